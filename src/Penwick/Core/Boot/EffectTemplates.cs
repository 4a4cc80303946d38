using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;

namespace Penwick.Core.Boot;

/// <summary>
/// The pool templates of the particle and sprite effects the game shows. A sprite effect plays
/// its clip of the "effects" sheet once and gives itself back (<see cref="SpriteParticle"/>); a
/// burst effect is an emitter that goes back once its particles have died
/// (<see cref="ParticleSystemAutoDestroy"/>). Effects are drawn over the characters, except the
/// hop dust, which stays at the feet under them.
/// </summary>
public static class EffectTemplates
{
    public const string Sheet = "effects";
    public const string EffectLayer = "Effect";
    const int EffectOrder = 20;
    // Above the floor tiles, under every character.
    const int DustOrder = 100;

    /// <summary>Each sprite effect and the clip of the sheet it plays.</summary>
    public static readonly IReadOnlyDictionary<Particles, string> SpriteClips = new Dictionary<Particles, string>
    {
        [Particles.Slash_04] = "slash",
        [Particles.Attack_01] = "impact",
        [Particles.Miss] = "miss",
        [Particles.Shield] = "shield",
        [Particles.PerfectShield] = "pshield",
        [Particles.Heal] = "heal",
        [Particles.Vampire] = "vampire",
        [Particles.DefenceUp] = "defup",
        [Particles.BlackLightSword] = "bsword",
        [Particles.Jump] = "dust",
        [Particles.Smoke] = "smoke",
        [Particles.SkillCharge] = "charge",
        [Particles.AttackWait] = "attackwait",
        [Particles.Barrior] = "barrior",
        [Particles.AttackUp] = "attackup",
        [Particles.Reflect] = "reflect",
        [Particles.MagicAttack_01] = "magic",
        [Particles.Summon] = "summon",
    };

    /// <summary>Sets a template for every effect the sheet has art for; a missing clip is logged and left out.</summary>
    public static void AddTo(ObjectPoolDesign design, ResourceRegistry resources)
    {
        foreach (var (kind, clipName) in SpriteClips)
        {
            var clip = resources.Get<AnimationClip>(Sheet + "/" + clipName);
            if (clip is null)
            {
                Log.Warning($"no clip '{Sheet}/{clipName}' for the {kind} effect; it shows nothing");
                continue;
            }
            design.Set(kind, SpriteEffect(kind, clip, kind == Particles.SkillCharge ? ChargeSparks : null));
        }
        design.Set(Particles.StoneBreak, Burst(Particles.StoneBreak, StoneChips));
    }

    static ObjectTemplate SpriteEffect(Particles kind, AnimationClip clip, Action<ParticleEmitter>? sparks)
    {
        // The state is the default one, so every showing starts the clip from its first frame.
        var controller = new AnimatorControllerBuilder(clip.Name)
            .Bool(SpriteParticle.ParticleSwitch)
            .State(SpriteParticle.ParticleState, clip, s => s.Loop(false).With(new CheckAnimation(SpriteParticle.ParticleSwitch)))
            .Default(SpriteParticle.ParticleState)
            .Build();
        bool dust = kind == Particles.Jump;
        return new ObjectTemplate(kind.ToString(), o =>
        {
            var body = o.AddComponent<SpriteRenderer>();
            body.Sprite = clip.Frames[0];
            body.SortingLayerName = dust ? "Default" : EffectLayer;
            body.SortingOrder = dust ? DustOrder : EffectOrder;
            o.AddComponent<Animator>().Controller = controller;
            o.AddComponent<SpriteParticle>().particleType = kind;
            if (sparks is null) return;
            var child = new SceneObject("Sparks", o) { LocalPosition = new Vector3(0f, 0.5f, 0f) };
            sparks(child.AddComponent<ParticleEmitter>());
        });
    }

    static ObjectTemplate Burst(Particles kind, Action<ParticleEmitter> look) => new(kind.ToString(), o =>
    {
        var emitter = o.AddComponent<ParticleEmitter>();
        look(emitter);
        o.AddComponent<ParticleSystemAutoDestroy>().particleType = kind;
    });

    // Broken rock: grey chips thrown up and out, falling back under gravity.
    static void StoneChips(ParticleEmitter e)
    {
        e.SortingLayerName = EffectLayer;
        e.SortingOrder = EffectOrder;
        e.Burst = 14;
        e.Duration = 0.05f;
        e.Direction = 90f;
        e.Spread = 150f;
        e.MinSpeed = 2f;
        e.MaxSpeed = 4.5f;
        e.Gravity = new Vector2(0f, -16f);
        e.MinLifetime = 0.3f;
        e.MaxLifetime = 0.55f;
        e.StartSize = 3f / 16f;
        e.EndSize = 1f / 16f;
        e.StartColor = Color.FromBytes(172, 164, 188);
        e.EndColor = Color.FromBytes(86, 76, 104).WithAlpha(0.4f);
        e.MaxSpin = 360f;
    }

    // Gold sparks flying out of the full-charge ring; they die before the ring's clip ends.
    static void ChargeSparks(ParticleEmitter e)
    {
        e.SortingLayerName = EffectLayer;
        e.SortingOrder = EffectOrder + 1;
        e.Burst = 12;
        e.Duration = 0.05f;
        e.Spread = 360f;
        e.MinSpeed = 2.5f;
        e.MaxSpeed = 4f;
        e.MinLifetime = 0.15f;
        e.MaxLifetime = 0.3f;
        e.StartSize = 2f / 16f;
        e.EndSize = 1f / 16f;
        e.StartColor = Color.FromBytes(255, 242, 160);
        e.EndColor = Color.FromBytes(244, 196, 68).WithAlpha(0f);
    }
}
