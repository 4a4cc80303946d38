using System.Text.Json;
using Penwick.Save;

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

    public static RewardSettings Load() =>
        ContentSettings.ReadFile(FileName, MaxFileBytes, Fallback) is { } bytes ? Parse(bytes) : new RewardSettings();

    public static RewardSettings Parse(ReadOnlySpan<byte> json)
    {
        var settings = new RewardSettings();
        ContentSettings.ReadObject(json, FileName, Fallback, root =>
        {
            if (root.TryGetProperty("breakSeconds", out var s) && s.ValueKind == JsonValueKind.Number && s.TryGetDouble(out double seconds))
                settings = settings with { BreakSeconds = (float)Math.Clamp(seconds, 0.0, MaxSeconds) };
            if (root.TryGetProperty("videoReady", out var r) && r.ValueKind is JsonValueKind.True or JsonValueKind.False)
                settings = settings with { VideoReady = r.GetBoolean() };
        });
        return settings;
    }

    const string Fallback = "the default reward breaks";
}
