/*
 * Lets the fight driver play boss rooms and checks what shows only over a long run: shared wounds,
 * reversed controls and the number of summons. Each test enters with a chosen stage and hero
 * damage, runs Settle to FloorStart, then hands over to fight.Fight, which plays until its
 * condition holds or the time is up and returns whether it held. The everyFrame callbacks gather
 * flags and peaks in local variables that are asserted afterwards.
 */
using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Meta;

namespace Penwick.Tests.Bosses;

/// <summary>The knights and the rich in their rooms, fought by keys in the Game scene.</summary>
public class KnightFightTests
{
    static void Settle(BossFight fight) => Assert.True(fight.Fight(() => Singletons.gameManager!.FloorStart, 10f), "the cut-in never ended");

    [Fact]
    public void Stage_eight_s_white_knight_generals_each_show_a_bar_wear_down_together_and_the_room_names_one()
    {
        // The book knows the generals, so each shows its bar.
        using var fight = BossFight.Enter("MiddleBoss_WhiteKnightGeneral", stage: 8, heroDamage: 4, before: static () =>
        {
            Singletons.monsterBookManager!.monsterExperience[(int)Penwick.Enemies.Core.MonsterType.WhiteKnightGeneral] = 10;
            Singletons.monsterBookManager.MonsterBookLevelInit();
        });
        fight.AvoidsFront = true;
        var room = (MapBossStage)BossFight.Room;
        var knights = room.enemyList.OfType<Boss_WhiteKnight>().ToList();
        Assert.Equal(3, knights.Count);
        Assert.Contains(room.boss, knights);
        Settle(fight);
        Assert.All(knights, k =>
        {
            Assert.False(k.isBoss);
            Assert.True(k.hpBarObject.IsAlive() && k.hpBarObject!.ActiveSelf, "a white knight shows its own bar");
            Assert.Contains("General", k.Owner.Name);
        });
        Assert.False(Singletons.uiManager!.BossGauge!.Owner.ActiveSelf, "no boss gauge for the white knights: each has its bar");
        bool apart = false;
        // HP is compared in every frame, since a gap could close again before the end. Values
        // below 0 count as 0, so knights at -2 and 0 are still together.
        Assert.True(fight.Fight(() => room.enemyList.Count == 0, 120f, everyFrame: () => apart |= knights.Select(k => Math.Max(k.HP, 0)).Distinct().Count() > 1),
            $"{room.enemyList.Count} left");
        Assert.False(apart, "the knights' HP drifted apart");
    }

    [Fact]
    public void The_void_knight_s_fall_frees_the_blacksmith_and_leaves_no_warning_behind()
    {
        using var fight = BossFight.Enter("Boss_VoidKnight", stage: 7, heroDamage: 6);
        fight.AvoidsFront = true;
        var room = (MapBossStage)BossFight.Room;
        var knight = Assert.IsType<Boss_VoidKnight>(room.boss);
        Assert.DoesNotContain("General", knight.Owner.Name);
        Settle(fight);
        bool reversed = false;
        // The reversal wears off, so it is latched in the frame where the flag and its mark are
        // seen together.
        Assert.True(fight.Fight(() => !knight.HasLife, 180f, everyFrame: () => reversed |= BossFight.Hero.isReverse && BossFight.Hero.reverseObject!.ActiveSelf),
            $"the void knight still has {knight.HP} HP, {knight.Shield} shield");
        Assert.True(reversed, "no bolt reversed the controls under its mark");
        Assert.Equal(1, Singletons.infomation!.npcEscape[NPCType.BlackSmith]);
        Assert.Equal(1, Penwick.Save.GameStore.Progress.GetInt("NPCEscape_BlackSmith"));
        // Warnings still out when the knight falls get 180 frames to return to the pool before the
        // count.
        fight.Step(180);
        var pools = Singletons.objectPoolManager!;
        Assert.Equal(0, pools.PoolOf(PoolFamily.Particle, (int)Particles.Alert).InUseCount);
    }

    [Fact]
    public void The_rich_calls_up_two_at_a_time_three_times_in_its_life()
    {
        using var fight = BossFight.Enter("MiddleBoss_Rich", stage: 1, heroDamage: 1);
        var room = (MapBossStage)BossFight.Room;
        var rich = Assert.IsType<Boss_Rich>(room.boss);
        Settle(fight);
        int summons = 0, most = 0;
        bool summoning = false;
        // The result is not asserted: whether the rich falls within 60 s does not matter here,
        // only the counts do.
        fight.Fight(() => !rich.HasLife, 60f, everyFrame: () =>
        {
            int markers = Singletons.objectPoolManager!.InUseCount(PoolFamily.SummonEnemy);
            most = Math.Max(most, markers);
            bool now = rich.StateName() == "Summon";
            // Counts entries into Summon, not frames spent there, by comparing with the frame
            // before.
            if (now && !summoning) summons++;
            summoning = now;
        });
        Assert.Equal(3, summons);
        Assert.Equal(0, rich.maxSummonCount);
        // The upper bound leaves room for the markers of two summons at once.
        Assert.InRange(most, 1, 2 * Boss_Rich.CallUpsPerSummon);
    }
}

static class StateNames
{
    /// <summary>
    /// The cast throws for a monster that does not implement IMachineMonster.
    /// </summary>
    public static string StateName(this Enemy monster) => ((Penwick.Enemies.Kinds.States.IMachineMonster)monster).StateName;
}
