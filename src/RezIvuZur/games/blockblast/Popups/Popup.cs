using System.Collections;
using System.Numerics;
using Quenby.Core;
using Stage.Art;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

namespace Quenby.Game.Popups;

/// <summary>
/// A popup of the block-blast scene. <see cref="Close"/> acts once: from then on the popup takes no more
/// presses while it plays its closing animation and goes.
/// </summary>
public abstract class Popup : Behaviour
{
    public BaseScene? parentScene;
    public readonly List<Action> onOpen = [];
    public readonly List<Action> onClose = [];

    /// <summary>The popup's card, which pops in and shrinks away.</summary>
    public Node? panel;

    public bool IsClosing { get; private set; }

    protected override void Start()
    {
        foreach (Action listener in onOpen)
        {
            listener();
        }
        if (panel != null)
        {
            panel.LocalScale = new Vector3(0.85f, 0.85f, 1f);
            panel.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack).SetRealTime();
        }
    }

    public void Close()
    {
        if (IsClosing)
        {
            return;
        }
        IsClosing = true;
        if (Node.GetBehaviour<CanvasGroup>() is { } group)
        {
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }
        foreach (Action listener in onClose)
        {
            listener();
        }
        parentScene?.ClosePopup();
        if (panel != null)
        {
            // The "Close" animation.
            panel.ScaleTo(0.8f, 0.2f).SetEase(Ease.InBack).SetRealTime();
            StartRoutine(DestroyPopup());
        }
        else
        {
            Node.Destroy();
        }
    }

    public IEnumerator DestroyPopup()
    {
        yield return Wait.RealSeconds(0.5f);
        Node.Destroy();
    }

    /// <summary>Builds the common frame: a full-screen root that takes presses, and a card of the given height.</summary>
    protected static Node Frame(Node root, float height)
    {
        root.Rect().Stretch();
        root.AddBehaviour<CanvasGroup>();
        var card = new Node("Card", root);
        card.Rect().Place(Alignment.Center, 0f, 0f, DialogLook.PanelWidth, height);
        DialogLook.Card(card, Palette.Card);
        return card;
    }
}
