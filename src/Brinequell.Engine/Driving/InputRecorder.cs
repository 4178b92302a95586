using System.Globalization;

namespace Brinequell.Engine;

/// <summary>
/// Writes every frame's input to a text file as the frame received it (from the devices, a script or the
/// bot), so <see cref="InputReplay"/> can play a seeded session back exactly. A line is written only for
/// frames whose input differs from the last line written; the header keeps the seed and the screen size.
/// </summary>
public sealed class InputRecorder : IInputObserver, IDisposable
{
    public const string Header = "# brinequell input 1";

    private readonly TextWriter _writer;
    private readonly InputFrame _frame = new();
    private readonly InputFrame _written = new();
    private readonly Screen _screen;
    private bool _any;

    public InputRecorder(TextWriter writer, int seed, Screen screen)
    {
        _writer = writer;
        _screen = screen;
        var c = CultureInfo.InvariantCulture;
        writer.WriteLine(Header);
        writer.WriteLine("seed " + seed.ToString(c));
        writer.WriteLine("screen " + screen.Width.ToString(c) + " " + screen.Height.ToString(c));
        Width = screen.Width;
        Height = screen.Height;
    }

    private int Width { get; set; }
    private int Height { get; set; }

    public static InputRecorder ToFile(string path, int seed, Screen screen) => new(new StreamWriter(path), seed, screen);

    public void Observed(InputState input, long frame)
    {
        if (_screen.Width != Width || _screen.Height != Height)
        {
            Width = _screen.Width;
            Height = _screen.Height;
            _writer.WriteLine("screen " + Width.ToString(CultureInfo.InvariantCulture) + " " + Height.ToString(CultureInfo.InvariantCulture) +
                              " " + frame.ToString(CultureInfo.InvariantCulture));
        }
        _frame.Capture(input, frame);
        if (_any && _frame.SameHeldAs(_written)) return;
        _frame.WriteLine(_writer);
        _written.CopyFrom(_frame);
        _any = true;
    }

    public void Dispose() => _writer.Dispose();
}
