/*
 * Fills the session's SceneManager with the scenes that can be loaded, each as a name, a build
 * index and a builder method. The builders are passed as method references, so registering a scene
 * does not build it. Most scene classes supply their own name and index; the boot scene, the hub
 * and the showcases registered with a literal number have their index fixed here instead.
 * RegisterAll needs a session whose Runtime already exists, because it reads the scene manager
 * from there.
 */
using GameAdd_AirHockey;
using RezIvuZur.Gallery;
using RezIvuZur.Showcase;
using Stage.Core;

namespace RezIvuZur.Launch;

/// <summary>Every scene of the program, by name and build index.</summary>
public static class SceneCatalog
{
    public const string BootScene = "Boot";

    public static void RegisterAll(AppSession session)
    {
        SceneManager scenes = session.Runtime.Scenes;
        // The global:: prefix is needed because, inside this class, the plain name BootScene means
        // the string constant above, and a string has no Build method.
        scenes.Register(BootScene, 0, global::BootScene.Build);
        // The hub is registered under the shared menu constant, whose value is "StartScene", not
        // under a name taken from HubScene.
        scenes.Register(GameConfig.NameSceneMenu, 1, HubScene.Build);
        scenes.Register(GameAdd_WaterSort.WaterSortScene.Name, GameAdd_WaterSort.WaterSortScene.BuildIndex, GameAdd_WaterSort.WaterSortScene.Build);
        scenes.Register(MiniGame_Ludo.LudoScene.Name, MiniGame_Ludo.LudoScene.BuildIndex, MiniGame_Ludo.LudoScene.Build);
        scenes.Register(AirHockeyScene.Name, AirHockeyScene.BuildIndex, AirHockeyScene.Build);
        scenes.Register(GameAdd_BrickBreak.BrickBreakScene.Name, GameAdd_BrickBreak.BrickBreakScene.BuildIndex, GameAdd_BrickBreak.BrickBreakScene.Build);
        // This game has two scenes from one class, a menu and a play scene, so each needs its own
        // name, index and builder.
        scenes.Register(GameAdd_DotConnect.DotConnectScenes.MenuName, GameAdd_DotConnect.DotConnectScenes.MenuBuildIndex, GameAdd_DotConnect.DotConnectScenes.BuildMenu);
        scenes.Register(GameAdd_DotConnect.DotConnectScenes.GameName, GameAdd_DotConnect.DotConnectScenes.GameBuildIndex, GameAdd_DotConnect.DotConnectScenes.BuildGame);
        scenes.Register(GameAdd_HexaPuzzle.HexaPuzzleScenes.SelectName, GameAdd_HexaPuzzle.HexaPuzzleScenes.SelectBuildIndex, GameAdd_HexaPuzzle.HexaPuzzleScenes.BuildSelect);
        scenes.Register(GameAdd_HexaPuzzle.HexaPuzzleScenes.MainName, GameAdd_HexaPuzzle.HexaPuzzleScenes.MainBuildIndex, GameAdd_HexaPuzzle.HexaPuzzleScenes.BuildMain);
        scenes.Register(GameAdd_Carrom.CarromScene.Name, GameAdd_Carrom.CarromScene.BuildIndex, GameAdd_Carrom.CarromScene.Build);
        scenes.Register(GameAdd_Maze.MazeScene.Name, GameAdd_Maze.MazeScene.BuildIndex, GameAdd_Maze.MazeScene.Build);
        scenes.Register(Quenby.Game.Scenes.BlockBlastScene.Name, Quenby.Game.Scenes.BlockBlastScene.BuildIndex, Quenby.Game.Scenes.BlockBlastScene.Build);
        scenes.Register(GameAdd_BlockPuzzle.BlockPuzzleScene.Name, GameAdd_BlockPuzzle.BlockPuzzleScene.BuildIndex, GameAdd_BlockPuzzle.BlockPuzzleScene.Build);
        scenes.Register(GameAdd_CrazyArrow.CrazyArrowScene.Name, GameAdd_CrazyArrow.CrazyArrowScene.BuildIndex, GameAdd_CrazyArrow.CrazyArrowScene.Build);
        scenes.Register(GameAdd_StackSix.StackSixScene.Name, GameAdd_StackSix.StackSixScene.BuildIndex, GameAdd_StackSix.StackSixScene.Build);
        scenes.Register(MiniGame_Snooker.SnookerScene.Name, MiniGame_Snooker.SnookerScene.BuildIndex, MiniGame_Snooker.SnookerScene.Build);
        scenes.Register(ArtShowcase.SceneName, 900, ArtShowcase.Build);
        scenes.Register(GalleryScene.Name, GalleryScene.BuildIndex, GalleryScene.Build);
        scenes.Register(GalleryWorldScene.Name, GalleryWorldScene.BuildIndex, GalleryWorldScene.Build);
        scenes.Register(DrawingShowcase.SceneName, 902, DrawingShowcase.Build);
        // One class provides three ad scenes here, at 904, 905 and 906; they differ in the
        // builder, so a name must stay paired with its own method.
        scenes.Register(AdsShowcase.SceneName, 904, AdsShowcase.BuildInterstitial);
        scenes.Register(AdsShowcase.RewardSceneName, 905, AdsShowcase.BuildRewarded);
        scenes.Register(AdsShowcase.MediumRectSceneName, 906, AdsShowcase.BuildMediumRect);
        scenes.Register(DialogTour.SceneName, DialogTour.BuildIndex, DialogTour.Build);
        scenes.Register(GameAdd_TicTacToe.TicTacToeDevScene.Name, GameAdd_TicTacToe.TicTacToeDevScene.BuildIndex, GameAdd_TicTacToe.TicTacToeDevScene.Build);
    }
}
