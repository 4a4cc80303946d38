using System.Collections;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Storage;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// The arcade: which modes are open and cleared, the camp's chosen looks (tiles, torches, camp
/// fires) and which of them are owned, and the run flags of a mode being played. Everything but
/// the flags is stored the moment it changes; the flags last until the scene reloads (the return
/// to the camp). A rage mode's clear becomes a tile look at the next opening of the scene.
/// An unlock the player earned stands: nothing locks a mode again.
/// </summary>
public sealed class ArcadeManager : Singleton<ArcadeManager>
{
    public const string TileSkinKey = "TileSkinIndex", TorchSkinKey = "TorchSkinIndex", CampfireSkinKey = "CampfireSkinIndex";
    public const string EnterRoutine = "EnterArcadeMode";
    public const float CoverSeconds = 0.5f;

    public readonly Dictionary<ArcadeMode, int> arcadeUnlock = new(), arcadeClear = new();
    public readonly Dictionary<ArcadeTileSkin, int> arcadeTileSkinUnlock = new();
    public readonly Dictionary<ArcadeTorchSkin, int> arcadeTorchSkinUnlock = new();
    public readonly Dictionary<ArcadeCampfireSkin, int> arcadeCampfireSkinUnlock = new();

    /// <summary>The mode chosen in the panel.</summary>
    public ArcadeMode arcadeMode = ArcadeMode.EnemyWave;

    /// <summary>Set when the abyss's clear opens its rage mode; cleared when the panel opens.</summary>
    public bool NewMode;

    /// <summary>An arcade mode is running.</summary>
    public bool IsArcadeMode;

    bool _rage;

    /// <summary>One of the two rage modes runs: every blow kills, monsters drop no essences and a tenth of the gold. The heroes read it from their shared bonuses.</summary>
    public bool IsRageMode
    {
        get => _rage;
        set
        {
            _rage = value;
            if (Singletons.heroBonuses is { } bonuses) bonuses.isRageMode = value;
        }
    }

    /// <summary>The wave mode runs: monsters drop nothing.</summary>
    public bool IsWaveMode;

    /// <summary>The enemy-wave room's levels, row 0 first, from the content's wave table; empty without it.</summary>
    public IReadOnlyList<ArcadeWaveData> arcadeWaveEnemyLevelData = Array.Empty<ArcadeWaveData>();

    /// <summary>The panel's hooks: colour its pictures by ownership, announce a won tile look, close it as a mode starts.</summary>
    public Action? PicturesByOwnership;
    public Action<ArcadeTileSkin>? TileSkinWon;
    public Action? ClosePanel;

    int _tile, _torch, _campfire;
    static KeyValueStore Store => GameStore.Progress;

    public int TileSkinIndex { get => _tile; set { _tile = value; Store.SetInt(TileSkinKey, value); } }
    public int TorchSkinIndex { get => _torch; set { _torch = value; Store.SetInt(TorchSkinKey, value); } }
    public int CampfireSkinIndex { get => _campfire; set { _campfire = value; Store.SetInt(CampfireSkinKey, value); } }

    protected override void OnCreate()
    {
        Singletons.arcadeManager = Instance;
        if (Instance != this) return;
        if (World.Resources.Get<IReadOnlyList<ArcadeWaveData>>(ArcadeWaveReader.ResourceName) is { } waves) arcadeWaveEnemyLevelData = waves;
        TileSkinIndex = Store.HasKey(TileSkinKey) ? Store.GetInt(TileSkinKey) : 0;
        TorchSkinIndex = Store.HasKey(TorchSkinKey) ? Store.GetInt(TorchSkinKey) : 0;
        CampfireSkinIndex = Store.HasKey(CampfireSkinKey) ? Store.GetInt(CampfireSkinKey) : 0;
        Load(arcadeUnlock, "ArcadeUnlock_");
        Load(arcadeClear, "ArcadeClear_");
        Load(arcadeTileSkinUnlock, "ArcadeTileSkinUnlock_");
        Load(arcadeTorchSkinUnlock, "ArcadeTorchSkinUnlock_");
        Load(arcadeCampfireSkinUnlock, "ArcadeCampfireSkinUnlock_");
        IsRageMode = false;
    }

    static void Load<T>(Dictionary<T, int> map, string prefix) where T : struct, Enum
    {
        map.Clear();
        foreach (var value in Enum.GetValues<T>())
            if (!value.ToString().Equals("Total", StringComparison.Ordinal)) map[value] = Store.GetInt(prefix + value, 0);
    }

    protected override void OnStart()
    {
        if (arcadeUnlock[ArcadeMode.EnemyWave] == 0) Own(arcadeUnlock, ArcadeMode.EnemyWave, "ArcadeUnlock_");
        if (arcadeTileSkinUnlock[ArcadeTileSkin.Basic] == 0) Own(arcadeTileSkinUnlock, ArcadeTileSkin.Basic, "ArcadeTileSkinUnlock_");
        if (arcadeTorchSkinUnlock[ArcadeTorchSkin.Basic] == 0) Own(arcadeTorchSkinUnlock, ArcadeTorchSkin.Basic, "ArcadeTorchSkinUnlock_");
        if (arcadeCampfireSkinUnlock[ArcadeCampfireSkin.Basic] == 0) Own(arcadeCampfireSkinUnlock, ArcadeCampfireSkin.Basic, "ArcadeCampfireSkinUnlock_");
        ArcadeInit();
        ArcadeClearReward();
    }

    static void Own<T>(Dictionary<T, int> map, T value, string prefix) where T : struct, Enum
    {
        map[value] = 1;
        Store.SetInt(prefix + value, 1);
    }

    public void ArcadeInit() => PicturesByOwnership?.Invoke();

    /// <summary>Each cleared rage mode owns its tile look once, announced by the panel's reward popup.</summary>
    public void ArcadeClearReward()
    {
        Reward(ArcadeMode.RageModePalace, ArcadeTileSkin.Skin1);
        Reward(ArcadeMode.RageModeAbyss, ArcadeTileSkin.Skin2);
    }

    void Reward(ArcadeMode mode, ArcadeTileSkin skin)
    {
        if (arcadeClear[mode] != 1 || arcadeTileSkinUnlock[skin] == 1) return;
        Own(arcadeTileSkinUnlock, skin, "ArcadeTileSkinUnlock_");
        TileSkinWon?.Invoke(skin);
    }

    /// <summary>A mode was cleared in play (the palace's fourth artifact, the abyss eye's death).</summary>
    public void MarkClear(ArcadeMode mode)
    {
        if (!IsArcadeMode || arcadeMode != mode) return;
        Own(arcadeClear, mode, "ArcadeClear_");
    }

    /// <summary>The abyss's clear opens its rage mode.</summary>
    public void UnlockAbyssRage()
    {
        Own(arcadeUnlock, ArcadeMode.RageModeAbyss, "ArcadeUnlock_");
        NewMode = true;
    }

    /// <summary>Plays the chosen mode; a mode without a room does nothing.</summary>
    public void SelectMode()
    {
        if (ArcadeData.RoomOf(arcadeMode) is not { } room) return;
        IsArcadeMode = true;
        if (arcadeMode is ArcadeMode.RageModePalace or ArcadeMode.RageModeAbyss) IsRageMode = true;
        // The wave mode is the enemy-wave room: its monsters drop nothing.
        if (arcadeMode == ArcadeMode.EnemyWave) IsWaveMode = true;
        StartSequence(EnterArcadeMode(room), EnterRoutine);
    }

    public IEnumerator EnterArcadeMode(int index)
    {
        var grid = Singletons.gridManager;
        if (!grid.IsAlive()) yield break;
        var camp = grid.curMap as MapLobby;
        if (index == 2) camp?.AbyssDoorSetting();
        if (Singletons.buffDebuffManager.IsAlive()) Singletons.buffDebuffManager.LastAcquireBuff = Penwick.Altars.AlterType.Total;
        if (Singletons.infomation.IsAlive()) Singletons.infomation.isDie = false;
        if (Singletons.objectPoolManager.IsAlive()) Singletons.objectPoolManager.PushAll();
        Penwick.Characters.StepRules.Current.RoomLeft?.Invoke();
        var game = Singletons.gameManager;
        var hero = game.IsAlive() ? game.CurHero : null;
        if (hero?.Aura is { } aura && aura.IsAlive()) aura.SetActive(true);
        if (hero is not null && grid.curMap.IsAlive()) grid.curMap.prevPosition = hero.Position;
        if (game.IsAlive()) game.checkPointMap = null;
        var transitions = Singletons.transitionManager;
        if (transitions.IsAlive()) transitions.FloorTransitionOut(null);
        ClosePanel?.Invoke();
        yield return Yielders.WaitForSeconds(CoverSeconds);

        var template = grid.GetMap(index);
        if (template is null) yield break;
        var room = grid.CreateRoom(template);
        room.mapIndex = index;
        room.floor = 0;
        if (index == 2) camp?.AbyssDoorSetting();
        if (Penwick.Dungeon.Debug.DebugDoorWalker.EntranceOf(room) is { } entrance && camp is not null)
        {
            entrance.Owner.SetActive(false);
            entrance.connectMap = camp;
            entrance.connectMapIndex = camp.mapIndex;
            entrance.connectMapFloor = camp.floor;
        }
        grid.Initialize(room);
        Penwick.Characters.StepRules.Current.RoomEntered?.Invoke();
        if (transitions.IsAlive()) transitions.FloorTransitionIn(room.StageName());
        if (Singletons.objectPoolManager.IsAlive()) Singletons.objectPoolManager.PushAll();
    }
}
