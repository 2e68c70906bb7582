namespace RezIvuZur.Launch;

/// <summary>Every template and data asset of the program, registered with the content loader at start.</summary>
public static class ContentCatalog
{
    public static void RegisterAll(AppSession session)
    {
        ConfigMiniGame.Register(session.Runtime.Content);
        GameAdd_WaterSort.WaterSortTemplates.Register(session.Runtime.Content);
    }
}
