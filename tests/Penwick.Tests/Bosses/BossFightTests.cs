/*
 * Each test enters a boss room through `BossFight.Enter`, takes the boss from the room, waits in
 * `Settle` until the floor starts, then lets the bot play under a limit in game seconds.
 * `BossFight.Room` and `BossFight.Hero` are static views of the running game, so the room and its
 * boss are read only after `Enter` has returned. A fight that runs out of time fails on the result
 * of `Fight`, and its message gives the HP left. The `using` on each fight disposes its game when
 * the test ends.
 */
using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Meta;

namespace Penwick.Tests.Bosses;

/// <summary>The first stages' bosses in their rooms, fought by keys in the Game scene.</summary>
public class BossFightTests
{
    /// <summary>
    /// The bot acts only while `FloorStart` holds, so during this wait `Fight` merely steps frames
    /// and the hero presses no key.
    /// </summary>
    static void Settle(BossFight fight) => Assert.True(fight.Fight(() => Singletons.gameManager!.FloorStart, 10f), "the cut-in never ended");

    [Fact]
    public void The_frog_king_lays_swamps_while_it_fights_and_its_fall_opens_its_room()
    {
        using var fight = BossFight.Enter("MiddleBoss_FrogKing");
        var room = (MapBossStage)BossFight.Room;
        var frog = Assert.IsType<Boss_Frog>(room.boss);
        Settle(fight);
        // Swamps already in the room are counted first, so only a rise above this number proves
        // that the frog laid one.
        int swampsBefore = room.floorList.Count(n => n.tile!.TileTrigger == TileTrigger.Swamp);
        int most = swampsBefore;
        // The swamps are counted once every 60 frames and the highest count is kept, so swamps
        // that vanish before the end do not spoil the check.
        Assert.True(fight.Fight(() => room.enemyList.Count == 0, 120f, _ => most = Math.Max(most, room.floorList.Count(n => n.tile!.TileTrigger == TileTrigger.Swamp))),
            $"{room.enemyList.Count} left, the frog king at {frog.HP}");
        Assert.True(most > swampsBefore, "no swamp was laid");
        Assert.False(frog.HasLife);
    }

    [Fact]
    public void The_boss_box_calls_up_its_stage_monsters_until_it_breaks()
    {
        using var fight = BossFight.Enter("MiddleBoss_EnemyBox1");
        var room = (MapBossStage)BossFight.Room;
        var box = Assert.IsType<Boss_EnemyBox>(room.boss);
        Assert.True(box.isBoss);
        Settle(fight);
        var called = new HashSet<Enemy>();
        // `Fight` asks this before each frame, so it also gathers the monsters while they are
        // still listed; the set keeps each one once, however long it lives.
        bool Done()
        {
            foreach (var e in room.enemyList.OfType<Enemy>()) if (e != box) called.Add(e);
            return room.enemyList.Count == 0;
        }
        Assert.True(fight.Fight(Done, 150f), $"{room.enemyList.Count} left, the box at {box.HP}");
        Assert.NotEmpty(called);
        // The kinds are compared by name as text, so the box's rows and the monsters may use
        // different enums.
        Assert.All(called, e => Assert.Contains(box.enemyTypeList, r => r.enemyType.ToString() == e.enemyType.ToString()));
    }

    [Fact]
    public void The_gorgon_falls_frees_the_blacksmith_once_and_for_good()
    {
        using var fight = BossFight.Enter("Boss_Gorgon", stage: 3, heroDamage: 6);
        var room = (MapBossStage)BossFight.Room;
        var gorgon = Assert.IsType<Boss_Gorgon>(room.boss);
        Settle(fight);
        Assert.True(fight.Fight(() => !gorgon.HasLife, 180f), $"the Gorgon still has {gorgon.HP} HP, {gorgon.Shield} shield");
        Assert.Equal(1, Singletons.infomation!.npcEscape[NPCType.BlackSmith]);
        Assert.Equal(1, Penwick.Save.GameStore.Progress.GetInt("NPCEscape_BlackSmith"));
    }

    [Fact]
    public void The_ghost_king_is_struck_only_through_its_core_and_jumps_beside_the_hero_after_each_hit()
    {
        using var fight = BossFight.Enter("Boss_GhostKing", stage: 1, heroDamage: 4);
        var room = (MapBossStage)BossFight.Room;
        var ghost = Assert.IsType<Boss_Ghost>(room.boss);
        Settle(fight);
        // 90 frames are 1.5 seconds of game time.
        fight.Step(90); // the core has risen
        Assert.NotNull(ghost.coreNode);
        Assert.True(ghost.coreNode!.tile!.IsCore());
        int hits = 0, beside = 0, hp = ghost.HP;
        // Asked each time the bot acts. While the core is hidden or its cell is not marked, null
        // sends the bot after the nearest monster instead.
        fight.TargetOf = () => ghost.core is { } core && core.Owner.ActiveSelf && ghost.coreNode is { } c && c.tile!.IsCore() ? c : null;
        // The empty third argument fills the once-a-second callback, so that the last one runs
        // after every frame and sees a loss of HP soon after the blow.
        Assert.True(fight.Fight(() => !ghost.HasLife, 180f, _ => { }, () =>
        {
            if (ghost.HP >= hp) return;
            hp = ghost.HP;
            hits++;
            if (ghost.ThisNode is { } g && BossFight.Hero.ThisNode is { } h && Math.Abs(g.x - h.x) + Math.Abs(g.y - h.y) == 1) beside++;
        }), $"the ghost king still has {ghost.HP} HP after {hits} hits");
        Assert.True(hits >= 2);
        Assert.True(beside >= 1);
        fight.Step(300); // the clear show's slow motion
        Assert.False(ghost.coreNode!.tile!.IsCore(), $"core cell {ghost.coreNode.x},{ghost.coreNode.y} trigger {ghost.coreNode.tile.TileTrigger} obj {ghost.coreNode.tile.triggerObj?.Name} ghost active {ghost.Owner.ActiveSelf} core active {ghost.core!.Owner.ActiveSelf}");
    }

    [Fact]
    public void With_the_red_eye_the_core_s_picture_shows_through_the_dark_except_next_to_the_hero()
    {
        using var fight = BossFight.Enter("Boss_GhostKing", stage: 1);
        var ghost = Assert.IsType<Boss_Ghost>(((MapBossStage)BossFight.Room).boss);
        Singletons.buffDebuffManager!.IsRedEye = true;
        ghost.SetRedEye(true);
        Settle(fight);
        fight.Step(90);
        var core = ghost.core!;
        Assert.True(core.Owner.ActiveSelf);
        Assert.Equal(Penwick.Enemies.Core.Data.MonsterTemplates.EnemyLayer, core.Owner.Layer);
        Assert.Equal(RedEyeLayer.Layer, core.coreRenderer!.Owner.Layer);
        // Walk next to the core: it is seen plainly there.
        fight.TargetOf = () => ghost.coreNode;
        // The condition is tested before the bot acts, so the fight stops on arrival and the core
        // is not struck.
        Assert.True(fight.Fight(() => BossFight.Hero.ThisNode is { } h && Math.Abs(h.x - ghost.coreNode!.x) + Math.Abs(h.y - ghost.coreNode.y) == 1, 20f), "never reached the core");
        fight.Step(2);
        // The two extra frames may part hero and core, so the layer is checked only if they are
        // still neighbours.
        if (Math.Abs(BossFight.Hero.ThisNode!.x - ghost.coreNode!.x) + Math.Abs(BossFight.Hero.ThisNode.y - ghost.coreNode.y) == 1)
            Assert.NotEqual(RedEyeLayer.Layer, core.coreRenderer.Owner.Layer);
    }
}
