/*
 * Turns the command line into one run of the game collection and returns its exit code. Main
 * declares the options, hangs them on a root command and invokes it; the command's action then
 * gathers the parsed values into a RunOptions and hands that to AppSession.RunToEnd. The help
 * title is built on the way from the shipped game table, so the help names the games without a
 * second list to maintain.
 */
using System.CommandLine;
using RezIvuZur.Launch;

namespace RezIvuZur;

public static class Program
{
    public static int Main(string[] args)
    {
        // Comes before parsing, so it also happens when the command line only asks for help or
        // holds an error.
        WindowLaunch.Install();
        var headless = new Option<bool>("--headless") { Description = "No window; a virtual clock at 60 frames per second, as fast as the CPU allows." };
        var size = new Option<string?>("--size") { Description = "The window's (or headless screen's) size in pixels, as WxH." };
        var seconds = new Option<double?>("--seconds") { Description = "Quit through the normal quit path after S seconds (headless: 60 × S frames)." };
        // Nullable, so that leaving the option out (null) stays distinct from asking for seed 0.
        var seed = new Option<int?>("--seed") { Description = "Seed every random source, for a reproducible run." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Where stored settings, the saved record, logs and analytics go." };
        var open = new Option<string?>("--open") { Description = "After start-up, press the hub button with this caption." };
        var scene = new Option<string?>("--scene") { Description = "Start in a named scene instead of the boot scene." };
        var script = new Option<string?>("--script") { Description = "Timed input: 'at T click NAME', 'at T tap X Y', 'at T drag X1 Y1 X2 Y2 D', 'at T key ESCAPE'; recordings add 'down/move/up X Y' and 'keydown/keyup K'." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame (window host)." };
        var report = new Option<string?>("--report") { Description = "Write a JSON run report." };
        var record = new Option<string?>("--record") { Description = "Write the session's input as a --script file that replays it (with the same --seed)." };
        var ads = new Option<AdsMode>("--ads") { Description = "sandbox (default), none (never fill) or fail (every load fails).", DefaultValueFactory = _ => AdsMode.Sandbox };

        // HelpTitle runs here on every start, not just for --help, so it has to cope with a
        // missing table.
        var root = new RootCommand(HelpTitle())
        {
            headless, size, seconds, seed, dataDir, open, scene, script, screenshot, report, record, ads,
        };
        // The action runs only when parsing succeeds; the number it returns becomes the result of
        // Invoke and so the exit code of Main.
        root.SetAction(parse =>
        {
            (int Width, int Height)? parsedSize = null;
            string? sizeText = parse.GetValue(size);
            if (sizeText != null)
            {
                // The size is read as plain text and parsed here, so a malformed one ends with its
                // message on the error stream and exit code 2 before any session starts.
                try
                {
                    parsedSize = RunOptions.ParseSize(sizeText);
                }
                catch (FormatException e)
                {
                    Console.Error.WriteLine(e.Message);
                    return 2;
                }
            }
            // Without --size both Width and Height are null; they are never set singly.
            var options = new RunOptions
            {
                Headless = parse.GetValue(headless),
                Width = parsedSize?.Width,
                Height = parsedSize?.Height,
                Seconds = parse.GetValue(seconds),
                Seed = parse.GetValue(seed),
                DataDir = parse.GetValue(dataDir),
                Open = parse.GetValue(open),
                Scene = parse.GetValue(scene),
                Script = parse.GetValue(script),
                Screenshot = parse.GetValue(screenshot),
                Report = parse.GetValue(report),
                Record = parse.GetValue(record),
                Ads = parse.GetValue(ads),
            };
            return AppSession.RunToEnd(options);
        });
        // The run answers TERM, HUP and Ctrl+C itself, by quitting through its quit path (QuitSignals).
        return root.Parse(args).Invoke(new InvocationConfiguration { ProcessTerminationTimeout = null });
    }

    /// <summary>The help's first line, naming the games the shipped hub table lists (the ones that can be played).</summary>
    private static string HelpTitle()
    {
        string table = Path.Combine(AppContext.BaseDirectory, "Resources", "ConfigMiniGame.tsv");
        // Skips the header row and takes the third cell, the title: a row of 4, true, Maze gives
        // "Maze". Rows with fewer than three cells or an empty title are dropped.
        string[] titles = File.Exists(table)
            ? [.. File.ReadLines(table).Skip(1).Select(line => line.Split('\t')).Where(cells => cells.Length > 2 && cells[2].Length > 0).Select(cells => cells[2])]
            : [];
        return titles.Length == 0
            ? "Rez Ivu Zur: a casual game collection."
            : $"Rez Ivu Zur: a casual game collection. Games: {string.Join(", ", titles)}.";
    }
}
