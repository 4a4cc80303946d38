namespace Penwick.Engine.Storage;

/// <summary>
/// The per-user folder that holds the stores, the log file and the cloud archive.
/// <c>PENWICK_DATA_DIR</c> overrides it (tests point it at a temporary folder); otherwise it is
/// <c>%APPDATA%\Penwick</c> on Windows and <c>$XDG_DATA_HOME/penwick</c> or <c>~/.local/share/penwick</c>
/// elsewhere. It is never the working directory: with no home to be found, resolution fails loudly.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "PENWICK_DATA_DIR";

    /// <summary>
    /// The data folder's full path; the folder is created if missing. Throws <see cref="DataFolderException"/>,
    /// with one sentence for the player, when there is no usable folder.
    /// </summary>
    public static string Path
    {
        get
        {
            string path = Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());
            Prepare(path);
            return path;
        }
    }

    /// <summary>Creates the folder if missing; a file in its place or a parent that refuses it is a <see cref="DataFolderException"/>.</summary>
    internal static void Prepare(string path)
    {
        if (File.Exists(path))
            throw new DataFolderException($"the data folder {path} is a file, not a folder; move the file away or set {OverrideVariable} to a folder");
        for (string? parent = System.IO.Path.GetDirectoryName(path); parent is not null; parent = System.IO.Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
                throw new DataFolderException($"the data folder {path} cannot be made because {parent} is a file, not a folder; set {OverrideVariable} to a folder");
        }
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException($"the data folder {path} could not be created ({e.Message}); set {OverrideVariable} to a folder the game may write", e);
        }
    }

    /// <summary>Full path of a file in the data folder (the folder is created if missing).</summary>
    public static string PathOf(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>Where the folder is for the given environment; creates nothing.</summary>
    internal static string Resolve(Func<string, string?> environment, bool windows)
    {
        string? chosen = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(chosen)) return System.IO.Path.GetFullPath(chosen);

        if (windows)
        {
            string appData = NonEmpty(environment("APPDATA"))
                ?? NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData))
                ?? throw new DataFolderException("there is no APPDATA folder to keep the game's data in; set " + OverrideVariable + " to a folder");
            return System.IO.Path.Combine(appData, "Penwick");
        }

        // A relative XDG_DATA_HOME is invalid by its own rules, and would land in the working directory.
        if (FullPathOrNull(environment("XDG_DATA_HOME")) is { } xdg) return System.IO.Path.Combine(xdg, "penwick");

        // The account's home from the system is asked only when HOME is unset; a HOME that is set but relative is refused.
        string? homeVariable = NonEmpty(environment("HOME"));
        string home = homeVariable is not null
            ? FullPathOrNull(homeVariable) ?? throw new DataFolderException(
                $"HOME is '{homeVariable}', not a full path, so there is no folder to keep the game's data in; set {OverrideVariable} to a folder")
            : FullPathOrNull(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)) ?? throw new DataFolderException(
                $"there is no home folder to keep the game's data in; set {OverrideVariable} to a folder");
        return System.IO.Path.Combine(home, ".local", "share", "penwick");
    }

    static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    /// <summary>The value when it is a full path, else null: a folder variable that is empty or relative names no folder.</summary>
    public static string? FullPathOrNull(string? value) => NonEmpty(value) is { } v && System.IO.Path.IsPathRooted(v) ? v : null;
}

/// <summary>No folder can hold the game's data; the message is one sentence naming the folder or setting at fault.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string message, Exception? inner = null) : base(message, inner) { }
}
