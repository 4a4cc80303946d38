using System.Text.Json;
using Penwick.Core;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.UI.Options;

/// <summary>
/// The options panel's links (the privacy policy, the players' forum, the developer's page) from
/// "settings/links.json" in the content folder. Only a web address is ever opened; an empty or
/// unusable one hides its button, and a missing or broken file means none, with one warning.
/// </summary>
public static class ExternalLinks
{
    public const string FileName = "settings/links.json";
    static readonly string[] Names = { "policy", "forum", "developerPage" };
    static string[]? _addresses;

    /// <summary>Link <paramref name="index"/> (0 policy, 1 forum, 2 developer page) when it is a web address; else null.</summary>
    public static string? Address(int index)
    {
        var all = _addresses ??= Load();
        return index >= 0 && index < all.Length && ShareSettings.IsWebAddress(all[index]) ? all[index] : null;
    }

    public static void Open(string address) => ShareSheet.OpenInBrowser(address);

    static string[] Load()
    {
        var empty = new string[Names.Length];
        Array.Fill(empty, "");
        try
        {
            string path = Path.Combine(ContentFolder.Find(), FileName);
            if (!File.Exists(path)) return empty;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return empty;
            return Names.Select(n => doc.RootElement.TryGetProperty(n, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()!.Trim() : "").ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException or JsonException)
        {
            Log.Warning($"{FileName} could not be read ({PrintableText.Escape(e.Message)}); the options show no links");
            return empty;
        }
    }
}
