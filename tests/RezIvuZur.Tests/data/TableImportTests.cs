/*
 * Checks how tab-separated text becomes typed, sorted records that can be looked up by key. Small
 * row and table classes stand for tables with a number key, a text key and a pair of keys; each
 * table supplies its comparer in AddKeySearch. The tests go from splitting text into cells,
 * through import, ordering, lookup and failures, to the mini-game table, whose cells also name
 * assets and hold vectors. The last test reads the shipped table through a booted application.
 */
using System.Numerics;
using Stage.Content;
using Stage.Drawing;

namespace RezIvuZur.Tests.Data;

/// <summary>
/// Cells are matched to these fields by position, so the order of declaration is the column order;
/// moving a field changes what an import means.
/// </summary>
public class LevelRow
{
    public int id;
    public string name = "";
    public float weight;
    public bool locked;
}

public class LevelTable : LumDataTable<LevelRow>
{
    /// <summary>
    /// The named field is the key for sorting and for lookup, and a lookup has to pass a value of
    /// that field's type.
    /// </summary>
    public override void AddKeySearch() => recordCompare = new ConfigCompareKey<LevelRow>("id");
}

public class NamedRow
{
    public string? key;
    public int value;
}

public class NamedTable : LumDataTable<NamedRow>
{
    public override void AddKeySearch() => recordCompare = new ConfigCompareKey<NamedRow>("key");
}

public class GridRow
{
    public int world;
    public int level;
    public string label = "";
}

public class GridTable : LumDataTable<GridRow>
{
    /// <summary>
    /// The order of the names sets the precedence: level decides only between rows with the same
    /// world.
    /// </summary>
    public override void AddKeySearch() => recordCompare = new ConfigCompare2Key<GridRow, int, int>("world", "level");
}

public class TableImportTests
{
    private const string Header = "id\tname\tweight\tlocked";

    /// <summary>
    /// Only a line with no characters at all is skipped. In the third case the middle line holds a
    /// carriage return, so it survives as a row with one empty cell, while the blank lines of the
    /// fourth vanish.
    /// </summary>
    public static TheoryData<string, string[][]> Texts => new()
    {
        { "a\tb\n1\t2\n", [["a", "b"], ["1", "2"]] },
        { "a\tb\r\n1\t2\r\n", [["a", "b"], ["1", "2"]] },
        { "a\n\r\nb", [["a"], [""], ["b"]] },
        { "a\t\tc\n\n\nd", [["a", "", "c"], ["d"]] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_splits_into_rows_of_cells_skipping_only_empty_lines_and_dropping_carriage_returns(string text, string[][] expected)
    {
        List<List<string>> rows = new LevelTable().GetDataCSV(text);
        Assert.Equal(expected, rows.Select(r => r.ToArray()).ToArray());
    }

    [Fact]
    public void Rows_import_by_field_order_whatever_the_header_says_and_are_stored_in_key_order()
    {
        var table = new LevelTable();
        // Ids arrive as 7, 2, 5 to show the sorting. The row for 5 stops after its name, so weight
        // and locked keep their defaults of 0 and false.
        table.ImportData("whatever\tthe\theader\tsays\n7\tSeven\t0.5\ttrue\n2\tTwo\t1\tfalse\n5\tFive\n");

        Assert.Equal([2, 5, 7], table.GetAllRecord().Select(r => r.id));
        Assert.Equal(3, table.GetLenghtRecord());
        LevelRow seven = table.GetRecordByKeySearch(7)!;
        Assert.Equal(("Seven", 0.5f, true), (seven.name, seven.weight, seven.locked));
        LevelRow five = table.GetRecordByKeySearch(5)!;
        Assert.Equal(("Five", 0f, false), (five.name, five.weight, five.locked));
        // Key 3 falls between stored ids and 99 beyond the last; both misses give null and do not
        // throw.
        Assert.Null(table.GetRecordByKeySearch(3));
        Assert.Null(table.GetRecordByKeySearch(99));
    }

    [Fact]
    public void A_header_alone_gives_an_empty_table_and_a_new_import_replaces_the_old_rows()
    {
        var table = new LevelTable();
        table.ImportData(Header + "\n1\tOne\t0\tfalse\n");
        table.ImportData(Header + "\n");
        Assert.Empty(table.GetAllRecord());
        Assert.Null(table.GetRecordByKeySearch(1));
    }

    [Fact]
    public void Malformed_rows_and_keys_of_the_wrong_type_fail()
    {
        var table = new LevelTable();
        // Text in a number column fails the import, and so does a fifth cell for a row type with
        // four fields; too few cells, by contrast, are accepted.
        Assert.ThrowsAny<Exception>(() => table.ImportData(Header + "\n1\tOne\tabc\tfalse\n"));
        Assert.ThrowsAny<Exception>(() => table.ImportData(Header + "\n1\tOne\t0\tfalse\textra\n"));
        table.ImportData(Header + "\n1\tOne\t0\tfalse\n");
        // The key column is an int, so the text "1" is an error by the caller and throws, where an
        // absent id would return null.
        Assert.Throws<ArgumentException>(() => table.GetRecordByKeySearch("1"));
    }

    [Fact]
    public void Records_with_a_null_key_sort_before_every_record_with_a_key()
    {
        var table = new NamedTable();
        // These rows go straight into the list and bypass the import, so the test sorts them
        // itself before looking one up.
        table.records.AddRange([new NamedRow { key = "b", value = 1 }, new NamedRow { key = null, value = 2 }, new NamedRow { key = "a", value = 3 }]);
        table.records.Sort(table.recordCompare);
        Assert.Equal([null, "a", "b"], table.records.Select(r => r.key));
        Assert.Equal(3, table.GetRecordByKeySearch("a")!.value);
    }

    [Fact]
    public void Two_key_tables_order_by_the_first_key_then_the_second()
    {
        var table = new GridTable();
        table.ImportData("world\tlevel\tlabel\n2\t1\tC\n1\t2\tB\n1\t1\tA\n");
        Assert.Equal(["A", "B", "C"], table.GetAllRecord().Select(r => r.label));
        Assert.Equal("B", table.GetRecordByKeySearch(new MakeConpare2keyObject<int, int>(1, 2))!.label);
        // World 2 and level 2 each occur, but never in the same row, so both parts must match for
        // a hit.
        Assert.Null(table.GetRecordByKeySearch(new MakeConpare2keyObject<int, int>(2, 2)));
    }

    [Fact]
    public void Mini_game_rows_resolve_their_icon_and_template_by_name_and_read_vectors()
    {
        using var engine = new BareRuntime();
        ContentLibrary content = engine.Runtime.Content;
        var icon = new Sprite("icon_maze", 64, 64);
        // Only the maze's icon and template are registered; icon_missing is not, so the Ludo row
        // shows that an unknown name gives null and does not fail the import.
        content.RegisterAsset("icon_maze", () => icon);
        Template template = content.RegisterTemplate("Game/Maze", _ => { });
        var table = new ConfigMiniGame(content);

        table.ImportData(
            "id\tinter\ttitle\tnamescene\timage\t_prefab\tisFlexibleScale\tanchor\tscale\n" +
            "3\tfalse\tLudo\tLudoScene\t\"icon_missing\"\tnull\tfalse\t{\"x\":0,\"y\":0}\t{\"x\":0,\"y\":0}\n" +
            "1\ttrue\tMaze\t\t\"icon_maze\"\t\"Game/Maze\"\ttrue\t{\"x\":10,\"y\":-20}\t{\"x\":200,\"y\":180}\n");

        // Maze comes second in the text but has id 1, so sorting puts it first, ahead of Ludo with
        // id 3.
        ConfigMiniGameRecord maze = table.GetAllRecord()[0];
        Assert.Equal((1, true, "Maze", ""), (maze.Id, maze.Inter, maze.Title, maze.NameScene));
        Assert.Same(icon, maze.Image);
        Assert.Same(template, maze.Prefab);
        Assert.True(maze.IsFlexibleScale);
        Assert.Equal(new Vector2(10, -20), maze.Anchor);
        Assert.Equal(new Vector2(200, 180), maze.Scale);
        ConfigMiniGameRecord ludo = table.GetRecordByKeySearch(3)!;
        Assert.Equal("LudoScene", ludo.NameScene);
        Assert.Null(ludo.Image);
        Assert.Null(ludo.Prefab);
    }

    [Fact]
    public void The_shipped_mini_game_table_loads_as_the_table_asset_through_the_configuration_manager()
    {
        using var app = TestApp.Boot();
        app.Frames(2);
        ConfigMiniGame? table = ConfigMgr.Instance._ConfigMiniGame;
        Assert.NotNull(table);
        Assert.Same(table, app.Runtime.Content.LoadAsset<ConfigMiniGame>(ConfigMiniGame.AssetName));
        List<int> ids = table.GetAllRecord().Select(r => r.Id).ToList();
        // The first check proves ascending ids and the second that none repeats, which ordering
        // alone would let through.
        Assert.Equal(ids.Order(), ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }
}
