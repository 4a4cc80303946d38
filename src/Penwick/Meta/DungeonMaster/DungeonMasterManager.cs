using System.Collections;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Storage;
using Penwick.Engine.Diagnostics;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// The dungeon master's level (1 to 50) and the rates it gives stages 1 to 8. A level is bought in
/// two steps at the BlackSmith's panel: three kinds of monster essence are fed into three slots,
/// then gold is paid. A level down gives back the essences fed toward the next level.
///
/// Guarantees:
/// - The level, the fed counts and (from level 10) the three asked kinds are stored at each change
///   and read once at creation; any stored text is tolerated and a bad or short list is repaired
///   with distinct random kinds and stored back.
/// - The rates follow the level at once (<see cref="DungeonMasterRates.For"/>); every reader reads them here.
/// - During a level change (2 s) and while a slot's bar fills, presses are ignored.
/// </summary>
public sealed partial class DungeonMasterManager : Singleton<DungeonMasterManager>
{
    public const int MaxLevel = 50, SlotCount = 3;
    public const float FeedSeconds = 0.5f, LevelEffectSeconds = 0.5f, LevelSettleSeconds = 1.5f;
    public const string LevelKey = "DungeonLevel", NeedEssencesKey = "NeedEssences", UseEssencePrefix = "UseEssence_";
    public const string NeedGoldKey = "DungeonMasterUpNeedGold";

    /// <summary>Count asked of each kind from level 10 on.</summary>
    public static readonly int[] needEssenceCount = { 20, 15, 5, 5, 5, 10 };
    /// <summary>Gold price, by level / 10.</summary>
    public static readonly int[] needGold = { 500, 1000, 3000, 5000, 10000, 10000 };
    /// <summary>Counts asked at levels 1 to 9 (row = level − 1); the non-zero columns are the kinds.</summary>
    public static readonly int[][] needLevelUpEssence =
    {
        new[] { 5, 3, 1, 0, 0, 0 }, new[] { 5, 3, 1, 0, 0, 0 },
        new[] { 10, 5, 3, 0, 0, 0 }, new[] { 10, 5, 3, 0, 0, 0 },
        new[] { 10, 5, 0, 3, 0, 0 }, new[] { 10, 5, 0, 3, 0, 0 },
        new[] { 10, 5, 0, 0, 3, 0 }, new[] { 10, 5, 0, 0, 3, 0 },
        new[] { 15, 10, 0, 0, 0, 5 },
    };

    const int Kinds = (int)NeedEssence.Total;
    int _level = 1;
    readonly List<NeedEssence> _needEssence = new();
    readonly int[] _useEssence = new int[Kinds];
    readonly bool[] _feeding = new bool[SlotCount];
    bool _changingLevel;

    /// <summary>The panel the manager draws; null where the scene has no interface.</summary>
    public IDungeonMasterPanel? Panel { get; set; }

    static KeyValueStore Store => GameStore.Progress;

    /// <summary>The master's level, 1 to 50; stored at each change.</summary>
    public int DungeonLevel
    {
        get => _level;
        set { _level = Math.Clamp(value, 1, MaxLevel); Store.SetInt(LevelKey, _level); }
    }

    public DungeonMasterRates Rates => DungeonMasterRates.For(_level);
    public float EnemyHPRate => Rates.EnemyHPRate;
    public int EnemyAttackDamage => Rates.EnemyAttackDamage;
    public float EnemyShieldRate => Rates.EnemyShieldRate;
    public float GoldRate => Rates.GoldRate;
    /// <summary>Stone levels added to the cap.</summary>
    public int stoneMax => Rates.StoneMax;
    /// <summary>Percentage points added to the special-door chance.</summary>
    public float SpecialRoomRate => Rates.SpecialRoomRate;

    /// <summary>The three kinds asked for the next level, in slot order.</summary>
    public IReadOnlyList<NeedEssence> NeedEssences => _needEssence;
    public int UsedEssence(NeedEssence kind) => _useEssence[(int)kind];
    /// <summary>The count asked of a listed kind at the current level.</summary>
    public int Need(NeedEssence kind) => _level < 10 ? needLevelUpEssence[_level - 1][(int)kind] : needEssenceCount[(int)kind];
    public int LevelUpPrice => needGold[_level / 10];
    public bool SlotsFull => _needEssence.All(k => _useEssence[(int)k] >= Need(k));
    public bool IsChangingLevel => _changingLevel;
    public bool IsFeeding(int slot) => (uint)slot < SlotCount && _feeding[slot];

    protected override void OnCreate()
    {
        Singletons.dungeonMasterManager = this;
        _level = Math.Max(1, Math.Min(MaxLevel, Store.GetInt(LevelKey, 1)));
        for (int k = 0; k < Kinds; k++) _useEssence[k] = Math.Max(0, Store.GetInt(UseEssencePrefix + (NeedEssence)k));
        if (_level >= 10 && Store.HasKey(NeedEssencesKey)) ReadStoredKinds(Store.GetString(NeedEssencesKey));
        else NeedEssenceRefresh();
    }

    protected override void OnEnable() => Init();

    // A repeated or unknown name, or a list short of three, is filled with distinct random kinds.
    void ReadStoredKinds(string stored)
    {
        _needEssence.Clear();
        foreach (var piece in (stored ?? "").Split('_'))
        {
            if (_needEssence.Count == SlotCount) break;
            if (Enum.TryParse<NeedEssence>(piece, false, out var kind) && kind is >= 0 and < NeedEssence.Total
                && piece == kind.ToString() && !_needEssence.Contains(kind)) _needEssence.Add(kind);
            else _needEssence.Add(RandomUnlisted());
        }
        while (_needEssence.Count < SlotCount) _needEssence.Add(RandomUnlisted());
        StoreKinds();
    }

    NeedEssence RandomUnlisted()
    {
        NeedEssence kind;
        do kind = (NeedEssence)World.Random.Play.Range(0, Kinds); while (_needEssence.Contains(kind));
        return kind;
    }

    void StoreKinds() => Store.SetString(NeedEssencesKey, string.Join("_", _needEssence));

    /// <summary>Chooses the three kinds of the current level: fixed below 10, drawn at random from 10 on.</summary>
    public void NeedEssenceRefresh()
    {
        _needEssence.Clear();
        if (_level >= 10)
        {
            for (int i = 0; i < SlotCount; i++) _needEssence.Add(RandomUnlisted());
            StoreKinds();
            return;
        }
        var row = needLevelUpEssence[_level - 1];
        for (int k = 0; k < Kinds && _needEssence.Count < SlotCount; k++)
            if (row[k] != 0) _needEssence.Add((NeedEssence)k);
    }

    /// <summary>Redraws the panel from the current state.</summary>
    public void Init() => Panel?.Refresh(this);

    /// <summary>The held essences changed elsewhere (the monster shop): the panel's counts follow.</summary>
    public void MonsterEssenceInit() => Init();

    public static int Held(NeedEssence kind) =>
        Singletons.inventoryManager.IsAlive() ? Singletons.inventoryManager!.GetItemCount(ItemKind(kind)) : 0;

    public static InventoryItemType ItemKind(NeedEssence kind) => Enum.Parse<InventoryItemType>(kind.ToString());

    /// <summary>Feeds held essences of slot <paramref name="slot"/>'s kind, up to what it still needs.</summary>
    public void UseEssence(int slot)
    {
        if (_level >= MaxLevel || _changingLevel || (uint)slot >= _needEssence.Count || _feeding[slot]) return;
        var kind = _needEssence[slot];
        int before = _useEssence[(int)kind], need = Need(kind), remaining = need - before;
        if (remaining <= 0) return;
        int held = Held(kind);
        var inventory = Singletons.inventoryManager;
        if (held < remaining)
        {
            _useEssence[(int)kind] += held;
            if (inventory.IsAlive()) inventory!.SetItem(ItemKind(kind), 0);
        }
        else
        {
            _useEssence[(int)kind] += remaining;
            if (inventory.IsAlive()) inventory!.AddItem(ItemKind(kind), -remaining);
        }
        Store.SetInt(UseEssencePrefix + kind, _useEssence[(int)kind]);
        _feeding[slot] = true;
        StartSequence(FillSlot(slot, before, _useEssence[(int)kind], need));
    }

    IEnumerator FillSlot(int slot, int from, int to, int need)
    {
        for (float t = 0f; t < FeedSeconds; t += World.Time.DeltaTime)
        {
            Panel?.ShowSlotCount(slot, from + (to - from) * (t / FeedSeconds), need);
            yield return null;
        }
        Panel?.ShowSlotCount(slot, to, need);
        _feeding[slot] = false;
        Init();
    }

    static int Gold => Singletons.infomation.IsAlive() ? Singletons.infomation!.Gold : 0;

    public void DungeonLevelUpButton()
    {
        if (_level >= MaxLevel || _changingLevel || !SlotsFull) return;
        if (Gold < LevelUpPrice) { OpenNotEnoughGold(); return; }
        Panel?.ShowLevelUpPopup(true);
        SetBottomMenuTouches(false);
    }

    public void DungeonLevelUp()
    {
        if (Gold >= LevelUpPrice && Singletons.infomation.IsAlive())
        {
            Singletons.infomation!.Gold = Gold - LevelUpPrice;
            StartSequence(ChangeLevel(+1));
        }
        else OpenNotEnoughGold();
        CloseDungeonLevelUpPopup();
    }

    public void CloseDungeonLevelUpPopup()
    {
        Panel?.ShowLevelUpPopup(false);
        SetBottomMenuTouches(true);
    }

    public void DungeonLevelDownButton()
    {
        if (_level <= 1 || _changingLevel) return;
        Panel?.ShowLevelDownPopup(true);
        SetBottomMenuTouches(false);
    }

    public void DungeonLevelDown()
    {
        StartSequence(ChangeLevel(-1));
        CloseDungeonLevelDownPopup();
    }

    public void CloseDungeonLevelDownPopup()
    {
        Panel?.ShowLevelDownPopup(false);
        SetBottomMenuTouches(true);
    }

    IEnumerator ChangeLevel(int step)
    {
        if (_changingLevel || (step > 0 ? _level >= MaxLevel : _level <= 1)) yield break;
        _changingLevel = true;
        DungeonLevel = _level + step;
        Panel?.ShowLevelEffect(true);
        for (float t = 0f; t < LevelEffectSeconds; t += World.Time.DeltaTime) yield return null;
        var inventory = Singletons.inventoryManager;
        for (int k = 0; k < Kinds; k++)
        {
            // Going up spends the fed essences; going down gives them back.
            if (step < 0 && _useEssence[k] > 0 && inventory.IsAlive()) inventory!.AddItem(ItemKind((NeedEssence)k), _useEssence[k]);
            _useEssence[k] = 0;
            Store.SetInt(UseEssencePrefix + (NeedEssence)k, 0);
        }
        NeedEssenceRefresh();
        Init();
        for (float t = 0f; t < LevelSettleSeconds; t += World.Time.DeltaTime) yield return null;
        Panel?.ShowLevelEffect(false);
        _changingLevel = false;
        ReportLevel();
    }

    void ReportLevel()
    {
        if (ClearAchievements.Counter("DungeonLevel") < _level) AchieveFeed.Reach(Achieve.DungeonLevel, _level);
    }

    protected override void OnStart() => ReportLevel();

    static void OpenNotEnoughGold()
    {
        if (Singletons.uiManager.IsAlive()) Singletons.uiManager!.OpenNotEnoughGoldPopup();
    }

    static void SetBottomMenuTouches(bool takes)
    {
        if (Singletons.uiManager.IsAlive()) Singletons.uiManager!.SetLowerPanelTouches(takes);
    }
}
