using System.Numerics;
using Stage.Core;
using Stage.Drawing;

/// <summary>
/// The colour-blind symbol over one piece's sprite: drawn while the mode is on and the piece is, one order
/// above it in its sorting layer and as opaque as it is. A game adds it where it builds the piece.
/// </summary>
public sealed class PieceSymbol : Behaviour
{
    private SpriteRenderer? _symbol;
    private SpriteRenderer? _under;

    /// <summary>Puts symbol <paramref name="index"/>, <paramref name="size"/> world units across, over <paramref name="under"/>.</summary>
    public static PieceSymbol Add(SpriteRenderer under, int index, float size)
    {
        var node = new Node("Symbol", under.Node);
        SpriteRenderer symbol = node.AddBehaviour<SpriteRenderer>();
        (symbol.Sprite, symbol.Size) = (PieceSymbols.Of(index), new Vector2(size, size));
        PieceSymbol follower = node.AddBehaviour<PieceSymbol>();
        (follower._symbol, follower._under) = (symbol, under);
        follower.Follow();
        return follower;
    }

    public bool IsShown => _symbol is { Enabled: true };

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_symbol == null || _under == null)
        {
            return;
        }
        _symbol.Enabled = _under.Enabled && ColourBlindMode.IsOn(Runtime.Settings);
        (_symbol.SortingLayer, _symbol.OrderInLayer) = (_under.SortingLayer, _under.OrderInLayer + 1);
        _symbol.Color = Rgba.White.WithAlpha(_under.Color.A);
    }
}
