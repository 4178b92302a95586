/*
 * Checks how keys, pad buttons and direct holds turn into a game button's held and pressed states.
 * A scripted source applies one step per frame when the world polls it, and the button is read
 * after that frame has run, so entry n of a result answers step n. Device state carries over
 * between frames until a step changes it, which is why an empty step means "nothing changed" and
 * not "nothing held".
 */
namespace Brinequell.Engine.Tests.Input;

/// <summary>Game buttons come from the keys and pads held this frame and from what a source holds directly.</summary>
public class ButtonResolveTests
{
    /// <summary>Each frame plays one step: what the source sets before the world resolves its buttons.</summary>
    private sealed class Steps(params Action<InputState>[] steps) : IInputSource
    {
        /// <summary>
        /// Index of the step for the next poll; once the steps run out, further polls leave the
        /// input as it is.
        /// </summary>
        private int _next;

        public void Poll(InputState input)
        {
            if (_next < steps.Length) steps[_next++](input);
        }
    }

    private static List<bool> JumpHeldPerFrame(params Action<InputState>[] steps)
    {
        // Exceptions from handlers are rethrown so that they fail the test instead of being hidden
        // by the world.
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        world.InputSource = new Steps(steps);
        var held = new List<bool>();
        for (int i = 0; i < steps.Length; i++)
        {
            world.RunFrame();
            held.Add(world.Input.IsHeld(GameButton.Jump));
        }
        return held;
    }

    [Fact]
    public void A_key_held_then_let_go_holds_the_button_only_while_down()
    {
        var held = JumpHeldPerFrame(i => i.SetKey(Key.Space, true), _ => { }, i => i.SetKey(Key.Space, false), _ => { });
        Assert.Equal([true, true, false, false], held);
    }

    [Fact]
    public void A_key_set_down_twice_and_up_once_is_up()
    {
        // Held keys are a state and not a count: two downs need just one up. W drives Jump here as
        // Space does above.
        var held = JumpHeldPerFrame(i => i.SetKey(Key.W, true), i => i.SetKey(Key.W, true), i => i.SetKey(Key.W, false), _ => { });
        Assert.Equal([true, true, false, false], held);
    }

    [Fact]
    public void A_pad_button_and_a_direct_hold_each_hold_the_button()
    {
        var held = JumpHeldPerFrame(
            i => i.SetPad(PadButton.FaceDown, true),
            i => i.SetPad(PadButton.FaceDown, false),
            i => i.SetButton(GameButton.Jump, true),
            _ => { },
            i => i.SetButton(GameButton.Jump, false));
        Assert.Equal([true, false, true, true, false], held);
    }

    [Fact]
    public void Keys_forgotten_by_a_clear_no_longer_hold_anything()
    {
        // After Clear the key stays forgotten in the empty third step, and setting it down again
        // works as a new hold.
        var held = JumpHeldPerFrame(i => i.SetKey(Key.Up, true), i => i.Clear(), _ => { }, i => i.SetKey(Key.Up, true));
        Assert.Equal([true, false, false, true], held);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_counts_as_a_press_in_that_frame()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        // PressKey is a tap with no matching release, so the button must let go by itself in the
        // following frame.
        world.InputSource = new Steps(i => i.PressKey(Key.Space), _ => { });
        world.RunFrame();
        Assert.True(world.Input.WasPressed(GameButton.Jump));
        world.RunFrame();
        Assert.False(world.Input.WasPressed(GameButton.Jump));
        Assert.False(world.Input.IsHeld(GameButton.Jump));
    }
}
