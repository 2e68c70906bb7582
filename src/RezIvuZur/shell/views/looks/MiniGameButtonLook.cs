using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

/// <summary>A hub tile: a card with a soft shadow, the game's icon on a round badge of its accent colour, and its caption.</summary>
public static class MiniGameButtonLook
{
    public const string TemplatePath = "View/MiniGameButton";

    public static void Build(Node root)
    {
        root.Rect().SizeDelta = new Vector2(HubLayout.TileWidth, HubLayout.TileHeight);
        Image shadow = UiFactory.Image("Shadow", root, Palette.Shadow, Sprites.Shadow);
        shadow.Rect.Stretch(-Sprites.ShadowSpread, -Sprites.ShadowSpread - 10f, -Sprites.ShadowSpread, -Sprites.ShadowSpread + 10f);
        shadow.RaycastTarget = false;

        Image card = UiFactory.Image("_btnMiniGame", root, Palette.Card, Sprites.Rounded);
        card.Rect.Stretch();
        Button button = card.Node.AddBehaviour<Button>();

        Image glow = UiFactory.Image("Glow", card.Node, Rgba.White.WithAlpha(0.16f), Sprites.Glow);
        glow.Rect.Place(Alignment.TopCenter, 0f, 40f, 300f, 300f);
        glow.RaycastTarget = false;
        Image badge = UiFactory.Image("Badge", card.Node, Palette.Primary, Sprites.Circle);
        badge.Rect.Place(Alignment.TopCenter, 0f, -30f, 168f, 168f);
        badge.RaycastTarget = false;
        Image icon = UiFactory.Image("_imgIcon", badge.Node, Palette.TextOnAccent);
        icon.Rect.Place(Alignment.Center, 0f, 0f, 120f, 120f);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        Text title = UiFactory.Text("_txtTitle", card.Node, "", 38f, Palette.Text);
        title.Rect.StretchWidth(0f, 26f, 56f, 16f, 16f);
        title.BestFit = true;
        title.MinFontSize = 26f;
        title.HorizontalOverflow = HorizontalOverflow.Overflow;

        // The game's result sits under its caption; the caption moves up to make room while there is one.
        Text result = UiFactory.Text("_txtResult", card.Node, "", 28f, Palette.TextMuted);
        result.Rect.StretchWidth(0f, 8f, 34f, 16f, 16f);
        result.BestFit = true;
        result.MinFontSize = 20f;
        result.RaycastTarget = false;
        result.Node.SetActive(false);

        root.AddBehaviour(new MiniGameButton { _btnMiniGame = button, _txtTitle = title, _txtResult = result, _imgIcon = icon, _imgBadge = badge });
        glow.Node.AddBehaviour<BadgeGlow>().Badge = badge;
    }

    /// <summary>Keeps the soft light behind the badge in the badge's colour.</summary>
    private sealed class BadgeGlow : Behaviour
    {
        public Image? Badge;

        protected override void LateUpdate()
        {
            if (Badge != null && Node.GetBehaviour<Image>() is { } glow)
            {
                glow.Color = Badge.Color.WithAlpha(0.35f);
            }
        }
    }
}
