/*
 * Checks that RegularFile reads ordinary files just as System.IO.File does and refuses the rest
 * with an IOException that gives the path and the reason. Each test works in a temporary folder of
 * its own, which Dispose deletes. Made builds the odd kinds of path by name, and the theory hands
 * what it returns to ReadAllText under a time limit.
 */
using System.Diagnostics;
using Stage.Storage;

namespace Stage.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("rez-regular-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Made(string kind)
    {
        string path = Path.Combine(_dir, kind);
        switch (kind)
        {
            case "pipe":
                using (Process mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "huge":
                // Sparse: 3 GB on paper, nothing on the disk.
                using (var stream = File.Create(path))
                {
                    // The L suffix makes the product a long: 3,221,225,472 bytes is more than an
                    // int can hold, and far over the 16,384 KB cap.
                    stream.SetLength(3L * 1024 * 1024 * 1024);
                }
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "missing":
                break;
        }
        return path;
    }

    [Theory]
    [InlineData("pipe", "is not a regular file (a pipe)")]
    [InlineData("link to zero", "is not a regular file (a character device)")]
    [InlineData("huge", "is larger than 16,384 KB")]
    [InlineData("folder", "is a folder")]
    [InlineData("missing", "does not exist")]
    public async Task Only_a_regular_file_under_the_cap_is_read_and_the_refusal_names_the_file_and_reason(string kind, string reason)
    {
        // The pattern takes both kinds, so off Linux the pipe and the device link are skipped
        // while the other three still run.
        if (!OperatingSystem.IsLinux() && kind is "pipe" or "link to zero")
        {
            return;
        }
        string path = Made(kind);
        // A pipe with no writer would wait for ever in an ordinary read.
        IOException refused = await Task.Run(() => Assert.ThrowsAny<IOException>(() => RegularFile.ReadAllText(path))).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Contains(path, refused.Message);
        Assert.Contains(reason, refused.Message);
    }

    [Fact]
    public void A_regular_file_reads_as_the_ordinary_reader_does_and_a_small_cap_refuses_it()
    {
        string path = Path.Combine(_dir, "table.tsv");
        // A byte-order mark and 16 bytes of text make 19 bytes, so the cap of 8 below refuses
        // them; the text reader must drop the mark and the byte reader keep it.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "id\tname\n1\tcafé\n"u8]);
        Assert.Equal(File.ReadAllText(path), RegularFile.ReadAllText(path));
        Assert.Equal(File.ReadAllBytes(path), RegularFile.ReadAllBytes(path));
        Assert.Contains("larger than", Assert.ThrowsAny<IOException>(() => RegularFile.ReadAllBytes(path, maxBytes: 8)).Message);
        string empty = Path.Combine(_dir, "empty");
        File.WriteAllText(empty, "");
        Assert.Empty(RegularFile.ReadAllBytes(empty));
    }
}
