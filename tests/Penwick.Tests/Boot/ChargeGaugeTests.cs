/*
 * Holds the S key in a loaded game and follows the charge from its dead time to the release. Three
 * sources are compared at each stage: what Drawn finds on screen, which clips Heard lists, and
 * whether the burst is out of its pool. The frame counts build on one another from the key press,
 * so changing one shifts the later moments.
 */
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;
using Penwick.Tests.Support;

namespace Penwick.Tests.Boot;

public class ChargeGaugeTests
{
    /// <summary>
    /// Being active is not enough: the object also needs a sprite and a renderer registered with
    /// this world.
    /// </summary>
    static bool Drawn(World world, SceneObject? obj) =>
        obj is not null && obj.ActiveInHierarchy && obj.GetComponent<SpriteRenderer>() is { Sprite: not null } r && RenderRegistry.Of(world).Sprites.Contains(r);

    [Fact]
    public void Holding_a_key_fills_the_gauge_over_the_hero_and_a_full_charge_bursts()
    {
        using var game = new GameFixture();
        game.LoadGame();
        game.Step(300); // the opening cover and the banner have gone
        var hero = Singletons.gameManager!.CurHero!;
        var charge = Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)Particles.SkillCharge);
        Assert.False(Drawn(game.World, hero.skillGauge));
        List<string> Heard() => game.World.Audio.RecentOneShots().ConvertAll(p => p.ClipName);
        // Drops the sounds of the opening, so the exact lists below begin at the key press.
        game.World.Audio.ClearHistory();

        game.Input.Press(Key.S);
        game.Step(6); // 0.1 s: still under the dead time
        Assert.False(Drawn(game.World, hero.skillGauge));
        Assert.False(Drawn(game.World, hero.skillGaugeOutline));

        game.Step(18); // 0.4 s
        Assert.True(Drawn(game.World, hero.skillGauge), "no gauge after 0.4 s of holding");
        Assert.True(Drawn(game.World, hero.skillGaugeOutline), "no gauge frame after 0.4 s of holding");
        float early = hero.skillGauge!.LocalScale.X;
        game.Step(18); // 0.7 s
        float later = hero.skillGauge.LocalScale.X;
        Assert.InRange(early, 0.05f, 0.6f);
        Assert.True(later > early, $"the fill did not rise: {early} then {later}");
        Assert.Equal(0, charge.InUseCount);
        Assert.Equal(new[] { "ChargeStart" }, Heard()); // the hum as the gauge appears

        // 42 frames have been played since the press, so this ends 8 frames past the skill time.
        // For 1.5 s it steps 90 - 36 + 2 = 56, making 98 frames against 90.
        game.Step((int)(hero.GetSkillTime() * 60) - 36 + 2); // just past the skill time
        Assert.Equal(1f, hero.skillGauge.LocalScale.X);
        var burst = Assert.Single(charge.InUse);
        Assert.True(Drawn(game.World, burst), "the full-charge burst draws nothing");
        var sparks = burst.GetComponentInChildren<ParticleEmitter>()!;
        Assert.True(sparks.ParticleCount > 0);
        Assert.Equal(new[] { "ChargeStart", "SkillCharge" }, Heard());

        game.Input.Release(Key.S);
        // Gives the swing time to sound and the burst time to return to its pool.
        game.Step(90);
        Assert.Contains("Attack", Heard()); // the released skill's swing
        Assert.False(hero.skillGauge.ActiveSelf);
        Assert.False(hero.skillGaugeOutline!.ActiveSelf);
        Assert.True(charge.IsFree(burst), "the burst did not give itself back");
    }
}
