namespace Stage.Physics;

/// <summary>
/// Which of the 32 layers collide with which (contacts and triggers; queries use their own masks).
/// Symmetric; every pair collides until told otherwise.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] _rows = new int[LayerMask.LayerCount];

    internal LayerCollisionMatrix() => Array.Fill(_rows, LayerMask.All);

    /// <summary>Raised after any change, so the world can filter its contacts again.</summary>
    internal event Action? Changed;

    public bool Collides(int layerA, int layerB) => (_rows[Index(layerA)] & LayerMask.Bit(layerB)) != 0;

    public void SetCollides(int layerA, int layerB, bool collides)
    {
        int a = Index(layerA), b = Index(layerB);
        if (Collides(a, b) == collides)
        {
            return;
        }
        if (collides)
        {
            _rows[a] |= 1 << b;
            _rows[b] |= 1 << a;
        }
        else
        {
            _rows[a] &= ~(1 << b);
            _rows[b] &= ~(1 << a);
        }
        Changed?.Invoke();
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public int MaskOf(int layer) => _rows[Index(layer)];

    /// <summary>Every pair collides again.</summary>
    public void Reset()
    {
        Array.Fill(_rows, LayerMask.All);
        Changed?.Invoke();
    }

    private static int Index(int layer)
    {
        LayerMask.Bit(layer);
        return layer;
    }
}
