/*
 * Verifies a packed atlas pixel by pixel against the font it was packed from. A first pass claims
 * rectangles in an owner map and compares glyph pixels; a second marks the rectangle interiors and
 * looks for ink anywhere else. The first mismatch throws, so later steps can rely on the earlier
 * ones having held.
 */
using Penwick.Engine.Text;

namespace Penwick.Engine.Tests.Text;

internal static class AtlasChecks
{
    /// <summary>
    /// Every rectangle plus its padding lies inside the image and overlaps no other; each holds
    /// exactly its glyph's pixels in white; everything outside the rectangles is transparent.
    /// </summary>
    public static void AssertWellFormed(GlyphAtlas atlas, PixelFont font)
    {
        var image = atlas.Image;
        // One cell per image pixel: 0 is unclaimed, -1 the replacement, otherwise codepoint + 1,
        // so that codepoint 0 cannot pass for unclaimed.
        var owner = new int[image.Width * image.Height];
        int pad = GlyphAtlasBuilder.Padding;

        void Claim(GlyphRect rect, int id, string what)
        {
            // This must precede the loops: a rectangle that leaves the image would index owner in
            // the wrong row or outside its bounds.
            Assert.True(rect.X - pad >= 0 && rect.Y - pad >= 0 && rect.X + rect.Width + pad <= image.Width
                && rect.Y + rect.Height + pad <= image.Height, $"{what} at {rect} with padding leaves the {image.Width}x{image.Height} image");
            for (int y = rect.Y - pad; y < rect.Y + rect.Height + pad; y++)
                for (int x = rect.X - pad; x < rect.X + rect.Width + pad; x++)
                {
                    int i = y * image.Width + x;
                    if (owner[i] != 0 && owner[i] != id) Assert.Fail($"{what} overlaps another glyph at ({x},{y})");
                    owner[i] = id;
                }
        }

        Claim(atlas.Replacement, -1, "the replacement box");
        foreach (var (codepoint, rect) in atlas.Rects)
        {
            string what = $"U+{codepoint:X4}";
            Assert.Equal(GlyphBitmap.Height, rect.Height);
            Assert.True(font.TryGetGlyph(codepoint, out var glyph), $"{what} is in the atlas but not the font");
            Assert.Equal(glyph.Width, rect.Width);
            // A font with its own U+FFFD has that glyph both in Replacement and in Rects; sharing
            // the id -1 lets the same area be claimed twice.
            Claim(rect, codepoint == PixelFont.ReplacementCodepoint ? -1 : codepoint + 1, what);
            for (int y = 0; y < rect.Height; y++)
                for (int x = 0; x < rect.Width; x++)
                {
                    var expected = glyph.IsSet(x, y) ? ((byte)255, (byte)255, (byte)255, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0);
                    if (expected != image.GetPixel(rect.X + x, rect.Y + y)) Assert.Fail($"{what} pixel ({x},{y}) differs from its glyph");
                }
        }

        // Nothing drawn outside a rectangle: padding and free space stay clear.
        var inRect = new bool[owner.Length];
        // The claims in owner include padding, so they cannot tell where ink is allowed; this mask
        // covers the bare rectangles.
        void MarkInside(GlyphRect r)
        {
            for (int y = r.Y; y < r.Y + r.Height; y++)
                for (int x = r.X; x < r.X + r.Width; x++) inRect[y * image.Width + x] = true;
        }
        MarkInside(atlas.Replacement);
        foreach (var rect in atlas.Rects.Values) MarkInside(rect);
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (!inRect[y * image.Width + x] && image.GetPixel(x, y).A != 0) Assert.Fail($"ink outside every glyph at ({x},{y})");
    }
}
