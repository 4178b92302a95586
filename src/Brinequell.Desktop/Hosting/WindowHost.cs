using System.Diagnostics;
using Brinequell.Engine;
using Brinequell.Run;
using Raylib_cs;

namespace Brinequell.Desktop;

/// <summary>
/// The windowed loop. Each drawn frame runs as many fixed logic frames as the wall clock asks (at most
/// <see cref="MaxLogicFramesPerDraw"/>): the catch-up frames draw nothing, the last one draws. A drawn frame
/// that owes no logic frame redraws the world as it stands. The world's screen follows the window's render
/// size every frame. Esc is a game button, not a way out: the window closes from its close button, or after
/// the frame count asked for on the command line.
/// </summary>
internal sealed class WindowHost : IDisposable
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const string Title = "Brinequell";
    public const int TargetFramesPerSecond = 60;
    public const int MaxLogicFramesPerDraw = 4;

    private readonly World _world;
    private readonly HostOptions _options;
    private readonly RaylibDrawSurface _surface;
    private readonly RaylibInput _input = new();
    private readonly RaylibAudioOutput _audio;
    private readonly FramePacer _pacer = new(Clock.FrameSeconds, MaxLogicFramesPerDraw);
    private PixelViewport _viewport = new(0, 0, StartWidth, StartHeight);
    private bool _disposed;

    private readonly Func<bool> _done;
    private readonly StartupPhases? _phases;

    /// <summary>
    /// Opens the window (at <paramref name="size"/> when given); <paramref name="done"/> can end the run early.
    /// When the game is still being built (<paramref name="gameBuilt"/>), the window, its font and the sound
    /// device are made meanwhile, and only then does the host wait for the game and take over its world.
    /// </summary>
    public WindowHost(World world, HostOptions options, Func<bool> done, (int Width, int Height)? size = null, StartupPhases? phases = null,
        Task<int?>? gameBuilt = null)
    {
        _world = world;
        _options = options;
        _done = done;
        _phases = phases;
        try
        {
            OpenWindow(world.Log, options, size, phases, out _surface, out _audio);
        }
        catch
        {
            // The game's build must not go on touching the world while the caller cleans up.
            WaitQuietly(gameBuilt);
            throw;
        }
        Services = new HostServices(world.Log, hasWindow: true);
        if (gameBuilt is not null)
        {
            int? failed;
            try
            {
                failed = gameBuilt.GetAwaiter().GetResult();
            }
            catch
            {
                CloseWindowOnly(_surface, _audio);
                throw;
            }
            // The caller reports the failure; disposing closes the window.
            if (failed is not null) return;
            phases?.Mark("waited for the game");
        }
        world.Services = Services;
        // The bot, when asked for, plays instead of the mouse and keyboard.
        if (world.InputSource is null) world.InputSource = _input;
        world.Audio.Output = _audio;
        if (options.FullScreen) ToggleFullScreen();
        FollowWindowSize();
    }

    private static void WaitQuietly(Task? task)
    {
        try
        {
            task?.Wait();
        }
        catch (AggregateException)
        {
            // The window's own failure is the one to report.
        }
    }

    private static void CloseWindowOnly(RaylibDrawSurface surface, RaylibAudioOutput audio)
    {
        audio.Dispose();
        surface.Dispose();
        Raylib.CloseWindow();
        RaylibLogBridge.Detach();
    }

    private static void OpenWindow(Log log, HostOptions options, (int Width, int Height)? size, StartupPhases? phases,
        out RaylibDrawSurface surface, out RaylibAudioOutput audio)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
            throw new WindowUnavailableException($"No window can be opened: {reason}. Use --headless to run without one.");
        RaylibLogBridge.Attach(log);
        // The text face is found and rasterised in memory while the window opens; only its texture needs the window.
        var face = Task.Run(TextFont.Prepare);
        // Nor does the sound device: it is opened meanwhile too.
        var sound = Task.Run(() => new RaylibAudioOutput(log));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        var startSize = size is { } asked ? new WindowSize(asked.Width, asked.Height) : options.WindowSize ?? new WindowSize(StartWidth, StartHeight);
        Raylib.InitWindow(startSize.Width, startSize.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Discard(face, static f => f.Atlas?.Dispose());
            Discard(sound, static a => a.Dispose());
            RaylibLogBridge.Detach();
            throw new WindowUnavailableException("No window could be opened. Use --headless to run without one.");
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFramesPerSecond);
        phases?.Mark("window open");
        surface = null!;
        try
        {
            surface = new RaylibDrawSurface(log, face.GetAwaiter().GetResult());
            phases?.Mark("drawing surface and font");
            audio = sound.GetAwaiter().GetResult();
            phases?.Mark("sound device (opened while the window opened)");
        }
        catch
        {
            surface?.Dispose();
            Discard(sound, static a => a.Dispose());
            Raylib.CloseWindow();
            RaylibLogBridge.Detach();
            throw;
        }
    }

    /// <summary>Waits for something made beside the window and lets it go: the window failed, and only that matters now.</summary>
    private static void Discard<T>(Task<T> made, Action<T> dispose)
    {
        try
        {
            dispose(made.GetAwaiter().GetResult());
        }
        catch (Exception)
        {
            // Its own failure is not the one to report.
        }
    }

    public HostServices Services { get; }


    /// <summary>Frames drawn so far.</summary>
    public long DrawnFrames { get; private set; }

    public void Run()
    {
        long? limit = _options.FrameLimit;
        var wall = Stopwatch.StartNew();
        double last = wall.Elapsed.TotalSeconds - Clock.FrameSeconds; // the first drawn frame runs one logic frame
        while (true)
        {
            bool closing = Raylib.WindowShouldClose() || _world.QuitRequested;
            _input.ReadDevices();
            HandleWindowKeys();
            FollowWindowSize();

            double now = wall.Elapsed.TotalSeconds;
            int frames = closing ? 0 : _pacer.Advance(now - last);
            last = now;
            if (limit is { } max) frames = (int)Math.Min(frames, Math.Max(0, max - _world.FramesRun));
            bool finished = closing || (limit is { } l && _world.FramesRun + frames >= l) || _done();

            Raylib.BeginDrawing();
            _surface.BeginFrame(_viewport, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            for (int i = 0; i < frames - 1; i++) _world.RunFrame(null);
            if (frames > 0) _world.RunFrame(_surface);
            else _world.Draw(_surface);
            _surface.EndFrame();
            DrawnFrames++;
            Services.TakeQueuedCaptures();
            if (finished && _options.Screenshot is { } path) Services.CaptureScreen(path);
            Raylib.EndDrawing();
            if (DrawnFrames == 1)
            {
                _phases?.FirstFrame($"first drawn frame ({_surface.BakeCount} sprites baked)");
                StartupMemory.Settle();
            }
            _audio.Pump(); // a drawn frame that ran no logic frame still feeds the device

            if (finished) break;
        }
    }

    private void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullScreen();
    }

    private void ToggleFullScreen()
    {
        // Borderless full screen keeps the desktop's mode: no flicker, and alt-tab stays quick.
        Raylib.ToggleBorderlessWindowed();
        _world.Screen.IsFullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        _world.Input.Clear();
    }

    /// <summary>The game's screen is the window, or its letterboxed part when the window's shape is beyond what the game shows.</summary>
    private void FollowWindowSize()
    {
        _viewport = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), CameraFit.MinAspect, CameraFit.MaxAspect);
        _input.Viewport = _viewport;
        if (_viewport.Width != _world.Screen.Width || _viewport.Height != _world.Screen.Height)
            _world.Screen.Resize(_viewport.Width, _viewport.Height);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_world.Audio.Output == _audio) _world.Audio.Output = null;
        if (_world.InputSource == _input) _world.InputSource = null;
        if (_world.Services == Services) _world.Services = new NoHostServices(_world.Log);
        _audio.Dispose();
        _world.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Sprites: {_surface.SpriteTextureCount} textures, {_surface.SpriteTextureBytes / (1024.0 * 1024.0):0.0} MB, {_surface.BakeCount} bakes."));
        _surface.Dispose();
        Raylib.CloseWindow();
        RaylibLogBridge.Detach();
    }
}

/// <summary>The machine cannot show a window: a setup problem to report plainly, not a crash.</summary>
internal sealed class WindowUnavailableException(string message) : Exception(message);
