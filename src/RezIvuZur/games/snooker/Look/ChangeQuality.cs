using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace MiniGame_Snooker;

/// <summary>
/// Swaps every sprite of the scene for its high-definition variant when one is registered: the sprite's
/// name up to its first "@", then "@HD".
/// </summary>
public sealed class ChangeQuality : Behaviour
{
    public const string Suffix = "@HD";

    protected override void Start()
    {
        foreach (SpriteRenderer renderer in Runtime.Scenes.ActiveScene.Roots.SelectMany(r => r.GetBehavioursInChildren<SpriteRenderer>(includeInactive: true)))
        {
            if (renderer.Sprite is { } sprite && Sprites.TryGet(HighDefinitionName(sprite.Name), out Sprite hd))
            {
                renderer.Sprite = hd;
            }
        }
    }

    public static string HighDefinitionName(string name)
    {
        int at = name.IndexOf('@', StringComparison.Ordinal);
        return (at < 0 ? name : name[..at]) + Suffix;
    }
}
