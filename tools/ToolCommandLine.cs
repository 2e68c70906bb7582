/// <summary>
/// The command line the level tools share: the value given after an option, and the repository's folder.
/// Each tool compiles this file in (a link in its project) rather than referencing a library of its own.
/// </summary>
internal static class ToolCommandLine
{
    /// <summary>The argument after <paramref name="name"/>, or null when the option is missing or has nothing after it.</summary>
    public static string? ArgumentAfter(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>The nearest folder at or above the current one that holds RezIvuZur.slnx.</summary>
    public static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RezIvuZur.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Run this inside the repository (no RezIvuZur.slnx found above the current folder), or give --out.");
    }
}
