using BenchmarkDotNet.Attributes;
using Quenby.Game.Common;
using Stage.Core;

namespace RezIvuZur.Bench.BlockBlast;

/// <summary>
/// The block-blast rules at their heaviest: the worst chain (a 9 × 10 board of boosters set off from one
/// corner, every booster going off once) and one greedy game on the largest shipped board.
/// </summary>
[MemoryDiagnoser]
public class BlockBlastBenchmarks
{
    private Level _chain = null!;
    private Level _largest = null!;
    private readonly GameConfiguration _config = new();

    [GlobalSetup]
    public void Setup()
    {
        _chain = ChainBoard();
        _largest = ShippedLevels.Load().OrderByDescending(level => level.width * level.height).First();
    }

    /// <summary>A 9 × 10 board where every cell is a booster, the four kinds in turn.</summary>
    public static Level ChainBoard() => new()
    {
        width = 9,
        height = 10,
        tiles = [.. Enumerable.Range(0, 90).Select(i => (LevelTile)new BoosterTile { type = (BoosterType)(i % 4) })],
        limit = 10,
        availableColors = [ColorBlockType.ColorBlock1, ColorBlockType.ColorBlock2],
    };

    [Benchmark]
    public int WorstChain()
    {
        var play = new BoardPlay(_chain, _config, new GameRandom(1));
        play.Build();
        play.Tap(0);
        play.ApplyGravity();
        return play.gameState.score;
    }

    [Benchmark]
    public bool GreedyGameOnTheLargestBoard() => GreedyPlayer.Play(_largest, _config, 11).Won;
}

/// <summary>The shipped level files, read from the program's resources.</summary>
internal static class ShippedLevels
{
    public static List<Level> Load()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "Resources", "blockblast", "LevelsGemPop");
        return [.. Enumerable.Range(1, LevelFormat.LevelCount).Select(n => LevelFormat.ParseLevel(File.ReadAllText(Path.Combine(folder, $"{n}.json"))))];
    }

    public static GameConfiguration Configuration() => LevelFormat.ParseConfiguration(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "blockblast", "game_configuration.json")));
}
