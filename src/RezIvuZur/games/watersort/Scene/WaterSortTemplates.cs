/*
 * Registers node builders under fixed paths, from which the rest of the game fetches templates.
 * WaterSortScene.Build looks up the tube, the two tutorial parts and the win effect, so Register
 * must have run by then; the liquid template is also handed directly to the tube builder, which
 * stores it on Holder. The builders hang children and behaviours on the node they are given and
 * leave references in the fields of Holder and Liquid, which drive the parts later. Sprites of a
 * tube are ordered by small offsets, while overlays that compete with whole tubes use multiples of
 * Holder.OrderSpan.
 */
using System.Numerics;
using Stage.Art;
using Stage.Audio;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;
using Stage.Physics;

namespace GameAdd_WaterSort;

/// <summary>The node trees of the water sort scene: a tube, a layer of liquid, the tutorial's overlay and hand, the win effect.</summary>
public static class WaterSortTemplates
{
    public const string HolderPath = "watersort/Holder";
    public const string LiquidPath = "watersort/Liquid";
    public const string TutorialBlurPath = "watersort/TutorialBlur";
    public const string HandTouchPath = "watersort/HandTouch";
    public const string WinEffectPath = "watersort/WinEffect";

    /// <summary>The tutorial overlay's order in the "Default" layer: above resting tubes, below the tubes it points at.</summary>
    public const int TutorialBlurOrder = 20;

    // Orders of a tube's own sprites, around its layers of liquid (which count up from −1).
    private const int ShadowOrder = -20;
    private const int BodyOrder = -10;
    /// <summary>
    /// Liquid layers count up from −1 and must stay below SymbolOrder, 10 − 1 = 9; a higher one
    /// would cover the symbols and then the glass.
    /// </summary>
    private const int GlassOrder = 10;

    /// <summary>The colour-blind symbols: above every layer, under the glass.</summary>
    internal const int SymbolOrder = GlassOrder - 1;
    private const int ShineOrder = 11;
    private const int EffectOrder = 12;
    /// <summary>
    /// Above every other sprite of the tube, the next highest being EffectOrder at 12.
    /// </summary>
    private const int StreamOrder = 50;

    /// <summary>The brightest piece colours: red, yellow, sky and magenta.</summary>
    private static readonly int[] ConfettiColours = [0, 2, 5, 8];

    public static void Register(ContentLibrary content)
    {
        TubeArt.DeclareAll();
        // The holder's lambda captures the template returned here, so the liquid is registered
        // before the holder.
        Template liquid = content.RegisterTemplate(LiquidPath, BuildLiquid);
        content.RegisterTemplate(HolderPath, node => BuildHolder(node, liquid));
        content.RegisterTemplate(TutorialBlurPath, BuildTutorialBlur);
        content.RegisterTemplate(HandTouchPath, BuildHand);
        content.RegisterTemplate(WinEffectPath, BuildWinEffect);
    }

    private static void BuildHolder(Node node, Template liquidTemplate)
    {
        Holder holder = node.AddBehaviour<Holder>();
        holder._liquidPrefab = liquidTemplate;

        // The shadow is 0.4 units wider and taller than the glass and shifted right and down, so
        // that its edge shows from behind the glass.
        SpriteRenderer shadow = Sprite(node, "Shadow", TubeArt.Shadow, TubeArt.GlassSpriteSize + new Vector2(0.4f, 0.4f), TubeArt.ShadowTint);
        shadow.Node.LocalPosition = new Vector3(0.07f, -0.1f, 0f);
        holder.SortLayerSprite(shadow, ShadowOrder);
        holder.SortLayerSprite(Sprite(node, "Body", TubeArt.Body, TubeArt.GlassSpriteSize, TubeArt.GlassBody), BodyOrder);

        var content = new Node("Content", node) { LocalPosition = new Vector3(TubeArt.ContentOrigin, 0f) };
        holder._content = content;

        holder.SortLayerSprite(Sprite(node, "Glass", TubeArt.Glass, TubeArt.GlassSpriteSize, TubeArt.GlassEdge), GlassOrder);
        holder.SortLayerSprite(Sprite(node, "Shine", TubeArt.Shine, TubeArt.GlassSpriteSize, TubeArt.GlassShine), ShineOrder);

        holder._leftSideDeliverPoint = new Node("LeftLip", node) { LocalPosition = new Vector3(TubeArt.LeftLip, 0f) };
        holder._rightSideDeliverPoint = new Node("RightLip", node) { LocalPosition = new Vector3(TubeArt.RightLip, 0f) };

        // Built white, one unit long and switched off below, so a resting tube shows no stream
        // until its node is activated.
        SpriteRenderer stream = Sprite(node, "LiquidLine", Sprites.White, new Vector2(TubeArt.StreamWidth, 1f), Rgba.White);
        holder._liquidLine = stream;
        holder.SortLayerSprite(stream, StreamOrder);
        stream.Node.SetActive(false);

        var effectNode = new Node("Completed", node) { LocalPosition = new Vector3(0f, TubeArt.GlassHeight / 2, 0f) };
        ParticleSystem effect = effectNode.AddBehaviour<ParticleSystem>();
        // No StopAction is set here, unlike in the confetti: the holder keeps this effect in
        // _parEffect, and destroying it after one play would leave that reference pointing at a
        // removed node.
        effect.Settings = ParticleSettings.OneShot(26, 0.1f) with
        {
            Direction = 90f,
            Spread = 150f,
            SpeedMin = 1.5f,
            SpeedMax = 3.6f,
            Gravity = new Vector2(0f, -4f),
            Drag = 1.2f,
            LifetimeMin = 0.5f,
            LifetimeMax = 0.9f,
            SizeMin = 0.12f,
            SizeMax = 0.26f,
            EndSizeFactor = 0.3f,
            Shape = EmitterShape.Circle(0.3f),
            Sprite = Sprites.Of(Icon.Star),
            AngularVelocityMin = -200f,
            AngularVelocityMax = 200f,
        };
        holder._parEffect = effect;
        holder.SortLayerSprite(effect, EffectOrder);

        holder._audio = node.AddBehaviour<AudioSource>();
        holder._liquidTransferClip = AudioClip.Get("pour");
        holder._popClip = AudioClip.Get("pop");
        holder._putClip = AudioClip.Get("put");

        // The collider sits on the root node beside Holder, so a hit on it leads straight to the
        // tube.
        node.AddBehaviour<BoxCollider>().Size = TubeArt.TapArea;
    }

    /// <summary>
    /// Builds a layer without colour or amount: the sprites stay white until Liquid.GroupId is set,
    /// and the body has no height until Liquid.Value is set.
    /// </summary>
    private static void BuildLiquid(Node node)
    {
        node.LocalScale = new Vector3(LiquidGeometry.WorldScale, LiquidGeometry.WorldScale, 1f);
        Liquid liquid = node.AddBehaviour<Liquid>();
        float width = TubeArt.InnerWidth / LiquidGeometry.WorldScale;
        // _bottomRendererSize is in the tube's frame, so it is divided by the scale that the root
        // applies again: UnitHeight / WorldScale × WorldScale gives UnitHeight. _unitSize below is
        // already in the layer's units and must not be divided.
        float bottom = liquid._bottomRendererSize / LiquidGeometry.WorldScale;
        SpriteRenderer piece = Sprite(node, "Bottom", TubeArt.LiquidBottom, new Vector2(width, bottom), Rgba.White);
        // Raised by half its height so that the piece's lower edge lies on the layer's origin.
        piece.Node.LocalPosition = new Vector3(0f, bottom / 2, 0f);
        liquid._bottomRenderer = piece;
        liquid._renderer = Sprite(node, "Body", Sprites.White, new Vector2(width, 0f), Rgba.White);
        // The smaller of half the width and 0.72 of a unit keeps the symbol inside a full unit,
        // with 0.14 of a unit free above and below.
        float symbol = MathF.Min(width * 0.5f, liquid._unitSize * 0.72f);
        liquid._symbol = Sprite(node, "Symbol", PieceSymbols.Of(0), new Vector2(symbol, symbol), Rgba.White);
        // Liquid.ShowSymbol switches it on, from 0.45 units upward and only in the colour-blind
        // mode.
        liquid._symbol.Node.SetActive(false);
    }

    /// <summary>A dark veil over the whole board; the tubes the tutorial points at are drawn above it.</summary>
    private static void BuildTutorialBlur(Node node)
    {
        SpriteRenderer veil = node.AddBehaviour<SpriteRenderer>();
        veil.Sprite = Sprites.White;
        // A fixed size in world units, not taken from the camera as Backdrop's is, so the veil
        // covers the board only while the view stays within 400 by 400.
        veil.Size = new Vector2(400f, 400f);
        veil.Color = Palette.Scrim.WithAlpha(0.6f);
        veil.OrderInLayer = TutorialBlurOrder * Holder.OrderSpan;
    }

    private static void BuildHand(Node node)
    {
        // The picture is a child so that its offset is kept when the root is moved to the point to
        // be touched.
        var picture = new Node("Picture", node);
        SpriteRenderer hand = picture.AddBehaviour<SpriteRenderer>();
        hand.Sprite = TubeArt.Hand;
        hand.Size = new Vector2(1.2f, 1.5f);
        hand.SortingLayer = SortingLayers.Front;
        hand.OrderInLayer = 50 * Holder.OrderSpan;
        // The finger tip, at the sprite's upper left, is the point the hand stands on.
        picture.LocalPosition = new Vector3(0.17f, -0.68f, 0f);
        node.AddBehaviour<TutorialHand>();
    }

    /// <summary>
    /// Builds the bursts without playing them; UIManager instantiates the effect, moves it to the
    /// screen's centre and then plays each one.
    /// </summary>
    private static void BuildWinEffect(Node node)
    {
        // The bound must not exceed the length of ConfettiColours, which i indexes.
        for (int i = 0; i < 4; i++)
        {
            var burst = new Node($"Confetti{i}", node);
            ParticleSystem confetti = burst.AddBehaviour<ParticleSystem>();
            // The entries are indices into Palette.Pieces, which therefore needs at least nine
            // colours. Even bursts use the rounded sprite and odd ones the star: i = 2 gives
            // colour 5 rounded, i = 3 colour 8 as stars.
            Rgba colour = Palette.Pieces[ConfettiColours[i]];
            // Played once the effect stands where it belongs.
            confetti.Settings = ParticleSettings.OneShot(34, 0.2f) with
            {
                Direction = 90f,
                Spread = 360f,
                SpeedMin = 3f,
                SpeedMax = 11f,
                Gravity = new Vector2(0f, -7f),
                Drag = 1.1f,
                LifetimeMin = 1.1f,
                LifetimeMax = 1.9f,
                SizeMin = 0.16f,
                SizeMax = 0.32f,
                EndSizeFactor = 0.6f,
                AngularVelocityMin = -360f,
                AngularVelocityMax = 360f,
                Sprite = i % 2 == 0 ? Sprites.RoundedSmall : Sprites.Of(Icon.Star),
                StartColor = colour,
                EndColor = colour.WithAlpha(0f),
                StopAction = ParticleStopAction.Destroy,
            };
            confetti.SortingLayer = SortingLayers.Front;
            // 60 spans against the hand's 50 puts confetti above the hand in the same layer.
            confetti.OrderInLayer = 60 * Holder.OrderSpan;
        }
    }

    /// <summary>
    /// Leaves the sorting unset: BuildHolder sets it through SortLayerSprite, and a layer's sprites
    /// get theirs in Liquid.Redraw once the layer has a holder.
    /// </summary>
    private static SpriteRenderer Sprite(Node parent, string name, Sprite sprite, Vector2 size, Rgba colour)
    {
        SpriteRenderer renderer = new Node(name, parent).AddBehaviour<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.Color = colour;
        return renderer;
    }
}
