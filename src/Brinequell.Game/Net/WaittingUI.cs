using System.Numerics;
using Brinequell.Content.Scenes;
using Brinequell.Engine;

namespace Brinequell.Net;

/// <summary>
/// The "please wait" overlays of the request channels: one cell per key, made once from the hidden
/// child "CellTemp" (a dimmed screen that swallows clicks, a turning spinner and an optional line of
/// text) and then switched on and off. A cell goes under the given parent, or under this manager.
/// </summary>
public sealed class WaittingUI : InstanceSceneBase<WaittingUI>
{
    public const string ObjectName = "WaittingUI";
    public const string CellTempName = "CellTemp";
    public const string DescName = "Desc";
    public const int CanvasOrder = 90;

    private const float DimAlpha = 0.72f;
    private static readonly Vector2 CardSize = new(560f, 230f);
    private const float CardCorner = 24f;
    private const float SpinnerOffsetY = 30f;
    private const float SpinnerSize = 96f;
    private const float SpinnerDegreesPerSecond = -270f;
    private const int SpinnerDots = 8;
    private const float DotSize = 20f;
    /// <summary>The spinner's dots brighten from this alpha to full round the circle, so it reads as turning.</summary>
    private const float FaintestDotAlpha = 0.25f;
    private const float DescSize = 34f;
    private const float DescOffsetY = -60f;
    private static readonly Vector2 DescBox = new(520f, 60f);
    private const float DescOutline = 3f;

    private readonly Dictionary<string, SceneObject> _cells = new(StringComparer.Ordinal);

    /// <summary>The overlay manager: its own canvas above the game's panels, and the hidden cell template.</summary>
    public static SceneObject Create(World world)
    {
        var root = world.CreateObject(ObjectName);
        root.AddBehaviour<Canvas>().SortOrder = CanvasOrder;
        BuildCell(world, root, CellTempName).SetOn(false);
        root.AddBehaviour<WaittingUI>();
        return root;
    }

    public void Show(SceneObject anchor, string? desc) => Show(anchor.Name, anchor, desc);

    public void Show(string name, SceneObject? parent, string? desc)
    {
        if (!_cells.TryGetValue(name, out var cell) || cell.IsDestroyed)
        {
            cell = BuildCell(World, parent ?? Object, name);
            _cells[name] = cell;
        }
        var text = cell.FindChild(DescName);
        if (text is not null)
        {
            bool hasText = !string.IsNullOrEmpty(desc);
            if (hasText) text.GetBehaviour<Label>()!.Text = desc!;
            text.SetOn(hasText);
        }
        cell.SetOn(true);
    }

    public void Hide(string name)
    {
        if (_cells.TryGetValue(name, out var cell) && !cell.IsDestroyed) cell.SetOn(false);
    }

    public bool HasOpenedUI()
    {
        foreach (var cell in _cells.Values)
            if (!cell.IsDestroyed && cell.IsOn) return true;
        return false;
    }

    /// <summary>The key's cell, if one was made (for checks).</summary>
    public SceneObject? CellOf(string name) => _cells.TryGetValue(name, out var cell) && !cell.IsDestroyed ? cell : null;

    private static SceneObject BuildCell(World world, SceneObject parent, string name)
    {
        var cell = world.CreateObject(name, parent);
        var dim = cell.AddBehaviour<Picture>().Stretch();
        dim.Color = UiKit.Ink.WithAlpha(DimAlpha);
        dim.BlocksPointer = true;

        var card = world.CreateObject("Card", cell).AddBehaviour<Picture>();
        card.Place(UiAnchor.Center, Vector2.Zero, CardSize);
        card.Color = UiKit.CardBlue;
        card.CornerRadius = CardCorner;
        card.RaycastTarget = false;

        var spinner = world.CreateObject("Spinner", cell);
        spinner.AddBehaviour<UiElement>().Place(UiAnchor.Center, new Vector2(0f, SpinnerOffsetY), new Vector2(SpinnerSize, SpinnerSize));
        var spin = spinner.AddBehaviour<Util.ImageSpiner>();
        spin.speed = SpinnerDegreesPerSecond;
        spin.UnscaledTime = true;
        for (int i = 0; i < SpinnerDots; i++)
        {
            float angle = MathF.Tau * i / SpinnerDots;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (SpinnerSize - DotSize) * 0.5f;
            var dot = world.CreateObject("Dot", spinner).AddBehaviour<Picture>();
            dot.Place(UiAnchor.Center, at, new Vector2(DotSize, DotSize));
            dot.Color = UiKit.Cream.WithAlpha(FaintestDotAlpha + (1f - FaintestDotAlpha) * i / (SpinnerDots - 1));
            dot.CornerRadius = DotSize * 0.5f;
            dot.RaycastTarget = false;
        }

        var desc = world.CreateObject(DescName, cell).AddBehaviour<Label>();
        desc.Place(UiAnchor.Center, new Vector2(0f, DescOffsetY), DescBox);
        desc.FontSize = DescSize;
        desc.Color = UiKit.Cream;
        desc.OutlineColor = UiKit.Ink;
        desc.OutlineWidth = DescOutline;
        desc.Object.SetOn(false);
        return cell;
    }
}
