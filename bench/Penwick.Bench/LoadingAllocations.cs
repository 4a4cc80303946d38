using Penwick.Core.Boot;
using Penwick.Dungeon.Rooms;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Audio.Synth;
using Penwick.Engine.Text;
using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// "memory loading": what each of the content loaders allocates (the process's count, exact
/// whatever the machine does, as nothing else runs here) and what of it is still held once it is done, each run on
/// this thread one after the other, twice: the second pass is printed, as its code is compiled.
/// The loading's peak is set by the garbage the loaders make while the window opens beside them.
/// </summary>
public static class LoadingAllocations
{
    public static void Run()
    {
        string folder = ContentFolder.Find();
        Console.WriteLine("memory loading: bytes each content loader allocates, and what its result holds (second pass)");
        long total = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            total = 0;
            // Each result is kept to the end of its pass, so what one holds is not freed inside the next's reading.
            var kept = new List<object>();
            foreach (var (name, load) in Loaders(folder))
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                long before = GC.GetTotalMemory(false);
                long allocated = GC.GetTotalAllocatedBytes(precise: true);
                object result = load();
                allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                long held = GC.GetTotalMemory(false) - before;
                kept.Add(result);
                total += allocated;
                if (pass == 1) Console.WriteLine($"  {name,-22} {allocated / 1024.0 / 1024:F2} MB allocated, {held / 1024.0 / 1024:F2} MB held");
            }
        }
        Console.WriteLine($"  all of them: {total / 1024.0 / 1024:F2} MB allocated");
    }

    static IEnumerable<(string Name, Func<object> Load)> Loaders(string folder)
    {
        var resources = new ResourceRegistry();
        string sprites = Path.Combine(folder, "sprites");
        yield return ("font", () => PixelFont.LoadGzipFile(Path.Combine(folder, GameContent.FontFile)));
        // The process's own copy of the table, which the atlas then gathers its texts from.
        StringTableFile.Forget();
        yield return ("string table", () => StringTableFile.LoadShipped());
        yield return ("table's codepoints", () => TextCodepoints.From(GameTexts.All()));
        var font = PixelFont.LoadGzipFile(Path.Combine(folder, GameContent.FontFile));
        var codepoints = TextCodepoints.From(GameTexts.All()).Codepoints;
        yield return ("glyph atlas", () => new GlyphAtlasBuilder().PackStrict(font, codepoints));
        yield return ("sprite sheets", () => SpriteSheetLoader.LoadFolder(sprites, resources = new ResourceRegistry(), "sprites"));
        yield return ("rooms", () => DungeonCatalog.LoadFolder(Path.Combine(folder, GameContent.RoomsFolder)));
        yield return ("sounds", () => SoundBank.Load(folder));
        yield return ("sprite tables", () => Penwick.UI.SpriteTables.Load(folder, resources));
        yield return ("buffs, artifacts", () => (Penwick.Altars.BuffDataFile.Load(folder), Penwick.Altars.ArtifactDataFile.Load(folder)));
        yield return ("dialogue", () => Penwick.Camp.DialogDataFile.Load(folder, resources));
        yield return ("loot, waves", () => (Dungeon.Furniture.LootTables.Load(folder), Penwick.Meta.ArcadeWaveReader.Load(folder)));
        var effects = SoundBank.LoadEffects(folder).EffectNames;
        yield return ("monsters", () => Penwick.Enemies.Core.Data.MonsterCatalog.Load(folder, resources, effects));
    }
}
