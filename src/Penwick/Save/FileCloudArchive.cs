using System.Text;

namespace Penwick.Save;

/// <summary>
/// The cloud archive as a local file beside the progress store.
///
/// Guarantees:
/// - A write goes to a temporary file that is flushed to disk and then renamed over the archive, so
///   the archive holds either the old text or the new one, never a mix.
/// - A temporary file left by an interrupted write is overwritten by the next write and never read.
/// - Reading refuses a file larger than the decoder would accept, without reading it.
/// - An archive moved aside keeps its text under a timestamped name beside it and is never read again.
/// </summary>
public sealed class FileCloudArchive : ICloudArchive
{
    public const string FileName = "cloud-archive.json";

    public FileCloudArchive(string path) => FilePath = Path.GetFullPath(path);

    /// <summary>The archive in the folder of the progress store.</summary>
    public static FileCloudArchive BesideStore() =>
        new(Path.Combine(Path.GetDirectoryName(GameStore.Progress.FilePath)!, FileName));

    public string FilePath { get; }

    public string TemporaryPath => FilePath + ".tmp";

    public bool TryRead(out string? text, out string problem)
    {
        text = null;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists)
            {
                problem = "";
                return true;
            }
            if (info.Length > UserDataCodec.MaxArchiveChars * 4L)
            {
                problem = "the archive is too large";
                return false;
            }
            text = File.ReadAllText(FilePath, Encoding.UTF8);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the archive could not be read (" + e.Message + ")";
            return false;
        }
    }

    public void Write(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        byte[] bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
        try
        {
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TemporaryPath, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(TemporaryPath);
            throw;
        }
    }

    public string? MoveAside()
    {
        if (!File.Exists(FilePath)) return null;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = FilePath + ".unreadable-" + stamp;
        for (int n = 2; File.Exists(target); n++) target = FilePath + ".unreadable-" + stamp + "-" + n;
        File.Move(FilePath, target);
        return target;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write replaces it.
        }
    }
}
