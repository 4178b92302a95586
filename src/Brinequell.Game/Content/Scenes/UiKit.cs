/*
 * Holds the shared colours and the factory helpers that the scene builders use for their interface
 * elements. Each helper creates a named object under the given parent, places or stretches it,
 * applies the common style and returns the main component, except Panel, which returns the object.
 * Callers adjust the result afterwards, so a property set here is a default that a later
 * assignment replaces. Names matter, since animation tracks find objects by them.
 */
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>Small helpers to lay out the run scene's panels: labels, buttons and panels in one style.</summary>
internal static class UiKit
{
    public static readonly Color Ink = Color.FromHex("#16233b");
    public static readonly Color Cream = Color.FromHex("#fff8e6");
    public static readonly Color Orange = Color.FromHex("#ff8a1f");
    public static readonly Color Teal = Color.FromHex("#1fb5a8");
    public static readonly Color Gold = Color.FromHex("#ffd23f");
    public static readonly Color PanelBlue = Color.FromHex("#1d4f7a").WithAlpha(0.92f);
    /// <summary>Cards over a dimmed game are opaque: the HUD must not show through their text.</summary>
    public static readonly Color CardBlue = Color.FromHex("#1d4f7a");

    public static SceneObject Panel(World world, SceneObject parent, string name, bool on = true)
    {
        var o = world.CreateObject(name, parent);
        o.AddBehaviour<UiElement>().Stretch();
        o.SetOn(on);
        return o;
    }

    public static Label Label(World world, SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position,
        Vector2 box, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var label = world.CreateObject(name, parent).AddBehaviour<Label>();
        label.Place(anchor, position, box);
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Color.White;
        label.Alignment = align;
        label.OutlineColor = Ink;
        // The outline grows with the text but never drops below 2: size 28 or less gives 2, size
        // 60 gives about 4.3.
        label.OutlineWidth = MathF.Max(2f, size / 14f);
        return label;
    }

    public static Picture Box(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        float corner = 18f)
    {
        var picture = world.CreateObject(name, parent).AddBehaviour<Picture>();
        picture.Place(anchor, position, size);
        picture.Color = color;
        picture.CornerRadius = corner;
        return picture;
    }

    /// <summary>A chunky button: a darker base under the face, the caption on the face.</summary>
    public static Button Button(World world, SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Action onClick, float textSize = 40f)
    {
        var o = world.CreateObject(name, parent);
        o.AddBehaviour<UiElement>().Place(anchor, position, size);
        // The base is a sibling of the face and not its parent, so the press scale set on the face
        // leaves it alone. It ignores the pointer, which leaves clicks to the face.
        var shadow = world.CreateObject("Base", o).AddBehaviour<Picture>();
        shadow.Stretch(0, -7, 0, 7);
        shadow.Color = Color.Lerp(color, Ink, 0.55f);
        shadow.CornerRadius = size.Y * 0.3f;
        shadow.RaycastTarget = false;
        var face = world.CreateObject("Face", o);
        // The Button sits on the inner "Face" object, so the returned button's Object is the face.
        // Hiding or moving the whole button, base included, means going to its parent.
        var button = face.AddBehaviour<Button>();
        button.Stretch();
        button.Color = color;
        button.CornerRadius = size.Y * 0.3f;
        button.PressScale = 0.93f;
        button.AddClickHandler(onClick);
        // An empty caption creates no label object at all, so code that looks for "Caption" must
        // allow for its absence.
        if (caption.Length > 0) Label(world, face, "Caption", caption, textSize, UiAnchor.Center, Vector2.Zero, size);
        return button;
    }

    public static Picture Icon(World world, SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size,
        Color fallback)
    {
        var picture = world.CreateObject(name, parent).AddBehaviour<Picture>();
        picture.Place(anchor, position, size);
        picture.Sprite = sprite;
        // With a sprite the tint is white and the fallback colour is ignored, so a caller who
        // wants a tinted sprite must set Color afterwards. Without one, the fallback fills a shape
        // rounded by half its height, which is a disc when the size is square.
        picture.Color = sprite is null ? fallback : Color.White;
        picture.CornerRadius = sprite is null ? size.Y * 0.5f : 0f;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return picture;
    }
}
