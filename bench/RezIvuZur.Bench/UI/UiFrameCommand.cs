using System.Diagnostics;
using System.Globalization;

namespace RezIvuZur.Bench.UI;

/// <summary>
/// "ui-frame": times layout plus hit testing of the 300-widget screen over many frames and fails when the
/// mean is 0.5 ms or more. A quick check beside the full benchmark.
/// </summary>
public sealed class UiFrameCommand : IBenchCommand
{
    public const double BudgetMs = 0.5;

    public string Name => "ui-frame";

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 5000;
        using var screen = new UiBenchScreen();
        for (int i = 0; i < 500; i++)
        {
            screen.LayoutAndHitTest();
        }
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            screen.LayoutAndHitTest();
        }
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        double meanMs = watch.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ui-frame: {screen.Widgets} widgets, layout + hit test {meanMs:F4} ms per frame over {frames} frames, {allocated / (double)frames:F1} bytes allocated per frame (budget {BudgetMs} ms)"));
        return meanMs < BudgetMs ? 0 : 1;
    }
}
