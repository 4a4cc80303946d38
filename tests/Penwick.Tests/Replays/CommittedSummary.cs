using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>A replay's summary against the one committed beside the tests; PENWICK_UPDATE_REPLAYS=1 rewrites it first.</summary>
static class CommittedSummary
{
    public static void Check(string summaryFile, string actual)
    {
        string path = Path.Combine(GameSource.RepoFolder(), "tests", "Penwick.Tests", "Replays", summaryFile);
        if (Environment.GetEnvironmentVariable("PENWICK_UPDATE_REPLAYS") == "1") File.WriteAllText(path, actual);
        Assert.True(File.Exists(path), "no committed summary: run once with PENWICK_UPDATE_REPLAYS=1");
        Assert.Equal(File.ReadAllText(path).ReplaceLineEndings("\n"), actual.ReplaceLineEndings("\n"));
    }
}
