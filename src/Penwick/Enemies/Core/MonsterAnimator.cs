using Penwick.Core;
using Penwick.Characters;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;

namespace Penwick.Enemies.Core;

/// <summary>
/// A monster's animator controller, built from its sheet's (or palette variant's) clips
/// "idle", "attack" and "die" on the states every character shares.
///
/// Guarantees:
/// - States Idle (default), Attack, Die; bools "Attack" and "Die", float "Direction".
/// - Idle goes to Attack while "Attack" is true; Attack plays once, sets "Attack" back to false
///   when left and returns to Idle at its end; "Die" leads to Die from any state, once.
/// </summary>
public static class MonsterAnimator
{
    /// <summary>The clips the controller needs, by their names in the sheet.</summary>
    public static readonly string[] ClipNames = { "idle", "attack", "die" };

    /// <summary>The controller of "sheet" or "sheet/variant", or null when one of its clips is missing.</summary>
    public static AnimatorController? Build(string sheetPath, ResourceRegistry resources)
    {
        var clips = SheetAnimator.Clips(resources, sheetPath, ClipNames);
        return clips is null ? null : Build(sheetPath, clips[0], clips[1], clips[2]);
    }

    /// <summary>The summoner's call-up: its clip in the sheet, and the state and bool it plays on.</summary>
    public const string SummonClip = "summon";
    public const string Summon = "Summon";

    /// <summary>The mimic's opening bite and its open rest, in the sheet; the state and bool of the opening.</summary>
    public const string OpenAttackClip = "openattack";
    public const string OpenIdleClip = "openidle";
    public const string OpenAttack = "OpenAttack";
    public const string OpenIdle = "OpenIdle";
    public const string Open = "Open";

    /// <summary>
    /// The mimic's controller: closed (Idle, the default) until "Open", then the opening bite,
    /// then the open rest, from which it attacks and to which it returns.
    /// </summary>
    public static AnimatorController BuildMimic(string name, AnimationClip closed, AnimationClip attack, AnimationClip die, AnimationClip openAttack, AnimationClip openIdle) =>
        new AnimatorControllerBuilder(name)
            .Bool(SheetAnimator.Attack).Bool(SheetAnimator.Die).Bool(Open).Float("Direction")
            .IdleState(closed)
            .AttackState(attack)
            .DieState(die)
            .State(OpenAttack, openAttack, s => s.Loop(false))
            .State(OpenIdle, openIdle, s => s.Loop(true))
            .Transition(SheetAnimator.Idle, OpenAttack, t => t.WhenTrue(Open))
            .Transition(OpenAttack, OpenIdle, t => t.AtExitTime())
            .Transition(OpenIdle, SheetAnimator.Attack, t => t.WhenTrue(SheetAnimator.Attack))
            .Transition(SheetAnimator.Attack, OpenIdle, t => t.AtExitTime())
            .FromAnyState(SheetAnimator.Die, t => t.WhenTrue(SheetAnimator.Die))
            .Build();

    /// <summary>The states every monster shares: Idle, Attack on "Attack" (back at its end), Die on "Die" from anywhere.</summary>
    public static AnimatorControllerBuilder Common(string name, AnimationClip idle, AnimationClip attack, AnimationClip die) =>
        new AnimatorControllerBuilder(name)
            .Bool(SheetAnimator.Attack).Bool(SheetAnimator.Die).Float("Direction")
            .IdleState(idle)
            .AttackState(attack)
            .DieState(die)
            .Transition(SheetAnimator.Idle, SheetAnimator.Attack, t => t.WhenTrue(SheetAnimator.Attack))
            .Transition(SheetAnimator.Attack, SheetAnimator.Idle, t => t.AtExitTime())
            .FromAnyState(SheetAnimator.Die, t => t.WhenTrue(SheetAnimator.Die));

    /// <param name="summon">The summoner's call-up clip: a state "Summon" on the bool "Summon", cleared when left.</param>
    public static AnimatorController Build(string name, AnimationClip idle, AnimationClip attack, AnimationClip die, AnimationClip? summon = null)
    {
        var builder = Common(name, idle, attack, die);
        if (summon is not null)
            builder.Bool(Summon)
                .State(Summon, summon, s => s.Loop(false).With(new CheckAnimation(Summon)))
                .Transition(SheetAnimator.Idle, Summon, t => t.WhenTrue(Summon))
                .Transition(Summon, SheetAnimator.Idle, t => t.AtExitTime());
        return builder.Build();
    }
}
