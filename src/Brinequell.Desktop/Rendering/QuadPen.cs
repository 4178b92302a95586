using System.Runtime.CompilerServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Brinequell.Desktop;

/// <summary>
/// Sends the frame's quads to rlgl and remembers what rlgl already holds: the texture of the open run of
/// quads, the current colour and whether the texture coordinate is the shapes' (0, 0). Consecutive quads on
/// one texture share one begin/end, and a colour or coordinate already set is not sent again. rlgl keeps
/// these between calls, so leaving them out draws the very same vertices.
/// <para>Anything else that draws or hands the batch to the driver must come after <see cref="Forget"/>:
/// it may change the colour, and a flush drops the texture and ends the run.</para>
/// </summary>
internal sealed class QuadPen
{
    private bool _open;
    private uint _texture;
    private bool _colorKnown;
    private uint _color;
    private bool _shapeCoordinate;

    /// <summary>Opens a run of quads on the texture, or goes on with the open one if it is the same.</summary>
    public void Use(uint texture)
    {
        if (_open && _texture == texture) return;
        if (_open) RlglCalls.End();
        RlglCalls.SetTexture(texture);
        RlglCalls.Begin(DrawMode.Quads);
        _open = true;
        _texture = texture;
    }

    public void Color(RlColor c)
    {
        // The four bytes compared as one word.
        uint packed = Unsafe.As<RlColor, uint>(ref c);
        if (_colorKnown && packed == _color) return;
        RlglCalls.Color4ub(c.R, c.G, c.B, c.A);
        _color = packed;
        _colorKnown = true;
    }

    /// <summary>The texture coordinate of untextured shapes: every vertex samples the white texture's one texel.</summary>
    public void ShapeCoordinate()
    {
        if (_shapeCoordinate) return;
        RlglCalls.TexCoord2f(0f, 0f);
        _shapeCoordinate = true;
    }

    /// <summary>A textured vertex: its own coordinate, then its place.</summary>
    public void Vertex(float u, float v, float x, float y)
    {
        RlglCalls.TexCoord2f(u, v);
        RlglCalls.Vertex2f(x, y);
        _shapeCoordinate = false;
    }

    public static void Vertex(float x, float y) => RlglCalls.Vertex2f(x, y);

    /// <summary>Ends the open run and assumes nothing about rlgl's state from here on.</summary>
    public void Forget()
    {
        if (_open) RlglCalls.End();
        _open = false;
        _colorKnown = false;
        _shapeCoordinate = false;
    }
}
