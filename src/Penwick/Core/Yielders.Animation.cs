using System.Collections;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Diagnostics;

namespace Penwick.Core;

public static partial class Yielders
{
    /// <summary>Extra seconds an animation wait allows beyond its clip before it gives up.</summary>
    public const float AnimationWaitMargin = 1f;

    /// <summary>
    /// Waits until the animator's current state on layer 0 is <paramref name="clipName"/>, then
    /// while that state is current and its normalised time is below 1, then
    /// <paramref name="transitionTime"/> seconds when above 0. A state left early ends the second
    /// step. A state that never comes (or never ends) would hold its caller for ever, so the wait
    /// gives up after the clip's length plus <see cref="AnimationWaitMargin"/> of scaled time,
    /// logs the clip name and goes on.
    /// </summary>
    public static IEnumerator WaitForAnimation(Animator animator, string clipName, float transitionTime)
    {
        var wait = new AnimationWait(animator, clipName);
        while (wait.Holds()) yield return null;
        if (transitionTime > 0f && !wait.HasGivenUp) yield return WaitForSeconds(transitionTime);
    }

    /// <summary>The scaled seconds after which an animation wait for the clip gives up.</summary>
    public static float AnimationWaitBound(Animator animator, string clipName) =>
        (animator.Controller?.FindState(clipName)?.Clip.Length ?? 0f) + AnimationWaitMargin;

    /// <summary>Logs an animation wait that gave up.</summary>
    public static void GiveUp(Animator animator, string clipName, float bound) =>
        Log.Warning($"animation wait for \"{clipName}\" on {animator} gave up after {bound:0.##} s");
}
