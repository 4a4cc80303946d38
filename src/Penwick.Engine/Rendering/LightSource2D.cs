namespace Penwick.Engine.Rendering;

/// <summary>
/// A point of light for the light layer: a soft disc of <see cref="Radius"/> world units times
/// the object's scale, so shaking the scale makes the light flicker. The light layer starts from
/// the light camera's background colour (the ambient level) and adds every light onto it.
/// </summary>
public sealed class LightSource2D : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Radius { get; set; } = 2f;

    /// <summary>0 gives a hard disc, 1 fades from the centre outward.</summary>
    public float Softness { get; set; } = 1f;

    public float WorldRadius => Radius * MathF.Abs(Owner.LossyScale.X);

    protected internal override void OnEnable() => RenderRegistry.Of(World).Lights.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Lights.Remove(this);
}
