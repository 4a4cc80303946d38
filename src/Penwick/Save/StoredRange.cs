using System.Globalization;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;

namespace Penwick.Save;

/// <summary>
/// Stored numbers read back within the range their readers can use. A value outside it is replaced
/// (clamped, or by the default) with a warning naming the key, so a damaged or hand-edited store never
/// feeds the interface or arithmetic a value the game itself would not write.
/// </summary>
public static class StoredRange
{
    /// <summary>The stored int pulled into [min, max]; the default when absent or of another kind.</summary>
    public static int Clamped(KeyValueStore store, string key, int fallback, int min, int max)
    {
        int value = store.GetInt(key, fallback);
        int result = Math.Clamp(value, min, max);
        if (result != value) Report(store, key, value.ToString(CultureInfo.InvariantCulture), min, max, result.ToString(CultureInfo.InvariantCulture));
        return result;
    }

    /// <summary>The stored int when it lies in [min, max], else the default.</summary>
    public static int Within(KeyValueStore store, string key, int fallback, int min, int max)
    {
        int value = store.GetInt(key, fallback);
        if (value >= min && value <= max) return value;
        Report(store, key, value.ToString(CultureInfo.InvariantCulture), min, max, fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>The stored float when it is a number in [min, max] (not NaN, not infinite), else the default.</summary>
    public static float Within(KeyValueStore store, string key, float fallback, float min, float max)
    {
        float value = store.GetFloat(key, fallback);
        if (value >= min && value <= max) return value;
        Report(store, key, value.ToString("R", CultureInfo.InvariantCulture), min, max, fallback.ToString("R", CultureInfo.InvariantCulture));
        return fallback;
    }

    static void Report(KeyValueStore store, string key, string value, IFormattable min, IFormattable max, string used) =>
        Log.Warning($"store {store.FilePath}: {key} holds {value}, outside {min.ToString(null, CultureInfo.InvariantCulture)} to " +
                    $"{max.ToString(null, CultureInfo.InvariantCulture)}; using {used}");
}
