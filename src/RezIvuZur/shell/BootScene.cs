using KorvoBase.Base.DesignPattern;
using Stage.Core;
using Stage.UI;

/// <summary>
/// The boot scene: the application root with the shell managers below it, and the event bus. The root and
/// the bus are kept across scene loads, so the managers outlive every load.
/// </summary>
public static class BootScene
{
    /// <summary>The views draw first, the dialogs over them, the toast over both and the loading overlay over all.</summary>
    public const int ViewCanvasOrder = 0;
    public const int DialogCanvasOrder = 100;

    public static void Build(Scene scene)
    {
        var root = new Node(nameof(GameMgr));
        ViewMgr views = new Node(nameof(ViewMgr), root).AddBehaviour<ViewMgr>();
        views.anchorView = UiFactory.Canvas("ViewCanvas", ViewCanvasOrder, parent: views.Node).Node;
        views.anchorView.AddBehaviour<CanvasMatch>();
        DialogManager dialogs = new Node(nameof(DialogManager), root).AddBehaviour<DialogManager>();
        dialogs.canvasScaler = UiFactory.Canvas("DialogCanvas", DialogCanvasOrder, parent: dialogs.Node);
        dialogs.anchorView = dialogs.canvasScaler.Node;
        dialogs._txtFloating = FloatingTextLook.Build(dialogs.Node);
        dialogs._txtFloating.Node.Parent!.AddBehaviour<CanvasMatch>().TallMatch = 0.5f;
        LoadingSceneMgr loader = new Node(nameof(LoadingSceneMgr), root).AddBehaviour<LoadingSceneMgr>();
        (loader.uiObject, loader.loadingTxt, loader.loadingBar) = LoadingOverlayLook.Build(loader.Node);
        new Node(nameof(SoundMgr), root).AddBehaviour<SoundMgr>()._audio_ButtonsClick = Stage.Audio.AudioClip.Get("click");
        new Node(nameof(DataAPIController), root).AddBehaviour<DataAPIController>();
        new Node(nameof(ConfigMgr), root).AddBehaviour<ConfigMgr>();
        new Node(nameof(AdMgr), root).AddBehaviour<AdMgr>();
        new Node(nameof(BannerNetworkAds), root).AddBehaviour<BannerNetworkAds>();
        new Node(nameof(PoolingObject), root).AddBehaviour<PoolingObject>();
        new Node(nameof(Observer)).AddBehaviour<Observer>();
        // After the bus: analytics subscribes to it as soon as it is enabled.
        var analytics = new Node(nameof(AnalyticsMgr), root).AddBehaviour<AnalyticsMgr>();
        analytics._typeAnalytics.AddRange([AnalyticsMgr.AnalyticType.Engine, AnalyticsMgr.AnalyticType.Product, AnalyticsMgr.AnalyticType.Attribution]);
        // Last: creating the root object runs the start-up, which expects every manager in place.
        root.AddBehaviour<GameMgr>();
    }
}
