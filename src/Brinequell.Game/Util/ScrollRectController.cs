using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Util;

/// <summary>
/// A paged horizontal scroller. Its object is the view (clipped); child 0 is the content, whose children are
/// the pages side by side, each as wide as the view. A flick of 50 units from where the pointer was at most
/// <see cref="m_dragTime"/> seconds before, or a drag across half the view, turns one page; the content
/// then glides to the page. Pages never go below 1 or above <see cref="m_pages"/>. Runs on real time.
/// </summary>
public sealed class ScrollRectController : Behaviour
{
    public const float FlickDistance = 50f;
    public const float GlideRate = 5f;

    public UiElement? m_scrollPanel;
    public int m_pages = 1;
    private int m_currentPage = 1;
    public Vector2[] m_currentPagePosition = Array.Empty<Vector2>();
    private float m_dragTime = 1f;
    private float m_lastTime;
    public Vector3 m_savePosition;
    public Vector3 m_startPosition;

    private UiElement? _content;

    // A release only turns a page when this scroller saw the press: the press that opened the panel does not count.
    private bool _sawPress;

    /// <summary>The page shown or glided to, from 1.</summary>
    public int CurrentPage => m_currentPage;

    /// <summary>Told the new page (from 1) whenever it changes.</summary>
    public event Action<int>? PageChanged;

    protected override void WhenFirstRun()
    {
        m_scrollPanel = Object.GetBehaviour<UiElement>();
        _content = Object.TryGetChild(0)?.GetBehaviour<UiElement>();
        m_currentPage = 1;
        float width = PageWidth();
        float half = MathF.Floor(width / 2f);
        float y = _content?.AnchoredPosition.Y ?? 0f;
        m_currentPagePosition = new Vector2[Math.Max(1, m_pages)];
        for (int j = 0; j < m_currentPagePosition.Length; j++)
            m_currentPagePosition[j] = new Vector2((m_pages - 1) * half - width * j, y);
        m_dragTime = 1f;
        if (_content is not null) _content.AnchoredPosition = m_currentPagePosition[0];
    }

    protected override void WhenSwitchedOn()
    {
        // Each showing starts again at the first page.
        _sawPress = false;
        if (m_currentPagePosition.Length == 0 || _content is null) return;
        SetPage(1);
        _content.AnchoredPosition = m_currentPagePosition[0];
    }

    protected override void EveryFrame()
    {
        var input = World.Input;
        float now = Clock.RealTime;
        var pointer = UiScale.ScreenToCanvas(input.PointerPosition, World.Screen);
        if (input.PointerPressed)
        {
            m_startPosition = m_savePosition = new Vector3(pointer, 0f);
            m_lastTime = now;
            _sawPress = true;
        }
        if (input.PointerDown)
        {
            if (now - m_lastTime >= m_dragTime)
            {
                m_savePosition = new Vector3(pointer, 0f);
                m_lastTime = now;
            }
            return;
        }
        if (input.PointerReleased && _sawPress)
        {
            _sawPress = false;
            DecidePage(pointer.X);
        }
        if (_content is null || m_currentPagePosition.Length == 0) return;
        var target = m_currentPagePosition[m_currentPage - 1];
        _content.AnchoredPosition = Vector2.Lerp(_content.AnchoredPosition, target, Math.Clamp(Clock.UnscaledDeltaTime * GlideRate, 0f, 1f));
    }

    private void DecidePage(float x)
    {
        float half = MathF.Floor(PageWidth() / 2f);
        if (x - m_savePosition.X >= FlickDistance || x - m_startPosition.X >= half)
        {
            if (m_currentPage > 1) SetPage(m_currentPage - 1);
        }
        else if (m_savePosition.X - x >= FlickDistance || m_startPosition.X - x >= half)
        {
            if (m_currentPage < m_pages) SetPage(m_currentPage + 1);
        }
    }

    /// <summary>Turns to a page (kept within 1 and <see cref="m_pages"/>); the content glides there.</summary>
    public void SetPage(int page)
    {
        int clamped = Math.Clamp(page, 1, Math.Max(1, m_pages));
        if (clamped == m_currentPage) return;
        m_currentPage = clamped;
        PageChanged?.Invoke(m_currentPage);
    }

    public void NextPage() => SetPage(m_currentPage + 1);

    public void PreviousPage() => SetPage(m_currentPage - 1);

    private float PageWidth() => m_scrollPanel?.Rect.Width ?? UiScale.CanvasSize(World.Screen).X;
}
