namespace Penwick.Engine.Assets.SpriteText;

/// <summary>
/// A sheet's packed frames as palette indices, one byte a texel, with the same padding ring the
/// RGBA drawing has (each frame's edge repeated): index 0 is clear, index i + 1 the sheet's i-th
/// palette key. The texture waits in this form until it is first read; a sheet of more keys than
/// a byte holds is drawn in RGBA at once.
/// </summary>
internal static class IndexedFrames
{
    public static byte[]? Draw(SpriteSheetDocument doc, int texW, int texH, IReadOnlyList<PackedRect> rects)
    {
        if (doc.Palette.Count > byte.MaxValue) return null;
        var index = new Dictionary<char, byte>(doc.Palette.Count);
        for (int i = 0; i < doc.Palette.Count; i++) index[doc.Palette[i].Key] = (byte)(i + 1);
        var texels = new byte[texW * texH];
        for (int f = 0; f < doc.Frames.Count; f++)
        {
            var frame = doc.Frames[f];
            var r = rects[f];
            for (int y = 0; y < frame.Height; y++)
            {
                string row = frame.Rows[y];
                for (int x = 0; x < frame.Width; x++)
                    if (row[x] != SpriteSheetParser.Transparent) texels[(r.Y + y) * texW + r.X + x] = index[row[x]];
            }
            Extrude(texels, texW, r);
        }
        return texels;
    }

    /// <summary>The RGBA of each index for one colouring of the sheet; entry 0 stays clear.</summary>
    public static byte[] Palette(SpriteSheetDocument doc, Dictionary<char, PaletteEntry> colours)
    {
        var palette = new byte[(doc.Palette.Count + 1) * 4];
        for (int i = 0; i < doc.Palette.Count; i++)
        {
            var c = colours[doc.Palette[i].Key];
            int p = (i + 1) * 4;
            palette[p] = c.R;
            palette[p + 1] = c.G;
            palette[p + 2] = c.B;
            palette[p + 3] = c.A;
        }
        return palette;
    }

    // The padding ring, corners included, in the order the RGBA drawing copies it.
    static void Extrude(byte[] t, int w, PackedRect r)
    {
        for (int p = 1; p <= SpriteSheetCompiler.Padding; p++)
        {
            for (int x = r.X - p; x < r.X + r.Width + p; x++)
            {
                int sx = Math.Clamp(x, r.X, r.X + r.Width - 1);
                t[(r.Y - p) * w + x] = t[r.Y * w + sx];
                t[(r.Y + r.Height - 1 + p) * w + x] = t[(r.Y + r.Height - 1) * w + sx];
            }
            for (int y = r.Y; y < r.Y + r.Height; y++)
            {
                t[y * w + r.X - p] = t[y * w + r.X];
                t[y * w + r.X + r.Width - 1 + p] = t[y * w + r.X + r.Width - 1];
            }
        }
    }
}
