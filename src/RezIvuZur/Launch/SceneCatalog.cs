/*
 * Fills the runtime's scene manager with a name, a build index and a builder method for each
 * scene; the builders are passed as method groups, not called here.
 */
using RezIvuZur.Gallery;
using RezIvuZur.Showcase;
using Stage.Core;

namespace RezIvuZur.Launch;

/// <summary>Every scene of the program, by name and build index: the boot scene, the hub, each game's own scenes (from its entry) and the developer's scenes.</summary>
public static class SceneCatalog
{
    public const string BootScene = "Boot";

    public static void RegisterAll(AppSession session)
    {
        SceneManager scenes = session.Runtime.Scenes;
        // The global:: prefix is needed: inside this class plain BootScene means the string
        // constant, which has no Build.
        scenes.Register(BootScene, 0, global::BootScene.Build);
        scenes.Register(GameConfig.NameSceneMenu, 1, HubScene.Build);
        // Games bring their own build indices, which share one number range with the fixed ones
        // here: 0, 1, 900, 902 and 904 to 906.
        foreach (IGameEntry game in GameEntries.All)
        {
            foreach (GameSceneEntry scene in game.Scenes)
            {
                scenes.Register(scene.Name, scene.BuildIndex, scene.Build);
            }
        }
        scenes.Register(ArtShowcase.SceneName, 900, ArtShowcase.Build);
        scenes.Register(GalleryScene.Name, GalleryScene.BuildIndex, GalleryScene.Build);
        scenes.Register(GalleryWorldScene.Name, GalleryWorldScene.BuildIndex, GalleryWorldScene.Build);
        scenes.Register(DrawingShowcase.SceneName, 902, DrawingShowcase.Build);
        // One class supplies three scenes, told apart by name, index and builder.
        scenes.Register(AdsShowcase.SceneName, 904, AdsShowcase.BuildInterstitial);
        scenes.Register(AdsShowcase.RewardSceneName, 905, AdsShowcase.BuildRewarded);
        scenes.Register(AdsShowcase.MediumRectSceneName, 906, AdsShowcase.BuildMediumRect);
        scenes.Register(DialogTour.SceneName, DialogTour.BuildIndex, DialogTour.Build);
    }
}
