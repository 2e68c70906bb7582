using System.Text.RegularExpressions;

namespace RezIvuZur.Tests.Shell.Kit;

/// <summary>
/// A game reaches the shell only through its kit: no file under the games' folder names a shell manager or the
/// shell's stored record. The files still on <see cref="NotYetThroughTheKit"/> are games waiting to be moved onto
/// the kit; take a file off the list once it is.
/// </summary>
public partial class KitDoorTests
{
    /// <summary>What only the shell and the kit may name.</summary>
    [GeneratedRegex(@"\b(GameSettingMgr|LoadingSceneMgr|AnalyticsMgr|DialogManager|AdMgr|SoundMgr|DataAPIController|DataPath)\b|""DataPlayer""")]
    private static partial Regex ShellName();

    /// <summary>
    /// Files that still reach around the kit, below the games' folder. This list only shrinks: a file on it
    /// that names no shell manager any more fails the test until it is taken off.
    /// </summary>
    private static readonly string[] NotYetThroughTheKit =
    [
        "blockblast/Popups/InGameSettingsPopup.cs",
        "blockblast/Popups/PuzzleMatchManager.cs",
    ];

    private static string GamesFolder => RepositoryFile.Path("src", "RezIvuZur", "games");

    private static IEnumerable<(string File, string[] Names)> Offenders() =>
        Directory.EnumerateFiles(GamesFolder, "*.cs", SearchOption.AllDirectories)
            .Select(path => (File: Path.GetRelativePath(GamesFolder, path).Replace('\\', '/'), Names: NamesIn(File.ReadAllText(path))))
            .Where(file => file.Names.Length > 0);

    internal static string[] NamesIn(string source) =>
        ShellName().Matches(source).Select(match => match.Value).Distinct().Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void No_game_file_names_a_shell_manager_or_the_shells_stored_record_but_those_still_waiting_on_the_list()
    {
        string[] offending = Offenders()
            .Where(file => !NotYetThroughTheKit.Contains(file.File))
            .Select(file => $"{file.File} names {string.Join(", ", file.Names)}; reach the shell through GameKit instead")
            .ToArray();
        Assert.True(offending.Length == 0, string.Join("\n", offending));
    }

    [Fact]
    public void Every_file_on_the_waiting_list_still_exists_and_still_reaches_around_the_kit()
    {
        HashSet<string> offenders = Offenders().Select(file => file.File).ToHashSet();
        string[] done = NotYetThroughTheKit.Where(file => !offenders.Contains(file))
            .Select(file => $"{file} no longer reaches around the kit (or is gone): take it off the list")
            .ToArray();
        Assert.True(done.Length == 0, string.Join("\n", done));
    }

    [Theory]
    [InlineData("LoadingSceneMgr.Instance.LoadSceneByName(scene, null);", "LoadingSceneMgr")]
    [InlineData("if (GameSettingMgr._Sound && AdMgr.Exists)", "AdMgr,GameSettingMgr")]
    [InlineData("settings.GetJson(\"DataPlayer\")", "\"DataPlayer\"")]
    [InlineData("GameKit.Of(Node).ReloadScene(); // a SoundMgrLike name is no manager", "")]
    public void It_finds_the_shells_names_as_whole_words(string source, string expected) =>
        Assert.Equal(expected, string.Join(",", NamesIn(source)));
}
