using System.Numerics;

namespace Penwick.Engine.UI;

/// <summary>
/// The named float parameters of an interface image's look. The renderer owns the looks and picks
/// one by the parameters set; an image without a material, or with none of them set, draws plainly.
/// </summary>
public sealed class UiMaterial
{
    /// <summary>
    /// The circle hole: 0 shows the image and everything under it whole; towards 1 only a circle
    /// around the image's centre stays shown, shrinking to nothing at 1.
    /// </summary>
    public const string CircleHoleSize = "_CircleHole_Size_1";

    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The parameter's value, 0 while it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);
}

/// <summary>The part of the screen a circle-hole look leaves shown: a circle in screen pixels.</summary>
public readonly record struct CircleMask(Vector2 Centre, float Radius)
{
    /// <summary>The circle of <paramref name="rect"/> for a hole size: the whole rectangle (to its corners) at 0, nothing at 1.</summary>
    public static CircleMask For(ScreenRect rect, float holeSize) =>
        new(rect.Center, (1f - Math.Clamp(holeSize, 0f, 1f)) * rect.Size.Length() * 0.5f);
}
