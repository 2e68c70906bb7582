namespace RezIvuZur.Launch;

/// <summary>Each game's hub line, one line per game (by its hub caption); the game makes the line from what it stores.</summary>
public static class ResultCatalog
{
    public static void RegisterAll(AppSession session)
    {
        GameResults results = GameResults.Of(session.Runtime);
        foreach (IGameEntry entry in GameEntries.All)
        {
            if (entry.HubLine is { } line)
            {
                results.Give(entry.Caption, line);
            }
        }
    }
}
