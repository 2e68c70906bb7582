using System.Text.Json;
using GameAdd_HexaPuzzle;

namespace HexaPuzzleLevels;

/// <summary>
/// The shipped levels: made from one seed, world after world, each proved before it is kept, then each world
/// ordered from its easiest level to its hardest (<see cref="LevelDifficulty"/>).
/// </summary>
public static class ShippedLevels
{
    public const int DefaultSeed = 20261224;

    public static string FileName(int world, int level) => Path.Combine($"World_{world}", $"Level_{level}.json");

    /// <summary>
    /// The check run compares this text exactly with the shipped file, so a change in indentation
    /// or final newline makes the files differ.
    /// </summary>
    public static string FileText(GameLevel level) =>
        JsonSerializer.Serialize(new Dictionary<string, string> { ["positions"] = level.positions, ["pieces"] = level.pieces },
            new JsonSerializerOptions { WriteIndented = true }) + "\n";

    public static GameLevel? Read(string text)
    {
        try
        {
            // The JSON text null also gives null, without an exception.
            return JsonSerializer.Deserialize<GameLevel>(text, new JsonSerializerOptions { IncludeFields = true });
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The world's 60 levels with their proofs, in the order they are shipped.</summary>
    public static List<(GameLevel Level, LevelProof Proof, int Attempts)> Make(WorldRecipe recipe, int seed) =>
        LevelDifficulty.Easiest(MakeInMadeOrder(recipe, seed), made => made.Proof);

    /// <summary>The world's 60 levels in the order they were made; a made level that fails its proof is made again.</summary>
    public static List<(GameLevel Level, LevelProof Proof, int Attempts)> MakeInMadeOrder(WorldRecipe recipe, int seed)
    {
        var random = new Random(seed + recipe.World * 1000);
        var made = new List<(GameLevel, LevelProof, int)>();
        for (int n = 1; n <= Const.MAX_LEVEL; n++)
        {
            for (int attempt = 1; ; attempt++)
            {
                GameLevel level = LevelMaker.Make(recipe, random);
                LevelProof proof = LevelCheck.Prove(level);
                if (proof.Problems.Count == 0)
                {
                    made.Add((level, proof, attempt));
                    break;
                }
                if (attempt == 50)
                {
                    throw new InvalidOperationException($"world {recipe.World} level {n}: {string.Join("; ", proof.Problems)}");
                }
            }
        }
        return made;
    }
}
