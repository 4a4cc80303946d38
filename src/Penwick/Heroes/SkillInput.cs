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
    // The skill input is the input detector's: one set of events, so a charge on the keys, the
    // pointer or an on-screen arrow reaches every attack class.
    public static event Action<Direction>? OnSkillChargeStart
    {
        add => SwipeDetector.OnSkillChargeStart += value;
        remove => SwipeDetector.OnSkillChargeStart -= value;
    }

    public static event Action? OnSkillChargeEnd
    {
        add => SwipeDetector.OnSkillChargeEnd += value;
        remove => SwipeDetector.OnSkillChargeEnd -= value;
    }

    public static event Action? OnSkillActive
    {
        add => SwipeDetector.OnSkillActive += value;
        remove => SwipeDetector.OnSkillActive -= value;
    }

    public static void RaiseChargeStart(Direction direction) => SwipeDetector.RaiseSkillChargeStart(direction);
    public static void RaiseChargeEnd() => SwipeDetector.RaiseSkillChargeEnd();

    /// <summary>A release: a full charge fires the skill, then the charge ends.</summary>
    public static void RaiseRelease(bool fullCharge)
    {
        if (fullCharge) SwipeDetector.RaiseSkillActive();
        SwipeDetector.RaiseSkillChargeEnd();
    }

    public static void Clear() => SwipeDetector.ClearEventSubscribers();
}
