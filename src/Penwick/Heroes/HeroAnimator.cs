using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;

namespace Penwick.Heroes;

/// <summary>
/// Builds a hero's animator controller from the clips of its sprite sheet ("sheet/idle", "move",
/// "attack", "hit", "die") on the states every character shares (<see cref="SheetAnimator"/>). A
/// sheet's own "skill", "charge" and "remove" clips are used when it has them; without them the
/// skill reuses the attack swing with its hit frame renamed, the charge the idle clip, and the
/// slide, revive and remove states reuse the idle and death clips.
///
/// Guarantees:
/// - States: Idle (default), Move, Attack, Skill, Charge, Slide, Hit, Die, Revive, Remove, Sleep, WakeUp. Bools:
///   Move, Attack, Skill, Charge, Slide, Die, Revive, Break, Remove, WakeUp; trigger Hit; floats Direction,
///   MoveSpeed, AttackSpeed.
/// - "Attack", "Skill" and "Move" fall back to false when their state is left; leaving Revive
///   clears "Die" and "Revive".
/// - A sheet with a "ko" clip also gets the state "KO" (float "KOAttackSpeed", back to Idle at its
///   end, with the attack's hit-frame guard), played by name for the Monk's third combo strike.
/// - Attack and Skill carry the hit-frame guard, so a swing resolves even without its event; Skill
///   also carries the skill-event guard, which a skin with a <see cref="SkillEventGuard"/> uses;
///   the guard goes first, so owed events (a hit listed among them) keep their listed order.
/// </summary>
public static class HeroAnimator
{
    public const string SwordManSheet = "swordman";
    /// <summary>The attack clip's hit frame when the clip names none.</summary>
    public const int DefaultHitFrame = 3;
    /// <summary>The first dungeon's waking: the hero lies in "Sleep" until the bool "WakeUp" plays the getting up.</summary>
    public const string SleepState = "Sleep", WakeUpState = "WakeUp";
    /// <summary>Getting up runs at this share of the death's frame rate.</summary>
    public const float WakeUpPace = 0.4f;

    /// <summary>SwordMan's controller, or null when his clips are not loaded.</summary>
    public static AnimatorController? SwordMan(ResourceRegistry resources) => Build(SwordManSheet, resources);

    /// <summary>The controller of a sheet, or null when one of its five clips is missing.</summary>
    public static AnimatorController? Build(string sheet, ResourceRegistry resources)
    {
        var clips = SheetAnimator.Clips(resources, sheet, "idle", "move", "attack", "hit", "die");
        if (clips is null) return null;
        var own = new OwnClips(
            resources.Get<AnimationClip>(sheet + "/skill"),
            resources.Get<AnimationClip>(sheet + "/charge"),
            resources.Get<AnimationClip>(sheet + "/remove"),
            resources.Get<AnimationClip>(sheet + "/ko"));
        return Build(sheet, clips[0], clips[1], clips[2], clips[3], clips[4], own);
    }

    /// <summary>The clips a sheet may add to the five every hero has; <paramref name="KO"/> is the Monk's knock-out swing.</summary>
    public readonly record struct OwnClips(AnimationClip? Skill, AnimationClip? Charge, AnimationClip? Remove, AnimationClip? KO = null);

    public static AnimatorController Build(string name, AnimationClip idle, AnimationClip move, AnimationClip attack, AnimationClip hit, AnimationClip die,
        OwnClips own = default)
    {
        var skill = own.Skill ?? new AnimationClip(attack.Name + "_skill", attack.Frames, attack.FrameRate, loop: false,
            new[] { new AnimationEvent(HitFrameOf(attack), PlayerAttackHit.SkillEventName) });
        var charge = own.Charge ?? idle;
        var remove = own.Remove ?? die;
        var revive = new AnimationClip(die.Name + "_revive", Reversed(die.Frames), die.FrameRate, loop: false);
        // The first dungeon's hero lies as the death leaves him, then gets up slowly.
        var asleep = new AnimationClip(die.Name + "_asleep", new[] { die.Frames[^1] }, die.FrameRate, loop: true);
        var wakeUp = new AnimationClip(die.Name + "_wakeup", Reversed(die.Frames), die.FrameRate * WakeUpPace, loop: false);

        var builder = new AnimatorControllerBuilder(name)
            .Bool("Move").Bool("Attack").Bool("Skill").Bool("Charge").Bool("Slide").Bool("Die").Bool("Revive").Bool("Break").Bool("Remove").Bool(WakeUpState)
            .Trigger("Hit")
            .Float("Direction").Float("MoveSpeed", 1f).Float("AttackSpeed", 1f)
            .IdleState(idle)
            .State("Move", move, s => s.Loop(false).SpeedFrom("MoveSpeed").With(new CheckAnimation("Move")))
            .AttackState(attack, s => s.SpeedFrom("AttackSpeed").With(HitFrameGuard.Attack))
            .State("Skill", skill, s => s.Loop(false).SpeedFrom("AttackSpeed").With(new CheckAnimation("Skill")).With(SkillEventGuard.State).With(HitFrameGuard.Skill))
            .State("Charge", charge, s => s.Loop(true))
            .State("Slide", idle, s => s.Loop(true))
            .State("Hit", hit, s => s.Loop(false))
            .DieState(die)
            .State("Revive", revive, s => s.Loop(false).With(new CheckAnimation("Revive")).With(new CheckAnimation("Die")))
            .State("Remove", remove, s => s.Loop(false))
            .State(SleepState, asleep, s => s.Loop(true))
            .State(WakeUpState, wakeUp, s => s.Loop(false).With(new CheckAnimation(WakeUpState)))
            .Transition(SleepState, WakeUpState, t => t.WhenTrue(WakeUpState))
            .Transition(WakeUpState, "Idle", t => t.AtExitTime())
            .Transition("Idle", "Attack", t => t.WhenTrue("Attack"))
            .Transition("Idle", "Skill", t => t.WhenTrue("Skill"))
            .Transition("Idle", "Move", t => t.WhenTrue("Move"))
            .Transition("Idle", "Charge", t => t.WhenTrue("Charge"))
            .Transition("Idle", "Slide", t => t.WhenTrue("Slide"))
            .Transition("Idle", "Hit", t => t.OnTrigger("Hit"))
            .Transition("Move", "Attack", t => t.WhenTrue("Attack"))
            .Transition("Move", "Skill", t => t.WhenTrue("Skill"))
            .Transition("Move", "Idle", t => t.AtExitTime())
            .Transition("Attack", "Skill", t => t.WhenTrue("Skill"))
            .Transition("Attack", "Idle", t => t.AtExitTime())
            .Transition("Skill", "Idle", t => t.AtExitTime())
            .Transition("Charge", "Skill", t => t.WhenTrue("Skill"))
            .Transition("Charge", "Attack", t => t.WhenTrue("Attack"))
            .Transition("Charge", "Idle", t => t.WhenFalse("Charge"))
            .Transition("Slide", "Idle", t => t.WhenFalse("Slide"))
            .Transition("Hit", "Idle", t => t.AtExitTime())
            .Transition("Revive", "Idle", t => t.AtExitTime())
            .Transition("Die", "Remove", t => t.WhenTrue("Remove"));
        if (own.KO is { } ko)
        {
            // Played by name for the combo's third strike; it lands like a strike.
            builder.Float("KOAttackSpeed", 1f)
                .State("KO", ko, s => s.Loop(false).SpeedFrom("KOAttackSpeed").With(HitFrameGuard.Attack))
                .Transition("KO", "Idle", t => t.AtExitTime());
        }
        return builder.Build();
    }

    static int HitFrameOf(AnimationClip attack)
    {
        foreach (var e in attack.Events)
            if (e.MethodName == PlayerAttackHit.AttackEventName) return e.Frame;
        return Math.Min(DefaultHitFrame, attack.Frames.Count - 1);
    }

    static Engine.Rendering.Sprite[] Reversed(IReadOnlyList<Engine.Rendering.Sprite> frames)
    {
        var copy = new Engine.Rendering.Sprite[frames.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = frames[frames.Count - 1 - i];
        return copy;
    }
}
