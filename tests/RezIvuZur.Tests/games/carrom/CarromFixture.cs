using System.Numerics;
using GameAdd_Carrom;
using RezIvuZur.Launch;
using RezIvuZur.Tests.Services;
using Stage.Core;
using Stage.Drawing;
using Stage.Physics;

namespace RezIvuZur.Tests.Games.Carrom;

/// <summary>
/// The real program booted in the headless host and taken through the hub into carrom (as --open does):
/// press the screen's buttons by name, drag the strikers as a finger would, wait for shots to settle, and
/// reach the manager, the rules and the pieces.
/// </summary>
internal sealed class CarromFixture : OpenedGame
{
    public const string Caption = "Carrom";

    public CarromFixture(int seed = 7, int width = 1080, int height = 1920, FakeAd? ad = null)
        : base(TestApp.Boot(seed, options: new RunOptions { Open = Caption, Width = width, Height = height },
            prepare: _ => AdMgr.BackendFactory = ad == null ? null : () => ad), ad)
    {
        try
        {
            for (int frame = 0; frame < 900 && !IsOpen; frame++)
            {
                Frames(1);
            }
            if (!IsOpen)
            {
                throw new TimeoutException("The hub did not open carrom.");
            }
            Frames(2);
            Game.Settled += _ => SettledCount++;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private bool IsOpen => Runtime.Scenes.ActiveScene.Name == CarromScene.Name && Runtime.Scenes.ActiveScene.Find(MenuLayout.CanvasName) != null;

    public AppSession Session => App.Session;

    /// <summary>Shots whose rules have run since the fixture opened the game.</summary>
    public int SettledCount { get; private set; }

    public Node Find(string name) => App.Find(name);

    public T Get<T>(string node) where T : class => App.Get<T>(node);

    public CarromMgr Game => Get<CarromMgr>(nameof(CarromMgr));

    public CarromRules Rules => Game.Rules;

    public MenuCarrom Menu => Get<MenuCarrom>(MenuLayout.CanvasName);

    public Camera2D Camera => Get<Camera2D>("Main Camera");

    public striker Player1 => Game._player_1!;

    public striker Player2 => Game._player_2!;

    public striker Mover => Game._currentStriker!;

    public Node Board => Find("GamePlay");

    /// <summary>The pieces still in the scene (pocketed coins are gone; the queen may be put away).</summary>
    public IEnumerable<Node> Pieces(string name) => Board.Children.Where(n => n.Name == name && !n.IsDestroyed);

    public BaseDialog? Dialog => DialogManager.Instance.currentDialog;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Presses and releases the named UI object (two frames).</summary>
    public void Press(string name)
    {
        Vector2 at = Runtime.UiLocator?.Invoke(name) ?? throw new InvalidOperationException($"'{name}' is not pressable on screen.");
        Runtime.VirtualInput.PointerDown(at.X, at.Y);
        Frames(1);
        Runtime.VirtualInput.PointerUp(at.X, at.Y);
        Frames(1);
    }

    public void StartGame(bool isAI)
    {
        Press(isAI ? "BtnAI" : "BtnHuman");
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void Until(Func<bool> done, double seconds, string what)
    {
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            if (done())
            {
                return;
            }
            Frames(1);
        }
        if (!done())
        {
            throw new TimeoutException($"Still waiting after {seconds} s: {what}.");
        }
    }

    /// <summary>A person's striker is on its baseline and may be played (or the game has stopped for a dialog).</summary>
    public bool HumanMayShoot => Game._currentStriker is { ishide: false, movestriker: false, isAI: false, isDrag: false } s && s.Node.ActiveInHierarchy && Dialog == null;

    /// <summary>Waits for a person's turn (the computer plays its own shots meanwhile).</summary>
    public void UntilHumanTurn(double seconds = 120) =>
        Until(() => HumanMayShoot || Dialog != null, seconds, "a person's turn");

    public Vector2 Screen(Vector2 world) => Camera.WorldToScreenPoint(world);

    /// <summary>A finger on the mover's striker, pulled back by <paramref name="pull"/> (world units) over a few frames, and let go.</summary>
    public void Pull(Vector2 pull, int frames = 8)
    {
        Vector2 from = Flat(Mover.Node.Position);
        Vector2 s = Screen(from);
        Runtime.VirtualInput.PointerDown(s.X, s.Y);
        Frames(1);
        for (int i = 1; i <= frames; i++)
        {
            Vector2 p = Screen(from - pull * i / frames);
            Runtime.VirtualInput.PointerMove(p.X, p.Y);
            Frames(1);
        }
        Vector2 end = Screen(from - pull);
        Runtime.VirtualInput.PointerUp(end.X, end.Y);
        Frames(1);
    }

    /// <summary>Shoots the mover's striker at a world point with the strength of <paramref name="pullLength"/>.</summary>
    public void ShootAt(Vector2 target, float pullLength)
    {
        Vector2 dir = Vector2.Normalize(target - Flat(Mover.Node.Position));
        Pull(dir * pullLength);
    }

    /// <summary>
    /// Player 1 slides to the end of the baseline nearer a bottom hole with no coin in the way and shoots
    /// the striker straight into it.
    /// </summary>
    public void SendStrikerToABottomHole()
    {
        foreach ((int hole, float x) in new[] { (2, -BoardLayout.SliderHalf), (3, BoardLayout.SliderHalf) })
        {
            Vector2 from = new(x, Mover._startPosY), to = BoardLayout.Holes[hole];
            bool clear = Board.Children.Where(n => n.Name is BoardLayout.White or BoardLayout.Black or BoardLayout.Red && n.ActiveSelf && !n.IsDestroyed)
                .All(n => DistanceToSegment(Flat(n.Position), from, to) > BoardLayout.StrikerRadius + BoardLayout.CoinRadius + 0.02f);
            if (!clear)
            {
                continue;
            }
            Mover._slider_Move!.Value = x;
            Frames(2);
            ShootAt(to, 1.2f);
            return;
        }
        throw new InvalidOperationException("Both bottom holes are blocked.");
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Waits for the shot under way to settle and its rules to run.</summary>
    public void UntilSettled(double seconds = 30)
    {
        int before = SettledCount;
        Until(() => SettledCount > before, seconds, "the shot to settle");
    }
}
