namespace Penwick.Desktop;

/// <summary>
/// Checks a screenshot path before the window opens, so a run that cannot save its picture stops
/// at once with a usage error instead of after all its frames. The file must be a PNG in a folder
/// we can write; a missing folder is created at the end only if its parent exists, so a typing
/// slip never leaves a trail of new folders.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>What is wrong with the path, or null when the screenshot can be written there.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "--screenshot needs a file name ending in .png";
        string shown = Shown(path);
        if (path.EndsWith(Path.DirectorySeparatorChar) || path.EndsWith(Path.AltDirectorySeparatorChar) || Directory.Exists(path))
            return $"--screenshot {shown} is a folder; give a file name ending in .png";
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot {shown} must end in .png (the picture is written as PNG)";

        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot {shown} is not a usable path: {e.Message}";
        }
        string folder = Path.GetDirectoryName(full)!;
        string existing = folder;
        if (!Directory.Exists(folder))
        {
            if (File.Exists(folder)) return $"--screenshot {shown}: {Shown(folder)} is a file, not a folder";
            string? parent = Path.GetDirectoryName(folder);
            if (parent is not null && File.Exists(parent)) return $"--screenshot {shown}: {Shown(parent)} is a file, not a folder";
            if (parent is null || !Directory.Exists(parent)) return $"--screenshot {shown}: the folder {Shown(parent ?? folder)} does not exist";
            existing = parent;
        }
        if (File.Exists(full)) return CanOverwrite(full) is { } why ? $"--screenshot {shown} cannot be written: {why}" : null;
        return CanCreateIn(existing) ? null : $"--screenshot {shown}: the folder {Shown(existing)} cannot be written (read-only or no permission)";
    }

    static string? CanOverwrite(string file)
    {
        try
        {
            using var _ = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
    }

    // Asking the file system is the only reliable test: permissions, read-only mounts and quotas
    // all answer the same way.
    static bool CanCreateIn(string folder)
    {
        string probe = Path.Combine(folder, $".penwick-write-check-{Environment.ProcessId}");
        try
        {
            using var _ = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The path as it can be printed: control characters written as escapes.</summary>
    public static string Shown(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var sb = new System.Text.StringBuilder(text.Length + 8);
        foreach (char c in text) sb.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        return sb.ToString();
    }
}
