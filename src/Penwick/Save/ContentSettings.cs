using System.Text.Json;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.Save;

/// <summary>
/// The small JSON settings files of the content folder ("settings/*.json"). A missing file quietly
/// keeps the defaults; a file too large to be one, one that cannot be read, or one that is not
/// JSON gives one warning naming the file and what is kept instead, and never stops the game.
/// </summary>
public static class ContentSettings
{
    /// <summary>The file's bytes, or null when it is missing, larger than <paramref name="maxBytes"/> or unreadable.</summary>
    /// <param name="fallback">What the game keeps instead, for the warning ("the default prices").</param>
    public static byte[]? ReadFile(string fileName, int maxBytes, string fallback)
    {
        try
        {
            string path = Path.Combine(ContentFolder.Find(), fileName);
            if (!File.Exists(path)) return null;
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length <= maxBytes) return bytes;
            Log.Warning($"{fileName} is larger than {maxBytes} bytes; {fallback}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{fileName} could not be read ({e.Message}); {fallback}");
        }
        return null;
    }

    /// <summary>
    /// Hands the text's top-level object to <paramref name="read"/>. A text that is not JSON gives the
    /// warning; one whose top level is not an object is passed over quietly. Says whether it was read.
    /// </summary>
    public static bool ReadObject(ReadOnlySpan<byte> json, string fileName, string fallback, Action<JsonElement> read)
    {
        try
        {
            var reader = new Utf8JsonReader(ByteOrderMark.Skip(json), new JsonReaderOptions { MaxDepth = 4, CommentHandling = JsonCommentHandling.Skip });
            using var doc = JsonDocument.ParseValue(ref reader);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            read(doc.RootElement);
            return true;
        }
        catch (JsonException)
        {
            Log.Warning($"{fileName} is not valid JSON; {fallback}");
            return false;
        }
    }
}
