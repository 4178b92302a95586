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
    private static readonly Vector2 ChipSize = new(180f, 50f);
    private const float ChipGap = 10f;
    private const float IconSize = 34f;
    private const float IconLeft = 6f;
    private const float CountSize = 22f;

    public static void Build(World world, SceneObject overlay, MenuPlayingGame hud, Vector2 badgeAt)
    {
        var strip = world.CreateObject("MissionStrip", overlay);
        float width = ChipSize.X * ReadWriteTextMission.Slots + ChipGap * (ReadWriteTextMission.Slots - 1);
        strip.AddBehaviour<UiElement>().Place(UiAnchor.Top, new Vector2(0f, StripY), new Vector2(width, ChipSize.Y));
        var backs = new Picture[ReadWriteTextMission.Slots];
        var doneMarks = new SceneObject[ReadWriteTextMission.Slots];
        for (int k = 0; k < ReadWriteTextMission.Slots; k++)
        {
            float x = (ChipSize.X + ChipGap) * k + ChipSize.X * 0.5f;
            var chip = Box(world, strip, $"Mission{k + 1}", UiAnchor.Left, new Vector2(x, 0f), ChipSize, PanelBlue, 22f);
            backs[k] = chip;
            var icon = Icon(world, chip.Object, "Icon", UiArt.Icon(UiIcon.Star), UiAnchor.Left, new Vector2(IconLeft + IconSize * 0.5f, 0f),
                new Vector2(IconSize, IconSize), Gold);
            // The count is centred in the rest of the chip; "1999/2000" still fits.
            float textLeft = IconLeft * 2f + IconSize;
            float textWidth = ChipSize.X - textLeft;
            var count = Label(world, chip.Object, "Count", "", CountSize, UiAnchor.Left, new Vector2(textLeft + textWidth * 0.5f, 0f),
                new Vector2(textWidth, 30f), Cream);
            var done = Label(world, chip.Object, "Done", "DONE!", CountSize, UiAnchor.Left, new Vector2(textLeft + textWidth * 0.5f, 0f),
                new Vector2(textWidth, 30f), Gold);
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
