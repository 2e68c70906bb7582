using Stage.Core;

namespace GameAdd_DotConnect;

/// <summary>Which line of a difficulty's level file the current level plays, and the level read from it.</summary>
public static class LevelChoice
{
    /// <summary>Played when a file has no readable line at all, so that the screen still has a board.</summary>
    public const string FallbackLine =
        "{\"r\":5,\"l\":[{\"v\":[{\"x\":0,\"y\":0},{\"x\":4,\"y\":0}]},{\"v\":[{\"x\":0,\"y\":4},{\"x\":4,\"y\":4}]}]}";

    /// <summary>
    /// Past level 50 a line from 10 to 49 is drawn at random; otherwise the level's own line, or the file's last
    /// line when the file is shorter. A stored level below 0 counts as 0.
    /// </summary>
    public static int LineIndex(int cLevel, int lineCount, IRandomSource random)
    {
        int c = Math.Max(0, cLevel);
        if (c > 50)
        {
            c = random.Range(10, 50);
        }
        return Math.Max(0, Math.Min(c, lineCount - 1));
    }

    /// <summary>
    /// The level to play from <paramref name="lines"/>. A line that cannot be played is reported through
    /// <paramref name="log"/> and the first good line of the file plays instead.
    /// </summary>
    public static LevelData Read(IReadOnlyList<string> lines, int cLevel, IRandomSource random, Action<string> log)
    {
        int index = LineIndex(cLevel, lines.Count, random);
        string problem = "";
        if (lines.Count > 0 && TryParse(lines[index], out LevelData? level, out problem))
        {
            return level;
        }
        log(lines.Count == 0 ? "dot connect: the level file is empty" : $"dot connect: level line {index + 1} cannot be played: {problem}");
        for (int i = 0; i < lines.Count; i++)
        {
            if (i != index && TryParse(lines[i], out level, out _))
            {
                log($"dot connect: playing line {i + 1} instead");
                return level;
            }
        }
        log("dot connect: no line of the level file can be played; playing a small built-in board");
        return LevelFormat.Parse(FallbackLine);
    }

    /// <summary>The file's text split into level lines at every newline.</summary>
    public static string[] SplitLines(string text) => text.Split('\n');

    private static bool TryParse(string line, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out LevelData? level, out string problem)
    {
        try
        {
            level = LevelFormat.Parse(line);
            problem = "";
            return true;
        }
        catch (FormatException error)
        {
            level = null;
            problem = error.Message;
            return false;
        }
    }
}
