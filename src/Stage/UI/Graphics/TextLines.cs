using System.Numerics;

namespace Stage.UI;

/// <summary>
/// A text broken into lines at a font size and width, with each line's width. Remade only when the text,
/// the size or the width changes, so drawing and layout reuse the measurements frame after frame.
/// </summary>
internal sealed class TextLines
{
    private string? _text;
    private float _fontSize = -1f;
    private float _wrapWidth = -2f;
    private float _lineSpacing = -1f;
    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();

    /// <summary>The text these lines were broken from.</summary>
    public string Source => _text ?? "";

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<float> Widths => _widths;

    public float FontSize => _fontSize;

    /// <summary>Height of one line at this size.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Distance from one line's top to the next.</summary>
    public float LineAdvance { get; private set; }

    public Vector2 Size { get; private set; }

    /// <summary>Height of the first <paramref name="lines"/> lines.</summary>
    public float HeightOf(int lines) => lines <= 0 ? 0f : LineHeight + (lines - 1) * LineAdvance;

    /// <summary>Breaks the text; <paramref name="wrapWidth"/> ≤ 0 keeps each paragraph on one line.</summary>
    public void Update(UiSystem ui, string text, float fontSize, float wrapWidth, float lineSpacing)
    {
        if (wrapWidth <= 0f)
        {
            wrapWidth = -1f;
        }
        if (ReferenceEquals(text, _text) || text == _text)
        {
            if (fontSize == _fontSize && wrapWidth == _wrapWidth && lineSpacing == _lineSpacing)
            {
                return;
            }
        }
        _text = text;
        _fontSize = fontSize;
        _wrapWidth = wrapWidth;
        _lineSpacing = lineSpacing;
        _lines.Clear();
        _widths.Clear();
        LineHeight = ui.MeasureText("Hg", fontSize).Y;
        LineAdvance = LineHeight * lineSpacing;
        if (text.Length > 0)
        {
            foreach (string paragraph in text.Split('\n'))
            {
                if (wrapWidth < 0f)
                {
                    AddLine(ui, paragraph.TrimEnd('\r'));
                }
                else
                {
                    Wrap(ui, paragraph.TrimEnd('\r'), wrapWidth);
                }
            }
        }
        float widest = 0f;
        foreach (float w in _widths)
        {
            widest = Math.Max(widest, w);
        }
        Size = new Vector2(widest, HeightOf(_lines.Count));
    }

    private void Wrap(UiSystem ui, string paragraph, float width)
    {
        string[] words = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            AddLine(ui, "");
            return;
        }
        string line = "";
        foreach (string word in words)
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (ui.MeasureText(candidate, _fontSize).X <= width)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
            {
                AddLine(ui, line);
            }
            line = BreakLongWord(ui, word, width);
        }
        AddLine(ui, line);
    }

    /// <summary>Emits the leading pieces of a word wider than the line and returns the last piece.</summary>
    private string BreakLongWord(UiSystem ui, string word, float width)
    {
        while (word.Length > 1 && ui.MeasureText(word, _fontSize).X > width)
        {
            int take = word.Length - 1;
            while (take > 1 && ui.MeasureText(word[..take], _fontSize).X > width)
            {
                take--;
            }
            AddLine(ui, word[..take]);
            word = word[take..];
        }
        return word;
    }

    private void AddLine(UiSystem ui, string line)
    {
        _lines.Add(line);
        _widths.Add(line.Length == 0 ? 0f : ui.MeasureText(line, _fontSize).X);
    }
}
