using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>The words on a stage gate's board, drawn in the world so they scroll with it.</summary>
public sealed class GateCaption : Renderer
{
    public string Caption { get; set; } = "";

    /// <summary>Where the board's middle is, in the gate picture's own units.</summary>
    public Vector2 BoardCenter { get; set; } = new(0f, 1.55f);

    public float TextHeight { get; set; } = 0.42f;

    public Color TextColor { get; set; } = Color.FromHex("#1d2a44");

    public override void Draw(IDrawSurface surface)
    {
        if (Caption.Length == 0) return;
        var p = Transform.Position;
        var anchor = new Vector2(p.X + BoardCenter.X, p.Y + BoardCenter.Y - TextHeight * 0.5f);
        surface.DrawText(Caption, anchor, TextHeight, TextColor, TextAlign.Center);
    }
}
