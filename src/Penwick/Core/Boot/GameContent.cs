using Penwick.Enemies.Core.Data;
using Penwick.Engine;
using Penwick.Engine.Assets;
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

    GameContent(string folder, PixelFont font, GlyphAtlas atlas, SoundBank sounds)
    {
        Folder = folder;
        Font = font;
        Atlas = atlas;
        Sounds = sounds;
    }

    /// <summary>Name of the sound bank in the world's resources.</summary>
    public const string SoundBankName = "sounds";

    public string Folder { get; }
    public PixelFont Font { get; }
    public GlyphAtlas Atlas { get; }

    /// <summary>Effects and music, each rendered on first use.</summary>
    public SoundBank Sounds { get; }

    /// <summary>
    /// Loads everything; a broken data file stops start-up with an error naming the file.
    /// <paramref name="texts"/> are the texts whose glyphs the atlas must hold.
    /// </summary>
    public static GameContent Load(World world, IEnumerable<string> texts)
    {
        var folder = ContentFolder.Find();
        SpriteSheetLoader.LoadFolder(Path.Combine(folder, "sprites"), world.Resources);
        var font = PixelFont.LoadGzipFile(Path.Combine(folder, FontFile));
        var atlas = new GlyphAtlasBuilder().PackStrict(font, TextCodepoints.From(texts).Codepoints);
        var sounds = SoundBank.Load(folder);
        world.Resources.Add(SoundBankName, sounds);
        // The monster templates take their looks from the sheets and their cries from the bank.
        var monsters = MonsterCatalog.Load(folder, world.Resources, sounds.EffectNames);
        world.Resources.Add(MonsterCatalog.ResourceName, monsters);
        // Songs take a moment to render: they render beside start-up and play once ready.
        foreach (var song in sounds.SongNames) sounds.RenderMusicInBackground(song);
        Log.Info($"content loaded from {folder}: {atlas.Rects.Count} glyphs, {sounds.EffectNames.Count} effects, {sounds.SongNames.Count} songs");
        return new GameContent(folder, font, atlas, sounds);
    }
}
