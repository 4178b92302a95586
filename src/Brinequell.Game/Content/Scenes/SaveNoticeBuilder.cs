using System.Numerics;
using Brinequell.Engine;
using Brinequell.Progress;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The "Progress cannot be saved" banner, self-contained: build it under any panel (the home menu, the
/// pause list) and it shows itself while saving fails, at the panel's top edge.
/// </summary>
public static class SaveNoticeBuilder
{
    public const string Name = "SaveNotice";
    private static readonly Vector2 BannerSize = new(1100f, 120f);
    private const float TopGap = 16f;
    private const float TextSize = 24f;
    private static readonly Color BannerColor = Color.FromHex("#8c1c13");

    public static SaveNotice Build(World world, SceneObject parent)
    {
        var holder = world.CreateObject(Name, parent);
        holder.AddBehaviour<UiElement>().Stretch();
        var notice = holder.AddBehaviour<SaveNotice>();
        var banner = Box(world, holder, "Banner", UiAnchor.Top, new Vector2(0f, -TopGap - BannerSize.Y * 0.5f), BannerSize, BannerColor, 20f);
        banner.BlocksPointer = true;
        notice.banner = banner.Object;
        notice.text = Label(world, banner.Object, "Text", "", TextSize, UiAnchor.Left, new Vector2(20f + 440f, 0f), new Vector2(880f, 100f), Cream,
            TextAlign.Left);
        Button(world, banner.Object, "SaveNoticeOk", "OK", UiAnchor.Right, new Vector2(-90f, 0f), new Vector2(140f, 70f), Orange, notice.Dismiss,
            textSize: 32);
        banner.Object.SetOn(false);
        return notice;
    }
}
