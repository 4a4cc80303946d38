using Penwick.Engine.Text;

namespace Penwick.Engine.Raylib;

/// <summary>
/// The font and its glyph atlas with the atlas's pixels already in the GPU's layout, made on any
/// thread before the window is up (<see cref="Pack"/>), so the window's thread only uploads them
/// (<see cref="RaylibHost.UploadText(PackedText)"/>).
/// </summary>
public sealed class PackedText
{
    PackedText(PixelFont font, GlyphAtlas atlas, byte[]? pixels)
    {
        Font = font;
        Atlas = atlas;
        Pixels = pixels;
    }

    public PixelFont Font { get; }
    public GlyphAtlas Atlas { get; }

    /// <summary>The atlas in the upload's layout; null when the atlas is uploaded as it is.</summary>
    internal byte[]? Pixels { get; private set; }

    public static PackedText Pack(PixelFont font, GlyphAtlas atlas) =>
        new(font, atlas, atlas.Image.GreyWithAlpha ? TextureCache.PackGreyWithAlpha(atlas.Image) : null);

    /// <summary>The packed copy is let go once on the GPU.</summary>
    internal byte[]? Take()
    {
        var pixels = Pixels;
        Pixels = null;
        return pixels;
    }
}
