namespace Penwick.Engine.Assets.SpriteText;

/// <summary>Where a packed frame's pixels sit in the texture (top-left origin).</summary>
public readonly record struct PackedRect(int X, int Y, int Width, int Height);

/// <summary>
/// Packs frame rectangles onto shelves in one texture.
/// Guarantees: every rectangle lies inside the texture with at least <c>padding</c> pixels to
/// the texture edge and to any other rectangle's padding ring, so no two rectangles' padded
/// areas overlap; results come back in input order; the packing depends only on the sizes.
/// </summary>
public static class FramePacker
{
    public static (int Width, int Height, PackedRect[] Rects) Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding));
        var rects = new PackedRect[sizes.Count];
        if (sizes.Count == 0) return (1, 1, rects);

        // Aim for a squarish texture: the row length is the square root of the padded area,
        // but never narrower than the widest frame.
        long area = 0;
        int widest = 0;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        int rowLength = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area)));

        // Tallest first keeps shelves tight; ties keep input order so the result is stable.
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int c = sizes[b].Height.CompareTo(sizes[a].Height);
            return c != 0 ? c : a.CompareTo(b);
        });

        int x = 0, y = 0, shelfHeight = 0, usedWidth = 0;
        foreach (int i in order)
        {
            int cellW = sizes[i].Width + 2 * padding;
            int cellH = sizes[i].Height + 2 * padding;
            if (x + cellW > rowLength)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            rects[i] = new PackedRect(x + padding, y + padding, sizes[i].Width, sizes[i].Height);
            x += cellW;
            usedWidth = Math.Max(usedWidth, x);
            shelfHeight = Math.Max(shelfHeight, cellH);
        }
        return (usedWidth, y + shelfHeight, rects);
    }
}
