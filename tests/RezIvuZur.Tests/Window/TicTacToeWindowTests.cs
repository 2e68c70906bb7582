using System.Text.Json.Nodes;

namespace RezIvuZur.Tests.Window;

/// <summary>Tic-tac-toe in the real window, opened from the hub by its caption.</summary>
public sealed class TicTacToeWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"rz-tttwin-{Guid.NewGuid():N}");

    public TicTacToeWindowTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void OpenedFromTheHubTheChooserIsDrawnWithItsLogoInThePlayersColours()
    {
        string shot = Path.Combine(_folder, "chooser.png"), report = Path.Combine(_folder, "chooser.json");

        ProgramRun.Result run = ProgramRun.Run(TimeSpan.FromSeconds(90), "--open", "Tic Tac Toe", "--ads", "none", "--size", "540x960",
            "--seconds", "9", "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        Assert.Equal("EmptyView", (string?)facts["view"]);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColors() >= 30, $"only {image.DistinctColors()} colours");
        // Where the strokes of the logo's top-left X cross (a 540 x 960 window shows the canvas at half size).
        (byte r, byte g, byte b) = image.GetPixel(232, 64);
        Assert.True(Math.Abs(r - 0xFF) < 30 && Math.Abs(g - 0x5C) < 30 && Math.Abs(b - 0x7A) < 30, $"the X is {r},{g},{b}");
        // And on the ring of the O at the top right.
        (r, g, b) = image.GetPixel(317, 64);
        Assert.True(Math.Abs(r - 0x3C) < 30 && Math.Abs(g - 0xD3) < 30 && Math.Abs(b - 0xF2) < 30, $"the O is {r},{g},{b}");
    }

    /// <summary>A two-player draw on 3 x 3, tapped on a 540 x 960 window: rows from the top, columns from the left.</summary>
    private const string DrawScript = """
        at 6.5 click BtnPlayer
        at 7.5 tap 127 551
        at 8.0 tap 270 551
        at 8.5 tap 413 551
        at 9.0 tap 270 408
        at 9.5 tap 127 408
        at 10.0 tap 413 408
        at 10.5 tap 270 265
        at 11.0 tap 127 265
        at 11.5 tap 413 265
        """;

    [WindowFact]
    public void TheFinishedBoardStaysAsItEndedBehindTheEndDialog()
    {
        // The starting mark is drawn at random, so both runs share a seed: any difference between the frames
        // then comes from what happened on screen after the end dialog opened, not from a different deal.
        string script = Path.Combine(_folder, "draw.txt");
        File.WriteAllText(script, DrawScript);
        Marks early = DrawnMarks(script, "12.5"), late = DrawnMarks(script, "14.5");

        // The last row was filled by the second player on the left and the first player in the middle and on the right.
        Assert.NotEqual(Mark.None, early.Row[0]);
        Assert.NotEqual(early.Row[0], early.Row[1]);
        Assert.Equal(early.Row[1], early.Row[2]);
        Assert.Equal(early.Row[1], early.PlayerOne);
        Assert.Equal(early.Row[0], early.PlayerTwo);
        Assert.Equal(early, late);
    }

    private enum Mark
    {
        None,
        X,
        O,
    }

    private sealed record Marks(Mark PlayerOne, Mark PlayerTwo, string RowText)
    {
        public Mark[] Row => RowText.Select(c => c == 'X' ? Mark.X : c == 'O' ? Mark.O : Mark.None).ToArray();
    }

    private Marks DrawnMarks(string script, string seconds)
    {
        string shot = Path.Combine(_folder, $"draw-{seconds}.png");
        ProgramRun.Result run = ProgramRun.Run(TimeSpan.FromSeconds(90), "--open", "Tic Tac Toe", "--ads", "none", "--size", "540x960",
            "--seed", "7", "--script", script, "--seconds", seconds, "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data-" + seconds));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        PngImage image = PngImage.Load(shot);
        // The end dialog covers the upper rows; the last row and the players' cards show below and above it.
        string row = string.Concat(new[] { 127, 270, 413 }.Select(x => MarkAt(image, x, 695, 33) switch { Mark.X => 'X', Mark.O => 'O', _ => '-' }));
        return new Marks(MarkAt(image, 66, 142, 14), MarkAt(image, 396, 142, 14), row);
    }

    /// <summary>An X is red where its strokes cross; an O is hollow there with a cyan ring around.</summary>
    private static Mark MarkAt(PngImage image, int x, int y, int ring)
    {
        static bool Red((byte R, byte G, byte B) p) => p.R > p.G + 10 && p.R >= p.B;
        static bool Cyan((byte R, byte G, byte B) p) => p.G > p.R + 12 && p.B > p.R + 12;
        if (Red(image.GetPixel(x, y)))
        {
            return Mark.X;
        }
        return Cyan(image.GetPixel(x, y - ring)) || Cyan(image.GetPixel(x + ring, y)) ? Mark.O : Mark.None;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
