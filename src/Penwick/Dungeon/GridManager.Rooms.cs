using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Randomness;
using Penwick.Save;

namespace Penwick.Dungeon;

/// <summary>
/// Stage bookkeeping: the numbering of every room template, the draws that pick the next room,
/// and the template of a number.
///
/// Guarantees:
/// - Numbers 0 to 9 and those of the special and abyss special rooms never change; the bucket
///   numbers follow the selected stage and are stamped on the shared templates.
/// - An ordinary, middle-boss or boss draw lowers the remaining count by exactly one while any
///   is left; the special draws take nothing.
/// - Every draw ends: the loops that the data could keep going forever give up after
///   <see cref="MaxDrawTries"/> tries and answer the current room's number with a logged data error.
/// </summary>
public partial class GridManager
{
    /// <summary>Bound on redraws and on the ordinary and boss draws handing over to each other.</summary>
    public const int MaxDrawTries = 64;

    public DungeonContext context = new();

    /// <summary>The generator of the draws; the world's play stream unless a test sets one.</summary>
    public Rng? rng;

    /// <summary>Where the stored "SelectedStage" comes from at creation; null when the key is absent.</summary>
    public Func<int?> readSelectedStage = static () =>
        GameStore.Progress.HasKey("SelectedStage") ? GameStore.Progress.GetInt("SelectedStage") : null;

    /// <summary>Where a new "SelectedStage" is stored for the runs to come.</summary>
    public Action<int> writeSelectedStage = static stage => GameStore.Progress.SetInt(FlowKeys.SelectedStage, stage);

    Rng Random => rng ?? World.Random.Play;

    /// <summary>The scene's grid manager: the registry's entry while it is alive, else the first active one.</summary>
    public static GridManager? Current
    {
        get
        {
            var g = Singletons.gridManager;
            if (g.IsAlive() && World.HasCurrent && g.World == World.Current) return g;
            g = Instance;
            if (g is not null) Singletons.gridManager = g;
            return g;
        }
    }

    int CurrentMapNumber => curMap?.mapIndex ?? 0;

    partial void OnCreateRooms()
    {
        // A grid with no stages installed (a bare test grid) has no rooms to number.
        if (StageDataCount == 0) return;
        if (!Owner.Scene.Name.Contains("Tutorial"))
        {
            selectedStage = StoredStage();
            MapIndexSetting();
            curMapSpread = new MapSpread(StageData.mapSpread);
            if (lobbyMap?.template is not null) InitializeLobby(CreateRoom(lobbyMap));
            return;
        }
        if (curMap is null) return;
        numOfX = curMap.numOfX;
        numOfY = curMap.numOfY;
        curMap.nodes = new Node[numOfX, numOfY];
        NodeInit();
        TileInit();
        SetBlockList();
        curMap.isInit = true;
        context.StageInfoChanged?.Invoke();
    }

    /// <summary>The stored stage when it names one of the stages, else stage 0 (said once in the log).</summary>
    int StoredStage()
    {
        int? stored = readSelectedStage();
        if (stored is not { } stage) return 0;
        if (stage >= 0 && stage < StageDataCount) return stage;
        Log.Warning($"stored SelectedStage {stage} is not a stage (0 to {StageDataCount - 1}); the camp starts at stage 0");
        return 0;
    }

    /// <summary>
    /// The boss of <paramref name="room"/> is beaten and its room emptied. The first stage's last
    /// boss opens the next stage for the runs to come; the run in play keeps its stage, so the
    /// doors it has linked keep leading to the rooms they were drawn for. A middle boss that
    /// happens to take the last room of the draw opens nothing.
    /// </summary>
    public void BossCleared(Map room)
    {
        if (selectedStage != 0 || GetCurStageCount() != 0 || IsMiddleBossRoom(room)) return;
        writeSelectedStage(selectedStage + 1);
    }

    /// <summary>True for a room of the stage's middle-boss bucket.</summary>
    public bool IsMiddleBossRoom(Map room)
    {
        foreach (var middle in StageData.Bucket(StageData.MiddleBossBucket))
            if (middle.mapIndex == room.mapIndex) return true;
        return false;
    }

    // ---- counts ----------------------------------------------------------------------------

    public int GetStageCount() => GetStageCount(selectedStage);

    public int GetStageCount(int stage) => _stageDatas[stage].mapSpread.Total;

    public int GetCurStageCount() => curMapSpread.Total;

    // ---- numbering -------------------------------------------------------------------------

    public void MapIndexSetting()
    {
        if (lobbyMap is not null) lobbyMap.mapIndex = 0;
        if (lobbyStartMap is not null) lobbyStartMap.mapIndex = 1;
        if (lobbyStartTutorialMap is not null) lobbyStartTutorialMap.mapIndex = 1;
        if (abyssStartMap is not null) abyssStartMap.mapIndex = 2;
        if (intersectionMap is not null) intersectionMap.mapIndex = 3;
        if (abyssPassageA is not null) abyssPassageA.mapIndex = 4;
        if (abyssPassageB is not null) abyssPassageB.mapIndex = 5;
        if (shortcutMap is not null) shortcutMap.mapIndex = 6;
        if (bossDarkKnightGeneralMap is not null) bossDarkKnightGeneralMap.mapIndex = 7;
        if (enemyWaveMap is not null) enemyWaveMap.mapIndex = 9;

        int next = specialMapCount;
        foreach (var m in specialMaps) m.mapIndex = next++;
        foreach (var m in abyssSpecialMaps) m.mapIndex = next++;
        // A grid without this stage's data (a bare test grid) has no buckets to number.
        if ((uint)selectedStage >= (uint)StageDataCount) return;
        var stage = StageData;
        foreach (var m in stage.Bucket(StageData.MiddleBossBucket)) m.mapIndex = next++;
        foreach (var m in stage.Bucket(StageData.BossBucket)) m.mapIndex = next++;
        for (int b = 0; b <= stage.mapLevelDatas.Count - 3; b++)
            foreach (var m in stage.Bucket(b)) m.mapIndex = next++;
    }

    /// <summary>The template of a room number, or null (logged) for a number no template carries.</summary>
    public Map? GetMap(int index) => GetMap(index, selectedStage);

    /// <summary>The template of a number as <paramref name="stage"/> numbers its rooms, or null (logged).</summary>
    public Map? GetMap(int index, int stage)
    {
        switch (index)
        {
            case 0: return lobbyMap;
            case 1: return stage <= 0 ? lobbyStartTutorialMap : lobbyStartMap;
            case 2: return abyssStartMap;
            case 3: return intersectionMap;
            case 4: return abyssPassageA;
            case 5: return abyssPassageB;
            case 6: return shortcutMap;
            case 7: return bossDarkKnightGeneralMap;
            case 8: return bossOutSideMap;
            case 9: return enemyWaveMap;
        }
        int k = index - specialMapCount;
        if (k >= 0 && k < specialMaps.Count) return specialMaps[k];
        k -= specialMaps.Count;
        if (k >= 0 && k < abyssSpecialMaps.Count) return abyssSpecialMaps[k];
        k -= abyssSpecialMaps.Count;
        if (stage >= 0 && stage < StageDataCount)
        {
            var data = _stageDatas[stage];
            foreach (int bucket in BucketOrder(data))
            {
                var maps = data.Bucket(bucket);
                if (k >= 0 && k < maps.Count) return maps[k];
                k -= maps.Count;
            }
        }
        Log.Error($"room data: no room carries the number {index} in stage {stage}");
        return null;
    }

    static IEnumerable<int> BucketOrder(StageData stage)
    {
        yield return StageData.MiddleBossBucket;
        yield return StageData.BossBucket;
        for (int b = 0; b <= stage.mapLevelDatas.Count - 3; b++) yield return b;
    }

    // ---- draws -----------------------------------------------------------------------------

    public int GetRandomMapIndex() => OrdinaryDraw(selectedStage, 0);

    public int GetRandomMapIndex(int stage) => OrdinaryDraw(stage, 0);

    public int GetRandomBossMapIndex() => BossDraw(0);

    public int GetRandomMiddleBossMapIndex()
    {
        TakeOneFromSpread();
        var maps = StageData.Bucket(StageData.MiddleBossBucket);
        if (maps.Count == 0) return OrdinaryDraw(selectedStage, 1);
        return DrawAvoidingCurrent(maps, "middle-boss");
    }

    public int GetRandomSpecialMapIndex() => SpecialDraw(specialMaps, "special");

    public int GetRandomAbyssSpecialMapIndex() => SpecialDraw(abyssSpecialMaps, "abyss special");

    int OrdinaryDraw(int stage, int handoffs)
    {
        int remaining = GetCurStageCount();
        if (remaining <= 0) return HandOff(handoffs) ? BossDraw(handoffs + 1) : CurrentMapNumber;
        int bucket = curMapSpread.TakeAt(Random.Range(0, remaining));
        var maps = _stageDatas[stage].Bucket(bucket);
        if (maps.Count == 0) return CurrentMapNumber;
        if (Singletons.gameManager.IsAlive()) Singletons.gameManager.floorLevel = bucket;

        bool relaxed = containMapIndexList.Count >= maps.Count;
        for (int tries = 0; tries < MaxDrawTries; tries++)
        {
            var pick = maps[Random.Range(0, maps.Count)];
            if (relaxed || !containMapIndexList.Contains(pick.mapIndex)) return pick.mapIndex;
        }
        // Unvisited rooms are left whenever the rule redraws, so take the first of them.
        foreach (var m in maps)
            if (!containMapIndexList.Contains(m.mapIndex)) return m.mapIndex;
        return maps[0].mapIndex;
    }

    int BossDraw(int handoffs)
    {
        TakeOneFromSpread();
        var maps = StageData.Bucket(StageData.BossBucket);
        if (selectedStage == 8 && maps.Count > 0)
        {
            int position = (context.DungeonMasterType + 1) % 2;
            if (position < maps.Count) return maps[position].mapIndex;
            Log.Error("room data: stage 8 needs two boss rooms");
            return maps[0].mapIndex;
        }
        if (maps.Count > 0) return DrawAvoidingCurrent(maps, "boss");
        return HandOff(handoffs) ? OrdinaryDraw(selectedStage, handoffs + 1) : CurrentMapNumber;
    }

    bool HandOff(int handoffs)
    {
        if (handoffs < MaxDrawTries) return true;
        Log.Error($"room data: stage {selectedStage} has no boss room and nothing left to draw");
        return false;
    }

    void TakeOneFromSpread()
    {
        int remaining = GetCurStageCount();
        if (remaining > 0) curMapSpread.TakeAt(Random.Range(0, remaining));
    }

    int DrawAvoidingCurrent(List<Map> maps, string what)
    {
        int current = CurrentMapNumber;
        var pick = maps[Random.Range(0, maps.Count)];
        for (int tries = 0; maps.Count > 1 && pick.mapIndex == current; tries++)
        {
            if (tries >= MaxDrawTries)
            {
                Log.Error($"room data: every {what} room of stage {selectedStage} is the current room");
                return current;
            }
            pick = maps[Random.Range(0, maps.Count)];
        }
        return pick.mapIndex;
    }

    int SpecialDraw<T>(List<T> maps, string what) where T : Map
    {
        int current = CurrentMapNumber;
        if (maps.Count == 0) return current;
        var pick = maps[Random.Range(0, maps.Count)];
        for (int tries = 0; maps.Count > 1 && Excluded(pick, current); tries++)
        {
            if (tries >= MaxDrawTries)
            {
                Log.Error($"room data: no {what} room can be drawn here");
                return current;
            }
            pick = maps[Random.Range(0, maps.Count)];
        }
        return pick.mapIndex;
    }

    bool Excluded(Map pick, int current) =>
        pick.mapIndex == current || (context.IsAncientBook && pick.Name.Contains("Alter_Random"));

    /// <summary>The room number a draw gives.</summary>
    public int Draw(RoomDraw draw) => draw switch
    {
        RoomDraw.Boss => GetRandomBossMapIndex(),
        RoomDraw.MiddleBoss => GetRandomMiddleBossMapIndex(),
        RoomDraw.Special => GetRandomSpecialMapIndex(),
        RoomDraw.AbyssSpecial => GetRandomAbyssSpecialMapIndex(),
        _ => GetRandomMapIndex(),
    };

    /// <summary>A uniform whole number in [0, count).</summary>
    public int DrawInt(int count) => Random.Range(0, count);

    /// <summary>A uniform real number in [0, 100], both ends possible.</summary>
    public float DrawPercent() => Random.Range(0f, 100f);
}
