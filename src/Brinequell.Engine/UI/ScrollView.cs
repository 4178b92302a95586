using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// Pages side by side: each switched-on child is one page the size of the view, the first at the left.
/// Dragging sideways scrolls them (never past the first or last page); on release the view settles on the
/// nearest page, or on the next one in the drag's direction after a quick flick. Drawing and presses are
/// clipped to the view. A sideways drag that starts on a button inside a page scrolls too, once it has
/// moved <see cref="DragThreshold"/> units; the button then does not click. Settling runs on unscaled
/// time, so it works while the game is paused.
/// </summary>
public class ScrollView : UiElement
{
    /// <summary>Closer than this (in pages) to its page, the view stops there exactly.</summary>
    private const float SettleDistance = 0.001f;

    private float _position;
    private int _page;
    private float _dragStartX;
    private float _dragStartPosition;
    private float _lastX;
    private float _speed;

    public ScrollView() => ClipsChildren = true;

    /// <summary>Called with the new page when the page the view shows or settles on changes.</summary>
    public event Action<int>? PageChanged;

    /// <summary>The page shown, or being settled on.</summary>
    public int Page => _page;

    /// <summary>Switched-on children.</summary>
    public int PageCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < Object.ChildCount; i++)
            {
                var c = Object.GetChild(i);
                if (c.IsOn && !c.IsDestroyed) count++;
            }
            return count;
        }
    }

    /// <summary>Where the view is, in pages: 0 shows the first page, 1.5 half of the second and half of the third.</summary>
    public float ScrollPosition => _position;

    public bool Draggable { get; set; } = true;

    public bool IsDragging { get; private set; }

    /// <summary>Canvas units a press over a button must move sideways before the view takes the drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>How fast the view settles on its page, per second (higher is snappier).</summary>
    public float SnapSharpness { get; set; } = 12f;

    /// <summary>A release moving faster than this (canvas units per second) goes on to the next page that way.</summary>
    public float FlickSpeed { get; set; } = 1500f;

    /// <summary>Turns to a page (kept within the pages), sliding there or at once.</summary>
    public void GoToPage(int page, bool instantly = false)
    {
        SetPage(page);
        if (instantly) _position = _page;
    }

    protected internal override bool AcceptsPointer => Draggable && PageCount > 0;

    protected internal override Rect ArrangeChild(Rect ownRect, int order) =>
        ownRect with { X = ownRect.X + (order - _position) * ownRect.Width };

    protected internal override void PointerPressed(Vector2 point)
    {
        IsDragging = true;
        _dragStartX = point.X;
        _lastX = point.X;
        _dragStartPosition = _position;
        _speed = 0f;
    }

    protected internal override void PointerMoved(Vector2 point, bool inside)
    {
        float width = LastFrame.Rect.Width;
        if (width <= 0f) return;
        _position = Math.Clamp(_dragStartPosition - (point.X - _dragStartX) / width, 0f, LastPage);
        _speed = (point.X - _lastX) / Clock.UnscaledDeltaTime;
        _lastX = point.X;
    }

    protected internal override void PointerReleased(Vector2 point, bool inside) => EndDrag(flickAllowed: true);

    protected internal override void PointerCancelled() => EndDrag(flickAllowed: false);

    internal override void EngineBecameNotLive()
    {
        if (IsDragging) EndDrag(flickAllowed: false);
    }

    protected internal override void EveryFrame()
    {
        if (_page > LastPage) SetPage(LastPage);
        if (IsDragging) return;
        float gap = _page - _position;
        if (MathF.Abs(gap) < SettleDistance)
        {
            _position = _page;
            return;
        }
        _position += gap * (1f - MathF.Exp(-SnapSharpness * Clock.UnscaledDeltaTime));
    }

    private int LastPage => Math.Max(0, PageCount - 1);

    private void EndDrag(bool flickAllowed)
    {
        if (!IsDragging) return;
        IsDragging = false;
        int target = (int)MathF.Round(_position, MidpointRounding.AwayFromZero);
        // Dragging left moves on to later pages.
        if (flickAllowed && _speed < -FlickSpeed) target = (int)MathF.Ceiling(_position);
        else if (flickAllowed && _speed > FlickSpeed) target = (int)MathF.Floor(_position);
        SetPage(target);
    }

    private void SetPage(int page)
    {
        page = Math.Clamp(page, 0, LastPage);
        if (page == _page) return;
        _page = page;
        UiCallbacks.Invoke(this, PageChanged, page);
    }
}
