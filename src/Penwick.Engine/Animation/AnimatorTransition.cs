namespace Penwick.Engine.Animation;

/// <summary>
/// A jump from a state (or from any state) to another, taken at once when every condition holds
/// and, with an exit time, once the state's normalised time has reached it.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions, bool hasExitTime, float exitTime, bool canTransitionToSelf)
    {
        From = from;
        To = to;
        ConditionArray = conditions;
        HasExitTime = hasExitTime;
        ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
    }

    internal readonly AnimatorCondition[] ConditionArray;

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => ConditionArray;
    public bool HasExitTime { get; }

    /// <summary>Normalised time of the state from which the transition may fire (1 = end of the first pass).</summary>
    public float ExitTime { get; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; }

    public bool IsFromAnyState => From is null;

    public override string ToString() => $"{From?.Name ?? "any"} -> {To.Name}";
}
