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
    public static CipherSettings LoadDefault() => Load(Path.Combine(ContentFolder.Find(), RelativePath));

    public static CipherSettings Load(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            return new CipherSettings(Text(root, "key"), Text(root, "iv"));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            throw new InvalidDataException($"cipher settings '{path}': {e.Message}", e);
        }
    }

    static string Text(JsonElement root, string name)
        => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : throw new KeyNotFoundException($"no text member \"{name}\"");

    static byte[] Decode(string base64, int length, string what)
    {
        var bytes = Convert.FromBase64String(base64);
        if (bytes.Length != length) throw new FormatException($"the {what} must be {length} bytes, not {bytes.Length}");
        return bytes;
    }
}
