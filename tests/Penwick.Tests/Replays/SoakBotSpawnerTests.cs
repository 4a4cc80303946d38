using Penwick.Core.Boot;
using Penwick.Enemies.Core;
using Penwick.Heroes;

namespace Penwick.Tests.Replays;

/// <summary>
/// The soak's stage-3 visit from seed 1 with the Ghoul, as the bench plays it. The middle-boss
/// box calls up a skeleton, a dark mage or a red bat beside it every three seconds for as long
/// as it lives. A bot that steps off every blow coming to its cell beside the box gives it those
/// seconds back: the room fills, the hero falls and gets up on the spot again and again, and
/// never leaves. Striking the box on through the blows, he breaks it and clears the room.
/// </summary>
public class SoakBotSpawnerTests
{
    [Fact]
    public void The_bot_that_strikes_a_spawning_box_through_the_blows_breaks_it_and_leaves_the_room()
    {
        int ghoul = HeroCatalog.All.Select(h => h.Kind).ToList().IndexOf(PlayerType.Ghoul);
        var run = BenchSoak.Play(seed: 1, firstStage: 3, firstHero: ghoul, rooms: 12);

        Assert.Equal(12, run.Rooms);
        Assert.True(run.KillsByKind.GetValueOrDefault(MonsterType.EnemyBox3) >= 1, "the middle-boss box was not broken");
        Assert.Empty(run.Faults);
    }
}
