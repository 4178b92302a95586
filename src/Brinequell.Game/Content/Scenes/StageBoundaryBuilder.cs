/*
 * Lays out the two children of a stage boundary panel, a banner at the top and a mission card at
 * the left, and gives each an animator with the same three states. Nothing is shown from here: the
 * run delegate is only handed on to StageBanner, which invokes it when the banner is switched on.
 * StageBoundaryPanel switches both children on with the panel, and switches the panel off once
 * both have gone off. Each clip's name doubles as its state name, and the leaving clip's name is
 * also its trigger.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Run;
using Brinequell.Screens;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// What a stage boundary shows: the stage banner popping in at the top ("STAGE n" and a line), and the
/// mission list sliding in on the left, where the fight has already passed. Both leave with "Out".
/// </summary>
internal static class StageBoundaryBuilder
{
    // Low enough that the ribbon, at its largest and lifted as it leaves, stays clear of the mission chips.
    private const float BannerY = -255f;
    private static readonly Vector2 BannerSize = new(620f, 120f);
    private static readonly Vector2 CardSize = new(600f, 240f);
    private const float CardMargin = 20f;
    private const float CardY = -50f;
    private const float RowHeight = 44f;
    // The longest caption ("UPGRADE WEAPON:FLAME-THROWER 1STARS") fits the card at this size.
    private const float CaptionSize = 20f;
    /// <summary>
    /// The title is centred 28 below the card's top and is 38 high, so it ends at 47, exactly where
    /// the first row (38 high, centred at 66) begins. Rows step by 44, so a card 240 high has room
    /// for four: the fourth is centred at 198 and ends at 217.
    /// </summary>
    private const float FirstRowY = -66f;
    private const float SlideIn = 0.4f;
    private const float SlideOut = 0.45f;
    private const float RowStagger = 0.08f;
    /// <summary>
    /// The lift and the two scales decide how high the ribbon reaches. At 1.08 its half height is
    /// 64.8, so even with the full lift of 24 its top edge stays at or below -255 + 64.8 + 24 =
    /// -166.2.
    /// </summary>
    internal const float BannerLift = 24f;
    internal const float BannerPopScale = 1.12f;
    internal const float BannerLeaveScale = 1.08f;
    private static readonly Color Ribbon = Color.FromHex("#e8403a");

    public static void Build(World world, SceneObject panel, Func<LevelManager> run)
    {
        // This behaviour keeps the panel on while even one direct child is on, so a child added
        // here must switch itself off in the end or the boundary never closes.
        panel.AddBehaviour<StageBoundaryPanel>();
        BuildBanner(world, panel, run);
        BuildList(world, panel);
    }

    private static void BuildBanner(World world, SceneObject panel, Func<LevelManager> run)
    {
        var banner = world.CreateObject("StageInfo", panel);
        banner.AddBehaviour<UiElement>().Place(UiAnchor.Top, new Vector2(0f, BannerY), BannerSize);
        Icon(world, banner, "Ribbon", UiArt.Banner((int)BannerSize.X, (int)BannerSize.Y, Ribbon), UiAnchor.Center, Vector2.Zero, BannerSize,
            Ribbon);
        var title = Label(world, banner, "Title", "STAGE 1", 60, UiAnchor.Center, new Vector2(0f, 16f), new Vector2(460f, 66f), Gold);
        // Label has already set an outline of 60 / 14, about 4.3, so the wider one has to be
        // assigned after that call.
        title.OutlineWidth = 6f;
        var sub = Label(world, banner, "Sub", "Get ready!", 26, UiAnchor.Center, new Vector2(0f, -30f), new Vector2(460f, 32f), Cream);
        var words = banner.AddBehaviour<StageBanner>();
        words.Title = title;
        words.Subtitle = sub;
        words.Run = run;
        banner.AddBehaviour<StageInfo>();

        var popIn = new AnimationClip("In", 0.35f)
            .Scale("", (0f, new Vector3(0.01f, 0.01f, 1f)), (0.25f, new Vector3(BannerPopScale, BannerPopScale, 1f)), (0.35f, Vector3.One)).Smooth();
        var shown = new AnimationClip("Shown", 1f, loops: true).Scale("", (0f, Vector3.One));
        // The scale and position tracks both end at SlideOut, which is also the clip's length, so
        // the ribbon finishes shrinking just as it finishes rising.
        var leave = new AnimationClip(StageInfo.OutTrigger, SlideOut)
            .Scale("", (0f, Vector3.One), (0.12f, new Vector3(BannerLeaveScale, BannerLeaveScale, 1f)), (SlideOut, new Vector3(0.01f, 0.01f, 1f))).Smooth()
            .Position("", (0f, Vector3.Zero), (SlideOut, new Vector3(0f, BannerLift, 0f))).Smooth();
        AddInShownOut(banner, popIn, shown, leave);
    }

    private static void BuildList(World world, SceneObject panel)
    {
        var card = Box(world, panel, "MissionList", UiAnchor.Left, new Vector2(CardMargin + CardSize.X * 0.5f, CardY), CardSize, PanelBlue, 30f);
        Label(world, card.Object, "Title", "MISSIONS", 32, UiAnchor.Top, new Vector2(0f, -28f), new Vector2(400f, 38f), Gold);
        var mission = card.Object.AddBehaviour<Mission>();
        mission.openTextColor = Cream;
        mission.doneTextColor = MissionHudBuilder.DoneText;
        var slots = new SceneObject[ReadWriteTextMission.Slots];
        var rowNames = new string[ReadWriteTextMission.Slots];
        for (int i = 0; i < slots.Length; i++)
        {
            rowNames[i] = $"Row{i}";
            var row = world.CreateObject(rowNames[i], card.Object);
            row.AddBehaviour<UiElement>().Place(UiAnchor.Top, new Vector2(0f, FirstRowY - RowHeight * i), new Vector2(CardSize.X - 30f, RowHeight - 6f));
            // The slot given to Mission is the icon, and the caption hangs under it, so switching
            // a slot off takes both away. The row above them stays free for the slide-in clip to
            // scale.
            var icon = Icon(world, row, "Icon", UiArt.Icon(UiIcon.Star), UiAnchor.Left, new Vector2(22f, 0f), new Vector2(38f, 38f), Gold);
            // Positions are centres: 260 is half the box width of 520, so the left-aligned text
            // starts 50 in from the icon's left edge, just past the 38 wide star.
            Label(world, icon.Object, "Caption", "", CaptionSize, UiAnchor.Left, new Vector2(50f + 260f, 0f), new Vector2(520f, 28f), Cream,
                TextAlign.Left);
            slots[i] = icon.Object;
        }
        mission.missions = slots;

        // The card rests with its right edge at 620, so an offset of -660 puts that edge 40 beyond
        // the left side.
        float away = -(CardMargin + CardSize.X + 40f);
        // The length grows with the slot count so that the last row can settle: it does so at 0.37
        // + 0.08n seconds, and the clip ends at 0.4 + 0.08n.
        var slideIn = new AnimationClip("In", SlideIn + RowStagger * slots.Length)
            .Position("", (0f, new Vector3(away, 0f, 0f)), (SlideIn, Vector3.Zero)).Smooth();
        for (int i = 0; i < rowNames.Length; i++)
        {
            // Rows pop in one after another while the card is still arriving. Row 0 waits until
            // 0.2 s, peaks at 0.35 and rests at 0.45; row 1 runs 0.08 s later. The track finds a
            // row by its object name, hence the shared rowNames.
            float start = SlideIn * 0.5f + RowStagger * i;
            slideIn.Scale(rowNames[i], (0f, new Vector3(0.01f, 0.01f, 1f)), (start, new Vector3(0.01f, 0.01f, 1f)),
                (start + 0.15f, new Vector3(1.08f, 1.08f, 1f)), (start + 0.25f, Vector3.One));
        }
        var shown = new AnimationClip("Shown", 1f, loops: true).Position("", (0f, Vector3.Zero));
        var slideOut = new AnimationClip(Mission.OutTrigger, SlideOut)
            .Position("", (0f, Vector3.Zero), (SlideOut, new Vector3(away, 0f, 0f))).Smooth();
        AddInShownOut(card.Object, slideIn, shown, slideOut);
    }

    /// <summary>Comes in when shown, holds, and leaves on the "Out" trigger; it starts over when shown again.</summary>
    private static void AddInShownOut(SceneObject target, AnimationClip comeIn, AnimationClip hold, AnimationClip leave)
    {
        var animator = target.AddBehaviour<Animator>();
        animator.AddState(comeIn).AddState(hold).AddState(leave);
        // The leaving clip must carry the name of the trigger its owner fires, because that one
        // name serves as state and trigger. Leaving is allowed from any state, so it also works
        // before the entrance has ended.
        animator.AddTrigger(leave.Name);
        animator.AddTransitionFromAnyState(leave.Name).WhenTrigger(leave.Name);
        animator.AddTransition(comeIn.Name, hold.Name);
        animator.DefaultState = comeIn.Name;
    }
}
