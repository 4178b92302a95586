namespace Brinequell.Engine;

/// <summary>Where a label's lines sit in its rectangle from top to bottom.</summary>
public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
