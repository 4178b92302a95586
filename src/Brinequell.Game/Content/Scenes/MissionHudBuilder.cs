using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Screens;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The run's mission strip: four small chips under the score (each a mission icon and its count), and
/// the level caption under the level badge. It sits in the band of the top bar, above the fight.
/// </summary>
internal static class MissionHudBuilder
{
    private const float StripY = -122f;
    private const float StripHeight = 50f;
    // Clear of the coin and life boxes on the left and of the level caption on the right, on any screen
    // shape: the chips share what is between (180 units each on 16:9, about 100 on 4:3).
    private const float StripInset = 265f;
    private const float ChipGap = 10f;
    private const float IconSize = 34f;
    private const float IconLeft = 6f;
    private const float CountSize = 21f;

    public static void Build(World world, SceneObject overlay, MenuPlayingGame hud, Vector2 badgeAt)
    {
        var strip = world.CreateObject("MissionStrip", overlay).AddBehaviour<UiElement>();
        strip.AnchorMin = UiAnchor.TopLeft;
        strip.AnchorMax = UiAnchor.TopRight;
        strip.SizeDelta = new Vector2(-2f * StripInset, StripHeight);
        strip.AnchoredPosition = new Vector2(0f, StripY);
        var backs = new Picture[ReadWriteTextMission.Slots];
        var doneMarks = new SceneObject[ReadWriteTextMission.Slots];
        float share = 1f / ReadWriteTextMission.Slots;
        for (int k = 0; k < ReadWriteTextMission.Slots; k++)
        {
            var chip = world.CreateObject($"Mission{k + 1}", strip.Object).AddBehaviour<Picture>();
            chip.AnchorMin = new Vector2(share * k, 0f);
            chip.AnchorMax = new Vector2(share * (k + 1), 1f);
            chip.SizeDelta = new Vector2(-ChipGap, 0f);
            chip.Color = PanelBlue;
            chip.CornerRadius = 22f;
            backs[k] = chip;
            var icon = Icon(world, chip.Object, "Icon", UiArt.Icon(UiIcon.Star), UiAnchor.Left, new Vector2(IconLeft + IconSize * 0.5f, 0f),
                new Vector2(IconSize, IconSize), Gold);
            // The count is centred in the rest of the chip.
            float textLeft = IconLeft * 2f + IconSize;
            var count = Label(world, chip.Object, "Count", "", CountSize, UiAnchor.Center, Vector2.Zero, Vector2.One, Cream);
            count.Stretch(left: textLeft, right: IconLeft);
            var done = Label(world, chip.Object, "Done", "DONE!", CountSize, UiAnchor.Center, Vector2.Zero, Vector2.One, Gold);
            done.Stretch(left: textLeft, right: IconLeft);
            done.Object.AddBehaviour<PopIn>();
            done.Object.SetOn(false);
            doneMarks[k] = done.Object;
            switch (k)
            {
                case 0: hud.mission1 = icon; hud.ms1Text = count; break;
                case 1: hud.mission2 = icon; hud.ms2Text = count; break;
                case 2: hud.mission3 = icon; hud.ms3Text = count; break;
                default: hud.mission4 = icon; hud.ms4Text = count; break;
            }
        }
        hud.slotBacks = backs;
        hud.slotDoneMarks = doneMarks;
        hud.openSlotColor = PanelBlue;
        hud.doneSlotColor = DoneGreen.WithAlpha(0.92f);

        var level = Label(world, overlay, "LevelText", "LEVEL 1", 22, UiAnchor.TopRight, badgeAt + new Vector2(0f, -46f), new Vector2(120f, 28f),
            Gold);
        hud.levelText = level;
    }

    public static readonly Color DoneGreen = Color.FromHex("#2e9e4f");
    public static readonly Color DoneText = Color.FromHex("#7ee07a");
}
