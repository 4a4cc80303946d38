using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Traps;
using Penwick.Engine;
using Penwick.Engine.Input;

namespace Penwick.Tests.Dungeon.Traps;

/// <summary>The abyss doors of stage 10's watchpost and the random-enemy spots.</summary>
public class AbyssDoorAndSpotTests
{
    [Fact]
    public void Abyss_doors_close_in_the_frame_the_hero_leaves_the_safe_area_and_open_over_their_clip_when_he_is_back()
    {
        using var r = TrapRoom.Enter("stage10/b0_watchpost");
        r.SendMonstersAway();
        var doors = r.All<Trap_AbyssDoor>();
        Assert.Equal(2, doors.Count);
        // The hero stands in the guard room: they open as the room comes into view.
        r.StepUntil(() => doors.All(d => !d.IsClosed), 1f);
        r.WalkTo(4, 1);

        // One step up into the middle gap, out of the guard room: by the end of the next frame both are shut.
        r.Game.Input.Press(Key.W);
        r.Step();
        r.Game.Input.Release(Key.W);
        r.StepUntil(() => r.Hero.ThisNode!.y == 2, 0.2f);
        r.Step();
        Assert.All(doors, d => Assert.True(d.IsClosed));
        var cell = Singletons.gridManager!.GetNode(2, 2).tile!;
        Assert.True(cell.IsBlockedTile());
        r.Step(30);

        r.Press(Key.S, after: 1);
        Assert.Equal((4, 1), (r.Hero.ThisNode!.x, r.Hero.ThisNode.y));
        Assert.All(doors, d => Assert.True(d.isOpening && d.IsClosed)); // blocked while opening
        r.StepUntil(() => doors.All(d => !d.IsClosed), 1f);
        Assert.False(cell.IsBlockedTile());
    }

    [Fact]
    public void A_random_enemy_spot_gives_each_of_its_kinds_about_half_the_time_and_places_one_monster_of_it()
    {
        using var world = new World(new WorldOptions { Seed = 11 });
        int ghouls = 0;
        const int Spots = 400;
        for (int i = 0; i < Spots; i++)
        {
            // Each spot is made at another point of the run's play stream, which it reads and leaves as it was.
            world.Random.Play.Value();
            var before = world.Random.Play.SaveState();
            var obj = new SceneObject("RandomEnemy");
            obj.SetActive(false);
            var spot = obj.AddComponent<MonsterSpot>();
            obj.AddComponent<Trap_RandomEnemy>().enemyTypeList.AddRange(new[] { "Ghoul", "Bat" });
            obj.SetActive(true);
            Assert.Contains(spot.kind, new[] { "Ghoul", "Bat" });
            Assert.Equal(before, world.Random.Play.SaveState());
            if (spot.kind == "Ghoul") ghouls++;
        }
        Assert.InRange(ghouls, Spots * 0.43, Spots * 0.57);
    }

    [Fact]
    public void A_stage_room_s_random_spot_becomes_one_monster_of_its_list_on_its_cell()
    {
        using var r = TrapRoom.Enter("stage0/b1_pond");
        var spot = r.All<Trap_RandomEnemy>().Single();
        Assert.Equal(new[] { "Slime", "Skelleton" }, spot.enemyTypeList);
        var placed = spot.GetComponent<MonsterSpot>()!.monster!;
        Assert.Equal(spot.Chosen, placed.Owner.Name.Replace("(Clone)", ""));
        Assert.Contains(placed, r.Map.enemyList);
        Assert.Equal(TrapRoom.Cell(spot.Owner), (placed.ThisNode!.x, placed.ThisNode.y));
    }
}
