namespace Brinequell.Engine;

/// <summary>
/// Which keys and pad buttons give which <see cref="GameButton"/>: one table for the desktop, scripts and
/// replays alike. Some keys mean two things (Up jumps and moves the focus up, Esc pauses and backs out):
/// the UI focus takes what it uses and leaves the rest to the game.
/// </summary>
public static class InputBindings
{
    /// <summary>What must be held with a key for it to count.</summary>
    public enum Modifier
    {
        Any,
        NoShift,
        Shift,
        NoAlt,
    }

    public readonly record struct KeyBinding(Key Key, Modifier Modifier = Modifier.Any);

    private static readonly KeyBinding[][] Keys = BuildKeys();
    private static readonly PadButton[][] Pad = BuildPad();

    /// <summary>Every key some binding looks at: the keys a host has to watch.</summary>
    public static IReadOnlyList<Key> WatchedKeys { get; } = BuildWatched();

    public static ReadOnlySpan<KeyBinding> KeysFor(GameButton button) => Keys[(int)button];

    public static ReadOnlySpan<PadButton> PadFor(GameButton button) => Pad[(int)button];

    private static KeyBinding[][] BuildKeys()
    {
        var table = new KeyBinding[Enum.GetValues<GameButton>().Length][];
        table[(int)GameButton.Jump] = [new(Key.Space), new(Key.W), new(Key.Up)];
        table[(int)GameButton.Dive] = [new(Key.S), new(Key.Down)];
        table[(int)GameButton.Forward] = [new(Key.D), new(Key.Right)];
        table[(int)GameButton.Pause] = [new(Key.Escape), new(Key.P)];
        // Alt+Enter toggles full screen: it is not a confirm.
        table[(int)GameButton.Confirm] = [new(Key.Enter, Modifier.NoAlt), new(Key.KpEnter, Modifier.NoAlt)];
        table[(int)GameButton.Back] = [new(Key.Escape), new(Key.Backspace)];
        table[(int)GameButton.Up] = [new(Key.Up)];
        table[(int)GameButton.Down] = [new(Key.Down)];
        table[(int)GameButton.Left] = [new(Key.Left)];
        table[(int)GameButton.Right] = [new(Key.Right)];
        table[(int)GameButton.Next] = [new(Key.Tab, Modifier.NoShift)];
        table[(int)GameButton.Previous] = [new(Key.Tab, Modifier.Shift)];
        table[(int)GameButton.Use] = [new(Key.Enter, Modifier.NoAlt), new(Key.KpEnter, Modifier.NoAlt)];
        return table;
    }

    private static PadButton[][] BuildPad()
    {
        var table = new PadButton[Enum.GetValues<GameButton>().Length][];
        table[(int)GameButton.Jump] = [PadButton.FaceDown];
        table[(int)GameButton.Dive] = [PadButton.FaceRight];
        table[(int)GameButton.Forward] = [PadButton.DpadRight, PadButton.RightTrigger, PadButton.StickRight];
        table[(int)GameButton.Pause] = [PadButton.Start];
        table[(int)GameButton.Confirm] = [PadButton.FaceDown];
        table[(int)GameButton.Back] = [PadButton.FaceRight];
        table[(int)GameButton.Up] = [PadButton.DpadUp, PadButton.StickUp];
        table[(int)GameButton.Down] = [PadButton.DpadDown, PadButton.StickDown];
        table[(int)GameButton.Left] = [PadButton.DpadLeft, PadButton.StickLeft];
        table[(int)GameButton.Right] = [PadButton.DpadRight, PadButton.StickRight];
        table[(int)GameButton.Next] = [PadButton.RightShoulder];
        table[(int)GameButton.Previous] = [PadButton.LeftShoulder];
        table[(int)GameButton.Use] = [PadButton.FaceUp];
        return table;
    }

    private static IReadOnlyList<Key> BuildWatched()
    {
        var keys = new List<Key> { Key.LeftShift, Key.RightShift, Key.LeftAlt, Key.RightAlt, Key.LeftControl, Key.RightControl };
        foreach (var row in Keys)
            foreach (var binding in row)
                if (!keys.Contains(binding.Key)) keys.Add(binding.Key);
        for (var k = Key.One; k <= Key.Nine; k++) keys.Add(k);
        return keys;
    }
}
