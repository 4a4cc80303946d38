using System.Text;

namespace Penwick.Engine.Diagnostics;

/// <summary>Severity of a diagnostic line, least first.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The diagnostic log. Lines at <see cref="FileLevel"/> or above go to the log file beside the
/// store once <see cref="OpenFile"/> has been called; standard error shows only lines at
/// <see cref="ConsoleLevel"/> or above (warnings and errors), so a player's console stays quiet.
/// The file is kept to <see cref="MaxFileBytes"/>: past that it becomes the one previous file
/// (<see cref="PreviousSuffix"/>) and a new one starts. A write that fails (a full disk) closes the
/// file with one console line; the game goes on without it. Tests may attach a listener to read
/// what was written, debug lines included.
/// </summary>
public static class Log
{
    /// <summary>Turns the debug lines on in the file: <c>PENWICK_LOG=debug</c>.</summary>
    public const string EnvironmentVariable = "PENWICK_LOG";

    /// <summary>What the previous log file is called beside the current one.</summary>
    public const string PreviousSuffix = ".1";

    static readonly object Gate = new();
    static StreamWriter? _file;
    static string? _path;
    static long _length;

    /// <summary>Raised for every line, after it was written. Tests subscribe to assert on diagnostics.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>When false, no line is echoed to standard error (benchmarks, noisy tests).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>The least severe level echoed to standard error.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>The least severe level the file keeps; the tracing stays out unless asked for.</summary>
    public static LogLevel FileLevel { get; set; } = LogLevel.Info;

    /// <summary>The size past which the file is moved aside and a new one begun.</summary>
    public static long MaxFileBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>Chatty tracing for whoever reads the log file: counters set, frame rates chosen, targets rebuilt.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The file level an environment value asks for: "debug" turns the tracing on; anything else keeps the default.</summary>
    public static LogLevel FileLevelFrom(string? value) =>
        string.Equals(value?.Trim(), "debug", StringComparison.OrdinalIgnoreCase) ? LogLevel.Debug : LogLevel.Info;

    /// <summary>Whether a line of this level would go anywhere: the file, the console or a listener.</summary>
    public static bool Keeps(LogLevel level) =>
        (EchoToConsole && level >= ConsoleLevel) || (_file is not null && level >= FileLevel) || LineWritten is not null;

    public static void Write(LogLevel level, string message)
    {
        bool toConsole = EchoToConsole && level >= ConsoleLevel;
        bool toFile = _file is not null && level >= FileLevel;
        // Nobody reads it: skip the formatting, so tracing in play costs nothing.
        if (!toConsole && !toFile && LineWritten is null) return;
        if (toConsole || toFile)
        {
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
                if (toFile) AppendLine(line);
            }
        }
        LineWritten?.Invoke(level, message);
    }

    /// <summary>Writes to the log file alone: details such as stack traces that would bury the console's one line.</summary>
    public static void ToFileOnly(string message)
    {
        lock (Gate) AppendLine(message);
    }

    /// <summary>
    /// Starts appending to the given file; the folder is created if missing, and a file already past
    /// <see cref="MaxFileBytes"/> is moved aside first. Failure leaves console logging only.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _path = path;
                if (File.Exists(path) && new FileInfo(path).Length > MaxFileBytes) MoveAside(path);
                Attach(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                _path = null;
                Console.Error.WriteLine("[warn] log file could not be opened: " + path + ": " + e.Message);
            }
        }
    }

    /// <summary>Logs into the given stream as if it were the file at <paramref name="path"/> (tests: a stream that fails).</summary>
    internal static void OpenStream(Stream stream, string path)
    {
        lock (Gate)
        {
            CloseFile();
            Attach(stream, path);
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            var file = _file;
            _file = null;
            _path = null;
            try { file?.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
        }
    }

    static void Attach(Stream stream, string path)
    {
        _path = path;
        _length = stream.CanSeek ? stream.Length : 0;
        _file = new StreamWriter(stream, new UTF8Encoding(false));
    }

    // Called under the gate. A line that cannot be written stops the file, never the caller.
    static void AppendLine(string text)
    {
        if (_file is null) return;
        string line = DateTime.UtcNow.ToString("O") + " " + text;
        try
        {
            if (_length > MaxFileBytes && _path is not null) StartOver(_path);
            _file.WriteLine(line);
            _file.Flush();
            _length += Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            string path = _path ?? "the log file";
            CloseFile();
            Console.Error.WriteLine($"[warn] log file {path} could not be written ({PrintableText.Escape(e.Message)}); the game goes on without it");
        }
    }

    // The file grew past its bound during the run: it becomes the previous file, and a new one begins.
    static void StartOver(string path)
    {
        _file!.Dispose();
        _file = null;
        MoveAside(path);
        Attach(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), path);
    }

    static void MoveAside(string path) => File.Move(path, path + PreviousSuffix, overwrite: true);
}
