/*
 * Turns the winning scripts listed by the game entries into headless runs, one test case for each
 * script. RunLine, with the help of Words, reads the script's first line into program options and
 * a seed; the app is booted with them and runs until it quits. The static win counter and the JSON
 * report then decide the result. RunLine is also tested on its own, with lines it must accept and
 * lines it must refuse.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games;

/// <summary>
/// Every winning script a game's entry lists, run headless from a fresh data folder as its first line says
/// (<c># run: --open "Crazy Arrow" --seconds 17 --seed 5 --ads none</c>): it shows a win and throws nothing.
/// </summary>
public class WinningScriptTests
{
    public const string RunPrefix = "# run:";

    public static TheoryData<string, string> Scripts()
    {
        var data = new TheoryData<string, string>();
        foreach (IGameEntry entry in GameEntries.All)
        {
            foreach (string script in entry.WinningScripts)
            {
                // The caption only labels the case and its failure message; the game that is
                // opened comes from the script's run line.
                data.Add(entry.Caption, script);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_games_winning_script_shows_a_win_and_throws_nothing(string game, string script)
    {
        // The parts between the slashes are passed on separately. An empty file gives an empty
        // first line, which RunLine refuses.
        string path = RepositoryFile.Path(script.Split('/'));
        (RunOptions options, int seed) = RunLine(File.ReadLines(path).FirstOrDefault() ?? "");
        string folder = Directory.CreateTempSubdirectory("win-script-").FullName;
        try
        {
            string report = Path.Combine(folder, "report.json");
            int wins;
            // The app gets its own block so that it is disposed before the report is read, and it
            // must not delete its folder, because the finally block removes the parent folder with
            // everything in it.
            using (TestApp app = TestApp.Boot(seed, Path.Combine(folder, "data"), options with { Script = path, Report = report }, deleteFolder: false, ads: options.Ads))
            {
                app.Session.RunUntilQuit();
                // Written only after the run has quit, so that the exception count covers all of
                // it.
                app.Session.WriteReport();
                wins = GameSettingMgr.NumberWin;
            }
            JsonObject facts = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
            Assert.Equal(0, (long)facts["exceptions"]!);
            Assert.True(wins >= 1, $"{game}: {script} showed no win in {options.Seconds} s");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Both cases end with seed 1: the first names it, the second falls back on the default.
    /// </summary>
    [Theory]
    [InlineData("# run: --open \"Water Sort\" --seconds 30 --seed 1", "Water Sort", null, 30.0, 1)]
    [InlineData("# run: --scene MazeScene --seconds 9.5 --ads none --size 540x960", null, "MazeScene", 9.5, 1)]
    public void The_run_line_gives_the_programs_options(string line, string? open, string? scene, double seconds, int seed)
    {
        (RunOptions options, int parsedSeed) = RunLine(line);
        Assert.Equal((open, scene, seconds, seed), (options.Open, options.Scene, options.Seconds, parsedSeed));
    }

    /// <summary>
    /// The first line lacks the prefix, the second has no --seconds, and the third ends in an
    /// option without a value, which is noticed before its unknown name is.
    /// </summary>
    [Theory]
    [InlineData("at 1 tap 10 10")]
    [InlineData("# run: --open \"Maze\"")]
    [InlineData("# run: --seconds 5 --fast")]
    public void A_script_without_a_full_run_line_is_refused(string line) =>
        Assert.ThrowsAny<FormatException>(() => RunLine(line));

    /// <summary>The program's options of a script's first line, and its seed (1 unless given); it must say how long it runs.</summary>
    internal static (RunOptions Options, int Seed) RunLine(string line)
    {
        if (!line.StartsWith(RunPrefix, StringComparison.Ordinal))
        {
            throw new FormatException($"a winning script starts with \"{RunPrefix} …\", not \"{line}\"");
        }
        string[] words = Words(line[RunPrefix.Length..]);
        var options = new RunOptions { Ads = AdsMode.None };
        int seed = 1;
        // Words are taken in pairs of name and value: --open "Water Sort" --seconds 30 gives four
        // words, read at i = 0 and i = 2. An odd word at the end has no value and is refused.
        for (int i = 0; i < words.Length; i += 2)
        {
            string value = i + 1 < words.Length ? words[i + 1] : throw new FormatException($"{words[i]} wants a value");
            // The seed is returned beside the options, not in them, so it skips the switch below,
            // which would refuse its name.
            if (words[i] == "--seed")
            {
                seed = int.Parse(value, CultureInfo.InvariantCulture);
                continue;
            }
            (int Width, int Height)? size = words[i] == "--size" ? RunOptions.ParseSize(value) : null;
            // Each arm yields a changed copy, so an option given twice keeps its last value. One
            // --size value fills both width and height.
            options = words[i] switch
            {
                "--open" => options with { Open = value },
                "--scene" => options with { Scene = value },
                "--seconds" => options with { Seconds = double.Parse(value, CultureInfo.InvariantCulture) },
                "--ads" => options with { Ads = Enum.Parse<AdsMode>(value, ignoreCase: true) },
                "--size" => options with { Width = size?.Width, Height = size?.Height },
                _ => throw new FormatException($"{words[i]} is not an option a script runs with"),
            };
        }
        return options.Seconds == null ? throw new FormatException("a winning script's run line names its --seconds") : (options, seed);
    }

    /// <summary>Words apart by spaces; a word in double quotes may hold spaces.</summary>
    private static string[] Words(string text)
    {
        var words = new List<string>();
        int at = 0;
        while (at < text.Length)
        {
            if (text[at] == ' ')
            {
                at++;
                continue;
            }
            if (text[at] == '"')
            {
                // In the text ‹ --open "Maze"› the quotes stand at 8 and 13: the word is the text
                // from 9 up to 13, without quotes, and reading goes on at 14.
                int end = text.IndexOf('"', at + 1);
                if (end < 0)
                {
                    throw new FormatException($"an unclosed quote in \"{text}\"");
                }
                words.Add(text[(at + 1)..end]);
                at = end + 1;
            }
            else
            {
                // The last word has no space after it and runs to the end of the text. A quote
                // counts only at the start of a word; inside one it is an ordinary character.
                int end = text.IndexOf(' ', at);
                end = end < 0 ? text.Length : end;
                words.Add(text[at..end]);
                at = end;
            }
        }
        return [.. words];
    }
}
