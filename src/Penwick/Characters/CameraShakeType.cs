namespace Penwick.Characters;

/// <summary>
/// One camera shake: <paramref name="Count"/> legs of <paramref name="Power"/> world units over
/// <paramref name="Time"/> seconds in all; the first leg takes half as long as each later one.
/// </summary>
public readonly record struct CameraShakeType(float Time, int Count, float Power, ShakeDirection Direction);
