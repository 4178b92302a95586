using System.Numerics;

namespace Brinequell.Engine;

/// <summary>The two common layouts in one call each; they answer the element, so a new control is set up in one line.</summary>
public static class UiPlacement
{
    /// <summary>Fixed size at an anchor point of the parent: the pivot sits <paramref name="position"/> units from it.</summary>
    public static T Place<T>(this T element, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) where T : UiElement
    {
        element.AnchorMin = anchor;
        element.AnchorMax = anchor;
        element.Pivot = pivot ?? UiAnchor.Center;
        element.AnchoredPosition = position;
        element.SizeDelta = size;
        return element;
    }

    /// <summary>Spans the parent, kept the given canvas units in from each edge.</summary>
    public static T Stretch<T>(this T element, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) where T : UiElement
    {
        element.AnchorMin = UiAnchor.BottomLeft;
        element.AnchorMax = UiAnchor.TopRight;
        element.Pivot = UiAnchor.Center;
        element.SizeDelta = new Vector2(-(left + right), -(bottom + top));
        element.AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return element;
    }
}
