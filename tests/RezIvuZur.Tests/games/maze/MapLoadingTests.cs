/*
 * Checks that the maze still opens when a map file is missing or damaged. Each test builds its own
 * resource folder, points the content root at it before the game starts, and then looks at the map
 * in play, the log and the exception count. There are two steps of fallback: a bad later level
 * gives way to level 1, and a bad level 1 gives way to a map built into the game.
 */
using GameAdd_Maze;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.Maze;

public sealed class MapLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees another's files; Dispose removes
    /// the folder afterwards.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("maze-res-").FullName;

    /// <summary>
    /// The "missing" case has no branch below: only level 1 is copied, so level 5 simply has no
    /// file.
    /// </summary>
    [Theory]
    [InlineData("missing", 5)]
    [InlineData("without wall connects", 6)]
    [InlineData("not JSON", 7)]
    public void A_map_that_cannot_be_played_is_logged_and_level_1_plays(string what, int level)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "Resources", "maze");
        string maze = Path.Combine(_root, "maze");
        Directory.CreateDirectory(maze);
        File.Copy(Path.Combine(shipped, "maze_1.json"), Path.Combine(maze, "maze_1.json"));
        if (what == "without wall connects")
        {
            MapConfig map = MapJson.Parse(File.ReadAllText(Path.Combine(shipped, $"maze_{level}.json")))!;
            // The file stays valid JSON, so it gets past the parser and has to be turned down for
            // its content.
            map.wallConnects.Clear();
            File.WriteAllText(Path.Combine(maze, $"maze_{level}.json"), MapJson.Write(map));
        }
        else if (what == "not JSON")
        {
            File.WriteAllText(Path.Combine(maze, $"maze_{level}.json"), "{ \"level\": ");
        }

        using TestApp app = TestApp.Boot(options: new RunOptions { Scene = MazeScene.Name }, prepare: runtime =>
        {
            runtime.Content.ResourceRoot = _root;
            // The stored level decides which map is asked for first, so it must be set before the
            // scene opens.
            runtime.Settings.SetInt(LevelProgress.Key, level);
        });
        app.Until(() => GameController.Instance?.Play != null, 5, "the maze");
        Assert.Equal(1, GameController.Instance!.Play!.Map.level);
        Assert.Equal(1, GameController.Instance._currentLevel);
        Assert.Contains($"maze_{level}", File.ReadAllText(Path.Combine(app.DataFolder, "log.txt")), StringComparison.Ordinal);
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }

    /// <summary>
    /// A null content puts level 2's map in level 1's file: it reads well but belongs to the wrong
    /// level.
    /// </summary>
    [Theory]
    [InlineData("not JSON", "{ \"level\": ")]
    [InlineData("empty", "")]
    [InlineData("binary", "\u0000\u0001\u00ff\ufffd")]
    [InlineData("another level's map", null)]
    public void When_the_first_map_is_damaged_a_built_in_map_plays_and_can_be_won(string what, string? content)
    {
        string resources = Path.Combine(_root, "Resources");
        // The game is reached through the hub here, so the whole resource tree is copied, not just
        // the mazes.
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "Resources"), resources);
        string first = Path.Combine(resources, "maze", "maze_1.json");
        File.WriteAllText(first, content ?? File.ReadAllText(Path.Combine(resources, "maze", "maze_2.json")));

        using MazeGame game = MazeGame.Open(prepare: runtime => runtime.Content.ResourceRoot = resources);
        Assert.True(game.Play.Map.mapname == "built-in", what);
        Assert.Empty(MapFormat.Problems(game.Play.Map, 1));
        // The helper walks along to the tomb's x and then up, so the built-in map needs an open
        // path of that shape.
        game.WinLevel1();
        Assert.Equal(2, game.Stored);
        Assert.Equal(0, game.Runtime.ExceptionCount);
        string log = File.ReadAllText(Path.Combine(game.App.DataFolder, "log.txt"));
        Assert.Contains("maze_1", log, StringComparison.Ordinal);
        Assert.Contains("a built-in map plays", log, StringComparison.Ordinal);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create folders, and it throws if the target exists, so the
            // destination must start out empty.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
