using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>
/// Lets an animation's alpha track fade a whole UI element with everything under it: the tint's alpha
/// is the element's <see cref="UiElement.Alpha"/>.
/// </summary>
public sealed class UiFade : Behaviour, ITintable
{
    private UiElement? _element;

    public Color Tint
    {
        get => Color.White.WithAlpha(Element?.Alpha ?? 1f);
        set
        {
            if (Element is { } element) element.Alpha = value.A;
        }
    }

    private UiElement? Element => _element ??= Object.GetBehaviour<UiElement>();
}
