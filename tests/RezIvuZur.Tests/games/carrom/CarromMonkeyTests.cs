/*
 * Plays whole carrom games with seeded random pulls and checks the state after each settled shot.
 * The loop waits for a person's turn, sometimes moves the striker along its baseline, pulls it and
 * lets some frames pass, while a Settled handler compares the rules with the nodes on the board
 * and with the values kept from the shot before. Broken rules are collected in a list and asserted
 * after the game, so one run reports them together with their shot numbers.
 */
using System.Numerics;
using GameAdd_Carrom;
using Stage.Core;
using Xunit.Abstractions;

namespace RezIvuZur.Tests.Games.Carrom;

/// <summary>
/// Seeded whole games through the real drag: player 1 (and player 2 between people) pulls the striker in
/// random directions and strengths, sometimes barely, sometimes hard, against the computer at each level.
/// After every settled shot every coin is accounted for, the queen is in one place, lives and counts only
/// move as the rules allow, no piece has left the board but by a hole, and the shot settled in time.
/// </summary>
public class CarromMonkeyTests(ITestOutputHelper output)
{
    /// <summary>
    /// Stops a random game that does not finish; reaching it without an end fails the last
    /// assertion.
    /// </summary>
    private const int ShotBound = 400;
    private const float SettleBound = 20f;

    [Theory]
    [InlineData(101, true, Difficulty.Easy)]
    [InlineData(102, true, Difficulty.Medium)]
    [InlineData(103, true, Difficulty.Hard)]
    [InlineData(104, false, Difficulty.Medium)]
    [InlineData(105, false, Difficulty.Easy)]
    public void Random_games_keep_every_piece_accounted_for(int seed, bool isAI, Difficulty difficulty)
    {
        using var game = new CarromFixture(seed);
        GameSettingMgr._Difficulty = difficulty;
        var random = new Random(seed);
        int played = 0;
        var failures = new List<string>();
        (int Hearts1, int Hearts2, int Earn1, int Earn2, bool Revive) last = (3, 3, 0, 0, false);
        game.Game.ShotPlayed += () => played++;
        game.Game.Settled += verdict =>
        {
            CarromRules rules = game.Rules;
            void Check(bool ok, string what)
            {
                if (!ok)
                {
                    failures.Add($"shot {rules.Shots}: {what}");
                }
            }
            // Coins on the board plus coins credited stay at nine: with two whites pocketed, 7 + 2
            // = 9. It holds whoever pocketed them, as a coin is credited to its colour's side.
            Check(game.Pieces(BoardLayout.White).Count() + rules.Player1.Earn == 9, "whites on the board and player 1's coins are not nine");
            Check(game.Pieces(BoardLayout.Black).Count() + rules.Player2.Earn == 9, "blacks on the board and player 2's coins are not nine");
            // Single throws if the queen's node is missing or doubled. A queen that is off the
            // board stays in the scene as an inactive node, which the next check relies on.
            Node queen = game.Pieces(BoardLayout.Red).Single();
            Check(queen.ActiveSelf == (rules.Queen == QueenPlace.OnBoard), $"the queen's node and its place disagree ({rules.Queen})");
            // The sum is 1 only while the queen is held; a queen still waiting for its cover
            // counts for neither side.
            Check(rules.Player1.Red + rules.Player2.Red == (rules.Queen == QueenPlace.Held ? 1 : 0), "the queen is held by nobody or by both");
            foreach (SideScore side in new[] { rules.Player1, rules.Player2 })
            {
                Check(side.Hearts is >= 0 and <= 3, $"lives {side.Hearts}");
            }
            // True only at the first settled shot after IsRevive turns on, so player 1's lives may
            // rise once and a later rise is reported.
            bool revived = rules.IsRevive && !last.Revive;
            Check(rules.Player1.Hearts <= last.Hearts1 || revived, "player 1's lives rose without the revive");
            Check(rules.Player2.Hearts <= last.Hearts2, "player 2's lives rose");
            Check(rules.Player1.Earn >= last.Earn1 && rules.Player2.Earn >= last.Earn2, "a count fell");
            // Each shot played must have its rules run exactly once; a skipped or repeated run
            // makes the two counts differ.
            Check(rules.Shots == played, $"rules ran {rules.Shots} times for {played} shots");
            Check(game.Game.Settling.Elapsed <= SettleBound, $"the shot took {game.Game.Settling.Elapsed:0.0} s to settle");
            foreach (Node piece in game.Board.Children.Where(n => n.GetBehaviour<pocket>() != null && n.ActiveSelf && !n.IsDestroyed))
            {
                Vector2 at = CarromFixture.Flat(piece.Position);
                Check(MathF.Abs(at.X) <= BoardLayout.Half && MathF.Abs(at.Y) <= BoardLayout.Half, $"{piece.Name} left the board at {at}");
            }
            // Has to come after the checks, which need the values of the shot before.
            last = (rules.Player1.Hearts, rules.Player2.Hearts, rules.Player1.Earn, rules.Player2.Earn, rules.IsRevive);
        };

        game.StartGame(isAI);
        while (game.Rules.Shots < ShotBound && !game.Rules.IsOver)
        {
            game.Until(() => game.HumanMayShoot || game.Dialog != null || game.Rules.IsOver, 120, "a person's turn");
            if (game.Dialog is DialogRevive)
            {
                // The revive is declined, and the loop looks again instead of shooting, since the
                // game may now be over.
                game.Press("_btn_Cancel");
                continue;
            }
            if (game.Rules.IsOver || game.Dialog != null)
            {
                break;
            }
            if (random.Next(4) == 0)
            {
                // Move along the baseline first, as a player lining up a shot would.
                striker mover = game.Mover;
                // NextDouble * 2 - 1 spreads over -1 to 1, so the slider stays within its half
                // length on either side.
                mover._slider_Move!.Value = (float)(random.NextDouble() * 2 - 1) * BoardLayout.SliderHalf;
                game.Frames(2);
                mover.OnCalculatorPostionWhenDrop();
            }
            float forward = game.Mover._startPosY < 0f ? 1f : -1f;
            // The angle lies within 0.55 pi either way, about 99 degrees, so some pulls go
            // slightly past sideways.
            double angle = (random.NextDouble() - 0.5) * Math.PI * 1.1;
            // One pull in eight is weak, below 0.4 units; the others run from 0.4 to 4.9.
            float length = random.Next(8) == 0 ? (float)random.NextDouble() * 0.4f : 0.4f + (float)random.NextDouble() * 4.5f;
            var shot = new Vector2((float)Math.Sin(angle), forward * (float)Math.Cos(angle));
            game.Pull(-shot * length, frames: 4 + random.Next(10));
            // Lets 1 to 30 frames pass, so the next wait begins at varying moments of the shot.
            game.Frames(1 + random.Next(30));
        }
        // The end dialog can come some frames after the rules are over. The shot bound also ends
        // the wait, leaving the failure to the last assertion.
        game.Until(() => game.Dialog is DialogEnd || game.Rules.Shots >= ShotBound, 30, "the end dialog");

        output.WriteLine($"seed {seed}, {(isAI ? "computer " + difficulty : "two people")}: {game.Rules.Shots} shots, " +
            $"over {game.Rules.IsOver}, winner {game.Rules.Winner}, coins {game.Rules.Player1.Earn}-{game.Rules.Player2.Earn}, " +
            $"lives {game.Rules.Player1.Hearts}-{game.Rules.Player2.Hearts}");
        Assert.Empty(failures);
        Assert.Equal(0, game.Runtime.ExceptionCount);
        Assert.True(game.Rules.IsOver, $"no end within {ShotBound} shots");
    }
}
