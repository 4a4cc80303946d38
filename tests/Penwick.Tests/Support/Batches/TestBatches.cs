namespace Penwick.Tests.Support.Batches;

/// <summary>
/// The game tests split into batches by namespace. The registry and the world are process-wide,
/// so one process runs one test at a time; <c>dotnet test Penwick.sln</c> runs each batch as a
/// project of its own (tests/Batches), in its own process, side by side. Every batch project
/// compiles all of this project's files and runs only its own test classes; Penwick.Tests itself
/// still runs them all, for filtered runs.
/// </summary>
public static class TestBatches
{
    /// <summary>
    /// Namespaces (or classes) under Penwick.Tests, one row a batch, balanced by measured time;
    /// the longest name that holds a class decides its batch, and the last batch takes every
    /// class no row names. The tests that start the executable or a tool in a window share one
    /// batch, so their windows open one at a time as before.
    /// </summary>
    public static readonly string[][] Rows =
    [
        ["Altars"],
        ["Boot", "Characters", "Meta"],
        ["Dungeon", "Replays"],
        ["Heroes", "Smoke", "Desktop", "Boot.DamagedContentTests", "Camp"],
        ["Bosses", "Enemies", "Core", "Platform"],
        [], // UI, Save and any namespace added later
    ];

    public const string MetadataKey = "TestBatch";

    /// <summary>Whether batch <paramref name="batch"/> (0-based) runs the tests of this class.</summary>
    public static bool Runs(int batch, string className)
    {
        int owner = Rows.Length - 1, longest = 0;
        for (int i = 0; i < Rows.Length - 1; i++)
            foreach (var name in Rows[i])
                if (name.Length > longest && Holds($"Penwick.Tests.{name}", className)) (owner, longest) = (i, name.Length);
        return owner == batch;
    }

    static bool Holds(string name, string className)
        => className.StartsWith(name, StringComparison.Ordinal) && (className.Length == name.Length || className[name.Length] == '.');
}
