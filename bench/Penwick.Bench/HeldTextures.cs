using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tiles;
using Penwick.Engine.UI;

namespace Penwick.Bench;

/// <summary>
/// The pictures the loaded scenes hold, shown or hidden: every sprite renderer's, particle
/// emitter's, interface image's and laid tile's picture and every frame of every animator's clips. A drawn
/// measure opens a window of its own after the headless one has played the room for minutes; the
/// game's one window has by then drawn each of these once, so the bench's window makes their
/// textures before its frames instead of at an effect's first showing in the measure.
/// </summary>
static class HeldTextures
{
    public static IReadOnlyCollection<PixelImage> Of(World world) => Named(world).Keys;

    /// <summary>Each held picture with the sprite and object first found holding it, to name a picture the walk missed.</summary>
    public static Dictionary<PixelImage, string> Named(World world)
    {
        var held = new Dictionary<PixelImage, string>(ReferenceEqualityComparer.Instance);
        var renderers = new List<SpriteRenderer>();
        var emitters = new List<ParticleEmitter>();
        var animators = new List<Animator>();
        var images = new List<UiImage>();
        var rawImages = new List<UiRawImage>();
        var tileMaps = new List<TileMap>();
        foreach (var scene in world.Scenes.Loaded)
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(renderers, includeInactive: true);
                root.GetComponentsInChildren(emitters, includeInactive: true);
                root.GetComponentsInChildren(animators, includeInactive: true);
                root.GetComponentsInChildren(images, includeInactive: true);
                root.GetComponentsInChildren(rawImages, includeInactive: true);
                root.GetComponentsInChildren(tileMaps, includeInactive: true);
            }
        foreach (var r in renderers)
            if (r.Sprite is { } sprite) held.TryAdd(sprite.Texture, $"{sprite.Name} on {r.Owner.Name}");
        foreach (var e in emitters)
            if (e.Sprite is { } sprite) held.TryAdd(sprite.Texture, $"{sprite.Name} on {e.Owner.Name}");
        foreach (var a in animators)
        {
            if (a.Controller is not { } controller) continue;
            foreach (var state in controller.States)
            {
                var clip = a.ClipOverrides?.Resolve(state.Clip) ?? state.Clip;
                foreach (var frame in clip.Frames) held.TryAdd(frame.Texture, $"{frame.Name} in {a.Owner.Name}'s clips");
            }
        }
        foreach (var i in images)
            if (i.Sprite is { } sprite) held.TryAdd(sprite.Texture, $"{sprite.Name} on {i.Owner.Name}");
        foreach (var r in rawImages)
            if (r.Texture is { } texture) held.TryAdd(texture, $"raw image on {r.Owner.Name}");
        var cells = new List<CellPosition>();
        foreach (var map in tileMaps)
        {
            cells.Clear();
            map.GetUsedCells(cells);
            foreach (var cell in cells)
                if (map.GetTile(cell)?.Sprite is { } sprite) held.TryAdd(sprite.Texture, $"tile {sprite.Name} on {map.Owner.Name}");
        }
        return held;
    }
}
