using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;

namespace Penwick.Altars;

/// <summary>
/// Turns one drop-table row into its pickup, for every dropper: monsters, boxes, pots and stones.
/// A dropper names where the pickup starts, the room it belongs to, and the few rules that are
/// its own (what its gold and essences are worth, which rows it leaves empty).
///
/// Guarantees:
/// - At most one pickup per call, from the item pool, under the room's "Trap" container.
/// - Stones, royal keys and artifact pieces carry their light ray, hidden until they land.
/// - An altar row with every kind banned, and a row the dropper leaves empty, make nothing.
/// </summary>
public static class PickupDrops
{
    public const string TrapContainer = "Trap";

    /// <summary>Where a pickup starts and what its dropper adds to the rows.</summary>
    public readonly record struct Dropper(Vector3 Cell, Vector3 Body, Map? Room, Func<int, int> GoldOf, Func<int, int>? EssenceOf, bool Box);

    /// <summary>A piece of furniture's dropper: its cell, its room, gold by the run's rates.</summary>
    public static Dropper Furniture(Vector3 cell, Map? room, bool box) => new(cell, cell, room, FurnitureGold, null, box);

    /// <summary>A row's count: from its minimum to its maximum, both possible.</summary>
    public static int CountOf(in DropItems row) =>
        row.itemMaxCount <= row.itemMinCount ? row.itemMinCount : World.Current.Random.Play.Range(row.itemMinCount, row.itemMaxCount + 1);

    /// <summary>Makes the pickup of one row; null when the row drops nothing for this dropper.</summary>
    public static Item? Make(in DropItems row, in Dropper at)
    {
        int count = CountOf(row);
        switch (row.item)
        {
            case DropItem.Gold:
                var gold = MakeItem(ItemType.Gold, at.GoldOf(count), at.Cell, at.Room);
                if (gold is not null && Singletons.buffDebuffManager is { IsGoldBomb: true } altars && altars.IsAlive()) gold.GoldBombStart();
                return gold;
            case DropItem.Heart:
                return MakeItem(ItemType.Heart, count, at.Cell, at.Room);
            case DropItem.HeartSlot:
                return MakeItem(ItemType.HeartSlot, 2, at.Cell, at.Room);
            case DropItem.Shoes:
                return MakeItem(ItemType.Shoes, 10, at.Cell, at.Room);
            case DropItem.BronzeKey: return MakeItem(ItemType.BronzeKey, count, at.Cell, at.Room);
            case DropItem.SilverKey: return MakeItem(ItemType.SilverKey, count, at.Cell, at.Room);
            case DropItem.GoldKey: return MakeItem(ItemType.GoldKey, count, at.Cell, at.Room);
            case >= DropItem.Stone_Level1 and <= DropItem.Stone_Level5:
                var stone = ItemType.StoneA + World.Current.Random.Play.Range(0, 8);
                return WithLay(MakeItem(stone, row.item - DropItem.Stone_Level1 + 1, at.Cell, at.Room), Particles.PurpleLay);
            case DropItem.RoyalKey:
                return WithLay(MakeItem(ItemType.RoyalKey, count, at.Cell, at.Room), Particles.PurpleLay);
            case DropItem.SkinToken: return MakeItem(ItemType.SkinToken, count, at.Body, at.Room);
            case DropItem.AbyssEssence: return MakeItem(ItemType.AbyssEssence, count, at.Body, at.Room);
            case DropItem.Chaosshard: return MakeItem(ItemType.Chaosshard, count, at.Body, at.Room);
        }
        // A box keeps nothing of the altar, artifact and essence rows: the roll is spent.
        if (at.Box) return null;
        switch (row.item)
        {
            case DropItem.Alter:
                var list = Singletons.alterManager.IsAlive() ? Singletons.alterManager.notBanAlterList : null;
                // Every kind banned: nothing to draw, so nothing drops.
                if (list is not { Count: > 0 }) return null;
                return MakeItem(ItemType.BuffDebuff, (int)list[World.Current.Random.Play.Range(0, list.Count)], at.Cell, at.Room);
            case >= DropItem.Artifact1_Piece and <= DropItem.Artifact4_Piece:
                return WithLay(MakeItem(ItemType.Artifact1_Piece + (row.item - DropItem.Artifact1_Piece), count, at.Cell, at.Room), Particles.RedLay);
            case >= DropItem.MonsterEssence1 and <= DropItem.MonsterEssence6:
                int value = at.EssenceOf is { } worth ? worth(count) : count;
                return MakeItem(ItemType.MonsterEssence1 + (row.item - DropItem.MonsterEssence1), value, at.Cell, at.Room);
            default:
                return null;
        }
    }

    /// <summary>The run's numbers a gold drop is worth by (neutral without their managers).</summary>
    public static DropRoll.GoldRates RunGoldRates()
    {
        var altars = Singletons.buffDebuffManager;
        var artifacts = Singletons.artifactManager;
        var master = Singletons.dungeonMasterManager;
        var priest = Singletons.priestManager;
        return new DropRoll.GoldRates(
            altars.IsAlive() ? altars.GoldPlusRate : 0f,
            altars.IsAlive() ? altars.GreedGoldPlusRate : 0f,
            artifacts.IsAlive() ? artifacts.stoneGoldPlusRate : 0f,
            artifacts.IsAlive() ? artifacts.stoneGoldPlusRateAbyss : 0f,
            master.IsAlive() ? master.GoldRate : 1f,
            priest.IsAlive() && priest.Purify);
    }

    public static int SelectedStage => Singletons.gridManager.IsAlive() ? Singletons.gridManager.selectedStage : 0;

    /// <summary>Furniture gold: the run's rates, no monster-book bonus, no rage share.</summary>
    public static int FurnitureGold(int count) => DropRoll.GoldValue(count, SelectedStage, RunGoldRates(), 0, false);

    /// <summary>A pickup from the pool at <paramref name="at"/>, under the room's "Trap" container, drawn.</summary>
    public static Item? MakeItem(ItemType kind, int value, Vector3 at, Map? room)
    {
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.PoolOf(PoolFamily.Item).Template is null) return null;
        var obj = pools.PopFromPoolItem(at);
        if (room is not null) obj.SetParent(room.Owner.FindChild(TrapContainer) ?? room.Owner, keepWorldPlace: true);
        var item = obj.GetComponent<Item>();
        if (item is null) return null;
        item.itemType = kind;
        item.itemValue = value;
        item.ItemIconSet();
        return item;
    }

    /// <summary>Attaches a light ray that the pickup owns from now on: the particle pool forgets it.</summary>
    public static Item? WithLay(Item? item, Particles kind)
    {
        if (item is null) return null;
        var lay = CharacterServices.PopParticle(kind, item.Position);
        if (lay is null) return item;
        // The pickup owns its ray from now on: no pool sweep takes it, it hides with the pickup's room.
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive()) pools.DestoryPool(kind, lay);
        lay.SetParent(item.Owner, keepWorldPlace: true);
        // Shown when the pickup lands.
        if (!item.onGround) lay.SetActive(false);
        item.lay = lay;
        return item;
    }
}
