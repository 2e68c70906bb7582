/*
 * Turns one line of level text into a LevelData and back. Parse is strict about structure but
 * lenient about how numbers are written; it builds the pairs through ReadPair, then runs Check on
 * the finished level before returning it. Problems with the text or the level surface as a
 * FormatException, whose message counts pairs from 1. Write does no checking, so a level built in
 * code needs its own call to Check.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace GameAdd_DotConnect;

/// <summary>
/// One level line: <c>{"r": n, "l": [{"v": [{"x": .., "y": ..}, ..]}, ..]}</c>. Numbers may be written as
/// numbers or strings; an empty or missing coordinate reads 0.
/// </summary>
public static class LevelFormat
{
    /// <summary>The level on <paramref name="line"/>, or a <see cref="FormatException"/> saying what is wrong with it.</summary>
    public static LevelData Parse(string line)
    {
        // Catches null too, which JsonDocument.Parse would answer with an ArgumentNullException
        // instead of a FormatException.
        if (string.IsNullOrWhiteSpace(line))
        {
            throw new FormatException("the line is blank");
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(line);
        }
        catch (JsonException error)
        {
            throw new FormatException($"not JSON ({error.Message})");
        }
        // Elements read from the document's memory, so everything is turned into ints and lists
        // before it is disposed.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("not a JSON object");
            }
            // A missing size is refused here, while a null or "" size reads 0 and fails the range
            // test below.
            int size = root.TryGetProperty("r", out JsonElement r) ? ReadInt(r, "r") : throw new FormatException("no grid size 'r'");
            if (size < 2 || size > 16)
            {
                throw new FormatException($"grid size {size} is outside 2–16");
            }
            if (!root.TryGetProperty("l", out JsonElement l) || l.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("no pair list 'l'");
            }
            var pairs = new List<DotPair>();
            foreach (JsonElement pair in l.EnumerateArray())
            {
                // The pair is not in the list yet, so Count + 1 is its own number: 1 for the
                // first, as in Check's messages.
                pairs.Add(ReadPair(pair, pairs.Count + 1));
            }
            var level = new LevelData(size, pairs);
            Check(level);
            return level;
        }
    }

    /// <summary>The problems that make a level unplayable: none, too many pairs, dots off the grid or sharing a cell.</summary>
    public static void Check(LevelData level)
    {
        if (level.Pairs.Count == 0)
        {
            throw new FormatException("no pairs");
        }
        if (level.Pairs.Count > LevelData.MaxPairs)
        {
            throw new FormatException($"{level.Pairs.Count} pairs, at most {LevelData.MaxPairs} have a colour");
        }
        // One set serves the whole level, so a dot clashes with its own partner as well as with
        // other pairs' dots.
        var dots = new HashSet<GridPoint>();
        for (int k = 0; k < level.Pairs.Count; k++)
        {
            foreach (GridPoint dot in new[] { level.Pairs[k].First, level.Pairs[k].Last })
            {
                // On a grid of size 5, coordinates 0 to 4 pass and 5 is off.
                if (dot.X < 0 || dot.Y < 0 || dot.X >= level.Size || dot.Y >= level.Size)
                {
                    throw new FormatException($"pair {k + 1}: dot ({dot.X}, {dot.Y}) is off the {level.Size} × {level.Size} grid");
                }
                if (!dots.Add(dot))
                {
                    throw new FormatException($"pair {k + 1}: a second dot on cell ({dot.X}, {dot.Y})");
                }
            }
        }
    }

    /// <summary>The line for <paramref name="level"/>, numbers written as numbers.</summary>
    public static string Write(LevelData level)
    {
        // Commas go before every item but the first. A size 5 level with one path from (0, 0) to
        // (1, 0) gives {"r":5,"l":[{"v":[{"x":0,"y":0},{"x":1,"y":0}]}]}.
        var text = new StringBuilder();
        text.Append("{\"r\":").Append(level.Size).Append(",\"l\":[");
        for (int k = 0; k < level.Pairs.Count; k++)
        {
            text.Append(k > 0 ? "," : "").Append("{\"v\":[");
            IReadOnlyList<GridPoint> path = level.Pairs[k].Path;
            for (int i = 0; i < path.Count; i++)
            {
                text.Append(i > 0 ? "," : "").Append("{\"x\":").Append(path[i].X).Append(",\"y\":").Append(path[i].Y).Append('}');
            }
            text.Append("]}");
        }
        return text.Append("]}").ToString();
    }

    private static DotPair ReadPair(JsonElement pair, int colour)
    {
        // The kind is tested first because TryGetProperty throws InvalidOperationException on
        // anything but an object.
        if (pair.ValueKind != JsonValueKind.Object || !pair.TryGetProperty("v", out JsonElement v) || v.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"pair {colour} has no point list 'v'");
        }
        var points = new List<GridPoint>();
        foreach (JsonElement point in v.EnumerateArray())
        {
            if (point.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"pair {colour}: a point is not an object");
            }
            points.Add(new GridPoint(Coordinate(point, "x"), Coordinate(point, "y")));
        }
        // Two is only the minimum: longer lists are kept whole, in the order written.
        if (points.Count < 2)
        {
            throw new FormatException($"pair {colour} has {points.Count} point(s), two dots are needed");
        }
        return new DotPair(points);
    }

    private static int Coordinate(JsonElement point, string name) =>
        point.TryGetProperty(name, out JsonElement value) ? ReadInt(value, name) : 0;

    private static int ReadInt(JsonElement value, string name)
    {
        switch (value.ValueKind)
        {
            // A number such as 2.5 or 3000000000 fails this guard, matches no other case and
            // reaches the throw at the end.
            case JsonValueKind.Number when value.TryGetInt32(out int number):
                return number;
            case JsonValueKind.String:
                string text = value.GetString()!.Trim();
                if (text.Length == 0)
                {
                    return 0;
                }
                // Takes a sign but no decimals or separators, whatever the machine's culture: " -3
                // " gives -3, "2.5" is refused.
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed))
                {
                    return parsed;
                }
                break;
            case JsonValueKind.Null:
                return 0;
        }
        throw new FormatException($"'{name}' is not a whole number: {value.GetRawText()}");
    }
}
