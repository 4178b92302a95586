using System.Diagnostics;
using Brinequell.Desktop;
using Brinequell.Engine;
using Raylib_cs;

namespace Brinequell.Bench;

internal sealed record WindowResult(
    DrawnSample DrawOnly,
    DrawnSample BareSame,
    DrawnSample BareOneTexture,
    QuadTally CountedTotal,
    int CountedFrames,
    int Width,
    int Height,
    int SpritesBaked,
    string Renderer,
    string Driving,
    int LogErrors,
    int LogWarnings)
{
    public double QuadsPerFrame => CountedFrames == 0 ? 0 : (double)CountedTotal.Quads / CountedFrames;

    public double SwitchesPerFrame => CountedFrames == 0 ? 0 : (double)CountedTotal.TextureSwitches / CountedFrames;
}

/// <summary>
/// The scene drawn in a real window through <see cref="RaylibDrawSurface"/>, against bare Raylib replaying
/// the very frames that were timed with DrawTexturePro: the same quads, textures in the same order, the
/// same sizes, all in one window so both go through the same driver. Timed blocks of each kind take turns.
/// </summary>
internal static class WindowBench
{
    private const string Title = "Brinequell bench";

    /// <summary>The font atlas stand-in for replayed glyphs: about the size of the real one at its raster size.</summary>
    private const int TextStandInSize = 1024;

    /// <summary>As the executable asks, less the vsync hint: the bench times work, not the display's rate.</summary>
    private const ConfigFlags WindowFlags = ConfigFlags.Msaa4xHint;

    public static bool CanRun(out string reason) => DisplayProbe.CanOpenWindow(out reason);

    public static WindowResult Run(BenchOptions options)
    {
        var sizes = options.Sizes;
        using var scene = BusyScene.Create(options, headless: false);
        var world = scene.World;
        var renderer = new RendererNote();
        world.Log.AddSink(renderer);

        RaylibLogBridge.Attach(world.Log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info); // just while the window opens: the GL renderer lines
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(WindowHost.StartWidth, WindowHost.StartHeight, Title);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        world.Log.RemoveSink(renderer);
        if (!Raylib.IsWindowReady())
        {
            RaylibLogBridge.Detach();
            throw new BenchException("Raylib could not open a window.");
        }
        Raylib.SetExitKey(KeyboardKey.Null);

        var surface = new RaylibDrawSurface(world.Log);
        var textStandIn = MakeTextStandIn();
        try
        {
            world.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Action sceneFrame = () => SceneFrame(world, surface);
            scene.WarmUp(sizes, _ => Drawn(sceneFrame));

            // Each timed frame: one logic frame (untimed), its draw pass timed, then the same picture drawn
            // again through the counter so bare Raylib can replay exactly the frames that were timed.
            var counter = new CountingSurface(surface, textStandIn);
            Action drawOnlyFrame = () => DrawOnlyFrame(world, surface);
            var replay = new BareReplay();
            Action bareFrame = replay.DrawNext;
            Action bareOneFrame = replay.DrawNextOneTexture;
            DrawnSample drawOnly = default, bareSame = default, bareOne = default;
            for (int round = 0; round < sizes.DrawRounds; round++)
            {
                replay.Clear();
                for (int i = 0; i < sizes.DrawnFrames; i++)
                {
                    world.RunFrame(null);
                    drawOnly = drawOnly.Plus(Time(1, drawOnlyFrame));
                    CountedFrame(world, surface, counter);
                    replay.Keep(counter.LastFrame, textStandIn);
                }
                replay.Rewind();
                bareSame = bareSame.Plus(Time(sizes.DrawnFrames, bareFrame));
                replay.Rewind();
                bareOne = bareOne.Plus(Time(sizes.DrawnFrames, bareOneFrame));
            }

            return new WindowResult(drawOnly, bareSame, bareOne, counter.Total, counter.FramesCounted,
                Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), surface.BakeCount,
                renderer.Describe(), scene.Describe(), world.Log.ErrorCount, world.Log.WarningCount);
        }
        finally
        {
            surface.Dispose();
            Raylib.UnloadTexture(textStandIn);
            Raylib.CloseWindow();
            RaylibLogBridge.Detach();
        }
    }

    /// <summary>
    /// Times a block of frames. Each frame is one call of <paramref name="submit"/> between BeginDrawing and
    /// EndDrawing; the delegate is made once per block, so the frames themselves allocate only what the
    /// drawing does.
    /// </summary>
    private static DrawnSample Time(int frames, Action submit)
    {
        long submitTicks = 0, frameTicks = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            long submitted = Drawn(submit);
            long done = Stopwatch.GetTimestamp();
            submitTicks += submitted - start;
            frameTicks += done - start;
        }
        return new DrawnSample(frames, submitTicks, frameTicks, GC.GetAllocatedBytesForCurrentThread() - bytes, GC.CollectionCount(0) - gen0);
    }

    /// <summary>One window frame around <paramref name="submit"/>; answers when the submit part ended.</summary>
    private static long Drawn(Action submit)
    {
        Raylib.BeginDrawing();
        submit();
        long submitted = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        return submitted;
    }

    /// <summary>One logic frame drawn, as the executable's window loop does it when one frame is owed.</summary>
    private static void SceneFrame(World world, RaylibDrawSurface surface)
    {
        surface.BeginFrame(world.Screen.Width, world.Screen.Height);
        world.RunFrame(surface);
        surface.EndFrame();
    }

    /// <summary>The world redrawn as it stands, as the window loop does when no logic frame is owed.</summary>
    private static void DrawOnlyFrame(World world, RaylibDrawSurface surface)
    {
        surface.BeginFrame(world.Screen.Width, world.Screen.Height);
        world.Draw(surface);
        surface.EndFrame();
    }

    /// <summary>The world as it stands drawn through the counter, in a window frame of its own.</summary>
    private static void CountedFrame(World world, RaylibDrawSurface surface, CountingSurface counter)
    {
        Raylib.BeginDrawing();
        surface.BeginFrame(world.Screen.Width, world.Screen.Height);
        counter.BeginFrame();
        world.Draw(counter);
        counter.EndFrame();
        surface.EndFrame();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Bare Raylib: clear, premultiplied blending and both faces drawn as the surface does, one DrawTexturePro
    /// per quad and one DrawTriangle per triangle (with the quad's texture as the shapes' texture).
    /// </summary>
    internal static void BareFrame(ReadOnlySpan<QuadRecord> quads)
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        uint shapesTexture = Rlgl.GetTextureIdDefault();
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            if (q.IsTriangle)
            {
                if (q.Texture.Id != shapesTexture)
                {
                    Raylib.SetShapesTexture(q.Texture, new Rectangle(0f, 0f, 1f, 1f));
                    shapesTexture = q.Texture.Id;
                }
                Raylib.DrawTriangle(q.A, q.B, q.C, Raylib_cs.Color.White);
                continue;
            }
            var source = new Rectangle(0f, 0f, q.Texture.Width, q.Texture.Height);
            var origin = new System.Numerics.Vector2(q.Destination.Width * 0.5f, q.Destination.Height * 0.5f);
            Raylib.DrawTexturePro(q.Texture, source, q.Destination, origin, q.RotationDegrees, Raylib_cs.Color.White);
        }
        if (shapesTexture != Rlgl.GetTextureIdDefault()) Raylib.SetShapesTexture(DefaultShapesTexture(), new Rectangle(0f, 0f, 1f, 1f));
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive(); // the last batch goes to the driver inside "submit", as the surface's EndFrame does
    }

    /// <summary>
    /// The same quads all with one texture, the first sprite's (the stand-in when there is none): the best
    /// batching bare Raylib can get.
    /// </summary>
    internal static void OneTexture(ReadOnlySpan<QuadRecord> quads, Texture2D standIn, Span<QuadRecord> into)
    {
        var texture = standIn;
        uint white = Rlgl.GetTextureIdDefault();
        for (int i = 0; i < quads.Length; i++)
        {
            if (quads[i].Texture.Id == white || quads[i].Texture.Id == standIn.Id) continue;
            texture = quads[i].Texture;
            break;
        }
        for (int i = 0; i < quads.Length; i++) into[i] = quads[i] with { Texture = texture };
    }

    /// <summary>Raylib's own 1×1 white texture, which shapes use unless told otherwise.</summary>
    private static Texture2D DefaultShapesTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private static Texture2D MakeTextStandIn()
    {
        var image = Raylib.GenImageChecked(TextStandInSize, TextStandInSize, 8, 8, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
