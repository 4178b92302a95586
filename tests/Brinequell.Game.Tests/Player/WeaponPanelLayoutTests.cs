/*
 * Checks the strip's layout by comparing rectangles at three screen shapes. The fixture brings up
 * the panel, and the title and wallet are then held against the backing picture and against each
 * slot's button and badge.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Player;

/// <summary>The weapon strip's title and wallet sit on the strip, clear of the slots and their FREE badges.</summary>
public class WeaponPanelLayoutTests
{
    private static Rect RectOf(SceneObject o) => o.GetBehaviour<UiElement>()!.Rect;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2520, 1080)]
    public void The_title_and_the_wallet_stay_inside_the_strip_and_off_the_slots(int width, int height)
    {
        // One free use per slot lights the four badges; a hidden badge would make the overlap
        // check below meaningless.
        var f = new WeaponPanelFixture(coins: 500, free: new[] { 1, 1, 1, 1 });
        // Resized before the panel shows, so it opens at the tested size.
        f.World.Screen.Resize(width, height);
        f.UntilShown();
        var strip = f.Panel.FindChild("Strip")!;
        var back = RectOf(strip.FindChild("Back")!);
        var tops = new[] { ("Title", RectOf(strip.FindChild("Title")!)), ("Wallet", RectOf(strip.FindChild("Wallet")!)) };
        foreach (var (name, rect) in tops)
        {
            // Touching an edge of the backing still counts as inside.
            Assert.True(rect.Y >= back.Y && rect.YMax <= back.YMax && rect.X >= back.X && rect.XMax <= back.XMax,
                $"the {name} {rect} pokes out of the strip {back}");
            for (int k = 0; k < 4; k++)
            {
                var slot = strip.FindChild($"Slot{k}")!;
                Assert.True(slot.FindChild("FreeBadge")!.IsLive, "the free badges are up");
                Assert.False(rect.Overlaps(RectOf(slot.FindChild(WeaponPanelBuilder.SlotButtonNames[k])!)), $"the {name} covers slot {k}");
                Assert.False(rect.Overlaps(RectOf(slot.FindChild("FreeBadge")!)), $"the {name} covers slot {k}'s badge");
            }
        }
    }
}
