using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Text;

namespace Penwick.Core.Boot;

/// <summary>
/// The longest reads of the content, begun on workers before there is a world to load into: the
/// pixel font, the codepoints of the texts (the string table deciphered and checked) and the
/// compiled sprite sheets. <see cref="GameContent.Load(Engine.World, ContentStart, Action{PixelFont, GlyphAtlas}?)"/>
/// takes them as they finish; each fault waits in its task, so the load names the first broken
/// file in its own order, whichever finished first.
/// </summary>
public sealed class ContentStart
{
    ContentStart(Task<string> folder, Task<Timed<PixelFont>> font, Task<IReadOnlyCollection<int>> codepoints, Task<Timed<IReadOnlyList<CompiledSpriteSheet>>> sheets)
    {
        Folder = folder;
        Font = font;
        Codepoints = codepoints;
        Sheets = sheets;
    }

    internal Task<string> Folder { get; }

    internal Task<Timed<PixelFont>> Font { get; }

    internal Task<IReadOnlyCollection<int>> Codepoints { get; }

    /// <summary>The sheets in file order, not registered yet.</summary>
    internal Task<Timed<IReadOnlyList<CompiledSpriteSheet>>> Sheets { get; }

    /// <summary>Starts the reads; <paramref name="texts"/> are the texts whose glyphs the atlas must hold.</summary>
    public static ContentStart Begin(IEnumerable<string> texts)
    {
        var folder = Task.Run(ContentFolder.Find);
        var font = Task.Run(() =>
        {
            string path = Path.Combine(folder.GetAwaiter().GetResult(), GameContent.FontFile);
            return Timed<PixelFont>.Read(() => SharedContent.Font(path, () => PixelFont.LoadGzipFile(path, GameContent.FontFile)));
        });
        var codepoints = Task.Run(() => TextCodepoints.From(texts).Codepoints);
        var sheets = Task.Run(() =>
        {
            string path = Path.Combine(folder.GetAwaiter().GetResult(), GameContent.SpritesFolder);
            return Timed<IReadOnlyList<CompiledSpriteSheet>>.Read(() => SharedContent.CompiledSheets(path, () => SpriteSheetLoader.CompileFolder(path, GameContent.SpritesFolder)));
        });
        return new ContentStart(folder, font, codepoints, sheets);
    }

    /// <summary>What a read gave and how long it took.</summary>
    internal sealed class Timed<T>(T value, double milliseconds)
    {
        public T Value { get; } = value;
        public double Milliseconds { get; } = milliseconds;

        public static Timed<T> Read(Func<T> read)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            var value = read();
            return new Timed<T>(value, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}
