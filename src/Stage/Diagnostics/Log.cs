using System.Globalization;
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

    public static string? FilePath => _filePath;

    /// <summary>Appends every later line to <paramref name="path"/>.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            _filePath = path;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = null;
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
        string line = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {message}";
        lock (Gate)
        {
            if (ToStandardError)
            {
                Console.Error.WriteLine(line);
            }
            _file?.WriteLine(line);
        }
        Written?.Invoke(level, message);
    }
}
