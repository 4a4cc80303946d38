using Penwick.Core.Boot;
using Penwick.Enemies.Core;
using Penwick.Heroes;

namespace Penwick.Tests.Replays;

/// <summary>
/// The soak's stage-8 visit from seed 15 with the Shaman, as the bench plays it. The armory's
/// royal wizard throws bombs: its swing hurts no one but marks the hero's cell for a bomb a
/// second later. A bot that steps off at the wind-up is followed by the mark, steps again, and
/// is back beside the wizard as its next swing begins, so a hero of one point a blow hardly hurts
/// it and the armory outlasts the soak's two minutes. Striking on through the wind-up and stepping
/// off the mark alone, the bot clears every room in time.
/// </summary>
public class SoakBotBombTests
{
    [Fact]
    public void The_bot_that_strikes_through_a_bomb_thrower_s_wind_up_clears_the_armory_within_two_minutes()
    {
        int shaman = HeroCatalog.All.Select(h => h.Kind).ToList().IndexOf(PlayerType.Shaman);
        var run = BenchSoak.Play(seed: 15, firstStage: 8, firstHero: shaman, rooms: 15);

        Assert.Equal(15, run.Rooms);
        Assert.True(run.KillsByKind.GetValueOrDefault(MonsterType.RoyalWizard) >= 1, "no royal wizard was met");
        Assert.DoesNotContain(run.Faults, f => f.Contains("not cleared", StringComparison.Ordinal));
    }
}
