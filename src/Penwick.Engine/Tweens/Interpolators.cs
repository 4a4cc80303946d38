using System.Numerics;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.Tweens;

/// <summary>
/// The arithmetic a tween needs of a value type. Implement it on a struct to tween a new kind of
/// value through <see cref="Tween.To{T, TInterpolator}(object?, Func{T}, Action{T}, T, float)"/>.
/// </summary>
public interface IInterpolator<T>
{
    /// <summary>The value at <paramref name="t"/>; t may leave 0..1 on back curves, so don't clamp.</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>The sum, for end values given as an amount to add.</summary>
    static abstract T Add(T a, T b);
}

public struct FloatInterpolator : IInterpolator<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static float Add(float a, float b) => a + b;
}

/// <summary>Rounds to the nearest whole number on the way (counters, scores).</summary>
public struct IntInterpolator : IInterpolator<int>
{
    public static int Lerp(int from, int to, float t) => (int)MathF.Round(from + (to - from) * t);
    public static int Add(int a, int b) => a + b;
}

public struct Vector2Interpolator : IInterpolator<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

public struct Vector3Interpolator : IInterpolator<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

public struct ColorInterpolator : IInterpolator<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
