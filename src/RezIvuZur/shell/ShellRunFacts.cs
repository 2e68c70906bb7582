using RezIvuZur.Launch;

/// <summary>What the run report says of the shell: the view and top dialog on screen and the hub's captions.</summary>
public sealed class ShellRunFacts : IRunFacts
{
    /// <summary>Names the view on screen; set by the view manager once views are drawn.</summary>
    public Func<string?>? ViewSource { get; set; }

    /// <summary>Names the top dialog; set by the dialog manager.</summary>
    public Func<string?>? DialogSource { get; set; }

    /// <summary>Lists the hub's captions once the hub is built; set by the hub.</summary>
    public Func<IReadOnlyList<string>?>? HubSource { get; set; }

    public string? View => ViewSource?.Invoke();

    public string? Dialog => DialogSource?.Invoke();

    public IReadOnlyList<string>? Hub => HubSource?.Invoke();
}
