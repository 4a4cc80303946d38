using Penwick.Core;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;

namespace Penwick.Characters;

/// <summary>
/// What every character's animator controller shares: its clips come from one sprite sheet
/// ("sheet/idle", "sheet/attack", ...), and the idle, attack and death states are set up alike
/// for heroes and monsters. The callers add their own states and transitions around them.
///
/// Guarantees:
/// - Idle loops and is the default state; Attack plays once and sets "Attack" back to false when
///   it is left; Die plays once and holds its last frame.
/// </summary>
public static class SheetAnimator
{
    public const string Idle = "Idle";
    public const string Attack = "Attack";
    public const string Die = "Die";

    /// <summary>The sheet's clips in the order asked, or null when one of them is missing.</summary>
    public static AnimationClip[]? Clips(ResourceRegistry resources, string sheet, params string[] clipNames)
    {
        var clips = new AnimationClip[clipNames.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            var clip = resources.Get<AnimationClip>(sheet + "/" + clipNames[i]);
            if (clip is null) return null;
            clips[i] = clip;
        }
        return clips;
    }

    public static AnimatorControllerBuilder IdleState(this AnimatorControllerBuilder builder, AnimationClip idle) =>
        builder.State(Idle, idle, s => s.Loop(true)).Default(Idle);

    /// <summary>The swing; <paramref name="more"/> adds a caller's speed source or behaviours.</summary>
    public static AnimatorControllerBuilder AttackState(this AnimatorControllerBuilder builder, AnimationClip attack, Action<StateOptions>? more = null) =>
        builder.State(Attack, attack, s =>
        {
            s.Loop(false).With(new CheckAnimation(Attack));
            more?.Invoke(s);
        });

    public static AnimatorControllerBuilder DieState(this AnimatorControllerBuilder builder, AnimationClip die) =>
        builder.State(Die, die, s => s.Loop(false));
}
