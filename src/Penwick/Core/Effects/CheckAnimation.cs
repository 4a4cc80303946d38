using Penwick.Engine.Animation;

namespace Penwick.Core;

/// <summary>
/// Attached to one state of an animation controller: when the animator leaves that state it sets
/// the bool parameter <see cref="Id"/> back to false, so a one-shot switch falls back after its
/// animation.
/// </summary>
public sealed class CheckAnimation : IStateBehaviour
{
    public CheckAnimation(string id) => Id = id;

    /// <summary>Name of a bool parameter of the controller.</summary>
    public string Id { get; }

    public void OnStateExit(Animator animator, AnimatorState state) => animator.SetBool(Id, false);
}
