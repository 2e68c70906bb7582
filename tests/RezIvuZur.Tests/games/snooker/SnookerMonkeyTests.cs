/*
 * Plays whole games from a seed that feeds both the program and the choice of actions. Each turn
 * of the main loop deals first with an ad, then with an open dialog, and plays a move when neither
 * is there. Time passes mostly through Run, which calls Check after each frame; Check compares the
 * referee and the table with the values kept from the call before. Broken rules are collected in a
 * list and asserted at the end, so a game plays on after the first one.
 */
using System.Numerics;
using MiniGame_Snooker;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Physics;
using Xunit.Abstractions;

namespace RezIvuZur.Tests.Games.Snooker;

/// <summary>
/// Seeded whole games with sandbox ads: random shots (some straight at a pocket, some barely a pull), presses
/// on the pause button and off the table, and every answer to the revive offer. All along, every ball is
/// accounted for, the one cue ball stays on the table, nothing leaves the cushions but into a pocket, the
/// score never falls, hearts go only with the cue ball, one end dialog closes each game, and each game ends.
/// </summary>
public class SnookerMonkeyTests(ITestOutputHelper output)
{
    /// <summary>
    /// Turns spent on ads and dialogs count as actions too. A game that has not ended by then
    /// leaves the loop without a DialogEnd and fails the assertion on it.
    /// </summary>
    private const int ActionBound = 260;

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    public void Random_games_keep_every_ball_accounted_for_and_end(int seed)
    {
        using var game = new SnookerFixture(seed, ads: AdsMode.Sandbox);
        var random = new Random(seed);
        var failures = new List<string>();
        int cuePots = 0, heartsLost = 0, lastScore = 0, lastHearts = 3, actions = 0, shots = 0;
        bool revived = false;
        game.Game.Pocketed += n => cuePots += n == game.Cue ? 1 : 0;
        game.Game.ShotPlayed += _ => shots++;

        void Check()
        {
            SnookerReferee referee = game.Referee;
            void Fail(string what) => failures.Add($"action {actions}: {what}");
            if (game.Balls.Count + referee.Score != 15)
            {
                Fail($"{game.Balls.Count} balls on the table with {referee.Score} potted");
            }
            if (game.Table.Children.Count(n => n.Name == TableLayout.CueBall && !n.IsDestroyed && n.ActiveInHierarchy) != 1)
            {
                Fail("not exactly one cue ball");
            }
            foreach (Node ball in game.Balls.Append(game.Cue))
            {
                Vector2 at = SnookerFixture.Flat(ball.Position);
                if (!TableLayout.IsInside(at))
                {
                    Fail($"{ball.Name} at {at} is outside the cushions");
                }
            }
            if (referee.Score < lastScore)
            {
                Fail("the score fell");
            }
            if (referee.Hearts is < 0 or > 3)
            {
                Fail($"hearts {referee.Hearts}");
            }
            if (referee.Hearts < lastHearts)
            {
                heartsLost += lastHearts - referee.Hearts;
            }
            // Hearts may rise once: the referee must report the revive, and no earlier rise may
            // have been seen. The flag is set just below, after this test, so a second rise fails.
            if (referee.Hearts > lastHearts && !(referee.isRevive && !revived))
            {
                Fail("hearts rose without the revive");
            }
            revived |= referee.Hearts > lastHearts;
            // Fewer hearts lost than cue balls potted is allowed, because a cue ball potted while
            // the offer is up costs nothing.
            if (heartsLost > cuePots)
            {
                Fail($"{heartsLost} hearts lost for {cuePots} cue balls potted, revived {revived}");
            }
            if (game.Ends.Count > 1)
            {
                Fail($"{game.Ends.Count} ends");
            }
            (lastScore, lastHearts) = (referee.Score, referee.Hearts);
        }

        // The frame count is cut to a whole number, so 0.2 seconds are 12 frames and 1.0 / 60 is a
        // single one.
        void Run(double seconds)
        {
            for (int i = 0; i < (int)(seconds * 60); i++)
            {
                game.Frames(1);
                Check();
            }
        }

        while (actions++ < ActionBound && game.Dialog is not DialogEnd)
        {
            if (game.IsAdShowing)
            {
                // Most rewarded ads are watched to the end; some are closed early and pay nothing.
                if (random.NextDouble() < 0.75)
                {
                    Run(7);
                }
                game.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
                Run(0.5);
                continue;
            }
            // Each continue here starts the next turn of the while loop, so a move is made only
            // when no dialog is open.
            switch (game.Dialog)
            {
                case DialogRevive:
                    int answer = random.Next(3);
                    if (answer == 0)
                    {
                        game.Press("_btn_Revive");
                    }
                    else if (answer == 1)
                    {
                        game.Press("_btn_Cancel");
                    }
                    // Answer 2 presses nothing and waits one second longer than the countdown, so
                    // that the offer runs out by itself.
                    Run(answer == 2 ? DialogRevive.NumberRevive + 1 : 1);
                    continue;
                case DialogPause:
                    game.Press("_Btn_Continue");
                    Run(0.5);
                    continue;
                case null:
                    break;
                default:
                    Run(0.5);
                    continue;
            }
            double roll = random.NextDouble();
            // Of all moves, 8% press pause, 6% drag between two random points, 36% aim at a pocket
            // and 50% shoot in a random direction.
            if (roll < 0.08)
            {
                game.Press("BtnPause");
            }
            else if (roll < 0.14)
            {
                game.Drag(new Vector2(random.NextSingle() * 12f - 6f, random.NextSingle() * 22f - 11f), new Vector2(random.NextSingle() * 12f - 6f, random.NextSingle() * 22f - 11f));
            }
            else
            {
                Vector2 cue = SnookerFixture.Flat(game.Cue.Position);
                Vector2 aim = roll < 0.5
                    ? TableLayout.Pockets[random.Next(6)] - cue
                    : new Vector2(MathF.Cos(random.NextSingle() * 6.283f), MathF.Sin(random.NextSingle() * 6.283f));
                // One pull in ten is at most 0.15, around the shortest that shoots. The others run
                // from 1 to 13, where 10 and more give full power.
                float pull = random.NextDouble() < 0.1 ? random.NextSingle() * 0.15f : 1f + random.NextSingle() * 12f;
                game.Shoot(aim, pull);
            }
            Check();
            // Waits up to 20 seconds for follow, which is false while a shot rolls, so that the
            // next shot is not ignored. After a pause press it is still true and the loop ends at
            // once.
            for (int i = 0; i < 20 * 60 && !game.Game.follow; i++)
            {
                Run(1.0 / 60);
            }
            Run(0.2);
        }

        output.WriteLine($"seed {seed}: {game.Ends.SingleOrDefault()} after {actions} actions and {shots} shots, {game.Referee.Score}/15, {cuePots} cue balls potted, revived {revived}");
        // Ten entries are enough to show what broke, as one bad state can be reported again on
        // each later frame.
        Assert.Empty(failures.Take(10));
        Assert.IsType<DialogEnd>(game.Dialog);
        Assert.Single(game.Ends);
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }
}
