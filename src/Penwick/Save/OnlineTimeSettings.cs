using System.Text.Json;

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
    public static string? LoadHost() =>
        ContentSettings.ReadFile(FileName, MaxFileBytes, Fallback) is { } bytes ? ParseHost(bytes) : null;

    public static string? ParseHost(ReadOnlySpan<byte> json)
    {
        string? value = null;
        ContentSettings.ReadObject(json, FileName, Fallback, root =>
        {
            if (root.TryGetProperty("onlineTimeHost", out var host) && host.ValueKind == JsonValueKind.String) value = host.GetString()?.Trim();
        });
        return string.IsNullOrEmpty(value) || value.Length > MaxHostLength ? null : value;
    }

    const string Fallback = "no online time";
}
