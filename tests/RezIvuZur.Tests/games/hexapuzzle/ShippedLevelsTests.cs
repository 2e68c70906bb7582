/*
 * Proves the level files that ship with the game. Levels are loaded through HexaLevels as the game
 * loads them, and LevelCheck.Prove yields a proof whose problem list must be empty and from which
 * the difficulty is computed. Other tests compare the loaded data with the files on disk, and the
 * files with what ShippedLevels generates from its default seed.
 */
using GameAdd_HexaPuzzle;
using HexaPuzzleLevels;
using Stage.Content;
using Stage.Core;

namespace RezIvuZur.Tests.Games.HexaPuzzle;

public class ShippedLevelsTests
{
    private static GameContent Content() => new ContentLibrary().For(HexaLevels.Folder);

    [Fact]
    public void Every_shipped_level_loads_by_its_name_through_the_game_and_is_proved_again()
    {
        GameContent content = Content();
        for (int world = 1; world <= Const.Worlds; world++)
        {
            for (int level = 1; level <= Const.MAX_LEVEL; level++)
            {
                Loaded<GameLevel> loaded = HexaLevels.Load(content, world, level);
                Assert.True(loaded.Ok, loaded.Problem);
                LevelProof proof = LevelCheck.Prove(loaded.Value!);
                Assert.True(proof.Problems.Count == 0, $"world {world} level {level}: {string.Join("; ", proof.Problems)}");
            }
        }
    }

    [Fact]
    public void Each_world_runs_from_its_easiest_level_to_its_hardest_and_each_world_is_harder_than_the_one_before()
    {
        GameContent content = Content();
        // Starting at zero means the first world's median must itself be positive.
        double previousMedian = 0;
        for (int world = 1; world <= Const.Worlds; world++)
        {
            List<double> difficulty = [.. Enumerable.Range(1, Const.MAX_LEVEL).Select(level => LevelDifficulty.Of(LevelCheck.Prove(HexaLevels.Load(content, world, level).Value!)))];
            // The list must equal its own ascending sort, so neighbours of equal difficulty pass.
            Assert.Equal(difficulty.Order(), difficulty);
            // With 60 sorted values the middle pair is the 30th and 31st, at indexes 29 and 30;
            // another level count would need other indexes.
            double median = (difficulty[29] + difficulty[30]) / 2;
            Assert.True(median > previousMedian, $"world {world}'s median difficulty {median:F1} is not above {previousMedian:F1}");
            previousMedian = median;
        }
    }

    [Fact]
    public void Each_world_reads_its_own_file_of_the_same_number()
    {
        GameContent content = Content();
        string first = HexaLevels.Load(content, 1, 1).Value!.positions;
        string second = HexaLevels.Load(content, 2, 1).Value!.positions;
        string onDisk = ShippedLevels.Read(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "hexapuzzle", "Levels", "World_2", "Level_1.json")))!.positions;

        // World 1 must differ from world 2, otherwise the comparison with the file could not show
        // that the world number selects it.
        Assert.NotEqual(first, second);
        Assert.Equal(onDisk, second);
    }

    [Fact]
    public void The_seed_makes_the_shipped_files_again_and_a_broken_level_fails_its_proof()
    {
        // Both lists count from zero: recipe 1 makes World_2 and entry 6 is Level_7. The text must
        // match exactly, so changing the recipe, seed, generator or file format requires writing
        // the files again.
        var made = ShippedLevels.Make(WorldRecipe.Shipped[1], ShippedLevels.DefaultSeed);
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "hexapuzzle", "Levels", "World_2", "Level_7.json"));
        Assert.Equal(shipped, ShippedLevels.FileText(made[6].Level));

        // A slot no piece can reach, and a piece whose cells overlap another's.
        LevelProof proof = LevelCheck.Prove(new GameLevel { positions = "0,0|0,1|0,2|5,5", pieces = "0,0-0,1-0,0|0,1-0,2-3,0" });
        Assert.Contains(proof.Problems, p => p.Contains("covered twice"));
        Assert.Contains(proof.Problems, p => p.Contains("no covering"));
    }
}
