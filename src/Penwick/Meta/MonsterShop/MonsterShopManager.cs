using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Randomness;
using Penwick.Heroes;
using Penwick.Platform;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// The Monster Scholar's three-slot shop, in the camp and in the altar rooms he stands in: rolls
/// the stock (normal, or special with a free last slot for a reward break), sells for gold, gives
/// the goods and restocks once per room for a reward break. The panel shows what this holds and
/// redraws on <see cref="StockChanged"/>.
///
/// Guarantees:
/// - The gold slots of one stock never show the same good twice; a pool too small leaves the
///   slots it cannot fill sold out.
/// - A free slot's reward goes only to the stock and slot it was asked for.
/// - Each camp visit and each altar room can be restocked once.
/// - The bought maximum HP and shield go into the scene's one bonus record.
/// </summary>
public sealed class MonsterShopManager : Singleton<MonsterShopManager>
{
    public const int VideoSlot = MonsterShopData.Slots - 1;

    public MonsterShopData Data { get; set; } = MonsterShopData.Load();
    public readonly MonsterShopList[] itemList = { new(), new(), new() };
    public bool isSpecial;
    public readonly List<Map> restoreMap = new();

    /// <summary>The shop's own draws, so a roll never shifts the play stream.</summary>
    public Rng Random { get; set; } = new((ulong)Environment.TickCount64);

    /// <summary>The stock or a slot changed; the panel redraws.</summary>
    public event Action? StockChanged;

    /// <summary>The restock was used in this room; the panel hides its button.</summary>
    public bool RestoreUsedHere => Grid?.curMap is { } room && restoreMap.Contains(room);

    int _roll;

    static HeroBonuses Bonuses => Singletons.heroBonuses ??= new HeroBonuses();

    public int purchaseHP => Bonuses.purchaseHP;
    public int purchaseShield => Bonuses.purchaseShield;

    static GridManager? Grid => Singletons.gridManager.IsAlive() ? Singletons.gridManager : null;

    protected override void OnCreate() => Singletons.monsterShopManager = Instance;

    // Each return to the camp loads the scene again: a scene that opens in the camp starts a camp visit.
    protected override void OnStart() => StartSequence(WaitForRoom(), "CampStart");

    System.Collections.IEnumerator WaitForRoom()
    {
        while (Grid?.curMap is null) yield return null;
        if (InCamp) CampStarted();
    }

    /// <summary>The Scholar stands in an altar room at its first entry: its stock, unless it was restocked already.</summary>
    public void ScholarStands(Map room)
    {
        if (!restoreMap.Contains(room)) ResetStore();
    }

    /// <summary>A video source is there to pay for the free slot and the restock.</summary>
    public static bool VideoAvailable => Singletons.sdkManager.IsAlive() && Singletons.sdkManager.IsVideoFlag;

    /// <summary>The camp's stock.</summary>
    public void ResetLobbyStore() => Roll(Data.monsterShopLobbyItemType, Data.monsterShopLobbySpecialItemType);

    /// <summary>An altar room's stock.</summary>
    public void ResetStore() => Roll(Data.monsterShopItemType, Data.monsterShopSpecialItemType);

    /// <summary>The camp started: a new stock, and every room may be restocked again.</summary>
    public void CampStarted()
    {
        restoreMap.Clear();
        ResetLobbyStore();
    }

    void Roll(List<MonsterShopItemType> normal, List<MonsterShopItemType> special)
    {
        _roll++;
        // No video source: no free slot to offer.
        isSpecial = VideoAvailable && Random.Range(0f, 100f) < Data.specialItemRate;
        var candidates = Candidates(normal);
        int gold = isSpecial ? VideoSlot : MonsterShopData.Slots;
        for (int i = 0; i < gold; i++) Fill(itemList[i], candidates);
        if (isSpecial) Fill(itemList[VideoSlot], Candidates(special));
        StockChanged?.Invoke();
    }

    /// <summary>The pool's goods in order, leaving out the stones already at their cap.</summary>
    public List<MonsterShopItemType> Candidates(List<MonsterShopItemType> pool)
    {
        var list = new List<MonsterShopItemType>(pool.Count);
        foreach (var good in pool)
            if (!StoneAtCap(good)) list.Add(good);
        return list;
    }

    static bool StoneAtCap(MonsterShopItemType good)
    {
        if (good is < MonsterShopItemType.StoneA or > MonsterShopItemType.StoneH) return false;
        var artifacts = Singletons.artifactManager;
        if (!artifacts.IsAlive()) return false;
        var master = Singletons.dungeonMasterManager;
        int cap = artifacts.artifactData.StoneMaxLevel + (master.IsAlive() ? master.stoneMax : 0);
        return artifacts.Stone[good - MonsterShopItemType.StoneA] >= cap;
    }

    void Fill(MonsterShopList slot, List<MonsterShopItemType> candidates)
    {
        slot.isPurchase = false;
        slot.isEmpty = candidates.Count == 0;
        if (slot.isEmpty) return;
        slot.itemType = candidates[Random.Range(0, candidates.Count)];
        // Every copy goes, so no good repeats among these slots.
        candidates.RemoveAll(g => g == slot.itemType);
    }

    static PlayerType Hero => Singletons.gameManager.IsAlive() ? Singletons.gameManager.selectedPlayerType : PlayerType.SwordMan;

    static bool IsHeal(MonsterShopItemType good) => good is MonsterShopItemType.HP1 or MonsterShopItemType.HP2 or MonsterShopItemType.HP3;

    /// <summary>Bought, empty, or a heal the dark swordsman cannot take.</summary>
    public bool IsSoldOut(int index)
    {
        var slot = itemList[index];
        return slot.isPurchase || slot.isEmpty || (Hero == PlayerType.DarkSwordMan && IsHeal(slot.itemType));
    }

    public bool IsVideoSlot(int index) => isSpecial && index == VideoSlot;

    public int PriceOf(int index) => Data.monsterShopItemPrice[(int)itemList[index].itemType];

    /// <summary>The panel opens: the sold-out marks are redrawn.</summary>
    public void SoldOutCheck() => StockChanged?.Invoke();

    /// <summary>A slot's buy button: gold for a gold slot, a reward break for the free slot.</summary>
    public void PurchaseItem(int index)
    {
        if ((uint)index >= MonsterShopData.Slots || IsSoldOut(index)) return;
        if (IsVideoSlot(index))
        {
            int roll = _roll;
            Singletons.rewardADReward?.Watch(RewardKind.StoreGetItem, () => roll == _roll && !IsSoldOut(VideoSlot));
            return;
        }
        var info = Singletons.infomation;
        if (!info.IsAlive()) return;
        int price = PriceOf(index);
        if (info.Gold < price)
        {
            Singletons.uiManager?.OpenNotEnoughGoldPopup();
            return;
        }
        info.Gold -= price;
        GetItem(index);
    }

    /// <summary>The free slot's reward break was watched to the end.</summary>
    public void RewardItemAD() => GetItem(VideoSlot);

    /// <summary>Gives a slot's good and marks the slot bought.</summary>
    public void GetItem(int index)
    {
        if ((uint)index >= MonsterShopData.Slots || itemList[index].isEmpty) return;
        var slot = itemList[index];
        slot.isPurchase = true;
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.itemPurchaseSFX);
        MonsterShopGoods.Give(slot.itemType, Hero, InCamp, Bonuses);
        StockChanged?.Invoke();
    }

    static bool InCamp => Grid?.curMap is { mapType: MapType.MapLobby };

    /// <summary>The restock button: a reward break for a new stock, once per room.</summary>
    public void ResetMonsterShop()
    {
        if (Grid?.curMap is not { } room || restoreMap.Contains(room)) return;
        Singletons.rewardADReward?.Watch(RewardKind.StoreReset, () => Grid?.curMap == room && !restoreMap.Contains(room));
    }

    /// <summary>The restock's reward break was watched: a full new roll for this room.</summary>
    public void StoreResetReward()
    {
        if (InCamp) ResetLobbyStore();
        else ResetStore();
        if (Grid?.curMap is { } room && !restoreMap.Contains(room)) restoreMap.Add(room);
        StockChanged?.Invoke();
    }

    /// <summary>The Monster Scholar was rescued: he may stand in altar rooms.</summary>
    public static bool ScholarEscaped
    {
        get
        {
            var info = Singletons.infomation;
            return info.IsAlive() && info.npcEscape.GetValueOrDefault(NPCType.MonsterScholar) == 1;
        }
    }
}
