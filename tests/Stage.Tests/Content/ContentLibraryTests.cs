/*
 * Checks how a ContentLibrary turns names into resource text, node templates, built assets and
 * parsed JSON. xUnit creates a new class instance for each case, so each case gets its own
 * temporary folder, which Dispose deletes with everything in it. The Library and Write helpers put
 * small files there, and ResourceRoot points the library at the folder. The second class gives
 * several games their own subfolders and compares lookups narrowed by For(game) with lookups over
 * the whole tree.
 */
using System.Text.Json.Serialization;
using Stage.Content;
using Stage.Core;

namespace Stage.Tests.Content;

public sealed class ContentLibraryTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before each case, and the generated suffix keeps cases that run
    /// at the same time out of each other's files.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("rez-content-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Builds the folder tree first and the library after it. The text inside each file names that
    /// file, so an assertion on the text shows which one was picked.
    /// </summary>
    private ContentLibrary Library()
    {
        Directory.CreateDirectory(Path.Combine(_root, "linkdots"));
        Directory.CreateDirectory(Path.Combine(_root, "tictactoe"));
        File.WriteAllText(Path.Combine(_root, "linkdots", "2.json"), "dots-2");
        File.WriteAllText(Path.Combine(_root, "tictactoe", "tictactoe_7.txt"), "level-7");
        File.WriteAllText(Path.Combine(_root, "ConfigMiniGame.tsv"), "table");
        return new ContentLibrary { ResourceRoot = _root };
    }

    /// <summary>
    /// The cases cover a path without its extension, the same path with a backslash, a bare file
    /// name found inside a subfolder, and a root file asked for in other letter case with its
    /// extension.
    /// </summary>
    [Theory]
    [InlineData("linkdots/2", "dots-2")]
    [InlineData("linkdots\\2", "dots-2")]
    [InlineData("tictactoe_7", "level-7")]
    [InlineData("ConfigMiniGame", "table")]
    [InlineData("configminigame.tsv", "table")]
    public void Text_resources_resolve_by_the_names_the_code_uses(string name, string expected) =>
        Assert.Equal(expected, Library().LoadText(name));

    /// <summary>
    /// A failed lookup is reported as null, not as an exception, and that holds for names with
    /// parent steps at the start or in the middle as well.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("../outside")]
    [InlineData("linkdots/../../etc/passwd")]
    public void Unknown_names_and_paths_leaving_the_folder_give_nothing(string name) => Assert.Null(Library().LoadText(name));

    [Fact]
    public void An_alias_maps_a_name_to_a_file()
    {
        ContentLibrary library = Library();
        // The alias target is relative to ResourceRoot and carries its extension. No Level folder
        // exists, so the text can only come through the mapping.
        library.MapText("Level/Line_6", "tictactoe/tictactoe_7.txt");
        Assert.Equal("level-7", library.LoadText("Level/Line_6"));
    }

    /// <summary>
    /// The builds counter shows when the builder runs: GetTemplate(...).Instantiate() makes it 1
    /// and first.Instantiate() makes it 2. The count has to be asserted before
    /// template.Instantiate() below, which runs the builder once more.
    /// </summary>
    [Fact]
    public void Instancing_runs_the_builder_again_for_a_template_and_for_a_node_built_from_it()
    {
        using var t = new TestRuntime();
        int builds = 0;
        // Registered with a backslash and fetched with a forward slash, so both spellings must
        // lead to the same template. The builder receives the root node and only adds children to
        // it.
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
        // The new node takes the current name of the node it was made from, while a node made from
        // the template takes the last part of the template's name. Children are built afresh, so
        // the two panels are different objects.
        Assert.Equal("renamed", second.Name);
        Assert.NotNull(second.Find("Panel"));
        Assert.NotSame(first.Find("Panel"), second.Find("Panel"));
        // A node that did not come from a template has no builder to run again, so this throws
        // instead of returning an empty copy.
        Assert.Throws<InvalidOperationException>(() => new Node("plain").Instantiate());
    }

    [Fact]
    public void Data_assets_are_built_once_on_first_load()
    {
        var library = new ContentLibrary();
        int built = 0;
        // The counter goes up inside the factory, so a second run would show both as built == 2
        // and as a different list object. The two loads differ in letter case and must still share
        // one entry.
        library.RegisterAsset("ConfigMiniGame", () => new List<string> { $"built {++built}" });
        Assert.Same(library.LoadAsset<List<string>>("ConfigMiniGame"), library.LoadAsset<List<string>>("configminigame"));
        Assert.Equal(1, built);
        // A registered asset asked for as the wrong type gives null, just as an unknown name does;
        // a caller cannot tell the two apart by the result.
        Assert.Null(library.LoadAsset<string>("ConfigMiniGame"));
        Assert.Null(library.LoadAsset<object>("nothing"));
    }
}

public sealed partial class GameContentTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("rez-games-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Creates the parent folders first, because File.WriteAllText fails when the folder is
    /// missing. Creating a folder that already exists does nothing, so several files can share one.
    /// </summary>
    private void Write(string relative, string text)
    {
        string path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// blockpuzzle and brickbreak hold the same relative path on purpose: the name is ambiguous
    /// across the whole tree but has one answer inside each game. The other file names occur once.
    /// </summary>
    private ContentLibrary Library()
    {
        Write("blockpuzzle/Levels/World_2/Level_1.json", "puzzle");
        Write("brickbreak/Levels/World_2/Level_1.json", "bricks");
        Write("blockblast/LevelsGemPop/3.json", "gems-3");
        Write("maze/maze_7.txt", "maze-7");
        Write("carrom/LevelData/lv12.txt", "carrom-12");
        Write("dotconnect/linkdots/4.json", "dots-4");
        return new ContentLibrary { ResourceRoot = _root };
    }

    /// <summary>
    /// Inside a game's folder a name may be the full relative path or just its ending: for
    /// brickbreak, both Levels/World_2/Level_1 and World_2/Level_1 reach the same file.
    /// </summary>
    [Theory]
    [InlineData("blockpuzzle", "Levels/World_2/Level_1", "puzzle")]
    [InlineData("brickbreak", "Levels/World_2/Level_1", "bricks")]
    [InlineData("brickbreak", "World_2/Level_1", "bricks")]
    [InlineData("blockblast", "LevelsGemPop/3", "gems-3")]
    [InlineData("maze", "maze_7", "maze-7")]
    [InlineData("carrom", "LevelData\\lv12", "carrom-12")]
    [InlineData("carrom", "lv12", "carrom-12")]
    [InlineData("dotconnect", "linkdots/4", "dots-4")]
    public void Each_game_reads_its_own_file_by_the_name_it_uses(string game, string name, string expected) =>
        Assert.Equal(expected, Library().For(game).LoadText(name));

    /// <summary>
    /// Both names point at a file that exists, carrom/LevelData/lv12.txt, so null here comes from
    /// the limit to the maze folder and not from a missing file.
    /// </summary>
    [Fact]
    public void A_game_never_reads_another_games_file()
    {
        ContentLibrary library = Library();
        Assert.Null(library.For("maze").LoadText("lv12"));
        Assert.Null(library.For("maze").LoadText("../carrom/LevelData/lv12"));
    }

    [Fact]
    public void A_name_that_matches_several_files_is_refused_and_the_log_names_them()
    {
        ContentLibrary library = Library();
        var warnings = new List<string>();
        // Log.Written is static and can also carry messages from tests running at the same time,
        // so the handler keeps only warnings that mention this name.
        void Watch(string level, string message)
        {
            if (level == "warn" && message.Contains("World_2/Level_1"))
            {
                // The event may be raised on another test's thread, and List is not made for
                // concurrent adds.
                lock (warnings)
                {
                    warnings.Add(message);
                }
            }
        }
        Stage.Diagnostics.Log.Written += Watch;
        try
        {
            Assert.Null(library.LoadText("Levels/World_2/Level_1"));
            Assert.Null(library.LoadText("World_2/Level_1"));
        }
        finally
        {
            // Without this the static event would hold on to the handler and keep calling it after
            // the test has ended.
            Stage.Diagnostics.Log.Written -= Watch;
        }
        // One single warning has to name both candidates; two warnings with one path each would
        // not pass.
        Assert.Contains(warnings, w => w.Contains("blockpuzzle/Levels/World_2/Level_1.json") && w.Contains("brickbreak/Levels/World_2/Level_1.json"));
        // A unique ending still resolves without the folder.
        Assert.Equal("maze-7", library.LoadText("maze_7"));
    }

    private sealed class Level
    {
        public int Width { get; set; }
        public float Speed { get; set; }
        public List<int> Cells { get; set; } = new();
    }

    [JsonSerializable(typeof(Level))]
    private sealed partial class LevelJson : JsonSerializerContext
    {
        /// <summary>
        /// The options are passed in because the generated Default context would not carry the ones
        /// from ContentJson, and the number handling tested below depends on them.
        /// </summary>
        public static LevelJson Content { get; } = new(ContentJson.CreateOptions());
    }

    [Fact]
    public void A_json_resource_loads_into_a_value_with_numbers_as_numbers_or_strings()
    {
        // Mixes the accepted forms: "7" gives 7, " 3 " is read despite its spaces, and 4.0 fits an
        // int because its fraction is zero. The lower-case keys also have to match the capitalised
        // properties.
        Write("maze/maze_1.json", """{ "width": "7", "Speed": 2.5, "cells": [1, "2", " 3 ", 4.0] }""");
        Loaded<Level> loaded = new ContentLibrary { ResourceRoot = _root }.For("maze").LoadJson("maze_1", LevelJson.Content.Level);
        Assert.True(loaded.Ok, loaded.Problem);
        Assert.Equal(7, loaded.Value!.Width);
        Assert.Equal(2.5f, loaded.Value.Speed);
        Assert.Equal(new[] { 1, 2, 3, 4 }, loaded.Value.Cells);
    }

    /// <summary>
    /// Four ways to fail: text cut off in the middle, a word where a number belongs, a fraction for
    /// an int property, and a bare null, which is valid JSON but yields no object. Each must come
    /// back as a Problem, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("""{ "width": 7, """, "maze_2.json is not valid")]
    [InlineData("""{ "width": "seven" }""", "\"seven\" is not a number")]
    [InlineData("""{ "width": 7.5 }""", "7.5 is not a whole number")]
    [InlineData("null", "maze_2.json holds no value")]
    public void A_json_resource_that_cannot_be_read_names_the_file_and_the_reason(string text, string expected)
    {
        Write("maze/maze_2.json", text);
        Loaded<Level> loaded = new ContentLibrary { ResourceRoot = _root }.For("maze").LoadJson("maze_2", LevelJson.Content.Level);
        Assert.False(loaded.Ok);
        Assert.Contains(expected, loaded.Problem);
        Assert.Contains("maze_2.json", loaded.Problem);
    }

    /// <summary>
    /// The message has to hold both the name as the caller gave it and the game's folder, so a
    /// wrong name can be told from a wrong place.
    /// </summary>
    [Fact]
    public void A_missing_json_resource_says_where_it_was_looked_for()
    {
        Loaded<Level> loaded = Library().For("maze").LoadJson("maze_99", LevelJson.Content.Level);
        Assert.False(loaded.Ok);
        Assert.Contains("'maze_99'", loaded.Problem);
        Assert.Contains("Resources/maze/", loaded.Problem);
    }
}
