using System.Collections;
using Penwick.Engine.Animation;

namespace Penwick.Core;

/// <summary>
/// <see cref="Yielders.WaitForAnimation"/> with no transition time, as one object a routine keeps
/// and yields again and again: <c>yield return wait.For(animator, clip)</c> waits exactly as the
/// fresh wait would, without allocating.
/// </summary>
public sealed class KeptAnimationWait : IEnumerator
{
    AnimationWait _wait;

    /// <summary>Begins the wait for the clip; yield the result at once.</summary>
    public KeptAnimationWait For(Animator animator, string clipName)
    {
        _wait = new AnimationWait(animator, clipName);
        return this;
    }

    public object? Current => null;

    public bool MoveNext() => _wait.Holds();

    public void Reset() { }
}
