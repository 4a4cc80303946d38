/*
 * Compiles the same sheet twice, once by default and once with indexed: false, and requires both
 * textures to give identical pixels. The first test does so for the game's own sheets and their
 * variants; the second uses a two-pixel sheet to try single reads, a write and the dropping of
 * pixels.
 */
using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;

namespace Penwick.Engine.Tests.Assets;

/// <summary>A compiled sheet waits as palette indices and reads back the very pixels of the RGBA drawing.</summary>
public class IndexedSheetTests
{
    static string SpriteFolder => Path.Combine(ContentFolder.Find(null, AppContext.BaseDirectory), "sprites");

    [Fact]
    public void Every_shipped_sheet_and_variant_reads_back_the_pixels_of_its_rgba_drawing()
    {
        foreach (var path in Directory.GetFiles(SpriteFolder, "*" + SpriteSheetLoader.Extension))
        {
            var doc = SpriteSheetParser.ParseFile(path);
            var indexed = SpriteSheetCompiler.Compile(doc);
            var drawn = SpriteSheetCompiler.Compile(doc, indexed: false);
            Assert.True(indexed.Texture.Pixels.AsSpan().SequenceEqual(drawn.Texture.Pixels), doc.Name);
            // Equal counts come first, because the loop below indexes both lists by the same
            // number.
            Assert.Equal(drawn.Variants.Count, indexed.Variants.Count);
            for (int v = 0; v < drawn.Variants.Count; v++)
                Assert.True(indexed.Variants[v].Texture.Pixels.AsSpan().SequenceEqual(drawn.Variants[v].Texture.Pixels), indexed.Variants[v].Name);
        }
    }

    [Fact]
    public void A_waiting_sheet_reads_writes_and_drops_as_a_drawn_one()
    {
        var doc = SpriteSheetParser.Parse("kind character\n\npalette\nr red #ff0000\nb blue #0000ff\n\nframe a 2x1\nrb\n", "two.sprite");
        var sheet = SpriteSheetCompiler.Compile(doc).Texture;
        // The coordinates come from a separate compile, so they fit the sheet above only because
        // compiling one document twice places its frames alike.
        var frame = SpriteSheetCompiler.Compile(doc).Sprites["a"];
        Assert.True(sheet.HasPixels);

        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), sheet.GetPixel(frame.X, frame.Y));
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), sheet.GetPixel(frame.X + 1, frame.Y));
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), sheet.GetPixel(frame.X - 1, frame.Y)); // the padding ring
        sheet.SetPixel(frame.X, frame.Y, 1, 2, 3, 4);
        Assert.Equal(((byte)1, (byte)2, (byte)3, (byte)4), sheet.GetPixel(frame.X, frame.Y));

        // A fresh compile is needed, since the sheet above has already been read and written; here
        // the pixels are dropped before anything reads them.
        var waiting = SpriteSheetCompiler.Compile(doc).Texture;
        waiting.DropPixels();
        Assert.False(waiting.HasPixels);
        Assert.Throws<InvalidOperationException>(() => waiting.Pixels);
    }
}
