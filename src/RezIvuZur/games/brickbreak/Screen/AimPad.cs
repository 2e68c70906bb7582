using System.Numerics;
using Stage.Core;
using Stage.UI;
using Stage.WorldInput;

namespace GameAdd_BrickBreak;

/// <summary>
/// The pressable field: a press (not on a button) starts an aim, dragging turns the launcher, releasing fires.
/// The press is captured, so the aim follows the finger off the field too.
/// </summary>
public sealed class AimPad : Behaviour
{
    public const string NodeName = "AimArea";

    public BallSpwaner? launcher;

    private bool _aiming;

    /// <summary>The box a press may start in: the field between the walls and the launcher's shelf below it.</summary>
    public static (Vector2 Centre, Vector2 Size) Area
    {
        get
        {
            float bottom = FieldCamera.ViewBottom, top = FieldLayout.CeilingY;
            return (new Vector2(0f, (bottom + top) / 2f), new Vector2(2f * FieldCamera.ViewHalfWidth, top - bottom));
        }
    }

    public static AimPad Build(Node parent, BallSpwaner launcher)
    {
        (Vector2 centre, Vector2 size) = Area;
        var node = new Node(NodeName, parent) { Position = new Vector3(centre, 0f) };
        PointerTarget target = node.AddBehaviour<PointerTarget>();
        target.Size = size;
        AimPad pad = node.AddBehaviour<AimPad>();
        pad.launcher = launcher;
        target.Down += pad.OnDown;
        target.Dragged += pad.OnDrag;
        target.Up += pad.OnUp;
        return pad;
    }

    private void OnDown(PointerEvent e)
    {
        _aiming = launcher is { CanAim: true };
        OnDrag(e);
    }

    private void OnDrag(PointerEvent e)
    {
        if (!_aiming || launcher == null)
        {
            return;
        }
        if (!launcher.CanAim)
        {
            Cancel();
            return;
        }
        launcher.AimAt(e.WorldPosition);
    }

    private void OnUp(PointerEvent e)
    {
        if (!_aiming || launcher == null)
        {
            return;
        }
        OnDrag(e);
        _aiming = false;
        launcher.Release();
    }

    private void Cancel()
    {
        _aiming = false;
        launcher?.clearLineShoot();
    }

    /// <summary>A dialog came up or the game paused mid-aim: the aim is dropped.</summary>
    protected override void Update()
    {
        if (_aiming && launcher is { CanAim: false })
        {
            Cancel();
        }
    }

    protected override void OnDisable() => _aiming = false;
}
