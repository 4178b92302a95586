/*
 * Covers the text scripts that replay input: how lines are parsed or refused, and how the player
 * carries the steps out. Parsing turns text into a list of steps, and a player set as the world's
 * input source works through them as frames run. Tests then look at the player's Failure or
 * Finished state, or at what the input and buttons received. Loops that wait for the player have a
 * frame limit, so a stuck script fails the test and does not hang it.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.Input;

public class InputScriptTests
{
    [Theory]
    [InlineData("wait 1\nfly away", 2, "unknown step")]
    [InlineData("# a comment\n\nwait soon", 3, "not a number")]
    [InlineData("key SPACEBAR", 1, "no key named")]
    [InlineData("swipe left", 1, "up or down")]
    [InlineData("until", 1, "not of the form")]
    [InlineData("hold ENTER", 1, "not of the form")]
    [InlineData("wait -2", 1, "not a number")]
    public void ALineThatCannotBeReadIsRefusedWithItsNumber(string text, int line, string why)
    {
        var e = Assert.Throws<ScriptError>(() => InputScript.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void StepsAreReadWithTheirDefaultsAndKeyNamesAsTheWindowLibraryWritesThem()
    {
        var script = InputScript.Parse("# go\nuntil PlayButton\nuntil Shop 5\npress PlayButton\nkey left_shift\nhold KP_ENTER 0.5\nswipe UP\ndrag 2\n");
        var s = script.Steps;
        Assert.Equal(7, s.Count);
        Assert.Equal(new ScriptStep(ScriptStepKind.Until, 2, "PlayButton", Seconds: InputScript.DefaultUntilSeconds), s[0]);
        Assert.Equal(5f, s[1].Seconds);
        // Key names are accepted in lower case, but are written back in upper case below.
        Assert.Equal(Key.LeftShift, s[3].Key);
        Assert.Equal(Key.KpEnter, s[4].Key);
        Assert.Equal(ScriptStepKind.SwipeUp, s[5].Kind);
        Assert.Equal("LEFT_SHIFT", KeyNames.Name(Key.LeftShift));
        Assert.Equal("KP_0", KeyNames.Name(Key.Kp0));
        Assert.Equal("F11", KeyNames.Name(Key.F11));
    }

    [Fact]
    public void UntilFailsWithTheLineAndTheNameAfterItsTimeOut()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var player = new InputScriptPlayer(world, InputScript.Parse("wait 0.5\nuntil Ghost 1"));
        world.InputSource = player;
        // Half a second of waiting takes about 30 of these 60 frames, so the search for Ghost is
        // roughly half a second old and must not have failed yet.
        for (int i = 0; i < 60 && player.Failure is null; i++) world.RunFrame();
        Assert.Null(player.Failure);
        // The object now exists but is switched off, which must not satisfy the step.
        world.CreateObject("Ghost").SetOn(false);
        for (int i = 0; i < 120 && player.Failure is null; i++) world.RunFrame();
        Assert.Equal("input script line 2: no live object named 'Ghost' after 1 s", player.Failure);
        // 0.5 s of waiting plus the 1 s time-out is 1.5 s, about 90 frames; the range allows for
        // rounding.
        Assert.InRange(world.FramesRun, 85, 95);
    }

    [Fact]
    public void PressClicksTheNamedButtonWithThePointerOnceItExists()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        var canvas = world.CreateObject("Canvas");
        canvas.AddBehaviour<Canvas>();
        // The script names the holder, which has no Button itself. The button is its child,
        // stretched over it, so the click has to arrive through the pointer's position.
        var holder = world.CreateObject("Shop", canvas);
        holder.AddBehaviour<UiElement>().Place(UiAnchor.TopLeft, new Vector2(200, -100), new Vector2(160, 80));
        holder.SetOn(false);
        var face = world.CreateObject("Face", holder).AddBehaviour<Button>();
        face.Stretch();
        int clicks = 0;
        face.AddClickHandler(() => clicks++);
        var player = new InputScriptPlayer(world, InputScript.Parse("press Shop\nwait 0.1"));
        world.InputSource = player;
        // While the holder is off the press step keeps waiting, well before any click.
        for (int i = 0; i < 30; i++) world.RunFrame();
        Assert.Equal(0, clicks);
        holder.SetOn(true);
        for (int i = 0; i < 60 && !player.Finished; i++) world.RunFrame();
        Assert.True(player.Finished);
        Assert.Equal(1, clicks);
        // The player must let go of the pointer after its click.
        Assert.False(world.Input.PointerDown);
    }

    [Fact]
    public void KeyTapsAndHoldsReachTheGameButtons()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        // The tap must be seen as one press, while holding D for 0.5 s should show as about 30
        // held frames, give or take one at the edges.
        world.InputSource = new InputScriptPlayer(world, InputScript.Parse("key ESCAPE\nhold D 0.5"));
        int pauses = 0, forwardFrames = 0;
        for (int i = 0; i < 60; i++)
        {
            world.RunFrame();
            if (world.Input.WasPressed(GameButton.Pause)) pauses++;
            if (world.Input.IsHeld(GameButton.Forward)) forwardFrames++;
        }
        Assert.Equal(1, pauses);
        Assert.InRange(forwardFrames, 29, 31);
    }

    [Fact]
    public void TypeSendsItsTextOneCharacterAFrameSpacesIncluded()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var script = InputScript.Parse("type 4242 4242\nwait 0.1");
        Assert.Equal("4242 4242", script.Steps[0].Name);
        var player = new InputScriptPlayer(world, script);
        world.InputSource = player;
        var typed = new System.Text.StringBuilder();
        // Nine characters at one a frame fit in 12 frames with some to spare. The typed characters
        // are collected after each frame, so any that lingered into the next would show up twice.
        for (int i = 0; i < 12; i++)
        {
            world.RunFrame();
            foreach (char c in world.Input.TypedCharacters) typed.Append(c);
        }
        Assert.Equal("4242 4242", typed.ToString());
    }
}
