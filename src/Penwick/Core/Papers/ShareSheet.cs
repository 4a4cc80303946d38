using System.Diagnostics;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;
using Penwick.Engine.Storage;
using Penwick.Save;

namespace Penwick.Core;

/// <summary>
/// Sharing on a desktop: the capture goes to "shared img.png" in the user's cache folder
/// (replacing the last); the share sheet's stand-in copies it under a dated name into a
/// "screenshots" folder beside the progress store and puts the share text on the clipboard.
/// </summary>
public static class ShareSheet
{
    public const string SharedFileName = "shared img.png";
    public const string ScreenshotsFolderName = "screenshots";
    public const string Subject = "Penwick";

    /// <summary>Where the cache file goes; tests point it at their own folder.</summary>
    public static string? CacheFolderOverride;

    /// <summary>The game's cache folder, or null when the environment names no full path for one.</summary>
    public static string? CacheFolder() =>
        CacheFolderOverride ?? CacheFolder(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    internal static string? CacheFolder(Func<string, string?> environment, bool windows) =>
        Penwick.Engine.Storage.CacheFolder.Resolve(environment, windows);

    /// <summary>The folder beside the progress store that keeps the shared pictures.</summary>
    public static string ScreenshotsFolder() =>
        Path.Combine(Path.GetDirectoryName(GameStore.Progress.FilePath) ?? ".", ScreenshotsFolderName);

    /// <summary>The text shared with the picture: the share row, and the link after two line breaks when there is one.</summary>
    public static string ShareText(string shareRow, string link) => link.Length == 0 ? shareRow : shareRow + "\n\n" + link;

    /// <summary>Writes the cache file; returns its path, or null (one error line) when it could not be written.</summary>
    public static string? WriteShared(PixelImage image)
    {
        if (CacheFolder() is not { } folder)
        {
            Log.Error("the shared picture could not be written: neither XDG_CACHE_HOME nor HOME names a full path for the cache folder");
            return null;
        }
        string path = Path.Combine(folder, SharedFileName);
        // Written whole under a name of its own, then renamed over the old picture: whatever sits at
        // the name (a link included) is replaced, never written through.
        string fresh = path + ".new";
        try
        {
            Directory.CreateDirectory(folder);
            File.Delete(fresh);
            using (var stream = new FileStream(fresh, FileMode.CreateNew, FileAccess.Write))
                stream.Write(PngWriter.Encode(image));
            File.Move(fresh, path, overwrite: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the shared picture could not be written: " + path + ": " + e.Message);
            try { File.Delete(fresh); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return null;
        }
    }

    /// <summary>The share sheet's stand-in: a dated copy beside the store, and the text on the clipboard.</summary>
    public static string? Hand(string sharedFile, string text, IClipboard? clipboard, DateTime now)
    {
        string folder = ScreenshotsFolder();
        string target = Path.Combine(folder, $"{Subject} {now:yyyy-MM-dd HH-mm-ss}.png");
        try
        {
            Directory.CreateDirectory(folder);
            File.Copy(sharedFile, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the shared picture could not be kept: " + target + ": " + e.Message);
            return null;
        }
        clipboard?.SetText(text);
        Log.Info($"shared ({Subject}): {target}");
        return target;
    }

    /// <summary>Opens a web address with the system's opener, as an argument and never through a shell.</summary>
    public static bool OpenInBrowser(string address)
    {
        if (!ShareSettings.IsWebAddress(address))
        {
            if (address.Length > 0) Log.Warning("the store page is not a web address; nothing opened");
            return false;
        }
        string opener = OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) start.ArgumentList.Add("url.dll,FileProtocolHandler");
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("the store page could not be opened: " + e.Message);
            return false;
        }
    }
}
