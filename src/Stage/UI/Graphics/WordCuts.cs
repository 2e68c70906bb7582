namespace Stage.UI;

/// <summary>
/// Finds where wrapped lines part a word that the text itself does not part: a line that ends with more of the same
/// word on the next line, where the text has no space, line break or hyphen at that point ("Quee" / "n").
/// </summary>
internal static class WordCuts
{
    /// <summary>
    /// The first of the leading <paramref name="count"/> lines that ends inside a word, or null when none does (or when
    /// the lines do not come from <paramref name="text"/>). The lines are the text's paragraphs broken at spaces, runs
    /// of spaces shown as one.
    /// </summary>
    public static int? First(string text, IReadOnlyList<string> lines, int count)
    {
        int pos = 0;
        for (int i = 0; i < lines.Count && i < count; i++)
        {
            foreach (char c in lines[i])
            {
                if (c == ' ')
                {
                    continue;
                }
                while (pos < text.Length && text[pos] == ' ')
                {
                    pos++;
                }
                if (pos >= text.Length || text[pos] != c)
                {
                    return null;
                }
                pos++;
            }
            if (i + 1 < lines.Count && lines[i].Length > 0 && pos > 0 && pos < text.Length && !IsBreak(text[pos]) && !IsHyphen(text[pos - 1]))
            {
                return i;
            }
            pos = PastLineEnd(text, pos);
        }
        return null;
    }

    /// <summary>Skips the spaces after a line and, when its paragraph ends there, the one line break.</summary>
    private static int PastLineEnd(string text, int pos)
    {
        while (pos < text.Length && (text[pos] == ' ' || text[pos] == '\r'))
        {
            pos++;
        }
        return pos < text.Length && text[pos] == '\n' ? pos + 1 : pos;
    }

    /// <summary>Where the text allows a break; a no-break space asks for none.</summary>
    private static bool IsBreak(char c) => c is ' ' or '\t' or '\r' or '\n';

    private static bool IsHyphen(char c) => c is '-' or '\u2010' or '\u00AD';
}
