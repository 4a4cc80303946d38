using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.Assets.SpriteText;

/// <summary>A sheet turned into one texture, its sprites and its clips, keyed by their names within the sheet.</summary>
public sealed class CompiledSpriteSheet
{
    internal CompiledSpriteSheet(string name, PixelImage texture, IReadOnlyList<Sprite> spritesInOrder,
        IReadOnlyDictionary<string, Sprite> sprites, IReadOnlyDictionary<string, AnimationClip> clips)
    {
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

    /// <summary>The registry name of a frame's sprite: "sheet/frame".</summary>
    public static string SpriteName(string sheet, string frame) => sheet + "/" + frame;

    /// <summary>The registry name of a clip: "sheet/clip".</summary>
    public static string ClipName(string sheet, string clip) => sheet + "/" + clip;
}
