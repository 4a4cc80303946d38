using Penwick.Altars;
using Penwick.Core;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>The poison altar's price in the Game scene, on a fixed clock.</summary>
public class PoisonTests
{
    [Fact]
    public void Poison_takes_its_fixed_loss_each_period_shield_first_and_passes_over_the_safe_area_and_a_fallen_hero()
    {
        using var s = new TimedRoom();
        s.Data.PoisonTime = 5f;
        s.Data.PoisonHP = 2;
        s.Hero.SetHP(5);
        s.Hero.SetShield(1);
        s.Gain(AlterType.Poison);

        s.Seconds(4.9f);
        Assert.Equal((5, 1), (s.Hero.HP, s.Hero.Shield));
        s.Seconds(0.2f);
        // The shield takes the blow; what it cannot take is lost.
        Assert.Equal((5, 0), (s.Hero.HP, s.Hero.Shield));
        Assert.Equal(BuffDebuffManager.PoisonCause, Singletons.infomation!.BeHit);
        s.Seconds(5f);
        Assert.Equal(3, s.Hero.HP);

        // A bite that falls due in the safe area is passed over; the period keeps counting.
        s.HeroInSafeArea(true);
        s.Seconds(5f);
        Assert.Equal(3, s.Hero.HP);
        s.HeroInSafeArea(false);
        s.Seconds(5f);
        Assert.Equal(1, s.Hero.HP);

        // While the hero is down the poison waits instead of ending, and bites again once he stands.
        s.Hero.SetHP(0);
        s.Seconds(12f);
        Assert.True(s.Running("Poison"));
        s.Hero.SetHP(4);
        s.Seconds(5.2f);
        Assert.Equal(2, s.Hero.HP);
    }
}
