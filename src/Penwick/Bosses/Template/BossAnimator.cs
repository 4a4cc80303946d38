using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;

namespace Penwick.Bosses;

/// <summary>
/// A boss's animator controller: the monsters' Idle, Attack and Die (<see cref="Enemies.Core.MonsterAnimator"/>)
/// and, for each of the boss clips its sheet has, the state its bool plays.
///
/// Guarantees:
/// - "attackready" (bool "AttackReady") holds from Idle until "Attack" takes over or the bool falls.
/// - "skillready" (bool "SkillReady") leads to "skill" ("Skill") and that to "stun" ("Stun"); each
///   holds while its bool is set and falls back to Idle when it is not.
/// - "stompattack" ("StompAttack") plays once and clears its bool when left, as the teleport does.
/// - "specattack" ("SpecAttack") holds from Idle while its bool is set.
/// - "charge" ("Charge") runs into "chargeattack" and "voidcharge" ("VoidCharge") into "voidattack" by
///   themselves, each bool cleared as its charge is left; "voidcrash" plays once when asked for.
/// - "teleport" ("Teleport") plays once and clears its bool when left, so the boss leaves it by itself.
/// - "skillready1" ("SkillReady1") is a second charge into "skill", held like "skillready".
/// - "thunderattack" ("ThunderAttack") and "summon" ("Summon") play once, clear their bool when
///   left and go back to Idle, so a bool the boss never clears does not play them again.
/// </summary>
public static class BossAnimator
{
    public const string AttackReady = "AttackReady", SkillReady = "SkillReady", Skill = "Skill", Stun = "Stun", Teleport = "Teleport", StompAttack = "StompAttack";
    public const string SkillReady1 = "SkillReady1", ThunderAttack = "ThunderAttack";
    public const string SpecAttack = "SpecAttack";
    public const string VoidCrash = "VoidCrash";

    static readonly (string Flag, string AttackState, string Charge, string Attack)[] Charges =
    {
        ("Charge", "ChargeAttack", "charge", "chargeattack"),
        ("VoidCharge", "VoidAttack", "voidcharge", "voidattack"),
    };

    public static AnimatorController Build(string sheetPath, ResourceRegistry resources, AnimationClip idle, AnimationClip attack, AnimationClip die)
    {
        AnimationClip? Clip(string name) => resources.Get<AnimationClip>(sheetPath + "/" + name);
        var builder = Enemies.Core.MonsterAnimator.Common(sheetPath, idle, attack, die);
        if (Clip("attackready") is { } ready)
            builder.Bool(AttackReady)
                .State(AttackReady, ready, s => s.Loop(true))
                .Transition(SheetAnimator.Idle, AttackReady, t => t.WhenTrue(AttackReady))
                .Transition(AttackReady, SheetAnimator.Attack, t => t.WhenTrue(SheetAnimator.Attack))
                .Transition(AttackReady, SheetAnimator.Idle, t => t.WhenFalse(AttackReady));
        if (Clip("skillready") is { } charge && Clip("skill") is { } skill)
        {
            builder.Bool(SkillReady).Bool(Skill)
                .State(SkillReady, charge, s => s.Loop(true))
                .State(Skill, skill, s => s.Loop(false))
                .Transition(SheetAnimator.Idle, SkillReady, t => t.WhenTrue(SkillReady))
                .Transition(SkillReady, Skill, t => t.WhenTrue(Skill))
                .Transition(SkillReady, SheetAnimator.Idle, t => t.WhenFalse(SkillReady));
            if (Clip("skillready1") is { } charge1)
                builder.Bool(SkillReady1)
                    .State(SkillReady1, charge1, s => s.Loop(true))
                    .Transition(SheetAnimator.Idle, SkillReady1, t => t.WhenTrue(SkillReady1))
                    .Transition(SkillReady1, Skill, t => t.WhenTrue(Skill))
                    .Transition(SkillReady1, SheetAnimator.Idle, t => t.WhenFalse(SkillReady1));
            if (Clip("stun") is { } stun)
                builder.Bool(Stun)
                    .State(Stun, stun, s => s.Loop(true))
                    .Transition(Skill, Stun, t => t.WhenTrue(Stun))
                    .Transition(Stun, SheetAnimator.Idle, t => t.WhenFalse(Stun));
            builder.Transition(Skill, SheetAnimator.Idle, t => t.WhenFalse(Skill));
        }
        OnceState(builder, Clip("teleport"), Teleport);
        OnceState(builder, Clip("thunderattack"), ThunderAttack);
        OnceState(builder, Clip(Enemies.Core.MonsterAnimator.SummonClip), Enemies.Core.MonsterAnimator.Summon);
        AddTwoPartClips(builder, Clip);
        if (Clip("stompattack") is { } stomp)
            builder.Bool(StompAttack)
                .State(StompAttack, stomp, s => s.Loop(false).With(new CheckAnimation(StompAttack)))
                .Transition(SheetAnimator.Idle, StompAttack, t => t.WhenTrue(StompAttack))
                .Transition(StompAttack, SheetAnimator.Idle, t => t.AtExitTime());
        // The abyss eye's two charges, each running into its attack by itself, and its entrance.
        foreach (var (flag, attackState, windClip, strikeClip) in Charges)
            if (Clip(windClip) is { } wind && Clip(strikeClip) is { } strike)
                builder.Bool(flag)
                    .State(flag, wind, s => s.Loop(false).With(new CheckAnimation(flag)))
                    .State(attackState, strike, s => s.Loop(false))
                    .Transition(SheetAnimator.Idle, flag, t => t.WhenTrue(flag))
                    .Transition(flag, attackState, t => t.AtExitTime())
                    .Transition(attackState, SheetAnimator.Idle, t => t.AtExitTime());
        if (Clip("voidcrash") is { } crash)
            builder.State(VoidCrash, crash, s => s.Loop(false)).Transition(VoidCrash, SheetAnimator.Idle, t => t.AtExitTime());
        if (Clip("specattack") is { } spec)
            builder.Bool(SpecAttack)
                .State(SpecAttack, spec, s => s.Loop(true))
                .Transition(SheetAnimator.Idle, SpecAttack, t => t.WhenTrue(SpecAttack))
                .Transition(SpecAttack, SheetAnimator.Idle, t => t.WhenFalse(SpecAttack));
        return builder.Build();
    }

    // A clip played once on its bool, which it clears when left.
    static void OnceState(AnimatorControllerBuilder builder, AnimationClip? clip, string name)
    {
        if (clip is null) return;
        builder.Bool(name)
            .State(name, clip, s => s.Loop(false).With(new CheckAnimation(name)))
            .Transition(SheetAnimator.Idle, name, t => t.WhenTrue(name))
            .Transition(name, SheetAnimator.Idle, t => t.AtExitTime());
    }

    public const string Defence = "Defence", Charge = "Charge", Dash = "Dash", Laser = "Laser", Revive = "Revive";

    // The two-part bosses: a body's guard ("defence", held while "Defence" is set), a hand's
    // charge ("charge"), its dash or beam ("dash", "laser", each held while its bool is set,
    // also straight from idle when the charge was cleared by a freeze) and the "Revive" its body
    // plays on it.
    static void AddTwoPartClips(AnimatorControllerBuilder builder, Func<string, AnimationClip?> clip)
    {
        if (clip("defence") is { } guard)
            builder.Bool(Defence)
                .State(Defence, guard, s => s.Loop(true))
                .Transition(SheetAnimator.Idle, Defence, t => t.WhenTrue(Defence))
                .Transition(Defence, SheetAnimator.Attack, t => t.WhenTrue(SheetAnimator.Attack))
                .Transition(Defence, SheetAnimator.Idle, t => t.WhenFalse(Defence));
        // A sheet with "chargeattack" (the abyss eye) runs its charge into that attack instead.
        var charge = clip("chargeattack") is null ? clip("charge") : null;
        if (charge is not null) builder.Bool(Charge).State(Charge, charge, s => s.Loop(true));
        foreach (var (name, file) in new[] { (Dash, "dash"), (Laser, "laser") })
        {
            if (clip(file) is not { } strike) continue;
            builder.Bool(name)
                .State(name, strike, s => s.Loop(true))
                .Transition(SheetAnimator.Idle, name, t => t.WhenTrue(name))
                .Transition(name, SheetAnimator.Idle, t => t.WhenFalse(name));
            if (charge is not null) builder.Transition(Charge, name, t => t.WhenTrue(name));
        }
        if (charge is not null)
            builder.Transition(SheetAnimator.Idle, Charge, t => t.WhenTrue(Charge))
                .Transition(Charge, SheetAnimator.Idle, t => t.WhenFalse(Charge));
        if (clip("revive") is { } revive)
            builder.State(Revive, revive, s => s.Loop(false))
                .Transition(Revive, SheetAnimator.Idle, t => t.AtExitTime());
    }
}
