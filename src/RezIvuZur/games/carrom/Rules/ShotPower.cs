namespace GameAdd_Carrom;

/// <summary>
/// A person's pull on the striker: a pull longer than the minimum shoots with a force of the force number
/// times the pull, and the aiming circle shows the power number, 0 at the minimum pull and 1 at the
/// longest pull the circle spans. The pull itself is not capped.
/// </summary>
public sealed class ShotPower
{
    public ShotPower(float minPull, float circleRange, float forceNumber)
    {
        _NumberMinToAddForce = minPull;
        _forceNumber = forceNumber;
        _NumberMaxAddForce = minPull + forceNumber * circleRange;
    }

    public float _NumberMinToAddForce { get; }

    public float _NumberMaxAddForce { get; }

    public float _forceNumber { get; }

    public bool IsShot(float pull) => pull > _NumberMinToAddForce;

    public float PowerNumber(float pull) =>
        (pull * _forceNumber - _forceNumber * _NumberMinToAddForce) / (_NumberMaxAddForce - _NumberMinToAddForce);
}
