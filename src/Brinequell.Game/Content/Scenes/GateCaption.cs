using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>The words on a stage gate's board, drawn in the world so they scroll with it.</summary>
public sealed class GateCaption : Renderer
{
    public string Caption { get; set; } = "";

    /// <summary>Where the board's middle is, in the gate picture's own units.</summary>
    public Vector2 BoardCenter { get; set; } = Content.Art.TransitionArt.BoardFace.Center;

    public float TextHeight { get; set; } = Content.Art.TransitionArt.BoardFace.Height * 0.85f;

    /// <summary>The widest the words may be: the board's face, less a margin.</summary>
    public float MaxWidth { get; set; } = Content.Art.TransitionArt.BoardFace.Width * 0.92f;

    public Color TextColor { get; set; } = Color.FromHex("#1d2a44");

    public override void Draw(IDrawSurface surface)
    {
        if (Caption.Length == 0) return;
        float size = TextHeight;
        float width = surface.MeasureText(Caption, size).X;
        if (width > MaxWidth && width > 0f) size *= MaxWidth / width;
        var p = Transform.Position;
        var anchor = new Vector2(p.X + BoardCenter.X, p.Y + BoardCenter.Y - size * 0.5f);
        surface.DrawText(Caption, anchor, size, TextColor, TextAlign.Center);
    }
}
