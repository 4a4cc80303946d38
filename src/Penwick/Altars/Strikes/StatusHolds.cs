using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The freeze and the stoning an altar lays on a character. Both hold it still (its animation
/// stopped, its animator's flags back to their defaults but for "Defence"); the character's own
/// step counts the timer down and lets it go.
/// </summary>
public static class StatusHolds
{
    public const string DefenceFlag = "Defence";

    /// <summary>A freeze takes hold: alive, mortal, not frozen already, not of an immune kind.</summary>
    public static bool CanFreeze(Character c) => EffectBlow.Alive(c) && !c.IsImmotal && !c.Frozen && !ControlImmunity.Resists(c);

    /// <summary>A stoning takes hold: alive, mortal, not of an immune kind; a frozen or stoned one is stoned again.</summary>
    public static bool CanPetrify(Character c) => EffectBlow.Alive(c) && !c.IsImmotal && !ControlImmunity.Resists(c);

    /// <summary>Frozen for <paramref name="seconds"/>, its ice shown; the single-target freezes also play the frozen sound.</summary>
    public static void Freeze(Character c, float seconds, bool withSound)
    {
        Hold(c);
        if (c.FrozenRenderer is { } ice) ice.Owner.SetActive(true);
        if (withSound) CharacterServices.PlaySound(static s => s.frozenSFX);
        c.FrozenTimer = seconds;
    }

    /// <summary>Stone for <paramref name="seconds"/>: tinted grey, its stone shown, the stoned sound.</summary>
    public static void Petrify(Character c, float seconds)
    {
        Hold(c);
        if (c.thisRenderer is { } body)
            body.Color = Singletons.gameManager.IsAlive() ? Singletons.gameManager!.stonedColor : new Color(0.5f, 0.5f, 0.5f, 1f);
        if (c.StonedRenderer is { } stone) stone.Owner.SetActive(true);
        CharacterServices.PlaySound(static s => s.stonedSFX);
        c.StonedTimer = seconds;
    }

    static void Hold(Character c)
    {
        c.Frozen = true;
        if (c.thisAnimator is not { } animator) return;
        animator.Speed = 0f;
        ResetFlagsKeepingDefence(animator);
    }

    /// <summary>Every bool flag back to its default (off), "Defence" kept as it was.</summary>
    public static void ResetFlagsKeepingDefence(Animator animator)
    {
        bool defence = animator.Controller?.FindParameter(DefenceFlag) is not null && animator.GetBool(DefenceFlag);
        animator.ResetAllBools();
        if (defence) animator.SetBool(DefenceFlag, true);
    }
}
