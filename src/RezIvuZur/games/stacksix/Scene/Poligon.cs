using Stage.Core;
using Stage.Physics;

namespace GameAdd_StackSix;

/// <summary>
/// The hexagon: landing on the ground starts its rest wait (a win once it has stayed still long enough),
/// a loss trigger ends the level, and a star line it passes gives a star.
/// </summary>
public sealed class Poligon : Behaviour, ICollisionHandler, ITriggerHandler
{
    public const string GroundName = "Ground-Bottom";
    public const string LoseName = "Col_Lose";
    public const string StarLineName = "Line_Star";

    /// <summary>Half the distance between two opposite corners; the flat sides are top and bottom.</summary>
    public const float Radius = 1.34f;

    public GPController? controller;
    public LevelSpawner? spawner;

    private RigidBody? _body;

    public RestCheck Check { get; private set; } = new();

    public bool _isEnd => Check.IsEnded;

    public bool _isChecking => Check.IsChecking;

    /// <summary>How many times this hexagon reported a landing (tests watch it).</summary>
    public int Landings { get; private set; }

    /// <summary>A fresh check for a level being built again.</summary>
    public void ResetCheck() => Check = new RestCheck();

    protected override void Awake() => _body = Node.GetBehaviour<RigidBody>();

    private float Now => (float)Runtime.Time.Time;

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Node.Name == GroundName)
        {
            Check.Touch(Now);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.Name == LoseName)
        {
            if (Check.Fall())
            {
                controller?.OnLoseGame();
            }
        }
        else if (other.Node.Name == StarLineName)
        {
            other.Node.SetActive(false);
            spawner?.OnAddStar(other.Node.GetBehaviour<StarLine>()?.Label ?? 0);
        }
    }

    protected override void Update()
    {
        if (_body != null && Check.Tick(Now, _body.Velocity.Length()))
        {
            Landings++;
            controller?.OnNextLevel();
        }
    }
}
