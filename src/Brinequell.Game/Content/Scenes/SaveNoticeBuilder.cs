using System.Numerics;
using Brinequell.Engine;
using Brinequell.Progress;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The "Progress cannot be saved" banner, self-contained: build it under any panel (the home menu, the
/// pause list) and it shows itself while saving fails, at the panel's top edge. Built as the last child of
/// a canvas it draws over everything before it; <c>showWhile</c> then says when it belongs on screen.
/// </summary>
public static class SaveNoticeBuilder
{
    public const string HomeName = "HomeSaveNotice";
    public const string PauseName = "PauseSaveNotice";
    // Thin enough to sit in the margin above a centred 600-high card (the pause list's) at 720 high.
    private static readonly Vector2 BannerSize = new(1100f, 54f);
    private const float TopGap = 3f;
    private const float TextSize = 20f;
    private static readonly Color BannerColor = Color.FromHex("#8c1c13");

    public static SaveNotice Build(World world, SceneObject parent, string name, Func<bool>? showWhile = null)
    {
        var holder = world.CreateObject(name, parent);
        holder.AddBehaviour<UiElement>().Stretch();
        var notice = holder.AddBehaviour<SaveNotice>();
        notice.showWhile = showWhile;
        var banner = Box(world, holder, "Banner", UiAnchor.Top, new Vector2(0f, -TopGap - BannerSize.Y * 0.5f), BannerSize, BannerColor, 14f);
        banner.BlocksPointer = true;
        notice.banner = banner.Object;
        notice.text = Label(world, banner.Object, "Text", "", TextSize, UiAnchor.Left, new Vector2(20f + 460f, 0f), new Vector2(920f, 48f), Cream,
            TextAlign.Left);
        Button(world, banner.Object, "SaveNoticeOk", "OK", UiAnchor.Right, new Vector2(-64f, -2f), new Vector2(100f, 40f), Orange, notice.Dismiss,
            textSize: 26);
        banner.Object.SetOn(false);
        return notice;
    }
}
