using Stage.Core;

/// <summary>The hub scene. The hub view is shown over it, and mini games that run inside the hub are created at its root.</summary>
public static class HubScene
{
    public static void Build(Scene scene)
    {
    }
}
