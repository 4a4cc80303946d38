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
    /// Namespace prefixes under Penwick.Tests, one row a batch, balanced by measured time; the
    /// last batch takes every class no row names.
    /// </summary>
    public static readonly string[][] Rows =
    [
        ["Altars"],
        ["Boot", "Desktop", "Characters"],
        ["Dungeon", "Smoke"],
        ["Heroes", "Replays"],
        ["Bosses", "Enemies"],
        [], // Core, UI, Save and any namespace added later
    ];

    public const string MetadataKey = "TestBatch";

    /// <summary>Whether batch <paramref name="batch"/> (0-based) runs the tests of this class.</summary>
    public static bool Runs(int batch, string className)
    {
        int owner = Rows.Length - 1;
        for (int i = 0; i < Rows.Length - 1 && owner == Rows.Length - 1; i++)
            if (Rows[i].Any(ns => className.StartsWith($"Penwick.Tests.{ns}.", StringComparison.Ordinal))) owner = i;
        return owner == batch;
    }
}
