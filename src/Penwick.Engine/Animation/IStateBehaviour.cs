namespace Penwick.Engine.Animation;

/// <summary>
/// Code attached to a state of a controller, told when an animator enters, completes and leaves
/// that state. One instance serves every animator that shares the controller, so keep per-object
/// data on the animator's object, not in the behaviour.
/// </summary>
public interface IStateBehaviour
{
    /// <summary>After the state became current (by a transition, by Play, or by the animator starting).</summary>
    void OnStateEnter(Animator animator, AnimatorState state) { }

    /// <summary>Once per entry, when a state that does not loop finishes its pass.</summary>
    void OnStateCompleted(Animator animator, AnimatorState state) { }

    /// <summary>After a transition or Play took the animator to another state (or restarted this one).</summary>
    void OnStateExit(Animator animator, AnimatorState state) { }
}
