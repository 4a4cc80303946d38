using System.Numerics;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Tests.Characters;
using Penwick.Tests.Core.Flow;

namespace Penwick.Tests.Core.Checkpoint;

/// <summary>The flow rig with a grid: the camp-fire room, already built, as the current room.</summary>
sealed class CheckpointRig : IDisposable
{
    public readonly FlowRig Flow = new();
    public readonly GridManager Grid;
    public readonly Map FireRoom;
    public readonly CampFire Fire;
    public readonly Door Exit;
    public readonly FakeHourglasses Hourglasses = new();

    public CheckpointRig()
    {
        Grid = new SceneObject("Grid").AddComponent<GridManager>();
        FireRoom = BuiltRoom("FireRoom", MapType.MapStage);
        Grid.curMap = FireRoom;
        Grid.progressMapList.Add(FireRoom);
        Fire = new SceneObject("CampFire", FireRoom.Owner).AddComponent<CampFire>();
        FireRoom.CampFireList.Add(Fire);
        Exit = new SceneObject("Door", FireRoom.Owner).AddComponent<Door>();
        FireRoom.DoorList.Add(Exit);
        CheckpointLinks.hourglasses = Hourglasses;
    }

    public GameManager Game => Flow.Manager;

    /// <summary>Puts a real hero in play in place of the flow's stand-in.</summary>
    public PlainHero PutHeroInPlay()
    {
        var hero = new SceneObject("SwordMan").AddComponent<PlainHero>();
        Game.playerList[(int)Game.selectedPlayerType] = hero;
        return hero;
    }
    public TransitionManager Transitions => Flow.Transitions;

    public Map BuiltRoom(string name, MapType kind)
    {
        var room = new SceneObject(name).AddComponent<Map>();
        room.mapType = kind;
        room.nodes = new Node[1, 1]; // built: the switch only shows it
        return room;
    }

    /// <summary>The hero goes on through the exit into a room built after the fire.</summary>
    public Map EnterNextRoom(string name)
    {
        var next = BuiltRoom(name, MapType.MapStage);
        Grid.progressMapList.Add(next);
        Grid.containMapIndexList.Add(Grid.progressMapList.Count);
        Exit.connectMap ??= next;
        Grid.curMap.Owner.SetActive(false);
        Grid.curMap = next;
        return next;
    }

    /// <summary>The run ends: the result paper opens and is given time to finish.</summary>
    public void Die()
    {
        Transitions.ShowResult();
        Flow.StepSeconds(4.2f);
    }

    public void Dispose()
    {
        CheckpointLinks.Clear();
        Flow.Dispose();
    }
}

sealed class FakeHourglasses : IHourglasses
{
    public int Hourglass { get; set; }
    public void SpendOne() => Hourglass--;
}

sealed class FakeVideo : IRewardVideo
{
    public Action? Rewarded;
    public bool TryShow(Penwick.Platform.RewardKind reward, Action rewarded)
    {
        Rewarded = rewarded;
        return true;
    }
}
