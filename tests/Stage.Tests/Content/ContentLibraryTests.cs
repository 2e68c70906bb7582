using Stage.Content;
using Stage.Core;

namespace Stage.Tests.Content;

public sealed class ContentLibraryTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("rez-content-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private ContentLibrary Library()
    {
        Directory.CreateDirectory(Path.Combine(_root, "linkdots"));
        Directory.CreateDirectory(Path.Combine(_root, "tictactoe"));
        File.WriteAllText(Path.Combine(_root, "linkdots", "2.json"), "dots-2");
        File.WriteAllText(Path.Combine(_root, "tictactoe", "tictactoe_7.txt"), "level-7");
        File.WriteAllText(Path.Combine(_root, "ConfigMiniGame.tsv"), "table");
        return new ContentLibrary { ResourceRoot = _root };
    }

    [Theory]
    [InlineData("linkdots/2", "dots-2")]
    [InlineData("linkdots\\2", "dots-2")]
    [InlineData("tictactoe_7", "level-7")]
    [InlineData("ConfigMiniGame", "table")]
    [InlineData("configminigame.tsv", "table")]
    public void Text_resources_resolve_by_the_names_the_code_uses(string name, string expected) =>
        Assert.Equal(expected, Library().LoadText(name));

    [Theory]
    [InlineData("missing")]
    [InlineData("../outside")]
    [InlineData("linkdots/../../etc/passwd")]
    public void Unknown_names_and_paths_leaving_the_folder_give_nothing(string name) => Assert.Null(Library().LoadText(name));

    [Fact]
    public void An_alias_maps_a_name_to_a_file()
    {
        ContentLibrary library = Library();
        library.MapText("Level/Line_6", "tictactoe/tictactoe_7.txt");
        Assert.Equal("level-7", library.LoadText("Level/Line_6"));
    }

    [Fact]
    public void Instancing_runs_the_builder_again_for_a_template_and_for_a_node_built_from_it()
    {
        using var t = new TestRuntime();
        int builds = 0;
        Template template = t.Runtime.Content.RegisterTemplate("Dialog\\DialogPause", root =>
        {
            builds++;
            _ = new Node("Panel", root);
        });
        Node first = t.Runtime.Content.GetTemplate("Dialog/DialogPause").Instantiate();
        first.Name = "renamed";
        Node second = first.Instantiate();
        Assert.Equal(2, builds);
        Assert.Equal("DialogPause", template.Instantiate().Name);
        Assert.Equal("renamed", second.Name);
        Assert.NotNull(second.Find("Panel"));
        Assert.NotSame(first.Find("Panel"), second.Find("Panel"));
        Assert.Throws<InvalidOperationException>(() => new Node("plain").Instantiate());
    }

    [Fact]
    public void Data_assets_are_built_once_on_first_load()
    {
        var library = new ContentLibrary();
        int built = 0;
        library.RegisterAsset("ConfigMiniGame", () => new List<string> { $"built {++built}" });
        Assert.Same(library.LoadAsset<List<string>>("ConfigMiniGame"), library.LoadAsset<List<string>>("configminigame"));
        Assert.Equal(1, built);
        Assert.Null(library.LoadAsset<string>("ConfigMiniGame"));
        Assert.Null(library.LoadAsset<object>("nothing"));
    }
}
