using System.Globalization;

namespace Brinequell.Engine;

/// <summary>
/// Plays an <see cref="InputRecorder"/> file back: each frame gets the input the recorded frame of the same
/// number had. Run with the recording's <see cref="Seed"/> and screen size, the session comes out the same.
/// </summary>
public sealed class InputReplay : IInputSource
{
    private readonly World _world;
    private readonly List<InputFrame> _frames;
    private readonly List<(long Frame, int Width, int Height)> _screens;
    private int _next;
    private int _nextScreen;
    private InputFrame? _current;

    private InputReplay(World world, int seed, int width, int height, List<InputFrame> frames, List<(long, int, int)> screens)
    {
        _world = world;
        Seed = seed;
        Width = width;
        Height = height;
        _frames = frames;
        _screens = screens;
    }

    public int Seed { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The last recorded frame has been played.</summary>
    public bool Finished => _next >= _frames.Count;

    /// <summary>Reads a recording; a damaged one is refused with the line that is wrong.</summary>
    public static InputReplay Load(World world, string path) => Parse(world, File.ReadAllLines(path));

    public static InputReplay Parse(World world, IReadOnlyList<string> lines)
    {
        if (lines.Count < 3 || lines[0].Trim() != InputRecorder.Header)
            throw new FormatException("this is not an input recording (its first line is not the recording header)");
        var c = CultureInfo.InvariantCulture;
        int seed = 0, width = 0, height = 0;
        var frames = new List<InputFrame>();
        var screens = new List<(long, int, int)>();
        for (int i = 1; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            try
            {
                if (line.StartsWith("seed ", StringComparison.Ordinal)) seed = int.Parse(line[5..], c);
                else if (line.StartsWith("screen ", StringComparison.Ordinal))
                {
                    var w = line.Split(' ');
                    int sw = int.Parse(w[1], c), sh = int.Parse(w[2], c);
                    if (w.Length > 3) screens.Add((long.Parse(w[3], c), sw, sh));
                    else (width, height) = (sw, sh);
                }
                else frames.Add(InputFrame.Parse(line, i + 1));
            }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
            {
                throw new FormatException($"input recording line {i + 1}: {e.Message}", e);
            }
        }
        return new InputReplay(world, seed, width, height, frames, screens);
    }

    public void Poll(InputState input)
    {
        long frame = _world.FramesRun;
        while (_nextScreen < _screens.Count && _screens[_nextScreen].Frame <= frame)
        {
            _world.Screen.Resize(_screens[_nextScreen].Width, _screens[_nextScreen].Height);
            _nextScreen++;
        }
        bool own = false;
        while (_next < _frames.Count && _frames[_next].Frame <= frame)
        {
            _current = _frames[_next++];
            own = _current.Frame == frame;
        }
        // The held state is put back every frame: a scene load in between forgets what was held.
        _current?.Apply(input, own);
    }
}
