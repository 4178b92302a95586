using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Screens;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The pause panel: the level badge and caption, the four missions with their icons and captions (an
/// "TO DO" tag on the ones still to do), and resume and home.
/// </summary>
internal static class PauseMissionsBuilder
{
    private static readonly Vector2 CardSize = new(820f, 600f);
    private static readonly Vector2 RowSize = new(750f, 60f);
    private const float FirstRowY = -210f;
    private const float RowStep = 68f;
    // The longest caption ("UPGRADE WEAPON:FLAME-THROWER 1STARS") fits between the icon and the tag at this size.
    private const float CaptionSize = 21f;
    private static readonly Color RowColor = Color.FromHex("#163f63");
    // Darker than its row and not orange, so the tag reads as a status and not as a button.
    private static readonly Color TagColor = Color.FromHex("#14304f");

    public static MissionUI Build(World world, SceneObject panel)
    {
        var shade = Box(world, panel, "Shade", UiAnchor.Center, Vector2.Zero, new Vector2(4000, 4000), Ink.WithAlpha(0.55f), 0);
        shade.BlocksPointer = true;
        var list = panel.AddBehaviour<MissionUI>();
        list.PauseObj = panel;

        var card = Box(world, panel, "Card", UiAnchor.Center, Vector2.Zero, CardSize, CardBlue, 36);
        card.Object.AddBehaviour<PopIn>();
        var title = Label(world, card.Object, "Title", "PAUSED", 56, UiAnchor.Top, new Vector2(0, -50), new Vector2(480, 64), Gold);
        title.OutlineWidth = 6f;

        var header = world.CreateObject("Level", card.Object);
        header.AddBehaviour<UiElement>().Place(UiAnchor.Top, new Vector2(0f, -128f), new Vector2(360f, 96f));
        var badgeSlot = world.CreateObject("BadgeSlot", header);
        badgeSlot.AddBehaviour<UiElement>().Place(UiAnchor.Left, new Vector2(48f, 0f), new Vector2(96f, 96f));
        list.levelImg = Icon(world, badgeSlot, "Badge", UiArt.MissionBadge(Gold), UiAnchor.Center, Vector2.Zero, new Vector2(96f, 96f), Gold);
        list.levelTxt = Label(world, header, "LevelText", "LEVEL 1", 44, UiAnchor.Left, new Vector2(110f + 120f, 0f), new Vector2(240f, 52f), Cream,
            TextAlign.Left);

        var images = new Picture[ReadWriteTextMission.Slots];
        var captions = new Label[ReadWriteTextMission.Slots];
        var tags = new SceneObject[ReadWriteTextMission.Slots];
        for (int i = 0; i < ReadWriteTextMission.Slots; i++)
        {
            var row = Box(world, card.Object, $"Mission{i + 1}", UiAnchor.Top, new Vector2(0f, FirstRowY - RowStep * i), RowSize, RowColor, 20f);
            images[i] = Icon(world, row.Object, "Icon", UiArt.Icon(UiIcon.Star), UiAnchor.Left, new Vector2(36f, 0f), new Vector2(46f, 46f), Gold);
            captions[i] = Label(world, row.Object, "Caption", "", CaptionSize, UiAnchor.Left, new Vector2(72f + 280f, 0f), new Vector2(560f, 30f), Cream,
                TextAlign.Left);
            tags[i] = OpenTag(world, row.Object);
        }
        list.missionImg = images;
        list.missionTxt = captions;
        list.missionSkips = tags;
        list.doneTextColor = MissionHudBuilder.DoneText;
        list.openTextColor = Cream;

        Button(world, card.Object, "ResumeButton", "RESUME", UiAnchor.Bottom, new Vector2(-160f, 66f), new Vector2(280f, 84f), Orange,
            list.ResumeClick, textSize: 40);
        var home = Button(world, card.Object, "HomeButton", "", UiAnchor.Bottom, new Vector2(160f, 66f), new Vector2(280f, 84f), Teal,
            list.HomeClicked);
        Icon(world, home.Object, "HomeIcon", UiArt.Icon(UiIcon.Home), UiAnchor.Left, new Vector2(50f, 4f), new Vector2(48f, 48f), Cream);
        Label(world, home.Object, "Caption", "HOME", 40, UiAnchor.Center, new Vector2(24f, 0f), new Vector2(180f, 84f));
        return list;
    }

    // A small tag on a mission still to do. It is only a marker: pressing it does nothing.
    private static SceneObject OpenTag(World world, SceneObject row)
    {
        var tag = Box(world, row, "Open", UiAnchor.Right, new Vector2(-52f, 0f), new Vector2(84f, 32f), TagColor, 16f);
        tag.RaycastTarget = false;
        Label(world, tag.Object, "Text", "TO DO", 20, UiAnchor.Center, Vector2.Zero, new Vector2(84f, 28f), Gold);
        return tag.Object;
    }
}
