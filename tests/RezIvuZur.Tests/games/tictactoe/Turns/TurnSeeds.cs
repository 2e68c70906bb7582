using Stage.Core;

namespace RezIvuZur.Tests.Games.TicTacToe.Turns;

/// <summary>Seeds of the engine's random source whose first draws make a computer game start a given way.</summary>
internal static class TurnSeeds
{
    /// <summary>A seed whose first two draws from {0, 1} are <paramref name="computerMarkDraw"/> and <paramref name="firstMoverDraw"/> (1 means X).</summary>
    public static int Where(int computerMarkDraw, int firstMoverDraw)
    {
        for (int seed = 0; seed < 1000; seed++)
        {
            var random = new GameRandom(seed);
            if (random.Range(0, 2) == computerMarkDraw && random.Range(0, 2) == firstMoverDraw)
            {
                return seed;
            }
        }
        throw new InvalidOperationException("No such seed below 1000.");
    }

    /// <summary>A computer game in which the computer moves first.</summary>
    public static int ComputerOpens => Where(1, 1);

    /// <summary>A computer game in which the human moves first.</summary>
    public static int HumanOpens => Where(1, 0);
}
