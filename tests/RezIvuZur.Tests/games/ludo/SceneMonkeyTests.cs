/*
 * Stress-tests Ludo with 6000 steps on one LudoFixture, where each step either clears a dialog or
 * makes one random move through Poke and then checks the board. LudoInvariants judges the
 * positions, while the loop tracks which match is current and how much was really played. The same
 * seed feeds the fixture and the generator of clicks, so a failing case can be run again with the
 * same choices.
 */
using System.Numerics;
using MiniGame_Ludo;
using Stage.Core;
using Stage.Input;

namespace RezIvuZur.Tests.Games.Ludo;

/// <summary>
/// The real program, opened from the hub, played by seeded random clicks (dice, pawns, anywhere on the
/// screen, the pause button) and keys (Space, Enter, the arrows, Escape) for minutes of game time; a dialog
/// on top is closed or answered with Replay, and the next mode is chosen at random. Nothing may throw and
/// every settled position must be a possible one.
/// </summary>
public class SceneMonkeyTests
{
    private static readonly string[] Modes = ["Btn1vs1AI", "Btn2Player", "Btn3Player", "Btn4Player"];
    private static readonly Key[] Keys = [Key.Space, Key.Enter, Key.Left, Key.Right, Key.Space, Key.Enter];

    [Theory]
    [InlineData(11, "Btn1vs1AI")]
    [InlineData(12, "Btn4Player")]
    [InlineData(13, "Btn3Player")]
    public void Random_clicks_and_keys_throw_nothing_and_keep_every_position_possible(int seed, string firstMode)
    {
        using var ludo = new LudoFixture(seed);
        var random = new GameRandom(seed);
        ludo.Seconds(0.3);
        ludo.Start(firstMode);
        LudoMatch? match = null;
        int[] finished = new int[4];
        int games = 0, settledChecks = 0;
        long exceptions = ludo.Runtime.ExceptionCount;

        for (int step = 0; step < 6000; step++)
        {
            string? dialog = ludo.TopDialog;
            if (dialog == "DialogEnd")
            {
                games++;
                ludo.Seconds(1);
                ludo.Press("_btn_Replay");
                // Replay leads back to the menu, so a mode has to be started before the next poke.
                ludo.Seconds(2.5);
                ludo.Start(Modes[random.Range(0, Modes.Length)]);
                continue;
            }
            if (dialog != null)
            {
                ludo.Seconds(0.4);
                ludo.Key(Key.Escape);
                ludo.Seconds(0.4);
                continue;
            }
            GamePlayInitializer game = ludo.Game;
            // The finished array is handed to each settled check of one match, so a new match must
            // get a fresh one.
            if (game.Match != null && game.Match != match)
            {
                (match, finished) = (game.Match, new int[4]);
            }
            Poke(ludo, random, match);
            if (match != null)
            {
                LudoInvariants.CheckMovers(match.Tokens, match.Turns.GetCurrentTokenType());
                // Positions count as settled only with no pawn on its way; the movers check above
                // also runs in mid-move.
                if (!match.Tokens.AnyAnimatingToken())
                {
                    LudoInvariants.CheckSettled(match.Tokens, match.Waypoints, finished);
                    settledChecks++;
                }
            }
        }

        Assert.Equal(exceptions, ludo.Runtime.ExceptionCount);
        // These totals stop an idle run from passing by testing nothing. Settled checks are
        // counted only with a match, so this line also backs the match! below.
        Assert.True(settledChecks > 100);
        Assert.True(games >= 1 || match!.Turns.RollCount > 50, $"only {match?.Turns.RollCount} rolls in {games} games");
    }

    private static void Poke(LudoFixture ludo, GameRandom random, LudoMatch? match)
    {
        // Of 100 values, 30 click the die, 20 a pawn, 8 anywhere, 1 presses Escape, 31 press a key
        // and 10 let frames pass. Without a match the first two fall through, so everything below
        // 58 clicks anywhere.
        int roll = random.Range(0, 100);
        if (roll < 30 && match != null)
        {
            ludo.ClickDie(match.Turns.GetCurrentTokenType());
        }
        else if (roll < 50 && match != null)
        {
            IReadOnlyList<Token> all = match.Tokens.tokenComps;
            ludo.Click(all[random.Range(0, all.Count)].DrawPosition);
        }
        else if (roll < 58)
        {
            ludo.Click(new Vector2(random.Range(-5f, 5f), random.Range(-8f, 8f)));
        }
        else if (roll < 59)
        {
            ludo.Key(Key.Escape);
        }
        else if (roll < 90)
        {
            ludo.Key(Keys[random.Range(0, Keys.Length)]);
        }
        else
        {
            ludo.Frames(random.Range(5, 40));
        }
    }
}
