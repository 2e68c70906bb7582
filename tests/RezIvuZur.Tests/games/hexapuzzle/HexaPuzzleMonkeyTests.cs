/*
 * Plays a seeded random session against one open game and checks it after each step that ends on a
 * live puzzle. Each pass of the loop first clears whatever hides the board, such as an ad, the
 * world select or a dialog, and goes round again; only on a free board does it roll one action.
 * Check then compares the cover map, the pieces' slot lists and the drawn nodes, while the loop
 * compares the stored unlock levels with its own running expectation. The controller, the solved
 * flag and the expected levels carry over between steps, so a step that changes one must keep the
 * others in line.
 */
using KorvoBase.Base.DesignPattern;
using System.Numerics;
using GameAdd_HexaPuzzle;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Geometry;

namespace RezIvuZur.Tests.Games.HexaPuzzle;

/// <summary>
/// Seeded random play through the pointer for minutes of game time: drags anywhere, quick re-grabs of moving
/// pieces, a second finger, pause, replay, hints with sandbox ads, the way back and in again. Nothing throws
/// and the board's invariants hold after every step.
/// </summary>
public class HexaPuzzleMonkeyTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void Random_play_keeps_covers_shapes_solves_and_progress_true(int seed)
    {
        using var game = HexaGame.OpenWorld(1, seed: seed, ads: AdsMode.Sandbox);
        // Drawing every choice from this one generator makes the order of the draws part of the
        // test: an added or removed draw changes all that follows for the seed.
        var random = new Random(seed);
        var log = new List<string>();
        int solvesOfCurrent = 0;
        // Index 0 is filler, so that worlds 1 and 2 can be used as indexes directly.
        int[] unlocked = [0, Unlocked(game, 1), Unlocked(game, 2)];
        MainController? main = game.Main;
        // Set once the solve of the current board has been counted; a replay or a new controller
        // clears it.
        bool wasSolved = false;

        // Ends at 700 steps or 240 seconds of game time, whichever comes first. Passes that only
        // clear an ad or a dialog use up steps too.
        for (int step = 0; step < 700 && game.App.Runtime.Time.Time < 240; step++)
        {
            if (game.AdShown)
            {
                game.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
                game.App.Frames(3);
                continue;
            }
            if (game.Scene == HexaPuzzleScenes.SelectName)
            {
                game.App.Seconds(0.5);
                // The upper bound is exclusive, so this picks world 1 or 2, the two that the
                // unlocked array follows.
                TryPress(game, "BtnWorld" + random.Next(1, 3));
                // The scene name can be right before the board exists, and the steps below read
                // the board, so both are awaited.
                game.App.Until(() => game.Scene == HexaPuzzleScenes.MainName && LoadedScenes.Find<MainController>(game.Runtime)?.tileRegion?.Board != null, 5, "the puzzle");
                game.App.Seconds(0.5);
                log.Add("world select → in again");
            }
            if (game.Scene != HexaPuzzleScenes.MainName || LoadedScenes.Find<MainController>(game.Runtime)?.tileRegion?.Board == null)
            {
                game.App.Seconds(0.2);
                continue;
            }
            // Another controller instance means another level or a fresh entry, whose solve has
            // not been counted yet.
            if (!ReferenceEquals(main, game.Main))
            {
                main = game.Main;
                wasSolved = false;
            }
            int world = game.Main.world, level = game.Main.level;
            // Read before the action: a solve raises the unlock level, and the level just solved
            // would then no longer look current.
            bool current = level == new HexaProgress(game.Runtime.Settings).GetUnlockLevel(world);
            if (game.TopDialog == nameof(DialogIndex.DialogEnd))
            {
                game.App.Seconds(0.8);
                TryPress(game, "_btn_Next");
                game.App.Seconds(1);
                log.Add("end dialog closed");
                continue;
            }
            if (game.TopDialog != "")
            {
                game.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
                game.App.Seconds(0.5);
                continue;
            }
            // Out of 100 rolls, on average 55 drag, 10 use two fingers, 7 replay, 6 pause, 6 ask
            // for a hint, 2 escape and 14 solve the rest.
            int roll = random.Next(100);
            PuzzleBoard board = game.Board;
            if (roll < 55)
            {
                // A drag of a random piece, half of the time to a real place, else anywhere.
                PieceState piece = board.Pieces[random.Next(board.Pieces.Count)];
                Cell target = random.Next(2) == 0 ? board.Pieces[random.Next(board.Pieces.Count)].Record.Center : board.Layout.Slots[random.Next(board.Layout.Slots.Count)];
                // Two drags in three aim exactly; the third is nudged by up to one unit on each
                // axis.
                var miss = random.Next(3) == 0 ? new Vector2((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f) : Vector2.Zero;
                if (piece.Status is PieceStatus.OnBoard or PieceStatus.OnBottom)
                {
                    game.Drag(piece.Id, target, miss: miss);
                    log.Add($"drag {piece.Id} → {target} {miss}");
                }
                // Waits 1 to 29 frames, so the next step can begin while the piece is still
                // travelling.
                game.App.Frames(random.Next(1, 30));
            }
            else if (roll < 65)
            {
                // A quick grab of anything, moving or not, with a second finger pressing elsewhere.
                Vector2 a = HexaGame.OnScreen(game.Region.pieces[random.Next(game.Region.pieces.Count)].Node.Position);
                Vector2 b = HexaGame.OnScreen(game.Region.pieces[random.Next(game.Region.pieces.Count)].Node.Position);
                game.Runtime.VirtualInput.PointerDown(a.X, a.Y);
                game.Runtime.VirtualInput.PointerDown(b.X, b.Y, finger: 1);
                game.App.Frames(2);
                game.Runtime.VirtualInput.PointerMove(a.X + 40, a.Y + 60);
                game.Runtime.VirtualInput.PointerMove(b.X - 30, b.Y + 30, finger: 1);
                game.App.Frames(2);
                game.Runtime.VirtualInput.PointerUp(b.X, b.Y, finger: 1);
                game.Runtime.VirtualInput.PointerUp(a.X + 40, a.Y + 60);
                game.App.Frames(1);
                log.Add("two fingers");
            }
            else if (roll < 72)
            {
                Observer.Instance!.Notify(GameEventsConfig.OnReplayMiniGame, null);
                game.App.Frames(random.Next(1, 20));
                // The replay empties the board, so a later solve counts as new. It moves the world
                // on only if the level is still the current one.
                wasSolved = false;
                log.Add("replay");
            }
            else if (roll < 78)
            {
                TryPress(game, MainController.SettingName);
                game.App.Seconds(0.6);
                game.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
                game.App.Seconds(0.5);
                log.Add("pause");
            }
            else if (roll < 84)
            {
                TryPress(game, MainController.HintName);
                game.App.Seconds(0.5);
                log.Add("hint");
            }
            else if (roll < 86)
            {
                game.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
                game.App.Seconds(0.8);
                log.Add("escape");
                // Leaving the puzzle is under way, so the checks are skipped and the next pass
                // looks at the scene again.
                continue;
            }
            else
            {
                // Solve what is left: every piece not on its place goes there.
                foreach (PieceState piece in board.Pieces.Where(p => !p.Record.IsExtra && p.Status == PieceStatus.OnBottom))
                {
                    // A piece goes home only if all its home slots are free; one blocked by a
                    // misplaced piece waits in the tray.
                    if (PieceShape.MatchPositions(piece.Record.Cells, piece.Record.Center).All(c => !board.IsCovered(c)))
                    {
                        game.Drag(piece.Id, piece.Record.Center);
                        game.App.Seconds(0.6);
                    }
                }
                log.Add("solve the rest");
            }
            game.App.Frames(2);
            // The action may have left the scene or loaded another level, and the values read at
            // the top of the step would then describe a board that is gone.
            if (game.Scene != HexaPuzzleScenes.MainName || !ReferenceEquals(main, LoadedScenes.Find<MainController>(game.Runtime)))
            {
                continue;
            }
            string at = $"seed {seed}, step {step}, world {world} level {level}: {string.Join(" | ", log.TakeLast(6))}";
            Check(game, at);
            // IsSolved stays true over many steps; only the first step that sees it counts.
            bool solvedNow = game.Region.IsSolved && !wasSolved;
            wasSolved |= solvedNow;
            solvesOfCurrent += solvedNow && current ? 1 : 0;
            for (int w = 1; w <= 2; w++)
            {
                // Only the step that solves the current level may raise a world, and only the
                // world being played. With world 1 at 3, solving level 3 expects 4 there and no
                // change in world 2; solving level 2 again expects 3.
                int expected = unlocked[w] + (solvedNow && current && w == world ? 1 : 0);
                Assert.True(Unlocked(game, w) == expected, $"world {w} is at {Unlocked(game, w)}, expected {expected}; {at}");
                unlocked[w] = expected;
            }
            Assert.True(game.Main.EndDialogs <= 1, $"more than one end dialog; {at}");
        }

        // Guards against a run that passes because the random play hardly got anywhere.
        Assert.True(solvesOfCurrent >= 2, $"only {solvesOfCurrent} levels solved: {string.Join(" | ", log.TakeLast(10))}");
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    /// <summary>Presses the named control when it is on screen (during a scene change or under an ad it is not).</summary>
    private static void TryPress(HexaGame game, string name)
    {
        if (game.Runtime.UiLocator?.Invoke(name) != null)
        {
            game.App.Press(name);
        }
    }

    /// <summary>
    /// A world with no stored key stands on level 1.
    /// </summary>
    private static int Unlocked(HexaGame game, int world) => game.Runtime.Settings.GetInt("unlocked_level_world_" + world, 1);

    private static void Check(HexaGame game, string at)
    {
        PuzzleBoard board = game.Board;
        // Pieces still travelling to the board are included, because their slots are covered from
        // the release and not from the arrival.
        var listed = board.Pieces.Where(p => p.Status == PieceStatus.OnBoard || p.GoingToBoard).SelectMany(p => p.BoardPositions).ToList();
        Assert.True(listed.Count == listed.Distinct().Count(), $"a slot covered twice; {at}");
        foreach (Cell slot in board.Layout.Slots)
        {
            // Checked in both directions: no covered slot without a piece, and no listed slot that
            // reads as free.
            Assert.True(listed.Contains(slot) == board.IsCovered(slot), $"slot {slot} covered {board.IsCovered(slot)} but listed {listed.Contains(slot)}; {at}");
        }
        foreach (PieceState piece in board.Pieces.Where(p => p.BoardPositions.Count > 0))
        {
            // The first listed slot is the piece's centre, so rebuilding the shape from it must
            // give the same list in the same order.
            Assert.True(PieceShape.SameList(PieceShape.MatchPositions(piece.Record.Cells, piece.BoardPositions[0]), piece.BoardPositions), $"piece {piece.Id} lost its shape; {at}");
            Assert.True(piece.Status is PieceStatus.OnBoard or PieceStatus.OnTween, $"piece {piece.Id} lists slots while {piece.Status}; {at}");
        }
        // Full cover alone is not yet a solve, since the last piece may still be moving. So the
        // region's solve must imply full cover, and the board's solve must imply the region's.
        Assert.True(!game.Region.IsSolved || board.CoveredCount == board.SlotCount, $"solved with slots free; {at}");
        if (board.IsSolved)
        {
            Assert.True(game.Region.IsSolved, $"every slot covered but not solved; {at}");
        }
        foreach (Piece view in game.Region.pieces.Where(v => v.State!.Status == PieceStatus.OnBoard))
        {
            // Compared in the board's local space, on X and Y only, for pieces that have come to
            // rest.
            Vector2 rest = game.Region.BoardLocal(view.State!.BoardPositions[0]);
            Vector3 local = view.Node.LocalPosition;
            Assert.True(Vector2.Distance(rest, new Vector2(local.X, local.Y)) < 0.01f, $"piece {view.id} rests off its slots; {at}");
        }
    }
}
