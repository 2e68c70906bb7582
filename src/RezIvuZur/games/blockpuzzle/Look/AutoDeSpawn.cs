using System.Collections;
using KorvoBase.Base.DesignPattern;
using Stage.Core;

namespace GameAdd_BlockPuzzle;

/// <summary>Gives a praise word back to the pool a while after it appeared.</summary>
public sealed class AutoDeSpawn : Behaviour
{
    public float timeDelay = 1.2f;
    public bool ignoreTimescale;
    public float probalityNoDespawn = -1f;

    protected override void OnEnable() => StartRoutine(Wait());

    private IEnumerator Wait()
    {
        yield return ignoreTimescale ? Stage.Core.Wait.RealSeconds(timeDelay) : Stage.Core.Wait.Seconds(timeDelay);
        if (probalityNoDespawn <= 0f)
        {
            PoolingObject.Instance.OnAddPooling(Node);
        }
    }
}
