/*
 * Offers one booster for coins and carries out the purchase. Build makes the node tree and wires
 * the two buttons; SetBooster must then be called with the bar button that asked, because it fills
 * in the picture and texts, and a press on buy does nothing before it. Price and amount come from
 * the manager's configuration, coins are spent through its CoinsSystem, and the number owned lives
 * in the settings under GameScene.BoosterKey. After a purchase the new count goes to the settings
 * and then to the bar button.
 */
using System.Globalization;
using Quenby.Game.Common;
using Quenby.Game.Scenes;
using Quenby.Game.UI;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace Quenby.Game.Popups;

/// <summary>Offers a booster for coins: its picture, name and description, how many come and what they cost.</summary>
public sealed class BuyBoostersPopup : Popup
{
    public const string TemplateName = "Popups/BuyBoostersPopup";
    public const string NotEnoughCoins = "Not enough coins!";

    /// <summary>
    /// Filled in by Build, after the component is added. SetBooster uses four of these texts
    /// without a null check, so it can only follow Build.
    /// </summary>
    public Text? boosterNameText, boosterDescriptionText, boosterAmountText, boosterCostText, numCoinsText;
    public Image? boosterImage;
    /// <summary>
    /// The bar button behind the offer: it gives the booster type and gets the new count after a
    /// purchase. Null until SetBooster.
    /// </summary>
    public BuyBoosterButton? buyButton;
    public Button? _btnBuy, _btnClose;

    /// <summary>
    /// Any type not listed falls to "Color bomb", so a new booster type needs an arm of its own
    /// here and in DescriptionOf.
    /// </summary>
    public static string NameOf(BoosterType type) => type switch
    {
        BoosterType.HorizontalBomb => "Horizontal bomb",
        BoosterType.VerticalBomb => "Vertical bomb",
        BoosterType.Dynamite => "Dynamite",
        _ => "Color bomb",
    };

    public static string DescriptionOf(BoosterType type) => type switch
    {
        BoosterType.HorizontalBomb => "Destroys all the blocks in the same row.",
        BoosterType.VerticalBomb => "Destroys all the blocks in the same column.",
        BoosterType.Dynamite => "Destroys all the adjacent blocks.",
        _ => "Destroys all the blocks of the same random color.",
    };

    public static void Build(Node root)
    {
        Node card = Frame(root, 900f);
        BuyBoostersPopup popup = root.AddBehaviour<BuyBoostersPopup>();
        popup.panel = card;
        popup._btnClose = DialogLook.Close(card, "BtnClose");
        popup._btnClose.Rect.Place(Alignment.TopRight, -28f, -28f, 96f, 96f);
        // The horizontal bomb is only a first picture; SetBooster puts in the one for the offered
        // type.
        popup.boosterImage = UiFactory.Image("BoosterImage", card, Rgba.White, TileArt.HorizontalBomb);
        popup.boosterImage.Rect.Place(Alignment.TopCenter, 0f, -60f, 200f, 200f);
        popup.boosterNameText = UiFactory.Text("BoosterNameText", card, "", 60f, Palette.Text);
        popup.boosterNameText.Rect.Place(Alignment.TopCenter, 0f, -280f, 760f, 80f);
        popup.boosterDescriptionText = UiFactory.Text("BoosterDescriptionText", card, "", 40f, Palette.TextMuted);
        popup.boosterDescriptionText.Rect.Place(Alignment.TopCenter, 0f, -370f, 720f, 110f);
        popup.boosterAmountText = UiFactory.Text("BoosterAmountText", card, "", 48f, Palette.Text);
        popup.boosterAmountText.Rect.Place(Alignment.TopCenter, 0f, -500f, 720f, 70f);
        popup.numCoinsText = UiFactory.Text("NumCoinsText", card, "", 36f, Palette.Warning);
        popup.numCoinsText.Rect.Place(Alignment.TopCenter, 0f, -580f, 720f, 60f);
        popup._btnBuy = DialogLook.Pill(card, "BtnBuy", "Buy", null, GameColors.BlockBlast);
        popup._btnBuy.Rect.Place(Alignment.BottomCenter, 0f, 70f, 420f, DialogLook.ButtonHeight);
        // The cost is written into the buy button's own label, found by the child names "Content"
        // and "Text". If DialogLook.Pill names them otherwise, this line throws.
        popup.boosterCostText = popup._btnBuy.Node.Find("Content")!.Find("Text")!.GetBehaviour<Text>();
        popup._btnBuy.OnClick.Add(popup.OnBuyButtonPressed);
        popup._btnClose.OnClick.Add(popup.OnCloseButtonPressed);
    }

    protected override void Start()
    {
        base.Start();
        if (numCoinsText != null)
        {
            numCoinsText.Content = "You have " + Runtime.Settings.GetInt(PuzzleMatchManager.CoinsKey).ToString(CultureInfo.InvariantCulture) + " coins";
        }
    }

    /// <summary>
    /// Reads the same configuration as the purchase does. With an amount of 3 and a cost of 100 the
    /// popup shows "× 3" and "Buy for 100".
    /// </summary>
    public void SetBooster(BuyBoosterButton button)
    {
        buyButton = button;
        BoosterType type = button.boosterType;
        if (boosterImage != null)
        {
            boosterImage.Sprite = TileArt.Booster(type);
        }
        boosterNameText!.Content = NameOf(type);
        boosterDescriptionText!.Content = DescriptionOf(type);
        GameConfiguration config = PuzzleMatchManager.Instance.gameConfig;
        boosterAmountText!.Content = "× " + config.AmountOf(type).ToString(CultureInfo.InvariantCulture);
        boosterCostText!.Content = "Buy for " + config.CostOf(type).ToString(CultureInfo.InvariantCulture);
    }

    private void OnCloseButtonPressed()
    {
        if (!IsClosing)
        {
            GameKit.Of(Node).Click();
            Close();
        }
    }

    /// <summary>Buys the booster: the cost is spent and the count goes up; too few coins, a toast and nothing else.</summary>
    public void OnBuyButtonPressed()
    {
        // The popup stays alive for a moment while it shrinks; without the IsClosing check a
        // second press could buy again.
        if (IsClosing || buyButton == null)
        {
            return;
        }
        GameKit.Of(Node).Click();
        BoosterType type = buyButton.boosterType;
        int n = Runtime.Settings.GetInt(GameScene.BoosterKey(type));
        // Closing comes before the payment, so the popup goes whether or not the purchase
        // succeeds.
        Close();
        if (parentScene is not GameScene scene)
        {
            return;
        }
        PuzzleMatchManager manager = PuzzleMatchManager.Instance;
        int cost = manager.gameConfig.CostOf(type);
        // Checks and subtracts in one step: with 50 coins and a cost of 100 it returns false and
        // the 50 stay. The toast is shown from the scene's node, since this popup is already
        // closing.
        if (!manager.coinsSystem.SpendCoins(cost))
        {
            GameKit.Of(scene.Node).Toast(NotEnoughCoins);
            return;
        }
        // With 2 owned and 3 in the offer, 5 is stored. GameScene reads this stored count at the
        // next press to choose between booster mode and another offer.
        int amount = n + manager.gameConfig.AmountOf(type);
        Runtime.Settings.SetInt(GameScene.BoosterKey(type), amount);
        buyButton.UpdateAmount(amount);
    }
}
