using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Input;
using Stage.Physics;
using Stage.UI;

namespace GameAdd_AirHockey;

/// <summary>
/// The paddles: who drives the top one (the computer, or a second person), where both stand when the table
/// is put away, the camera's fit to tall screens, and each frame the routing of fingers to paddles.
/// </summary>
public sealed class PlayerController : Behaviour
{
    /// <summary>The paddles people drive now.</summary>
    public readonly List<PlayerMovement> Players = new();

    /// <summary>The top paddle, with both a <see cref="PlayerMovement"/> and an <see cref="AiScript"/>.</summary>
    public Node? AiPlayer;

    public Node? _Player1;
    public Vector2 posStart_1;
    public Vector2 posStart_2;

    /// <summary>Height ÷ width above which the camera is widened.</summary>
    public float _screenRatio = 1.8f;

    public Camera2D? _camera;

    private readonly List<FingerTouch> _touches = new();
    private readonly List<IFingerPaddle> _paddles = new();

    /// <summary>What the last fit multiplied the camera's size by.</summary>
    public float FitFactor { get; private set; } = 1f;

    protected override void Awake()
    {
        if (_Player1 != null)
        {
            posStart_1 = Flat(_Player1.Position);
        }
        if (AiPlayer != null)
        {
            posStart_2 = Flat(AiPlayer.Position);
        }
    }

    public void OnInit() => SetSizeCamera();

    /// <summary>Widens the camera on screens taller than the table was laid out for.</summary>
    public void SetSizeCamera()
    {
        FitFactor = CameraFit.Factor(Runtime.Host.ScreenWidth, Runtime.Host.ScreenHeight, _screenRatio);
        if (_camera != null)
        {
            _camera.OrthographicSize *= FitFactor;
        }
    }

    protected override void OnEnable() => ApplyRoles(GameKit.VersusComputer);

    /// <summary>Against the computer its script drives the top paddle; between two people a finger (or the keys) does.</summary>
    public void ApplyRoles(bool withAi)
    {
        if (AiPlayer == null)
        {
            return;
        }
        if (AiPlayer.GetBehaviour<AiScript>() is { } ai)
        {
            ai.Enabled = withAi;
        }
        if (AiPlayer.GetBehaviour<PlayerMovement>() is { } person)
        {
            person.Enabled = !withAi;
        }
    }

    protected override void OnDisable()
    {
        Place(_Player1, posStart_1);
        Place(AiPlayer, posStart_2);
    }

    protected override void Update()
    {
        Camera2D? camera = _camera ?? Camera2D.Main;
        if (camera == null)
        {
            return;
        }
        _touches.Clear();
        UiSystem ui = UiSystem.Of(Runtime);
        foreach (Touch touch in Runtime.Input.Touches)
        {
            bool began = touch.Phase == TouchPhase.Began;
            Vector2 world = Flat(camera.ScreenToWorldPoint(touch.Position));
            _touches.Add(new FingerTouch(touch.Id, world, began, touch.Phase == TouchPhase.Ended, began && ui.IsPointerOverUi(touch.Position)));
        }
        _paddles.Clear();
        _paddles.AddRange(Players);
        FingerRouter.Route(_touches, _paddles);
    }

    private static void Place(Node? paddle, Vector2 point)
    {
        if (paddle == null)
        {
            return;
        }
        if (paddle.GetBehaviour<RigidBody>() is { } body)
        {
            body.Position = point;
            body.Velocity = Vector2.Zero;
        }
        else
        {
            paddle.Position = new Vector3(point, paddle.Position.Z);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
