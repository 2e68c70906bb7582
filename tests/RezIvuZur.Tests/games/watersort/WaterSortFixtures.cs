using GameAdd_WaterSort;
using Stage.Core;

namespace RezIvuZur.Tests.Games.WaterSort;

/// <summary>Small levels written as columns of colour indices, bottom first, and a way to play a pour through.</summary>
internal static class WaterSortFixtures
{
    public static Level Level(params int[][] columns) =>
        new() { Map = [.. columns.Select(values => new LevelColumn { Values = [.. values] })] };

    public static BoardState Board(params int[][] columns) => BoardState.FromLevel(Level(columns));

    /// <summary>The units of each tube, bottom first, as a level column stores them.</summary>
    public static int[][] Columns(BoardState board) => [.. board.Tubes.Select(tube => tube.ToColumn().Values.ToArray())];

    /// <summary>A tap; when it starts a pour, the pour's liquid settles and the tube comes back at once.</summary>
    public static TapResult TapThrough(this LevelPlay play, int tube)
    {
        TapResult tap = play.OnClickHolder(tube);
        if (tap.Kind == TapKind.PourStarted)
        {
            play.SettlePour();
            play.EndPour();
        }
        return tap;
    }

    /// <summary>Raises <paramref name="from"/> and pours it onto <paramref name="to"/>.</summary>
    public static TapResult PourThrough(this LevelPlay play, int from, int to)
    {
        Assert.Equal(TapKind.Raised, play.OnClickHolder(from).Kind);
        return play.TapThrough(to);
    }
}
