/*
 * Holds the running tweens in one list and steps them. Add appends a tween, and AdvanceAll later
 * moves it by real or game time. Ended tweens stay listed until AdvanceAll sweeps them out after
 * its loop, so the methods here check IsActive or rely on Tween.Kill ignoring ended ones. Tweens
 * placed in a sequence leave the list in the same sweep and are then reached through their
 * sequence.
 */
using Stage.Core;

namespace Stage.Tweening;

/// <summary>Advances every running tween once per frame, after the routines.</summary>
public sealed class TweenEngine
{
    private readonly Runtime _runtime;
    private readonly List<Tween> _tweens = new();

    internal TweenEngine(Runtime runtime) => _runtime = runtime;

    public int Count => _tweens.Count;

    public T Add<T>(T tween) where T : Tween
    {
        tween.Engine = this;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween tween = _tweens[i];
            if (tween.IsActive && tween.Parent == null && Equals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>
    /// Parts of a sequence count here until the next sweep drops them, whereas Kill skips them at
    /// once.
    /// </summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive && Equals(_tweens[i].Target, target))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The loop rereads Count, so tweens added by kill callbacks are killed too.
    /// </summary>
    public void KillAll()
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            _tweens[i].Kill();
        }
    }

    internal void KillOwnedBy(Node node)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween tween = _tweens[i];
            if (tween.IsActive && tween.Owner == node)
            {
                tween.Kill(complete: tween.WhenOwnerGone == OwnerGone.Complete);
            }
        }
    }

    /// <summary>
    /// Removal waits until the loop is over, which keeps indexes valid while callbacks end or add
    /// tweens.
    /// </summary>
    internal void AdvanceAll()
    {
        float real = _runtime.Time.RealDeltaTime;
        float game = _runtime.Time.DeltaTime;
        // Tweens created during this pass start on the next one.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            if (_tweens[i].Parent == null)
            {
                _tweens[i].Advance(real, game);
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive || t.Parent != null);
    }
}
