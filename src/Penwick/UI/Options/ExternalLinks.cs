using System.Text.Json;
using Penwick.Core;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.UI.Options;

/// <summary>
/// The options panel's links (the privacy policy, the players' forum, the developer's page, and
/// the game-service account page behind the sign-out button) from
/// "settings/links.json" in the content folder. Only a web address is ever opened; an empty or
/// unusable one hides its button, and a missing or broken file means none, with one warning.
/// </summary>
public static class ExternalLinks
{
    public const string FileName = "settings/links.json";
    static readonly string[] Names = { "policy", "forum", "developerPage", "accountPage" };

    /// <summary>The index of the account page, which the sign-out button opens.</summary>
    public const int AccountPage = 3;
    static string[]? _addresses;

    /// <summary>Link <paramref name="index"/> (0 policy, 1 forum, 2 developer page, 3 account page) when it is a web address; else null.</summary>
    public static string? Address(int index)
    {
        var all = _addresses ??= Load();
        return index >= 0 && index < all.Length && ShareSettings.IsWebAddress(all[index]) ? all[index] : null;
    }

    public static void Open(string address) => ShareSheet.OpenInBrowser(address);

    /// <summary>The addresses of a links file's bytes, in index order ("" for one not given).</summary>
    public static string[] Parse(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(ByteOrderMark.Skip(json), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        using var doc = JsonDocument.ParseValue(ref reader);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return Empty();
        return Names.Select(n => doc.RootElement.TryGetProperty(n, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()!.Trim() : "").ToArray();
    }

    static string[] Empty() => Enumerable.Repeat("", Names.Length).ToArray();

    static string[] Load()
    {
        var empty = Empty();
        try
        {
            string path = Path.Combine(ContentFolder.Find(), FileName);
            return File.Exists(path) ? Parse(File.ReadAllBytes(path)) : empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException or JsonException)
        {
            Log.Warning($"{FileName} could not be read ({PrintableText.Escape(e.Message)}); the options show no links");
            return empty;
        }
    }
}
