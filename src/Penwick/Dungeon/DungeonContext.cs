using Penwick.Altars;
using Penwick.Characters;
using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>
/// What the rooms read of the managers that come with later work (altar state, dungeon master,
/// abyss, tutorials, the summon pool, the interface, palettes, monsters).
/// Those managers fill these values and hooks; until then the defaults give plain play.
/// </summary>
public sealed class DungeonContext
{
    /// <summary>Read by rooms and doors that run without a grid manager (templates, tests).</summary>
    public static readonly DungeonContext Fallback = new();

    // ---- altar state: the run's altar state owns it; without one the values are kept here ----
    bool _ancientBook, _blueEye, _cursedChest, _bead, _masterKey, _keyRing, _goldenKey;
    float _boxRate = 1f;

    static BuffDebuffManager? Altars => Penwick.Core.Singletons.buffDebuffManager.IsAlive() ? Penwick.Core.Singletons.buffDebuffManager : null;

    public bool IsAncientBook { get => Altars?.IsAncientBook ?? _ancientBook; set { if (Altars is { } a) a.IsAncientBook = value; else _ancientBook = value; } }
    public bool IsBlueEye { get => Altars?.IsBlueEye ?? _blueEye; set { if (Altars is { } a) a.IsBlueEye = value; else _blueEye = value; } }
    public bool IsCursedChest { get => Altars?.IsCursedChest ?? _cursedChest; set { if (Altars is { } a) a.IsCursedChest = value; else _cursedChest = value; } }
    public bool IsBead { get => Altars?.IsBead ?? _bead; set { if (Altars is { } a) a.IsBead = value; else _bead = value; } }
    public bool IsMasterKey { get => Altars?.IsMasterKey ?? _masterKey; set { if (Altars is { } a) a.IsMasterKey = value; else _masterKey = value; } }
    public bool IsKeyRing { get => Altars?.IsKeyRing ?? _keyRing; set { if (Altars is { } a) a.IsKeyRing = value; else _keyRing = value; } }
    public bool IsGoldenKey { get => Altars?.IsGoldenKey ?? _goldenKey; set { if (Altars is { } a) a.IsGoldenKey = value; else _goldenKey = value; } }
    public float BoxRate { get => Altars?.BoxRate ?? _boxRate; set { if (Altars is { } a) a.BoxRate = value; else _boxRate = value; } }
    /// <summary>The bead's factor on the special-door chance; the scene copies it from the altar tuning.</summary>
    public float LightBeadRateValue = 1f;

    // ---- dungeon master, abyss, progress ------------------------------------------------
    float _specialRoomRate;
    bool _hardcore;
    static Penwick.Meta.DungeonMasterManager? Master => Penwick.Core.Singletons.dungeonMasterManager.IsAlive() ? Penwick.Core.Singletons.dungeonMasterManager : null;
    static Penwick.Meta.AbyssManager? Abyss => Penwick.Core.Singletons.abyssManager.IsAlive() ? Penwick.Core.Singletons.abyssManager : null;

    /// <summary>Added to the special-door chance in stages 1 to 8: the dungeon master's, or the kept value without him.</summary>
    public float SpecialRoomRate { get => Master?.SpecialRoomRate ?? _specialRoomRate; set => _specialRoomRate = value; }
    /// <summary>The abyss's hardcore setting, or the kept value without the abyss manager.</summary>
    public bool Hardcore { get => Abyss?.Hardcore ?? _hardcore; set { if (Abyss is { } a) a.Hardcore = value; else _hardcore = value; } }
    /// <summary>0 for the prince, 1 for the princess: picks stage 8's boss room.</summary>
    public int DungeonMasterType;

    // ---- tutorials: null while the tutorial is not running ------------------------------
    public int? Tutorial3TextIndex;
    public int? Tutorial4TextIndex;
    public int? TutorialClearTextIndex;
    /// <summary>The death tutorial runs and the stored "TutorialDie" is 1.</summary>
    public bool TutorialDieHolds;

    // ---- pools --------------------------------------------------------------------------
    /// <summary>Summoned monsters out of their pool; a door stays closed while any are.</summary>
    public Func<int>? SummonedCount;

    // ---- interface, palettes, monsters --------------------------------------------------
    public IDungeonTexts Texts = new KeyTexts();
    /// <summary>The stage banner and progress of the interface, after every room switch.</summary>
    public Action? StageInfoChanged;
    /// <summary>Tints a room's tile maps for its stage; the camp passes true.</summary>
    public Action<Map, bool>? ApplyPalette;
    /// <summary>Makes the monster a room's spot names; null leaves the spot empty.</summary>
    public Func<MonsterSpot, Character?>? SpawnMonster;
    /// <summary>The destiny altar shows for owners of certain artifacts or monster-book pages.</summary>
    public Func<bool>? DestinyAltarUnlocked;
    /// <summary>A room is about to be shown for the first time (its monsters not yet set up).</summary>
    public Action<Map>? RoomFirstBuilt;
    /// <summary>The Monster Scholar escaped, and his chance (percent) to show in an altar room; asked at each first entry.</summary>
    public Func<bool>? ScholarEscaped;
    public Func<float>? ScholarRate;
    public bool MonsterScholarEscaped => ScholarEscaped?.Invoke() ?? false;
    public float MonsterScholarRate => ScholarRate?.Invoke() ?? 0f;
    /// <summary>The Monster Scholar stands in an altar room at its first entry: his shop rolls its stock there.</summary>
    public Action<Map>? ScholarStands;
}

/// <summary>The interface's stage labels and the string table, as the banners need them.</summary>
public interface IDungeonTexts
{
    string GetStageText();
    /// <summary>The stage a run reached, for the papers.</summary>
    string GetStageTextResult();
    string GetFloorText();
    string GetString(string key);
}

/// <summary>Texts that show their keys, for play before the string table exists and for tests.</summary>
[Penwick.Core.WaitsFor("UIManager")]
public sealed class KeyTexts : IDungeonTexts
{
    public string GetStageText() => "Stage";
    public string GetStageTextResult() => "Stage";
    public string GetFloorText() => "Floor";
    public string GetString(string key) => key;
}
