using System.Numerics;
using Stage.Core;
using Stage.Drawing;

/// <summary>
/// The start every game's scene builder shares: the root node, inactive so that nothing wakes before the
/// builder has set every reference, with the game's kit on it; and the "Main Camera" node the scene is seen
/// through. The builder adds the rest in its own order and makes the root active last.
/// </summary>
public static class GameSceneStart
{
    /// <summary>The inactive root node <paramref name="name"/>, its kit naming the game <paramref name="gameName"/> in log lines.</summary>
    public static Node Root(string name, string gameName)
    {
        var root = new Node(name);
        root.SetActive(false);
        root.AddBehaviour<GameKit>().GameName = gameName;
        return root;
    }

    /// <summary>The camera on a "Main Camera" node tagged as the main one, under <paramref name="parent"/> (none: at the top of the scene).</summary>
    public static Camera2D MainCamera(Node? parent, Rgba background, Vector3 position = default)
    {
        var cameraNode = new Node("Main Camera", parent) { Tag = Camera2D.MainCameraTag, LocalPosition = position };
        Camera2D camera = cameraNode.AddBehaviour<Camera2D>();
        camera.Background = background;
        return camera;
    }
}
