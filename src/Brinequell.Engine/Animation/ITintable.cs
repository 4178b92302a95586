namespace Brinequell.Engine;

/// <summary>
/// Something with a colour an animation can drive (a UI picture, for one). Colour and alpha tracks use a
/// target's <see cref="SpriteRenderer"/> first and fall back to the first behaviour implementing this.
/// </summary>
public interface ITintable
{
    Color Tint { get; set; }
}
