using System.Numerics;
using Stage.Content;
using Stage.Drawing;

/// <summary>
/// One hub entry. The fields, in this order, are the columns of the mini-game table. The icon and the content
/// template are written as names in quotes ("tictactoe"), or null where there is none; vectors as {"x":1,"y":2}.
/// </summary>
public class ConfigMiniGameRecord
{
    public int id;
    public bool inter;
    public string title = "";
    public string namescene = "";
    public Sprite? image;
    public Template? _prefab;
    public bool isFlexibleScale;
    public Vector2 anchor;
    public Vector2 scale;

    public int Id => id;

    /// <summary>An interstitial may be shown before the game starts.</summary>
    public bool Inter => inter;

    public string Title => title;

    /// <summary>The game's own scene, used when it has no content template.</summary>
    public string NameScene => namescene;

    public Sprite? Image => image;

    /// <summary>Content of a game that runs inside the hub scene; null for a game with its own scene.</summary>
    public Template? Prefab => _prefab;

    public bool IsFlexibleScale => isFlexibleScale;

    public Vector2 Anchor => anchor;

    public Vector2 Scale => scale;
}
