using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// The benches' store: a throw-away folder read as a player past the tutorials who has read
/// today's notice and taken today's gift, so the camp opens on play and nothing stands over it.
/// </summary>
static class BenchStore
{
    public static void UseFolder(string folder)
    {
        GameStore.UseFolder(folder);
        Penwick.Meta.SeasonedPlayer.Seed(GameStore.Progress);
    }

    /// <summary>A data folder for a launched game, seeded the same way before it starts.</summary>
    public static void SeedFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        using var store = Penwick.Engine.Storage.KeyValueStore.Open(Path.Combine(folder, GameStore.ProgressFile));
        Penwick.Meta.SeasonedPlayer.Seed(store);
    }
}
