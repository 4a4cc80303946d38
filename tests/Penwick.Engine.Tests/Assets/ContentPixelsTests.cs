/*
 * Checks the flag that separates images built from content from those made in play, and how an
 * image behaves once its pixels are dropped.
 */
using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Tests.Text;
using Penwick.Engine.Text;

namespace Penwick.Engine.Tests.Assets;

/// <summary>Which images the game's window may let go of once uploaded, and what a dropped image still tells.</summary>
public class ContentPixelsTests
{
    [Fact]
    public void Compiled_sheets_and_the_glyph_atlas_are_content_and_pictures_made_in_play_are_not()
    {
        // The smallest sheet that serves here: one palette colour and a single 1x1 frame.
        var sheet = SpriteSheetCompiler.Compile(SpriteSheetParser.Parse("kind character\n\npalette\nr red #ff0000\n\nframe a 1x1\nr\n", "one.sprite"));
        var atlas = new GlyphAtlasBuilder(width: 64).Pack(TinyFont.Font(), [0x41]);

        Assert.True(sheet.Texture.FromContent);
        Assert.True(atlas.Image.FromContent);
        Assert.False(new PixelImage(2, 2).FromContent);
    }

    [Fact]
    public void A_dropped_image_keeps_its_size_and_refuses_to_be_read()
    {
        var image = new PixelImage(3, 2) { FromContent = true };
        // Confirms that the pixels exist first, so the later false is the work of DropPixels.
        Assert.True(image.HasPixels);

        image.DropPixels();

        Assert.False(image.HasPixels);
        Assert.Equal((3, 2), (image.Width, image.Height));
        // Reading must throw rather than return blank data, both for the whole buffer and for a
        // single pixel.
        Assert.Throws<InvalidOperationException>(() => image.Pixels);
        Assert.Throws<InvalidOperationException>(() => image.GetPixel(0, 0));
    }
}
