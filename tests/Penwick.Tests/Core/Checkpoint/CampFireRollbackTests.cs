/*
 * Plays the built Game scene from lighting a camp fire to reviving at it, and compares what the
 * hero holds before and after. Held turns the inventory and artifact singletons into one string,
 * so a single equality covers many holdings at once. The test takes that string at the fire,
 * changes the holdings through pickups, falls into the pit and pays for the revive with an
 * hourglass. Hourglasses are checked apart by number, and the stored artifact text is read back
 * from the progress store.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine.Input;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Core.Checkpoint;

/// <summary>What a camp-fire revive gives back and takes away, in the Game scene as the executable builds it.</summary>
public class CampFireRollbackTests
{
    static string Held()
    {
        var inventory = Singletons.inventoryManager!;
        var artifacts = Singletons.artifactManager!;
        // Hourglasses stay out of the string: a revive does not roll them back, so their entry
        // would make the two strings differ.
        var others = inventory.Items.Where(e => e.Type != InventoryItemType.Hourglass).Select(e => $"{e.Type}_{e.Count}");
        return $"keys {string.Join(",", inventory.Key)} tokens {inventory.SkinToken} shards {inventory.Chaosshard} "
            + $"items {string.Join(";", others)} pieces {string.Join(",", artifacts.Artifact)} stones {string.Join(",", artifacts.Stone)}";
    }

    [Fact]
    public void A_revive_rolls_keys_tokens_shards_essences_pieces_and_stones_back_to_the_fire_but_never_hourglasses()
    {
        using var game = new PlayedGame();
        game.WalkToFirstRoom();
        game.Taps(Key.W, Key.D, Key.D, Key.W, Key.A, Key.W, Key.W); // round the room's camp fire, lighting it
        Assert.Same(game.Room, Singletons.gameManager!.checkPointMap);
        var inventory = Singletons.inventoryManager!;
        string atTheFire = Held();
        int glasses = inventory.Hourglass;

        foreach (var (kind, value) in new[]
        {
            (ItemType.BronzeKey, 2), (ItemType.SilverKey, 1), (ItemType.SkinToken, 1), (ItemType.MonsterEssence3, 2),
            (ItemType.Artifact2_Piece, 1), (ItemType.StoneD, 3), (ItemType.Hourglass, 2),
        })
            PickupDrops.MakeItem(kind, value, game.Hero.Position, game.Room)!.Collect(game.Hero);
        // Held reads the shard counter and the item entries separately, so both are raised here
        // and both have to come back.
        inventory.Chaosshard += 1;
        inventory.AddItem(InventoryItemType.Chaosshard, 1);
        // Without this check the equality after the revive would also pass if the pickups had
        // changed nothing.
        Assert.NotEqual(atTheFire, Held());

        game.Hero.SetHP(1);
        game.Tap(Key.W, 6f); // into the pit
        game.DeclineRevive();
        Assert.True(Singletons.transitionManager!.IsResultPaperOpen);
        Singletons.transitionManager.GoToCheckPointItem();
        game.Wait(3f);

        Assert.Equal(atTheFire, Held());
        Assert.Equal(glasses + 2 - 1, inventory.Hourglass); // the two found after the fire stay; the revive spent one
        Assert.Equal(inventory.Hourglass, inventory.GetItemCount(InventoryItemType.Hourglass));
        var artifacts = Singletons.artifactManager!;
        Assert.Equal(string.Join(";", artifacts.Stone), GameStore.Progress.GetString(ArtifactManager.StoneKey)); // stored back too
        Assert.Equal(string.Join(";", artifacts.Artifact), GameStore.Progress.GetString(ArtifactManager.ArtifactKey));
    }
}
