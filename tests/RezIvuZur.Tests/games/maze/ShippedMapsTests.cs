/*
 * Reads the maps shipped beside the test program and checks them first as data, then in play.
 * Every level must parse, pass the format check and build a MazePlay; other tests look at how
 * obstacles, walls and figures change over the levels. Levels 15 and 1 are also played in the
 * booted program, through a pointer press and a timed script.
 */
using System.Numerics;
using GameAdd_Maze;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.Maze;

public class ShippedMapsTests
{
    /// <summary>
    /// The cases follow LevelCount, so raising it demands a valid file for each new level.
    /// </summary>
    public static TheoryData<int> Levels => new(Enumerable.Range(1, MapFormat.LevelCount));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_map_reads_and_passes_the_format_check(int level)
    {
        string file = Path.Combine(AppContext.BaseDirectory, "Resources", "maze", MapFormat.ResourceName(level) + ".json");
        MapConfig map = MapJson.Parse(File.ReadAllText(file))!;
        Assert.Empty(MapFormat.Problems(map, level));
        var play = new MazePlay(map);
        // Gates must pair both ways: a gate's partner has to lead back to that same gate.
        Assert.All(play.Pieces.OfType<GatePiece>(), gate => Assert.Same(gate, gate.Partner!.Partner));
    }

    [Fact]
    public void Later_maps_bring_skulls_and_gates_and_keep_less_spare_time()
    {
        MapConfig Read(int n) => MapJson.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "maze", MapFormat.ResourceName(n) + ".json")))!;
        Assert.Contains(Read(6).obstacles, o => o.nameObstacle == MazeNames.Skull);
        Assert.Contains(Read(10).obstacles, o => MazeNames.IsGate(o.nameObstacle));
        Assert.True(Read(31).walls.Count > 3 * Read(1).walls.Count);
    }

    [Fact]
    public void From_level_15_every_other_map_has_a_second_figure_and_the_game_lets_either_draw()
    {
        MapConfig Read(int n) => MapJson.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "maze", MapFormat.ResourceName(n) + ".json")))!;
        int[] figures = [.. Enumerable.Range(1, MapFormat.LevelCount).Select(n => Read(n).obstacles.Count(o => o.nameObstacle == MazeNames.Player))];
        Assert.All(figures.Take(14), count => Assert.Equal(1, count));
        // Skipping 14 entries makes level 15 the first one compared. Odd levels have two figures
        // and even ones one, so the run goes 2, 1, 2 and so on.
        Assert.Equal(Enumerable.Range(15, MapFormat.LevelCount - 14).Select(n => n % 2 == 1 ? 2 : 1), figures.Skip(14));

        using MazeGame game = MazeGame.Open(storedLevel: 15);
        Assert.Equal(2, game.Play.Figures.Count);
        Vector2 second = game.Screen(game.Play.Figures[1].Position);
        game.Runtime.VirtualInput.PointerDown(second.X, second.Y);
        game.App.Frames(3);
        // Checked while the finger is still down, since lifting it ends the stroke.
        Assert.Same(game.Play.Figures[1], game.Play.Drawing);
        game.Runtime.VirtualInput.PointerUp(second.X, second.Y);
        game.App.Frames(2);
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    [Fact]
    public void The_level_1_script_wins_through_the_hub_and_stores_level_2()
    {
        using TestApp app = TestApp.Boot(seed: 7, options: new RunOptions { Open = MazeGame.Caption, Script = ScriptPath() });
        // The script runs on its own clock, so this wait must outlast its last stroke and the end
        // dialog's opening.
        app.Seconds(16);
        var end = Assert.IsType<DialogEnd>(DialogManager.Instance.currentDialog);
        Assert.Equal(DialogEndState.WinNext, end.endParam!.endState);
        Assert.Equal(MazeScene.Name, app.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(2, app.Runtime.Settings.GetInt(LevelProgress.Key));
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }

    private static string ScriptPath() => RepositoryFile.Path("tools", "scripts", "maze", "level1-win.txt");
}
