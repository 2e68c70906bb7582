using System.Globalization;
using System.Text;
using Stage.Core;

namespace Stage.Diagnostics;

/// <summary>The debug log: lines go to standard error and, once a file is opened, to the log file of the thread that opened it (the main thread).</summary>
public static class Log
{
    private static readonly object Gate = new();
    [ThreadStatic]
    private static StreamWriter? _file;

    /// <summary>When false nothing is written to standard error (tests keep their output quiet).</summary>
    public static bool ToStandardError { get; set; } = true;

    [ThreadStatic]
    private static string? _filePath;

    [ThreadStatic]
    private static bool _fileOnly;

    /// <summary>
    /// When true, this thread's lines go to its own log file only, not to standard error nor to watchers of
    /// <see cref="Written"/>: for work in the background that the player and the main run's log need not see.
    /// </summary>
    public static bool FileOnlyOnThisThread
    {
        get => _fileOnly;
        set => _fileOnly = value;
    }

    public static string? FilePath => _filePath;

    /// <summary>Appends every later line to <paramref name="path"/>.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseQuietly();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            _filePath = path;
        }
    }

    /// <summary>Like <see cref="OpenFile"/>, but a file that cannot be opened leaves the log on standard error alone.</summary>
    public static bool TryOpenFile(string path)
    {
        try
        {
            OpenFile(path);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Warn($"The log file {path} cannot be written ({exception.Message}); the log goes to standard error only.");
            return false;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseQuietly();
        }
    }

    private static void CloseQuietly()
    {
        StreamWriter? file = _file;
        _file = null;
        _filePath = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // What is still buffered cannot reach the disk either.
        }
    }

    /// <summary>Every line as it is written (level, message), for tools and tests that watch the log.</summary>
    public static event Action<string, string>? Written;

    public static void Info(string message) => Write("info", message);

    public static void Warn(string message) => Write("warn", message);

    public static void Error(string message) => Write("error", message);

    /// <summary>Logs an exception that was caught and counts it against the current runtime.</summary>
    public static void Exception(Exception exception, string context)
    {
        Runtime.Current?.CountException();
        Write("error", $"{context}: {exception}");
    }

    private static void Write(string level, string message)
    {
        string line = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {Escape(message)}";
        lock (Gate)
        {
            if (ToStandardError && !_fileOnly)
            {
                Console.Error.WriteLine(line);
            }
            WriteToFile(line);
        }
        if (!_fileOnly)
        {
            Written?.Invoke(level, message);
        }
    }

    /// <summary>A log file that cannot take a line (a full disk) is closed: the log goes on to standard error only.</summary>
    private static void WriteToFile(string line)
    {
        if (_file == null)
        {
            return;
        }
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            string? path = _filePath;
            CloseQuietly();
            if (ToStandardError && !_fileOnly)
            {
                Console.Error.WriteLine($"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} [warn] The log file {path} cannot be written ({Escape(exception.Message)}); the log goes to standard error only.");
            }
        }
    }

    /// <summary>
    /// Keeps one entry recognisable as one: control characters are written as escapes, and the lines of a
    /// many-line message (a stack trace) after the first are indented behind "  | ", so that no text read from
    /// outside can pass for an entry of its own.
    /// </summary>
    internal static string Escape(string message)
    {
        StringBuilder? built = null;
        for (int i = 0; i < message.Length; i++)
        {
            char c = message[i];
            string? replacement = c switch
            {
                '\n' => "\n  | ",
                '\r' => i + 1 < message.Length && message[i + 1] == '\n' ? "" : "\\r",
                '\t' => null,
                _ when char.IsControl(c) || c is '\u2028' or '\u2029' => $"\\u{(int)c:x4}",
                _ => null,
            };
            if (replacement == null)
            {
                built?.Append(c);
                continue;
            }
            built ??= new StringBuilder(message, 0, i, message.Length + 16);
            built.Append(replacement);
        }
        return built?.ToString() ?? message;
    }
}
