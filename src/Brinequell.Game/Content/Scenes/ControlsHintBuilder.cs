using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The first run's reminder of the controls, low in the middle of the in-run display: it sits under every
/// panel that opens later, and hides itself after a few seconds.
/// </summary>
internal static class ControlsHintBuilder
{
    public const string Name = "ControlsHint";
    // Gone before the weapon choice opens in the first rest stage (7 s after the crate breaks), low in the same place.
    public const float ShowSeconds = 6.5f;

    private static readonly (string Action, string Keys)[] Rows =
    {
        ("JUMP", "Space / W / Up  or swipe up"),
        ("DIVE", "S / Down  or swipe down"),
        ("PUSH", "D / Right  or hold and drag"),
    };

    private const float RowHeight = 46f;
    private static readonly Vector2 CardSize = new(620f, 40f + RowHeight * 3);

    public static SceneObject Build(World world, SceneObject inRunPanel)
    {
        var root = Panel(world, inRunPanel, Name, on: false);
        root.AddBehaviour<HideAfter>().Seconds = ShowSeconds;
        var card = Box(world, root, "Card", UiAnchor.Bottom, new Vector2(0f, 40f + CardSize.Y * 0.5f), CardSize, PanelBlue, 26);
        card.RaycastTarget = false;
        for (int i = 0; i < Rows.Length; i++)
        {
            float y = RowHeight * (1 - i);
            Label(world, card.Object, $"Action{i}", Rows[i].Action, 30, UiAnchor.Center, new Vector2(-220f, y), new Vector2(140f, 40f), Gold);
            Label(world, card.Object, $"Keys{i}", Rows[i].Keys, 28, UiAnchor.Center, new Vector2(70f, y), new Vector2(440f, 40f), Cream,
                TextAlign.Left);
        }
        return root;
    }
}
