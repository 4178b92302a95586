namespace Brinequell.Engine;

/// <summary>
/// Live world renderers, kept sorted by order with a stable insertion sort (no allocation). Removed
/// renderers leave holes that drawing squeezes out; when nothing draws (headless), removals squeeze them
/// out once they outnumber the live ones, so the list never grows past twice what is alive.
/// </summary>
public sealed class RenderRegistry
{
    /// <summary>Below this many slots holes are left for the next draw.</summary>
    public const int CompactAboveSlots = 64;

    private readonly List<Renderer?> _items = new();
    private int _holes;
    private long _sequence;
    private bool _drawing;

    public int Count => _items.Count - _holes;

    /// <summary>Slots held, live or empty: what the list costs in memory.</summary>
    public int SlotCount => _items.Count;

    internal void Add(Renderer r)
    {
        if (r.RenderSlot >= 0) return;
        r.RenderSequence = ++_sequence;
        r.RenderSlot = _items.Count;
        _items.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (r.RenderSlot < 0) return;
        _items[r.RenderSlot] = null;
        r.RenderSlot = -1;
        _holes++;
        if (!_drawing && _items.Count > CompactAboveSlots && _holes > _items.Count - _holes) Compact();
    }

    internal void DrawAll(IDrawSurface surface)
    {
        Prepare();
        _drawing = true;
        try
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var r = _items[i];
                if (r is not null && r.Visible && r.Enabled && !r.Object.IsDestroyed) r.Draw(surface);
            }
        }
        finally
        {
            _drawing = false;
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            if (_items[read] is not { } r) continue;
            r.RenderSlot = write;
            _items[write++] = r;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    private void Prepare()
    {
        if (_holes > 0) Compact();
        // Orders rarely change between frames, so insertion sort is close to linear here.
        for (int i = 1; i < _items.Count; i++)
        {
            var item = _items[i]!;
            int j = i - 1;
            while (j >= 0 && Before(item, _items[j]!))
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
        for (int i = 0; i < _items.Count; i++) _items[i]!.RenderSlot = i;
    }

    private static bool Before(Renderer a, Renderer b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.RenderSequence < b.RenderSequence);
}
