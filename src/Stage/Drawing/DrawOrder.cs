namespace Stage.Drawing;

/// <summary>
/// The <see cref="Core.EngineSystem.Order"/> values of the systems that draw, lowest drawn first:
/// the world (cameras, sprites, lines, particles) in 0..99, the UI canvases from 100 on, so every canvas
/// lies over the game world.
/// </summary>
public static class DrawOrder
{
    /// <summary>The world renderer: every camera and what it sees.</summary>
    public const int World = 0;

    /// <summary>The last slot for world-space passes (debug overlays and the like).</summary>
    public const int WorldLast = 99;

    /// <summary>The first UI canvas pass; canvases sort among themselves above this.</summary>
    public const int Canvas = 100;
}
