using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.Assets.SpriteText;

/// <summary>A sheet turned into one texture, its sprites and its clips, keyed by their names within the sheet.</summary>
public sealed class CompiledSpriteSheet
{
    internal CompiledSpriteSheet(string name, PixelImage texture, IReadOnlyList<Sprite> spritesInOrder,
        IReadOnlyDictionary<string, Sprite> sprites, IReadOnlyDictionary<string, AnimationClip> clips,
        IReadOnlyList<CompiledSpriteSheet>? variants = null)
    {
        Variants = variants ?? Array.Empty<CompiledSpriteSheet>();
        Name = name;
        Texture = texture;
        SpritesInOrder = spritesInOrder;
        Sprites = sprites;
        Clips = clips;
    }

    public string Name { get; }
    public PixelImage Texture { get; }

    /// <summary>Sprites in the order the file defines their frames.</summary>
    public IReadOnlyList<Sprite> SpritesInOrder { get; }

    /// <summary>By frame name (without the sheet prefix).</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites { get; }

    /// <summary>By clip name (without the sheet prefix).</summary>
    public IReadOnlyDictionary<string, AnimationClip> Clips { get; }

    /// <summary>The palette variants, each a sheet named "sheet/VARIANT" with the same frame and clip names.</summary>
    public IReadOnlyList<CompiledSpriteSheet> Variants { get; }

    /// <summary>The name of a palette variant's sheet: "sheet/variant"; its frames are "sheet/variant/frame".</summary>
    public static string VariantName(string sheet, string variant) => sheet + "/" + variant;

    /// <summary>The registry name of a frame's sprite: "sheet/frame".</summary>
    public static string SpriteName(string sheet, string frame) => sheet + "/" + frame;

    /// <summary>The registry name of a clip: "sheet/clip".</summary>
    public static string ClipName(string sheet, string clip) => sheet + "/" + clip;
}
