using Stage.Content;

namespace GameAdd_DotConnect;

/// <summary>The game's shipped files, under the names the game asks for them by ("linkdots/0" … "linkdots/4").</summary>
public static class DotConnectContent
{
    public const string Folder = "dotconnect";

    public static void Register(ContentLibrary content)
    {
        for (int d = 0; d < GameData.Difficulties; d++)
        {
            content.MapText(LevelFile(d), $"{Folder}/{LevelFile(d)}.txt");
        }
    }

    public static string LevelFile(int difficulty) => $"linkdots/{difficulty}";
}
