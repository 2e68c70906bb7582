using System.Numerics;
using Stage.Core;
using Stage.Input;

/// <summary>
/// Turns its camera around a target about the vertical axis: a horizontal drag that does not start on the
/// interface turns it by hand, and otherwise it drifts slowly by itself. The node's position swings round
/// the target in the horizontal plane (x and depth); <see cref="Yaw"/> is how far it has turned.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>Degrees the camera drifts per frame while nobody turns it.</summary>
    public const float DriftDegrees = 0.035f;

    public Node? target;
    public Node? _thisTrans;
    public bool isRotate;
    public float speed_ = 2f;
    public Vector2 previousPos;

    /// <summary>Degrees turned so far, positive to the right.</summary>
    public float Yaw { get; private set; }

    protected override void Start() => _thisTrans = Node;

    protected override void Update()
    {
        InputState input = Runtime.Input;
        if (!isRotate && input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began && !UIChecking.IsPointerOverUIElement())
        {
            isRotate = true;
            previousPos = input.GetTouch(0).Position;
        }
        if (isRotate)
        {
            if (input.TouchCount == 0)
            {
                isRotate = false;
            }
            else
            {
                Touch touch = input.GetTouch(0);
                if (touch.Phase == TouchPhase.Moved)
                {
                    float dx = touch.DeltaPosition.X;
                    float degrees = Time.DeltaTime * MathF.Abs(dx) * speed_;
                    RotateAroundTarget(dx > 0f ? degrees : -degrees);
                }
                else if (touch.Phase == TouchPhase.Ended)
                {
                    isRotate = false;
                }
            }
        }
        if (!isRotate)
        {
            RotateAroundTarget(DriftDegrees);
        }
    }

    /// <summary>Swings the camera round the target's position about the vertical axis by <paramref name="degrees"/>.</summary>
    public void RotateAroundTarget(float degrees)
    {
        Node self = _thisTrans ?? Node;
        Vector3 pivot = target?.Position ?? Vector3.Zero;
        float radians = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        Vector3 offset = self.Position - pivot;
        self.Position = pivot + new Vector3(offset.X * cos + offset.Z * sin, offset.Y, -offset.X * sin + offset.Z * cos);
        Yaw += degrees;
    }
}
