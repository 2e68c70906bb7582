using KorvoBase.Base.DesignPattern;
using Stage.Core;

namespace GameAdd_TicTacToe;

/// <summary>
/// "--scene tictactoe": the tic-tac-toe game on its own, with the shell's managers it talks to (event bus,
/// saved record, sound, ads) but without the start-up and the hub, for playing and screenshots.
/// </summary>
public static class TicTacToeDevScene
{
    public const string Name = "tictactoe";

    /// <summary>Far from the game scenes' indices; the scene is only reached by name.</summary>
    public const int BuildIndex = 903;

    public static void Build(Scene scene)
    {
        if (Observer.Instance == null)
        {
            new Node(nameof(Observer)).AddBehaviour<Observer>();
        }
        var managers = new Node("Managers");
        new Node(nameof(SoundMgr), managers).AddBehaviour<SoundMgr>();
        DataAPIController data = new Node(nameof(DataAPIController), managers).AddBehaviour<DataAPIController>();
        new Node(nameof(AdMgr), managers).AddBehaviour<AdMgr>();
        new Node(nameof(BannerNetworkAds), managers).AddBehaviour<BannerNetworkAds>();
        data.OnInit(null);
        AdMgr.Instance.OnInit();
        Runtime runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        runtime.Content.GetTemplate(TicTacToeScreenBuilder.TemplatePath).Instantiate();
    }
}
