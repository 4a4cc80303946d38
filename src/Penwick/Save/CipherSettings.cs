using System.Text.Json;
using Penwick.Engine.Assets;

namespace Penwick.Save;

/// <summary>
/// The key and vector of the text cipher, read from a settings file beside the content
/// ("strings/cipher.json": <c>{"key": base64 of 32 bytes, "iv": base64 of 16 bytes}</c>).
/// They ship with the game in the clear, so the cipher only keeps the string table from being
/// read at a glance; it protects nothing.
///
/// Guarantees: a loaded instance always holds a 32-byte key and a 16-byte vector; anything else
/// fails at load with an error naming the file.
/// </summary>
public sealed class CipherSettings
{
    public const string RelativePath = "strings/cipher.json";
    public const int KeyBytes = 32;
    public const int IvBytes = 16;

    readonly byte[] _key;
    readonly byte[] _iv;

    public CipherSettings(string keyBase64, string ivBase64)
    {
        _key = Decode(keyBase64, KeyBytes, "key");
        _iv = Decode(ivBase64, IvBytes, "iv");
        Key = keyBase64;
        Iv = ivBase64;
    }

    /// <summary>The key as Base64 text, 44 characters.</summary>
    public string Key { get; }

    /// <summary>The vector as Base64 text, 24 characters.</summary>
    public string Iv { get; }

    // The cipher copies the key when it takes it; neither array leaves this assembly.
    internal byte[] KeyData => _key;
    internal ReadOnlySpan<byte> IvData => _iv;

    /// <summary>The settings of the game's content folder.</summary>
    public static CipherSettings LoadDefault() => Load(Path.Combine(ContentFolder.Find(), RelativePath), RelativePath);

    /// <summary>
    /// Reads a settings file; a missing file, bad JSON, a missing member or a key of the wrong
    /// size is a <see cref="ContentException"/> naming <paramref name="displayName"/> (the path when null) and the field.
    /// </summary>
    public static CipherSettings Load(string path, string? displayName = null)
    {
        string file = displayName ?? path;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(file, null, "the cipher settings are missing", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, null, "the cipher settings cannot be read: " + e.Message, e);
        }
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(text);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new ContentException(file, JsonFaults.Line(e), "not valid JSON: " + JsonFaults.Problem(e), e);
        }
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, null, "expected a JSON object with \"key\" and \"iv\"");
        return new CipherSettings(Member(root, "key", KeyBytes, file), Member(root, "iv", IvBytes, file));
    }

    static string Member(JsonElement root, string name, int length, string file)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String)
            throw new ContentException(file, name, $"expected a text member: Base64 of {length} bytes");
        string text = v.GetString()!;
        try
        {
            Decode(text, length, name);
        }
        catch (FormatException e)
        {
            throw new ContentException(file, name, Convert.TryFromBase64String(text, new byte[text.Length], out _)
                ? $"expected Base64 of {length} bytes, found {Convert.FromBase64String(text).Length} bytes"
                : $"expected Base64 of {length} bytes, found text that is not Base64", e);
        }
        return text;
    }

    static byte[] Decode(string base64, int length, string what)
    {
        var bytes = Convert.FromBase64String(base64);
        if (bytes.Length != length) throw new FormatException($"the {what} must be {length} bytes, not {bytes.Length}");
        return bytes;
    }
}
