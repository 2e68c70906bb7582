using Stage.Core;
using Stage.Drawing;

namespace GameAdd_BrickBreak;

/// <summary>The brick break scene: the camera, the field with its launcher, the level manager and the screen.</summary>
public static class BrickBreakScene
{
    /// <summary>The scene's name, as the mini-game table gives it.</summary>
    public const string Name = "BrickBreakScene";

    /// <summary>The hub scene is 1; a game with its own scene follows at 1 + its place in the hub.</summary>
    public const int BuildIndex = 7;

    public static void Build(Scene scene)
    {
        var root = new Node("BrickBreak");
        root.SetActive(false);

        Camera2D camera = GameSceneStart.MainCamera(root, Stage.Art.Palette.Background);
        camera.OrthographicSize = FieldCamera.SizeFor(Screen.Width, Screen.Height);
        camera.Node.AddBehaviour<FieldCamera>().camera = camera;

        BrickField.Parts parts = BrickField.Build(root);

        var menuNode = new Node(nameof(MenuController), root);
        MenuController menu = menuNode.AddBehaviour<MenuController>();
        (menu.launcher, menu.brickField) = (parts.Launcher, parts.Field);
        AimPad.Build(root, parts.Launcher);
        BrickHud.Build(root, menu);

        root.SetActive(true);
    }
}
