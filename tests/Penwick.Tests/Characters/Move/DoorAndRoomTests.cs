/*
 * Checks what a hero's step does when the next cell holds a door or a camp fire: unlocking and key
 * costs, a bump that leaves him in place, and the change of room through an open door. StepRig
 * draws a row of three floor cells, the hero starts at (0, 0) and the furniture stands at (1, 0),
 * so one MoveRight meets it. A bump is settled inside that call and is checked without running a
 * frame, while a walk through a door needs frames for the step and the transition. Hooks on
 * StepRules.Current record key spending and scene loads.
 */
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Xunit;

namespace Penwick.Tests.Characters.Move;

public sealed class DoorAndRoomTests
{
    /// <summary>
    /// Puts a locked door on the cell to the right of the hero's start. It needs a finished rig,
    /// because Furniture writes the door and its trigger into the room's tile.
    /// </summary>
    static Door LockedDoor(StepRig rig, LockType lockType)
    {
        var door = rig.Furniture<Door>(1, 0, TileTrigger.Door, "Door");
        door.isUnLock = false;
        door.lockType = lockType;
        return door;
    }

    [Theory]
    [InlineData(LockType.Gold, 1, true, 0)]     // unlocks and spends the key
    [InlineData(LockType.Gold, 0, false, 0)]    // refused, nothing to spend
    [InlineData(LockType.Silver, 2, true, 1)]
    [InlineData(LockType.Royal, 1, true, 1)]    // a royal key opens without being used up
    public void Bumping_a_locked_door_spends_a_key_only_when_it_unlocks(LockType lockType, int keys, bool unlocks, int keysLeft)
    {
        using var rig = new StepRig("...");
        var door = LockedDoor(rig, lockType);
        var (hero, move) = rig.Hero(0, 0);
        // StepRig's constructor installs fresh rules, so they are fetched only after the rig
        // exists; a reference taken earlier would point at rules no longer in use.
        var rules = StepRules.Current;
        rules.Keys[(int)lockType] = keys;
        var removed = new List<(ItemType, int)>();
        int changes = 0;
        // The hook only records the call, yet the count in Keys still has to drop: the step lowers
        // it itself.
        rules.AddItem = (kind, n) => removed.Add((kind, n));
        rules.KeyChange = () => changes++;

        move.MoveRight();

        Assert.Equal(unlocks, door.isKeyUnLock);
        Assert.Equal(keysLeft, rules.Keys[(int)lockType]);
        // A royal key opens the door but stays at 1, so neither hook may be called for it.
        bool spent = unlocks && lockType != LockType.Royal;
        Assert.Equal(spent ? 1 : 0, changes);
        Assert.Equal(spent ? 1 : 0, removed.Count);
        Assert.Equal(unlocks ? "" : "EmptyKey", door.lockText);
        Assert.Equal(0, hero.ThisNode!.x); // a bump never moves the hero
    }

    [Fact]
    public void A_key_is_not_spent_where_the_door_refuses_to_unlock()
    {
        using var rig = new StepRig("...");
        // The room's name is what makes this door refuse. The same lock with the same single key
        // opens in the table above.
        rig.Room.Owner.Name = "BossRoom";
        var door = LockedDoor(rig, LockType.Gold);
        var (_, move) = rig.Hero(0, 0);
        StepRules.Current.Keys[(int)LockType.Gold] = 1;

        move.MoveRight();

        Assert.False(door.isKeyUnLock);
        Assert.Equal(1, StepRules.Current.Keys[(int)LockType.Gold]);
    }

    [Fact]
    public void Bumping_a_camp_fire_costs_the_cooldowns_and_never_moves_the_hero()
    {
        using var rig = new StepRig("...");
        rig.Furniture<CampFire>(1, 0, TileTrigger.PlayerSelect, "CampFire");
        var (hero, move) = rig.Hero(0, 0);

        move.MoveRight();

        // Both flags are already down when the call returns, so the bump costs the move and the
        // attack although no step was taken.
        Assert.False(hero.isMoveable);
        Assert.False(hero.isAttackable);
        Assert.Equal(0, hero.ThisNode!.x);
    }

    [Fact]
    public void Walking_onto_an_open_door_lowers_the_curtain_and_enters_the_linked_room()
    {
        using var rig = new StepRig("...");
        var transitions = new SceneObject("Transitions").AddComponent<TransitionManager>();
        var next = rig.MakeRoom("Next", new[] { "..." });
        next.Owner.SetActive(false);
        // Decides where the hero arrives. Cell (2, 0) differs from the door's (1, 0), so the
        // checks can tell arrival from merely staying at the same place.
        next.prevPosition = next.nodes[2, 0].position;
        var door = rig.Furniture<Door>(1, 0, TileTrigger.Door, "Door");
        door.connectMapIndex = 12;
        door.connectMap = next;
        var (hero, move) = rig.Hero(0, 0);

        move.MoveRight();
        Assert.True(hero.IsImmotal);      // safe while stepping onto the door
        // 30 frames for the step and one more for what follows its end. The room must not have
        // changed yet.
        rig.Step(31);
        Assert.False(hero.IsImmotal);
        Assert.True(transitions.isTransition); // the banner is down over the old room
        Assert.Same(rig.Room, rig.Grid.curMap);

        rig.Step(40);
        Assert.Same(next, rig.Grid.curMap);
        Assert.Equal(rig[1, 0].position, rig.Room.prevPosition); // coming back puts him on the door
        Assert.Same(next.nodes[2, 0], hero.ThisNode);
        Assert.Same(hero, next.nodes[2, 0].tile!.character);
        Assert.False(transitions.isTransition);
    }

    [Fact]
    public void A_door_to_a_room_that_cannot_be_made_reloads_the_game_scene()
    {
        using var rig = new StepRig("...");
        // connectMap stays unset, so there is no room behind the door to switch to.
        rig.Furniture<Door>(1, 0, TileTrigger.Door, "Door");
        var loads = new List<string>();
        // Records the scene name in place of loading it, so the rig's world stays up for the
        // checks.
        StepRules.Current.LoadScene = (name, clear) => loads.Add(name);
        var (_, move) = rig.Hero(0, 0);

        move.MoveRight();
        rig.Step(31 + 60 + 30);

        // One entry in the list also means that the load is asked for once and not again in later
        // frames.
        Assert.Equal(new[] { SceneNames.Game }, loads);
        Assert.False(move.Enabled); // no swipe reaches the hero meanwhile
    }
}
