using System.Globalization;
using System.Text;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon.Debug;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>
/// The bot from seed 10 through the first rooms of stage 0, opening every box, breaking every
/// pot and taking every pickup: once a second its state and the stock (gold, keys, the stored
/// inventory) are committed beside this file (PENWICK_UPDATE_REPLAYS=1 rewrites it on purpose).
/// </summary>
public class LootReplayTests
{
    const string SummaryFile = "loot-seed10.txt";

    [Fact]
    public void The_bot_s_loot_run_replays_to_the_committed_summary_and_no_pickup_is_taken_twice()
    {
        using var game = new GameFixture(seed: 10);
        GameContent.Load(game.World, GameTexts.All());
        GameScene.Register(game.World);
        var run = new SoakRun(game.World, game.Input, GameScene.Name);
        var summary = new StringBuilder();
        int lowestKeys = int.MaxValue;
        run.EverySecond = second =>
        {
            var inventory = Singletons.inventoryManager!;
            lowestKeys = Math.Min(lowestKeys, inventory.Key.Min());
            summary.Append(run.Describe(second)).Append(" keys=").Append(string.Join(",", inventory.Key.Select(k => k.ToString(CultureInfo.InvariantCulture))))
                .Append(" inventory=").AppendLine(GameStore.Progress.GetString(InventoryManager.StoreKey));
        };
        run.Play(rooms: 8);

        Assert.True(run.Faults.Count == 0, string.Join(" | ", run.Faults));
        Assert.True(run.LootBumps > 0, "no box opened and no pot broken");
        Assert.True(run.Pickups > 0, "no pickup taken");
        Assert.True(lowestKeys >= 0);
        // Pickups go back to their pool when taken: none is left out for a second owner.
        Assert.True(Singletons.objectPoolManager!.PoolOf(PoolFamily.Item).InUse.All(o => o.GetComponent<Item>() is { touchable: true } or { onGround: false }));

        string actual = summary.ToString();
        string path = Path.Combine(GameSource.RepoFolder(), "tests", "Penwick.Tests", "Replays", SummaryFile);
        if (Environment.GetEnvironmentVariable("PENWICK_UPDATE_REPLAYS") == "1") File.WriteAllText(path, actual);
        Assert.True(File.Exists(path), "no committed summary: run once with PENWICK_UPDATE_REPLAYS=1");
        Assert.Equal(File.ReadAllText(path).ReplaceLineEndings("\n"), actual.ReplaceLineEndings("\n"));
    }
}
