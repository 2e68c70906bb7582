using GameAdd_DotConnect;
using linkDot;

namespace RezIvuZur.Tests.Games.DotConnect;

/// <summary>
/// Small boards drawn as text, top row first: a letter is a dot (A is colour 1, B colour 2 …), '.' an empty
/// cell. Strokes are pressed, dragged and released on them through the rules, as the board's pointer does.
/// </summary>
public sealed class DotBoard
{
    public DotBoard(params string[] rows)
    {
        int n = rows.Length;
        var dots = new SortedDictionary<char, List<GridPoint>>();
        for (int row = 0; row < n; row++)
        {
            for (int x = 0; x < n; x++)
            {
                char c = rows[row][x];
                if (c != '.')
                {
                    if (!dots.TryGetValue(c, out List<GridPoint>? list))
                    {
                        dots[c] = list = [];
                    }
                    list.Add(new GridPoint(x, n - 1 - row));
                }
            }
        }
        Data = new GameData();
        Data.init(new LevelData(n, [.. dots.Values.Select(points => new DotPair(points))]));
        Rules = new LinkRules(Data);
        Rules.Won += () => Wins++;
        Rules.PairLinked += colour => Linked.Add(colour);
    }

    public GameData Data { get; }
    public LinkRules Rules { get; }
    public int Wins { get; private set; }
    public List<int> Linked { get; } = [];

    public int Cell(int x, int y) => Data.Cell(x, y);

    /// <summary>Press on the first cell, hover each next one, release.</summary>
    public DotBoard Stroke(params (int X, int Y)[] cells)
    {
        Hold(cells);
        Rules.Release();
        return this;
    }

    /// <summary>Press on the first cell and hover each next one, still holding.</summary>
    public DotBoard Hold(params (int X, int Y)[] cells)
    {
        Rules.Press(Cell(cells[0].X, cells[0].Y));
        foreach ((int x, int y) in cells.Skip(1))
        {
            Rules.Hover(Cell(x, y));
        }
        return this;
    }

    /// <summary>Colour c's path as "x,y x,y …".</summary>
    public string PathOf(int colour) => string.Join(" ", Data.paths[colour].Select(cell => $"{cell % Data.bsize},{cell / Data.bsize}"));

    /// <summary>
    /// The board's own bookkeeping agrees with its paths: each cell on at most one path and its colour the
    /// path's; each path orthogonal steps from a dot of its colour through no other dot; a colour counted as
    /// linked exactly when its path joins its dots; lit links exactly the steps between consecutive cells.
    /// </summary>
    public static void AssertConsistent(GameData data)
    {
        int n = data.bsize;
        var expectedColour = new int[n * n];
        var expectedLinks = new int[n * n * 4];
        for (int c = 1; c < data.paths.Count; c++)
        {
            List<int> path = data.paths[c];
            for (int i = 0; i < path.Count; i++)
            {
                int cell = path[i];
                Assert.True(expectedColour[cell] == 0, $"cell {cell} is on paths {expectedColour[cell]} and {c}");
                expectedColour[cell] = c;
                int dot = data.DotColorData[cell];
                Assert.True(dot == 0 || dot == c, $"path {c} runs through colour {dot}'s dot at {cell}");
                if (i == 0)
                {
                    Assert.Equal(c, dot);
                }
                else
                {
                    int previous = path[i - 1];
                    int step = cell - previous;
                    Assert.True(Math.Abs(previous % n - cell % n) + Math.Abs(previous / n - cell / n) == 1, $"path {c} jumps from {previous} to {cell}");
                    int link = step == 1 ? GameData.LinkRight : step == -1 ? GameData.LinkLeft : step == n ? GameData.LinkUp : GameData.LinkDown;
                    expectedLinks[previous * 4 + link] = c;
                }
            }
            bool joins = path.Count >= 2 && data.DotColorData[path[^1]] == c && path[^1] != path[0];
            Assert.True(joins == (data.linkedLines[c] == 1), $"colour {c}: joins {joins}, linkedLines {data.linkedLines[c]}");
        }
        Assert.Equal(expectedColour, data.ColorData);
        Assert.Equal(expectedLinks, data.LinkColor);
    }
}
