using Penwick.Engine.Text;

namespace Penwick.Engine.Rendering;

/// <summary>Where a text stands against its anchor point.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text drawn in the world at its object's place (floating damage numbers, labels).</summary>
public sealed class WorldText : Component
{
    readonly TextContent _content = new();

    public string Text
    {
        get => _content.Text;
        set => _content.Set(value);
    }

    /// <summary>The text's characters, read without making a string.</summary>
    public ReadOnlySpan<char> Characters => _content.Characters;

    /// <summary>Sets the text from characters copied into a buffer the text keeps: a damage number of any size without a new string.</summary>
    public void SetText(ReadOnlySpan<char> value) => _content.Set(value);

    /// <summary>Sizes the kept buffer for texts of up to <paramref name="characters"/> characters when the object is made, not at a first long one.</summary>
    public void ReserveCharacters(int characters) => _content.Reserve(characters);
    public Color Color { get; set; } = Color.White;

    /// <summary>The font to draw with; the game sets it per language, null leaves the backend's default.</summary>
    public string? FontName { get; set; }

    /// <summary>Size in screen pixels; the backend draws the pixel font at the nearest whole multiple.</summary>
    public int FontSize { get; set; } = 16;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public Color OutlineColor { get; set; } = Color.Black;
    public bool Outline { get; set; } = true;
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Texts.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Texts.Remove(this);
}
