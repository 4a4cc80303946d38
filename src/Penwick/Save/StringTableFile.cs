using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using Penwick.Engine.Assets;

namespace Penwick.Save;

/// <summary>
/// Where the string table lives in the content folder. Texts are edited in the plain source
/// (strings.csv); the game's build runs tools/StringTableProducer to write the shipped,
/// enciphered form (strings.txt) whenever the source or the cipher settings are newer. Commit
/// both; the table test fails when they disagree.
///
/// Guarantees of <see cref="LoadShipped(string)"/>: the returned table deciphers (with the
/// folder's cipher settings) to a sound table, or is a sound table in the clear; anything else
/// (missing, empty, truncated, damaged, enciphered with another key, missing or bad settings) is
/// a <see cref="ContentException"/> naming the file and what is wrong, so the game never runs
/// showing raw keys.
/// </summary>
public static class StringTableFile
{
    public const string SourcePath = "strings/strings.csv";
    public const string ShippedPath = "strings/strings.txt";
    public const string ResourceName = "strings";

    // Checking the table deciphers it whole: the game's own folder is read and checked once a process.
    static readonly ConcurrentDictionary<string, TextResource> Shipped = new(StringComparer.Ordinal);

    /// <summary>The shipped table of the game's content folder, as the string manager's resource; read and checked on the first call.</summary>
    public static TextResource LoadShipped() => Shipped.GetOrAdd(Path.GetFullPath(ContentFolder.Find()), static folder => LoadShipped(folder));

    /// <summary>Drops the kept tables of <see cref="LoadShipped()"/>: the next call reads the file again.</summary>
    public static void Forget() => Shipped.Clear();

    public static TextResource LoadShipped(string contentFolder)
    {
        string path = Path.Combine(contentFolder, ShippedPath);
        if (!File.Exists(path)) throw new ContentException(ShippedPath, null, "the string table is missing");
        string text;
        try
        {
            text = ContentText.ReadAll(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(ShippedPath, null, "the string table cannot be read: " + e.Message, e);
        }
        if (string.IsNullOrWhiteSpace(text)) throw new ContentException(ShippedPath, null, "the file is empty; expected the enciphered table");
        string? plain = Check(text, CipherSettings.Load(Path.Combine(contentFolder, CipherSettings.RelativePath), CipherSettings.RelativePath));
        // The check deciphered the table whole: its readers start from that, not from the cipher again.
        // Once parsed the table keeps no text: the shipped file does not change under a running game,
        // so a later read (a dropped table read again) takes it from the file.
        return new TextResource(ResourceName, text, () => ContentText.ReadAll(path)) { Deciphered = plain };
    }

    /// <summary>The deciphered table, or null for a sound table shipped in the clear; anything else throws.</summary>
    static string? Check(string text, CipherSettings settings)
    {
        int lf = text.IndexOf('\n');
        var first = lf < 0 ? text.AsSpan() : text.AsSpan(0, lf);
        string? failure;
        string plain = string.Empty;
        try
        {
            plain = SecureManager.TotalDecrypt(first, settings);
            failure = null;
        }
        catch (FormatException)
        {
            failure = "not Base64 cipher text";
        }
        catch (CryptographicException)
        {
            failure = $"does not decipher with the key in {CipherSettings.RelativePath} (truncated, damaged or another key)";
        }

        if (failure is null)
        {
            if (StringTableCheck.FirstFault(plain) is { } fault)
                throw new ContentException(ShippedPath, null, $"the deciphered table is damaged ({Describe(fault)})");
            return plain;
        }
        // A table may ship in the clear: then it must be a sound table itself.
        if (StringTableCheck.FirstFault(text) is { } plainFault)
            throw new ContentException(ShippedPath, null, $"not a string table: {failure}, nor a plain table ({Describe(plainFault)})");
        return null;
    }

    static string Describe((int Line, string What) fault) => $"line {fault.Line.ToString(CultureInfo.InvariantCulture)}: {fault.What}";
}
