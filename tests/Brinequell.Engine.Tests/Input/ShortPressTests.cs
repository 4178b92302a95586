using System.Numerics;
using Brinequell.Engine.Tests.UI;

namespace Brinequell.Engine.Tests.Input;

/// <summary>
/// A host reads the devices once per drawn frame and may run no logic frame in between, or several.
/// These tests play the device side the way the desktop host does (edges since the last reading kept in a
/// latch, key presses from a queue) and check that presses shorter than a frame still reach the game.
/// </summary>
public class ShortPressTests
{
    /// <summary>The device as a host sees it: readings between logic frames, handed on by the next one.</summary>
    private sealed class LatchedDevice : IInputSource
    {
        private readonly PointerLatch _latch = new();
        private readonly List<Key> _queued = new();
        public Vector2 At;

        public void Reading(bool pressed, bool released, bool down) => _latch.Observe(pressed, released, down);

        public void KeyTapped(Key key) => _queued.Add(key);

        public void Poll(InputState input)
        {
            input.SetPointer(_latch.NextFrameDown(), At);
            foreach (var key in _queued) input.PressKey(key);
            _queued.Clear();
        }
    }

    private static (World World, LatchedDevice Device, Func<int> Clicks) SceneWithButton()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        var device = new LatchedDevice { At = new Vector2(640, 360) };
        world.InputSource = device;
        var canvas = world.CreateObject("Canvas");
        canvas.AddBehaviour<Canvas>();
        var button = world.CreateObject("Button", canvas).AddBehaviour<Button>();
        button.Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        int clicks = 0;
        button.AddClickHandler(() => clicks++);
        world.RunFrame();
        return (world, device, () => clicks);
    }

    [Fact]
    public void AClickThatWentDownAndUpBetweenTwoLogicFramesStillClicks()
    {
        var (world, device, clicks) = SceneWithButton();

        // One reading saw the press and the release: the button is up again before any frame ran.
        device.Reading(pressed: true, released: true, down: false);
        world.RunFrame();
        Assert.True(world.Input.PointerDown);
        world.RunFrame();

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void APressSeenInAReadingThatRanNoLogicFrameWaitsForTheNextOne()
    {
        var (world, device, clicks) = SceneWithButton();

        device.Reading(pressed: true, released: false, down: true);
        // No logic frame ran for that drawn frame; by the next reading the button is up again.
        device.Reading(pressed: false, released: true, down: false);
        world.RunFrame();
        world.RunFrame();

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void AKeyTapShorterThanAFrameIsAPressInTheFrameThatReceivesIt()
    {
        var (world, device, _) = SceneWithButton();
        bool jumped = false;
        world.CreateObject("Watcher").AddBehaviour<Watch>().Seen = () => jumped |= world.Input.WasPressed(GameButton.Jump);

        device.KeyTapped(Key.Space);
        world.RunFrame();

        Assert.True(jumped);
        world.RunFrame();
        Assert.False(world.Input.IsHeld(GameButton.Jump));
    }

    [Fact]
    public void AHeldPressIsNotSeenTwiceWhenSeveralLogicFramesRunForOneReading()
    {
        var (world, device, clicks) = SceneWithButton();
        device.Reading(pressed: true, released: false, down: true);
        world.RunFrame();
        world.RunFrame();
        world.RunFrame();
        device.Reading(pressed: false, released: true, down: false);
        world.RunFrame();
        world.RunFrame();

        Assert.Equal(1, clicks());
    }

    private sealed class Watch : Behaviour
    {
        public Action? Seen;

        protected internal override void EveryFrame() => Seen?.Invoke();
    }
}
