using System.Numerics;
using MiniGame_Snooker;

namespace RezIvuZur.Tests.Games.Snooker;

/// <summary>The table's geometry: the rack and the spot on the cloth, pockets a ball must drop into, and the cue ball's respot.</summary>
public class TableTests
{
    [Fact]
    public void The_rack_is_fifteen_balls_apart_on_the_cloth_clear_of_the_cue_ball()
    {
        IReadOnlyList<Vector2> rack = TableLayout.Rack();

        Assert.Equal(15, rack.Count);
        float r = TableLayout.BallRadius;
        foreach (Vector2 p in rack.Append(TableLayout.CueSpot))
        {
            Assert.True(Math.Abs(p.X) < TableLayout.HalfWidth - r && Math.Abs(p.Y) < TableLayout.HalfHeight - r, $"{p} is off the cloth");
        }
        for (int i = 0; i < rack.Count; i++)
        {
            for (int j = i + 1; j < rack.Count; j++)
            {
                Assert.True(Vector2.Distance(rack[i], rack[j]) > 2f * r, $"balls {i + 1} and {j + 1} overlap");
            }
        }
    }

    [Fact]
    public void Every_pocket_lies_in_its_cup_and_a_ball_on_the_cushion_line_does_not_reach_it()
    {
        float r = TableLayout.BallRadius;
        foreach (Vector2 pocket in TableLayout.Pockets)
        {
            Assert.True(TableLayout.IsInside(pocket), $"pocket {pocket} is outside the cushions");
            // A ball resting against either cushion beside the pocket's mouth (grazing the jaw) stays on the table.
            Vector2 graze = new(Math.Sign(pocket.X) * (TableLayout.HalfWidth - r), pocket.Y == 0f ? 0f : Math.Sign(pocket.Y) * (TableLayout.HalfHeight - r));
            Assert.True(Vector2.Distance(graze, pocket) > TableLayout.DropRadius, $"a ball at {graze} drops into {pocket}");
        }
        Assert.False(TableLayout.IsInside(new Vector2(TableLayout.HalfWidth + 0.5f, 4f)));
        Assert.True(TableLayout.IsInside(Vector2.Zero));
    }

    [Fact]
    public void The_cue_ball_goes_back_to_its_spot_or_the_nearest_free_point_along_the_table()
    {
        Vector2 spot = TableLayout.CueSpot;
        Assert.Equal(spot, Respot.Place(spot, _ => true, 0.8f, -10f, 10f));

        // A ball on the spot: the first free point below it, along the long axis.
        Vector2 taken = spot;
        Vector2 at = Respot.Place(spot, p => Vector2.Distance(p, taken) > 0.77f, 0.8f, -10f, 10f);
        Assert.Equal(spot.X, at.X);
        Assert.Equal(spot.Y - 0.8f, at.Y, 4);

        // Near the bottom cushion the search goes up instead.
        Vector2 low = new(0f, -9.8f);
        Vector2 up = Respot.Place(low, p => p.Y > -9.5f, 0.8f, -10f, 10f);
        Assert.Equal(-9.0f, up.Y, 4);
    }
}
