namespace Penwick.Engine.Assets;

/// <summary>
/// Finds the game's <c>content/</c> folder: the <see cref="EnvironmentVariable"/> when set,
/// otherwise the nearest <c>content/</c> walking up from the app's base directory (so a build
/// run from the source tree finds the repository's content with nothing copied).
/// </summary>
public static class ContentFolder
{
    public const string EnvironmentVariable = "PENWICK_CONTENT_DIR";
    public const string FolderName = "content";

    /// <summary>The content folder, or a <see cref="ContentException"/> saying where it looked.</summary>
    public static string Find() => Find(Environment.GetEnvironmentVariable(EnvironmentVariable), AppContext.BaseDirectory);

    /// <summary>The sprite sheet folder inside the content folder.</summary>
    public static string Sprites => Path.Combine(Find(), "sprites");

    public static string Find(string? overridePath, string startDirectory)
    {
        if (!string.IsNullOrEmpty(overridePath))
        {
            if (Directory.Exists(overridePath)) return Path.GetFullPath(overridePath);
            throw new ContentException(EnvironmentVariable, null, $"names {Diagnostics.PrintableText.Quote(overridePath)}, which is not a folder");
        }
        for (var dir = new DirectoryInfo(startDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new ContentException(FolderName, null, $"no '{FolderName}' folder above {Diagnostics.PrintableText.Quote(startDirectory)}; set {EnvironmentVariable}");
    }
}
