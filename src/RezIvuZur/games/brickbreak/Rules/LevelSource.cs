using Stage.Diagnostics;

namespace GameAdd_BrickBreak;

/// <summary>
/// The text a level file gives the field: a file that is missing, empty, not text, or without a brick (no level
/// to win) is logged with its path and the reason, and the next good file plays; when a few files in a row are
/// bad, a small built-in level does, so that a level can always be won.
/// </summary>
public static class LevelSource
{
    /// <summary>How many files are tried before the built-in level plays.</summary>
    public const int FilesTried = 5;

    /// <summary>Two rows of bricks with an extra ball between them: the shape of the first shipped level.</summary>
    public const string BuiltIn = "1,0,0;0,1,1;1,2,0;1,0,1;0,0,0";

    /// <summary>The text to play for <paramref name="file"/> and the file it came from (0 for the built-in level).</summary>
    public static (string Text, int File) Read(int file, Func<string, string?> load)
    {
        for (int tried = 0; tried < FilesTried; tried++)
        {
            int n = (file - 1 + tried) % LevelFiles.LimitLevel + 1;
            string? text = load(LevelFiles.ResourceName(n));
            if (Problem(text) is not string problem)
            {
                return (text!, n);
            }
            string next = tried + 1 < FilesTried ? $"lv{n % LevelFiles.LimitLevel + 1} is tried" : "a built-in level plays";
            Log.Warn($"Brick break: level file {LevelFiles.ShippedPath(n)} {problem}; {next}.");
        }
        return (BuiltIn, 0);
    }

    /// <summary>Why the text cannot be played, or null.</summary>
    public static string? Problem(string? text)
    {
        if (text == null)
        {
            return "is missing";
        }
        if (text.Trim().Length == 0)
        {
            return "is empty";
        }
        if (text.Any(c => c == '\uFFFD' || (char.IsControl(c) && !char.IsWhiteSpace(c))))
        {
            return "is not text";
        }
        // Any other text parses; without a brick its field could never be cleared.
        return BrickLevel.Parse(text).Count(CellKind.Brick) == 0 ? "holds no brick" : null;
    }
}
