using KorvoBase.Base.DesignPattern;
using Stage.Core;

namespace GameAdd_AirHockey;

/// <summary>
/// "--scene airhockey": the air hockey scene on its own, without the start-up and the hub, for playing and
/// looking at it directly. The shell pieces the game talks to (event bus, saved record, sound, scene loader)
/// are set up with it once and kept across its reloads.
/// </summary>
public static class AirHockeyStandalone
{
    public const string SceneName = "airhockey";

    /// <summary>Far from the game scenes' indices; reached only by name.</summary>
    public const int BuildIndex = 903;

    public static void Build(Scene scene)
    {
        if (!DataAPIController.Exists)
        {
            var shell = new Node("Shell");
            shell.MarkPersistent();
            new Node(nameof(DataAPIController), shell).AddBehaviour<DataAPIController>().OnInit(null);
            new Node(nameof(SoundMgr), shell).AddBehaviour<SoundMgr>();
            new Node(nameof(AdMgr), shell).AddBehaviour<AdMgr>();
            LoadingSceneMgr loader = new Node(nameof(LoadingSceneMgr), shell).AddBehaviour<LoadingSceneMgr>();
            (loader.uiObject, loader.loadingTxt) = LoadingOverlayLook.Build(loader.Node);
        }
        if (Observer.Instance == null)
        {
            new Node(nameof(Observer)).AddBehaviour<Observer>();
        }
        AirHockeyScene.Build(scene);
    }
}
