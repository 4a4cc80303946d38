using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;

namespace Penwick.Core.Boot;

/// <summary>
/// The pool templates of the particle and sprite effects the game shows. A sprite effect plays
/// its clip of the "effects" sheet once and gives itself back (<see cref="SpriteParticle"/>), or
/// loops until its owner gives it back (<see cref="HeldClips"/>); a burst effect is an emitter
/// that goes back once its particles have died (<see cref="ParticleSystemAutoDestroy"/>). Effects
/// are drawn over the characters, except the hop dust and a bomb's warning, which stay at the
/// feet under them.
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
        [Particles.DarkWave] = "darkwave",
        [Particles.HolyExplosion] = "holyexplosion",
        [Particles.AbyssWave] = "abysswave",
        [Particles.StoneEdge] = "stoneedge",
        [Particles.AbyssPlantVine] = "abyssvine",
        [Particles.BossKill] = "bosskill",
        [Particles.GetBlink] = "getblink",
        [Particles.Coin] = "coinpop",
        [Particles.AimBuff] = "aimbuff",
        [Particles.KO] = "ko",
        // The bosses' own effects live on their sheet (a name with its sheet).
        [Particles.PoisonWave] = BossEffects + "/poisonwave",
        [Particles.PertrificationWave] = BossEffects + "/petrification",
        [Particles.PoisonBreath] = BossEffects + "/poisonbreath",
        [Particles.VoidThunder] = KnightEffects + "/voidthunder",
        [Particles.VoidLay] = KnightEffects + "/voidlay",
        // The dungeon master's: the light sword's warned square and blade, and the beam of a
        // line strike (drawn pointing left from its root; the caster turns it).
        [Particles.LightSwordAlert] = Bosses.RoyalCourt.Sheet + "/lightsword",
        [Particles.Piercing] = Bosses.RoyalCourt.Sheet + "/piercing",
        [Particles.ItemLoot] = "itemloot",
        [Particles.AttackDefenceUp] = "attdefup",
        [Particles.GoldBomb] = "goldbomb",
        [Particles.AbyssSpear] = Bosses.AbyssMasterParts.Sheet + "/spear",
        [Particles.RedThunder] = Bosses.AbyssMasterParts.Sheet + "/redthunder",
        [Particles.AbyssMasterPiercing] = Bosses.AbyssMasterParts.Sheet + "/piercing",
        [Particles.AbyssEyeThunder] = Bosses.AbyssMasterParts.Sheet + "/eyethunder",
        [Particles.AbyssEyeClaw] = Bosses.AbyssMasterParts.Sheet + "/eyeclaw",
        [Particles.AbyssEyeLay] = Bosses.AbyssMasterParts.Sheet + "/eyelay",
        [Particles.TwinAttack] = Bosses.AbyssMasterParts.Sheet + "/twinattack",
        // The timed altar strikes' effects live on their own sheet (the hellfire is the step altars').
        [Particles.Meteor] = AltarTimed + "/meteor",
        [Particles.StarAlert] = AltarTimed + "/staralert",
        // The kill, room and instant altars' marks.
        [Particles.ThumbsUp] = AltarMarks + "/thumbsup",
        [Particles.VeryThumbsUp] = AltarMarks + "/verythumbsup",
        [Particles.Execution] = AltarMarks + "/execution",
        [Particles.SurpriseBox] = AltarMarks + "/surprisebox",
        // The balance altar's curse.
        [Particles.CurseThunder] = Dungeon.Rooms.FurnitureLooks.SpecialAltars + "/cursethunder",
    };

    public const string AltarMarks = "altar_marks";

    public const string BossEffects = "boss_effects";
    public const string KnightEffects = "knight_effects";
    public const string AltarTimed = "altar_timed";

    /// <summary>
    /// The effects that loop until their owner gives them back (a bomb's warning held by its
    /// shooter, a pickup's light ray held by the pickup); they never go back by themselves.
    /// </summary>
    public static readonly IReadOnlyDictionary<Particles, string> HeldClips = new Dictionary<Particles, string>
    {
        [Particles.Alert] = "target",
        [Particles.RedLay] = "redlay",
        [Particles.PurpleLay] = "purplelay",
        [Particles.OrangeLay] = "orangelay",
        [Particles.PoisonSpore] = BossEffects + "/poisonspore",
        // The hands' and the Python's beams, turned and stretched by their owners.
        [Particles.GuardianLay] = BossLineTemplates.Sheet + "/guardianlay",
        [Particles.PythonLay] = BossLineTemplates.Sheet + "/pythonlay",
        // The mark of a strike the hero's altars will land, held by the routine that placed it.
        [Particles.AllyAlert] = AltarTimed + "/allyalert",
    };

    // Drawn at the feet, over the floor and under every character.
    static bool OnTheFloor(Particles kind) => kind is Particles.Jump or Particles.Alert or Particles.AllyAlert;

    /// <summary>Sets a template for every effect the sheet has art for; a missing clip is logged and left out.</summary>
    public static void AddTo(ObjectPoolDesign design, ResourceRegistry resources)
    {
        foreach (var (kind, clipName) in SpriteClips)
            if (Clip(resources, kind, clipName) is { } clip) design.Set(kind, SpriteEffect(kind, clip, SparksOf(kind), held: false));
        foreach (var (kind, clipName) in HeldClips)
            if (Clip(resources, kind, clipName) is { } clip) design.Set(kind, SpriteEffect(kind, clip, SparksOf(kind), held: true));
        design.Set(Particles.StoneBreak, Burst(Particles.StoneBreak, StoneChips));
        foreach (var (kind, wave) in Waves) design.Set(kind, Burst(kind, e => Wave(e, wave)));
        HeroSkillEffects.AddTo(design, resources);
        BossLineTemplates.AddTo(design, resources);
        AltarStepEffects.AddTo(design, resources);
    }

    /// <summary>How long a sprite effect that gives itself back plays, in seconds; null for a kind without such a clip.</summary>
    public static float? PlayLength(ResourceRegistry resources, Particles kind)
    {
        string? path = SpriteClips.TryGetValue(kind, out var clipName) ? PathOf(clipName)
            : AltarStrikeTemplates.SpriteClips.TryGetValue(kind, out var strikeClip) ? strikeClip : null;
        return path is null ? null : resources.Get<AnimationClip>(path)?.Length;
    }

    static string PathOf(string clipName) => clipName.Contains('/') ? clipName : Sheet + "/" + clipName;

    static AnimationClip? Clip(ResourceRegistry resources, Particles kind, string clipName)
    {
        string path = PathOf(clipName);
        var clip = resources.Get<AnimationClip>(path);
        if (clip is null) Log.Warning($"no clip '{path}' for the {kind} effect; it shows nothing");
        return clip;
    }

    // The sparks thrown over some sprite effects.
    static Action<ParticleEmitter>? SparksOf(Particles kind) => kind switch
    {
        Particles.SkillCharge => ChargeSparks,
        Particles.Alert => AlertSparks,
        _ when WaveSparks.TryGetValue(kind, out var look) => e => Wave(e, look),
        _ => null,
    };

    /// <summary>The look of a monster blow's burst: colours hot to cool, how far and which way it throws.</summary>
    readonly record struct WaveLook(Color Hot, Color Cool, float Speed, float Direction, float Spread, Vector2 Gravity);

    // The blows drawn as sprites throw these sparks with them.
    static readonly Dictionary<Particles, WaveLook> WaveSparks = new()
    {
        [Particles.DarkWave] = new(Color.FromBytes(176, 112, 232), Color.FromBytes(44, 20, 72), 3.5f, 90f, 360f, Vector2.Zero),
        [Particles.HolyExplosion] = new(Color.FromBytes(255, 246, 190), Color.FromBytes(236, 188, 72), 4f, 90f, 360f, Vector2.Zero),
        [Particles.AbyssWave] = new(Color.FromBytes(120, 200, 255), Color.FromBytes(36, 20, 80), 3.5f, 90f, 360f, Vector2.Zero),
        // Stone chips thrown up by the spikes, falling back.
        [Particles.StoneEdge] = new(Color.FromBytes(188, 176, 160), Color.FromBytes(92, 80, 72), 5f, 90f, 40f, new Vector2(0f, -14f)),
        // The Monk's knock-out: golden stars round its letters.
        [Particles.KO] = new(Color.FromBytes(255, 236, 120), Color.FromBytes(232, 120, 40), 5f, 90f, 360f, Vector2.Zero),
    };

    // The blows drawn as bursts of particles only.
    static readonly Dictionary<Particles, WaveLook> Waves = new()
    {
        [Particles.ShockWave] = new(Color.FromBytes(236, 236, 244), Color.FromBytes(120, 120, 140), 4.5f, 90f, 360f, Vector2.Zero),
        [Particles.AbyssMasterAttack] = new(Color.FromBytes(160, 220, 255), Color.FromBytes(48, 24, 96), 6f, 180f, 12f, Vector2.Zero),
        // Quby's ink bomb: dark drops splashing and falling.
        [Particles.InkBomb] = new(Color.FromBytes(120, 80, 200), Color.FromBytes(30, 18, 60), 4f, 90f, 140f, new Vector2(0f, -10f)),
        // The Reaper loosing his spirits: a pale ring round him.
        [Particles.ReaperSkillNova] = new(Color.FromBytes(180, 255, 230), Color.FromBytes(40, 120, 100), 6f, 90f, 360f, Vector2.Zero),
        // A spirit's cut on a monster.
        [Particles.ReaperSpritSlash] = new(Color.FromBytes(200, 255, 240), Color.FromBytes(60, 160, 130), 4.5f, 45f, 60f, Vector2.Zero),
    };

    static void Wave(ParticleEmitter e, WaveLook look)
    {
        e.SortingLayerName = EffectLayer;
        e.SortingOrder = EffectOrder;
        e.Burst = 18;
        e.Duration = 0.05f;
        e.Direction = look.Direction;
        e.Spread = look.Spread;
        e.MinSpeed = look.Speed * 0.5f;
        e.MaxSpeed = look.Speed;
        e.Gravity = look.Gravity;
        e.MinLifetime = 0.2f;
        e.MaxLifetime = 0.4f;
        e.StartSize = 3f / 16f;
        e.EndSize = 1f / 16f;
        e.StartColor = look.Hot;
        e.EndColor = look.Cool.WithAlpha(0.3f);
    }

    // Red sparks rising off a bomb's warning for as long as it is out.
    static void AlertSparks(ParticleEmitter e)
    {
        e.SortingLayerName = EffectLayer;
        e.SortingOrder = EffectOrder;
        e.Loop = true;
        e.Burst = 4;
        e.Rate = 14f;
        e.Duration = 1f;
        e.Direction = 90f;
        e.Spread = 30f;
        e.MinSpeed = 0.6f;
        e.MaxSpeed = 1.2f;
        e.MinLifetime = 0.3f;
        e.MaxLifetime = 0.5f;
        e.StartSize = 2f / 16f;
        e.EndSize = 1f / 16f;
        e.StartColor = Color.FromBytes(255, 96, 72);
        e.EndColor = Color.FromBytes(208, 40, 40).WithAlpha(0f);
    }

    /// <summary>A sprite effect playing <paramref name="clip"/>; <paramref name="more"/> adds a kind's own parts.</summary>
    internal static ObjectTemplate SpriteEffect(Particles kind, AnimationClip clip, Action<ParticleEmitter>? sparks, bool held,
        Action<SceneObject>? more = null)
    {
        // The state is the default one, so every showing starts the clip from its first frame.
        var controller = new AnimatorControllerBuilder(clip.Name)
            .Bool(SpriteParticle.ParticleSwitch)
            .State(SpriteParticle.ParticleState, clip, s => s.Loop(held).With(new CheckAnimation(SpriteParticle.ParticleSwitch)))
            .Default(SpriteParticle.ParticleState)
            .Build();
        bool floor = OnTheFloor(kind);
        return new ObjectTemplate(kind.ToString(), o =>
        {
            var body = o.AddComponent<SpriteRenderer>();
            body.Sprite = clip.Frames[0];
            body.SortingLayerName = floor ? "Default" : EffectLayer;
            body.SortingOrder = floor ? DustOrder : EffectOrder;
            o.AddComponent<Animator>().Controller = controller;
            var effect = o.AddComponent<SpriteParticle>();
            effect.particleType = kind;
            effect.autoDestroy = !held;
            more?.Invoke(o);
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
