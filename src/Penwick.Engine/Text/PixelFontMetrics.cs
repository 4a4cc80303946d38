using Penwick.Engine.UI;

namespace Penwick.Engine.Text;

/// <summary>
/// Glyph metrics for layout at a requested size. Sizes snap down to whole multiples of 16 px
/// (never below 16), the only sizes the pixel font is drawn at, so layout matches what is drawn.
/// </summary>
public sealed class PixelFontMetrics : IGlyphMetrics
{
    public PixelFontMetrics(PixelFont font) => Font = font ?? throw new ArgumentNullException(nameof(font));

    public PixelFont Font { get; }

    public float Advance(int codepoint, float size) => Font.Advance(codepoint) * ScaleFor(size);

    public float LineHeight(float size) => PixelFont.LineHeight * ScaleFor(size);

    float IGlyphMetrics.Advance(int codepoint, int size) => Advance(codepoint, (float)size);
    float IGlyphMetrics.LineHeight(int size) => LineHeight((float)size);

    // NaN, infinities and negatives fall to the smallest scale rather than overflowing.
    static int ScaleFor(float size) =>
        float.IsFinite(size) && size > 0f ? PixelFont.ScaleFor((int)MathF.Min(size, 1 << 20)) : 1;
}
