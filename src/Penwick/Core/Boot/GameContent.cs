using System.Globalization;
using Penwick.Dungeon.Rooms;
using Penwick.Enemies.Core.Data;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Audio;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Audio.Synth;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Text;

namespace Penwick.Core.Boot;

/// <summary>
/// The game's design data loaded at start-up: sprite sheets into the world's resources, the
/// pixel font and the glyph atlas of every codepoint the game shows, the sounds and the monster
/// kinds with their templates.
/// </summary>
public sealed class GameContent
{
    public const string FontFile = "fonts/unifont.hex.gz";
    public const string EffectsFile = "sounds/" + SoundBank.EffectsFile;

    GameContent(string folder, PixelFont font, GlyphAtlas atlas, SoundBank sounds)
    {
        Folder = folder;
        Font = font;
        Atlas = atlas;
        Sounds = sounds;
    }

    /// <summary>Name of the checked room catalog in the world's resources.</summary>
    public const string RoomsResource = "rooms";

    public const string RoomsFolder = "rooms";

    public const string SpritesFolder = "sprites";

    /// <summary>Name of the sound bank in the world's resources.</summary>
    public const string SoundBankName = "sounds";

    public string Folder { get; }
    public PixelFont Font { get; }
    public GlyphAtlas Atlas { get; }

    /// <summary>Effects and music, each rendered on first use.</summary>
    public SoundBank Sounds { get; }

    /// <summary>
    /// Loads everything; a broken data file stops start-up with an error naming the file.
    /// <paramref name="texts"/> are the texts whose glyphs the atlas must hold;
    /// <paramref name="atlasPacked"/>, when given, is told the font and atlas as soon as they are
    /// in, on this worker, while the rest may still be loading (a window can upload the atlas meanwhile).
    /// </summary>
    public static GameContent Load(World world, IEnumerable<string> texts, Action<PixelFont, GlyphAtlas>? atlasPacked = null)
        => Load(world, ContentStart.Begin(texts), atlasPacked);

    /// <summary>As <see cref="Load(World, IEnumerable{string}, Action{PixelFont, GlyphAtlas}?)"/>, with the longest reads begun before the world was made.</summary>
    public static GameContent Load(World world, ContentStart start, Action<PixelFont, GlyphAtlas>? atlasPacked = null)
    {
        var folder = start.Folder.GetAwaiter().GetResult();
        // The sheets, rooms, sounds and monsters load on workers while the font and atlas are taken here.
        var resources = Task.Run(() => LoadResources(world.Resources, folder, start.Sheets));
        // A broken font is named before a broken text.
        var font = start.Font.GetAwaiter().GetResult();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var atlas = PackGlyphs(font.Value, start.Codepoints.GetAwaiter().GetResult());
        double atlasTime = Lap(watch);
        atlasPacked?.Invoke(font.Value, atlas);
        // All of it is in before the window opens, so a broken file is the one line said.
        var (sounds, times) = resources.GetAwaiter().GetResult();
        Log.Info($"content loaded from {folder}: {atlas.Rects.Count} glyphs, {sounds.EffectNames.Count} effects, {sounds.SongNames.Count} songs; " +
                 $"{times}, font {font.Milliseconds:F0} ms, glyph atlas {atlasTime:F0} ms");
        return new GameContent(folder, font.Value, atlas, sounds);
    }

    // Everything but the font and atlas, in the order each needs the one before.
    static (SoundBank, string) LoadResources(ResourceRegistry resources, string folder, Task<ContentStart.Timed<IReadOnlyList<CompiledSpriteSheet>>> compiledSheets)
    {
        // The rooms and the sound files stand alone: they read beside the sheets.
        var rooms = Task.Run(() => DungeonCatalog.LoadFolder(Path.Combine(folder, RoomsFolder)));
        var effects = Task.Run(() => LoadEffects(folder));
        var bank = Task.Run(async () =>
        {
            var sounds = await effects;
            sounds.LoadSongs(folder);
            // The first screen's song starts rendering now, so it is ready when the splash plays it.
            if (sounds.SongNames.Contains(SplashScene.Song)) _ = sounds.RenderMusicInBackground(SplashScene.Song);
            return sounds;
        });
        var sheets = compiledSheets.GetAwaiter().GetResult();
        foreach (var sheet in sheets.Value) SpriteSheetLoader.Register(sheet, resources);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // With the sheets in, the check and the tables that only read them load side by side, and the
        // loot and arcade tables (which read nothing) beside them; nothing is added to the resources
        // until all of them are done, and each fault is thrown in this order, so the first broken
        // file is still the one named.
        var required = Task.Run(() => RequiredSheets.Check(resources));
        var spriteTables = Task.Run(() => Penwick.UI.SpriteTables.Load(folder, resources));
        var buffs = Task.Run(() => Penwick.Altars.BuffDataFile.Load(folder));
        var artifacts = Task.Run(() => Penwick.Altars.ArtifactDataFile.Load(folder));
        var dialog = Task.Run(() => Penwick.Camp.DialogDataFile.Load(folder, resources));
        var loot = Task.Run(() => Dungeon.Furniture.LootTables.Load(folder));
        var waves = Task.Run(() => Penwick.Meta.ArcadeWaveReader.Load(folder));
        WaitWithoutThrowing(required, spriteTables, buffs, artifacts, dialog);
        required.GetAwaiter().GetResult();
        resources.Add(Penwick.UI.SpriteTables.ResourceName, spriteTables.GetAwaiter().GetResult());
        resources.Add(Penwick.Altars.BuffDataFile.ResourceName, buffs.GetAwaiter().GetResult());
        resources.Add(Penwick.Altars.ArtifactDataFile.ResourceName, artifacts.GetAwaiter().GetResult());
        resources.Add(Penwick.Camp.DialogData.ResourceName, dialog.GetAwaiter().GetResult());
        double tablesTime = Lap(watch);
        // The rooms are checked here, before the first scene, and the scene build takes them from the resources.
        resources.Add(RoomsResource, rooms.GetAwaiter().GetResult());
        double roomsTime = Lap(watch);
        // The monster templates take their looks from the sheets and their cries from the effects;
        // they are built while the songs are read.
        var effectNames = effects.GetAwaiter().GetResult().EffectNames;
        try
        {
            resources.Add(MonsterCatalog.ResourceName, MonsterCatalog.Load(folder, resources, effectNames));
            resources.Add(Dungeon.Furniture.LootTables.ResourceName, loot.GetAwaiter().GetResult());
            resources.Add<IReadOnlyList<Penwick.Meta.ArcadeWaveData>>(Penwick.Meta.ArcadeWaveReader.ResourceName, waves.GetAwaiter().GetResult());
        }
        catch
        {
            // A broken song is named before a broken monster, as when the songs were read first.
            bank.GetAwaiter().GetResult();
            throw;
        }
        // Every song file is read and checked here; the others render only when a scene first asks for them.
        var sounds = bank.GetAwaiter().GetResult();
        resources.Add(SoundBankName, sounds);
        double soundTime = Lap(watch);
        return (sounds, $"sprites {sheets.Milliseconds:F0} ms, their tables {tablesTime:F0} ms, then rooms {roomsTime:F0} ms, sounds and monsters {soundTime:F0} ms");
    }

    /// <summary>Waits for every task to finish, failed or not: their faults are thrown by whoever reads them, in the order it reads.</summary>
    static void WaitWithoutThrowing(params Task[] tasks)
    {
        try { Task.WaitAll(tasks); }
        catch (AggregateException) { }
    }

    /// <summary>The milliseconds since the watch last started, and starts it again.</summary>
    static double Lap(System.Diagnostics.Stopwatch watch)
    {
        double ms = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        return ms;
    }

    /// <summary>
    /// Renders every sound effect on a worker. The Game scene's sound manager takes each one, and
    /// rendering them in its build would hold up a frame behind the splash; a lookup that comes
    /// first renders its effect itself, the same samples either way.
    /// </summary>
    public static void RenderEffectsInBackground(SoundBank sounds)
    {
        var effects = sounds.EffectNames.ToArray();
        _ = Task.Run(() =>
        {
            var spill = EffectSpill();
            foreach (var name in effects)
                if (sounds.TryGetEffect(name, out var clip)) spill?.Move(clip);
        });
    }

    /// <summary>
    /// Where the rendered effects go once rendered, read back as each is played: most are not
    /// played in a given scene, and in memory they held about 7 MB. Null (the default, and a
    /// test process's) keeps them in memory; the executable points it at its cache folder.
    /// </summary>
    public static string? EffectSpillFolder { get; set; }

    static SampleSpill? _spill;
    static readonly object SpillGate = new();

    static SampleSpill? EffectSpill()
    {
        if (EffectSpillFolder is not { } folder) return null;
        lock (SpillGate) return _spill ??= SampleSpill.Open(folder);
    }

    static SoundBank LoadEffects(string folder)
    {
        // The bank treats a missing effects file as no effects; the game plays none without it.
        if (!File.Exists(Path.Combine(folder, EffectsFile))) throw new ContentException(EffectsFile, null, "the sound effects are missing");
        return SoundBank.LoadEffects(folder);
    }

    /// <summary>The rooms of the content folder: the ones checked at start-up, or loaded now.</summary>
    public static DungeonCatalog Rooms(ResourceRegistry resources)
        => resources.Get<DungeonCatalog>(RoomsResource) ?? DungeonCatalog.LoadFolder(Path.Combine(ContentFolder.Find(), RoomsFolder));

    // A damaged font can lack thousands of glyphs: name the first few.
    static string DescribeMissing(GlyphAtlasException e)
    {
        const int Shown = 8;
        var lacking = e.Missing.Count > 0 ? e.Missing : e.NotFitted;
        var names = lacking.Take(Shown).Select(c => "U+" + c.ToString("X4", CultureInfo.InvariantCulture));
        string more = lacking.Count > Shown ? $" and {lacking.Count - Shown} more" : "";
        string what = e.Missing.Count > 0 ? "the font has no glyph for" : "the glyph atlas has no room for";
        return $"{what} {lacking.Count} characters the game shows: {string.Join(", ", names)}{more}";
    }

    static GlyphAtlas PackGlyphs(PixelFont font, IReadOnlyCollection<int> codepoints)
    {
        try
        {
            return SharedContent.Atlas(font, codepoints, () => new GlyphAtlasBuilder().PackStrict(font, codepoints));
        }
        catch (GlyphAtlasException e)
        {
            throw new ContentException(FontFile, null, DescribeMissing(e), e);
        }
    }
}
