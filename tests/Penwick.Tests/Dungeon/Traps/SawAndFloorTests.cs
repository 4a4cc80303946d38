/*
 * Plays a sliding saw and collapsing floor slabs frame by frame in real rooms. Each test enters
 * through TrapRoom.Enter, which hands over the room with its frame count at zero once the floor
 * has started, then places the hero or a monster and polls with StepUntil. StepUntil returns the
 * seconds since the floor started, not the length of the wait, so a delay is the difference of two
 * results. It also tests its condition before stepping, so one that already holds returns at once.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Traps;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.Tweens;

namespace Penwick.Tests.Dungeon.Traps;

/// <summary>The saw of the chain hall (stage 7) and the drop floors of the first stage's guard room.</summary>
public class SawAndFloorTests
{
    // A few frames: the touch is seen at the next fixed step, and each wait is first checked a frame after it begins.
    const float Tolerance = 4.5f / 60f;

    /// <summary>
    /// Follows the saw out, home and out again. A leg of 7 at speed 3 takes 7 / 3 = 2.333 s and
    /// each stop 0.434 s, so it is home 2.767 s after first reaching the far end, and back there
    /// after 5.535 s (two legs and two stops).
    /// </summary>
    [Fact]
    public void A_saw_runs_its_rail_a_leg_in_length_over_speed_seconds_stopping_0_434_s_at_each_end_and_starts_mirrored()
    {
        using var r = TrapRoom.Enter("stage7/b1_chainhall");
        r.SendMonstersAway();
        var saw = r.All<Trap_Saw>().Single();
        Assert.Equal((0, 7, 3f), (saw._sawStartX, saw._sawEndX, saw._sawSpeed));
        float leg = 7f / 3f;
        Assert.Equal(leg, saw.timer, 3);
        Assert.True(saw._sprite!.FlipX); // running right, so its leftward-drawn picture is mirrored
        float atEnd = r.StepUntil(() => saw.Owner.LocalPosition.X >= 7f);
        Assert.InRange(atEnd, leg - Tolerance, leg + Tolerance);
        // The picture flips halfway through the stop (0.434 / 2 = 0.217 s), while the saw still
        // stands at the end, so this has to be awaited before the return home.
        float turned = r.StepUntil(() => !saw._sprite!.FlipX, 1f);
        Assert.InRange(turned - atEnd, 0.217f - Tolerance, 0.217f + Tolerance);
        float home = r.StepUntil(() => saw.Owner.LocalPosition.X <= 0f);
        Assert.InRange(home - atEnd, leg + 0.434f - Tolerance, leg + 0.434f + Tolerance);
        float again = r.StepUntil(() => saw.Owner.LocalPosition.X >= 7f);
        Assert.InRange(again - atEnd, 2 * leg + 0.868f - Tolerance, 2 * leg + 0.868f + Tolerance);
    }

    /// <summary>
    /// The hero at x 4 and the monster at x 7 both stand in row 2, which the saw runs along. The
    /// same saw takes 1 HP from the hero and 10 from the monster.
    /// </summary>
    [Fact]
    public void A_saw_cuts_the_hero_in_its_path_as_it_reaches_him_and_a_monster_for_ten_times_its_damage()
    {
        using var r = TrapRoom.Enter("stage7/b1_chainhall");
        var monster = r.Map.enemyList.OfType<Enemy>().First();
        // One monster is needed as a target, so the others are switched off here instead of
        // calling SendMonstersAway.
        foreach (var other in r.Map.enemyList.Skip(1).ToList()) other.Owner.SetActive(false);
        monster.Enabled = false;
        var grid = Singletons.gridManager!;
        // The old tile must let go of the monster first, or two cells would name it as their
        // occupant.
        if (monster.ThisNode?.tile is { } old) old.character = null;
        var cell = grid.GetNode(7, 2);
        monster.ThisNode = cell;
        cell.tile!.character = monster;
        monster.Position = cell.position;
        // With no shield to absorb the cut, the whole damage shows in HP: 30 - 10 = 20.
        monster.SetShield(0);
        monster.SetHP(30);

        var hero = r.Hero;
        hero.SetShield(0);
        int full = hero.HP;
        r.WalkTo(4, 1);
        r.Press(Key.W);
        Assert.Equal((4, 2), (hero.ThisNode!.x, hero.ThisNode.y));
        var saw = r.All<Trap_Saw>().Single();
        r.StepUntil(() => saw.IsTouching(hero), 4f);
        Assert.Equal(full - 1, hero.HP);
        Assert.Equal("Saw", Singletons.infomation!.BeHit);
        r.StepUntil(() => monster.HP < 30, 4f);
        Assert.Equal(20, monster.HP);
        Assert.False(saw.IsTouching(hero));
    }

    /// <summary>
    /// The slab gives way 1 s after the step and its cell becomes a hole 0.617 s later, 1.617 s in
    /// all. The hero loses one HP, and comes back on another cell.
    /// </summary>
    [Fact]
    public void A_drop_floor_cracks_under_the_hero_and_falls_1_617_s_later_dropping_him_and_stays_a_hole_when_the_room_is_shown_again()
    {
        using var r = TrapRoom.Enter("stage0/b3_guardroom");
        r.SendMonstersAway();
        var floor = r.Trap<Trap_DropFloor>(4, 4);
        var tile = Singletons.gridManager!.GetNode(4, 4).tile!;
        Assert.Equal((TileType.Empty, TileTrigger.DropFloor), (tile.TileType, tile.TileTrigger));
        var hero = r.Hero;
        hero.SetShield(0);
        int full = hero.HP;
        r.WalkTo(4, 3);
        // With after: 0 only the frame of the key press is stepped, so the time read next is that
        // of the step itself.
        r.Press(Key.W, after: 0);
        float stepped = r.FramesSinceStart * TrapRoom.Dt;
        float fell = r.StepUntil(() => floor.IsDrop, 3f);
        Assert.InRange(fell - stepped, 1f - Tolerance, 1f + Tolerance);
        float gone = r.StepUntil(() => tile.TileTrigger == TileTrigger.Empty, 1f);
        Assert.InRange(gone - stepped, 1.617f - Tolerance, 1.617f + Tolerance);
        Assert.True(hero.IsDrop);
        r.StepUntil(() => !hero.IsDrop, 3f);
        Assert.Equal(full - 1, hero.HP);
        Assert.True(hero.Owner.ActiveSelf);
        Assert.NotEqual((4, 4), (hero.ThisNode!.x, hero.ThisNode.y));

        // The room shown again: the slab is still gone, the cell a hole.
        var room = r.Map.Owner;
        // Switching the room off and on runs its components' enabling again, which must not
        // restore a slab that has already fallen.
        room.SetActive(false);
        room.SetActive(true);
        r.Step();
        Assert.Equal(TileTrigger.Empty, tile.TileTrigger);
        Assert.Equal(Trap_DropFloor.FallenState, floor.Owner.GetComponent<Penwick.Engine.Animation.Animator>()!.CurrentStateName);
        Assert.True(hero.Owner.ActiveSelf);
    }

    /// <summary>
    /// Setting dropTime to 0 removes the 1 s wait and leaves just the 0.617 s collapse. The second
    /// slab is then tried with the feather.
    /// </summary>
    [Fact]
    public void With_no_drop_time_a_floor_falls_0_617_s_after_the_step_and_the_bird_feather_keeps_it_whole()
    {
        using var r = TrapRoom.Enter("stage0/b3_guardroom");
        r.SendMonstersAway();
        var quick = r.Trap<Trap_DropFloor>(4, 4);
        quick.dropTime = 0f;
        var feathered = r.Trap<Trap_DropFloor>(5, 4);
        r.WalkTo(4, 3);
        r.Press(Key.W, after: 0);
        float stepped = r.FramesSinceStart * TrapRoom.Dt;
        var tile = Singletons.gridManager!.GetNode(4, 4).tile!;
        float gone = r.StepUntil(() => tile.TileTrigger == TileTrigger.Empty, 2f);
        Assert.InRange(gone - stepped, 0.617f - Tolerance, 0.617f + Tolerance);
        // The hero must have finished falling and being put back, with no tween still moving him,
        // before WalkTo plans from his cell and sends keys.
        r.StepUntil(() => !r.Hero.IsDrop && r.Hero.IsActiveAndEnabled && !r.Hero.Owner.IsTweening(), 4f);

        // Set only now, because the first slab had to fall under him without the feather.
        Singletons.buffDebuffManager!.IsBirdFeather = true;
        r.WalkTo(5, 3);
        // The key frame and 120 more are about 2 s, longer than the 1.617 s a slab takes in the
        // test above, so a fall would have shown.
        r.Press(Key.W, after: 120);
        Assert.Equal((5, 4), (r.Hero.ThisNode!.x, r.Hero.ThisNode.y));
        Assert.False(feathered.IsDrop);
    }

    /// <summary>
    /// The monster is put straight onto the slab's cell, so the floor has to notice the tile's
    /// occupant without any walk.
    /// </summary>
    [Fact]
    public void A_monster_stepping_onto_a_drop_floor_breaks_it_and_falls_with_it()
    {
        using var r = TrapRoom.Enter("stage0/b3_guardroom");
        var monster = r.Map.enemyList.OfType<Enemy>().First();
        foreach (var other in r.Map.enemyList.Skip(1).ToList()) other.Owner.SetActive(false);
        monster.Enabled = false; // it stays where it is put
        var grid = Singletons.gridManager!;
        if (monster.ThisNode?.tile is { } old) old.character = null;
        var cell = grid.GetNode(5, 4);
        monster.ThisNode = cell;
        cell.tile!.character = monster;
        monster.Position = cell.position;
        var floor = r.Trap<Trap_DropFloor>(5, 4);
        r.StepUntil(() => floor.IsDrop, 3f);
        // Back in play as the slab gives way (a fall needs a live body); it has no time to step off.
        monster.Enabled = true;
        r.StepUntil(() => cell.tile.TileTrigger == TileTrigger.Empty, 1f);
        r.StepUntil(() => monster.IsDrop, 1f);
        // Leaving the enemy list comes after the fall has begun, so the waits follow that order:
        // hole, fall, removal.
        r.StepUntil(() => !r.Map.enemyList.Contains(monster), 2f);
        Assert.True(monster.IsDeadNow);
    }
}
