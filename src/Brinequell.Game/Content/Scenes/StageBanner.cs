using System.Globalization;
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The words of the stage banner: "STAGE n" and a line about what is coming, written each time the
/// banner is shown. The banner's own stage info hides it again.
/// </summary>
public sealed class StageBanner : Behaviour
{
    public Label? Title { get; set; }
    public Label? Subtitle { get; set; }
    public Func<LevelManager>? Run { get; set; }

    private static readonly string[] Lines =
    {
        "Get ready!", "Flyers ahead!", "Boats on the horizon!", "Bombers incoming!", "They're hunting you!",
        "Dive, dodge, repeat!", "Hold the line!", "The raiders regroup!", "The final stand!",
    };

    protected override void WhenSwitchedOn()
    {
        int stage = Math.Max(1, (Run?.Invoke().level ?? 2) / 2);
        if (Title is not null) Title.Text = "STAGE " + stage.ToString(CultureInfo.InvariantCulture);
        if (Subtitle is not null) Subtitle.Text = Lines[Math.Clamp(stage - 1, 0, Lines.Length - 1)];
    }
}
