/*
 * Checks the two ways a pooled effect ends: a sprite effect goes back to its pool when its
 * animation is over, and a particle effect marked isDestroy is destroyed and leaves the pool.
 * BuildPools fills a design with one template of each kind and creates the manager from it. The
 * tests then pop an effect, step the world to a moment before its end and to one after it, and
 * look at the object and the pool's counts.
 */
using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;

namespace Penwick.Tests.Core.Effects;

public class EffectComponentTests : IDisposable
{
    readonly World _world = new(new WorldOptions { Seed = 3 });
    readonly ObjectPoolDesign _design = new();
    static readonly Sprite Pixel = new("p", new PixelImage(1, 1), 0, 0, 1, 1, new Vector2(0.5f, 0.5f));

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Both templates are registered before the manager exists, and the design is assigned while
    /// the manager's own template is being built, not after Instantiate returns.
    /// </summary>
    ObjectPoolManager BuildPools()
    {
        _design.SetHolder(PoolFamily.Particle, new SceneObject("Particles"));
        _design.Set(Particles.Slash_01, new ObjectTemplate("Slash", o =>
        {
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<Animator>().Controller = SlashController();
            o.AddComponent<SpriteParticle>().particleType = Particles.Slash_01;
        }));
        _design.Set(Particles.Smoke, new ObjectTemplate("Smoke", o =>
        {
            var e = o.AddComponent<ParticleEmitter>();
            e.Burst = 4;
            // Equal limits take the chance out of the lifetime, so the particles of the burst all
            // live 0.2 s.
            e.MinLifetime = e.MaxLifetime = 0.2f;
            var auto = o.AddComponent<ParticleSystemAutoDestroy>();
            auto.particleType = Particles.Smoke;
            auto.isDestroy = true;
        }));
        var obj = _world.Instantiate(new ObjectTemplate("Pools", o => o.AddComponent<ObjectPoolManager>().Design = _design));
        return obj.GetComponent<ObjectPoolManager>()!;
    }

    /// <summary>
    /// Setting the switch leads from Idle into the effect's state, and the end of the clip leads
    /// back. CheckAnimation is tied to that state and clears the switch; if it stayed true, Idle
    /// would lead straight into the effect again.
    /// </summary>
    static AnimatorController SlashController()
    {
        var idle = new AnimationClip("idle", new[] { Pixel }, 10, loop: true);
        var slash = new AnimationClip("slash", new[] { Pixel, Pixel, Pixel }, 10, loop: false); // 0.3 s
        return new AnimatorControllerBuilder("slash")
            .Bool(SpriteParticle.ParticleSwitch)
            .State("Idle", idle).State(SpriteParticle.ParticleState, slash, s => s.With(new CheckAnimation(SpriteParticle.ParticleSwitch)))
            .Default("Idle")
            .Transition("Idle", SpriteParticle.ParticleState, t => t.WhenTrue(SpriteParticle.ParticleSwitch))
            .Transition(SpriteParticle.ParticleState, "Idle", t => t.AtExitTime(1f))
            .Build();
    }

    [Fact]
    public void A_sprite_effect_plays_each_time_it_is_handed_out_and_returns_itself_each_time()
    {
        var pools = BuildPools();
        // The second round covers reuse: the animation must start over on an object that has
        // already played and been returned.
        for (int round = 0; round < 2; round++)
        {
            var fx = pools.PopFromPool(Particles.Slash_01, new Vector3(2, 3, 0));
            Assert.True(fx.ActiveSelf);
            // At 0.2 s the 0.3 s clip is still running; the next 0.3 s bring the total to 0.5 s,
            // well past its end.
            _world.StepSeconds(0.2f, 0.02f);
            Assert.True(fx.ActiveSelf);
            _world.StepSeconds(0.3f, 0.02f);
            Assert.False(fx.ActiveSelf);
            Assert.Equal(0, pools.InUseCount(PoolFamily.Particle));
            // The switch fell back when the effect's state was left.
            Assert.False(fx.GetComponent<Animator>()!.GetBool(SpriteParticle.ParticleSwitch));
        }
        // Two rounds with one object created show that the second pop reused the first one's.
        Assert.Equal(1, pools.PoolOf(PoolFamily.Particle, (int)Particles.Slash_01).CreatedCount);
    }

    [Fact]
    public void A_particle_effect_marked_to_destroy_disappears_for_good_when_its_particles_died()
    {
        var pools = BuildPools();
        var fx = pools.PopFromPool(Particles.Smoke, Vector3.Zero);
        // At 0.1 s the particles are within their 0.2 s lifetime; at 0.5 s in total they are dead
        // and the object has gone with them.
        _world.StepSeconds(0.1f, 0.02f);
        Assert.True(fx.IsAlive());
        _world.StepSeconds(0.4f, 0.02f);
        Assert.False(fx.IsAlive());
        var pool = pools.PoolOf(PoolFamily.Particle, (int)Particles.Smoke);
        // A returned object would count as free. Zero for both sums means the pool has let go of
        // the destroyed one, so the next pop has to build another.
        Assert.Equal(0, pool.InUseCount + pool.FreeCount);
        var again = pools.PopFromPool(Particles.Smoke, Vector3.Zero);
        Assert.NotSame(fx, again);
    }
}
