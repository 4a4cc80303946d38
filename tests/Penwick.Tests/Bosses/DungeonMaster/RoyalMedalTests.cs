/*
 * Fells the dungeon master twice at a given dungeon level and checks the medal of the hero in
 * play, both in memory and in the saved progress. StepUntil from DungeonMasterFightTests does the
 * waiting, and Fall empties shield and HP, which ends phase 1 the first time and the boss for good
 * the second. The level is set before the first fall, so both falls happen under it.
 */
using Penwick.Bosses;
using Penwick.Core;
using Penwick.Save;
using static Penwick.Tests.Bosses.DungeonMaster.DungeonMasterFightTests;
using State = Penwick.Bosses.Boss_DungeonMaster_State;

namespace Penwick.Tests.Bosses.DungeonMaster;

/// <summary>The Royal medal: the dungeon master's second fall at the last dungeon level gives it to the hero in play.</summary>
public class RoyalMedalTests
{
    static void Fall(Boss_DungeonMaster boss)
    {
        boss.Shield = 0;
        boss.HP = 0;
    }

    [Theory]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    public void Beating_the_master_for_good_at_level_50_earns_the_hero_its_Royal_medal(int dungeonLevel, int medal)
    {
        using var fight = DungeonMasterFight.Enter("Boss_Prince");
        var boss = DungeonMasterFight.Master;
        Singletons.dungeonMasterManager!.DungeonLevel = dungeonLevel;
        var hero = Singletons.gameManager!.selectedPlayerType;
        StepUntil(fight, () => Singletons.gameManager!.FloorStart, 10f);
        StepUntil(fight, () => boss.phase == 1 && ReferenceEquals(boss.thisStateMachine.GetCurrentState(), State.Idle.instance), 12f);
        Fall(boss);
        StepUntil(fight, () => boss.phase == 2, 8f);
        Assert.Equal(0, Singletons.infomation!.playerMedal[hero][MedalType.Royal]); // not for its first fall

        Fall(boss);
        // Ten frames pass before the medal and its saved entry are read.
        fight.Step(10);
        Assert.Equal(medal, Singletons.infomation.playerMedal[hero][MedalType.Royal]);
        Assert.Equal(medal == 1 ? "Royal:1" : "", GameStore.Progress.GetString(ProgressKeys.PlayerMedal[(int)hero]));
    }
}
