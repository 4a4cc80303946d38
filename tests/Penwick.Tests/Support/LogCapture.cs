using Penwick.Engine.Diagnostics;

namespace Penwick.Tests.Support;

/// <summary>Records the log's lines at or above a level while it lives, and keeps them off the console.</summary>
public sealed class LogCapture : IDisposable
{
    readonly LogLevel _least;
    readonly bool _echoBefore = Log.EchoToConsole;
    readonly List<string> _lines = [];

    public LogCapture(LogLevel least = LogLevel.Warning)
    {
        _least = least;
        Log.EchoToConsole = false;
        Log.LineWritten += Record;
    }

    public IReadOnlyList<string> Lines => _lines;

    void Record(LogLevel level, string message)
    {
        if (level >= _least) _lines.Add(message);
    }

    public void Dispose()
    {
        Log.LineWritten -= Record;
        Log.EchoToConsole = _echoBefore;
    }
}
