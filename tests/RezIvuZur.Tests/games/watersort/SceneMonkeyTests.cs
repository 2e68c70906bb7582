using System.Numerics;
using GameAdd_WaterSort;
using Stage.Hosting;
using Stage.UI;

namespace RezIvuZur.Tests.Games.WaterSort;

/// <summary>
/// Seeded random play of the real scene through the pointer: taps on tubes (anywhere on their glass, often
/// while a pour runs), taps beside them, and undos paid for with videos, for minutes of game time. A won level
/// goes on to the next through the end dialog. Nothing may throw; after every pour has settled the rules still
/// hold every colour's units and the tubes on screen show exactly what the rules hold.
/// </summary>
public class SceneMonkeyTests
{
    private const double GameSeconds = 180;

    [Theory]
    [InlineData(1, 31)]
    [InlineData(45, 32)]
    [InlineData(130, 33)]
    [InlineData(277, 34)]
    [InlineData(388, 35)]
    public void Minutes_of_random_taps_never_make_or_lose_liquid_and_the_tubes_on_screen_follow_the_rules(int stored, int seed)
    {
        var ad = new FakeAd { RewardReady = true };
        using var game = WaterSortGame.Open(stored, ad: ad, seed: seed);
        var random = new Random(seed);
        var faults = new List<string>();
        int settles = 0, undos = 0, wins = 0;
        LevelManager? watched = null;
        SortedDictionary<int, int> units = [];
        PixelRect header = game.Runtime.FindNode("LevelAccent")!.Rect().ScreenRect;
        PixelRect restart = game.Runtime.FindNode(GamePlayPanel.RestartName)!.Rect().ScreenRect;
        float playTop = header.Y, playBottom = restart.Y + restart.Height + 60f;

        double end = game.Runtime.Time.Time + GameSeconds;
        while (game.Runtime.Time.Time < end)
        {
            if (!ReferenceEquals(watched, game.Manager))
            {
                watched = game.Manager;
                units = game.Board.UnitsByColour();
                LevelManager manager = watched;
                manager.PourSettled += settled =>
                {
                    settles++;
                    Check(game, units, faults);
                };
            }
            if (game.Manager.CurrentState == State.Over)
            {
                wins++;
                LevelManager won = game.Manager;
                game.UntilPressable("_btn_Next");
                game.Press("_btn_Next");
                for (int i = 0; i < 120 && (LevelManager.Instance is not { } now || ReferenceEquals(now, won) || now.CurrentState != State.Playing); i++)
                {
                    game.Frames(1);
                }
                continue;
            }

            int roll = random.Next(100);
            if (roll < 4 && !game.Manager._isTutorial)
            {
                game.Press(GamePlayPanel.UndoName);
                bool paid = ad.PendingRewardDone != null;
                int before = game.Play.UndoCount;
                ad.GrantReward();
                // A video is asked for only when there is a pour to take back and none is running; each takes back one.
                Assert.Equal(paid ? before - 1 : before, game.Play.UndoCount);
                undos += paid ? 1 : 0;
                if (paid)
                {
                    Check(game, units, faults);
                }
            }
            else if (roll < 14)
            {
                game.Tap(new Vector2(random.NextSingle() * game.Runtime.Host.ScreenWidth, playBottom + random.NextSingle() * (playTop - playBottom)));
            }
            else
            {
                game.TapTube(PickTube(game, random), new Vector2((random.NextSingle() - 0.5f) * TubeArt.GlassWidth, (random.NextSingle() - 0.5f) * TubeArt.GlassHeight));
            }
            game.Frames(random.Next(0, 18));
            if (faults.Count > 0)
            {
                break;
            }
        }

        Assert.Empty(faults);
        Assert.Equal(0, game.Runtime.ExceptionCount);
        Assert.True(settles >= 40, $"only {settles} pours in {GameSeconds} s");
        Assert.True(stored == 1 || undos >= 5, $"only {undos} undos");
    }

    /// <summary>Any tube; while one is raised, half the time one that takes its pour, so that pours are many.</summary>
    private static int PickTube(WaterSortGame game, Random random)
    {
        int raised = game.Play.RaisedTube;
        if (raised >= 0 && random.Next(2) == 0)
        {
            int[] targets = [.. Enumerable.Range(0, game.Tubes.Count).Where(tube => game.Board.CanPour(raised, tube))];
            if (targets.Length > 0)
            {
                return targets[random.Next(targets.Length)];
            }
        }
        return random.Next(game.Tubes.Count);
    }

    private static void Check(WaterSortGame game, SortedDictionary<int, int> units, List<string> faults)
    {
        SortedDictionary<int, int> now = game.Board.UnitsByColour();
        if (!now.SequenceEqual(units))
        {
            faults.Add($"units by colour became {string.Join(", ", now)} from {string.Join(", ", units)}");
        }
        List<List<LiquidData>> screen = game.ScreenLayers(), board = game.BoardLayers();
        for (int i = 0; i < board.Count; i++)
        {
            if (!screen[i].SequenceEqual(board[i]))
            {
                faults.Add($"tube {i} shows {string.Join(" ", screen[i])} but holds {string.Join(" ", board[i])}");
            }
        }
    }
}
