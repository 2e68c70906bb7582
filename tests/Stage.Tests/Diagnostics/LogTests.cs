/*
 * Checks that text handed to the log stays inside one entry and that a failing file does not stop
 * logging. Log is static, so each test that opens a file closes it in a finally block; otherwise
 * later tests would write to it.
 */
using Stage.Diagnostics;

namespace Stage.Tests.Diagnostics;

public class LogTests
{
    /// <summary>
    /// LF and CRLF both become a line break followed by a "  | " prefix. A lone carriage return,
    /// other control characters and U+2028 become visible escapes, while a tab passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("a\nb", "a\n  | b")]
    [InlineData("a\r\nb", "a\n  | b")]
    [InlineData("bell\u0007 and esc\u001b[31m", "bell\\u0007 and esc\\u001b[31m")]
    [InlineData("lone\rreturn", "lone\\rreturn")]
    [InlineData("sep\u2028line", "sep\\u2028line")]
    [InlineData("tab\tkept", "tab\tkept")]
    public void Outside_text_cannot_start_a_log_entry_of_its_own(string message, string written) =>
        Assert.Equal(written, Log.Escape(message));

    [Fact]
    public void A_forged_entry_in_a_message_stays_inside_the_real_one()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("rez-log-").FullName, "log.txt");
        Log.OpenFile(path);
        try
        {
            // The text after the line break imitates the start of a real entry; only the prefix
            // tells them apart.
            Log.Warn("bad banner type 'x\n12:00:00.000 [info] all is well'");
        }
        finally
        {
            Log.CloseFile();
        }
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Contains("[warn] bad banner type", lines[0]);
        Assert.StartsWith("  | 12:00:00.000 [info]", lines[1]);
    }
}

public class FullDiskLogTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_is_closed_and_logging_goes_on_without_it()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // Every write to /dev/full fails as on a disk with no room left.
        Log.OpenFile("/dev/full");
        try
        {
            Log.Warn("one line too many");
            Log.Info("and the next one");
            // Neither call above may throw, and a null path shows that the log has let go of the
            // file.
            Assert.Null(Log.FilePath);
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
