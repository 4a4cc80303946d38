namespace Penwick.Tests.Replays;

/// <summary>
/// The soak's stage-9 visits from seed 3, as the bench plays them: the will of void bombs the
/// one way to it and strikes the cell beside it as soon as it is reached, so a bot that only
/// ever steps off trades places with it for good. Once nothing has been hurt for a while the
/// bot takes a blow and strikes on, and every room is cleared within the soak's two minutes.
/// The bombs are not read here, nor spawning boxes stood at: a bot that strikes through the
/// will's wind-up reaches it anyway, and the bold step would go unshown.
/// </summary>
public class SoakBotStallTests
{
    [Fact]
    public void The_bot_that_hurts_nothing_for_a_while_takes_a_blow_and_clears_the_will_s_ring()
    {
        var run = BenchSoak.Play(seed: 3, firstStage: 9, firstHero: 2, rooms: 60, readsBombs: false, standsAtSpawners: false);

        Assert.Equal(60, run.Rooms);
        Assert.DoesNotContain(run.Faults, f => f.Contains("not cleared", StringComparison.Ordinal));
    }
}
