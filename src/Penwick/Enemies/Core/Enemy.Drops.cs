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
    public const string TrapContainer = PickupDrops.TrapContainer;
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

        int book = HeroServices.MonsterBookLevel(enemyType);
        var altars = Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;
        if (essence && altars is { IsAlchemy: true })
        {
            // The essence's amount is still drawn, so the play stream runs as with any row.
            PickupDrops.CountOf(row);
            return PickupDrops.MakeItem(ItemType.Gold, AlchemyGoldValue(book, rage), CellOrBody, ThisNode?.map);
        }
        var dropper = new PickupDrops.Dropper(CellOrBody, Position, ThisNode?.map, count => GoldOf(count, book, rage),
            count => DropRoll.BookBonus(count, book), Box: false);
        return PickupDrops.Make(row, dropper);
    }

    Vector3 CellOrBody => ThisNode?.position ?? Position;

    static int AlchemyGoldValue(int book, bool rage)
    {
        int value = DropRoll.BookBonus(AlchemyGold, book);
        return rage ? value / 10 : value;
    }

    static int GoldOf(int count, int book, bool rage) =>
        DropRoll.GoldValue(count, PickupDrops.SelectedStage, PickupDrops.RunGoldRates(), book, rage);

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
