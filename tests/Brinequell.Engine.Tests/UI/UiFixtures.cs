/*
 * Shared support for the UI tests: a scripted input, a surface that records drawing, a small scene
 * and tolerant assertions. UiScene creates the world with one canvas and connects its
 * ScriptedInput, so a pointer step sets the input and runs a frame, in which the world polls it.
 * Draw runs a frame as well, but into a new RecordingSurface whose DrawCall list the tests query
 * by kind or order. Positions in tests are canvas units; only ScriptedInput holds screen pixels.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.UI;

/// <summary>The pointer and buttons as a test sets them; read by the world each frame.</summary>
internal sealed class ScriptedInput : IInputSource
{
    /// <summary>
    /// Indexed by the enum's numeric value, so it relies on GameButton running from 0 upwards
    /// without gaps.
    /// </summary>
    private readonly bool[] _held = new bool[Enum.GetValues<GameButton>().Length];

    public bool Down { get; set; }

    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; set; }

    private readonly List<char> _typed = new();
    private readonly List<Key> _presses = new();
    private readonly HashSet<Key> _keysHeld = new();

    public void Hold(GameButton button, bool down) => _held[(int)button] = down;

    /// <summary>Characters typed on the next frame.</summary>
    public void Type(string text) => _typed.AddRange(text);

    /// <summary>A key pressed on the next frame.</summary>
    public void Press(Key key) => _presses.Add(key);

    /// <summary>
    /// Stays down over frames until set to false, unlike Press, which lasts one poll. Repeating
    /// either state is harmless because the keys are a set.
    /// </summary>
    public void HoldKey(Key key, bool down)
    {
        if (down) _keysHeld.Add(key);
        else _keysHeld.Remove(key);
    }

    /// <summary>
    /// Pointer, buttons and held keys are sent again on each poll, while presses and characters are
    /// sent once and cleared. Held keys go before presses, so a modifier is down when its key
    /// arrives. Typed characters come last, whatever order the test queued them in.
    /// </summary>
    public void Poll(InputState input)
    {
        input.SetPointer(Down, Position);
        for (int i = 0; i < _held.Length; i++) input.SetButton((GameButton)i, _held[i]);
        foreach (var key in _keysHeld) input.SetKey(key, true);
        foreach (var key in _presses) input.PressKey(key);
        foreach (char c in _typed) input.TypeCharacter(c);
        _presses.Clear();
        _typed.Clear();
    }
}

/// <summary>
/// One value for each drawing method that RecordingSurface records; measuring text has none.
/// </summary>
internal enum DrawKind
{
    Sprite,
    SpritePart,
    Triangles,
    FillRect,
    FillCircle,
    Line,
    Text,
    PushClip,
    PopClip,
}

/// <summary>One recorded drawing call; triangle vertices are already mapped to the canvas.</summary>
internal sealed record DrawCall(DrawKind Kind)
{
    /// <summary>
    /// Its meaning follows the kind: canvas units for a filled rectangle or a clip, but fractions
    /// of the art for a sprite part.
    /// </summary>
    public Rect Rect { get; init; }
    public Color Color { get; init; }
    public Sprite? Sprite { get; init; }
    public Matrix3x2 Transform { get; init; } = Matrix3x2.Identity;
    public string? Text { get; init; }
    /// <summary>
    /// The text's anchor, a circle's centre or a line's start; a line's end is not recorded.
    /// </summary>
    public Vector2 Anchor { get; init; }
    /// <summary>
    /// The text size, a circle's radius or a line's width, depending on the kind.
    /// </summary>
    public float Size { get; init; }
    public TextAlign Align { get; init; }
    public Vector2[] Vertices { get; init; } = Array.Empty<Vector2>();
    public int[] Indices { get; init; } = Array.Empty<int>();

    /// <summary>Total area of the recorded triangles, in canvas units squared.</summary>
    public float TriangleArea
    {
        get
        {
            float area = 0f;
            // Takes indices three at a time and ignores an incomplete triple at the end.
            for (int i = 0; i + 2 < Indices.Length; i += 3)
            {
                var a = Vertices[Indices[i]];
                var b = Vertices[Indices[i + 1]];
                var c = Vertices[Indices[i + 2]];
                // Half the cross product of two sides. The absolute value makes the winding
                // irrelevant: (640, 360), (640, 410), (690, 410) gives -2500 and so 1250.
                // Overlapping triangles are counted twice.
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            }
            return area;
        }
    }

    /// <summary>The box around the recorded triangles.</summary>
    public Rect TriangleBounds
    {
        get
        {
            // Starts inside out so that the first vertex sets both corners. All vertices count,
            // even one that no index uses, and at least one is needed for a meaningful box.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var v in Vertices)
            {
                min = Vector2.Min(min, v);
                max = Vector2.Max(max, v);
            }
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}

/// <summary>
/// Records the UI pass. Text measures half the size per character, so a line of n characters at size s
/// is n * s / 2 units wide.
/// </summary>
internal sealed class RecordingSurface : IDrawSurface
{
    /// <summary>
    /// Kept in drawing order, which tests of clipping and of what lies in front rely on.
    /// </summary>
    public List<DrawCall> Calls { get; } = new();

    public int MeasureCount { get; private set; }

    public Vector2 CanvasSize { get; private set; }

    public IEnumerable<DrawCall> Of(DrawKind kind) => Calls.Where(c => c.Kind == kind);

    public void BeginWorld(in CameraView view) { }
    public void EndWorld() { }
    public void BeginUi(Vector2 canvasSize) => CanvasSize = canvasSize;
    public void EndUi() { }

    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint) =>
        Calls.Add(new DrawCall(DrawKind.Sprite) { Sprite = sprite, Transform = transform, Color = tint });

    public void DrawSpritePart(Sprite sprite, in Matrix3x2 transform, Color tint, Rect window) =>
        Calls.Add(new DrawCall(DrawKind.SpritePart) { Sprite = sprite, Transform = transform, Color = tint, Rect = window });

    /// <summary>
    /// Copies the spans, since they are only valid during the call, and maps the vertices to the
    /// canvas. The transform is recorded too but is already applied, so it must not be applied
    /// again. Only the first vertex's colour is kept, so a colour check says nothing of the others.
    /// </summary>
    public void DrawTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices, in Matrix3x2 transform)
    {
        var mapped = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) mapped[i] = Vector2.Transform(vertices[i], transform);
        Calls.Add(new DrawCall(DrawKind.Triangles)
        {
            Vertices = mapped,
            Indices = indices.ToArray(),
            Color = colors.Length > 0 ? colors[0] : default,
            Transform = transform,
        });
    }

    public void FillRect(Rect rect, Color color) => Calls.Add(new DrawCall(DrawKind.FillRect) { Rect = rect, Color = color });

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Calls.Add(new DrawCall(DrawKind.FillCircle) { Anchor = center, Size = radius, Color = color });

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) =>
        Calls.Add(new DrawCall(DrawKind.Line) { Anchor = from, Size = width, Color = color });

    public void DrawText(ReadOnlySpan<char> text, Vector2 anchor, float size, Color color, TextAlign align) =>
        Calls.Add(new DrawCall(DrawKind.Text) { Text = text.ToString(), Anchor = anchor, Size = size, Color = color, Align = align });

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        MeasureCount++;
        return new Vector2(text.Length * size * 0.5f, size);
    }

    public void PushClip(Rect rect) => Calls.Add(new DrawCall(DrawKind.PushClip) { Rect = rect });

    public void PopClip() => Calls.Add(new DrawCall(DrawKind.PopClip));
}

/// <summary>A world with one canvas, a scripted pointer, and steps written in canvas units.</summary>
internal sealed class UiScene
{
    /// <summary>
    /// The screen gets its size before the canvas is created, and the input is connected before any
    /// frame runs. The fixed seed keeps runs repeatable.
    /// </summary>
    public UiScene(int screenWidth = 1280, int screenHeight = 720, bool rethrow = true)
    {
        World = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = rethrow });
        World.Screen.Resize(screenWidth, screenHeight);
        World.InputSource = Input;
        CanvasObject = World.CreateObject("Canvas");
        Canvas = CanvasObject.AddBehaviour<Canvas>();
    }

    public World World { get; }

    public ScriptedInput Input { get; } = new();

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public InputState State => World.Input;

    /// <summary>
    /// Without a parent the object goes directly under the canvas. To nest elements, pass the
    /// Object of the outer one.
    /// </summary>
    public T Add<T>(string name, SceneObject? parent = null) where T : UiElement, new() =>
        World.CreateObject(name, parent ?? CanvasObject).AddBehaviour<T>();

    /// <summary>Pointer down at a canvas point, one frame.</summary>
    public void Press(Vector2 at) => Pointer(true, at);

    /// <summary>Held pointer moved to a canvas point, one frame.</summary>
    public void Drag(Vector2 to) => Pointer(true, to);

    /// <summary>Pointer up at a canvas point, one frame.</summary>
    public void Release(Vector2 at) => Pointer(false, at);

    /// <summary>
    /// Takes two frames, down and then up, because each input state must be polled by a frame of
    /// its own.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>
    /// Runs frames with the input as it stands and without a surface, so a pointer left down stays
    /// down throughout.
    /// </summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.RunFrame();
    }

    /// <summary>
    /// This is a full frame, not a snapshot: it polls input, using up queued keys, and moves the
    /// world on, so two calls in a row show two successive frames.
    /// </summary>
    public RecordingSurface Draw()
    {
        var surface = new RecordingSurface();
        World.RunFrame(surface);
        return surface;
    }

    /// <summary>
    /// Press and Drag both come here with the pointer down; whether it is a new press depends only
    /// on its state in the frame before. The point is converted because the input source works in
    /// screen pixels.
    /// </summary>
    private void Pointer(bool down, Vector2 canvasPoint)
    {
        Input.Down = down;
        Input.Position = UiScale.CanvasToScreen(canvasPoint, World.Screen);
        World.RunFrame();
    }
}

internal static class UiAssert
{
    /// <summary>
    /// An absolute margin in the units compared: a hundredth of a canvas unit for rectangles, but a
    /// hundredth of the whole art for a sprite window running from 0 to 1.
    /// </summary>
    public const float Tolerance = 0.01f;

    public static void Near(Rect expected, Rect actual, float tolerance = Tolerance)
    {
        // Each component must be within the margin by itself. A NaN fails too, as no comparison
        // with it is true.
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
            MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"Expected {expected}, got {actual}.");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = Tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
