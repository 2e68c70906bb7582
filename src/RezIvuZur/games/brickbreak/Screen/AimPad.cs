using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_BrickBreak;

/// <summary>
/// Turns the finger into aiming: a press on the field (not on a button) starts an aim, dragging turns the
/// launcher, releasing fires.
/// </summary>
public sealed class AimPad : Behaviour
{
    public BallSpwaner? launcher;
    public Camera2D? camera;

    private bool _aiming;

    public bool IsAiming => _aiming;

    protected override void Update()
    {
        if (launcher == null || camera == null)
        {
            return;
        }
        var input = Runtime.Input;
        if (input.PointerDown && !UIChecking.IsPointerOverUIElement() && launcher.CanAim)
        {
            _aiming = true;
        }
        if (!_aiming)
        {
            return;
        }
        if (!launcher.CanAim)
        {
            _aiming = false;
            launcher.clearLineShoot();
            return;
        }
        Vector3 world = camera.ScreenToWorldPoint(input.PointerPosition);
        if (input.PointerHeld || input.PointerDown)
        {
            launcher.AimAt(new Vector2(world.X, world.Y));
        }
        if (input.PointerUp)
        {
            launcher.AimAt(new Vector2(world.X, world.Y));
            _aiming = false;
            launcher.Release();
        }
    }

    protected override void OnDisable() => _aiming = false;
}
