/*
 * Each seeded run opens the game at stored level 25, frees the tower with one tap, records every
 * block's pose, lets ten seconds of physics pass and compares the poses again.
 */
using System.Numerics;
using GameAdd_StackSix;

namespace RezIvuZur.Tests.Games.StackSix;

/// <summary>The tallest tower, freed and left alone, stands: its blocks are one step tall and flat, so nothing overlaps or drops.</summary>
public class TowerPhysicsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_freed_level_25_tower_stands_ten_seconds(int seed)
    {
        using StackSixGame game = StackSixGame.Open(storedLevel: 25, seed: seed);
        // The tap must be accepted, since a refused one would leave the blocks frozen and the
        // stillness checks below would pass without testing any physics.
        Assert.True(game.Flow.TakeTap(overInterface: false));
        Assert.Contains(game.Spawner.Blocks, b => !b.IsFrozen);
        // Taken after the tap and before another frame runs, so settling during the first freed
        // frames counts as movement too.
        Dictionary<Box, (Vector2 At, float Turn)> start = game.Spawner.Blocks.ToDictionary(b => b, b => (b.Node.Position.AsVector2(), b.Node.Rotation));
        Vector2 hexagon = game.Flow.player!.Position.AsVector2();
        game.App.Seconds(10);
        Assert.Equal(14, game.Spawner.Blocks.Count);
        foreach ((Box box, (Vector2 at, float turn)) in start)
        {
            float moved = Vector2.Distance(at, box.Node.Position.AsVector2());
            Assert.True(moved <= 0.05f, $"{box.Node.Name} moved {moved:0.000}");
            Assert.True(Math.Abs(turn - box.Node.Rotation) < 1f, $"{box.Node.Name} turned {box.Node.Rotation - turn:0.00}°");
        }
        Assert.True(Vector2.Distance(hexagon, game.Flow.player!.Position.AsVector2()) <= 0.05f);
        Assert.False(game.Flow.Round.IsOver);
    }
}
