using System.Numerics;
using Brinequell.Engine;
using Brinequell.Player;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The ammunition bar beside the in-run weapon icon: the slider the player finds under "MenuPlayingGame",
/// shown while a gift or panel weapon is equipped (the pistol never runs dry, so it shows none).
/// </summary>
internal static class AmmoBarBuilder
{
    public const string Name = "AmmoBar";
    private static readonly Vector2 At = new(200, 58);
    private static readonly Vector2 Size = new(170, 26);
    private static readonly Color Rounds = Color.FromHex("#ffb02e");

    public static Slider Build(World world, SceneObject overlay)
    {
        var bar = world.CreateObject(Name, overlay);
        var slider = bar.AddBehaviour<Slider>();
        slider.Place(UiAnchor.BottomLeft, At, Size);
        slider.Interactable = false;
        slider.RaycastTarget = false;
        var track = Box(world, bar, "Track", UiAnchor.Center, Vector2.Zero, Size + new Vector2(8, 8), Ink.WithAlpha(0.8f), 17);
        track.RaycastTarget = false;
        var fill = world.CreateObject("Fill", bar).AddBehaviour<Picture>();
        fill.Stretch();
        fill.Color = Rounds;
        fill.CornerRadius = 13f;
        fill.RaycastTarget = false;
        slider.Fill = fill;
        bar.AddBehaviour<AmmoBarShow>();
        return slider;
    }
}
