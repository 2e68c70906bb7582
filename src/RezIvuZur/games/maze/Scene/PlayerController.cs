using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;
using Stage.WorldInput;

namespace GameAdd_Maze;

/// <summary>
/// Shows a figure of the level in play: its place, the picture for its facing (the side picture faces right
/// and is mirrored for left) and its circle wipe while a gate moves it. Presses on it start a stroke.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public Figure? State;
    public SpriteRenderer? _sprite;
    public CircleWipe? _wipe;
    public PointerTarget? _press;

    /// <summary>Binds the pooled figure to a new level's state, resetting what the last level left.</summary>
    public void Bind(Figure state)
    {
        State = state;
        Sync();
    }

    protected override void LateUpdate() => Sync();

    private void Sync()
    {
        if (State is not { } figure)
        {
            return;
        }
        Node.Position = new Vector3(figure.Position, Node.Position.Z);
        if (_sprite != null)
        {
            _sprite.Sprite = FigureSprites.For(figure.Facing);
            _sprite.FlipX = figure.Facing == Facing.Left;
        }
        if (_wipe != null)
        {
            _wipe.Size = figure.Fade;
        }
    }

    public static void Build(Node node)
    {
        PlayerController player = node.AddBehaviour<PlayerController>();
        player._sprite = node.AddBehaviour<SpriteRenderer>();
        player._sprite.Sprite = FigureSprites.Down;
        player._sprite.Size = new Vector2(1.8f, 1.8f);
        player._sprite.OrderInLayer = 40;
        player._wipe = node.AddBehaviour<CircleWipe>();
        player._press = node.AddBehaviour<PointerTarget>();
        player._press.Shape = HitShape.Circle;
        player._press.Size = new Vector2(2f * MazeSizes.PickRadius);
        player._press.Down += e => GameController.Instance?.OnFigureDown(player, e);
        player._press.DragBegan += e => GameController.Instance?.OnFigureDrag(e);
        player._press.Dragged += e => GameController.Instance?.OnFigureDrag(e);
        player._press.Up += e => GameController.Instance?.OnFigureUp(e);
    }
}
