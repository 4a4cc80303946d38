using Penwick.Characters;

namespace Penwick.Heroes;

/// <summary>
/// The skill half of the hero's input: a hold that passed the charge threshold, a release after
/// a full charge, and the end of every hold. The input raises them; the active skin's attack
/// class is the only hero-side listener besides the step controller.
///
/// Guarantees:
/// - On a release after a full charge <see cref="OnSkillActive"/> is raised before
///   <see cref="OnSkillChargeEnd"/>, so "Charge" is false after every release.
/// </summary>
public static class SkillInput
{
    public static event Action<Direction>? OnSkillChargeStart;
    public static event Action? OnSkillChargeEnd;
    public static event Action? OnSkillActive;

    public static void RaiseChargeStart(Direction direction) => OnSkillChargeStart?.Invoke(direction);
    public static void RaiseChargeEnd() => OnSkillChargeEnd?.Invoke();

    /// <summary>A release after a full charge: the skill, then the end of the charge.</summary>
    public static void RaiseRelease(bool fullCharge)
    {
        if (fullCharge) OnSkillActive?.Invoke();
        OnSkillChargeEnd?.Invoke();
    }

    /// <summary>Forgets every listener (a scene or a test ends).</summary>
    public static void Clear()
    {
        OnSkillChargeStart = null;
        OnSkillChargeEnd = null;
        OnSkillActive = null;
    }
}
