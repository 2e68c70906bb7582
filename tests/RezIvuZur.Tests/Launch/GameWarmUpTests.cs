/*
 * Runs the games' warm-up and checks what it reports and what it leaves on disk. A test starts it
 * with GameWarmUp.Start on a player's data folder, polls a property of the returned object until
 * the warm-up has got far enough, then reads its facts. The cases are a full pass beside a live
 * app, a pass whose first play throws, and a pass stopped early. In each case the warm-up's own
 * folder must be gone at the end, so Folder has to stay readable after the finish.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Diagnostics;

namespace RezIvuZur.Tests.Launch;

public class GameWarmUpTests
{
    [Fact]
    public void The_warm_up_plays_every_game_opens_tic_tac_toe_and_leaves_the_players_run_alone()
    {
        using var app = TestApp.Boot();
        app.Session.Advance(5);
        string playersSettings = File.ReadAllText(Path.Combine(app.Session.DataFolder, "settings.json"));
        string playersScene = app.Runtime.Scenes.ActiveScene.Name;
        // The test thread just spins while it waits, so the warm-up advances elsewhere and its
        // messages can arrive from another thread.
        var heard = new ConcurrentQueue<string>();
        void Heard(string level, string message) => heard.Enqueue(message);
        // The event is static, so a handler left on it would go on hearing later tests; the
        // finally block takes it off.
        Log.Written += Heard;
        try
        {
            GameWarmUp warmUp = GameWarmUp.Start(app.Session.DataFolder);
            Assert.True(SpinWait.SpinUntil(() => warmUp.Finished, TimeSpan.FromMinutes(3)), "the warm-up ends");
            JsonObject facts = warmUp.Describe();

            // The indexer gives null for a missing key as well as for a JSON null, so either form
            // passes here and on the next line.
            Assert.Null((string?)facts["problem"]);
            Assert.Null((string?)facts["log"]);
            Assert.Equal(0, (long)facts["exceptions"]!);
            Assert.Equal(WarmUpPlays.All.Count, (int)facts["plays"]!);
            // Every game scene is gone through, tic-tac-toe (a view of the hub) is opened, and plays end in dialogs.
            string[] gameScenes = [.. GameEntries.All.SelectMany(game => game.Scenes).Where(scene => scene.WarmUp).Select(scene => scene.Name)];
            Assert.True(gameScenes.Length >= 15, $"every game's scenes are registered ({gameScenes.Length})");
            // Both sides are sorted, so the order of the visits is free, but a name missing or
            // doubled on one side fails.
            Assert.Equal(gameScenes.Order(), warmUp.Scenes.Order());
            Assert.Contains(GameAdd_TicTacToe.TicTacToeScreenBuilder.TemplatePath, warmUp.HubGames);
            Assert.Contains(nameof(DialogIndex.DialogEnd), warmUp.Dialogs);
            Assert.False(Directory.Exists(warmUp.Folder), "its data folder is removed");
            // The folder's path marks a message as the warm-up's: none that names it may have
            // reached the shared log event.
            Assert.DoesNotContain(heard, line => line.Contains(warmUp.Folder!, StringComparison.Ordinal));
        }
        finally
        {
            Log.Written -= Heard;
        }

        // The player's run stays where it was, with what it had stored.
        app.Frames(2);
        Assert.Equal(playersScene, app.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(playersSettings, File.ReadAllText(Path.Combine(app.Session.DataFolder, "settings.json")));
        // This log is kept when a play fails, as the next test shows, so a good pass must not
        // leave one.
        Assert.False(File.Exists(Path.Combine(app.Session.DataFolder, "warm-up-log.txt")));
    }

    private sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("a game that fails when warmed up");
    }

    [Fact]
    public void A_game_that_fails_in_the_warm_up_is_counted_and_its_log_kept_in_the_players_data_folder()
    {
        string players = Directory.CreateTempSubdirectory("rez-warm-up-player-").FullName;
        try
        {
            // The play's Scene must equal the name registered in the callback below. It goes first
            // so that the ordinary play after it shows that the pass carries on.
            WarmUpPlay faulty = new("Faulty", "tictactoe/warm-up-hard.txt", 2) { Scene = "Faulty" };
            GameWarmUp warmUp = GameWarmUp.Start(players, [faulty, WarmUpPlays.All[0]], runtime =>
                runtime.Scenes.Register("Faulty", 899, _ => new Node("Faulty").AddBehaviour<Faulty>()));
            Assert.True(SpinWait.SpinUntil(() => warmUp.Finished, TimeSpan.FromMinutes(3)), "the warm-up ends");
            JsonObject facts = warmUp.Describe();

            // Update throws each time it is called, so the exact count depends on how many frames
            // the play gets.
            Assert.True((long)facts["exceptions"]! >= 1);
            Assert.Equal(2, (int)facts["plays"]!); // the next play goes on
            string kept = Path.Combine(players, "warm-up-log.txt");
            Assert.Equal(kept, (string?)facts["log"]);
            Assert.Contains("a game that fails when warmed up", File.ReadAllText(kept));
            Assert.False(Directory.Exists(warmUp.Folder), "its data folder is removed");
        }
        finally
        {
            Directory.Delete(players, recursive: true);
        }
    }

    [Fact]
    public void A_warm_up_asked_to_stop_ends_soon_and_tidies_up()
    {
        string players = Directory.CreateTempSubdirectory("rez-warm-up-player-").FullName;
        try
        {
            GameWarmUp warmUp = GameWarmUp.Start(players);
            // Folder is null until the warm-up has begun. Without this wait Stop could come too
            // early, and Directory.Exists(null) is false, so the last check would pass without
            // testing anything.
            Assert.True(SpinWait.SpinUntil(() => warmUp.Folder != null, TimeSpan.FromSeconds(30)), "the warm-up starts");

            Assert.True(warmUp.Stop(TimeSpan.FromSeconds(30)), "it ends once asked to stop");

            Assert.True(warmUp.Finished);
            Assert.False(Directory.Exists(warmUp.Folder), "its data folder is removed");
        }
        finally
        {
            Directory.Delete(players, recursive: true);
        }
    }
}
