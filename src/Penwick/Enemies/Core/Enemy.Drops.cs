using System.Numerics;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Heroes;
using Penwick.Meta;

namespace Penwick.Characters;

// A dead monster's drop: one roll of its table, then the pickup of the row it picked, hopping
// out of its cell under the room's "Trap" container.
public abstract partial class Enemy
{
    public const string TrapContainer = "Trap";
    public const string ObstacleContainer = "Obstacle";
    /// <summary>What an Alchemy essence is worth in gold.</summary>
    public const int AlchemyGold = 10;

    /// <summary>One roll of the drop table on the play stream; nothing off the floor or from an empty table.</summary>
    public Item? ItemDrop()
    {
        if (ThisNode?.tile is not { TileType: TileType.Floor } || DropItemsData.Length == 0) return null;
        return ItemDrop(World.Random.Play.Range(0f, 100f));
    }

    /// <summary>The drop of a roll <paramref name="r"/> from 0 to 100: the first row it reaches, if any.</summary>
    public Item? ItemDrop(float r)
    {
        int row = DropRoll.Choose(DropItemsData, _originDropItemRate, OffsetHealthItemRate(), r);
        return row >= 0 ? ItemDrop(DropItemsData[row]) : null;
    }

    /// <summary>The fruit basket's shift of the rates (0 without it).</summary>
    public static int OffsetHealthItemRate()
    {
        var altars = Singletons.buffDebuffManager;
        return altars.IsAlive() ? DropRoll.FruitBasketShift(altars.IsFruitBasket, altars.Data.HpItemDropRate) : 0;
    }

    /// <summary>Makes the pickup of one row; returns it, or null when the row drops nothing here.</summary>
    public Item? ItemDrop(DropItems row)
    {
        var arcade = Singletons.arcadeManager;
        bool rage = arcade.IsAlive() && arcade.IsRageMode;
        if (arcade.IsAlive() && arcade.IsWaveMode) return null;
        bool essence = row.item is >= DropItem.MonsterEssence1 and <= DropItem.MonsterEssence6;
        if (rage && essence) return null;

        int count = row.itemMaxCount <= row.itemMinCount ? row.itemMinCount : World.Random.Play.Range(row.itemMinCount, row.itemMaxCount + 1);
        int book = HeroServices.MonsterBookLevel(enemyType);
        var altars = Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;
        if (essence && altars is { IsAlchemy: true }) return MakeItem(ItemType.Gold, AlchemyGoldValue(book, rage));

        switch (row.item)
        {
            case DropItem.Gold:
                return MakeItem(ItemType.Gold, GoldOf(count, book, rage));
            case DropItem.Heart:
                return MakeItem(ItemType.Heart, count);
            case DropItem.HeartSlot:
                return MakeItem(ItemType.HeartSlot, 2);
            case DropItem.Alter:
                var list = Singletons.alterManager.IsAlive() ? Singletons.alterManager.notBanAlterList : null;
                // Every kind banned: nothing to draw, so nothing drops.
                if (list is not { Count: > 0 }) return null;
                return MakeItem(ItemType.BuffDebuff, (int)list[World.Random.Play.Range(0, list.Count)]);
            case DropItem.BronzeKey: return MakeItem(ItemType.BronzeKey, count);
            case DropItem.SilverKey: return MakeItem(ItemType.SilverKey, count);
            case DropItem.GoldKey: return MakeItem(ItemType.GoldKey, count);
            case >= DropItem.Artifact1_Piece and <= DropItem.Artifact4_Piece:
                return WithLay(MakeItem(ItemType.Artifact1_Piece + (row.item - DropItem.Artifact1_Piece), count), Particles.RedLay);
            case DropItem.Shoes:
                return MakeItem(ItemType.Shoes, 10);
            case >= DropItem.MonsterEssence1 and <= DropItem.MonsterEssence6:
                return MakeItem(ItemType.MonsterEssence1 + (row.item - DropItem.MonsterEssence1), DropRoll.BookBonus(count, book));
            case >= DropItem.Stone_Level1 and <= DropItem.Stone_Level5:
                var stone = ItemType.StoneA + World.Random.Play.Range(0, 8);
                return WithLay(MakeItem(stone, row.item - DropItem.Stone_Level1 + 1), Particles.PurpleLay);
            case DropItem.RoyalKey:
                return WithLay(MakeItem(ItemType.RoyalKey, count), Particles.PurpleLay);
            case DropItem.SkinToken: return MakeItem(ItemType.SkinToken, count, atBody: true);
            case DropItem.AbyssEssence: return MakeItem(ItemType.AbyssEssence, count, atBody: true);
            case DropItem.Chaosshard: return MakeItem(ItemType.Chaosshard, count, atBody: true);
            default: return null;
        }
    }

    static int AlchemyGoldValue(int book, bool rage)
    {
        int value = DropRoll.BookBonus(AlchemyGold, book);
        return rage ? value / 10 : value;
    }

    int GoldOf(int count, int book, bool rage)
    {
        var altars = Singletons.buffDebuffManager;
        var artifacts = Singletons.artifactManager;
        var master = Singletons.dungeonMasterManager;
        var priest = Singletons.priestManager;
        var grid = Singletons.gridManager;
        var rates = new DropRoll.GoldRates(
            altars.IsAlive() ? altars.GoldPlusRate : 0f,
            altars.IsAlive() ? altars.GreedGoldPlusRate : 0f,
            artifacts.IsAlive() ? artifacts.stoneGoldPlusRate : 0f,
            artifacts.IsAlive() ? artifacts.stoneGoldPlusRateAbyss : 0f,
            master.IsAlive() ? master.GoldRate : 1f,
            priest.IsAlive() && priest.Purify);
        return DropRoll.GoldValue(count, grid.IsAlive() ? grid.selectedStage : 0, rates, book, rage);
    }

    /// <summary>A pickup from the pool at the cell (or the body), under the room's "Trap" container, drawn.</summary>
    Item? MakeItem(ItemType kind, int value, bool atBody = false)
    {
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.PoolOf(PoolFamily.Item).Template is null) return null;
        var at = atBody || ThisNode is null ? Position : ThisNode.position;
        var obj = pools.PopFromPoolItem(at);
        if (ThisNode?.map is { } room) obj.SetParent(room.Owner.FindChild(TrapContainer) ?? room.Owner, keepWorldPlace: true);
        var item = obj.GetComponent<Item>();
        if (item is null) return null;
        item.itemType = kind;
        item.itemValue = value;
        item.ItemIconSet();
        return item;
    }

    static Item? WithLay(Item? item, Particles kind)
    {
        if (item is null) return null;
        var lay = CharacterServices.PopParticle(kind, item.Position);
        if (lay is null) return item;
        // Shown when the pickup lands.
        if (!item.onGround) lay.SetActive(false);
        item.lay = lay;
        return item;
    }

    // ---- the boss room's camp fire -----------------------------------------------------------

    static readonly (int Dx, int Dy)[] FireStraight = { (0, 1), (0, -1), (-1, 0), (1, 0) };
    static readonly (int Dx, int Dy)[] FireDiagonal = { (-1, 1), (1, 1), (-1, -1), (1, -1) };

    /// <summary>The boss room's camp fire: at cell (4, 4), or the first free cell beside it.</summary>
    public CampFire? DropCampFire()
    {
        var grid = Singletons.gridManager;
        if (!grid.IsAlive() || grid.curMap is not { } room) return null;
        var start = grid.GetNode(new Vector3(4f, 4f, 0f));
        if (start is null) return null;
        var cell = FireCell(start);
        if (cell?.tile is not { } tile) return null;
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.PoolOf(PoolFamily.CampFire).Template is null) return null;
        var obj = pools.PopFromPoolCampFire(cell.position);
        obj.SetParent(room.Owner.FindChild(ObstacleContainer) ?? room.Owner, keepWorldPlace: true);
        tile.TileTrigger = TileTrigger.PlayerSelect;
        tile.triggerObj = obj;
        RoomWalls.AddStop(obj, cell);
        room.playerSelectList.Add(obj);
        var fire = obj.GetComponent<CampFire>();
        if (fire is not null) room.CampFireList.Add(fire);
        return fire;
    }

    Node? FireCell(Node start)
    {
        if (start.tile is { } t0 && t0.IsFloorTileEnemy()) return start;
        foreach (var (dx, dy) in FireStraight)
            if (start.GetNode(dx, dy) is { tile: { } t } n && t.IsFloorTileEnemy()) return n;
        Span<int> free = stackalloc int[4];
        int count = 0;
        for (int i = 0; i < FireDiagonal.Length; i++)
            if (start.GetNode(FireDiagonal[i].Dx, FireDiagonal[i].Dy) is { tile: { } t } && t.IsFloorTileEnemy()) free[count++] = i;
        if (count == 0) return null;
        var (x, y) = FireDiagonal[free[World.Random.Play.Range(0, count)]];
        return start.GetNode(x, y);
    }
}
