using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;

namespace GameAdd_BlockPuzzle;

/// <summary>One cell of a piece: its skin, a fade and the clear animation.</summary>
public sealed class BlockTile : Behaviour
{
    /// <summary>The skin the cell returns to after a preview.</summary>
    public Stage.Drawing.Sprite? defaultSprite;

    public SpriteRenderer? Renderer;
    public BlockDestroyAnimation? destroyAnimation;

    /// <summary>Tints the cell: at once for 0 s, else over <paramref name="d"/> seconds.</summary>
    public void Fade(float d, Rgba colour)
    {
        if (Renderer == null)
        {
            return;
        }
        Tweens.Kill(Renderer);
        if (d <= 0f)
        {
            Renderer.Color = colour;
            return;
        }
        SpriteRenderer renderer = Renderer;
        Tweens.To(() => renderer.Color, c => renderer.Color = c, colour, d).SetTarget(renderer).SetOwner(Node);
    }

    /// <summary>Re-skins the cell at once, untinted.</summary>
    public void Fade(float d, Stage.Drawing.Sprite sprite)
    {
        if (Renderer == null)
        {
            return;
        }
        Tweens.Kill(Renderer);
        Renderer.Sprite = sprite;
        Renderer.Color = Rgba.White;
    }

    /// <summary>Starts the clear animation: a full turn while shrinking to nothing in <paramref name="d"/> seconds.</summary>
    public void Destroy(float d) => destroyAnimation?.Begin(d);

    /// <summary>True once the clear animation has started.</summary>
    public bool IsVanishing => destroyAnimation is { Running: true };
}
