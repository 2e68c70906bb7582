/*
 * Checks the tile rules of BoardPlay on small boards drawn as text: groups, boosters, balls,
 * stones, gravity, hints and scores. A test builds a board with Boards.Play, acts on it through
 * Tap or a direct call, then compares Boards.Rows, the score and counts in gameState, or the
 * events a RecordingListener kept. Tap only clears tiles; falling and refilling wait for
 * ApplyGravity, so rows read between the two show emptied slots as '_'. Chance is pinned by fixed
 * seeds, a ScriptedRandom or a single refill colour, which is why whole boards can be written out
 * as the expected result.
 */
using Quenby.Game.Common;

namespace RezIvuZur.Tests.Games.BlockBlast;

public class BoardRulesTests
{
    /// <summary>
    /// Groups of 2 to 4 leave nothing, 5 leaves a line bomb, 6 a dynamite, 7 and up a colour bomb.
    /// A group of 8 has passed every threshold, yet only the highest one counts.
    /// </summary>
    [Theory]
    [InlineData(2, null)]
    [InlineData(3, null)]
    [InlineData(4, null)]
    [InlineData(5, "HV")]
    [InlineData(6, "D")]
    [InlineData(7, "C")]
    [InlineData(8, "C")]
    public void A_group_leaves_the_booster_of_the_highest_threshold_it_reaches(int size, string? allowed)
    {
        // Gathers what the tapped slot holds over twelve seeds, because a group of five may leave
        // either line bomb. The set must equal the allowed one exactly, so for size 5 both H and V
        // have to turn up.
        var seen = new HashSet<char>();
        for (int seed = 0; seed < 12; seed++)
        {
            // A row of `size` ones over rows that never match them or each other.
            string row = new string('1', size) + new string('2', 8 - size);
            BoardPlay play = Boards.Play([row, "34343434", "43434343"], random: new Stage.Core.GameRandom(seed));
            Assert.Equal(TapResult.Collapsed, play.Tap(0));
            string top = Boards.Rows(play)[0];
            // The booster lands in the tapped slot, column 0, so the other size - 1 slots of the
            // group must be empty. For size 5 that is columns 1 to 4.
            Assert.Equal(new string('_', size - 1), top[1..size]);
            seen.Add(top[0]);
            Assert.Equal(10 * size, play.gameState.score);
            Assert.Equal(size, play.gameState.Collected(BlockType.Block1));
        }
        if (allowed == null)
        {
            Assert.Equal(['_'], seen);
        }
        else
        {
            Assert.Equal(allowed.ToHashSet(), seen);
        }
    }

    /// <summary>
    /// Neighbours count along rows and columns, not diagonals. From (3,3) the ones run up to the
    /// full third row and on to (2,1): 1 + 4 + 1 = 6. The ones at the top left are cut off by the
    /// twos and form their own pair.
    /// </summary>
    [Fact]
    public void The_group_is_the_whole_connected_region_of_one_colour()
    {
        BoardPlay play = Boards.Play(["1123", "2213", "1111", "3331"]);
        var group = new List<TileEntity>();
        play.GetMatches(play.At(0, 0)!, group);
        Assert.Equal(2, group.Count);
        group.Clear();
        play.GetMatches(play.At(3, 3)!, group);
        Assert.Equal(6, group.Count);
        Assert.Equal(group.Count, group.Distinct().Count());
        // The list is emptied between queries so that each count belongs to one call.
        group.Clear();
        play.GetMatches(play.At(2, 0)!, group);
        // A lone block yields an empty group, not a group holding just itself.
        Assert.Empty(group);
    }

    /// <summary>
    /// In the expected rows '_' marks a slot the bomb takes and 'x' one it leaves; '.' is a hole,
    /// which it leaves too. The cross of a mixed pair runs through the tapped bomb: H at (0,1)
    /// beside a V takes row 1 and column 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "111", "H22", "333" }, 0, 1, new[] { "xxx", "___", "xxx" })] // its row
    [InlineData(new[] { "123", "HH1", "321", "212" }, 0, 1, new[] { "___", "___", "___", "xxx" })] // two of a kind: three rows
    [InlineData(new[] { "123", "HV1", "321" }, 0, 1, new[] { "_xx", "___", "_xx" })] // across: row and column
    [InlineData(new[] { "1V3", "HH1", "321" }, 1, 1, new[] { "x_x", "___", "x_x" })] // both kinds: the non-matching rule
    [InlineData(new[] { "1.3", "2V1", "3o1" }, 1, 1, new[] { "x.x", "x_x", "x_x" })] // a column skips holes, takes balls
    public void Bomb_areas_and_their_combinations(string[] rows, int x, int y, string[] cleared)
    {
        BoardPlay play = Boards.Play(rows);
        var area = ((Bomb)play.At(x, y)!).Resolve(play, Boards.Slot(play, x, y));
        var slots = area.Select(t => t.Slot).ToHashSet();
        // Equal counts mean no tile is listed twice, which matters where a row and a column cross
        // or several rows are joined.
        Assert.Equal(area.Count, slots.Count);
        for (int yy = 0; yy < play.Height; yy++)
        {
            for (int xx = 0; xx < play.Width; xx++)
            {
                Assert.Equal(cleared[yy][xx] == '_', slots.Contains(Boards.Slot(play, xx, yy)));
            }
        }
    }

    /// <summary>
    /// Resolve writes the combo flags on the bomb and ShowFx reads them, so Resolve has to run
    /// first and must also reset flags left from an earlier board. A stale flag would draw the wide
    /// effect for a single bomb.
    /// </summary>
    [Fact]
    public void A_bomb_that_had_a_combo_shows_the_plain_line_when_it_goes_off_alone_later()
    {
        var listener = new RecordingListener();
        BoardPlay play = Boards.Play(["HH1", "123", "231"], listener: listener);
        var bomb = (Bomb)play.At(0, 0)!;
        bomb.Resolve(play, 0);
        Assert.True(bomb.hasMatchingCombo);
        Assert.Equal(2, bomb.ShowFx(play, 0).Count()); // rows -1 (off the grid), 0 and 1
        // The same object, reused alone in a corner.
        BoardPlay other = Boards.Play(["H1", "21"]);
        bomb.Resolve(other, 0);
        Assert.False(bomb.hasMatchingCombo || bomb.hasNonMatchingCombo);
        Assert.Equal([new BoosterEffect(EffectKind.HorizontalLine, 0, 0)], bomb.ShowFx(other, 0));
    }

    /// <summary>
    /// The areas join: five by five around (2,2) covers columns 0 to 4, around (3,2) columns 1 to
    /// 5. Together they empty columns 0 to 5 of rows 0 to 4, leaving column 6 and the bottom row.
    /// </summary>
    [Fact]
    public void Two_touching_dynamites_clear_five_by_five_and_both_go_off()
    {
        var listener = new RecordingListener();
        BoardPlay play = Boards.Play(["1231231", "2312312", "31DD123", "1231231", "2312312", "3123123"], listener: listener, colours: [0]);
        play.Tap(Boards.Slot(play, 2, 2));
        Assert.Equal(2, listener.Effects.Count(e => e.Kind == EffectKind.Dynamite));
        string[] rows = Boards.Rows(play);
        Assert.Equal(["______1", "______2", "______3", "______1", "______2", "3123123"], rows);
    }

    [Fact]
    public void Colour_bombs_clear_one_colour_or_with_a_neighbour_every_colour_block()
    {
        BoardPlay pair = Boards.Play(["12o", "CC.", "345"]);
        pair.Tap(Boards.Slot(pair, 0, 1));
        // Both bombs and all the colour blocks go, while the ball and the hole stay.
        Assert.Equal(["__o", "__.", "___"], Boards.Rows(pair));

        // Colour 4 (index 3) drawn, which the board does not hold: only the bomb goes.
        BoardPlay absent = Boards.Play(["12", "C1"], colours: [3]);
        absent.Tap(Boards.Slot(absent, 0, 1));
        Assert.Equal(["12", "_1"], Boards.Rows(absent));
        Assert.Equal(0, absent.gameState.Collected(BlockType.Block4));
    }

    /// <summary>
    /// The tap on H at (0,1) clears row 1 and reaches D at (2,1), whose square reaches V at (1,2).
    /// Their areas overlap, so a booster that could fire again would show up as a second effect.
    /// </summary>
    [Fact]
    public void A_chain_sets_each_booster_off_once_and_none_while_boosters_are_awarded()
    {
        var listener = new RecordingListener();
        BoardPlay play = Boards.Play(["1212", "H1D2", "2V21", "1212"], listener: listener);
        play.Tap(Boards.Slot(play, 0, 1));
        // The row takes the dynamite, whose square takes the vertical bomb, whose column holds the dynamite again.
        Assert.Equal(1, listener.Effects.Count(e => e.Kind == EffectKind.Dynamite));
        Assert.Equal(1, listener.Effects.Count(e => e.Kind == EffectKind.VerticalLine));
        Assert.Equal(1, listener.Effects.Count(e => e.Kind == EffectKind.HorizontalLine));
        Assert.DoesNotContain(play.Slots, t => t is Booster);

        var quiet = new RecordingListener();
        BoardPlay awarding = Boards.Play(["1212", "H1D2", "2121"], listener: quiet);
        // Has to come before DestroyBooster: in this mode the row still removes the dynamite, but
        // the dynamite does not go off, leaving one effect in all.
        awarding.BeginAwardingBoosters();
        awarding.DestroyBooster((Booster)awarding.At(0, 1)!);
        Assert.Single(quiet.Effects);
        Assert.Equal("____", Boards.Rows(awarding)[1]);
    }

    /// <summary>
    /// A ball breaks when it touches a collapsing group or lies inside a booster's area. Lying
    /// beside such an area is not enough.
    /// </summary>
    [Fact]
    public void Balls_break_next_to_a_collapse_and_in_an_area_but_are_never_tapped()
    {
        var listener = new RecordingListener();
        BoardPlay play = Boards.Play(["oo3", "113", "232"], listener: listener,
            goals: [new CollectBlockGoal { blockType = BlockType.Ball, amount = 2 }]);
        Assert.Equal(TapResult.Ignored, play.Tap(0));
        Assert.Equal(TapResult.Collapsed, play.Tap(Boards.Slot(play, 0, 1)));
        // Both balls sit right above the collapsed pair, so one tap breaks the two and meets the
        // goal.
        Assert.Equal(2, play.gameState.Collected(BlockType.Ball));
        Assert.Equal(2, listener.Sounds.Count(s => s == "Ball"));
        Assert.Equal(2, listener.Destroyed.Count(d => d.Tile is Block { type: BlockType.Ball }));
        Assert.Equal(EndOutcome.Win, GreedyPlayer.Settle(play));

        BoardPlay area = Boards.Play(["1o2", "V21", "212"]);
        area.Tap(Boards.Slot(area, 0, 1));
        // The vertical bomb clears column 0 only; the ball in column 1 borders it and stays whole.
        Assert.Equal(0, area.gameState.Collected(BlockType.Ball));
        BoardPlay row = Boards.Play(["1o2", "H21", "212"]);
        // Taps the lone '1', which has no group to collapse, so the ball next to it is left alone.
        row.Tap(Boards.Slot(row, 0, 0));
        Assert.Equal(0, row.gameState.Collected(BlockType.Ball));
        BoardPlay hit = Boards.Play(["Ho2", "121", "212"]);
        hit.Tap(0);
        Assert.Equal(1, hit.gameState.Collected(BlockType.Ball));
    }

    /// <summary>
    /// Each ball is both a member of the group and a neighbour of the other one, so it could be
    /// broken by either route. Two collected and no refused return show that it happens once.
    /// </summary>
    [Fact]
    public void A_member_is_broken_once_even_when_balls_form_the_group()
    {
        var tiles = new NewTiles();
        BoardPlay play = Boards.Play(["oo", "12"], tiles: tiles);
        // Balls are not tapped; were the group of balls collapsed directly, each ball still breaks once.
        play.DestroyBlock((Block)play.At(0, 0)!);
        Assert.Equal(2, play.gameState.Collected(BlockType.Ball));
        Assert.Equal(0, tiles.RefusedReturns);
    }

    [Fact]
    public void Tiles_fall_through_holes_and_new_blocks_enter_as_a_column_in_order()
    {
        var listener = new RecordingListener();
        BoardPlay play = Boards.Play(["21", "12", ".3", "13"], listener: listener, colours: [5]);
        // Removes the two threes in column 1. The remaining 1 and 2 drop two rows in unchanged
        // order, and two new sixes fill the top.
        play.Tap(Boards.Slot(play, 1, 2));
        play.ApplyGravity();
        Assert.Equal(["26", "16", ".1", "12"], Boards.Rows(play));
        // The two new blocks start at different heights above the board, reported as 2 and then 1,
        // so they come in stacked.
        Assert.Equal([2, 1], listener.Entered.Select(e => e.Rows));

        // The 2 drops from row 0 past the hole to row 3. The hole is neither filled nor moved, and
        // new blocks settle on both sides of it.
        BoardPlay through = Boards.Play(["2", ".", "1", "1"], colours: [5]);
        through.Tap(Boards.Slot(through, 0, 3));
        through.ApplyGravity();
        Assert.Equal(["6", ".", "6", "2"], Boards.Rows(through));
        var stack = Boards.Play(["12", "13", ".3", "43"]);
        stack.Tap(Boards.Slot(stack, 1, 3));
        stack.ApplyGravity();
        Assert.Equal(["16", "16", ".6", "42"], Boards.Rows(stack));
        // Clears the pair of ones above the hole; the hole and the 4 under it must stay where they
        // are.
        stack.Tap(0);
        stack.ApplyGravity();
        Assert.Equal('.', Boards.Rows(stack)[2][0]);
        Assert.Equal('4', Boards.Rows(stack)[3][0]);
    }

    /// <summary>
    /// While it stands, a stone holds up what is above it and keeps new blocks out, so the slots
    /// below stay empty after gravity. Once broken by a collapse beside it, its slot fills like any
    /// other.
    /// </summary>
    [Fact]
    public void A_stone_stops_falls_and_refills_in_its_column()
    {
        BoardPlay play = Boards.Play(["1", "S", "3", "2", "2"], colours: [5]);
        play.Tap(Boards.Slot(play, 0, 4));
        play.ApplyGravity();
        Assert.Equal(["1", "S", "_", "_", "3"], Boards.Rows(play));
        BoardPlay below = Boards.Play(["4", "S", "1", "1"], colours: [5]);
        below.Tap(Boards.Slot(below, 0, 3));
        Assert.Equal(["4", "_", "_", "_"], Boards.Rows(below)); // the stone breaks next to the pair
        below.ApplyGravity();
        Assert.Equal(["6", "6", "6", "4"], Boards.Rows(below));
    }

    /// <summary>
    /// Random picks alone could miss the pair for ever, so the search must still reach slots the
    /// draws never hit, here the fives in the last two slots.
    /// </summary>
    [Fact]
    public void The_hint_finds_a_group_even_when_every_random_draw_misses()
    {
        // The draws always land on slot 0, a lone block; the only pair is at the far end.
        BoardPlay play = Boards.Play(["1234", "3412", "1255"], random: new ScriptedRandom(0));
        Assert.True(play.HighlightRandomMatch());
        Assert.Equal(2, play.suggestedMatchBlocks.Count);
        Assert.True(play.suggestedMatch);
        // Only the flag is dropped; the list keeps its two blocks, so suggestedMatch is what tells
        // whether a hint is active.
        play.ClearHint();
        Assert.False(play.suggestedMatch);
        Assert.Equal(2, play.suggestedMatchBlocks.Count);

        BoardPlay stuck = Boards.Play(["12o", "21C", "12."], random: new ScriptedRandom(0));
        Assert.False(stuck.HighlightRandomMatch());
        // The colour bomb does not count as a group, although a booster can be tapped.
        Assert.False(stuck.HasAnyGroup());
        stuck.RegenerateLevel();
        // Regenerating recolours the colour blocks alone. Ball, booster and hole keep their
        // places, and six is the sole colour this level may draw.
        Assert.Equal(["66o", "66C", "66."], Boards.Rows(stuck));
    }

    /// <summary>
    /// Slots 1, 2 and 3 are a ball, a booster and a hole, all refused. Success on slot 0 swaps the
    /// block without spending a move or scoring.
    /// </summary>
    [Fact]
    public void Booster_mode_places_on_a_colour_block_only()
    {
        BoardPlay play = Boards.Play(["1o", "C."]);
        Assert.False(play.PlaceBooster(1, BoosterType.Dynamite));
        Assert.False(play.PlaceBooster(2, BoosterType.Dynamite));
        Assert.False(play.PlaceBooster(3, BoosterType.Dynamite));
        Assert.True(play.PlaceBooster(0, BoosterType.Dynamite));
        Assert.Equal(["Do", "C."], Boards.Rows(play));
        Assert.Equal(10, play.currentLimit);
        Assert.Equal(0, play.gameState.score);
    }

    /// <summary>
    /// The horizontal bomb takes H and two twos: 50 + 3 + 3 = 56. The second Block2 entry is passed
    /// over, and the default of 7 applies only to tiles with no override.
    /// </summary>
    [Fact]
    public void Scores_follow_the_first_matching_override()
    {
        var config = new GameConfiguration
        {
            defaultTileScore = 7,
            tileScoreOverrides =
            [
                new BlockScore { type = BlockType.Block2, score = 3 },
                new BlockScore { type = BlockType.Block2, score = 99 },
                new BoosterScore { type = BoosterType.HorizontalBomb, score = 50 },
            ],
        };
        BoardPlay play = Boards.Play(["H22", "131"], config: config);
        play.Tap(0);
        Assert.Equal(50 + 3 + 3, play.gameState.score);
    }
}
