using Stage.Core;

namespace Stage.Drawing;

/// <summary>A host that brings its own painter (the window host, the headless host, test hosts).</summary>
public interface IPaintingHost
{
    IPainter Painter { get; }
}

public static class PainterAccess
{
    /// <summary>The painter of the runtime's host: what draw systems draw with and what text is measured by.</summary>
    public static IPainter GetPainter(this Runtime runtime) =>
        runtime.Host is IPaintingHost painting
            ? painting.Painter
            : throw new InvalidOperationException($"{runtime.Host.GetType().Name} has no painter.");
}
