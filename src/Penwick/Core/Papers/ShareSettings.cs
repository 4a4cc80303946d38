using System.Text.Json;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.Core;

/// <summary>
/// The addresses the share buttons use, from "settings/share.json" in the content folder
/// (<c>{"storePage": "https://...", "shareLink": "https://..."}</c>). Both are empty by default;
/// a missing or unreadable file means both empty, with one warning for a broken one.
/// </summary>
public sealed record ShareSettings(string StorePage, string ShareLink)
{
    public const string FileName = "settings/share.json";
    public static readonly ShareSettings Empty = new("", "");

    public static ShareSettings Load()
    {
        try
        {
            string path = Path.Combine(ContentFolder.Find(), FileName);
            return File.Exists(path) ? Parse(File.ReadAllBytes(path)) : Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            Log.Warning($"{FileName} could not be read ({e.Message}); sharing names no address");
            return Empty;
        }
    }

    public static ShareSettings Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            var reader = new Utf8JsonReader(ByteOrderMark.Skip(json), new JsonReaderOptions { MaxDepth = 4, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            using var doc = JsonDocument.ParseValue(ref reader);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Empty;
            return new ShareSettings(Text(doc.RootElement, "storePage"), Text(doc.RootElement, "shareLink"));
        }
        catch (JsonException)
        {
            Log.Warning($"{FileName} is not valid JSON; sharing names no address");
            return Empty;
        }
    }

    static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()!.Trim() : "";

    /// <summary>Only a plain web address may be opened.</summary>
    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !address.Any(char.IsWhiteSpace);
}
