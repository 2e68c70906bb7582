/*
 * Pairs piece names with the code that adds the matching behaviours to a node. MapLoader.Init
 * files all the groups in one dictionary keyed by NameOf. Its Take then looks pieces up by name,
 * so a name without a template here makes the lookup throw.
 */
using System.Numerics;
using Stage.Content;
using Stage.Core;

namespace GameAdd_Maze;

/// <summary>The piece templates, by the names map files use; pooled objects take their template's name.</summary>
public static class MazeTemplates
{
    public static Template Wall { get; } = new("maze/" + MazeNames.Wall, WallLook.Build);

    public static IReadOnlyList<Template> WallConnects { get; } =
        MazeNames.WallConnects.Select(name => new Template("maze/" + name, WallLook.Build)).ToList();

    /// <summary>
    /// Distinct leaves one template per name, should both pieces share a shadow name.
    /// </summary>
    public static IReadOnlyList<Template> Shadows { get; } =
        new[] { MazeNames.ShadowOf(MazeNames.WallConnect), MazeNames.ShadowOf(MazeNames.Wall) }
        .Distinct().Select(name => new Template("maze/" + name, node => node.AddBehaviour<ShadowLook>())).ToList();

    /// <summary>
    /// Except for the player, these all carry an ObstacleBase, which GameController.Bind looks for
    /// to tie a node to its piece.
    /// </summary>
    public static IReadOnlyList<Template> Obstacles { get; } =
    [
        new("maze/" + MazeNames.Player, PlayerController.Build),
        new("maze/" + MazeNames.Tomb, node => { node.AddBehaviour<TombObstacle>(); node.AddBehaviour<TombLook>(); }),
        new("maze/" + MazeNames.HellFire, node => { node.AddBehaviour<HellFireObstacle>(); node.AddBehaviour<FireLook>(); }),
        new("maze/" + MazeNames.Skull, node => { node.AddBehaviour<SkullObstacle>(); node.AddBehaviour<SkullLook>(); }),
        .. Enumerable.Range(0, 8).Select(i => MazeNames.GateName(i)).Select(name => new Template("maze/" + name, node =>
        {
            node.AddBehaviour<MagicGateObstacle>();
            node.AddBehaviour<GateLook>().Color = MazeColors.Gate(name);
        })),
    ];

    /// <summary>
    /// Keeps the text after the last slash, so "maze/x" gives "x"; with no slash LastIndexOf
    /// returns -1, the slice starts at 0 and the whole path stays.
    /// </summary>
    public static string NameOf(Template template) => template.Path[(template.Path.LastIndexOf('/') + 1)..];

    /// <summary>The half size of a piece turned by <paramref name="degrees"/>.</summary>
    public static Vector2 Half(float length, float degrees) => Box.Piece(Vector2.Zero, length, MazeSizes.WallThickness, degrees).Half;
}
