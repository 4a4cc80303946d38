using System.Numerics;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.Assets.SpriteText;

/// <summary>
/// Turns a parsed sheet into pixels: frames are packed into one texture with a padding ring,
/// and sprites and clips are made from them.
/// Guarantees: each sprite's rectangle holds exactly its frame's pixels; the padding ring
/// repeats the frame's edge pixels so filtered or sub-pixel drawing never picks up a neighbour
/// or a transparent seam; pivots are the frame's pixel pivot divided by its size (0..1 from the
/// left and bottom); each palette variant is the same frames and clips in a texture of its own,
/// named "sheet/VARIANT".
/// </summary>
public static class SpriteSheetCompiler
{
    public const int Padding = 1;
    public const float PixelsPerUnit = 16f;

    public static CompiledSpriteSheet Compile(SpriteSheetDocument doc) => Compile(doc, indexed: true);

    /// <summary>Unindexed, every texture is drawn in RGBA at once (the tests' yardstick for the indexed form).</summary>
    internal static CompiledSpriteSheet Compile(SpriteSheetDocument doc, bool indexed)
    {
        var sizes = new (int, int)[doc.Frames.Count];
        for (int i = 0; i < sizes.Length; i++) sizes[i] = (doc.Frames[i].Width, doc.Frames[i].Height);
        var (texW, texH, rects) = FramePacker.Pack(sizes, Padding);

        var colours = new Dictionary<char, PaletteEntry>();
        foreach (var e in doc.Palette) colours[e.Key] = e;

        // The frames are drawn once as palette indices; each variant recolours the same drawing.
        var indices = indexed ? IndexedFrames.Draw(doc, texW, texH, rects) : null;
        var variants = new List<CompiledSpriteSheet>(doc.Variants.Count);
        foreach (var v in doc.Variants)
        {
            // The variant is the same drawing in its own texture, with its keys recoloured.
            var recoloured = new Dictionary<char, PaletteEntry>(colours);
            foreach (var o in v.Overrides)
                recoloured[o.Key] = recoloured[o.Key] with { R = o.R, G = o.G, B = o.B, A = o.A };
            variants.Add(Draw(doc, CompiledSpriteSheet.VariantName(doc.Name, v.Name), recoloured, texW, texH, rects, indices, Array.Empty<CompiledSpriteSheet>()));
        }
        return Draw(doc, doc.Name, colours, texW, texH, rects, indices, variants);
    }

    static CompiledSpriteSheet Draw(SpriteSheetDocument doc, string name, Dictionary<char, PaletteEntry> colours,
        int texW, int texH, IReadOnlyList<PackedRect> rects, byte[]? indices, IReadOnlyList<CompiledSpriteSheet> variants)
    {
        var texture = indices is null ? new PixelImage(texW, texH) : PixelImage.Indexed(texW, texH, indices, IndexedFrames.Palette(doc, colours));
        texture.FromContent = true;
        var ordered = new List<Sprite>(doc.Frames.Count);
        var byName = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (int i = 0; i < doc.Frames.Count; i++)
        {
            var frame = doc.Frames[i];
            var r = rects[i];
            if (indices is null)
            {
                Blit(frame, colours, texture, r);
                Extrude(texture, r);
            }
            var pivot = new Vector2(frame.PivotPixels.X / frame.Width, frame.PivotPixels.Y / frame.Height);
            var sprite = new Sprite(CompiledSpriteSheet.SpriteName(name, frame.Name), texture, r.X, r.Y, r.Width, r.Height, pivot, PixelsPerUnit);
            ordered.Add(sprite);
            byName.Add(frame.Name, sprite);
        }

        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var c in doc.Clips)
        {
            var frames = new Sprite[c.FrameNames.Count];
            for (int i = 0; i < frames.Length; i++) frames[i] = byName[c.FrameNames[i]];
            var events = new AnimationEvent[c.Events.Count];
            for (int i = 0; i < events.Length; i++) events[i] = new AnimationEvent(c.Events[i].Frame, c.Events[i].MethodName);
            clips.Add(c.Name, new AnimationClip(CompiledSpriteSheet.ClipName(name, c.Name), frames, c.FramesPerSecond, c.Loop, events));
        }
        return new CompiledSpriteSheet(name, texture, ordered, byName, clips, variants);
    }

    static void Blit(FrameDefinition frame, Dictionary<char, PaletteEntry> colours, PixelImage texture, PackedRect r)
    {
        for (int y = 0; y < frame.Height; y++)
        {
            string row = frame.Rows[y];
            for (int x = 0; x < frame.Width; x++)
            {
                char key = row[x];
                if (key == SpriteSheetParser.Transparent) continue; // the texture starts clear
                var c = colours[key];
                texture.SetPixel(r.X + x, r.Y + y, c.R, c.G, c.B, c.A);
            }
        }
    }

    // Copies the frame's edge pixels into its padding ring, corners included.
    static void Extrude(PixelImage t, PackedRect r)
    {
        for (int p = 1; p <= Padding; p++)
        {
            for (int x = r.X - p; x < r.X + r.Width + p; x++)
            {
                int sx = Math.Clamp(x, r.X, r.X + r.Width - 1);
                Copy(t, sx, r.Y, x, r.Y - p);
                Copy(t, sx, r.Y + r.Height - 1, x, r.Y + r.Height - 1 + p);
            }
            for (int y = r.Y; y < r.Y + r.Height; y++)
            {
                Copy(t, r.X, y, r.X - p, y);
                Copy(t, r.X + r.Width - 1, y, r.X + r.Width - 1 + p, y);
            }
        }
    }

    static void Copy(PixelImage t, int fx, int fy, int tx, int ty)
    {
        var (r, g, b, a) = t.GetPixel(fx, fy);
        t.SetPixel(tx, ty, r, g, b, a);
    }
}
