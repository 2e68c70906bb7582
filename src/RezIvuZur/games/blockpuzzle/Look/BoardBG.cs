using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The board's frame and its separator lines, which split it into blocks of cells for the eye: a column and
/// a row through the centre, and copies either side of them at the line spacing (whole cells, so that every
/// line lies in a gap between cells).
/// </summary>
public sealed class BoardBG : Behaviour
{
    public float _timeChange = 0.15f;
    public float _range = 5f;
    public float _range8x8 = 4f;
    public Node? _parent;
    public readonly List<SpriteRenderer> _sprite = new();

    private SpriteRenderer? _frame;

    public void OnInit()
    {
        Clear();
        int n = BoardManager.BOARD_SIZE;
        float spacing = n == 10 ? _range : _range8x8;
        Node parent = _parent ?? Node;
        float centre = (n - 1) * 0.5f;
        parent.Position = new Vector3(centre, centre, 0f);

        _frame = new Node("Frame", parent).AddBehaviour<SpriteRenderer>();
        (_frame.Sprite, _frame.Size, _frame.Color, _frame.OrderInLayer) = (Stage.Art.Sprites.Rounded, new Vector2(n + 0.5f, n + 0.5f), BlockPuzzleArt.BoardFrame, -1);
        _frame.PixelsPerUnit = 100f;
        Line(parent, Vector2.Zero, vertical: true, n);
        Line(parent, Vector2.Zero, vertical: false, n);
        for (int i = 1; i <= n / 2 - 1; i++)
        {
            if (spacing * i >= n * 0.5f)
            {
                break;
            }
            Line(parent, new Vector2(spacing * i, 0f), vertical: true, n);
            Line(parent, new Vector2(-spacing * i, 0f), vertical: true, n);
            Line(parent, new Vector2(0f, spacing * i), vertical: false, n);
            Line(parent, new Vector2(0f, -spacing * i), vertical: false, n);
        }
        OnShow();
    }

    public void OnShow()
    {
        foreach (SpriteRenderer line in _sprite)
        {
            SpriteRenderer l = line;
            Tweens.Kill(l);
            Tweens.To(() => l.Color.A, a => l.Color = l.Color.WithAlpha(a), 1f, _timeChange).SetTarget(l).SetOwner(Node);
        }
    }

    public void OnHide()
    {
        foreach (SpriteRenderer line in _sprite)
        {
            SpriteRenderer l = line;
            Tweens.Kill(l);
            Tweens.To(() => l.Color.A, a => l.Color = l.Color.WithAlpha(a), 0f, _timeChange).SetTarget(l).SetOwner(Node);
        }
    }

    public void Clear()
    {
        foreach (SpriteRenderer line in _sprite)
        {
            line.Node.Destroy();
        }
        _sprite.Clear();
        _frame?.Node.Destroy();
        _frame = null;
    }

    private void Line(Node parent, Vector2 offset, bool vertical, int n)
    {
        // The board's centre falls between two cells, and with whole-cell spacing every line sits in a gap.
        var node = new Node(vertical ? "Column line" : "Row line", parent) { LocalPosition = new Vector3(offset, 0f) };
        SpriteRenderer line = node.AddBehaviour<SpriteRenderer>();
        line.Size = vertical ? new Vector2(0.05f, n) : new Vector2(n, 0.05f);
        line.Color = Stage.Art.Palette.BackgroundDeep.WithAlpha(0f);
        line.OrderInLayer = 1;
        _sprite.Add(line);
    }
}
