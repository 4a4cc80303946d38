using System.Numerics;
using Penwick.Altars.Strikes;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;

namespace Penwick.Core.Boot;

/// <summary>
/// The pool templates of the altar strikes drawn from the "altar_strikes" sheet: the soul cage's
/// souls and the stardust stars (projectile pool), the shuriken and the boomerang (effect pool)
/// with their movers, the bee, the fire tick and the Bigbang effects, and the wick lit over a
/// monster. The hero-side altar shots (slugs, slashes, axes, soul pieces) are the heroes' shots
/// with looks from this sheet (<see cref="HeroProjectileTemplates"/>).
/// </summary>
public static class AltarStrikeTemplates
{
    public const string Sheet = "altar_strikes";
    /// <summary>The soul drifts out for this long before it turns on its monster.</summary>
    public const float SoulSpawnTime = 0.3f;
    const int MissileOrder = 16;
    /// <summary>The wick sits over the monster's head, under its health bar.</summary>
    static readonly Vector3 FuseAbove = new(0.25f, 0.75f, 0f);

    /// <summary>The effects of this sheet and the clip each plays.</summary>
    public static readonly IReadOnlyDictionary<Particles, string> SpriteClips = new Dictionary<Particles, string>
    {
        [Particles.BeeAttack] = Sheet + "/bee",
        [Particles.FireTick] = Sheet + "/firetick",
        [Particles.Bigbang] = Sheet + "/bigbang",
    };

    public static void AddTo(ObjectPoolDesign design, ResourceRegistry resources)
    {
        foreach (var (kind, path) in SpriteClips)
            if (resources.Get<AnimationClip>(path) is { } clip) design.Set(kind, EffectTemplates.SpriteEffect(kind, clip, null, held: false));
        // The wick's blast is a nova; this look stands in only where no nova effect was set before.
        if (design.TemplateOf(PoolFamily.Particle, (int)Particles.Nova) is null && resources.Get<AnimationClip>(Sheet + "/nova") is { } nova)
            design.Set(Particles.Nova, EffectTemplates.SpriteEffect(Particles.Nova, nova, null, held: false));
        design.Set(Projectiles.Projectile_SoulCage, Missile("Projectile_SoulCage", resources, "soul", o => o.AddComponent<ProjectileSoulCageMove>().spawnTime = SoulSpawnTime));
        design.Set(Projectiles.Projectile_Star, Missile("Projectile_Star", resources, "star", o => o.AddComponent<ProjectileStarMove>()));
        // The shuriken's picture is its first child, which spins; the boomerang spins whole.
        design.Set(Particles.Shuriken, new ObjectTemplate(nameof(Particles.Shuriken), o =>
        {
            Look(new SceneObject("Picture", o), resources, "shuriken");
            o.AddComponent<ShurikenMove>();
        }));
        design.Set(Particles.Boomerang, Missile(nameof(Particles.Boomerang), resources, "boomerang", o => o.AddComponent<BoomerangMove>()));
    }

    static ObjectTemplate Missile(string name, ResourceRegistry resources, string frame, Action<SceneObject> mover) => new(name, o =>
    {
        Look(o, resources, frame);
        mover(o);
    });

    static void Look(SceneObject o, ResourceRegistry resources, string frame)
    {
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = resources.Get<Sprite>(Sheet + "/" + frame);
        renderer.SortingLayerName = EffectTemplates.EffectLayer;
        renderer.SortingOrder = MissileOrder;
    }

    static AnimatorController? _fuseController;
    static AnimationClip? _fuseClip;

    // One controller for every monster's wick (per loaded content).
    static AnimatorController FuseController(AnimationClip clip)
    {
        if (_fuseController is null || _fuseClip != clip)
        {
            _fuseController = new AnimatorControllerBuilder("fuse").State("Burn", clip, s => s.Loop(true)).Default("Burn").Build();
            _fuseClip = clip;
        }
        return _fuseController;
    }

    /// <summary>The wick over a monster, hidden until a bomb wick is lit on it.</summary>
    public static SceneObject? Fuse(SceneObject monster, ResourceRegistry resources)
    {
        if (resources.Get<AnimationClip>(Sheet + "/fuse") is not { } clip) return null;
        var fuse = new SceneObject("Fuse", monster) { LocalPosition = FuseAbove };
        var renderer = fuse.AddComponent<SpriteRenderer>();
        renderer.Sprite = clip.Frames[0];
        renderer.SortingLayerName = EffectTemplates.EffectLayer;
        renderer.SortingOrder = MissileOrder;
        fuse.AddComponent<Animator>().Controller = FuseController(clip);
        fuse.SetActive(false);
        return fuse;
    }
}
