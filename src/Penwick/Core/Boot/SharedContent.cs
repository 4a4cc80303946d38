using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Text;

namespace Penwick.Core.Boot;

/// <summary>
/// The pixel font, the glyph atlas and the compiled sprite sheets of the content last read, kept
/// for the next load in the same process while <see cref="Enabled"/>. Nothing writes them after
/// loading, so every fresh world can register the same objects; the tests turn this on, as they
/// load the content for each world. The executable loads once and leaves it off. Only the last
/// files read are kept: a changed file or another folder reads again.
/// </summary>
public static class SharedContent
{
    static readonly object Gate = new();
    static (string Stamp, PixelFont Font)? _font;
    static (PixelFont Font, int[] Codepoints, GlyphAtlas Atlas)? _atlas;
    static (string Stamp, IReadOnlyList<CompiledSpriteSheet> Sheets)? _sheets;

    public static bool Enabled { get; set; }

    public static PixelFont Font(string path, Func<PixelFont> read)
    {
        // A missing file is read's error to name.
        if (!Enabled || !File.Exists(path)) return read();
        string stamp = Stamp(new FileInfo(path));
        lock (Gate)
            if (_font is { } kept && kept.Stamp == stamp) return kept.Font;
        var font = read();
        lock (Gate) _font = (stamp, font);
        return font;
    }

    public static GlyphAtlas Atlas(PixelFont font, IReadOnlyCollection<int> codepoints, Func<GlyphAtlas> pack)
    {
        if (!Enabled) return pack();
        var wanted = codepoints.Order().ToArray();
        lock (Gate)
            if (_atlas is { } kept && kept.Font == font && kept.Codepoints.AsSpan().SequenceEqual(wanted)) return kept.Atlas;
        var atlas = pack();
        lock (Gate) _atlas = (font, wanted, atlas);
        return atlas;
    }

    /// <summary>The folder's sheets, for the caller to register: compiled by <paramref name="compile"/>, or the kept ones.</summary>
    public static IReadOnlyList<CompiledSpriteSheet> CompiledSheets(string folder, Func<IReadOnlyList<CompiledSpriteSheet>> compile)
    {
        if (!Enabled) return compile();
        // A missing folder is compile's error to name.
        string? stamp = Directory.Exists(folder) ? FolderStamp(folder) : null;
        lock (Gate)
            if (stamp is not null && _sheets is { } kept && kept.Stamp == stamp) return kept.Sheets;
        var compiled = compile();
        if (stamp is not null) lock (Gate) _sheets = (stamp, compiled);
        return compiled;
    }

    static string Stamp(FileInfo file) => $"{file.FullName}|{file.Length}|{file.LastWriteTimeUtc.Ticks}";

    static string FolderStamp(string folder)
    {
        var files = new DirectoryInfo(folder).GetFiles("*" + SpriteSheetLoader.Extension);
        Array.Sort(files, (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return string.Join('\n', files.Select(Stamp));
    }
}
