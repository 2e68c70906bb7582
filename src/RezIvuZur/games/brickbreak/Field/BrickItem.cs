using Stage.Core;

namespace GameAdd_BrickBreak;

/// <summary>A power-up on the field: an extra ball or a beam (row, column or cross). It fires once and goes.</summary>
public sealed class BrickItem : Behaviour
{
    public CellKind kind;

    /// <summary>The extra-ball skin's index.</summary>
    public int _sprite;

    public bool IsLive { get; private set; }

    public void Place(int skin)
    {
        _sprite = skin;
        IsLive = true;
        Node.LocalRotation = 0f;
    }

    /// <summary>Taken by a ball: false when it was already used.</summary>
    public bool Take()
    {
        if (!IsLive)
        {
            return false;
        }
        IsLive = false;
        ObjectPool.Instance!.PutBack(Node);
        return true;
    }

    protected override void Update()
    {
        if (kind == CellKind.AddBall && Time.TimeScale > 0f)
        {
            Node.LocalRotation += 1f;
        }
    }

    protected override void OnDisable() => IsLive = false;
}
