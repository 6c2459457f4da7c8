using System.Numerics;
using System.Text;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.UI;

/// <summary>Whether lines longer than the rectangle wrap at word breaks or run past its sides.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}

/// <summary>Whether lines below the rectangle are dropped or drawn past its bottom.</summary>
public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}

/// <summary>
/// A run of text in the object's rectangle. Wrapping, best fit and truncation are worked out here
/// with the host's <see cref="ITextMeasurer"/> into a laid-out string with line breaks, only when the
/// text, size or settings change; the backend then draws lines as given, aligned in the box.
/// </summary>
public sealed class Text : Graphic
{
    private readonly StringBuilder _builder = new();
    private string _value = string.Empty;
    private string _laidOut = string.Empty;
    private float _laidFontSize;
    private int _lineCount;
    private float _maxLineWidth;
    private bool _dirty = true;
    private Vector2 _laidForSize;
    private ITextMeasurer? _laidWith;

    /// <summary>
    /// The text to show; null reads as empty. A lone surrogate half (no font can draw it) is kept
    /// as U+FFFD.
    /// </summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_value, value, StringComparison.Ordinal))
            {
                _value = Utf16Text.Valid(value);
                _dirty = true;
            }
        }
    }

    /// <summary>
    /// Shows <paramref name="chars"/> without building a string when they change, for a text that changes
    /// every second: <see cref="Value"/> is then a string this text rewrites in place on the next call,
    /// so read it, do not keep it.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(_value.AsSpan()))
        {
            return;
        }
        _rewritable ??= new RewritableStrings();
        _value = Utf16Text.IsValid(chars) ? _rewritable.Write(chars) : Utf16Text.Valid(new string(chars));
        _dirty = true;
    }

    private RewritableStrings? _rewritable;

    /// <summary>Font pixel height in canvas pixels.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetDirty(ref _fontSize, MathF.Max(1f, value));
    }

    private float _fontSize = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => SetDirty(ref _bestFit, value);
    }

    private bool _bestFit;

    /// <summary>Smallest size best fit may use; the largest is <see cref="FontSize"/>.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => SetDirty(ref _minFontSize, MathF.Max(1f, value));
    }

    private float _minFontSize = 10f;

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontal;
        set => SetDirty(ref _horizontal, value);
    }

    private HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow
    {
        get => _vertical;
        set => SetDirty(ref _vertical, value);
    }

    private VerticalWrapMode _vertical = VerticalWrapMode.Truncate;

    /// <summary>Colour of a drop shadow drawn under the text; fully transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Offset of the drop shadow, canvas units (y up: negative y is below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, -3f);

    /// <summary>The text as drawn, with the line breaks wrapping added.</summary>
    public string LaidOutText
    {
        get
        {
            EnsureLayout();
            return _laidOut;
        }
    }

    /// <summary>The font size drawn (smaller than <see cref="FontSize"/> after best fit).</summary>
    public float DrawnFontSize
    {
        get
        {
            EnsureLayout();
            return _laidFontSize;
        }
    }

    /// <summary>Number of lines drawn.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _lineCount;
        }
    }

    /// <summary>Width of the widest drawn line, canvas units.</summary>
    public float TextWidth
    {
        get
        {
            EnsureLayout();
            return _maxLineWidth;
        }
    }

    /// <summary>Width the text needs on one line at <see cref="FontSize"/>, for layouts that size to content.</summary>
    public float PreferredWidth => Measurer.MeasureWidth(_value, _fontSize);

    private ITextMeasurer Measurer => EventSystem.Of(Host).TextMeasurer;

    protected internal override void Emit(UIDrawContext context)
    {
        EnsureLayout();
        if (_laidOut.Length == 0)
        {
            return;
        }
        Rect r = RectTransform.Rect;
        float height = _lineCount * Measurer.LineHeight(_laidFontSize);
        float top = Alignment.Vertical() switch
        {
            >= 1f => r.YMax,
            <= 0f => r.Y + height,
            _ => r.Center.Y + height * 0.5f,
        };
        Matrix3x2 local = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(r.X, top) * context.LocalToCanvasPixels(RectTransform);
        float h = Alignment.Horizontal();
        var item = new DrawItem
        {
            Kind = DrawKind.Text,
            Transform = local,
            Size = new Vector2(r.Width, height),
            Text = _laidOut,
            FontSize = _laidFontSize,
            Align = h <= 0f ? TextAlign.Left : h >= 1f ? TextAlign.Right : TextAlign.Center,
            Color = DrawColor,
            Uv = DrawItem.FullUv,
        };
        if (ShadowColor.A > 0f)
        {
            DrawItem shadow = item;
            shadow.Transform = Matrix3x2.CreateTranslation(ShadowOffset.X, -ShadowOffset.Y) * local;
            shadow.Color = ShadowColor.WithAlpha(ShadowColor.A * item.Color.A);
            context.Add(ref shadow);
        }
        context.Add(ref item);
    }

    private void SetDirty<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    private void EnsureLayout()
    {
        ITextMeasurer measurer = Measurer;
        Vector2 size = RectTransform.Size;
        if (!_dirty && size == _laidForSize && measurer == _laidWith)
        {
            return;
        }
        _dirty = false;
        _laidForSize = size;
        _laidWith = measurer;
        if (_value.Length == 0)
        {
            _laidOut = string.Empty;
            _lineCount = 0;
            _maxLineWidth = 0f;
            _laidFontSize = _fontSize;
            return;
        }
        float fontSize = _fontSize;
        if (_bestFit)
        {
            fontSize = FindBestFit(measurer, size);
        }
        LayOut(measurer, size, fontSize, out _lineCount, out _maxLineWidth);
        _laidFontSize = fontSize;
        _laidOut = LaidOutString();
    }

    /// <summary>
    /// The builder's text as a string. A text that needed no breaks is its own value, and one laid out
    /// as before keeps its string, so changing numbers (scores, counters) never build a copy here.
    /// </summary>
    private string LaidOutString()
    {
        if (_builder.Equals(_value.AsSpan()))
        {
            return _value;
        }
        if (_builder.Equals(_laidOut.AsSpan()))
        {
            return _laidOut;
        }
        return _builder.ToString();
    }

    private float FindBestFit(ITextMeasurer measurer, Vector2 size)
    {
        float lo = MathF.Min(_minFontSize, _fontSize);
        float hi = _fontSize;
        if (Fits(measurer, size, hi))
        {
            return hi;
        }
        // Whole-pixel binary search between the smallest and the authored size.
        int low = (int)MathF.Floor(lo);
        int high = (int)MathF.Floor(hi);
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (Fits(measurer, size, mid))
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }
        return MathF.Max(lo, low);
    }

    private bool Fits(ITextMeasurer measurer, Vector2 size, float fontSize)
    {
        int lines = LayOut(measurer, new Vector2(size.X, float.MaxValue), fontSize, out _, out float widest);
        return lines * measurer.LineHeight(fontSize) <= size.Y + 0.01f && widest <= size.X + 0.01f;
    }

    /// <summary>Greedy word wrap into the builder; returns the line count.</summary>
    private int LayOut(ITextMeasurer measurer, Vector2 size, float fontSize, out int lines, out float widest)
    {
        _builder.Clear();
        lines = 0;
        widest = 0f;
        bool wrap = _horizontal == HorizontalWrapMode.Wrap && size.X > 0f;
        int maxLines = int.MaxValue;
        if (_vertical == VerticalWrapMode.Truncate && size.Y < float.MaxValue)
        {
            // At least one line always shows, so a box drawn a little too short still reads.
            maxLines = Math.Max(1, (int)MathF.Floor((size.Y + 0.01f) / measurer.LineHeight(fontSize)));
        }
        ReadOnlySpan<char> text = _value;
        int paragraphStart = 0;
        while (paragraphStart <= text.Length && lines < maxLines)
        {
            int newline = text.Slice(paragraphStart).IndexOf('\n');
            int paragraphEnd = newline < 0 ? text.Length : paragraphStart + newline;
            ReadOnlySpan<char> paragraph = text.Slice(paragraphStart, paragraphEnd - paragraphStart).TrimEnd('\r');
            if (!wrap)
            {
                AppendLine(paragraph, measurer.MeasureWidth(paragraph, fontSize), ref lines, ref widest);
            }
            else
            {
                WrapParagraph(measurer, paragraph, size.X, fontSize, maxLines, ref lines, ref widest);
            }
            if (newline < 0)
            {
                break;
            }
            paragraphStart = paragraphEnd + 1;
        }
        return lines;
    }

    private void WrapParagraph(ITextMeasurer measurer, ReadOnlySpan<char> paragraph, float width, float fontSize, int maxLines, ref int lines, ref float widest)
    {
        if (paragraph.Length == 0)
        {
            AppendLine(paragraph, 0f, ref lines, ref widest);
            return;
        }
        int start = 0;
        while (start < paragraph.Length && lines < maxLines)
        {
            int end = start;
            int lastBreak = -1;
            while (end < paragraph.Length)
            {
                // A line never breaks inside a character (a surrogate pair, a letter and its marks).
                int next = Utf16Text.NextBoundary(paragraph, end);
                if (measurer.MeasureWidth(paragraph.Slice(start, next - start), fontSize) > width && end > start)
                {
                    break;
                }
                if (paragraph[end] == ' ')
                {
                    lastBreak = end;
                }
                end = next;
            }
            if (end < paragraph.Length && lastBreak > start)
            {
                end = lastBreak;
            }
            ReadOnlySpan<char> line = paragraph.Slice(start, end - start).TrimEnd(' ');
            AppendLine(line, measurer.MeasureWidth(line, fontSize), ref lines, ref widest);
            start = end;
            while (start < paragraph.Length && paragraph[start] == ' ')
            {
                start++;
            }
        }
    }

    private void AppendLine(ReadOnlySpan<char> line, float width, ref int lines, ref float widest)
    {
        if (lines > 0)
        {
            _builder.Append('\n');
        }
        _builder.Append(line);
        lines++;
        widest = MathF.Max(widest, width);
    }
}
