namespace Penwick.Engine.Diagnostics;

/// <summary>Severity of a diagnostic line, least first.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The diagnostic log. Every line goes to the log file beside the store once
/// <see cref="OpenFile"/> has been called; standard error shows only lines at
/// <see cref="ConsoleLevel"/> or above (warnings and errors), so a player's console stays quiet.
/// Tests may attach a listener to read what was written.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? _file;

    /// <summary>Raised for every line, after it was written. Tests subscribe to assert on diagnostics.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>When false, no line is echoed to standard error (benchmarks, noisy tests).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>The least severe level echoed to standard error; everything goes to the file.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Chatty tracing for whoever reads the log file: counters set, frame rates chosen, targets rebuilt.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        bool toConsole = EchoToConsole && level >= ConsoleLevel;
        // Nobody reads it: skip the formatting, so tracing in play costs nothing without a log file.
        if (!toConsole && _file is null && LineWritten is null) return;
        string line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            LogLevel.Debug => "[debug] " + message,
            _ => message,
        };
        lock (Gate)
        {
            if (toConsole) Console.Error.WriteLine(line);
            if (_file is not null)
            {
                _file.WriteLine(DateTime.UtcNow.ToString("O") + " " + line);
                _file.Flush();
            }
        }
        LineWritten?.Invoke(level, message);
    }

    /// <summary>Writes to the log file alone: details such as stack traces that would bury the console's one line.</summary>
    public static void ToFileOnly(string message)
    {
        lock (Gate)
        {
            if (_file is null) return;
            _file.WriteLine(DateTime.UtcNow.ToString("O") + " " + message);
            _file.Flush();
        }
    }

    /// <summary>Starts appending to the given file; the folder is created if missing. Failure leaves console logging only.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine("[warn] log file could not be opened: " + path + ": " + e.Message);
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
