/*
 * Checks the layout rules of FramePacker on several mixes of sizes: each rectangle keeps its size
 * and its place in the input order, stays inside the texture and shares no padding with another.
 */
using Penwick.Engine.Assets.SpriteText;

namespace Penwick.Engine.Tests.Assets;

public class FramePackerTests
{
    public static TheoryData<(int, int)[]> Layouts => new()
    {
        new[] { (16, 16) },
        new[] { (16, 16), (16, 16), (16, 16), (16, 16), (16, 16) },
        new[] { (24, 24), (24, 14), (24, 14), (16, 16), (16, 16), (7, 7), (7, 8), (1, 1), (40, 3) },
        new[] { (3, 30), (30, 3), (5, 5), (5, 5), (2, 9) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Padded_rectangles_stay_inside_and_never_overlap((int, int)[] sizes)
    {
        const int pad = 1;
        var (w, h, rects) = FramePacker.Pack(sizes, pad);
        Assert.Equal(sizes.Length, rects.Length);
        for (int i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            Assert.Equal(sizes[i], (r.Width, r.Height));
            // The padding has to fit inside the texture too, not just the rectangle.
            Assert.True(r.X >= pad && r.Y >= pad && r.X + r.Width + pad <= w && r.Y + r.Height + pad <= h, $"rect {i} leaves the {w}x{h} texture");
            // Comparing only with earlier rectangles covers each pair once.
            for (int j = 0; j < i; j++)
            {
                var o = rects[j];
                // Padding is not shared, so neighbours sit at least two pixels apart: a 16-wide
                // frame at x = 1 ends its padding at 18, and the next may start at 19.
                bool apart = r.X + r.Width + pad <= o.X - pad || o.X + o.Width + pad <= r.X - pad
                          || r.Y + r.Height + pad <= o.Y - pad || o.Y + o.Height + pad <= r.Y - pad;
                Assert.True(apart, $"rects {j} and {i} overlap with their padding");
            }
        }
    }
}
