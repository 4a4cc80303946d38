using Penwick.Engine;

namespace Penwick.Save;

/// <summary>
/// Finds the component that holds the selected language (the progress record).
///
/// Guarantees:
/// - <see cref="Current"/> never returns a destroyed component or one of another world; a
///   cached source that is gone reads as empty and the search runs again, like a manager lookup.
/// - With no source in the loaded scenes, <see cref="Selected"/> is <see cref="Fallback"/>.
/// </summary>
public static class LanguageSource
{
    /// <summary>The language texts use while no progress record exists (tools, bare test scenes).</summary>
    public const LanguageCode Fallback = LanguageCode.USA;

    static ILanguageSource? _cached;

    /// <summary>The first active language source of the current world, or null.</summary>
    public static ILanguageSource? Current
    {
        get
        {
            if (!World.HasCurrent) return _cached = null;
            if (_cached is Component c && c.IsAlive() && c.World == World.Current) return _cached;
            _cached = World.Current.FindFirstActive<ILanguageSource>();
            return _cached;
        }
    }

    /// <summary>The selected language, or <see cref="Fallback"/> without a source.</summary>
    public static LanguageCode Selected => Current?.SelectedLanguage ?? Fallback;
}
