using Stage.Diagnostics;
using Stage.Storage;

namespace RezIvuZur.Launch;

/// <summary>Every template and data asset of the program, registered with the content loader at start.</summary>
public static class ContentCatalog
{
    /// <summary>
    /// A developer setting: the path of a mini-game table file to use instead of the shipped one (for
    /// looking at a full hub before every game has joined it).
    /// </summary>
    public const string DevTableKey = "dev_minigame_table";

    public static void RegisterAll(AppSession session)
    {
        ShellTemplates.Register(session.Runtime.Content);
        foreach (IGameEntry game in GameEntries.All)
        {
            game.RegisterContent(session.Runtime.Content);
        }
        ConfigMiniGame.Register(session.Runtime.Content, DevTable(session), session.Settings.GetString(DevTableKey, ""));
    }

    private static Func<string?>? DevTable(AppSession session)
    {
        string path = session.Settings.GetString(DevTableKey, "");
        if (path.Length == 0)
        {
            return null;
        }
        if (!File.Exists(path))
        {
            Log.Warn($"The mini-game table '{path}' named by the setting '{DevTableKey}' does not exist; the shipped table is used.");
            return null;
        }
        Log.Info($"The mini-game table is read from {path} (setting '{DevTableKey}').");
        return () => RegularFile.ReadAllText(path);
    }
}
