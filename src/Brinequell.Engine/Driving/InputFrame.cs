/*
 * Turns an InputState into plain numbers, those numbers into one line of text, and both steps back
 * again. While recording, InputRecorder calls Capture on a reused frame, compares it through
 * SameHeldAs with the last one written, and calls WriteLine and CopyFrom for the first frame or a
 * changed one. While replaying, Parse builds the frames up front and InputReplay calls Apply on
 * the current one at each poll. WriteLine and Parse must keep the same field order and count.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Brinequell.Engine;

/// <summary>
/// Everything one frame's input held, as a recording keeps it: the pointer, window focus, keys and pad
/// buttons held and pressed, and game buttons held directly (by a bot). One line of text per frame:
/// <c>frame pointer x y focus keys taps pads padTaps buttons</c>, lists comma-separated, "-" for none.
/// </summary>
internal sealed class InputFrame
{
    private static readonly int ButtonCount = Enum.GetValues<GameButton>().Length;

    public long Frame;
    public bool Pointer;
    public Vector2 At;
    public bool Focus = true;
    public readonly List<int> Keys = new();
    /// <summary>
    /// Presses are kept apart from held keys because they belong to a single frame, while held
    /// state lasts until a later line changes it.
    /// </summary>
    public readonly List<int> Taps = new();
    public readonly List<int> Pads = new();
    public readonly List<int> PadTaps = new();
    /// <summary>
    /// Bit mask with one bit per GameButton value: Jump (0) and Pause (3) held together give 1 + 8
    /// = 9. Renumbering the enum changes what existing recordings mean.
    /// </summary>
    public int Buttons;

    /// <summary>
    /// Overwrites every field and clears each list before filling it, so one instance can be reused
    /// frame after frame.
    /// </summary>
    public void Capture(InputState input, long frame)
    {
        Frame = frame;
        Pointer = input.PointerDown;
        At = input.PointerPosition;
        Focus = input.HasFocus;
        Keys.Clear();
        // Starts at 1 because ReadList refuses zero: a recorded 0 would make the line unreadable.
        for (int k = 1; k < KeyNames.Count; k++)
            if (input.KeyDown(k)) Keys.Add(k);
        Taps.Clear();
        for (int i = 0; i < input.KeyPresses.Count; i++) Taps.Add((int)input.KeyPresses[i]);
        Pads.Clear();
        for (int b = 1; b < InputState.PadCount; b++)
            if (input.PadDown(b)) Pads.Add(b);
        PadTaps.Clear();
        for (int i = 0; i < input.PadPresses.Count; i++) PadTaps.Add((int)input.PadPresses[i]);
        Buttons = 0;
        for (int b = 0; b < ButtonCount; b++)
            if (input.DirectButton(b)) Buttons |= 1 << b;
    }

    /// <summary>Puts the held state back; the presses only when <paramref name="withPresses"/> (their own frame).</summary>
    public void Apply(InputState input, bool withPresses)
    {
        input.SetPointer(Pointer, At);
        input.SetFocus(Focus);
        // Releases every key before pressing the listed ones; otherwise a key held by an earlier
        // frame and missing from this one would stay down.
        for (int k = 1; k < KeyNames.Count; k++) input.SetKey((Key)k, false);
        for (int i = 0; i < Keys.Count; i++) input.SetKey((Key)Keys[i], true);
        for (int b = 1; b < InputState.PadCount; b++) input.SetPad((PadButton)b, false);
        for (int i = 0; i < Pads.Count; i++) input.SetPad((PadButton)Pads[i], true);
        for (int b = 0; b < ButtonCount; b++) input.SetButton((GameButton)b, (Buttons & (1 << b)) != 0);
        // A replay applies the same frame again until the next recorded one is due, so without
        // this return a single tap would repeat on each of those frames.
        if (!withPresses) return;
        for (int i = 0; i < Taps.Count; i++) input.PressKey((Key)Taps[i]);
        for (int i = 0; i < PadTaps.Count; i++) input.PressPad((PadButton)PadTaps[i]);
    }

    /// <summary>Same held state as another frame, and no presses of its own.</summary>
    public bool SameHeldAs(InputFrame other) =>
        Taps.Count == 0 && PadTaps.Count == 0 && Pointer == other.Pointer && At == other.At && Focus == other.Focus &&
        Buttons == other.Buttons && Keys.SequenceEqual(other.Keys) && Pads.SequenceEqual(other.Pads);

    /// <summary>
    /// Copies list contents rather than references, so the next Capture on the source leaves this
    /// copy unchanged.
    /// </summary>
    public void CopyFrom(InputFrame other)
    {
        Frame = other.Frame;
        Pointer = other.Pointer;
        At = other.At;
        Focus = other.Focus;
        Buttons = other.Buttons;
        Copy(other.Keys, Keys);
        Copy(other.Taps, Taps);
        Copy(other.Pads, Pads);
        Copy(other.PadTaps, PadTaps);
    }

    public void WriteLine(TextWriter writer)
    {
        var b = new StringBuilder(64);
        var c = CultureInfo.InvariantCulture;
        // "R" writes floats so that they read back to the same value, and the invariant culture
        // keeps a decimal comma out of the text.
        b.Append(Frame.ToString(c)).Append(' ').Append(Pointer ? '1' : '0').Append(' ')
            .Append(At.X.ToString("R", c)).Append(' ').Append(At.Y.ToString("R", c)).Append(' ').Append(Focus ? '1' : '0');
        List(b, Keys);
        List(b, Taps);
        List(b, Pads);
        List(b, PadTaps);
        b.Append(' ').Append(Buttons.ToString(c));
        writer.WriteLine(b.ToString());
    }

    /// <summary>
    /// Throws FormatException or OverflowException on bad numbers; InputReplay.Parse catches both
    /// and adds the line number.
    /// </summary>
    public static InputFrame Parse(string line, int lineNumber)
    {
        var w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (w.Length != 10) throw new FormatException($"line {lineNumber}: a frame line has 10 fields, this one {w.Length}");
        var c = CultureInfo.InvariantCulture;
        var f = new InputFrame
        {
            Frame = long.Parse(w[0], c),
            Pointer = w[1] == "1",
            At = new Vector2(float.Parse(w[2], c), float.Parse(w[3], c)),
            Focus = w[4] == "1",
            Buttons = int.Parse(w[9], c),
        };
        ReadList(w[5], f.Keys);
        ReadList(w[6], f.Taps);
        ReadList(w[7], f.Pads);
        ReadList(w[8], f.PadTaps);
        return f;
    }

    private static void List(StringBuilder b, List<int> items)
    {
        b.Append(' ');
        if (items.Count == 0)
        {
            // The placeholder keeps the field count at ten: Parse drops empty entries, so an empty
            // list written as nothing would shift the fields after it.
            b.Append('-');
            return;
        }
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0) b.Append(',');
            b.Append(items[i].ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void ReadList(string text, List<int> into)
    {
        if (text == "-") return;
        foreach (var part in text.Split(','))
        {
            int n = int.Parse(part, CultureInfo.InvariantCulture);
            if (n <= 0 || n >= KeyNames.Count) throw new FormatException($"'{n}' is not a key or pad button number");
            into.Add(n);
        }
    }

    private static void Copy(List<int> from, List<int> to)
    {
        to.Clear();
        to.AddRange(from);
    }
}
