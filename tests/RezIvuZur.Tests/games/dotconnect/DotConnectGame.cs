using System.Numerics;
using GameAdd_DotConnect;
using linkDot;
using Stage.Core;
using Stage.Drawing;

namespace RezIvuZur.Tests.Games.DotConnect;

/// <summary>
/// The real program booted headless with stored settings of the test's own, in through the hub's "Dot Connect"
/// tile to the difficulty menu. Cells are pressed and dragged through the pointer at their place on screen.
/// </summary>
internal sealed class DotConnectGame(TestApp app) : OpenedGame(app)
{
    public GameData Data => GameData.getInstance();

    public LinkDot Board => LoadedScenes.Find<LinkDot>(Runtime) ?? throw new InvalidOperationException("The board is not loaded.");

    public MainScript Screen => LoadedScenes.Find<MainScript>(Runtime) ?? throw new InvalidOperationException("The game screen is not loaded.");

    public string Scene => Runtime.Scenes.ActiveScene.Name;

    public string TopDialog => DialogManager.Instance.GetNameCurrentDialog();

    /// <summary>Boots to the menu; <paramref name="settings"/> is written to settings.json first.</summary>
    public static DotConnectGame OpenMenu(string settings = "{}", int seed = 1)
    {
        var game = new DotConnectGame(TestApp.Boot(seed, settings: settings));
        try
        {
            game.App.OpenGame("Dot Connect");
            game.App.Until(() => game.Scene == DotConnectScenes.MenuName && LoadedScenes.Find<LevelMenu>(game.Runtime) != null, 5, "the menu");
            game.App.Frames(3);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Boots and opens the board of a difficulty from the menu, with the help card closed.</summary>
    public static DotConnectGame OpenBoard(string button = "btneasy", string settings = "{}", int seed = 1)
    {
        DotConnectGame game = OpenMenu(settings, seed);
        try
        {
            game.ChooseFromMenu(button);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public void ChooseFromMenu(string button)
    {
        App.Press(button);
        App.Until(() => Scene == DotConnectScenes.GameName && LoadedScenes.Find<LinkDot>(Runtime) is { Cells.Count: > 0 }, 5, "the board");
        App.Seconds(1.3);
        if (Screen.tipPanel?.IsShown == true)
        {
            App.Press("btnYes");
            App.Seconds(1.2);
        }
    }

    /// <summary>The middle of a cell on screen, in pixels from the bottom left.</summary>
    public Vector2 CellOnScreen(int x, int y)
    {
        Camera2D camera = Camera2D.Main!;
        return camera.WorldToScreenPoint(Board.Cells[Data.Cell(x, y)].Node.Position);
    }

    /// <summary>Presses on the first cell, moves through the others a frame each, and releases on the last.</summary>
    public void Drag(IEnumerable<GridPoint> cells, bool release = true)
    {
        List<GridPoint> path = [.. cells];
        Vector2 at = CellOnScreen(path[0].X, path[0].Y);
        Runtime.VirtualInput.PointerDown(at.X, at.Y);
        App.Frames(1);
        foreach (GridPoint cell in path.Skip(1))
        {
            at = CellOnScreen(cell.X, cell.Y);
            Runtime.VirtualInput.PointerMove(at.X, at.Y);
            App.Frames(1);
        }
        if (release)
        {
            Runtime.VirtualInput.PointerUp(at.X, at.Y);
            App.Frames(1);
        }
    }

    /// <summary>Draws every pair's solution path of the level on the board.</summary>
    public void DrawSolution()
    {
        foreach (DotPair pair in Data.dotPoses)
        {
            Drag(pair.Path);
        }
    }

    public string LevelText => Screen.lb_level!.Content;

    public int Stored(string key) => Runtime.Settings.GetInt(key);
}
