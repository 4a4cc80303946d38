using Penwick.Core.Boot;
using Penwick.Enemies.Core;
using Penwick.Heroes;

namespace Penwick.Tests.Replays;

/// <summary>
/// Soak visits, as the bench plays them, that a weak hero lost before the bot fought as a player
/// does; each fails with its rule switched off.
/// - Seed 15, stage 8, the Shaman: the armory's royal wizard throws bombs, whose swing hurts no
///   one but marks the hero's cell for a bomb a second later. Stepping off at the wind-up, the
///   bot is followed by the mark and is back beside the wizard only as its next swing begins, and
///   the armory outlasts the two minutes. Striking through the wind-up and stepping off the mark
///   alone, it clears the room in time.
/// - Seed 1, stage 3, the Ghoul: the middle-boss box calls up a monster beside it every three
///   seconds while it lives. Stepping off every blow beside it, the bot gives the box those
///   seconds back, the room fills, and the hero falls and gets up there again and again without
///   ever leaving. Striking the box through the blows, it breaks the box and clears the room.
/// - Seed 4, stage 6, the vision mage: her skill sets off the marks of the room's monsters only,
///   and a ghost falls to their blasts beside it. Marking the furnace's ghost, the bot charges
///   for nothing while the gargoyle roams on; leaving the ghost, it fells the gargoyle.
/// </summary>
public class SoakBotFightRuleTests
{
    [Theory]
    [InlineData(15UL, 8, PlayerType.Shaman, 15, MonsterType.RoyalWizard, "bombs")]
    [InlineData(1UL, 3, PlayerType.Ghoul, 12, MonsterType.EnemyBox3, "spawners")]
    [InlineData(4UL, 6, PlayerType.VisionMage, 12, MonsterType.Gagoyle, "ghosts")]
    public void A_weak_hero_s_visit_is_cleared_in_time_when_the_bot_fights_as_a_player_does(ulong seed, int stage, PlayerType hero, int rooms, MonsterType met, string rule)
    {
        int first = HeroCatalog.All.Select(h => h.Kind).ToList().IndexOf(hero);
        var run = BenchSoak.Play(seed, stage, first, rooms, readsBombs: true, standsAtSpawners: true);

        Assert.Equal(rooms, run.Rooms);
        Assert.True(run.KillsByKind.GetValueOrDefault(met) >= 1, $"no {met} fell ({rule})");
        Assert.Empty(run.Faults);
    }
}
