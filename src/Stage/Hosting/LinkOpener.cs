using System.ComponentModel;
using System.Diagnostics;
using Stage.Diagnostics;

namespace Stage.Hosting;

/// <summary>
/// Opens web addresses in the user's browser. Only absolute http and https addresses are opened, and
/// the address is handed over as a single argument, never through a shell. Only the window host opens links
/// this way; everything else goes through <see cref="Core.Runtime.OpenUrl"/>, so that a headless run or a test
/// never starts a browser.
/// </summary>
public static class LinkOpener
{
    public static bool IsOpenable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    internal static bool Open(string url)
    {
        if (!IsOpenable(url))
        {
            Log.Warn($"Not opening '{url}': only http and https addresses are opened.");
            return false;
        }
        string address = new Uri(url).AbsoluteUri;
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows())
            {
                start = new ProcessStartInfo(address) { UseShellExecute = true };
            }
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(address);
            }
            using Process? process = Process.Start(start);
            return process != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"Could not open '{address}': {e.Message}");
            return false;
        }
    }
}
