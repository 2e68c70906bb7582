using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace GameAdd_AirHockey;

/// <summary>
/// The computer's paddle: each physics step it moves as <see cref="AiBrain"/> says, and stands still while a
/// goal is pending or the match is over.
/// </summary>
public sealed class AiScript : Behaviour
{
    public float MaxMovementSpeed = DifficultySpeed.Medium;
    public RigidBody? rb;
    public Vector2 startingPosition;
    public RigidBody? puck;
    public Boundary playerBoundary;
    public Boundary puckBoundary;
    public Node? PlayerBoundaryHolder;
    public Node? PuckBoundaryHolder;

    private AiBrain? _brain;

    public Vector2 targetPosition => _brain?.TargetPosition ?? startingPosition;

    public bool isFirstTimeInOppenentsHalf => _brain?.IsFirstTimeInOpponentsHalf ?? true;

    public float offsetXFromTarget => _brain?.OffsetXFromTarget ?? 0f;

    protected override void Awake()
    {
        rb ??= Node.GetBehaviour<RigidBody>();
        startingPosition = new Vector2(Node.Position.X, Node.Position.Y);
        if (PlayerBoundaryHolder != null)
        {
            playerBoundary = BoundaryHolder.Read(PlayerBoundaryHolder);
        }
        if (PuckBoundaryHolder != null)
        {
            puckBoundary = BoundaryHolder.Read(PuckBoundaryHolder);
        }
        _brain = new AiBrain(playerBoundary, puckBoundary, startingPosition, MaxMovementSpeed, TableLayout.PaddleRadius + TableLayout.PuckRadius);
    }

    protected override void Start() => MaxMovementSpeed = DifficultySpeed.For(GameKit.Difficulty, MaxMovementSpeed);

    /// <summary>True while the computer must not move: a goal waits for its reset, or the match is over.</summary>
    public bool IsHeld => Puck.WasGoal || (AirHockeyMgr.Exists && AirHockeyMgr.Instance._IsPause);

    protected override void FixedStep()
    {
        if (rb == null)
        {
            return;
        }
        rb.Velocity = Vector2.Zero;
        if (_brain == null || puck == null || IsHeld)
        {
            return;
        }
        _brain.MaxMovementSpeed = MaxMovementSpeed;
        rb.MovePosition(_brain.Step(rb.Position, puck.Position, Time.FixedDeltaTime, Runtime.Random));
    }

    public void ResetPosition()
    {
        if (rb != null)
        {
            rb.Position = startingPosition;
        }
    }
}
