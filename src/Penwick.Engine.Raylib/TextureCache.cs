using System.Runtime.CompilerServices;
using Penwick.Engine.Assets;
using Raylib_cs;

namespace Penwick.Engine.Raylib;

/// <summary>GPU textures made from the engine's images, once per image.</summary>
internal sealed class TextureCache : IDisposable
{
    readonly Dictionary<PixelImage, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    readonly List<PixelImage> _released = new();

    public int Count => _textures.Count;

    /// <summary>When set, a content image's pixels are let go once uploaded (<see cref="PixelImage.FromContent"/>).</summary>
    public bool DropContentPixels { get; set; }

    public Texture2D Get(PixelImage image) => Get(image, null);

    /// <summary>As <see cref="Get(PixelImage)"/>, with a grey-with-alpha image's bytes already packed (<see cref="PackGreyWithAlpha"/>).</summary>
    public Texture2D Get(PixelImage image, byte[]? packedGrey)
    {
        if (_textures.TryGetValue(image, out var tex)) return tex;
        tex = packedGrey is not null && image.GreyWithAlpha ? UploadPacked(packedGrey, image) : Upload(image);
        _textures[image] = tex;
        if (DropContentPixels && image.FromContent) image.DropPixels();
        return tex;
    }

    /// <summary>Replaces the texture of an image whose pixels changed.</summary>
    public void Refresh(PixelImage image)
    {
        if (_textures.Remove(image, out var old)) Raylib_cs.Raylib.UnloadTexture(old);
    }

    /// <summary>
    /// Frees the textures of images their owners released. Called between frames, never while a
    /// frame's quads may still name one of them; without it every picture made while playing
    /// (a capture at each death) would keep its texture and its pixels for the whole session.
    /// </summary>
    public void FreeReleased()
    {
        foreach (var image in _textures.Keys)
            if (image.Released) _released.Add(image);
        if (_released.Count == 0) return;
        foreach (var image in _released) Refresh(image);
        _released.Clear();
    }

    public static unsafe Texture2D Upload(PixelImage image)
    {
        if (image.GreyWithAlpha) return UploadGreyWithAlpha(image);
        fixed (byte* data = image.Pixels)
            return Upload(data, image, PixelFormat.UncompressedR8G8B8A8);
    }

    static Texture2D UploadGreyWithAlpha(PixelImage image) => UploadPacked(PackGreyWithAlpha(image), image);

    /// <summary>
    /// Two bytes a pixel, grey and alpha; the library samples them back as (grey, grey, grey, alpha).
    /// Plain data, no GL: a worker packs the glyph atlas while the window still opens.
    /// </summary>
    public static byte[] PackGreyWithAlpha(PixelImage image)
    {
        var rgba = image.Pixels;
        var grey = GC.AllocateUninitializedArray<byte>(rgba.Length / 2);
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 2)
        {
            grey[o] = rgba[i];
            grey[o + 1] = rgba[i + 3];
        }
        return grey;
    }

    static unsafe Texture2D UploadPacked(byte[] grey, PixelImage image)
    {
        if (grey.Length != image.Width * image.Height * 2) throw new ArgumentException("packed for another image", nameof(grey));
        fixed (byte* data = grey)
            return Upload(data, image, PixelFormat.UncompressedGrayAlpha);
    }

    static unsafe Texture2D Upload(byte* data, PixelImage image, PixelFormat format)
    {
        var img = new Image
        {
            Data = data,
            Width = image.Width,
            Height = image.Height,
            Mipmaps = 1,
            Format = format,
        };
        var tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
        Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Point);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib_cs.Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
