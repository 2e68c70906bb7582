namespace RezIvuZur.Tests.Window;

/// <summary>The sandbox ads in the real window: the interstitial card over the game and the banner strip at the bottom.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdsWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"rz-ads-{Guid.NewGuid():N}");

    public AdsWindowTests() => Directory.CreateDirectory(_folder);

    private static void AssertNear((byte R, byte G, byte B) pixel, string hex, string where)
    {
        var expected = Stage.Core.Rgba.Hex(hex);
        int r = (int)MathF.Round(expected.R * 255), g = (int)MathF.Round(expected.G * 255), b = (int)MathF.Round(expected.B * 255);
        Assert.True(Math.Abs(pixel.R - r) <= 3 && Math.Abs(pixel.G - g) <= 3 && Math.Abs(pixel.B - b) <= 3,
            $"{where}: {pixel} is not {hex}");
    }

    private PngImage Shoot(string name, double seconds, params string[] extra)
    {
        string shot = Path.Combine(_folder, name + ".png");
        ProgramRun.Result run = ProgramRun.Run(Patience, ["--scene", "ads", "--seed", "3", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", Path.Combine(_folder, name), .. extra]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return PngImage.Load(shot);
    }

    [WindowFact]
    public void The_interstitial_card_covers_the_game_and_once_closed_the_banner_strip_sits_at_the_bottom()
    {
        // The sandbox fills the interstitial about 6 s after start (its formats start 4 s after the network); slack for a slow machine.
        PngImage card = Shoot("card", 10);
        int w = card.Width, h = card.Height;
        // The card's own colour at its left margin, above the dimmed game.
        AssertNear(card.GetPixel(w * 110 / 1080, h / 2), "#252A3E", "the card");
        Assert.True(card.DistinctColors() >= 24, "the card looks blank");

        string script = Path.Combine(_folder, "close.txt");
        File.WriteAllText(script, "at 10 key ESCAPE\n");
        PngImage banner = Shoot("banner", 11, "--script", script);
        // The strip's card at its left edge, and its dark backdrop below it; the game's background above it.
        AssertNear(banner.GetPixel(24, h - 88), "#1A1D2C", "the banner card");
        AssertNear(banner.GetPixel(w / 2, h - 4), "#0A0C14", "the banner backdrop");
        AssertNear(banner.GetPixel(w / 2, h - 240), "#11131E", "the game above the banner");
        AssertNear(banner.GetPixel(w * 110 / 1080, h / 2), "#1A1D2C", "the game board, undimmed, where the card was");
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
