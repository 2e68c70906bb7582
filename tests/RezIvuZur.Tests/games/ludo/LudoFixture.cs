using System.Numerics;
using MiniGame_Ludo;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Drawing;
using Stage.Input;

namespace RezIvuZur.Tests.Games.Ludo;

/// <summary>
/// The real program booted in the headless host and taken through the hub into Ludo (as --open does): press
/// the menu's buttons by name, click dice and pawns where they are drawn, press keys, and reach the game.
/// </summary>
internal sealed class LudoFixture : OpenedGame
{
    public const string Caption = "Ludo";

    public LudoFixture(int seed = 7, int width = 1080, int height = 1920)
        : base(TestApp.Boot(seed, options: new RunOptions { Width = width, Height = height }))
    {
        try
        {
            App.OpenGame(Caption);
            App.Until(() => IsOpen, 10, "The Ludo scene");
            Frames(2);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private bool IsOpen => Runtime.Scenes.ActiveScene.Name == LudoScene.Name && Runtime.Scenes.ActiveScene.Find(MenuLayout.CanvasName) != null;

    public Node Find(string name) => App.Find(name);

    public T Get<T>(string node) where T : class => App.Get<T>(node);

    public MenuLudo Menu => Get<MenuLudo>(MenuLayout.CanvasName);

    public GamePlayInitializer Game => Get<GamePlayInitializer>("GamePlay");

    public LudoMatch Match => Game.Match ?? throw new InvalidOperationException("No game has started.");

    public Camera2D Camera => Get<Camera2D>("Main Camera");

    public string? TopDialog => DialogManager.Instance.currentDialog?.Node.Name;

    public void Press(string name) => App.Press(name);

    /// <summary>A key pressed and released (two frames).</summary>
    public void Key(Key key)
    {
        Runtime.VirtualInput.KeyPress(key);
        Frames(2);
    }

    /// <summary>A click where the world point is drawn.</summary>
    public void Click(Vector2 world)
    {
        Vector2 s = Camera.WorldToScreenPoint(world);
        App.Tap(s.X, s.Y);
    }

    public void ClickDie(Token.TokenType type) => Click(Flat(Find("Dice" + type).Position));

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Chooses a mode and waits for the menu to leave and the game to start.</summary>
    public void Start(string mode)
    {
        Press(mode);
        Seconds(0.3);
    }

    public void Until(Func<bool> condition, double limit = 30) => App.Until(condition, limit);
}
