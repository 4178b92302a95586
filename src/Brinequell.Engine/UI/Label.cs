using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// Text in the element's rectangle: size in canvas units (the height of a line), colour, alignment, and
/// an optional outline and drop shadow so it reads over busy scenery. Line breaks in the text are kept;
/// word wrap breaks lines at spaces to fit the rectangle's width. Lines are worked out only when the
/// text, size or width changes, so set <see cref="Text"/> only when the shown value changes. A number
/// that changes every frame (a score) goes through <see cref="SetNumber"/>, which allocates nothing.
/// </summary>
public class Label : UiElement
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly List<string> _lines = new();
    private string _text = string.Empty;
    private bool _hasBreaks;
    private bool _linesValid;
    private float _linesSize;
    private float _linesWidth;
    private bool _linesWrapped;

    // A number shown by SetNumber: its digits, and its text made only if someone reads Text.
    private readonly char[] _digits = new char[MaxNumberLength];
    private int _digitCount = -1;
    private long _number;
    private bool _isFraction;
    private long _over;
    private const int MaxNumberLength = 48;
    private const char FractionBar = '/';

    public Label() => RaycastTarget = false;

    public string Text
    {
        get
        {
            if (_digitCount >= 0 && _text.Length == 0) _text = new string(_digits, 0, _digitCount);
            return _text;
        }
        set
        {
            value ??= string.Empty;
            if (_digitCount < 0 && (ReferenceEquals(value, _text) || value == _text)) return;
            _digitCount = -1;
            _text = value;
            _hasBreaks = value.Contains('\n');
            _linesValid = false;
        }
    }

    /// <summary>The number last shown by <see cref="SetNumber"/>, unless text was set since.</summary>
    public bool TryGetNumber(out long value)
    {
        value = _number;
        return _digitCount >= 0 && !_isFraction;
    }

    /// <summary>Shows a whole number (invariant digits, one line) without allocating; <see cref="Text"/> reads it back.</summary>
    public void SetNumber(long value)
    {
        if (_digitCount >= 0 && !_isFraction && value == _number) return;
        value.TryFormat(_digits, out _digitCount, default, System.Globalization.CultureInfo.InvariantCulture);
        _number = value;
        _isFraction = false;
        _text = string.Empty;
        _hasBreaks = false;
        _linesValid = false;
    }

    /// <summary>Shows "part/whole" (invariant digits, one line, a progress count) without allocating.</summary>
    public void SetFraction(long part, long whole)
    {
        if (_digitCount >= 0 && _isFraction && part == _number && whole == _over) return;
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        part.TryFormat(_digits, out int head, default, invariant);
        _digits[head] = FractionBar;
        whole.TryFormat(_digits.AsSpan(head + 1), out int tail, default, invariant);
        _digitCount = head + 1 + tail;
        _number = part;
        _over = whole;
        _isFraction = true;
        _text = string.Empty;
        _hasBreaks = false;
        _linesValid = false;
    }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public TextVerticalAlign VerticalAlignment { get; set; } = TextVerticalAlign.Middle;

    /// <summary>Distance between baselines, in font sizes.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Breaks lines at spaces to fit the rectangle's width (a word longer than the width stays whole).</summary>
    public bool WordWrap { get; set; }

    /// <summary>Drawn round the text when its alpha is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Drawn under the text, moved by <see cref="ShadowOffset"/>, when its alpha is above 0.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    protected internal override void Paint(IDrawSurface surface, in UiFrame frame)
    {
        if (FontSize <= 0f) return;
        float fade = Color.A * frame.Alpha;
        if (fade <= 0f) return;
        var rect = frame.Rect;
        if (_digitCount >= 0)
        {
            PaintLine(surface, frame, _digits.AsSpan(0, _digitCount), rect, 0, 1, fade);
            return;
        }
        if (_text.Length == 0) return;
        if (!WordWrap && !_hasBreaks)
        {
            PaintLine(surface, frame, _text, rect, 0, 1, fade);
            return;
        }
        RefreshLines(surface, rect.Width);
        for (int i = 0; i < _lines.Count; i++) PaintLine(surface, frame, _lines[i], rect, i, _lines.Count, fade);
    }

    private void PaintLine(IDrawSurface surface, in UiFrame frame, ReadOnlySpan<char> line, Rect rect, int index, int count, float fade)
    {
        if (line.Length == 0) return;
        float advance = FontSize * LineSpacing;
        float block = FontSize + (count - 1) * advance;
        float top = VerticalAlignment switch
        {
            TextVerticalAlign.Top => rect.YMax,
            TextVerticalAlign.Bottom => rect.Y + block,
            _ => rect.Center.Y + block * 0.5f,
        };
        float x = Alignment switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.XMax,
            _ => rect.Center.X,
        };
        var anchor = new Vector2(x, top - FontSize - index * advance);

        if (ShadowColor.A > 0f)
            UiPaint.Text(surface, frame, line, anchor + ShadowOffset, FontSize, Faded(ShadowColor, fade), Alignment);
        if (OutlineColor.A > 0f && OutlineWidth > 0f)
        {
            var outline = Faded(OutlineColor, fade);
            for (int i = 0; i < OutlineDirections.Length; i++)
                UiPaint.Text(surface, frame, line, anchor + OutlineDirections[i] * OutlineWidth, FontSize, outline, Alignment);
        }
        UiPaint.Text(surface, frame, line, anchor, FontSize, Color.WithAlpha(fade), Alignment);
    }

    private static Color Faded(Color c, float fade) => c.WithAlpha(c.A * fade);

    /// <summary>Splits the text into lines again when what they depend on changed (allocates only then).</summary>
    private void RefreshLines(IDrawSurface surface, float width)
    {
        if (_linesValid && _linesSize == FontSize && _linesWidth == width && _linesWrapped == WordWrap) return;
        _linesValid = true;
        _linesSize = FontSize;
        _linesWidth = width;
        _linesWrapped = WordWrap;
        _lines.Clear();
        foreach (var rawParagraph in _text.Split('\n'))
        {
            var paragraph = rawParagraph.TrimEnd('\r');
            if (!WordWrap)
            {
                _lines.Add(paragraph);
                continue;
            }
            string current = string.Empty;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var longer = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && surface.MeasureText(longer, FontSize).X > width)
                {
                    _lines.Add(current);
                    current = word;
                }
                else
                {
                    current = longer;
                }
            }
            _lines.Add(current);
        }
    }
}
