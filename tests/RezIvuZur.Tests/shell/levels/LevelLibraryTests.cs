/*
 * Runs LevelLibrary over a temporary folder with one good file, one broken file and one that does
 * not exist. The library is built from four functions: a loader, a file naming, a fallback and a
 * tidying step. Here they are given traits that the asserts can recognise, such as a negative
 * number for a fallback and a counter in the loader.
 */
using System.Text.Json.Serialization;
using Stage.Content;

namespace RezIvuZur.Tests.Shell.Levels;

public partial class LevelLibraryTests
{
    public sealed class TestLevel
    {
        public int number;
        public List<int> cells = new();
    }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(TestLevel))]
    private sealed partial class TestLevelJson : JsonSerializerContext
    {
        /// <summary>
        /// The generated context is built on the content options, so the test parses with the same
        /// leniency as game content.
        /// </summary>
        public static TestLevelJson Content { get; } = new(ContentJson.CreateOptions());
    }

    [Fact]
    public void Good_files_load_once_and_tidied_while_a_missing_or_bad_one_is_reported_and_played_as_the_fallback()
    {
        string root = Directory.CreateTempSubdirectory("rez-levels-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "probe"));
            // The quoted number and the negative cell are deliberate: the first must still parse
            // as 1, and the second must be dropped by the tidying step.
            File.WriteAllText(Path.Combine(root, "probe", "level_1.json"), "{ \"number\": \"1\", \"cells\": [3, -1, 4] }");
            // The JSON breaks off inside the array, so the file exists but cannot be parsed.
            File.WriteAllText(Path.Combine(root, "probe", "level_2.json"), "{ \"number\": 2, \"cells\": [ ");
            var content = new ContentLibrary { ResourceRoot = root };
            int reads = 0;
            GameContent folder = content.For("probe");
            var library = new LevelLibrary<TestLevel>(
                name =>
                {
                    reads++;
                    return folder.LoadJson(name, TestLevelJson.Content.TestLevel);
                },
                n => "level_" + n,
                n => new TestLevel { number = -n },
                (level, _) => level.cells.RemoveAll(c => c < 0));

            TestLevel first = library.Get(1);
            Assert.Equal(1, first.number);
            Assert.Equal([3, 4], first.cells);
            Assert.Same(first, library.Get(1));
            // Find reports a bad level as null, whereas Get puts the fallback in its place.
            Assert.Null(library.Find(2));
            Assert.Equal(-2, library.Get(2).number);
            Assert.Equal(-3, library.Get(3).number);
            // One read each for levels 1, 2 and 3: the failure of level 2 is remembered too, so
            // Get(2) does not read again after Find(2).
            Assert.Equal(3, reads);
            Assert.Equal(2, library.Problems.Count);
            Assert.Contains("probe/level_2.json", library.Problems[0]);
            Assert.Contains("level_3", library.Problems[1]);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
