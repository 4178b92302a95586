/*
 * Checks the countdown that fills a button over five seconds, first on a small tree of objects
 * built by Build and stepped with RunFrame, then on the tip inside the real continue offer.
 * Pressing hides the countdown and freezes its fill, and showing it again starts from empty.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Screens;

public class SliderCounterTimeTests
{
    private static (World World, SliderCounterTime Counter, Button Button) Build()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        var root = world.CreateObject("Tip");
        // The root is off while the children are added and is switched on last, so the counter
        // wakes with its button in place. The button sits one level deeper, under Holder, so the
        // search has to look past direct children.
        root.SetOn(false);
        var counter = root.AddBehaviour<SliderCounterTime>();
        world.CreateObject("Caption", root).AddBehaviour<Label>();
        var holder = world.CreateObject("Holder", root);
        var button = world.CreateObject("Ok", holder).AddBehaviour<Button>();
        root.SetOn(true);
        return (world, counter, button);
    }

    private static void Seconds(World world, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Clock.FrameSeconds); i++) world.RunFrame();
    }

    [Fact]
    public void TheFirstButtonUnderItFillsOverFiveSecondsAndStaysFull()
    {
        var (world, counter, button) = Build();
        Assert.Same(button, counter.button);
        Assert.Same(button, counter.img);
        Seconds(world, 2.5f);
        // Half of the five seconds should give a fill of 0.5, with 0.02 either way for frame
        // steps.
        Assert.InRange(button.FillAmount, 0.48f, 0.52f);
        Seconds(world, 3f);
        Assert.Equal(1f, button.FillAmount);
        Assert.True(counter.Object.IsOn);
    }

    [Fact]
    public void PressingStopsTheCountdownAndHidesIt()
    {
        var (world, counter, button) = Build();
        Seconds(world, 1f);
        counter.UseSecondChange();
        float fill = button.FillAmount;
        Assert.False(counter.Object.IsOn);
        Assert.True(counter.seconChange);
        // Five seconds would fill the button completely, so an unchanged fill means the count has
        // really stopped.
        Seconds(world, 5f);
        Assert.Equal(fill, button.FillAmount);

        // Shown again, it starts over.
        counter.Object.SetOn(true);
        Assert.False(counter.seconChange);
        Seconds(world, 1f);
        // One second out of five is 0.2; had the old fill been kept, it would be near 0.4.
        Assert.InRange(button.FillAmount, 0.18f, 0.22f);
    }

    [Fact]
    public void TheOffersTipCarriesItOnItsOkButtonAndThePressOnlyHidesTheTip()
    {
        var f = new OfferFixture();
        f.Open();
        f.Frames(1);
        var tip = f.Panel.FindChild(ContinueOfferBuilder.TipName)!;
        var counter = tip.GetBehaviour<SliderCounterTime>()!;
        Assert.Same(tip.FindChild("Ok/OkButton")!.GetBehaviour<Button>(), counter.button);
        counter.button!.Click();
        Assert.False(tip.IsOn);
        Assert.True(f.Panel.IsOn);
        // The offer has a seconChange flag of its own, which must stay unset: the press closes the
        // tip without buying anything, and no buy sound is heard.
        Assert.False(f.Offer.seconChange);
        Assert.Equal(0, f.Heard(fx => fx.buttonBuy));
    }
}
