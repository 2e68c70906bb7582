using System.Numerics;
using Quenby.Game.Common;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;
using Stage.WorldInput;

namespace Quenby.Game.Scenes;

/// <summary>
/// The object that draws one tile and takes its presses. The picture sits on a child ("Body") so that the
/// hint's pulse, the refusal's shake and the landing's squash never fight the fall, which moves the object.
/// </summary>
public sealed class TileView : Behaviour
{
    public const string BlockTag = "Block";

    public TileEntity? Entity { get; set; }
    public SpriteRenderer? Body { get; set; }
    public PointerTarget? Target { get; set; }

    /// <summary>True while a fall is on its way.</summary>
    public bool IsFalling { get; private set; }

    /// <summary>The picture shows the colour-blind mode's marked emblem.</summary>
    private bool _marked;

    public static TileView Create(Node node, TileEntity entity, float pitch)
    {
        node.Tag = entity.IsTappable ? BlockTag : entity is Block { type: BlockType.Ball } ? "Ball" : "Untagged";
        var body = new Node("Body", node);
        SpriteRenderer sprite = body.AddBehaviour<SpriteRenderer>();
        sprite.Sprite = TileArt.Of(entity);
        sprite.Size = new Vector2(0.8f, 0.8f);
        sprite.SortingLayer = SortingLayers.Default;
        TileView view = node.AddBehaviour<TileView>();
        view.Entity = entity;
        view.Body = sprite;
        // The press area spans the whole pitch, so a press between two tiles still finds one of them.
        view.Target = node.AddBehaviour<PointerTarget>();
        view.Target.Size = new Vector2(pitch, pitch);
        return view;
    }

    protected override void OnEnable() => Restore();

    /// <summary>Follows the colour-blind mode, which the settings may switch while the board is on screen.</summary>
    protected override void LateUpdate()
    {
        bool marked = ColourBlindMode.IsOn(Runtime.Settings);
        if (marked != _marked && Body != null && Entity is Block { IsColorBlock: true })
        {
            _marked = marked;
            Body.Sprite = TileArt.Of(Entity, marked);
        }
    }

    protected override void OnDisable()
    {
        Tweens.Kill(Node);
        if (Body != null)
        {
            Tweens.Kill(Body.Node);
        }
        IsFalling = false;
        Restore();
    }

    private void Restore()
    {
        if (Body == null)
        {
            return;
        }
        Body.Color = Rgba.White;
        Body.Node.LocalScale = Vector3.One;
        Body.Node.LocalRotation = 0f;
        Body.Node.LocalPosition = Vector3.Zero;
    }

    /// <summary>Falls to <paramref name="target"/>; a fall still on its way is replaced, never run alongside.</summary>
    public void FallTo(Vector3 target, float duration)
    {
        Tweens.Kill(Node);
        IsFalling = true;
        Node.MoveTo(target, duration).SetEase(Ease.InQuad).OnComplete(() =>
        {
            IsFalling = false;
            if (Node.ActiveInHierarchy)
            {
                SetTrigger("Falling");
            }
        });
    }

    public void PlaceAt(Vector3 position)
    {
        Tweens.Kill(Node);
        IsFalling = false;
        Node.Position = position;
    }

    /// <summary>The tile's animations: "Falling" (a squash on landing), "NoMatches" (a shake), "SuggestedMatch" (a pulse until "Reset"), "Spawn".</summary>
    public void SetTrigger(string trigger)
    {
        if (Body == null)
        {
            return;
        }
        Node body = Body.Node;
        switch (trigger)
        {
            case "Falling":
                Tweens.Kill(body);
                body.LocalScale = Vector3.One;
                body.PunchScale(new Vector3(0.12f, -0.12f, 0f), 0.25f, 4);
                break;
            case "NoMatches":
                Tweens.Kill(body);
                Restore();
                body.ShakePosition(0.3f, new Vector3(0.12f, 0f, 0f), 14);
                break;
            case "SuggestedMatch":
                Tweens.Kill(body);
                Restore();
                body.ScaleTo(1.12f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            case "Reset":
                Tweens.Kill(body);
                Restore();
                break;
            case "Spawn":
                Tweens.Kill(body);
                body.LocalScale = new Vector3(0.4f, 0.4f, 1f);
                body.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
                break;
        }
    }
}
