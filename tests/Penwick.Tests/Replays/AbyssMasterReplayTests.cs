using System.Globalization;
using System.Text;
using Penwick.Bosses;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Tests.Bosses;

namespace Penwick.Tests.Replays;

/// <summary>
/// The abyss master fought from seed 1 by the key-playing bot with a strong hero, out of and in
/// the hardcore abyss, from the door to its fall. Once a second: the boss's HP, shield, state and
/// skill flag, the beads in flight and in formation, the marks on the floor, the hero's cell, HP,
/// losses so far and abyss shield. The summaries are committed beside this file
/// (PENWICK_UPDATE_REPLAYS=1 rewrites them).
/// </summary>
public class AbyssMasterReplayTests
{
    [Theory]
    [InlineData(false, "boss-abyssmaster.txt")]
    [InlineData(true, "boss-abyssmaster-hardcore.txt")]
    public void The_abyss_master_fight_replays_to_the_committed_summary(bool hardcore, string file)
    {
        using var fight = BossFight.Enter("Boss_AbyssMaster", 12, heroDamage: 4, before: () => Singletons.abyssManager!.Hardcore = hardcore);
        var map = (MapBossStage)BossFight.Room;
        var boss = (Boss_AbyssMaster)map.boss!;
        // The fight tops the hero up every frame, but the bead skill's blast alone would end five hearts;
        // the summary counts the blows that reached him.
        BossFight.Hero.MaxHP = 30;
        int hurt = 0;
        BossFight.Hero.HPReduce += () => hurt++;
        var text = new StringBuilder();
        bool shieldSeen = false, beadsSeen = false;
        bool won = fight.Fight(() => !boss.HasLife && map.enemyList.Count == 0, 300f, s => text.Append(Line(s, boss, hurt)).Append('\n'),
            () =>
            {
                beadsSeen |= boss.BeadsFlying > 0;
                shieldSeen |= BossFight.Hero.abyssShieldObject?.ActiveSelf == true;
                AbyssMasterNever.Check(boss, map);
            });
        text.Append("end won=").Append(won).Append(" clear=").Append(Singletons.gameManager!.bossClear || boss.bossClearEffect)
            .Append(" marks=").Append(boss.MarksShown).Append(" beads=").Append(boss.BeadsFlying + boss.getSkillProjectiles.Count).Append('\n');
        BossReplayTests.Compare(file, text.ToString());
        Assert.True(won, "the fight did not end");
        Assert.True(beadsSeen, "no bead skill came");
        Assert.Equal(0, boss.MarksShown);
    }

    static string Line(int second, Boss_AbyssMaster boss, int hurt)
    {
        var hero = BossFight.Hero;
        var h = hero.ThisNode;
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} boss={boss.HP}/{boss.Shield} state={boss.thisStateMachine.GetCurrentState()?.GetType().Name} skill={boss.IsSkill} at={boss.ThisNode?.x},{boss.ThisNode?.y} flying={boss.BeadsFlying} formation={boss.getSkillProjectiles.Count} marks={boss.MarksShown} hero={h?.x},{h?.y} hurt={hurt} abyssShield={hero.abyssShieldObject?.ActiveSelf == true}");
    }
}

/// <summary>What never happens in the abyss master's room: two characters on one cell.</summary>
public static class AbyssMasterNever
{
    public static void Check(Boss_AbyssMaster boss, Map room)
    {
        var hero = BossFight.Hero;
        if (boss.HasLife && boss.ThisNode is { } b && hero.ThisNode is { } h)
            Assert.False(b.index == h.index, $"the boss and the hero share cell {b.x},{b.y}");
    }
}
