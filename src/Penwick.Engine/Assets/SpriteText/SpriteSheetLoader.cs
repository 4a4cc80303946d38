using System.Runtime.ExceptionServices;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.Assets.SpriteText;

/// <summary>
/// Compiles every <c>.sprite</c> file of a folder and registers the results: each sprite as
/// "sheet/frame", each clip as "sheet/clip", each texture and compiled sheet as "sheet"; a palette
/// variant's the same under "sheet/VARIANT/frame", "sheet/VARIANT/clip" and "sheet/VARIANT".
/// Parsing text is cheap, so sheets are compiled at start-up with no cache.
/// </summary>
public static class SpriteSheetLoader
{
    public const string Extension = ".sprite";

    /// <summary>
    /// Loads the folder's sheets in file-name order; a broken sheet throws <see cref="SpriteSheetException"/>.
    /// Messages name a sheet by its file name, under <paramref name="displayFolder"/> when given ("sprites/ui.sprite").
    /// </summary>
    public static IReadOnlyList<CompiledSpriteSheet> LoadFolder(string folder, ResourceRegistry registry, string? displayFolder = null)
    {
        var sheets = CompileFolder(folder, displayFolder);
        foreach (var sheet in sheets) Register(sheet, registry);
        return sheets;
    }

    /// <summary>
    /// As <see cref="LoadFolder"/> without a registry: the sheets compiled in file-name order, for a
    /// caller that registers them later (a start-up that compiles them before its world exists).
    /// </summary>
    public static IReadOnlyList<CompiledSpriteSheet> CompileFolder(string folder, string? displayFolder = null)
    {
        if (!Directory.Exists(folder)) throw new ContentException(displayFolder ?? folder, null, "the sprite folder is missing");
        var files = Directory.GetFiles(folder, "*" + Extension);
        Array.Sort(files, StringComparer.Ordinal);
        // The sheets stand alone, so they compile side by side; they register in file order, and a
        // broken one is reported as reading them one by one would: the first in that order.
        var compiled = new (CompiledSpriteSheet? Sheet, ExceptionDispatchInfo? Fault)[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            string name = Path.GetFileName(files[i]);
            try { compiled[i] = (SpriteSheetCompiler.Compile(SpriteSheetParser.ParseFile(files[i], displayFolder is null ? name : displayFolder + "/" + name)), null); }
            catch (Exception e) { compiled[i] = (null, ExceptionDispatchInfo.Capture(e)); }
        });
        var sheets = new List<CompiledSpriteSheet>(files.Length);
        foreach (var (sheet, fault) in compiled)
        {
            fault?.Throw();
            sheets.Add(sheet!);
        }
        return sheets;
    }

    public static void Register(CompiledSpriteSheet sheet, ResourceRegistry registry)
    {
        registry.Add(sheet.Name, sheet);
        registry.Add(sheet.Name, sheet.Texture);
        foreach (var sprite in sheet.SpritesInOrder) registry.Add<Sprite>(sprite.Name, sprite);
        foreach (var clip in sheet.Clips.Values) registry.Add<AnimationClip>(clip.Name, clip);
        foreach (var variant in sheet.Variants) Register(variant, registry);
    }
}
