using System.Numerics;
using Stage.Core;
using Stage.Tweening;

namespace GameAdd_WaterSort;

/// <summary>The tutorial's pointing hand: it stands on a tube and taps at it, over and over.</summary>
public sealed class TutorialHand : Behaviour
{
    private Node? _picture;
    private Vector3 _rest;

    /// <summary>Puts the hand on a tube (its finger tip a little below the tube's middle).</summary>
    public void PointAt(Holder holder)
    {
        Vector3 at = holder.Node.Position;
        Node.Position = new Vector3(at.X + 0.12f, at.Y - 0.35f, 0f);
        Node.SetActive(true);
    }

    protected override void Start()
    {
        _picture = Node.Find("Picture");
        if (_picture == null)
        {
            return;
        }
        _rest = _picture.LocalPosition;
        Tweens.To(() => _picture.LocalPosition, v => _picture.LocalPosition = v, _rest + new Vector3(0.16f, -0.22f, 0f), 0.45f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this).SetOwner(Node);
    }
}
