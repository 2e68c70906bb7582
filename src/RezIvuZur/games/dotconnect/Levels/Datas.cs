using Stage.Core;

namespace GameAdd_DotConnect;

/// <summary>The game's shipped text files, read by the names the game uses ("linkdots/2").</summary>
public static class Datas
{
    public const string Folder = "dotconnect";

    /// <summary>The file's lines; none when it is missing.</summary>
    public static string[] getData(string name)
    {
        string? text = Runtime.Current?.Content.For(Folder).LoadText(name);
        return text == null ? [] : LevelChoice.SplitLines(text);
    }

    public static string LevelFile(int difficulty) => $"linkdots/{difficulty}";
}
