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

    public Texture2D Get(PixelImage image)
    {
        if (_textures.TryGetValue(image, out var tex)) return tex;
        tex = Upload(image);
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

    // Two bytes a pixel, grey and alpha; the library samples them back as (grey, grey, grey, alpha).
    static unsafe Texture2D UploadGreyWithAlpha(PixelImage image)
    {
        var rgba = image.Pixels;
        // Native and freed at once: the copy lives only for the upload.
        byte* grey = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)(rgba.Length / 2));
        try
        {
            for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 2)
            {
                grey[o] = rgba[i];
                grey[o + 1] = rgba[i + 3];
            }
            return Upload(grey, image, PixelFormat.UncompressedGrayAlpha);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(grey);
        }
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
