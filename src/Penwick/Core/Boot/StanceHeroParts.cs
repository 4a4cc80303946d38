/*
 * Fits out five heroes with what their own class needs, one public method per hero, working on the
 * hero, its scene object and the sprites and clips in the registry. New objects are made as
 * children of the hero's object, and references to them are stored in the hero's fields for its
 * own code to drive. Where a method casts the hero, passing another class throws. Samurai and
 * Berserker walk the hero's skins, so the skins must be in place before they run.
 */
using System.Numerics;
using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Penwick.Heroes;

namespace Penwick.Core.Boot;

/// <summary>
/// The objects the Samurai, Berserker, BloodMage, Dancer and Sylph carry beyond the common hero:
/// stance marks and stance looks, skill-event guards, the blood aura, the fan kind, wind tokens.
/// </summary>
public static class StanceHeroParts
{
    const string Sheet = HeroSkillEffects.Sheet;
    public const int WindTokenSlots = 5;
    /// <summary>The clips a stance look replaces.</summary>
    static readonly string[] StanceClips = { "idle", "move", "attack", "skill", "charge", "hit", "die" };

    // Over his head, the mark of his stance; each skin swaps its whole clip set with the stance.
    public static void Samurai(Player hero, SceneObject obj, ResourceRegistry res)
    {
        var samurai = (Player_Samurai)hero;
        string[] marks = { "stance_shadow", "stance_devide" };
        // The index ties the two arrays together: 0 is the shadow mark, 1 the devide mark. The
        // hero must already hold at least two slots in each array, as they are filled here and not
        // created.
        for (int i = 0; i < marks.Length; i++)
        {
            var mark = new SceneObject("StanceKatachi" + i, obj) { LocalPosition = new Vector3(0.45f, 1.05f, 0f) };
            var look = mark.AddComponent<SpriteRenderer>();
            look.Sprite = res.Get<Sprite>(Sheet + "/" + marks[i]);
            look.SortingLayerName = EffectTemplates.EffectLayer;
            samurai.StanceKatachi[i] = mark;
            samurai.StanceKatachiSpriteRenderer[i] = look;
        }
        foreach (var skin in hero.playerSkins)
        {
            if (skin.skinObject is not { } s) continue;
            // Added before the attack lookup, so a skin without a Player_Samurai_Attack still gets
            // its guard.
            s.AddComponent<SkillEventGuard>().Guarding("Disappear", PlayerAttackHit.SkillEventName, "SkillAnimationEnd");
            if (s.GetComponent<Player_Samurai_Attack>() is not { } attack) continue;
            // Left empty, so the shadow stance names no replacement clips; only the devide stance
            // does.
            attack.shadowStanceAnim = new AnimationClipOverrides();
            attack.devideStanceAnim = DevideLook(res, "samurai");
        }
    }

    static AnimationClipOverrides DevideLook(ResourceRegistry res, string sheet)
    {
        var set = new AnimationClipOverrides();
        // Pairs each clip with its "d_" twin, for example "samurai/idle" with "samurai/d_idle",
        // keyed by the first clip's own name. If either is missing, that clip gets no entry.
        foreach (var name in StanceClips)
            if (res.Get<AnimationClip>(sheet + "/" + name) is { } own && res.Get<AnimationClip>(sheet + "/d_" + name) is { } red)
                set.Set(own.Name, red);
        return set;
    }

    public static void Berserker(Player hero, SceneObject obj, ResourceRegistry res)
    {
        foreach (var skin in hero.playerSkins)
            skin.skinObject?.AddComponent<SkillEventGuard>().Guarding(PlayerAttackHit.SkillEventName, "SkillAnimationEnd");
    }

    // A ring of blood round her that plays with her skill.
    public static void BloodMage(Player hero, SceneObject obj, ResourceRegistry res)
    {
        var aura = new SceneObject("SkillEffect", obj);
        var look = aura.AddComponent<SpriteRenderer>();
        look.SortingLayerName = EffectTemplates.EffectLayer;
        var idle = res.Get<AnimationClip>(Sheet + "/noaura");
        var burst = res.Get<AnimationClip>(Sheet + "/bloodaura");
        // Without both clips the aura keeps only its renderer, and the hero's skillAnimator is not
        // set here.
        if (idle is null || burst is null) return;
        // Setting "Skill" to true starts the burst, which plays once and returns to Idle at its
        // end. CheckAnimation clears the bool on leaving; if it stayed true, Idle would go
        // straight back into the burst.
        var controller = new AnimatorControllerBuilder("bloodaura").Bool("Skill")
            .State("Idle", idle, s => s.Loop(true))
            .State("Skill", burst, s => s.Loop(false).With(new CheckAnimation("Skill")))
            .Default("Idle")
            .Transition("Idle", "Skill", t => t.WhenTrue("Skill"))
            .Transition("Skill", "Idle", t => t.AtExitTime())
            .Build();
        var animator = aura.AddComponent<Animator>();
        animator.Controller = controller;
        ((Player_BloodMage)hero).skillAnimator = animator;
    }

    public static void Dancer(Player hero, SceneObject obj, ResourceRegistry res) =>
        ((Player_Dancer)hero)._skillProjectilesType = Projectiles.Projectile_Fan;

    // Five tokens, hidden until earned, swinging at her shoulder.
    public static void Sylph(Player hero, SceneObject obj, ResourceRegistry res)
    {
        var sylph = (Player_Sylph)hero;
        // Both arrays are made afresh at the same length, so one index finds a token's object and
        // its renderer.
        sylph.windTokenTransform = new SceneObject?[WindTokenSlots];
        sylph.windTokenRenderer = new SpriteRenderer?[WindTokenSlots];
        for (int i = 0; i < WindTokenSlots; i++)
        {
            var token = new SceneObject("WindToken" + i, obj) { LocalPosition = sylph.windTokenInitPosition };
            var look = token.AddComponent<SpriteRenderer>();
            look.Sprite = res.Get<Sprite>(Sheet + "/windtoken");
            look.SortingLayerName = DrawLayers.Particle;
            token.SetActive(false);
            sylph.windTokenTransform[i] = token;
            sylph.windTokenRenderer[i] = look;
        }
    }
}
