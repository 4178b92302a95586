using System.Globalization;
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The panel shown before every fighting stage: it names the stage, then hides itself.
/// </summary>
public sealed class StageBanner : Behaviour
{
    public const float ShowSeconds = 2.6f;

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
        StartRoutine(HideLater());
    }

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.ForSeconds(ShowSeconds);
        Object.SetOn(false);
    }
}
