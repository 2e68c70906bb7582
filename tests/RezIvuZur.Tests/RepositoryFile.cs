namespace RezIvuZur.Tests;

/// <summary>Files of the repository outside the build (the shipped scripts under tools/), found above the test's folder.</summary>
internal static class RepositoryFile
{
    public static string Path(params string[] parts)
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string path = System.IO.Path.Combine([dir.FullName, .. parts]);
            if (File.Exists(path) || Directory.Exists(path))
            {
                return path;
            }
        }
        throw new FileNotFoundException($"No {string.Join('/', parts)} above the test's folder.");
    }
}
