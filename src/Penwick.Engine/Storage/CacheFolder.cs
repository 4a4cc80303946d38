namespace Penwick.Engine.Storage;

/// <summary>
/// The per-user folder for what the game can make again (rendered songs, the shared picture).
/// <c>PENWICK_CACHE_DIR</c> overrides it; otherwise it is <c>$XDG_CACHE_HOME/Penwick</c>,
/// <c>~/.cache/Penwick</c>, or <c>%LOCALAPPDATA%\Penwick</c> on Windows. Never the working folder:
/// with no full path to be found there is no cache folder (null), and the caller does without.
/// </summary>
public static class CacheFolder
{
    public const string OverrideVariable = "PENWICK_CACHE_DIR";

    /// <summary>The cache folder for this process's environment, or null; creates nothing.</summary>
    public static string? Path => Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    /// <summary>Where the folder is for the given environment; creates nothing.</summary>
    public static string? Resolve(Func<string, string?> environment, bool windows)
    {
        if (DataFolder.FullPathOrNull(environment(OverrideVariable)) is { } chosen) return chosen;
        // A relative XDG_CACHE_HOME is invalid by its own rules, and would land in the working folder.
        // As for the data folder, the account's home is asked of the system only when HOME is unset.
        string? home = environment("HOME") is { Length: > 0 } set ? set : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? root = DataFolder.FullPathOrNull(environment("XDG_CACHE_HOME"))
            ?? (windows ? DataFolder.FullPathOrNull(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData))
                : DataFolder.FullPathOrNull(home) is { } full ? System.IO.Path.Combine(full, ".cache") : null);
        return root is null ? null : System.IO.Path.Combine(root, "Penwick");
    }
}
