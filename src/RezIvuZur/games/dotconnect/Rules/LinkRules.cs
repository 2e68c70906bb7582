using GameAdd_DotConnect;

namespace linkDot;

/// <summary>
/// What presses, drags and releases on the cells do to the paths in <see cref="GameData"/>: start or restart a
/// colour from its dot, pick up a path where it is pressed, extend it into empty cells, shorten it when dragged
/// back, cut other colours' paths it crosses, and link a pair on reaching its second dot.
/// </summary>
public sealed class LinkRules(GameData data)
{
    /// <summary>A cell joined a path (the view plays a dot sound).</summary>
    public event Action? Stepped;

    /// <summary>A colour's path now joins its two dots.</summary>
    public event Action<int>? PairLinked;

    /// <summary>Every pair is linked: the level is won and the board takes no more input.</summary>
    public event Action? Won;

    public GameData Data => data;

    /// <summary>A press starts on <paramref name="cell"/>.</summary>
    public void Press(int cell)
    {
        if (data.isWin || data.isHolding || !OnGrid(cell))
        {
            return;
        }
        int dot = data.DotColorData[cell];
        int path = data.ColorData[cell];
        if (dot != 0)
        {
            clearOldPath(dot);
            data.pickColor = dot;
            data.ColorData[cell] = dot;
            data.paths[dot] = [];
            addPath(dot, cell);
        }
        else if (path != 0)
        {
            data.pickColor = path;
            data.linkedLines[path] = 0;
            CutAfter(path, data.paths[path].IndexOf(cell));
        }
        else
        {
            return;
        }
        data.isHolding = true;
        data.startId = cell;
        data.lasttx = cell % data.bsize;
        data.lastty = cell / data.bsize;
        checkWin();
    }

    /// <summary>The press has ended, wherever the pointer is.</summary>
    public void Release()
    {
        if (!data.isWin)
        {
            data.isHolding = false;
        }
    }

    /// <summary>The held pointer is over <paramref name="cell"/>.</summary>
    public void Hover(int cell)
    {
        if (data.isWin || !data.isHolding || data.pickColor <= 0 || !OnGrid(cell))
        {
            return;
        }
        int pick = data.pickColor;
        int dot = data.DotColorData[cell];
        int path = data.ColorData[cell];
        bool adjacent = IsAdjacent(cell);
        if (CanEnter(cell, dot, path, pick))
        {
            if (adjacent)
            {
                addColor(cell);
            }
        }
        else if (path == 0)
        {
            // Another colour's dot with no path on it: never entered.
            return;
        }
        else if (adjacent)
        {
            if (path == pick)
            {
                int index = data.paths[pick].IndexOf(cell);
                if (index != data.paths[pick].Count - 1)
                {
                    CutAfter(pick, index);
                    data.lasttx = cell % data.bsize;
                    data.lastty = cell / data.bsize;
                }
            }
            else if (dot == 0)
            {
                List<int> other = data.paths[path];
                int index = other.IndexOf(cell);
                CutAfter(path, index);
                ClearCell(path, index);
                data.linkedLines[path] = 0;
                // The crossed cell is free now: the stroke goes on into it at once.
                addColor(cell);
            }
        }
        checkWin();
    }

    /// <summary>The stroke enters <paramref name="cell"/>.</summary>
    public void addColor(int cell)
    {
        int pick = data.pickColor;
        int dot = data.DotColorData[cell];
        if (dot != 0 && dot != pick)
        {
            data.isHolding = false;
            data.pickColor = 0;
            return;
        }
        addPath(pick, cell);
        data.ColorData[cell] = pick;
        if (dot == pick && data.paths[pick].Count >= 2)
        {
            data.linkedLines[pick] = 1;
            data.pickColor = 0;
            PairLinked?.Invoke(pick);
        }
        data.lasttx = cell % data.bsize;
        data.lastty = cell / data.bsize;
    }

    public void addPath(int colour, int cell)
    {
        Stepped?.Invoke();
        List<int> path = data.paths[colour];
        path.Add(cell);
        if (path.Count >= 2)
        {
            int previous = path[^2];
            int link = (cell - previous) switch
            {
                1 => GameData.LinkRight,
                -1 => GameData.LinkLeft,
                var step when step == data.bsize => GameData.LinkUp,
                var step when step == -data.bsize => GameData.LinkDown,
                _ => -1,
            };
            if (link >= 0)
            {
                data.LinkColor[previous * 4 + link] = colour;
            }
        }
    }

    public void removePath(int colour, int index)
    {
        List<int> path = data.paths[colour];
        ClearLinks(path[index]);
        path.RemoveAt(index);
        if (index > 0)
        {
            ClearLinks(path[index - 1]);
        }
        data.linkedLines[colour] = 0;
    }

    public void clearOldPath(int colour)
    {
        List<int> path = data.paths[colour];
        while (path.Count > 0)
        {
            ClearCell(colour, path.Count - 1);
        }
        data.linkedLines[colour] = 0;
    }

    public void checkWin()
    {
        if (!data.isWin && data.winLinkCount > 0 && data.LinkedCount >= data.winLinkCount)
        {
            data.isHolding = false;
            data.isWin = true;
            Won?.Invoke();
        }
    }

    /// <summary>An empty cell, or the picked colour's other dot, may be entered by the stroke.</summary>
    private bool CanEnter(int cell, int dot, int path, int pick) =>
        (dot == 0 && path == 0) || (dot == pick && data.paths[pick].Count > 0 && data.paths[pick][0] != cell);

    /// <summary>Removes every cell after <paramref name="index"/> from the colour's path, from its end backwards.</summary>
    private void CutAfter(int colour, int index)
    {
        List<int> path = data.paths[colour];
        while (path.Count - 1 > index)
        {
            ClearCell(colour, path.Count - 1);
        }
    }

    private void ClearCell(int colour, int index)
    {
        data.ColorData[data.paths[colour][index]] = 0;
        removePath(colour, index);
    }

    private void ClearLinks(int cell)
    {
        for (int link = 0; link < 4; link++)
        {
            data.LinkColor[cell * 4 + link] = 0;
        }
    }

    private bool IsAdjacent(int cell)
    {
        int x = cell % data.bsize;
        int y = cell / data.bsize;
        int dx = Math.Abs(x - data.lasttx);
        int dy = Math.Abs(y - data.lastty);
        return dx + dy == 1;
    }

    private bool OnGrid(int cell) => cell >= 0 && cell < data.ColorData.Length;
}
