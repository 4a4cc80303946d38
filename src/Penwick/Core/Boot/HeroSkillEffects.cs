using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;
using Penwick.Heroes;

namespace Penwick.Core.Boot;

/// <summary>
/// The pool templates of the Samurai's slash, the Berserker's blood cross, the Dwarf's lightning,
/// the Sylph's gust and blink, the VisionMage's detonations and the Dancer's spinning fan, all
/// drawn on the skills' sheet.
/// </summary>
public static class HeroSkillEffects
{
    public const string Sheet = "hero_skills";
    const int FanOrder = 21;

    /// <summary>Each effect that plays its clip once and gives itself back.</summary>
    public static readonly IReadOnlyDictionary<Particles, string> Clips = new Dictionary<Particles, string>
    {
        [Particles.SamuraiSlash] = "samuraislash",
        [Particles.BerserkerBloodCross] = "bloodcross",
        [Particles.Thunder] = "thunder",
        [Particles.WindBreak] = "windbreak",
        [Particles.VisionExplosion] = "visionexplosion",
        [Particles.VisionExplosionSkin1] = "visionexplosionskin1",
        [Particles.Blink] = "blink",
    };

    public static void AddTo(ObjectPoolDesign design, ResourceRegistry resources)
    {
        foreach (var (kind, clipName) in Clips)
        {
            var clip = resources.Get<AnimationClip>(Sheet + "/" + clipName);
            if (clip is null)
            {
                Log.Warning($"no clip '{Sheet}/{clipName}' for the {kind} effect; it shows nothing");
                continue;
            }
            design.Set(kind, EffectTemplates.SpriteEffect(kind, clip, null, held: false, kind == Particles.SamuraiSlash ? SlashParts : null));
        }
        design.Set(Particles.DancerPassiveFan, Fan(resources));
    }

    // The slash's trigger strikes what it touches while the clip plays.
    static void SlashParts(SceneObject o)
    {
        o.AddComponent<BoxCollider2D>().Size = new Vector2(SamuraiSlashAttack.Width, SamuraiSlashAttack.Length);
        o.AddComponent<SamuraiSlashAttack>();
    }

    // The mover on the root, the spinning look on its first child.
    static ObjectTemplate Fan(ResourceRegistry resources)
    {
        var sprite = resources.Get<Sprite>(Sheet + "/fan_0");
        return new ObjectTemplate(nameof(Particles.DancerPassiveFan), o =>
        {
            var look = new SceneObject("Fan", o) { LocalPosition = new Vector3(0f, 0.4f, 0f) };
            var body = look.AddComponent<SpriteRenderer>();
            body.Sprite = sprite;
            body.SortingLayerName = EffectTemplates.EffectLayer;
            body.SortingOrder = FanOrder;
            o.AddComponent<DancerFanMove>();
        });
    }
}
