namespace Penwick.Engine.Assets;

/// <summary>
/// An image in memory: width, height and RGBA bytes, row 0 at the top. Textures are made from
/// these by the backend; tests read their pixels directly.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    PixelImage(int width, int height, byte[] indices, byte[] palette)
    {
        Width = width;
        Height = height;
        _indices = indices;
        _palette = palette;
    }

    /// <summary>
    /// An image kept as one palette index a pixel until its pixels are first read (by the
    /// backend's upload or a test): a quarter of the memory while it waits. Entry i of the
    /// palette is bytes 4i..4i+3 (RGBA); index 0 is clear. The sheet compiler makes these.
    /// </summary>
    public static PixelImage Indexed(int width, int height, byte[] indices, byte[] palette)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        if (indices.Length != width * height) throw new ArgumentException("one index a pixel", nameof(indices));
        return new PixelImage(width, height, indices, palette);
    }

    byte[]? _pixels;
    byte[]? _indices;
    byte[]? _palette;

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, 4 bytes per pixel, rows top to bottom.</summary>
    public byte[] Pixels => _pixels ?? Expand() ?? throw new InvalidOperationException("this image's pixels were let go once it was on the GPU");

    byte[]? Expand()
    {
        if (_indices is not { } indices || _palette is not { } palette) return null;
        var pixels = new byte[indices.Length * 4];
        for (int i = 0; i < indices.Length; i++)
        {
            int p = indices[i] * 4;
            if (p == 0) continue; // the image starts clear
            pixels[i * 4] = palette[p];
            pixels[i * 4 + 1] = palette[p + 1];
            pixels[i * 4 + 2] = palette[p + 2];
            pixels[i * 4 + 3] = palette[p + 3];
        }
        _pixels = pixels;
        _indices = null;
        _palette = null;
        return pixels;
    }

    /// <summary>
    /// Set by the content loaders for an image made once from the content files and never changed
    /// after (a compiled sheet, the glyph atlas): a backend told to may let its pixels go once it
    /// is on the GPU. Images made while playing are never marked.
    /// </summary>
    public bool FromContent { get; set; }

    /// <summary>
    /// Every pixel has equal red, green and blue (white ink on clear, as the glyph atlas): the
    /// backend may keep it as grey and alpha, half the texture memory for the same texels.
    /// </summary>
    public bool GreyWithAlpha { get; init; }

    /// <summary>False once <see cref="DropPixels"/> ran: the image can be drawn from its texture but not read.</summary>
    public bool HasPixels => _pixels is not null || _indices is not null;

    /// <summary>Lets the pixels go (the backend, after the upload of a <see cref="FromContent"/> image).</summary>
    public void DropPixels()
    {
        _pixels = null;
        _indices = null;
        _palette = null;
    }

    /// <summary>
    /// Set by the image's owner once it is shown no more (a picture made while playing, not a
    /// loaded sheet): the backend then frees the texture it made of it.
    /// </summary>
    public bool Released { get; set; }

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a = 255)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }
}
