namespace RezIvuZur.Launch;

/// <summary>What the run report says about the app above the engine: the view and dialog on screen and the hub's captions.</summary>
public interface IRunFacts
{
    string? View { get; }

    string? Dialog { get; }

    /// <summary>The hub's captions in order, or null while the hub has not been built.</summary>
    IReadOnlyList<string>? Hub { get; }
}

internal sealed class NoRunFacts : IRunFacts
{
    public string? View => null;

    public string? Dialog => null;

    public IReadOnlyList<string>? Hub => null;
}
