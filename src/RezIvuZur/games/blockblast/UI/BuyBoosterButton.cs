/*
 * Builds a booster button out of UI nodes and switches its look between owned, none owned and
 * armed. Build creates everything and starts at a count of zero; GameScene then drives the button
 * through SetArmed and UpdateAmount. The button stores no count itself, only the text that shows
 * it.
 */
using System.Globalization;
using Quenby.Game.Common;
using Quenby.Game.Scenes;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace Quenby.Game.UI;

/// <summary>
/// One in-game booster button: the booster's picture with the owned count in a badge, or a "+" when none
/// is owned (a press then offers to buy some).
/// </summary>
public sealed class BuyBoosterButton : Behaviour
{
    /// <summary>
    /// Set by Build; GameScene reads it to place the booster and to form the key of the saved
    /// count.
    /// </summary>
    public BoosterType boosterType;
    public Node? amountGroup, moreGroup;
    public Text? amountText;
    public Button? button;

    public UiRect Rect => Node.Rect();

    public static string NameOf(BoosterType type) => "Booster" + type;

    public static BuyBoosterButton Build(Node parent, BoosterType type)
    {
        Image face = UiFactory.Image(NameOf(type), parent, Palette.Card, Sprites.Rounded);
        BuyBoosterButton booster = face.Node.AddBehaviour<BuyBoosterButton>();
        booster.boosterType = type;
        booster.button = face.Node.AddBehaviour<Button>();
        Image picture = UiFactory.Image("Picture", face.Node, Rgba.White, TileArt.Booster(type));
        picture.Rect.Place(Alignment.Center, 0f, 6f, 112f, 112f);
        // The picture and badge images let presses through, so they reach the face, which carries
        // the Button.
        picture.RaycastTarget = false;

        booster.amountGroup = new Node("AmountGroup", face.Node);
        booster.amountGroup.Rect().Place(Alignment.TopRight, 14f, 14f, 64f, 64f);
        Image badge = UiFactory.Image("Badge", booster.amountGroup, Palette.Primary, Sprites.Circle);
        badge.Rect.Stretch();
        badge.RaycastTarget = false;
        booster.amountText = UiFactory.Text("AmountText", booster.amountGroup, "0", 36f, Palette.TextOnAccent);
        booster.amountText.Rect.Stretch();

        // Takes the same corner and size as AmountGroup, which works because UpdateAmount shows
        // one of the two at a time.
        booster.moreGroup = new Node("MoreGroup", face.Node);
        booster.moreGroup.Rect().Place(Alignment.TopRight, 14f, 14f, 64f, 64f);
        Image more = UiFactory.Image("Badge", booster.moreGroup, Palette.Success, Sprites.Circle);
        more.Rect.Stretch();
        more.RaycastTarget = false;
        Image plus = UiFactory.Image("Plus", booster.moreGroup, Palette.TextOnAccent, Sprites.Of(Icon.Plus));
        plus.Rect.Place(Alignment.Center, 0f, 0f, 40f, 40f);
        plus.RaycastTarget = false;
        // Shows the "+" until a real count is passed in.
        booster.UpdateAmount(0);
        return booster;
    }

    /// <summary>Lit while its booster waits to be placed.</summary>
    public void SetArmed(bool armed)
    {
        if (Node.GetBehaviour<Image>() is { } face)
        {
            // The unarmed colour must match the one Build gives the face, or the button would
            // change its look after its first use.
            face.Color = armed ? Palette.Darken(GameColors.BlockBlast, 0.35f) : Palette.Card;
        }
    }

    /// <summary>Shows the owned count, or the "+" for none.</summary>
    public void UpdateAmount(int amount)
    {
        // A count of 3 shows the badge with "3"; 0 shows the "+" and leaves the old text in the
        // hidden badge.
        amountGroup?.SetActive(amount != 0);
        moreGroup?.SetActive(amount == 0);
        if (amount != 0 && amountText != null)
        {
            amountText.Content = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
