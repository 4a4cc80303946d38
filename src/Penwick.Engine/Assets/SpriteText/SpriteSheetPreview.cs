/*
 * Measures first and draws second: the largest sprite sets the cell size, and the frame and clip
 * counts set the image size. Render then lays down the backdrop with Fill and sends each frame
 * through Draw, which hands its scaled pixels to Blend. Fill has to come before Draw, because
 * Blend mixes with the colour already in the target.
 */
using Penwick.Engine.Rendering;

namespace Penwick.Engine.Assets.SpriteText;

/// <summary>
/// A contact sheet for looking at art: every frame in file order on a grid, then one row per
/// clip with its frames in play order, all scaled up with no smoothing over a flat backdrop.
/// </summary>
public static class SpriteSheetPreview
{
    public static PixelImage Render(CompiledSpriteSheet sheet, int scale = 4, int columns = 8, Color? backdrop = null)
    {
        var bg = backdrop ?? new Color(0.16f, 0.14f, 0.2f, 1f);
        int cellW = 0, cellH = 0;
        foreach (var s in sheet.SpritesInOrder)
        {
            cellW = Math.Max(cellW, s.Width);
            cellH = Math.Max(cellH, s.Height);
        }
        const int gap = 2;
        cellW += gap;
        cellH += gap;

        // Rounds up so a part-filled last row counts: 17 frames in 8 columns give (17 + 7) / 8 =
        // 3.
        int frameRows = (sheet.SpritesInOrder.Count + columns - 1) / columns;
        int clipColumns = columns;
        // A clip stays on one row, so a long one widens the image while the frame grid still wraps
        // at columns.
        foreach (var c in sheet.Clips.Values) clipColumns = Math.Max(clipColumns, c.Frames.Count);
        int rows = frameRows + (sheet.Clips.Count > 0 ? 1 + sheet.Clips.Count : 0);
        var image = new PixelImage((clipColumns * cellW + gap) * scale, (rows * cellH + gap) * scale);
        Fill(image, bg);

        for (int i = 0; i < sheet.SpritesInOrder.Count; i++)
            Draw(image, sheet.SpritesInOrder[i], gap + i % columns * cellW, gap + i / columns * cellH, scale);

        int row = frameRows + 1; // an empty row sets the clips apart
        foreach (var clip in sheet.Clips.Values)
        {
            for (int f = 0; f < clip.Frames.Count; f++) Draw(image, clip.Frames[f], gap + f * cellW, gap + row * cellH, scale);
            row++;
        }
        return image;
    }

    /// <summary>Alpha-blends a sprite onto an image at a pixel spot (top-left), scaled.</summary>
    public static void Draw(PixelImage target, Sprite sprite, int left, int top, int scale, bool flipX = false)
    {
        var src = sprite.Texture;
        for (int y = 0; y < sprite.Height; y++)
            for (int x = 0; x < sprite.Width; x++)
            {
                var (r, g, b, a) = src.GetPixel(sprite.X + (flipX ? sprite.Width - 1 - x : x), sprite.Y + y);
                if (a == 0) continue;
                // The offset is scaled along with the sprite: at scale 4, left 2 and x 3 start at
                // target column 20.
                for (int sy = 0; sy < scale; sy++)
                    for (int sx = 0; sx < scale; sx++)
                        Blend(target, (left + x) * scale + sx, (top + y) * scale + sy, r, g, b, a);
            }
    }

    public static void Fill(PixelImage image, Color c)
    {
        byte r = ToByte(c.R), g = ToByte(c.G), b = ToByte(c.B), a = ToByte(c.A);
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++) image.SetPixel(x, y, r, g, b, a);
    }

    static void Blend(PixelImage t, int x, int y, byte r, byte g, byte b, byte a)
    {
        // Cuts off whatever falls outside the target, so a sprite may overlap an edge.
        if (x < 0 || y < 0 || x >= t.Width || y >= t.Height) return;
        var (dr, dg, db, da) = t.GetPixel(x, y);
        int ia = 255 - a;
        // Red 200 at alpha 128 over 100 gives (25600 + 12700) / 255 = 150; alpha keeps the larger
        // value.
        t.SetPixel(x, y, (byte)((r * a + dr * ia) / 255), (byte)((g * a + dg * ia) / 255), (byte)((b * a + db * ia) / 255), (byte)Math.Max(da, a));
    }

    /// <summary>
    /// Clamps before the cast, since 1.2 becomes 306, which would wrap to 50 as a byte.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
