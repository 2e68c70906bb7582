using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_WaterSort;

/// <summary>
/// One layer of liquid in a tube: a colour and an amount in units. Its node sits where the layer starts inside
/// the tube and is scaled by <see cref="LiquidGeometry.WorldScale"/>, so its sprites are sized in the layer's
/// own units. The lowest layer of a tube draws its first unit as a curved bottom piece.
/// </summary>
public sealed class Liquid : Behaviour
{
    /// <summary>The colour of each colour index.</summary>
    public IReadOnlyList<Rgba> _groupColors = Palette.Pieces;

    /// <summary>The straight body, sized to the amount.</summary>
    public SpriteRenderer? _renderer;

    /// <summary>The curved bottom piece of a tube's lowest layer.</summary>
    public SpriteRenderer? _bottomRenderer;

    /// <summary>The layer's symbol while the colour-blind mode is on.</summary>
    public SpriteRenderer? _symbol;

    /// <summary>Height of the bottom piece in the tube's frame (one unit, so that every unit stands as high).</summary>
    public float _bottomRendererSize = TubeArt.UnitHeight;

    /// <summary>Height of one unit in the layer's own units.</summary>
    public float _unitSize = TubeArt.UnitHeight / LiquidGeometry.WorldScale;

    /// <summary>Width of the layer in the layer's own units (the inside of the glass).</summary>
    public float _width = TubeArt.InnerWidth / LiquidGeometry.WorldScale;

    private int _groupId;
    private float _value;
    private bool _isBottomLiquid;
    private Holder? _holder;

    public int GroupId
    {
        get => _groupId;
        set
        {
            _groupId = value;
            Rgba colour = ColourOf(value);
            if (_renderer != null)
            {
                _renderer.Color = colour;
            }
            if (_bottomRenderer != null)
            {
                _bottomRenderer.Color = colour;
            }
            if (_symbol != null)
            {
                _symbol.Sprite = PieceSymbols.Of(value);
            }
        }
    }

    /// <summary>
    /// The amount in units. A lowest layer of more than 0.9 units shows its bottom piece and a body of the rest
    /// above it; otherwise the body alone is as high as the amount.
    /// </summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            Redraw();
        }
    }

    public bool IsBottomLiquid => _isBottomLiquid;

    public Holder? Holder => _holder;

    /// <summary>The colour the layer is drawn in.</summary>
    public Rgba Colour => ColourOf(_groupId);

    /// <summary>How high the layer stands in the tube's frame.</summary>
    public float Size => LiquidGeometry.Size(_value, _isBottomLiquid, _unitSize, _bottomRendererSize);

    /// <summary>Ties the layer to its tube; done once, before the colour and the amount are set.</summary>
    internal void Attach(Holder holder, bool isBottomLiquid)
    {
        _holder = holder;
        _isBottomLiquid = isBottomLiquid;
    }

    /// <summary>The mode may change while the board is on screen (the settings dialog).</summary>
    protected override void LateUpdate() => ShowSymbol();

    private void ShowSymbol() => _symbol?.Node.SetActive(_value >= 0.45f && ColourBlindMode.IsOn(Runtime.Settings));

    private Rgba ColourOf(int groupId) =>
        groupId >= 0 && groupId < _groupColors.Count ? _groupColors[groupId] : Palette.TextMuted;

    private void Redraw()
    {
        if (_renderer == null)
        {
            return;
        }
        // The bottom piece is one unit high in the tube's frame; the body is placed in the layer's units.
        LiquidGeometry shape = LiquidGeometry.For(_value, _isBottomLiquid, _unitSize, _bottomRendererSize / LiquidGeometry.WorldScale);
        float height = MathF.Max(0f, shape.BodyHeight);
        _renderer.Node.LocalPosition = new Vector3(0f, shape.BodyOffset + height / 2, 0f);
        _renderer.Size = new Vector2(_width, height);
        // A lowest layer of less than a unit is drawn as the part of the round bottom it fills, not as a
        // square-cornered body that would stand out of the glass's curve.
        int part = _isBottomLiquid && !shape.ShowsBottomPiece ? (int)MathF.Round(_value * TubeArt.PartSteps) : TubeArt.PartSteps;
        bool body = height > 1e-4f && (!_isBottomLiquid || shape.ShowsBottomPiece);
        _renderer.Node.SetActive(body);
        if (_bottomRenderer != null)
        {
            _bottomRenderer.Sprite = TubeArt.LiquidBottomPart(part);
            _bottomRenderer.Node.SetActive(shape.ShowsBottomPiece || (_isBottomLiquid && part > 0));
        }
        if (_symbol != null)
        {
            _symbol.Node.LocalPosition = new Vector3(0f, Size / LiquidGeometry.WorldScale / 2, 0f);
            ShowSymbol();
        }
        if (_holder != null)
        {
            if (_symbol != null)
            {
                _holder.SortLayerSprite(_symbol, WaterSortTemplates.SymbolOrder);
            }
            _holder.SortLayerSprite(_renderer, _holder._NumberSortingLayer);
            if (_bottomRenderer != null)
            {
                _holder.SortLayerSprite(_bottomRenderer, _holder._NumberSortingLayer);
            }
        }
    }
}
