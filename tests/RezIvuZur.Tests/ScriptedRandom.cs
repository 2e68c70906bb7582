using Stage.Core;

namespace RezIvuZur.Tests;

/// <summary>
/// A random source for the rules' tests: it answers the whole numbers it is given, in turn (over again once
/// used up), each kept inside the range asked for, and remembers what it was asked. A float draw gives the
/// range's low end.
/// </summary>
internal sealed class ScriptedRandom(params int[] answers) : IRandomSource
{
    private int _next;

    public List<(int Min, int Max)> Asked { get; } = [];

    public int Range(int min, int max)
    {
        Asked.Add((min, max));
        return Math.Clamp(answers[_next++ % answers.Length], min, Math.Max(min, max - 1));
    }

    public float Range(float min, float max) => min;
}
