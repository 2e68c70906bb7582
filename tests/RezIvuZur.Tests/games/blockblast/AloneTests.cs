/*
 * Boots the program straight into the block-blast scene from a settings file written beforehand,
 * lets a timed level run out, and checks that a new board starts at level 1 with no dialog being
 * pressed.
 */
using Quenby.Game.Common;
using Quenby.Game.Scenes;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.BlockBlast;

/// <summary>The scene started on its own, without the shell: a lost level replays by itself from level 1.</summary>
public class AloneTests
{
    [Fact]
    public void Started_alone_a_level_that_runs_out_replays_from_level_one_without_errors()
    {
        string folder = Directory.CreateTempSubdirectory("rez-blockblast-alone-").FullName;
        Level level = BlockBlastGame.Fixture(BlockBlastGame.Random(6, 6), limit: 2, type: LimitType.Time);
        string file = Path.Combine(folder, "level.json");
        File.WriteAllText(file, LevelFormat.Write(level));
        // The stored level is 4, so that the fall back to 1 can be seen.
        File.WriteAllText(Path.Combine(folder, "settings.json"), $$"""{ "{{GameScene.DevLevelKey}}": {{System.Text.Json.JsonSerializer.Serialize(file)}}, "{{GameScene.LevelKey}}": 4 }""");
        using var app = TestApp.Boot(dataDir: folder, deleteFolder: true, options: new RunOptions { Scene = BlockBlastScene.Name });
        app.Seconds(1);
        GameScene scene = LoadedScenes.Find<GameScene>(app.Runtime)!;
        BoardPlay first = scene.play!;
        Assert.Equal(4, scene.NumberLevel);
        // A replay builds a new BoardPlay, so a changed reference marks it; the scene object
        // itself stays the same.
        app.Until(() => !ReferenceEquals(scene.play, first), 8, "The replay");
        Assert.Equal(1, scene.NumberLevel);
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }
}
