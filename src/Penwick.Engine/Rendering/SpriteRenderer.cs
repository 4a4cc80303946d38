namespace Penwick.Engine.Rendering;

/// <summary>How a sprite is shaded.</summary>
public enum SpriteLook
{
    /// <summary>The sprite's own colours times <see cref="SpriteRenderer.Color"/>.</summary>
    Plain,
    /// <summary>Every opaque pixel drawn in <see cref="SpriteRenderer.Color"/> (hit flashes).</summary>
    Flash,
    /// <summary>The sprite's colours blended toward <see cref="SpriteRenderer.TintColor"/> by its alpha.</summary>
    Tint,
}

/// <summary>
/// Draws a sprite at its object's place. Renderers are drawn by sorting layer, then by order
/// (larger on top), then by the order they were enabled.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }
    public SpriteLook Look { get; set; } = SpriteLook.Plain;

    /// <summary>Target colour of the <see cref="SpriteLook.Tint"/> look; its alpha is the blend amount.</summary>
    public Color TintColor { get; set; } = Color.Clear;


    protected internal override void OnEnable() => RenderRegistry.Of(World).Sprites.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Sprites.Remove(this);
}
