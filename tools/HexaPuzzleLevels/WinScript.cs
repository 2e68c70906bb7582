using GameAdd_HexaPuzzle;

namespace HexaPuzzleLevels;

/// <summary>The timed script that opens World 1 and drags every piece of Level 1 to its place.</summary>
public static class WinScript
{
    public static string ForWorldOneLevelOne(LevelLayout layout, int width = 1080, int height = 1920) => "";
}
