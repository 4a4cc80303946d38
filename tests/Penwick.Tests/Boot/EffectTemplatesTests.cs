using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;
using Penwick.Tests.Support;

namespace Penwick.Tests.Boot;

public class EffectTemplatesTests
{
    static GameFixture OpenCamp()
    {
        var game = new GameFixture();
        game.LoadGame();
        game.Step(300); // the opening cover and the banner have gone
        return game;
    }

    /// <summary>Something of the effect is on screen: a sprite with art, or live particles.</summary>
    static bool Draws(World world, SceneObject effect)
    {
        var registry = RenderRegistry.Of(world);
        var sprites = new List<SpriteRenderer>();
        effect.GetComponentsInChildren(sprites);
        foreach (var r in sprites)
            if (r.Sprite is not null && registry.Sprites.Contains(r)) return true;
        var emitters = new List<ParticleEmitter>();
        effect.GetComponentsInChildren(emitters);
        foreach (var e in emitters)
            if (e.ParticleCount > 0 && registry.Particles.Contains(e)) return true;
        return false;
    }

    static ObjectPool<SceneObject> PoolOf(Particles kind) => Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)kind);

    [Fact]
    public void Every_effect_the_game_pops_or_has_art_for_draws_in_the_game_scene_and_goes_back_to_its_pool()
    {
        var kinds = GameSource.ParticlesNamedInGameCode();
        // The scan reads the code at all: the hop dust and the slash are popped by the step and the strike.
        Assert.Contains(Particles.Jump, kinds);
        Assert.Contains(Particles.Slash_04, kinds);
        // Effects drawn for pickups and the boss kill that other rooms of play show.
        kinds.UnionWith(EffectTemplates.SpriteClips.Keys);
        kinds.UnionWith(EffectTemplates.HeldClips.Keys);

        using var game = OpenCamp();
        var at = Singletons.gameManager!.CurHero!.Position;
        var shown = new Dictionary<Particles, SceneObject>();
        var faults = new List<string>();
        foreach (var kind in kinds)
        {
            if (CharacterServices.PopParticle(kind, at) is { } effect) shown[kind] = effect;
            else faults.Add($"{kind}: no template");
        }
        game.Step();
        foreach (var (kind, effect) in shown)
            if (!Draws(game.World, effect)) faults.Add($"{kind}: draws nothing");
        // The longest effect played once, the light sword's warning and blade, lasts 2.75 s.
        game.Step(180);
        foreach (var (kind, effect) in shown)
        {
            // A bomb's warning and a pickup's light ray stay until their owner gives them back.
            bool heldByOwner = EffectTemplates.HeldClips.ContainsKey(kind) || AltarStepEffects.IsHeld(kind);
            if (PoolOf(kind).IsFree(effect) == heldByOwner) faults.Add(heldByOwner ? $"{kind}: went back by itself" : $"{kind}: still out after 3 s");
        }
        Assert.Empty(faults);

        // Shown again, it plays from its first frame again.
        var again = CharacterServices.PopParticle(Particles.Slash_04, at)!;
        Assert.Same(shown[Particles.Slash_04], again);
        Assert.Equal(0, again.GetComponent<Penwick.Engine.Animation.Animator>()!.CurrentFrame);
        game.Step();
        Assert.True(Draws(game.World, again));
    }

    [Fact]
    public void A_step_leaves_dust_where_the_hero_stood_and_a_bump_on_a_dummy_slashes_it()
    {
        using var game = OpenCamp();
        var hero = Singletons.gameManager!.CurHero!;
        var dust = PoolOf(Particles.Jump);
        var slash = PoolOf(Particles.Slash_04);

        void Tap(Key key)
        {
            game.Input.Press(key);
            game.Step();
            game.Input.Release(key);
            game.Step();
        }

        var stood = hero.ThisNode!.position;
        Tap(Key.W);
        var puff = Assert.Single(dust.InUse);
        Assert.Equal(stood, puff.Position);
        Assert.True(Draws(game.World, puff), "the hop dust draws nothing");
        Assert.Equal("Default", puff.GetComponent<SpriteRenderer>()!.SortingLayerName); // at the feet, under the characters
        game.Step(40);
        Tap(Key.D);
        game.Step(40);
        Tap(Key.D);
        game.Step(40);
        Assert.Empty(slash.InUse);

        var crow = Singletons.gridManager!.curMap!.Owner.GetComponentInChildren<Penwick.Enemies.Kinds.Enemy_ScaryCrow>()!;
        Tap(Key.W);
        game.Step(20); // the swing reaches its hit frame
        var cut = Assert.Single(slash.InUse);
        Assert.Equal(crow.Position, cut.Position);
        Assert.True(Draws(game.World, cut), "the slash draws nothing");
        Assert.Equal(EffectTemplates.EffectLayer, cut.GetComponent<SpriteRenderer>()!.SortingLayerName);
    }
}
