/*
 * Builds a test scene whose parts exercise the host's drawing, sound and memory use. Install hands
 * Build to the scene list, and Build makes the camera, the sprites, three behaviours and one
 * canvas. From then on the behaviours move the wave mesh and the small circle from the clock and
 * run a sound test by frame count, while the canvas draws its shapes anew in each Draw call. The
 * allocation probe is no part of the scene: AllocationWatcher makes it, and it works only from the
 * drawn-frame numbers passed to it. The sound test and the probe leave their results in
 * GameSetup.Summary and in the log.
 */
using System.Numerics;
using System.Reflection;
using Brinequell.Engine;

namespace Brinequell.Desktop;

/// <summary>
/// TEMPORARY, host-internal: a small scene for checking the host's drawing by eye until the game has real
/// scenes. Used only when BRINEQUELL_HOST_SELFCHECK=1. It shows a baked circle, an orientation flag plain,
/// rotated 30 degrees and mirrored, a half-transparent sprite, an animated wave mesh, and a canvas layer
/// with labels at the corners, clipped text, a measured text box, a circle, a line and a half sprite.
/// In a window it also measures the bytes allocated over 200 drawn frames and puts that in the summary.
/// </summary>
internal static class HostSelfCheck
{
    public const string Variable = "BRINEQUELL_HOST_SELFCHECK";
    public const string SceneName = "HostSelfCheck";
    /// <summary>
    /// The probe takes its first reading at drawn frame 100 and its second at 300, so a run that
    /// draws fewer than 300 frames reports no allocation figure.
    /// </summary>
    public const int WarmUpFrames = 100;
    public const int MeasuredFrames = 200;

    /// <summary>
    /// Read from the environment on each call; only the exact text "1" counts, so "true" or an
    /// unset variable means no.
    /// </summary>
    public static bool IsRequested => Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Registers the scene and answers its name.</summary>
    public static string Install(World world)
    {
        world.Scenes.Register(SceneName, Build);
        world.Log.Info("Host self-check scene in use.");
        return SceneName;
    }

    public static IDrawnFrameWatcher AllocationWatcher(World world) => new AllocationProbe(world);

    private static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera").AddBehaviour<Camera>();
        camera.OrthographicSize = 5f;
        camera.Background = new Color(0.55f, 0.78f, 0.95f);

        // One circle sprite serves the still circle, the moving circle and the canvas. At 100
        // pixels per unit its 200 pixel art is 2 world units wide, and the 300 by 150 flag is 3 by
        // 1.5.
        var circle = new Sprite("self-check circle", CircleArt(), pixelsPerUnit: 100f);
        var flag = new Sprite("self-check flag", FlagArt(), pixelsPerUnit: 100f);

        AddSprite(world, "circle", circle, new Vector3(-5.5f, 2f, 0f), 0f, false, Color.White, 0);
        AddSprite(world, "flag plain", flag, new Vector3(-2f, 2f, 0f), 0f, false, Color.White, 0);
        AddSprite(world, "flag rotated 30", flag, new Vector3(1.5f, 2f, 0f), 30f, false, Color.White, 0);
        AddSprite(world, "flag mirrored", flag, new Vector3(5f, 2f, 0f), 0f, true, Color.White, 0);
        // Placed 0.9 units right of and below the circle, with order 1 where the other AddSprite
        // calls pass 0, so that blending shows over another sprite as well as over the background.
        AddSprite(world, "flag half transparent", flag, new Vector3(-4.6f, 1.1f, 0f), 0f, false, new Color(1f, 1f, 1f, 0.5f), 1);

        var sea = world.CreateObject("wave mesh");
        // The mesh reaches 1.8 below its object, so this height puts its lower edge at world y =
        // -5.
        sea.Transform.Position = new Vector3(0f, -3.2f, 0f);
        sea.AddBehaviour<WaveMesh>();

        var bob = world.CreateObject("moving circle");
        bob.AddBehaviour<Bobbing>();
        bob.AddBehaviour<SpriteRenderer>().Sprite = circle;
        bob.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);

        world.CreateObject("sound check").AddBehaviour<SoundCheck>();

        RegisterCanvas(world, new LabelCanvas(world, circle));
    }

    private static void AddSprite(World world, string name, Sprite sprite, Vector3 position, float degrees, bool mirrored, Color tint, int order)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var r = o.AddBehaviour<SpriteRenderer>();
        r.Sprite = sprite;
        r.FlipX = mirrored;
        r.Color = tint;
        r.SortingOrder = order;
    }

    // The engine adds canvases from its own UI code; this temporary scene has none, so it reaches in.
    private static void RegisterCanvas(World world, ICanvasLayer canvas)
    {
        // AddCanvas is not public, so it is found by its name as text: the compiler will not
        // notice a rename. When the lookup finds nothing, the null check skips the call and the
        // scene runs without its canvas.
        var add = typeof(World).GetMethod("AddCanvas", BindingFlags.Instance | BindingFlags.NonPublic);
        add?.Invoke(world, new object[] { canvas });
    }

    private static VectorArt CircleArt()
    {
        const int segments = 64;
        // The coloured disc ends at 96 - 12 = 84 and the black ring fills 84 to 96, which leaves a
        // 4 pixel margin inside the 200 pixel square.
        const float size = 200f, radius = 96f, ring = 12f;
        var art = new VectorArt(size, size);
        var center = new Vector2(size / 2f, size / 2f);
        var white = new Color(1f, 1f, 0.9f);
        var rim = new Color(0.95f, 0.35f, 0.15f);
        // One centre vertex is shared by the 64 slices. It is pale and the rim vertices are
        // orange, so the disc also shows whether colours blend across a triangle.
        int middle = art.AddVertex(center, white);
        for (int i = 0; i < segments; i++)
        {
            var a = Rim(center, radius - ring, i, segments);
            var b = Rim(center, radius - ring, i + 1, segments);
            int ia = art.AddVertex(a, rim), ib = art.AddVertex(b, rim);
            art.AddTriangle(middle, ia, ib);
            // The outline ring: a quad of two triangles per segment.
            var c = Rim(center, radius, i, segments);
            var d = Rim(center, radius, i + 1, segments);
            art.AddTriangle(a, c, d, Color.Black);
            art.AddTriangle(a, d, b, Color.Black);
        }
        return art;
    }

    /// <summary>
    /// Point i of a circle cut into equal segments, counted from the right-hand side towards +y.
    /// With 64 segments, i = 16 is a quarter turn and gives centre + (0, radius); i = 64 comes back
    /// to the start, which closes the last slice.
    /// </summary>
    private static Vector2 Rim(Vector2 center, float radius, int i, int segments)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
        return center + new Vector2(cos, sin) * radius;
    }

    /// <summary>A green flag with a red triangle in its top-left corner and a yellow bottom stripe.</summary>
    private static VectorArt FlagArt()
    {
        var art = new VectorArt(300f, 150f);
        // The quads run from back to front: black over the whole area, then green inset by 6 to
        // leave a border, then the stripe and the corner triangle. No two corners look alike, so a
        // flip or a turn can be told by eye.
        Quad(art, new Vector2(0f, 0f), new Vector2(300f, 150f), Color.Black);
        Quad(art, new Vector2(6f, 6f), new Vector2(294f, 144f), new Color(0.2f, 0.7f, 0.3f));
        Quad(art, new Vector2(6f, 6f), new Vector2(294f, 36f), new Color(1f, 0.85f, 0.1f));
        art.AddTriangle(new Vector2(6f, 144f), new Vector2(110f, 144f), new Vector2(6f, 60f), new Color(0.85f, 0.1f, 0.1f));
        return art;
    }

    /// <summary>
    /// Splits the rectangle along the diagonal from min to max; both triangles run in the same
    /// turning direction as long as min is the lower corner on both axes.
    /// </summary>
    private static void Quad(VectorArt art, Vector2 min, Vector2 max, Color color)
    {
        art.AddTriangle(min, new Vector2(max.X, min.Y), max, color);
        art.AddTriangle(min, max, new Vector2(min.X, max.Y), color);
    }

    /// <summary>
    /// A strip of 64 columns made from 65 vertex pairs: even indices are the moving surface, odd
    /// ones the flat bottom. Indices and colours are set once, and only positions change
    /// afterwards.
    /// </summary>
    private sealed class WaveMesh : Behaviour
    {
        private const int Columns = 64;
        private const float HalfWidth = 10f, Depth = 1.8f, Amplitude = 0.25f, Wavelength = 3f, Speed = 1.5f;
        private MeshRenderer _mesh = null!;

        protected override void WhenCreated()
        {
            _mesh = Object.AddBehaviour<MeshRenderer>();
            int count = (Columns + 1) * 2;
            _mesh.Vertices = new Vector2[count];
            _mesh.Colors = new Color[count];
            _mesh.Indices = new int[Columns * 6];
            for (int i = 0; i <= Columns; i++)
            {
                _mesh.Colors[2 * i] = new Color(0.85f, 0.95f, 1f);
                _mesh.Colors[2 * i + 1] = new Color(0.05f, 0.2f, 0.5f);
            }
            for (int i = 0; i < Columns; i++)
            {
                int t = 2 * i, k = 6 * i;
                // Two triangles per column share the edge t + 1 to t + 2. Column 1 gives 2, 3, 4
                // and 4, 3, 5; the last column has t = 126 and reaches index 129, the last of the
                // 130 vertices.
                _mesh.Indices[k] = t;
                _mesh.Indices[k + 1] = t + 1;
                _mesh.Indices[k + 2] = t + 2;
                _mesh.Indices[k + 3] = t + 2;
                _mesh.Indices[k + 4] = t + 1;
                _mesh.Indices[k + 5] = t + 3;
            }
            _mesh.VertexCount = count;
            _mesh.IndexCount = Columns * 6;
            // Gives the vertices their places at once, so the mesh is not a heap of points at the
            // origin before the first EveryFrame.
            Shape(0f);
        }

        protected override void EveryFrame() => Shape(Clock.Time);

        /// <summary>
        /// Writes into the existing vertex array and allocates nothing itself, which keeps it out
        /// of the probe's count.
        /// </summary>
        private void Shape(float time)
        {
            for (int i = 0; i <= Columns; i++)
            {
                float x = -HalfWidth + 2f * HalfWidth * i / Columns;
                // One wave is 3 units long, so 20 units of width hold about 6.7 waves. Time adds
                // to the phase, so the crests travel left, and the shape repeats after 2π / 1.5,
                // about 4.2 seconds.
                float y = Amplitude * MathF.Sin(MathF.Tau * (x / Wavelength) + time * Speed);
                _mesh.Vertices[2 * i] = new Vector2(x, y);
                _mesh.Vertices[2 * i + 1] = new Vector2(x, -Depth);
            }
        }
    }

    /// <summary>
    /// Drives the audio output directly: overlapping plays of one clip on three voices (to be heard), and a
    /// short clip looping on another, which must still be playing long after its length, then stop on request.
    /// </summary>
    private sealed class SoundCheck : Behaviour
    {
        private const int SampleRate = 22050;
        private const int LoopVoice = 100;
        private const int BeepEveryFrames = 10;
        private const int StartFrame = 5, CheckFrame = 60; // done before the allocation measurement starts
        /// <summary>
        /// Both clips are computed when the behaviour is constructed, not while frames run: 17640
        /// samples for the beep and 4410 for the hum.
        /// </summary>
        private readonly AudioClip _beep = Tone("self-check beep", 660f, 0.8f);
        private readonly AudioClip _hum = Tone("self-check hum", 220f, 0.2f);
        private int _frame;
        private int _beeps;

        private static AudioClip Tone(string name, float hertz, float seconds)
        {
            var samples = new float[(int)(SampleRate * seconds)];
            for (int i = 0; i < samples.Length; i++)
            {
                // The volume falls in a straight line from full to almost nothing, so a clip ends
                // without a click, and each round of the looping hum can be heard as a pulse.
                float fade = 1f - i / (float)samples.Length;
                samples[i] = 0.2f * fade * MathF.Sin(MathF.Tau * hertz * i / SampleRate);
            }
            return new AudioClip(name, samples, SampleRate);
        }

        protected override void EveryFrame()
        {
            var output = World.Audio.Output;
            // Frames without an output are not counted, so the frame numbers below start from the
            // first frame that has one.
            if (output is null) return;
            _frame++;
            if (_frame == StartFrame) output.Play(LoopVoice, _hum, 0.5f, loop: true);
            // Beeps start at frames 10, 20, 30, 40 and 50 on voices 0, 1, 2, 0 and 1.
            if (_frame % BeepEveryFrames == 0 && _frame < CheckFrame) output.Play(_beeps++ % 3, _beep, 0.5f, loop: false);
            if (_frame == CheckFrame)
            {
                // Overlap is only heard, not checked: a null sound device plays a clip in no time at all.
                int overlapping = (output.IsPlaying(0) ? 1 : 0) + (output.IsPlaying(1) ? 1 : 0) + (output.IsPlaying(2) ? 1 : 0);
                // The hum began 55 frames earlier and lasts only 0.2 seconds, so it can still be
                // playing here only if it loops. This must be read before Stop, and the second
                // reading after it.
                bool looping = output.IsPlaying(LoopVoice);
                output.Stop(LoopVoice);
                bool stopped = !output.IsPlaying(LoopVoice);
                var result = $"available={output.IsAvailable} beepsPlaying={overlapping} looping={looping} stopped={stopped}";
                GameSetup.Summary.Set("selfCheckAudio", result);
                World.Log.Info($"Host self-check audio: {result}.");
            }
        }
    }

    private sealed class Bobbing : Behaviour
    {
        protected override void EveryFrame()
        {
            float t = Clock.Time;
            // The place is worked out from the clock, not added up, so it cannot drift. The path
            // is an arch walked to and fro: (0, -0.2) at time 0, down to (3, -0.8) a quarter turn
            // later.
            Transform.Position = new Vector3(MathF.Sin(t) * 3f, -0.5f + 0.3f * MathF.Cos(t * 2f), 0f);
        }
    }

    private sealed class LabelCanvas : ICanvasLayer
    {
        private const string ClippedText = "Clipped: this line is far too long to fit inside its panel";
        private const string Symbols = "Coins 1234 • ★ ♥ → é ü ß € …";
        private const string TwoLines = "Two lines,\ncentred";
        private readonly World _world;
        private readonly Sprite _circle;

        public LabelCanvas(World world, Sprite circle)
        {
            _world = world;
            _circle = circle;
        }

        public int SortOrder => 0;

        public bool HandleInput(InputState input) => false;

        public void Draw(IDrawSurface surface)
        {
            var screen = _world.Screen;
            // The canvas has a fixed height and a width that follows the screen's shape: a 1280 by
            // 720 screen gives about 1.78 times the reference height. Items on the right are
            // therefore placed back from canvasWidth.
            float canvasWidth = screen.Width * CanvasReference.Height / screen.Height;
            var ink = new Color(0.05f, 0.05f, 0.1f);

            surface.DrawText("bottom-left", new Vector2(10f, 12f), 28f, ink, TextAlign.Left);
            surface.DrawText("top-right", new Vector2(canvasWidth - 10f, CanvasReference.Height - 34f), 28f, ink, TextAlign.Right);
            surface.DrawText("Brinequell host self-check", new Vector2(canvasWidth / 2f, 300f), 48f, Color.White, TextAlign.Center);
            surface.DrawText(TwoLines, new Vector2(canvasWidth / 2f, 250f), 24f, ink, TextAlign.Center);

            var panel = new Rect(20f, 620f, 420f, 70f);
            surface.FillRect(panel, new Color(0f, 0f, 0f, 0.55f));
            surface.PushClip(panel);
            surface.DrawText(ClippedText, new Vector2(30f, 643f), 32f, Color.Yellow, TextAlign.Left);
            // Must come before the next drawing: the symbols at y = 560 lie below the panel, which
            // starts at 620, and would be clipped away.
            surface.PopClip();

            var size = surface.MeasureText(Symbols, 30f);
            var origin = new Vector2(20f, 560f);
            // The box takes its size from MeasureText, so text that sticks out of it shows that
            // measuring and drawing disagree.
            surface.FillRect(new Rect(origin.X, origin.Y - 8f, size.X, size.Y), new Color(1f, 1f, 1f, 0.6f));
            surface.DrawText(Symbols, origin, 30f, ink, TextAlign.Left);

            surface.FillCircle(new Vector2(canvasWidth - 80f, 80f), 40f, new Color(0.9f, 0.1f, 0.2f));
            surface.DrawLine(new Vector2(canvasWidth - 280f, 40f), new Vector2(canvasWidth - 140f, 120f), 6f, ink);

            // The left half of the circle sprite, 120 canvas units across.
            var m = Matrix3x2.CreateScale(60f) * Matrix3x2.CreateTranslation(canvasWidth - 120f, 420f);
            // With System.Numerics matrices the left factor applies first: the sprite is scaled,
            // then moved. In the other order the offset would be multiplied by 60 too.
            surface.DrawSpritePart(_circle, m, Color.White, new Rect(0f, 0f, 0.5f, 1f));
        }
    }

    /// <summary>Bytes this thread allocates over the measured drawn frames, after a warm-up.</summary>
    private sealed class AllocationProbe : IDrawnFrameWatcher
    {
        private readonly World _world;
        private long _startBytes;

        public AllocationProbe(World world) => _world = world;

        public void FrameDrawn(long drawnFrame)
        {
            // The counter belongs to the calling thread, so both readings must come from the same
            // thread. Starting after frame 100 makes the difference cover frames 101 to 300.
            if (drawnFrame == WarmUpFrames) _startBytes = GC.GetAllocatedBytesForCurrentThread();
            else if (drawnFrame == WarmUpFrames + MeasuredFrames)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
                // The key spells out 200, so it has to change together with MeasuredFrames.
                GameSetup.Summary.Set("selfCheckBytesOver200Frames", bytes);
                _world.Log.Info($"Host self-check: {bytes} bytes allocated over {MeasuredFrames} drawn frames.");
            }
        }
    }
}
