using System.Collections;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Characters;

// What a reached cell does, and the room change behind doors and gates: curtain down, the next
// room (switched to, or made on its first pass), curtain up.
public sealed partial class PlayerMove
{
    public const float CurtainSeconds = 0.5f;
    public const float ReloadSeconds = 1f;
    const int MaxStage = 13;
    const int LobbyIndex = 0, AbyssStartIndex = 2, ShortcutIndex = 6, BossOutsideIndex = 8, StageStartIndex = 1,
        IntersectionIndex = 3, GeneralIndex = 7;

    HeroArrival? _arrival;

    /// <summary>The hero in play is who the grid's room switches move in.</summary>
    void RegisterArrival()
    {
        var grid = Singletons.gridManager;
        if (grid.IsAlive() && _player is not null) grid.arrival = _arrival ??= new HeroArrival(_player);
    }

    /// <summary>The arrival check of the cell the hero has just reached (by a step or push, or a slide).</summary>
    public void TileCheck(Tile tempTile, bool isFloor)
    {
        var obj = tempTile.triggerObj;
        switch (tempTile.TileTrigger)
        {
            case TileTrigger.Swamp when StepRules.Current.IsDishcloth:
                var pools = Singletons.objectPoolManager;
                if (obj.IsAlive() && pools.IsAlive()) pools.PushToPoolSwamp(obj!);
                tempTile.TileTrigger = TileTrigger.Empty;
                tempTile.triggerObj = null;
                Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.SwampCount);
                if (_player is { } wiped) Sponge(wiped);
                break;
            case TileTrigger.Door or TileTrigger.SpecialDoor:
                if (obj?.GetComponent<Door>() is { isUnLock: true } door) EnterDoor(door);
                break;
            case TileTrigger.ShortCutDoor:
                if (obj?.GetComponent<ShortCutDoor>() is { isUnLock: true } shortcut) StartMapChange(shortcut);
                break;
            case TileTrigger.StageClearDoor:
                var transitions = Singletons.transitionManager;
                if (obj?.GetComponent<Door>() is { isUnLock: true } && transitions.IsAlive()) transitions.StartSequence("ClearStart");
                break;
        }
        ConnectCheck();
    }

    void EnterDoor(Door door)
    {
        if (IsTutorialScene(World))
        {
            LeaveTutorialScene();
            return;
        }
        var from = GridManager.Current?.curMap;
        if (from is MapLobby camp && door == camp.abyssDoor) camp.AbyssDoorSetting();
        var priest = Singletons.priestManager.IsAlive() ? Singletons.priestManager : null;
        if (door.connectMapIndex == LobbyIndex && _player is { } hero)
        {
            // Back in the camp: the run starts over.
            var grid = GridManager.Current;
            if (grid is not null)
            {
                int stored = grid.readSelectedStage() ?? 0;
                grid.selectedStage = stored is >= 0 and <= MaxStage ? stored : 0;
                grid.intersection = 0;
                grid.MapIndexSetting();
            }
            StepRules.Current.RunStart?.Invoke();
            if (priest is not null)
            {
                priest.BlessInit();
                priest.IsCursed = false;
            }
            hero.RunStartRefill(abyss: false);
        }
        else if (from is MapLobby && _player is { } leaving)
        {
            // Out of the camp: the blessing starts over; the abyss door starts the run with its
            // shield and grants the blessing.
            priest?.BlessInit();
            if (door.connectMapIndex == AbyssStartIndex)
            {
                if (priest is not null) priest.EnterAbyss(leaving);
                else leaving.RunStartRefill(abyss: true);
            }
        }
        StartMapChange(door);
    }

    void StartMapChange(Trap_Door door) => StartSequence(MapChange(door), MapChangeRoutine);

    /// <summary>The room change through a door, shortcut door, gate or abyss gate.</summary>
    public IEnumerator MapChange(Trap_Door door)
    {
        var grid = GridManager.Current;
        var hero = _player;
        if (grid is null || hero is null) yield break;
        var transitions = Singletons.transitionManager;
        var pools = Singletons.objectPoolManager;
        var room = grid.curMap;

        if (room.mapType == MapType.MapLobby && Singletons.infomation.IsAlive()) Singletons.infomation.isDie = false;
        if (pools.IsAlive()) pools.PushAll();
        StepRules.Current.RoomLeft?.Invoke();
        room.prevPosition = hero.Position;
        // The new room's monsters have not lost sight of him: the stealth ends with the room.
        Penwick.Heroes.StrikeResolution.EndStealth(hero);

        int index = door.connectMapIndex;
        if (room.mapIndex == StageStartIndex && grid.selectedStage > 0 && Singletons.gameManager.IsAlive())
            Singletons.gameManager.checkPointMap = null;
        // Passing into another area of the world shows the map, which ends with the screen covered.
        if (WorldArea(grid, room, index) is { } area && StepRules.Current.ChangeArea?.Invoke(area) is { } map)
            yield return map;
        else if (index != BossOutsideIndex)
        {
            bool untitled = (room.mapIndex == LobbyIndex && index == AbyssStartIndex) || (room.mapIndex == AbyssStartIndex && index == LobbyIndex);
            if (transitions.IsAlive()) transitions.FloorTransitionOut(untitled ? null : room.StageName());
            yield return Yielders.WaitForSeconds(CurtainSeconds);
        }

        var next = door.connectMap;
        bool firstVisit = false;
        if (next is null && index != BossOutsideIndex && index is not (Trap_Door.NotLinked or LobbyIndex or ShortcutIndex))
        {
            next = StepRules.Current.CreateRoom?.Invoke(door);
            firstVisit = next is not null;
        }
        Penwick.Meta.Tutorial4Manager.RoomEntered(room.mapIndex, index, firstVisit, grid.selectedStage);
        if (next is not null)
        {
            grid.arrival ??= _arrival ??= new HeroArrival(hero);
            grid.Initialize(next);
        }
        else if (index != BossOutsideIndex)
        {
            // Nowhere to go: reload the game scene rather than leave a broken room. This
            // controller is switched off, so the hero's own part carries the rest.
            Enabled = false;
            hero.StartSequence(ReloadThenArrive(grid, index), MapChangeRoutine);
            yield break;
        }
        Arrive(grid, index);
    }

    /// <summary>
    /// The world area a passage enters, or null when it stays in one area: leaving a stage's
    /// first room, into the crossroads, into the palace's general, out of the crossroads, and out
    /// of a boss room or the dwarf passage of the stages 2 to 8.
    /// </summary>
    static int? WorldArea(GridManager grid, Map room, int index)
    {
        int stage = grid.selectedStage;
        if (room.mapIndex == StageStartIndex && stage > 0) return stage - 1;
        if (index is IntersectionIndex or GeneralIndex) return stage;
        if (index == BossOutsideIndex) return null;
        if (room.mapType == MapType.MapIntersection) return stage;
        if ((grid.isBossMap || room.mapType == MapType.MapShortcut) && stage is >= 2 and <= 8) return stage;
        return null;
    }

    IEnumerator ReloadThenArrive(GridManager grid, int index)
    {
        var transitions = Singletons.transitionManager;
        if (transitions.IsAlive()) transitions.FloorTransitionOut(null);
        yield return Yielders.WaitForSeconds(ReloadSeconds);
        LoadGameScene();
        Arrive(grid, index);
    }

    void Arrive(GridManager grid, int index)
    {
        var transitions = Singletons.transitionManager;
        var pools = Singletons.objectPoolManager;
        // The IceWizard's skill is ready again in every room he enters.
        if (_player?.Aura is { } aura && aura.IsAlive()) aura.SetActive(true);
        // The entry cell's neighbours of the new room: their altars answer before the first step.
        ConnectCheck();
        if (index == LobbyIndex) grid.containMapIndexList.Clear();
        if (transitions.IsAlive()) transitions.FloorTransitionIn(grid.isBossMap ? null : grid.curMap.StageName());
        if (pools.IsAlive()) pools.PushAll();
        // After the old room's effects went back, so what the entry shows stays on screen.
        StepRules.Current.RoomEntered?.Invoke();
    }
}
