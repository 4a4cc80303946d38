/*
 * Checks when a dungeon door unlocks: after the last monster is gone, with a matching key, or with
 * the master key, and what a refusal shows and plays. Build enters a room with one exit through
 * DoorLinkingTests.Enter and then puts the wanted lock on it. Doors react in timed state steps, so
 * the tests advance the world before reading flags or bumping with DoorKeys.Bump.
 */
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Engine;

namespace Penwick.Tests.Dungeon;

public class DoorTests
{
    /// <summary>
    /// The smallest living character that can be spawned, enough for the door to see an occupied
    /// room.
    /// </summary>
    sealed class Monster : Character { public override float GetShieldRate() => 0f; }

    /// <summary>
    /// The monster line is part of the text in each case. Whether something is spawned for it
    /// depends on the hook that Build installs.
    /// </summary>
    static string RoomWithMonster(string name) =>
        $"room {name}\nkind stage\nground\n" + string.Concat(Enumerable.Range(0, 10).Select(r => r is 0 or 9 ? "..........\n" : "#........#\n")) +
        "door 4 0 down entrance\ndoor 4 9 up\nmonster 5 5 Skelleton\n";

    static (DungeonWorld, Map, Door) Build(string name = "Test_Room", string lockName = "bronze", bool monster = true)
    {
        var d = new DungeonWorld(seed: 3, stage: 1);
        // Installed before the room is entered, since monsters are spawned while it is being
        // built.
        if (monster) d.Grid.context.SpawnMonster = spot => new SceneObject(spot.kind).AddComponent<Monster>();
        var room = DoorLinkingTests.Enter(d, RoomWithMonster(name), 1, 1, -1f);
        var door = DebugDoorWalker.Exits(room).OfType<Door>().Single();
        // Linking marks an ordinary exit bronze; the lock under test goes on afterwards.
        door.lockType = Enum.Parse<LockType>(lockName, ignoreCase: true);
        return (d, room, door);
    }

    [Fact]
    public void A_door_stays_locked_while_a_monster_lives_and_can_be_passed_half_a_second_after_the_last_one()
    {
        var (d, room, door) = Build();
        using var _ = d;
        d.World.StepSeconds(0.3f);
        Assert.False(door.isUnLock);
        Assert.Single(room.enemyList);

        room.enemyList.Clear();
        // The unlock begins somewhere within these 0.15 seconds and takes half a second. It is
        // therefore unfinished after 0.55 seconds in total and finished after 0.70.
        d.World.StepSeconds(0.15f); // the next state step starts the unlock
        Assert.True(door.unlockAnimation);
        d.World.StepSeconds(0.4f);
        Assert.False(door.isUnLock);
        d.World.StepSeconds(0.15f);
        Assert.True(door.isUnLock);
    }

    /// <summary>
    /// The boss row differs from the first in the room's name alone, and there the key is kept.
    /// </summary>
    [Theory]
    [InlineData("Test_Room", 1, DoorBumpResult.OpenedWithKey, 0)]
    [InlineData("Test_BossRoom", 1, DoorBumpResult.NoKeySpent, 1)]
    [InlineData("Test_Room", 0, DoorBumpResult.Refused, 0)]
    public void A_key_is_spent_only_when_the_door_unlocks(string roomName, int keys, DoorBumpResult expected, int keysLeft)
    {
        var (d, _, door) = Build(roomName, "silver");
        using var __ = d;
        d.World.StepSeconds(0.2f);
        // The position in the list is the kind of key: silver is at 1 here, and gold is at 2 in
        // the next test.
        var counts = new List<int> { 0, keys, 0, 0 };
        Assert.Equal(expected, DoorKeys.Bump(door, counts, d.Grid.context));
        Assert.Equal(keysLeft, counts[1]);
    }

    [Fact]
    public void A_key_opens_a_door_while_monsters_live_but_a_held_cage_closes_it_again()
    {
        var (d, _, door) = Build(lockName: "gold");
        using var __ = d;
        d.World.StepSeconds(0.2f);
        Assert.Equal(DoorBumpResult.OpenedWithKey, DoorKeys.Bump(door, new List<int> { 0, 0, 1, 0 }, d.Grid.context));
        // Longer than the half second an unlock takes, with the monster still alive in the room.
        d.World.StepSeconds(0.8f);
        Assert.True(door.isUnLock);
        // The cage is given to the grid after the door has opened, so the next state step must
        // take the unlock back.
        d.Grid.npcCage = new SceneObject("Cage").AddComponent<Cage>();
        d.World.StepSeconds(0.15f);
        Assert.False(door.isUnLock);
    }

    [Fact]
    public void A_refusal_shows_its_text_once_a_second_and_sounds_every_time()
    {
        var (d, _, door) = Build(lockName: "royal", monster: false);
        // No monster is spawned here, and the list of keys is empty of every kind, so the refusal
        // comes from the lock.
        using var __ = d;
        var sound = new SceneObject("SoundManager").AddComponent<Penwick.Core.SoundManager>();
        // The samples are silence; the clip's name is what the playback history is checked for.
        sound.doorLockSFX = new Penwick.Engine.Audio.AudioClip("DoorLocked", new short[441]);
        d.World.StepSeconds(0.2f);
        // Looked up again at each call because the message may not exist yet; it gives null when
        // the door has no such child.
        var message = () => door.Owner.FindChild(FloatingMessage.ObjectName)?.GetComponent<FloatingMessage>();

        DoorKeys.Bump(door, new List<int> { 0, 0, 0, 0 }, d.Grid.context);
        Assert.Equal("AbyssEmptyKey", message()!.Text.Text);
        Assert.Equal(FloatingMessage.Start, message()!.LocalPosition);
        d.World.StepSeconds(0.5f);
        float risen = message()!.LocalPosition.Y;
        // If the second bump restarted the message, this new text would appear in it, so the old
        // text proves that it was left running.
        door.lockText = "again";
        DoorKeys.Bump(door, new List<int> { 0, 0, 0, 0 }, d.Grid.context);
        // Not restarted while it shows: same text, still rising from where it was.
        Assert.Equal("AbyssEmptyKey", message()!.Text.Text);
        Assert.True(risen > FloatingMessage.Start.Y && message()!.LocalPosition.Y >= risen);
        Assert.Equal(new[] { "DoorLocked", "DoorLocked" }, d.World.Audio.RecentOneShots().ConvertAll(p => p.ClipName));

        // 1.1 seconds have now passed since the first refusal, so its message is gone and the next
        // bump may show one again.
        d.World.StepSeconds(0.6f);
        Assert.False(door.IsLockTextShown);
        DoorKeys.Bump(door, new List<int> { 0, 0, 0, 0 }, d.Grid.context);
        Assert.True(door.IsLockTextShown);
    }

    [Fact]
    public void The_master_key_opens_every_door_outside_boss_rooms_at_its_next_step()
    {
        var (d, _, door) = Build(lockName: "silver");
        using var __ = d;
        // Turned on after the door was built, so the door has to notice it in a state step. No key
        // is handed over and the monster is still alive.
        d.Grid.context.IsMasterKey = true;
        // Covers the wait for the next state step and the half second of unlocking.
        d.World.StepSeconds(0.8f);
        Assert.True(door.isKeyUnLock);
        Assert.True(door.isUnLock);
    }
}
