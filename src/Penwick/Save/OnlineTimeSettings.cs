using System.Text.Json;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.Save;

/// <summary>
/// The host that the trusted clock asks for the time, from "settings/clock.json" in the content
/// folder (<c>{"onlineTimeHost": "..."}</c>). Empty, missing or unreadable means no host: the
/// clock then keeps to the device time and the game never touches the network for it.
/// </summary>
public static class OnlineTimeSettings
{
    public const string FileName = "settings/clock.json";
    const int MaxFileBytes = 4096;
    const int MaxHostLength = 253;

    /// <summary>The host from the content folder's settings, or null when none is named.</summary>
    public static string? LoadHost()
    {
        try
        {
            string path = Path.Combine(ContentFolder.Find(), FileName);
            if (!File.Exists(path)) return null;
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length > MaxFileBytes)
            {
                Log.Warning($"{FileName} is larger than {MaxFileBytes} bytes; no online time");
                return null;
            }
            return ParseHost(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be read ({e.Message}); no online time");
            return null;
        }
    }

    /// <summary>The host named in a settings text; null when the text names none or is not a settings object.</summary>
    public static string? ParseHost(ReadOnlySpan<byte> json)
    {
        try
        {
            var reader = new Utf8JsonReader(ByteOrderMark.Skip(json), new JsonReaderOptions { MaxDepth = 4, CommentHandling = JsonCommentHandling.Skip });
            using var doc = JsonDocument.ParseValue(ref reader);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            if (!doc.RootElement.TryGetProperty("onlineTimeHost", out var host) || host.ValueKind != JsonValueKind.String) return null;
            string? value = host.GetString()?.Trim();
            return string.IsNullOrEmpty(value) || value.Length > MaxHostLength ? null : value;
        }
        catch (JsonException)
        {
            Log.Warning($"{FileName} is not valid JSON; no online time");
            return null;
        }
    }
}
