using System.Numerics;
using System.Runtime.CompilerServices;
using Penwick.Engine.Assets;
using Penwick.Engine.Text;
using Penwick.Engine.Tiles;
using Raylib_cs;

namespace Penwick.Engine.Raylib;

/// <summary>
/// Compiles, on any thread and with no window, the framework code over the backend's own value
/// types that the window's thread would otherwise compile between the window opening and the
/// first frame (the precompiled images hold none of it): the texture and glyph tables, the
/// drawing lists, the mouse queue, the key maps and the mouse hook's install. Touches no GL and no shared state.
/// </summary>
public static class BackendWarmUp
{
    public static void Run()
    {
        var textures = new Dictionary<PixelImage, Texture2D>(ReferenceEqualityComparer.Instance);
        // Enough entries to grow the table once, as the first frame's sheets do.
        for (int i = 0; i < 8; i++) textures[new PixelImage(1, 1)] = default;
        foreach (var image in textures.Keys) textures.TryGetValue(image, out _);

        var glyphs = new Dictionary<int, GlyphRect> { [0] = default };
        glyphs.TryGetValue(0, out _);

        var items = new List<WorldRenderer.Item> { default };
        items.Clear();
        var cells = new List<CellPosition> { default };
        cells.Clear();
        var clips = new Stack<Rectangle>();
        clips.Push(default);
        clips.Pop();
        var mouse = new List<(bool Down, Vector2 Window)> { default };
        _ = mouse.Count;
        mouse.Clear();

        _ = new ValueTuple<int, int, int, int>(0, 0, 0, 0).GetHashCode();
        _ = new ValueTuple<byte, byte, byte, byte>(0, 0, 0, 0).GetHashCode();

        // The key maps are built once for the process.
        RuntimeHelpers.RunClassConstructor(typeof(RaylibInput).TypeHandle);
        // Taking a native callback's address keeps the mouse hook's install out of the precompiled image.
        RuntimeHelpers.PrepareMethod(((Func<MouseButtonEvents, bool>)MouseButtonHook.TryInstall).Method.MethodHandle);
    }
}
