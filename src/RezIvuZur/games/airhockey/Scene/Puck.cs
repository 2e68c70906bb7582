using System.Collections;
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace GameAdd_AirHockey;

/// <summary>
/// The puck: its speed is capped at every physics step, every knock plays the hit sound, and a goal counts for
/// the side that attacked it, after which the puck is put back at the conceding side's serving point one
/// second (real time) later. Goals are ignored while one is pending.
/// </summary>
public sealed class Puck : Behaviour, ICollisionHandler, ITriggerHandler
{
    public Score? scoreInstance;
    public float maxSpeed = 16f;
    public RigidBody? rb;
    public AudioManager? audioManager;
    public Vector2 _startPos;

    /// <summary>Raised when a goal has counted, with the side it counted for.</summary>
    public event Action<ScoreEnum>? Scored;

    /// <summary>Raised when the puck has been put back on the table after a goal.</summary>
    public event Action? Served;

    private static GoalReferee Referee => RunLocal.Of<GoalReferee>();

    /// <summary>A goal has been scored and the puck waits to be put back.</summary>
    public static bool WasGoal => Referee.WasGoal;

    protected override void Awake()
    {
        rb ??= Node.GetBehaviour<RigidBody>();
        _startPos = new Vector2(Node.Position.X, Node.Position.Y);
    }

    protected override void OnEnable()
    {
        // A reset cut short (the table hidden, the scene left) must not leave goals switched off.
        Referee.Release();
        PutAt(_startPos);
        CapSpeed();
    }

    /// <summary>Keeps the body's cap in step with <see cref="maxSpeed"/>, which may change at any time.</summary>
    protected override void FixedStep() => CapSpeed();

    public void OnCollisionEnter(Collision collision) => audioManager?.PlayPuckCollision(collision.RelativeVelocity.Length());

    /// <summary>Caps the body's speed at <see cref="maxSpeed"/>: the body cuts it down, keeping the direction, before and after every step.</summary>
    public void CapSpeed()
    {
        if (rb != null && rb.MaxSpeed != maxSpeed)
        {
            rb.MaxSpeed = maxSpeed;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.GetBehaviour<GoalParameter>() is not { } goal || Referee.Enter(goal._currentType) is not ScoreEnum scorer)
        {
            return;
        }
        scoreInstance?.Increment(scorer);
        audioManager?.PlayGoal();
        Scored?.Invoke(scorer);
        StartRoutine(ResetPuck(scorer == ScoreEnum.AiScore));
    }

    /// <summary>After a second of real time: goals count again and the puck, at rest, is served to the side that conceded.</summary>
    public IEnumerator ResetPuck(bool didAiScore)
    {
        yield return Wait.RealSeconds(GoalReferee.ResetDelay);
        Referee.Release();
        PutAt(Vector2.Zero);
        PutAt(GoalReferee.ReappearancePoint(didAiScore ? ScoreEnum.AiScore : ScoreEnum.PlayerScore));
        Served?.Invoke();
    }

    private void PutAt(Vector2 point)
    {
        if (rb == null)
        {
            Node.Position = new Vector3(point, Node.Position.Z);
            return;
        }
        rb.Position = point;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
    }
}
