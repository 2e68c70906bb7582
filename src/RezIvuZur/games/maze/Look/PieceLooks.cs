/*
 * Draws the maze's fixed pieces with flat shapes around their node's position. OrderInLayer stacks
 * them: shadows at 1, gates at 5, wall slabs at 10, wall tops at 11, and tomb, fire and skull at
 * 20. A wall needs two looks on one node, because the top reads its size from the slab, while its
 * shadow sits on a node of its own. Fire and gate advance an angle in Update and only read it in
 * Draw.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_Maze;

/// <summary>
/// A wall or a post: a dark slab drawn under every piece's lighter top face (<see cref="WallTopLook"/>), so
/// that pieces meeting at a post join without a seam. Its shadow is a separate piece.
/// </summary>
public sealed class WallLook : WorldDrawable
{
    /// <summary>
    /// Half the width and height in world units, a square post by default. MapLoader sets it on
    /// each load, since a pooled node may carry another size.
    /// </summary>
    public Vector2 Half = new(MazeSizes.WallThickness / 2f);

    public WallLook() => OrderInLayer = 10;

    /// <summary>
    /// Both looks must go on the same node, or the top finds no slab and draws nothing.
    /// </summary>
    public static void Build(Node node)
    {
        node.AddBehaviour<WallLook>();
        node.AddBehaviour<WallTopLook>();
    }

    /// <summary>
    /// The node's rotation is not used here, so Half must already be swapped for a wall that stands
    /// upright.
    /// </summary>
    protected override void Draw(IPainter painter, Camera2D camera) =>
        MazePainting.Box(painter, camera, new Vector2(Node.Position.X, Node.Position.Y), Half, MazeColors.Wall, 0.12f);
}

/// <summary>The top face of a wall or post, inset from its thin sides only.</summary>
public sealed class WallTopLook : WorldDrawable
{
    private const float Inset = 0.13f;

    public WallTopLook() => OrderInLayer = 11;

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        if (Node.GetBehaviour<WallLook>() is not { } wall)
        {
            return;
        }
        Vector2 h = wall.Half;
        // The longer axis keeps its full length so that tops run on into their neighbours: half
        // (2, 0.25) becomes (2, 0.12). A square post is inset on both axes, (0.25, 0.25) to (0.12,
        // 0.12).
        Vector2 top = new(h.X > h.Y ? h.X : h.X - Inset, h.Y > h.X ? h.Y : h.Y - Inset);
        // Raised slightly, so more of the dark slab shows along the lower edge.
        MazePainting.Box(painter, camera, new Vector2(Node.Position.X, Node.Position.Y + 0.04f), top, MazeColors.WallTop, 0.08f);
    }
}

/// <summary>The soft shadow under a wall or post, offset down and to the right.</summary>
public sealed class ShadowLook : WorldDrawable
{
    public Vector2 Half = new(MazeSizes.WallThickness / 2f);

    /// <summary>
    /// Below every wall slab, so one wall's shadow cannot fall across another wall.
    /// </summary>
    public ShadowLook() => OrderInLayer = 1;

    /// <summary>
    /// The offset is already in the node's position, which MapLoader shifts from the piece it
    /// belongs to.
    /// </summary>
    protected override void Draw(IPainter painter, Camera2D camera) =>
        MazePainting.Box(painter, camera, new Vector2(Node.Position.X, Node.Position.Y), Half, MazeColors.Shadow, 0.12f);
}

/// <summary>The tomb: a rounded headstone with a cross.</summary>
public sealed class TombLook : WorldDrawable
{
    public TombLook() => OrderInLayer = 20;

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        Vector2 at = new(Node.Position.X, Node.Position.Y);
        // The tomb paints its own shadow first, then outline, face, cross and foot; the order
        // decides what stays visible.
        MazePainting.Box(painter, camera, at + new Vector2(0.08f, -0.1f), new Vector2(0.48f, 0.55f), MazeColors.Shadow, 0.3f);
        MazePainting.Box(painter, camera, at, new Vector2(0.46f, 0.55f), MazeColors.StoneDark, 0.36f);
        MazePainting.Box(painter, camera, at + new Vector2(0f, 0.04f), new Vector2(0.38f, 0.47f), MazeColors.Stone, 0.3f);
        MazePainting.Box(painter, camera, at + new Vector2(0f, 0.1f), new Vector2(0.06f, 0.26f), MazeColors.StoneDark, 0.03f);
        MazePainting.Box(painter, camera, at + new Vector2(0f, 0.2f), new Vector2(0.18f, 0.06f), MazeColors.StoneDark, 0.03f);
        MazePainting.Box(painter, camera, at + new Vector2(0f, -0.5f), new Vector2(0.55f, 0.08f), MazeColors.StoneDark, 0.05f);
    }
}

/// <summary>Fire: layered flames that flicker.</summary>
public sealed class FireLook : WorldDrawable
{
    private float _phase;

    public FireLook() => OrderInLayer = 20;

    /// <summary>
    /// Real time adds a little, so the flames still stir at time scale 0: about 0.5 radians a
    /// second instead of 9.5.
    /// </summary>
    protected override void Update() => _phase += Time.DeltaTime * 9f + Time.RealDeltaTime * 0.5f;

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        Vector2 at = new(Node.Position.X, Node.Position.Y);
        // Two waves at different rates, each within 0.05 units, keep the flames from pulsing in
        // step; the main flame's radius runs from 0.35 to 0.45.
        float f = MathF.Sin(_phase) * 0.05f, g = MathF.Sin(_phase * 1.7f + 1f) * 0.05f;
        MazePainting.Circle(painter, camera, at + new Vector2(0.05f, -0.08f), 0.46f, MazeColors.Shadow);
        MazePainting.Circle(painter, camera, at, 0.4f + f, MazeColors.FireOuter);
        MazePainting.Circle(painter, camera, at + new Vector2(-0.14f, 0.28f + g), 0.22f, MazeColors.FireOuter);
        MazePainting.Circle(painter, camera, at + new Vector2(0.16f, 0.22f - f), 0.2f, MazeColors.FireOuter);
        MazePainting.Circle(painter, camera, at + new Vector2(0f, -0.04f), 0.24f + g, MazeColors.FireInner);
        MazePainting.Circle(painter, camera, at + new Vector2(0.02f, 0.2f + f), 0.12f, MazeColors.FireInner);
    }
}

/// <summary>The skull block: a bone-coloured cube with a skull face.</summary>
public sealed class SkullLook : WorldDrawable
{
    public SkullLook() => OrderInLayer = 20;

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        Vector2 at = new(Node.Position.X, Node.Position.Y);
        float h = MazeSizes.SkullHalf;
        MazePainting.Box(painter, camera, at + new Vector2(0.08f, -0.1f), new Vector2(h), MazeColors.Shadow, 0.2f);
        MazePainting.Box(painter, camera, at, new Vector2(h), MazeColors.BoneDark, 0.18f);
        // The smaller bone square leaves a 0.07 rim of the dark one as an outline.
        MazePainting.Box(painter, camera, at, new Vector2(h - 0.07f), MazeColors.Bone, 0.14f);
        MazePainting.Circle(painter, camera, at + new Vector2(-0.16f, 0.06f), 0.12f, MazeColors.BoneDark);
        MazePainting.Circle(painter, camera, at + new Vector2(0.16f, 0.06f), 0.12f, MazeColors.BoneDark);
        MazePainting.Box(painter, camera, at + new Vector2(0f, -0.12f), new Vector2(0.04f, 0.05f), MazeColors.BoneDark, 0.02f);
        for (int i = -1; i <= 1; i++)
        {
            MazePainting.Box(painter, camera, at + new Vector2(i * 0.12f, -0.3f), new Vector2(0.035f, 0.07f), MazeColors.BoneDark, 0.02f);
        }
    }
}

/// <summary>A magic gate: a glowing ring in its pair's colour with a turning swirl.</summary>
public sealed class GateLook : WorldDrawable
{
    private float _turn;

    public Rgba Color = MazeColors.Gate("MG_A");

    public GateLook() => OrderInLayer = 5;

    /// <summary>
    /// Scaled time only, so the swirl stands still at time scale 0; at normal speed a turn takes
    /// about 2.5 seconds.
    /// </summary>
    protected override void Update() => _turn += Time.DeltaTime * 2.5f;

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        Vector2 at = new(Node.Position.X, Node.Position.Y);
        Vector2 c = camera.WorldToScreenPoint(at);
        float ppu = camera.PixelsPerUnit;
        painter.FillCircle(c, 0.62f * ppu, Color.WithAlpha(0.25f));
        painter.DrawRing(c, 0.42f * ppu, 0.55f * ppu, Color);
        // The disc ends at 0.42, where the ring begins, so the two meet without a gap.
        painter.FillCircle(c, 0.42f * ppu, Color.WithAlpha(0.45f));
        for (int i = 0; i < 3; i++)
        {
            // Three dots a third of a turn apart; they reach 0.25 + 0.08 = 0.33 units, inside the
            // disc.
            float a = _turn + i * MathF.Tau / 3f;
            painter.FillCircle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.25f * ppu, 0.08f * ppu, Rgba.White.WithAlpha(0.85f));
        }
    }
}
