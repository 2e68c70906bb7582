using System.Text.Json.Serialization.Metadata;

namespace Stage.Content;

/// <summary>
/// One game's shipped text resources, in <c>Resources/&lt;folder&gt;/</c>: a name resolves to the file at
/// that path inside the folder (with or without a text extension), else to the one file in the folder whose
/// path ends with the name. Two games may use the same names; each reads its own files.
/// </summary>
public sealed class GameContent
{
    private readonly ContentLibrary _library;

    internal GameContent(ContentLibrary library, string folder)
    {
        _library = library;
        Folder = folder;
    }

    public string Folder { get; }

    public string? ResolveTextFile(string name) => _library.Resolve(name, Folder);

    public string? LoadText(string name) => ContentLibrary.ReadText(name, ResolveTextFile(name));

    /// <summary>Reads the named JSON resource into a <typeparamref name="T"/>, or says which file failed and why.</summary>
    public Loaded<T> LoadJson<T>(string name, JsonTypeInfo<T> type) where T : class =>
        ContentJson.Load(name, ResolveTextFile(name), $"{Folder}/", type);
}
