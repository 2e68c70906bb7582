/*
 * Times sprite painting and text measuring by wall clock and prints both, returning 0 whatever the
 * figures. Run collects the sprites into one array and bakes each untimed, then paints that same
 * array serially and in parallel. The text part restarts the same stopwatch for its own loop.
 */
using System.Diagnostics;
using Stage.Art;
using Stage.Drawing;
using Stage.Drawing.Text;

namespace RezIvuZur.Bench.Drawing;

/// <summary>
/// "drawing": what the art costs on the CPU: painting every sprite once (as at window start, in parallel
/// and one by one) and measuring a screenful of text lines with the shared layout.
/// </summary>
public sealed class DrawingCostCommand : IBenchCommand
{
    public string Name => "drawing";

    public int Run(string[] args)
    {
        foreach (Icon icon in Enum.GetValues<Icon>())
        {
            Sprites.Of(icon);
        }
        Sprite[] sprites = Sprites.All.ToArray();
        foreach (Sprite s in sprites)
        {
            // Untimed pass, so that first-call costs such as JIT compilation fall mostly outside
            // the serial figure.
            Sprites.Bake(s);
        }

        var watch = Stopwatch.StartNew();
        foreach (Sprite s in sprites)
        {
            Sprites.Bake(s).ToRgba8();
        }
        double serial = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        Parallel.ForEach(sprites, s => Sprites.Bake(s).ToRgba8());
        double parallel = watch.Elapsed.TotalMilliseconds;
        long pixels = sprites.Sum(s => (long)s.Width * s.Height);
        Console.WriteLine($"sprites: {sprites.Length} ({pixels / 1000} k pixels) painted in {serial:0.0} ms one by one, {parallel:0.0} ms in parallel");

        TextLayout layout = TextLayout.For(null);
        string[] lines = ["Tic-tac-toe", "Play against the computer", "Level 12 · 3 stars", "Reward Video Not Ready! Please try again later.", "Settings"];
        const int rounds = 20_000;
        // Summed and printed so that the measured widths are used and the calls can't be dropped
        // as dead work.
        float sink = 0f;
        watch.Restart();
        for (int i = 0; i < rounds; i++)
        {
            foreach (string line in lines)
            {
                sink += layout.Measure(line, 48f).X;
            }
        }
        // Milliseconds become microseconds, shared over 20,000 × 5 = 100,000 measurements: 250 ms
        // gives 2.5 µs a line.
        double perLine = watch.Elapsed.TotalMilliseconds * 1000.0 / (rounds * lines.Length);
        Console.WriteLine($"text: {perLine:0.00} µs to measure a line ({layout.FontPath ?? "built-in font"}); checksum {sink:0}");
        return 0;
    }
}
