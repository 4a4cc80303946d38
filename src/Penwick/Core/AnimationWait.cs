using Penwick.Engine;
using Penwick.Engine.Animation;

namespace Penwick.Core;

/// <summary>
/// The two steps of <see cref="Yielders.WaitForAnimation"/> as a value, for routines written out
/// by hand: ask <see cref="Holds"/> where the wait begins and again after every frame waited.
///
/// Guarantees:
/// - It holds until the animator's current state is the clip, then while that state is current
///   and below normalised time 1; a state left early ends the wait.
/// - After the clip's length plus <see cref="Yielders.AnimationWaitMargin"/> of scaled time it
///   gives up, logs the clip name and ends.
/// </summary>
public struct AnimationWait
{
    Animator? _animator;
    string _clip;
    float _bound, _waited;
    bool _inClip, _counting, _gaveUp;

    /// <summary>True once the wait gave up rather than seeing the clip through.</summary>
    public readonly bool HasGivenUp => _gaveUp;

    public AnimationWait(Animator animator, string clipName)
    {
        _animator = animator;
        _clip = clipName;
        _bound = Yielders.AnimationWaitBound(animator, clipName);
        _waited = 0f;
        _inClip = false;
        _counting = false;
        _gaveUp = false;
    }

    /// <summary>True while the wait goes on: wait one frame and ask again.</summary>
    public bool Holds()
    {
        if (_counting) _waited += World.Current.Time.DeltaTime;
        _counting = true;
        var animator = _animator;
        if (!_inClip)
        {
            if (animator.IsAlive() && animator.CurrentStateName != _clip) return !GaveUp();
            _inClip = true;
        }
        return animator.IsAlive() && animator.CurrentStateName == _clip && animator.NormalizedTime < 1f && !GaveUp();
    }

    bool GaveUp()
    {
        if (_waited < _bound) return false;
        Yielders.GiveUp(_animator!, _clip, _bound);
        _gaveUp = true;
        return true;
    }
}
