using System.Collections;
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon.Furniture;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Enemies.Core;

namespace Penwick.Dungeon;

/// <summary>
/// A treasure box on its cell. The room's first build rolls its tier (or a mimic of that tier)
/// and <see cref="Place"/> dresses it: the tier's look (bronze and silver in one of two), its
/// table. A bump (<see cref="BoxOpen"/>) opens it once: the lid rises, one pickup of its table
/// hops out, the cell frees and the box leaves its room.
///
/// Guarantees:
/// - One opening, one roll, one pickup (a box whose roll meets no row gives its first row; an
///   empty table gives 1 to 10 gold).
/// - Bumps while it opens, or after, do nothing.
/// - A rolled mimic takes its kind's monster through the room's monster spot; a kind without a
///   monster leaves the cell empty, as every monster spot does.
/// </summary>
public class Box : Component
{
    public const float LidSeconds = 0.1f;
    public const float OpenSeconds = 0.25f;

    public BoxType boxType;
    public DropItems[] boxItemsData = Array.Empty<DropItems>();
    int[] _originItemRate = Array.Empty<int>();
    bool _isUsedBox;
    public bool IsUsedBox => _isUsedBox;

    public SpriteRenderer? look;
    public Sprite? openingLook, openLook;

    /// <summary>Dresses the box for the tier the room's roll wrote: its look and its table, or its mimic.</summary>
    public void Place(BoxType kind)
    {
        boxType = kind;
        if (kind >= BoxType.WoodMimic)
        {
            PlaceMimic(kind);
            return;
        }
        var tables = LootTables.Current(World.Resources);
        boxItemsData = tables.OfBox(kind);
        _originItemRate = new int[boxItemsData.Length];
        for (int i = 0; i < boxItemsData.Length; i++) _originItemRate[i] = boxItemsData[i].itemRate;
        int variant = BoxLooks.Variants(kind) > 1 ? World.Random.Looks.Range(0, BoxLooks.Variants(kind)) : 0;
        if (look is null) return;
        look.Sprite = World.Resources.Get<Sprite>(BoxLooks.Closed(kind, variant)) ?? look.Sprite;
        openingLook = World.Resources.Get<Sprite>(BoxLooks.Opening(kind));
        openLook = World.Resources.Get<Sprite>(BoxLooks.Open(kind));
    }

    // The mimic lies as the box: its own monster draws the chest, and the bump wakes it.
    void PlaceMimic(BoxType kind)
    {
        Owner.Name = kind.ToString();
        if (look is not null) look.Enabled = false;
        var spot = GetComponent<MonsterSpot>() ?? Owner.AddComponent<MonsterSpot>();
        spot.kind = kind.ToString();
        spot.Spawn();
        if (spot.monster is not null) return;
        // A kind without its monster yet leaves the cell empty, as any monster spot does.
        if (GridManager.Current?.GetNode(Position)?.tile is { } tile && tile.triggerObj == Owner)
        {
            tile.TileTrigger = TileTrigger.Empty;
            tile.triggerObj = null;
        }
        Owner.Destroy();
    }

    /// <summary>The hero's bump: opens the box once.</summary>
    public void BoxOpen()
    {
        if (_isUsedBox) return;
        _isUsedBox = true;
        StartSequence(DestroyBox(), "DestroyBox");
        CharacterServices.PlaySound(static s => s.openBoxSFX);
        var altars = Singletons.buffDebuffManager;
        if (altars.IsAlive() && altars.IsSurpriseBox)
        {
            CharacterServices.PopParticle(Particles.SurpriseBox, GridManager.Current?.GetNode(Position)?.position ?? Position);
            altars.SurpriseBox();
        }
    }

    IEnumerator DestroyBox()
    {
        if (look is not null && openingLook is not null) look.Sprite = openingLook;
        yield return Yielders.WaitForSeconds(LidSeconds);
        if (look is not null && openLook is not null) look.Sprite = openLook;
        yield return Yielders.WaitForSeconds(OpenSeconds);
        Drop();
        var grid = GridManager.Current;
        if (grid?.GetNode(Position)?.tile is { } tile && tile.triggerObj == Owner)
        {
            tile.TileTrigger = TileTrigger.Empty;
            tile.triggerObj = null;
        }
        GetComponentInParent<Map>()?.boxList.Remove(Owner);
        Owner.Destroy();
    }

    /// <summary>One roll of the table on the play stream; the pickup it made, if any.</summary>
    public Item? Drop() => Drop(World.Random.Play.Range(0f, 100f));

    /// <summary>The drop of a roll <paramref name="r"/> from 0 to 100.</summary>
    public Item? Drop(float r)
    {
        var room = GetComponentInParent<Map>();
        var at = GridManager.Current?.GetNode(Position)?.position ?? Position;
        if (boxItemsData.Length == 0)
            return PickupDrops.MakeItem(ItemType.Gold, World.Random.Play.Range(1, 11), at, room);
        int row = DropRoll.Choose(boxItemsData, _originItemRate, Enemy.OffsetHealthItemRate(), r, firstRowFallback: true);
        return PickupDrops.Make(boxItemsData[row], PickupDrops.Furniture(at, room, box: true));
    }

    /// <summary>Sets the table directly (tests, design tools).</summary>
    public void SetTable(DropItems[] rows)
    {
        boxItemsData = rows;
        _originItemRate = rows.Select(r => r.itemRate).ToArray();
    }
}

/// <summary>The pictures of the box tiers: the bronze box and its palette variants of the "loot" sheet.</summary>
public static class BoxLooks
{
    public const string Sheet = "loot";

    static string Prefix(BoxType tier) => tier switch
    {
        BoxType.Box_Silver => Sheet + "/Silver/",
        BoxType.Box_Gold => Sheet + "/Gold/",
        BoxType.Box_Unique => Sheet + "/Unique/",
        _ => Sheet + "/",
    };

    /// <summary>Bronze and silver boxes come in two looks; gold and unique in one.</summary>
    public static int Variants(BoxType tier) => tier is BoxType.Box_Bronze or BoxType.Box_Silver ? 2 : 1;

    public static string Closed(BoxType tier, int variant) => Prefix(tier) + "box_" + variant;
    public static string Opening(BoxType tier) => Prefix(tier) + "box_opening";
    public static string Open(BoxType tier) => Prefix(tier) + "box_open";
}
