/*
 * Drives the help pages through real pointer input and checks which page they settle on. Each test
 * opens the help from the home menu, then turns pages by drags or by the arrow buttons and reads
 * the page controller's current page, which counts from 1. Frames must run after each gesture,
 * because the menus and pages move over time.
 */
using System.Numerics;
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Util;

namespace Brinequell.Game.Tests.Screens;

public class HelpScreenTests
{
    private static (ShopFixture F, ScrollRectController Pages) OpenHelp()
    {
        var f = new ShopFixture(openShop: false);
        f.Hand.Press(HomeMenuBuilder.SettingsButton);
        f.Game.Frames(30);
        f.Hand.Press(SetUpMenuBuilder.HowToPlayItem);
        f.Game.Frames(40);
        return (f, f.World.FindBehaviour<ScrollRectController>()!);
    }

    /// <summary>A drag across the screen by dx screen pixels over the given frames, then a release.</summary>
    private static void Drag(ShopFixture f, float dx, int frames = 6)
    {
        var hand = f.Hand.Input;
        var start = new Vector2(640f, 360f);
        hand.At = start;
        hand.Down = true;
        f.Game.Frames(1);
        // The move is spread evenly: -120 over 6 frames is 20 pixels to the left each frame, the
        // last step landing exactly on start + dx.
        for (int i = 1; i <= frames; i++)
        {
            hand.At = start + new Vector2(dx * i / frames, 0f);
            f.Game.Frames(1);
        }
        hand.Down = false;
        f.Game.Frames(60);
    }

    [Fact]
    public void AFlickTurnsOnePageAndTheContentGlidesThere()
    {
        var (f, pages) = OpenHelp();
        Assert.Equal(1, pages.CurrentPage);
        Drag(f, -120f);
        Assert.Equal(2, pages.CurrentPage);
        var content = pages.Object.GetChild(0).GetBehaviour<UiElement>()!;
        // Positions are indexed from 0, so entry 1 belongs to page 2. The glide may still be up to
        // 5 units short after the 60 frames.
        Assert.InRange(MathF.Abs(content.AnchoredPosition.X - pages.m_currentPagePosition[1].X), 0f, 5f);
        Drag(f, 120f);
        Assert.Equal(1, pages.CurrentPage);
    }

    [Fact]
    public void ASmallMoveKeepsThePageAndThePagesStayWithinTheirEnds()
    {
        var (f, pages) = OpenHelp();
        Drag(f, -30f);
        Assert.Equal(1, pages.CurrentPage);
        Drag(f, 200f);
        Assert.Equal(1, pages.CurrentPage);
        // Page 1 needs Pages - 1 presses to reach the end, so the last three must change nothing.
        for (int i = 0; i < HelpScreenBuilder.Pages + 2; i++) f.Hand.Press(HelpScreenBuilder.NextButton);
        Assert.Equal(HelpScreenBuilder.Pages, pages.CurrentPage);
        Drag(f, -200f);
        Assert.Equal(HelpScreenBuilder.Pages, pages.CurrentPage);
        f.Hand.Press(HelpScreenBuilder.PreviousButton);
        Assert.Equal(HelpScreenBuilder.Pages - 1, pages.CurrentPage);
    }

    [Fact]
    public void ASlowDragAcrossHalfTheViewTurnsAPage()
    {
        var (f, pages) = OpenHelp();
        // Two and a half seconds for the drag: the one-second flick point keeps up, the start does not.
        float half = pages.m_scrollPanel!.Rect.Width / 2f * UiScale.PixelsPerUnit(f.World.Screen);
        // Half the panel's width is turned into screen pixels, as the pointer moves in those, and
        // 20 more carry the drag past the halfway point.
        Drag(f, -(half + 20f), frames: 150);
        Assert.Equal(2, pages.CurrentPage);
    }

    [Fact]
    public void HelpOpensAgainOnTheFirstPage()
    {
        var (f, pages) = OpenHelp();
        f.Hand.Press(HelpScreenBuilder.NextButton);
        f.Hand.Press(HelpScreenBuilder.CloseButton);
        f.Hand.Press(HomeMenuBuilder.SettingsButton);
        f.Game.Frames(30);
        f.Hand.Press(SetUpMenuBuilder.HowToPlayItem);
        f.Game.Frames(2);
        Assert.Equal(1, pages.CurrentPage);
    }
}
