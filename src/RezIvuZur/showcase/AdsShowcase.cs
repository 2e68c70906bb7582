/*
 * Builds three demo scenes from shared pieces and drives the ads in them. Each public builder
 * passes its Show value to Build, which draws a still game page, adds a quit prompt for the medium
 * rectangle, and creates the ad services with an AdsDirector beside them. The director starts
 * AdMgr, then polls it every frame and asks for each wanted ad once, when the mediation object
 * reports it present or ready.
 */
using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace RezIvuZur.Showcase;

/// <summary>
/// Scenes that put the sandbox ads on screen over a game-like page, for looking at them: "ads" (the banner
/// strip and an interstitial card), "ads-reward" (the banner and a rewarded card) and "ads-mrect" (a quit
/// prompt with the medium rectangle in the room it leaves). The ads come through <see cref="AdMgr"/> as in
/// the game, so they appear once the sandbox has filled them, a few seconds after start.
/// </summary>
public static class AdsShowcase
{
    public const string SceneName = "ads";
    public const string RewardSceneName = "ads-reward";
    public const string MediumRectSceneName = "ads-mrect";

    /// <summary>
    /// Interstitial and Rewarded share the path with the banner; MediumRect alone adds the quit
    /// prompt and goes without the banner.
    /// </summary>
    public enum Show
    {
        Interstitial,
        Rewarded,
        MediumRect,
    }

    public static void BuildInterstitial(Scene scene) => Build(Show.Interstitial);

    public static void BuildRewarded(Scene scene) => Build(Show.Rewarded);

    public static void BuildMediumRect(Scene scene) => Build(Show.MediumRect);

    private static void Build(Show show)
    {
        BuildPage();
        if (show == Show.MediumRect)
        {
            BuildQuitPrompt();
        }
        // AdMgr has to exist by the time the director's Start runs, since that reads
        // AdMgr.Instance.
        var services = new Node("Services");
        services.AddBehaviour<Observer>();
        new Node(nameof(AdMgr), services).AddBehaviour<AdMgr>();
        new Node(nameof(BannerNetworkAds), services).AddBehaviour<BannerNetworkAds>();
        // Setting Show after the behaviour is added is in time, because only Update reads it, not
        // Start.
        services.AddBehaviour<AdsDirector>().Show = show;
    }

    /// <summary>A tic-tac-toe screen in the game's style, for the ads to sit on.</summary>
    private static void BuildPage()
    {
        // A still picture: the buttons drawn here are plain images with no Button behaviour, so
        // pressing them starts nothing.
        Canvas canvas = UiFactory.Canvas("Page");
        UiFactory.Image("Background", canvas.Node, Palette.Background).Rect.Stretch();
        Image bar = UiFactory.Image("TopBar", canvas.Node, Palette.Surface);
        bar.Rect.StretchWidth(1f, 0f, 190f);
        foreach ((Icon icon, float x, Alignment at) in new[] { (Icon.Back, 50f, Alignment.MiddleLeft), (Icon.Settings, -50f, Alignment.MiddleRight) })
        {
            Image button = UiFactory.Image(icon.ToString(), bar.Node, Palette.Card, null, 30f);
            // The pivot lies on the side the button is aligned to, so the 50 units are the gap
            // between the bar's edge and the button's near side.
            button.Rect.Place(at, x, -10f, 110f, 110f).WithPivot(at == Alignment.MiddleLeft ? new Vector2(0f, 0.5f) : new Vector2(1f, 0.5f));
            UiFactory.Image("Icon", button.Node, Palette.Text, Sprites.Of(icon)).Rect.Place(Alignment.Center, 0f, 0f, 60f, 60f);
        }
        UiFactory.Text("Title", bar.Node, "Tic-Tac-Toe", 60f, Palette.Text).Rect.Stretch(0f, 0f, 0f, 20f);

        Text turn = UiFactory.Text("Turn", canvas.Node, "Your move", 46f, Palette.TextMuted);
        turn.Rect.Place(Alignment.TopCenter, 0f, -290f, 800f, 70f);
        const float cell = 270f, gap = 24f;
        Image board = UiFactory.Image("Board", canvas.Node, Palette.Surface, null, 48f);
        // Three cells, two gaps between them and one at each edge: 3 x 270 + 4 x 24 = 906 units a
        // side.
        board.Rect.Place(Alignment.Center, 0f, 60f, 3 * cell + 4 * gap, 3 * cell + 4 * gap);
        // Nine squares read row by row from the top left, a dot being an empty one: "XO.", "OX.",
        // "..O". The loop indexes it up to 8, so it must keep at least nine characters.
        string marks = "XO.OX...O";
        for (int i = 0; i < 9; i++)
        {
            // Column and row become steps of 294 units from the board's centre, with y pointing
            // up. Square 0 lands at (-294, 294), square 5 at (294, 0).
            float x = (i % 3 - 1) * (cell + gap), y = (1 - i / 3) * (cell + gap);
            Image square = UiFactory.Image("Cell", board.Node, Palette.Card, null, 30f);
            square.Rect.Place(Alignment.Center, x, y, cell, cell);
            if (marks[i] != '.')
            {
                bool isX = marks[i] == 'X';
                UiFactory.Image("Mark", square.Node, isX ? GameColors.PlayerX : GameColors.PlayerO, isX ? Sprites.Cross : Sprites.OMark)
                    .Rect.Place(Alignment.Center, 0f, 0f, 190f, 190f);
            }
        }
        Image undo = UiFactory.Image("Undo", canvas.Node, GameColors.TicTacToe, null, 56f);
        undo.Rect.Place(Alignment.BottomCenter, -170f, 330f, 300f, 112f);
        UiFactory.Text("Label", undo.Node, "Undo", 44f, Palette.TextOnAccent);
        Image hint = UiFactory.Image("Hint", canvas.Node, Palette.CardRaised, null, 56f);
        hint.Rect.Place(Alignment.BottomCenter, 170f, 330f, 300f, 112f);
        UiFactory.Text("Label", hint.Node, "Hint", 44f, Palette.Text);
    }

    /// <summary>A quit prompt that leaves room in its middle for the medium rectangle.</summary>
    private static void BuildQuitPrompt()
    {
        // A canvas of its own, ordered at 100 so that the scrim and panel cover the page.
        Canvas canvas = UiFactory.Canvas("QuitPrompt", 100);
        UiFactory.Image("Scrim", canvas.Node, Palette.Scrim).Rect.Stretch();
        Image panel = UiFactory.Image("Panel", canvas.Node, Palette.Card, null, 44f);
        panel.Rect.Place(Alignment.Center, 0f, 0f, 880f, 1060f);
        UiFactory.Text("Question", panel.Node, "Leave Rez Ivu Zur?", 60f, Palette.Text, Alignment.TopCenter).Rect.Stretch(40f, 0f, 40f, 60f);
        // The room is the medium rectangle's size in pixels, as the exit dialog reserves it.
        (int w, int h) = AdDensity.MediumRectPixels(Screen.Width, Screen.Height);
        // The ad's size comes in pixels while the layout uses canvas units, so it is divided by
        // this canvas's scale factor. At a scale of 2, 600 pixels become 300 units, and the added
        // 24 leave a rim of 12 on each side.
        float scale = Canvas.ComputeScaleFactor(new Vector2(Screen.Width, Screen.Height), Canvas.DefaultReference, canvas.MatchWidthOrHeight);
        Image room = UiFactory.Image("AdRoom", panel.Node, Palette.BackgroundDeep, null, 24f);
        room.Rect.Place(Alignment.Center, 0f, 0f, w / scale + 24f, h / scale + 24f);
        Image yes = UiFactory.Image("Yes", panel.Node, Palette.Danger, null, 56f);
        // The buttons reach 162 units up the 1060-unit panel, so the centred room above can be at
        // most 736 units high before it meets them.
        yes.Rect.Place(Alignment.BottomCenter, -200f, 50f, 340f, 112f);
        UiFactory.Text("Label", yes.Node, "Quit", 44f, Palette.TextOnAccent);
        Image no = UiFactory.Image("No", panel.Node, Palette.Primary, null, 56f);
        no.Rect.Place(Alignment.BottomCenter, 200f, 50f, 340f, 112f);
        UiFactory.Text("Label", no.Node, "Stay", 44f, Palette.TextOnAccent);
    }

    /// <summary>Starts the ads and asks for them as soon as the sandbox has filled them.</summary>
    private sealed class AdsDirector : Behaviour
    {
        /// <summary>
        /// Update runs every frame; these flags keep each request to a single one. The second also
        /// serves the medium rectangle.
        /// </summary>
        private bool _bannerAsked, _fullScreenAsked;

        public Show Show { get; set; }

        protected override void Start() => AdMgr.Instance.OnInit();

        protected override void Update()
        {
            AdMgr ads = AdMgr.Instance;
            // Until AdMgr holds a MediationAds there is nothing to query, so the check is simply
            // repeated next frame.
            if (ads._ad is not MediationAds mediation)
            {
                return;
            }
            if (Show == Show.MediumRect)
            {
                if (!_fullScreenAsked && mediation.MediumRect != null)
                {
                    _fullScreenAsked = true;
                    ads.OnMRectView(true, null);
                }
                // Returning here in every case keeps the banner and the full-screen ads out of the
                // quit prompt scene.
                return;
            }
            if (!_bannerAsked && mediation.Banner != null)
            {
                _bannerAsked = true;
                ads.OnBannerView = true;
            }
            // Tested after the banner, so a banner that fills later than the full-screen ad is
            // still asked for.
            if (_fullScreenAsked)
            {
                return;
            }
            if (Show == Show.Interstitial && mediation.IsInterReady())
            {
                _fullScreenAsked = true;
                // In the hub the callback goes on to start the game; here nothing follows the ad,
                // so none is passed.
                ads.OnInterstitialView(null);
            }
            else if (Show == Show.Rewarded && mediation.IsRewardReady())
            {
                _fullScreenAsked = true;
                ads.OnRewardView(null, null);
            }
        }
    }
}
