using System.Numerics;
using GameAdd_AirHockey;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Drawing;
using Stage.Physics;

namespace RezIvuZur.Tests.Games.AirHockey;

/// <summary>
/// The real program booted in the headless host and taken through the hub into air hockey (as --open does):
/// press the game's buttons by name, put fingers on the table in world units, and reach the paddles, the
/// puck and the managers.
/// </summary>
internal sealed class AirHockeyFixture : OpenedGame
{
    public const string Caption = "Air Hockey";

    // Opened as --open does, and taken over the moment the screen is there (its buttons still sliding in).
    public AirHockeyFixture(int seed = 7, int width = 1080, int height = 1920)
        : base(TestApp.Boot(seed, options: new RunOptions { Open = Caption, Width = width, Height = height }))
    {
        try
        {
            App.Until(() => IsOpen, 15, "Air hockey opening from the hub");
            Frames(2);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private bool IsOpen => Runtime.Scenes.ActiveScene.Name == AirHockeyScene.Name && Runtime.Scenes.ActiveScene.Find(HudLayout.CanvasName) != null;

    public AppSession Session => App.Session;

    public Node Find(string name) => App.Find(name);

    public T Get<T>(string node) where T : class => App.Get<T>(node);

    public AirHockeyMgr Game => Get<AirHockeyMgr>(nameof(AirHockeyMgr));

    public Score Score => Get<Score>(nameof(AirHockeyMgr));

    public HUD_AirHockeyMgr Hud => Get<HUD_AirHockeyMgr>(HudLayout.CanvasName);

    public Puck Puck => Get<Puck>("Puck");

    public RigidBody PuckBody => Get<RigidBody>("Puck");

    public PlayerMovement Bottom => Get<PlayerMovement>("Player1");

    public PlayerMovement TopPerson => Get<PlayerMovement>("Player2");

    public AiScript Ai => Get<AiScript>("Player2");

    public PlayerController Controller => Get<PlayerController>("Table");

    public Camera2D Camera => Get<Camera2D>("Main Camera");

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Presses and releases the named UI object (two frames).</summary>
    public void Press(string name) => App.Press(name);

    /// <summary>Starts a match in a mode and lets the panels and the zoom settle.</summary>
    public void StartMatch(bool withAi)
    {
        Press(withAi ? "BtnAI" : "BtnDual");
        Seconds(0.7);
    }

    public Vector2 Screen(Vector2 world) => Camera.WorldToScreenPoint(world);

    public void FingerDown(int finger, Vector2 world)
    {
        Vector2 s = Screen(world);
        Runtime.VirtualInput.PointerDown(s.X, s.Y, finger);
    }

    public void FingerMove(int finger, Vector2 world)
    {
        Vector2 s = Screen(world);
        Runtime.VirtualInput.PointerMove(s.X, s.Y, finger);
    }

    public void FingerUp(int finger, Vector2 world)
    {
        Vector2 s = Screen(world);
        Runtime.VirtualInput.PointerUp(s.X, s.Y, finger);
    }

    /// <summary>Puts the puck inside a goal's slot; the goal counts on the next physics step.</summary>
    public void PutPuckInGoal(GoalType goal)
    {
        (Vector2 center, _) = TableLayout.GoalTrigger(top: goal == GoalType.AIGoal);
        PuckBody.Position = center;
        PuckBody.Velocity = Vector2.Zero;
        Frames(2);
    }

    /// <summary>Scores through a goal and waits for the puck to be served again.</summary>
    public void ScoreThrough(GoalType goal)
    {
        PutPuckInGoal(goal);
        Seconds(GoalReferee.ResetDelay + 0.1);
    }
}
