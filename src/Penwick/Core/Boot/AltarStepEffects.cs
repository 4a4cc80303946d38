using System.Numerics;
using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;

namespace Penwick.Core.Boot;

/// <summary>
/// The pictures of the step altars, on the "altar_blasts" sheet: the blasts round a cell and the
/// cross bombs (played once), the mushroom and the stardust a step leaves (held until their owner
/// gives them back), the holy seed's vine (growing, waving, withering on "Remove"), the obsession
/// mark over a monster, and what the hero carries for them: three dice over his head and the
/// heater's smoke.
/// </summary>
public static class AltarStepEffects
{
    public const string Sheet = "altar_blasts";

    /// <summary>The blasts' clips, each played once from its first frame.</summary>
    static readonly IReadOnlyDictionary<Particles, string> Blasts = new Dictionary<Particles, string>
    {
        [Particles.Nova] = "nova",
        [Particles.IceNova] = "icenova",
        [Particles.PurpleNova] = "purplenova",
        [Particles.CrossBomb] = "crossbomb",
        [Particles.CrossBombX] = "crossbombx",
        [Particles.HellFire] = "hellfire",
    };

    /// <summary>What a step leaves on a cell: looping until the routine that placed it takes it back.</summary>
    static readonly IReadOnlyDictionary<Particles, string> LeftOnCells = new Dictionary<Particles, string>
    {
        [Particles.Mushroom] = "mushroom",
        [Particles.Stardust] = "stardust",
    };

    /// <summary>The effects here that stay until their owner gives them back.</summary>
    public static bool IsHeld(Particles kind) => kind == Particles.Vine || LeftOnCells.ContainsKey(kind);

    public const string VineGrowing = "Growing";
    public const string VineIdle = "Idle";
    public const string VineRemove = "Remove";
    public const string DiceFace = "Dice";
    public const string DiceRoll = "Roll";

    public static void AddTo(ObjectPoolDesign design, ResourceRegistry resources)
    {
        foreach (var (kind, clip) in Blasts)
            if (Clip(resources, clip) is { } c) design.Set(kind, EffectTemplates.SpriteEffect(kind, c, null, held: false));
        foreach (var (kind, clip) in LeftOnCells)
            if (Clip(resources, clip) is { } c) design.Set(kind, EffectTemplates.SpriteEffect(kind, c, null, held: true));
        if (VineController(resources) is { } vine) design.Set(Particles.Vine, VineTemplate(vine));
        if (Clip(resources, "obsession") is { } mark) design.Set(PlayerAttachEffect.Obsession, MarkTemplate(mark));
    }

    static AnimationClip? Clip(ResourceRegistry resources, string name) => resources.Get<AnimationClip>(Sheet + "/" + name);

    // The vine grows once, waves while it strikes, and withers when told to go.
    static AnimatorController? VineController(ResourceRegistry resources)
    {
        if (Clip(resources, "vine_growing") is not { } growing || Clip(resources, "vine_idle") is not { } idle
            || Clip(resources, "vine_remove") is not { } remove) return null;
        return new AnimatorControllerBuilder("vine")
            .Bool(VineRemove)
            .State(VineGrowing, growing, s => s.Loop(false))
            .State(VineIdle, idle, s => s.Loop(true))
            .State(VineRemove, remove, s => s.Loop(false))
            .Default(VineGrowing)
            .Transition(VineGrowing, VineIdle, t => t.AtExitTime())
            .Transition(VineIdle, VineRemove, t => t.WhenTrue(VineRemove))
            .Transition(VineGrowing, VineRemove, t => t.WhenTrue(VineRemove))
            .Build();
    }

    static ObjectTemplate VineTemplate(AnimatorController controller) => new(Particles.Vine.ToString(), o =>
    {
        // The animator is on the drawn child, where the seed's routine looks for it.
        var body = new SceneObject("Body", o);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Default";
        renderer.SortingOrder = 110;
        body.AddComponent<Animator>().Controller = controller;
        var effect = o.AddComponent<SpriteParticle>();
        effect.particleType = Particles.Vine;
        effect.autoDestroy = false;
    });

    static ObjectTemplate MarkTemplate(AnimationClip clip) => new(PlayerAttachEffect.Obsession.ToString(), o =>
    {
        var body = new SceneObject("Mark", o) { LocalPosition = new Vector3(0f, 1.2f, 0f) };
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Sprite = clip.Frames[0];
        renderer.SortingLayerName = EffectTemplates.EffectLayer;
        renderer.SortingOrder = 30;
        body.AddComponent<Animator>().Controller = new AnimatorControllerBuilder("obsession").State("Mark", clip, s => s.Loop(true)).Build();
    });

    /// <summary>The three dice over the hero's head and the heater's smoke, hidden until an altar shows them.</summary>
    public static void AttachToHero(Player hero, SceneObject obj, ResourceRegistry res)
    {
        var dice = DiceController(res);
        hero.diceAnimator = Die(obj, "Dice", -0.45f, dice);
        hero.heartDiceAnimator = Die(obj, "HeartDice", 0f, dice);
        hero.luckyPelagoDiceAnimator = Die(obj, "LuckyPelagoDice", 0.45f, dice);
        var smoke = new SceneObject("HeaterSmoke", obj) { LocalPosition = new Vector3(0.15f, 0.9f, 0f) };
        var renderer = smoke.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = EffectTemplates.EffectLayer;
        renderer.SortingOrder = 25;
        if (Clip(res, "smoke") is { } puff)
        {
            renderer.Sprite = puff.Frames[0];
            smoke.AddComponent<Animator>().Controller = new AnimatorControllerBuilder("smoke").State("Smoke", puff, s => s.Loop(true)).Build();
        }
        smoke.SetActive(false);
        hero.smokeObject = smoke;
    }

    static Animator Die(SceneObject hero, string name, float x, AnimatorController? controller)
    {
        var die = new SceneObject(name, hero) { LocalPosition = new Vector3(x, 1.45f, 0f) };
        var renderer = die.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = EffectTemplates.EffectLayer;
        renderer.SortingOrder = 40;
        var animator = die.AddComponent<Animator>();
        animator.Controller = controller;
        die.SetActive(false);
        return animator;
    }

    /// <summary>"Roll" spins the die; "Dice" 1 to 6 shows that face; the rest of the time it shows the spin.</summary>
    static AnimatorController? DiceController(ResourceRegistry res)
    {
        if (Clip(res, "dice_roll") is not { } roll) return null;
        var builder = new AnimatorControllerBuilder("dice").Int(DiceFace).Bool(DiceRoll).State("roll", roll, s => s.Loop(true)).Default("roll");
        for (int face = 1; face <= 6; face++)
        {
            if (Clip(res, "dice_" + face) is not { } shown) continue;
            string state = "face" + face;
            int f = face;
            builder.State(state, shown, s => s.Loop(true))
                .FromAnyState(state, t => t.WhenEquals(DiceFace, f))
                .Transition(state, "roll", t => t.WhenNotEquals(DiceFace, f));
        }
        return builder.Build();
    }
}
