using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace RezIvuZur.Tests.Layout;

/// <summary>
/// What each game draws in the world that its screen's texts and buttons must stay clear of (boards, tables,
/// tubes), as boxes in screen pixels the way the game's camera shows them.
/// </summary>
public static class LayoutWorld
{
    /// <summary>The glass of every tube.</summary>
    public static IEnumerable<LayoutCheck.Item> WaterSortTubes(Runtime runtime)
    {
        GameAdd_WaterSort.LevelManager manager = GameAdd_WaterSort.LevelManager.Instance!;
        var size = new Vector2(GameAdd_WaterSort.TubeArt.RimWidth, GameAdd_WaterSort.TubeArt.GlassHeight);
        foreach (GameAdd_WaterSort.Holder holder in manager._holders)
        {
            yield return Seen(manager._camera!, holder.Node.Name, Flat(holder.Node.Position), size);
        }
    }

    /// <summary>The board with its rim, and the die places of the colours in play.</summary>
    public static IEnumerable<LayoutCheck.Item> LudoBoard(Runtime runtime)
    {
        Node gameplay = runtime.Scenes.ActiveScene.Find("GamePlay")!;
        MiniGame_Ludo.LudoBoard board = gameplay.GetBehaviour<MiniGame_Ludo.GamePlayInitializer>()!.Board!;
        Camera2D camera = MainCamera(runtime);
        yield return Seen(camera, "Board", Vector2.Zero, new Vector2(2f * (board.HalfSize + board.Cell * 0.18f)));
        foreach (MiniGame_Ludo.DiceLook dice in gameplay.GetBehavioursInChildren<MiniGame_Ludo.DiceLook>())
        {
            yield return Seen(camera, dice.Node.Name, Flat(dice.Node.Position), new Vector2(board.Cell * 1.9f));
        }
    }

    /// <summary>The framed board.</summary>
    public static IEnumerable<LayoutCheck.Item> CarromBoard(Runtime runtime)
    {
        yield return Seen(MainCamera(runtime), "Board", Vector2.Zero, new Vector2(2f * GameAdd_Carrom.BoardLayout.OuterHalf));
    }

    /// <summary>The board's frame.</summary>
    public static IEnumerable<LayoutCheck.Item> BlockPuzzleBoard(Runtime runtime) =>
        SpritesUnder(runtime, GameAdd_BlockPuzzle.BoardManager.ins!.boardBG!.Node, "Board");

    /// <summary>The square board, which its node's position and scale fit to the screen.</summary>
    public static IEnumerable<LayoutCheck.Item> DotConnectBoard(Runtime runtime)
    {
        Node board = runtime.Scenes.ActiveScene.Find(linkDot.LinkDot.NodeName)!;
        yield return Seen(MainCamera(runtime), "Board", Flat(board.Position), new Vector2(board.LossyScale.X * GameAdd_DotConnect.BoardGeometry.Side));
    }

    /// <summary>The board's slots and the tray under it.</summary>
    public static IEnumerable<LayoutCheck.Item> HexaPuzzleBoard(Runtime runtime)
    {
        foreach (string part in new[] { "backgroundTilesTransform", "bottomRegionBGTransform" })
        {
            foreach (LayoutCheck.Item item in SpritesUnder(runtime, runtime.Scenes.ActiveScene.Find(part)!, part))
            {
                yield return item;
            }
        }
    }

    /// <summary>The board's cells.</summary>
    public static IEnumerable<LayoutCheck.Item> BlockBlastBoard(Runtime runtime) =>
        SpritesUnder(runtime, runtime.Scenes.ActiveScene.Find("BackgroundTiles")!, "Board");

    /// <summary>The table with its rails.</summary>
    public static IEnumerable<LayoutCheck.Item> SnookerTable(Runtime runtime)
    {
        float rail = MiniGame_Snooker.TableLayout.Rail;
        var size = new Vector2(MiniGame_Snooker.TableLayout.HalfWidth + rail, MiniGame_Snooker.TableLayout.HalfHeight + rail) * 2f;
        yield return Seen(MainCamera(runtime), "Table", Vector2.Zero, size);
    }

    /// <summary>The walled field from the floor to the ceiling.</summary>
    public static IEnumerable<LayoutCheck.Item> BrickBreakField(Runtime runtime)
    {
        const float wall = 0.12f;
        float bottom = GameAdd_BrickBreak.FieldLayout.FloorY - wall, top = GameAdd_BrickBreak.FieldLayout.CeilingY + wall;
        var size = new Vector2(2f * (GameAdd_BrickBreak.FieldLayout.HalfWidth + wall), top - bottom);
        yield return Seen(MainCamera(runtime), "Field", new Vector2(0f, (bottom + top) / 2f), size);
    }

    /// <summary>The walls of the level's map.</summary>
    public static IEnumerable<LayoutCheck.Item> MazeWalls(Runtime runtime)
    {
        GameAdd_Maze.MapConfig map = GameAdd_Maze.GameController.Instance!._camera!.Map!;
        (Vector2 min, Vector2 max) = GameAdd_Maze.MapFit.Bounds(map);
        Vector2 wall = new(GameAdd_Maze.MazeSizes.WallThickness);
        yield return Seen(MainCamera(runtime), "Walls", (min + max) / 2f, max - min + wall);
    }

    /// <summary>Every block of the tower and the hexagon on top.</summary>
    public static IEnumerable<LayoutCheck.Item> StackSixTower(Runtime runtime)
    {
        Camera2D camera = MainCamera(runtime);
        Node[] roots = [.. runtime.Scenes.ActiveScene.Roots];
        foreach (GameAdd_StackSix.Box box in roots.SelectMany(r => r.GetBehavioursInChildren<GameAdd_StackSix.Box>()))
        {
            yield return Seen(camera, box.Node.Name, Flat(box.Node.Position), box.Size);
        }
        foreach (GameAdd_StackSix.Poligon hexagon in roots.SelectMany(r => r.GetBehavioursInChildren<GameAdd_StackSix.Poligon>()))
        {
            yield return Seen(camera, hexagon.Node.Name, Flat(hexagon.Node.Position), new Vector2(2f * GameAdd_StackSix.Poligon.Radius));
        }
    }

    /// <summary>The turning target.</summary>
    public static IEnumerable<LayoutCheck.Item> CrazyArrowTarget(Runtime runtime)
    {
        yield return Seen(MainCamera(runtime), "Target", GameAdd_CrazyArrow.ArrowLayout.TargetCenter, new Vector2(2f * GameAdd_CrazyArrow.ArrowLayout.TargetRadius));
    }

    private static Camera2D MainCamera(Runtime runtime) => WorldRenderer.Of(runtime).MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    /// <summary>A box of <paramref name="size"/> world units around <paramref name="centre"/>, as <paramref name="camera"/> shows it.</summary>
    private static LayoutCheck.Item Seen(Camera2D camera, string name, Vector2 centre, Vector2 size)
    {
        Vector2 low = camera.WorldToScreenPoint(centre - size / 2f), high = camera.WorldToScreenPoint(centre + size / 2f);
        return new LayoutCheck.Item("world/" + name, null, new PixelRect(low.X, low.Y, high.X - low.X, high.Y - low.Y), LayoutCheck.Kind.Picture);
    }

    /// <summary>One box around every sprite shown under <paramref name="root"/> (none when nothing is shown).</summary>
    private static IEnumerable<LayoutCheck.Item> SpritesUnder(Runtime runtime, Node root, string name)
    {
        Vector2 low = new(float.MaxValue), high = new(float.MinValue);
        foreach (SpriteRenderer sprite in root.GetBehavioursInChildren<SpriteRenderer>())
        {
            if (sprite.IsActiveAndEnabled && sprite.Sprite != null && sprite.Color.A > 0.1f)
            {
                Vector2 half = Vector2.Abs(sprite.WorldSize) / 2f, at = Flat(sprite.Node.Position);
                low = Vector2.Min(low, at - half);
                high = Vector2.Max(high, at + half);
            }
        }
        if (low.X <= high.X)
        {
            yield return Seen(MainCamera(runtime), name, (low + high) / 2f, high - low);
        }
    }
}
