/*
 * Records the text drawn in a frame so that a test can check what was readable on screen.
 * BeginWorld empties the list and DrawText fills it, so it must be read after a frame is drawn and
 * before the next one begins; the other drawing calls do nothing.
 */
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Screens;

/// <summary>A draw surface that keeps the texts drawn visibly (alpha above zero) in one frame.</summary>
internal sealed class TextSeen : IDrawSurface
{
    public readonly List<string> Texts = new();

    public void BeginWorld(in CameraView view) => Texts.Clear();
    public void EndWorld() { }
    public void BeginUi(Vector2 canvasSize) { }
    public void EndUi() { }
    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint) { }
    public void DrawSpritePart(Sprite sprite, in Matrix3x2 transform, Color tint, Rect window) { }
    public void DrawTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices, in Matrix3x2 transform) { }
    public void FillRect(Rect rect, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) { }

    public void DrawText(ReadOnlySpan<char> text, Vector2 anchor, float size, Color color, TextAlign align)
    {
        // The span is copied into a string because a span cannot be kept in a list.
        if (color.A > 0.01f) Texts.Add(text.ToString());
    }

    /// <summary>
    /// A fixed estimate of half the size per character, with no font involved: 10 characters at
    /// size 20 measure 100 by 20.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
    public void PushClip(Rect rect) { }
    public void PopClip() { }
}
