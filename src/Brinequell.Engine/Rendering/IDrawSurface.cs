using System.Numerics;

namespace Brinequell.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>What the world pass is looked at through: the camera's centre and half height.</summary>
public readonly record struct CameraView(Vector2 Center, float OrthographicSize, Color Background);

/// <summary>
/// Where things are drawn. The world pass works in world units (the host applies the camera view); the
/// UI pass works in canvas units of the 1280 × 720 reference, origin bottom left, y up. Implemented by
/// the desktop host with Raylib, and by recorders in tests.
/// </summary>
public interface IDrawSurface
{
    void BeginWorld(in CameraView view);
    void EndWorld();
    void BeginUi(Vector2 canvasSize);
    void EndUi();

    /// <summary>Draws a sprite whose own units (pivot at the origin) map through the transform.</summary>
    void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint);

    /// <summary>Draws the part of a sprite inside a 0..1 window of its art box (fill amounts).</summary>
    void DrawSpritePart(Sprite sprite, in Matrix3x2 transform, Color tint, Rect window);

    /// <summary>Coloured triangles whose vertices map through the transform.</summary>
    void DrawTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices, in Matrix3x2 transform);

    void FillRect(Rect rect, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void DrawLine(Vector2 from, Vector2 to, float width, Color color);

    /// <summary>
    /// Text whose line height is <paramref name="size"/> units. The anchor is the bottom of the first line's
    /// box (the line spans anchor.y to anchor.y + size), at its left end, centre or right end.
    /// </summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 anchor, float size, Color color, TextAlign align);

    Vector2 MeasureText(ReadOnlySpan<char> text, float size);

    void PushClip(Rect rect);
    void PopClip();
}
