using GameAdd_TicTacToe;
using Stage.Core;

namespace TicTacToeLevels;

/// <summary>A written level with what its check found.</summary>
public sealed record BuiltLevel(ConfigTicTacToeCampaign Level, int Wins, int Losses, int Candidates);

/// <summary>
/// Makes each level from its recipe: marks are scattered from a seed of the level's own, and the level is
/// kept only when the strong player beats the computer in at least <see cref="RequiredWins"/> of
/// <see cref="Games"/> seeded games; otherwise the next scattering is tried.
/// </summary>
public static class LevelBuilder
{
    public const int Games = 20;
    public const int RequiredWins = 5;
    public const int MaxCandidates = 200;
    public const int DefaultSeed = 20241115;

    public static BuiltLevel Build(LevelRecipe recipe, int seed = DefaultSeed)
    {
        for (int candidate = 0; candidate < MaxCandidates; candidate++)
        {
            var random = new GameRandom(seed + recipe.Number * 1009 + candidate * 7);
            (List<PointInBoardTicTacToe> xs, List<PointInBoardTicTacToe> os) = MarkPlacer.Place(recipe, random);
            var level = new ConfigTicTacToeCampaign
            {
                numberLevel = recipe.Number,
                typeBoard = recipe.Board.ToString(),
                typePlay = (int)(recipe.Timed ? TypePlayCampaign.Time : TypePlayCampaign.Normal),
                typeAi = (int)recipe.Computer,
                xpoint = xs,
                ypoint = os,
            };
            (int wins, int losses) = Check(level);
            if (wins >= RequiredWins)
            {
                return new BuiltLevel(level, wins, losses, candidate + 1);
            }
        }
        throw new InvalidOperationException($"Level {recipe.Number}: no scattering of marks in {MaxCandidates} passed the check.");
    }

    /// <summary>Wins and losses of the strong player against the level's computer over the seeded games.</summary>
    public static (int Wins, int Losses) Check(ConfigTicTacToeCampaign level)
    {
        int wins = 0, losses = 0;
        for (int game = 0; game < Games; game++)
        {
            switch (LevelMatch.Play(level, 1000 + game))
            {
                case MatchResult.Win:
                    wins++;
                    break;
                case MatchResult.Lose:
                    losses++;
                    break;
            }
        }
        return (wins, losses);
    }

    /// <summary>Problems with a level's file: the wrong number, board, level or timing for its place, marks off the board, on one cell, or already in a line.</summary>
    public static List<string> Problems(ConfigTicTacToeCampaign level, LevelRecipe recipe)
    {
        var problems = new List<string>();
        string name = CampaignLevels.ResourceName(recipe.Number);
        if (level.numberLevel != recipe.Number)
        {
            problems.Add($"{name}: numberLevel is {level.numberLevel}");
        }
        if (level.Board != recipe.Board || level.typeBoard != recipe.Board.ToString())
        {
            problems.Add($"{name}: board {level.typeBoard}, the curve asks for {recipe.Board}");
        }
        if (level.typeAi != (int)recipe.Computer)
        {
            problems.Add($"{name}: typeAi {level.typeAi}, the curve asks for {(int)recipe.Computer}");
        }
        if (level.IsTimed != recipe.Timed)
        {
            problems.Add($"{name}: timed {level.IsTimed}, the curve asks for {recipe.Timed}");
        }
        int n = recipe.Board.BoardSize();
        var cells = new HashSet<(int, int)>();
        foreach (PointInBoardTicTacToe p in level.xpoint.Concat(level.ypoint))
        {
            if (p.x < 0 || p.y < 0 || p.x >= n || p.y >= n)
            {
                problems.Add($"{name}: mark {p} is off the board");
            }
            if (!cells.Add((p.x, p.y)))
            {
                problems.Add($"{name}: two marks on {p}");
            }
        }
        int win = (int)recipe.Board;
        if (MarkPlacer.LongestRun(level.xpoint, n) >= win || MarkPlacer.LongestRun(level.ypoint, n) >= win)
        {
            problems.Add($"{name}: marks placed before play already form a line of {win}");
        }
        return problems;
    }
}
