using System.Numerics;
using MiniGame_Snooker;
using RezIvuZur.Launch;

using Stage.Core;
using Stage.Drawing;
using Stage.Physics;

namespace RezIvuZur.Tests.Games.Snooker;

/// <summary>
/// The real program booted headless and taken through the hub into snooker: cue shots played with a finger
/// as a player would, balls put over pockets, and the manager, the referee and the table within reach.
/// </summary>
internal sealed class SnookerFixture : OpenedGame
{
    public const string Caption = "Snooker";

    public SnookerFixture(int seed = 1, int width = 1080, int height = 1920, FakeAd? ad = null, AdsMode ads = AdsMode.None)
        : base(TestApp.Boot(seed, options: new RunOptions { Width = width, Height = height }, ads: ads,
            prepare: _ => AdMgr.BackendFactory = ad == null ? null : () => ad), ad)
    {
        try
        {
            if (ads == AdsMode.Sandbox)
            {
                // The sandbox's app-open ad holds the hub until the player closes it.
                App.Until(() => IsAdShowing, 6, "the app-open ad");
                Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
                App.Frames(2);
            }
            App.OpenGame(Caption);
            App.Until(() => Runtime.Scenes.ActiveScene.Name == SnookerScene.Name && Runtime.Scenes.ActiveScene.Find(MenuSnooker.CanvasName) != null
                && Snooker2D.Exists, 15, "the snooker scene");
            Frames(2);
            Game.Ended += v => Ends.Add(v);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public AppSession Session => App.Session;

    public List<Verdict> Ends { get; } = new();

    public Node Find(string name) => Runtime.Scenes.ActiveScene.Find(name) ?? throw new InvalidOperationException($"No node named '{name}'.");

    public Snooker2D Game => Find(nameof(Snooker2D)).GetBehaviour<Snooker2D>()!;

    public SnookerReferee Referee => Game.Referee;

    public Camera2D Camera => Find("Main Camera").GetBehaviour<Camera2D>()!;

    public Node Cue => Game.ball!;

    public RigidBody CueBody => Game._rigWhiteBall!;

    public Node Table => Find("Table");

    /// <summary>The object balls still on the table.</summary>
    public List<Node> Balls => Table.Children.Where(n => n.Name.Contains(TableLayout.ObjectBall) && !n.IsDestroyed).ToList();

    public IEnumerable<RigidBody> Bodies => Balls.Append(Cue).Select(n => n.GetBehaviour<RigidBody>()!);

    public bool IsAdShowing => RezIvuZur.Services.Ads.Sandbox.SandboxAdLayer.Of(Runtime).IsFullScreenShowing;

    public BaseDialog? Dialog => DialogManager.Instance.currentDialog;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public void Until(Func<bool> done, double seconds, string what) => App.Until(done, seconds, what);

    public void Press(string name) => App.Press(name);

    public Vector2 Screen(Vector2 world) => Camera.WorldToScreenPoint(world);

    /// <summary>
    /// A finger down off the buttons, moved to the world point <paramref name="finger"/> and held there as the
    /// view widens (the point is found again under the camera each frame), then lifted.
    /// </summary>
    public void Drag(Vector2 press, Vector2 finger, bool release = true)
    {
        Vector2 s = Screen(press);
        Runtime.VirtualInput.PointerDown(s.X, s.Y);
        Frames(1);
        for (int i = 0; i < 6; i++)
        {
            Vector2 p = Screen(finger);
            Runtime.VirtualInput.PointerMove(p.X, p.Y);
            Frames(1);
        }
        if (release)
        {
            Lift(finger);
        }
    }

    public void Lift(Vector2 finger)
    {
        Vector2 end = Screen(finger);
        Runtime.VirtualInput.PointerUp(end.X, end.Y);
        Frames(1);
    }

    /// <summary>A shot toward <paramref name="direction"/> with a pull of <paramref name="pull"/> (10 is full power).</summary>
    public void Shoot(Vector2 direction, float pull)
    {
        Vector2 ball = Flat(Cue.Position);
        Vector2 finger = ball - Vector2.Normalize(direction) * pull;
        Drag(ball + new Vector2(0.5f, -0.5f), finger);
    }

    /// <summary>Puts a ball at rest over a pocket; the next steps swallow it.</summary>
    public static void IntoPocket(Node ball, int pocket = 0)
    {
        RigidBody body = ball.GetBehaviour<RigidBody>()!;
        Vector2 at = TableLayout.Pockets[pocket];
        body.Position = at;
        ball.Position = new Vector3(at, ball.Position.Z);
        body.Velocity = Vector2.Zero;
    }

    public void UntilAtRest(double seconds = 20) =>
        Until(() => Bodies.All(b => b.Velocity.LengthSquared() < 0.01f), seconds, "every ball at rest");
}
