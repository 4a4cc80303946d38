using System.Text.Json;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.Platform;

/// <summary>
/// The reward breaks' settings, "settings/rewards.json" in the content folder:
/// <c>{"breakSeconds": 4, "videoReady": true}</c>. The break lasts breakSeconds (0: the reward
/// comes at once, no panel); videoReady false is the developer's "no video ready", where every
/// video button does nothing. A missing or unreadable file keeps the defaults.
/// </summary>
public sealed record RewardSettings(float BreakSeconds = RewardSettings.DefaultSeconds, bool VideoReady = true)
{
    public const string FileName = "settings/rewards.json";
    public const float DefaultSeconds = 4f;
    const float MaxSeconds = 60f;
    const int MaxFileBytes = 4096;

    public static RewardSettings Load()
    {
        try
        {
            string path = Path.Combine(ContentFolder.Find(), FileName);
            if (!File.Exists(path)) return new RewardSettings();
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length > MaxFileBytes)
            {
                Log.Warning($"{FileName} is larger than {MaxFileBytes} bytes; the default reward breaks");
                return new RewardSettings();
            }
            return Parse(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be read ({e.Message}); the default reward breaks");
            return new RewardSettings();
        }
    }

    public static RewardSettings Parse(ReadOnlySpan<byte> json)
    {
        var settings = new RewardSettings();
        try
        {
            var reader = new Utf8JsonReader(ByteOrderMark.Skip(json), new JsonReaderOptions { MaxDepth = 4, CommentHandling = JsonCommentHandling.Skip });
            using var doc = JsonDocument.ParseValue(ref reader);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return settings;
            if (root.TryGetProperty("breakSeconds", out var s) && s.ValueKind == JsonValueKind.Number && s.TryGetDouble(out double seconds))
                settings = settings with { BreakSeconds = (float)Math.Clamp(seconds, 0.0, MaxSeconds) };
            if (root.TryGetProperty("videoReady", out var r) && r.ValueKind is JsonValueKind.True or JsonValueKind.False)
                settings = settings with { VideoReady = r.GetBoolean() };
            return settings;
        }
        catch (JsonException)
        {
            Log.Warning($"{FileName} is not valid JSON; the default reward breaks");
            return settings;
        }
    }
}
