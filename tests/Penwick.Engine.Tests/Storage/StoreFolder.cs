using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Tests.Storage;

/// <summary>A temporary folder for store files that also records what the log said while it lived.</summary>
sealed class StoreFolder : IDisposable
{
    readonly bool _echoBefore = Log.EchoToConsole;
    readonly List<(LogLevel Level, string Message)> _lines = [];

    public string Root { get; } = Directory.CreateTempSubdirectory("penwick-store-").FullName;

    public StoreFolder()
    {
        Log.EchoToConsole = false;
        Log.LineWritten += Record;
    }

    public string PathOf(string name) => Path.Combine(Root, name);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Problems() =>
        _lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message);

    public void ClearLog() => _lines.Clear();

    /// <summary>Files in the folder whose name starts with <paramref name="prefix"/>, names only.</summary>
    public string[] FilesStartingWith(string prefix) =>
        Directory.GetFiles(Root, prefix + "*").Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    void Record(LogLevel level, string message) => _lines.Add((level, message));

    public void Dispose()
    {
        Log.LineWritten -= Record;
        Log.EchoToConsole = _echoBefore;
        Directory.Delete(Root, recursive: true);
    }
}
