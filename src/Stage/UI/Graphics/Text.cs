using System.Numerics;
using Stage.Hosting;
using Stage.Core;
using Stage.Drawing;

namespace Stage.UI;

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum HorizontalOverflow
{
    /// <summary>Breaks lines at spaces (and inside words that are wider than the rectangle).</summary>
    Wrap,

    /// <summary>Keeps each line whole; it runs past the rectangle.</summary>
    Overflow,
}

/// <summary>What a text does with lines below its rectangle.</summary>
public enum VerticalOverflow
{
    /// <summary>Drops the lines that do not fit (the first line always shows).</summary>
    Truncate,

    Overflow,
}

/// <summary>
/// A text in its rectangle: font size in canvas units, colour, alignment, wrapping and overflow, and an
/// optional best fit that shrinks the size (down to <see cref="MinFontSize"/>) until the text fits without cutting a word.
/// Texts let the pointer through unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLines _layout = new();
    private readonly TextLines _fit = new();
    private readonly TextLines _preferredWidth = new();
    private readonly TextLines _preferredHeight = new();
    private string _content = "";
    private int _shownLines;
    private (string, Vector2, float, float, float, float)? _fitKey;
    private float _fitResult;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    public float FontSize { get; set; } = 40f;

    public Alignment Alignment { get; set; } = Alignment.Center;

    public HorizontalOverflow HorizontalOverflow { get; set; } = HorizontalOverflow.Wrap;

    public VerticalOverflow VerticalOverflow { get; set; } = VerticalOverflow.Overflow;

    /// <summary>Line distance as a multiple of the line height.</summary>
    public float LineSpacing { get; set; } = 1.1f;

    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 16f;

    /// <summary>The size used in the last layout (smaller than <see cref="FontSize"/> when best fit shrank it).</summary>
    public float ShownFontSize => _layout.FontSize;

    /// <summary>The lines as broken in the last layout (truncation may draw fewer; see <see cref="ShownLineCount"/>).</summary>
    public IReadOnlyList<string> Lines => _layout.Lines;

    /// <summary>How many of <see cref="Lines"/> are drawn.</summary>
    public int ShownLineCount => _shownLines;

    /// <summary>
    /// The first drawn line that ends inside a word because the word was wider than the rectangle ("Quee" over "n"),
    /// or null when every drawn line ends where the text allows a break (a space, a line break, a hyphen).
    /// </summary>
    public int? LineEndingInsideAWord => WordCuts.First(_layout.Source, _layout.Lines, _shownLines);

    internal override void Prepare(UiSystem ui, UiRect rect)
    {
        float wrap = HorizontalOverflow == HorizontalOverflow.Wrap ? rect.Width : -1f;
        float size = FontSize;
        if (BestFit && size > MinFontSize)
        {
            size = FitSize(ui, rect.Size, wrap);
        }
        _layout.Update(ui, _content, size, wrap, LineSpacing);
        _shownLines = _layout.Lines.Count;
        if (VerticalOverflow == VerticalOverflow.Truncate)
        {
            while (_shownLines > 1 && _layout.HeightOf(_shownLines) > rect.Height + 0.5f)
            {
                _shownLines--;
            }
        }
    }

    private float FitSize(UiSystem ui, Vector2 box, float wrap)
    {
        var key = (_content, box, wrap, FontSize, MinFontSize, LineSpacing);
        if (_fitKey is { } last && last == key)
        {
            return _fitResult;
        }
        // The largest whole size that fits, found by halving.
        float lo = MathF.Floor(MinFontSize), hi = MathF.Floor(FontSize);
        float result;
        if (Fits(ui, FontSize, box, wrap))
        {
            result = FontSize;
        }
        else
        {
            while (hi - lo > 1f)
            {
                float mid = MathF.Floor((lo + hi) * 0.5f);
                if (Fits(ui, mid, box, wrap))
                {
                    lo = mid;
                }
                else
                {
                    hi = mid;
                }
            }
            result = lo;
        }
        _fitKey = key;
        _fitResult = result;
        return result;
    }

    private bool Fits(UiSystem ui, float size, Vector2 box, float wrap)
    {
        _fit.Update(ui, _content, size, wrap, LineSpacing);
        for (int i = 0; i < _fit.Widths.Count; i++)
        {
            if (_fit.Widths[i] > box.X + 0.5f)
            {
                return false;
            }
        }
        // A word cut across lines does not fit either: best fit shrinks it whole onto its line.
        return _fit.Size.Y <= box.Y + 0.5f && WordCuts.First(_content, _fit.Lines, _fit.Lines.Count) == null;
    }

    internal override float? PreferredSize(UiSystem ui, int axis, float width)
    {
        if (axis == 0)
        {
            _preferredWidth.Update(ui, _content, FontSize, -1f, LineSpacing);
            return MathF.Ceiling(_preferredWidth.Size.X);
        }
        float wrap = HorizontalOverflow == HorizontalOverflow.Wrap ? width : -1f;
        _preferredHeight.Update(ui, _content, FontSize, wrap, LineSpacing);
        return MathF.Ceiling(_preferredHeight.Size.Y);
    }

    /// <summary>
    /// The screen box of the lines drawn in the last layout (origin bottom left): narrower than the rectangle when the
    /// text is short, taller when it overflows. Empty when nothing is drawn.
    /// </summary>
    public PixelRect InkScreenRect
    {
        get
        {
            int lines = Math.Min(_shownLines, _layout.Lines.Count);
            UiRect rect = Rect;
            if (lines == 0)
            {
                return default;
            }
            (Vector2 min, Vector2 max) = rect.LocalBounds;
            float h = Alignment.Horizontal(), v = Alignment.Vertical();
            float blockHeight = _layout.HeightOf(lines);
            float top = max.Y - (max.Y - min.Y - blockHeight) * (1f - v);
            float width = 0f;
            for (int i = 0; i < lines; i++)
            {
                width = MathF.Max(width, _layout.Widths[i]);
            }
            float left = min.X + (max.X - min.X - width) * h;
            Vector2 a = Vector2.Transform(new Vector2(left, top - blockHeight), rect.ToScreen);
            Vector2 b = Vector2.Transform(new Vector2(left + width, top), rect.ToScreen);
            Vector2 lo = Vector2.Min(a, b), hi = Vector2.Max(a, b);
            return new PixelRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        }
    }

    internal override void Draw(IPainter painter, UiRect rect, float alpha)
    {
        Rgba color = DrawColor(alpha);
        if (color.A <= 0.002f || _shownLines == 0)
        {
            return;
        }
        (Vector2 min, Vector2 max) = rect.LocalBounds;
        float h = Alignment.Horizontal(), v = Alignment.Vertical();
        float blockHeight = _layout.HeightOf(_shownLines);
        float top = max.Y - (max.Y - min.Y - blockHeight) * (1f - v);
        float fontSize = _layout.FontSize * AxisScale(rect.ToScreen, 1);
        float rotation = rect.Turned ? RotationDegrees(rect.ToScreen) : 0f;
        for (int i = 0; i < _shownLines; i++)
        {
            string line = _layout.Lines[i];
            if (line.Length == 0)
            {
                continue;
            }
            float x = min.X + (max.X - min.X - _layout.Widths[i]) * h;
            float y = top - i * _layout.LineAdvance;
            Vector2 topLeft = Vector2.Transform(new Vector2(x, y), rect.ToScreen);
            painter.DrawText(line, topLeft, fontSize, color, rotation);
        }
    }
}
