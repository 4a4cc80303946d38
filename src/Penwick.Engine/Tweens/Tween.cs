using System.Numerics;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.Tweens;

/// <summary>
/// Starts tweens on the current world and finds or ends them. Transform and sprite tweens are
/// extension methods (<see cref="TweenExtensions"/>); everything else goes through a getter and a
/// setter here. The target of a getter tween is what kills and queries find it
/// by; when it is an engine object, the tween dies with it.
/// </summary>
public static class Tween
{
    static TweenSystem Tweens => World.Current.Tweens;

    // ---- getter and setter closures ------------------------------------------------------

    /// <summary>Tweens any value with an interpolator of its own from the getter's value to <paramref name="end"/>.</summary>
    public static TweenHandle To<T, TInterpolator>(object? target, Func<T> getter, Action<T> setter, T end, float duration)
        where TInterpolator : struct, IInterpolator<T>
    {
        var tween = Tweens.Start<ValueTween<T, TInterpolator>>(target, duration);
        tween.Bind(getter, setter, end);
        return new TweenHandle(tween);
    }

    public static TweenHandle To(object? target, Func<float> getter, Action<float> setter, float end, float duration)
        => To<float, FloatInterpolator>(target, getter, setter, end, duration);

    public static TweenHandle To(object? target, Func<int> getter, Action<int> setter, int end, float duration)
        => To<int, IntInterpolator>(target, getter, setter, end, duration);

    public static TweenHandle To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => To<Vector2, Vector2Interpolator>(target, getter, setter, end, duration);

    public static TweenHandle To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => To<Vector3, Vector3Interpolator>(target, getter, setter, end, duration);

    public static TweenHandle To(object? target, Func<Color> getter, Action<Color> setter, Color end, float duration)
        => To<Color, ColorInterpolator>(target, getter, setter, end, duration);

    // ---- getter and setter that take the target ------------------------------------------
    // With static lambdas these start without allocating; wrappers for new types should use them.

    public static TweenHandle To<T, TInterpolator>(object target, Func<object, T> getter, Action<object, T> setter, T end, float duration)
        where TInterpolator : struct, IInterpolator<T>
        => Start<T, TInterpolator>(Tweens, target, getter, setter, end, duration);

    public static TweenHandle To(object target, Func<object, float> getter, Action<object, float> setter, float end, float duration)
        => To<float, FloatInterpolator>(target, getter, setter, end, duration);

    public static TweenHandle To(object target, Func<object, int> getter, Action<object, int> setter, int end, float duration)
        => To<int, IntInterpolator>(target, getter, setter, end, duration);

    public static TweenHandle To(object target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration)
        => To<Vector2, Vector2Interpolator>(target, getter, setter, end, duration);

    public static TweenHandle To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration)
        => To<Vector3, Vector3Interpolator>(target, getter, setter, end, duration);

    public static TweenHandle To(object target, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration)
        => To<Color, ColorInterpolator>(target, getter, setter, end, duration);

    internal static TweenHandle Start<T, TInterpolator>(TweenSystem system, object target, Func<object, T> getter, Action<object, T> setter, T end, float duration)
        where TInterpolator : struct, IInterpolator<T>
    {
        var tween = system.Start<ValueTween<T, TInterpolator>>(target, duration);
        tween.Bind(target, getter, setter, end);
        return new TweenHandle(tween);
    }

    // ---- timers --------------------------------------------------------------------------

    /// <summary>
    /// Waits <paramref name="seconds"/> and then runs <paramref name="onComplete"/>. Give a
    /// target to have the timer found, killed or ended with it.
    /// </summary>
    public static TweenHandle Delay(float seconds, Action? onComplete = null, object? target = null)
    {
        var tween = Tweens.Start<DelayTween>(target, seconds);
        tween.Completed = onComplete;
        return new TweenHandle(tween);
    }

    // ---- queries and kills on the current world ------------------------------------------

    /// <inheritdoc cref="TweenSystem.IsTweening"/>
    public static bool IsTweening(object target) => Tweens.IsTweening(target);

    /// <inheritdoc cref="TweenSystem.Exists"/>
    public static bool Exists(object id) => Tweens.Exists(id);

    /// <inheritdoc cref="TweenSystem.Kill"/>
    public static int Kill(object target, bool complete = false) => Tweens.Kill(target, complete);

    /// <inheritdoc cref="TweenSystem.KillById"/>
    public static int KillById(object id, bool complete = false) => Tweens.KillById(id, complete);

    /// <inheritdoc cref="TweenSystem.KillAll"/>
    public static int KillAll(bool complete = false) => Tweens.KillAll(complete);
}
