using Stage.Core;

/// <summary>Searches of the loaded scenes (the persistent one, then the active one) for behaviours.</summary>
internal static class LoadedScenes
{
    /// <summary>The first active behaviour of type T, or null.</summary>
    public static T? Find<T>(Runtime runtime) where T : class
    {
        foreach (Scene scene in new[] { runtime.Scenes.PersistentScene, runtime.Scenes.ActiveScene })
        {
            foreach (Node root in scene.Roots)
            {
                if (root.IsDestroyed)
                {
                    continue;
                }
                T? found = root.GetBehaviourInChildren<T>();
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }
}
