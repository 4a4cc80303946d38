using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Penwick.Engine.Randomness;

namespace Penwick.Save;

/// <summary>
/// The text cipher of the string table, in two layers: an inner character shift and an outer
/// AES-256-CBC layer (PKCS #7 padding) written as Base64. The key and vector come from
/// <see cref="CipherSettings"/>; this only obscures the shipped table and protects nothing.
///
/// Format of <see cref="TotalEncrypt(string?)"/>, outside in: Base64 of the AES cipher bytes of
/// the UTF-8 bytes of the shifted text. The shifted text is two digits "0" to "8", then every
/// code unit of the plain text moved by one, up when the deciding digit is odd, down when even
/// (the first digit decides even positions, the second odd ones), wrapping within 16 bits.
///
/// Guarantees:
/// - <see cref="SimpleDecrypt"/> inverts <see cref="SimpleEncrypt(string, Rng?)"/> for every text.
/// - <see cref="TotalDecrypt"/> inverts <see cref="TotalEncrypt(string?)"/> for every text that
///   stays well-formed UTF-16 after the shift (texts holding U+D7FF, U+E000 or a surrogate at the
///   edge of its range can be damaged by the UTF-8 step; the table's producer checks for that).
/// - Missing and empty texts pass through the total operations unchanged without touching AES.
/// - AES failures (not Base64, not whole blocks, bad padding) reach the caller as exceptions.
/// </summary>
public static class SecureManager
{
    static CipherSettings? _settings;
    static readonly Rng DigitRng = new((ulong)DateTime.UtcNow.Ticks);

    /// <summary>The key and vector in use, loaded from the content folder on first use.</summary>
    public static CipherSettings Settings => _settings ??= CipherSettings.LoadDefault();

    /// <summary>Uses other settings from now on; null goes back to the content folder's.</summary>
    public static void UseSettings(CipherSettings? settings) => _settings = settings;

    // ---- inner layer ----------------------------------------------------------------------

    /// <summary>The shifted text; <paramref name="rng"/> draws the two digits (a clock-seeded one when null).</summary>
    public static string SimpleEncrypt(string str, Rng? rng = null)
    {
        ArgumentNullException.ThrowIfNull(str);
        rng ??= DigitRng;
        int d0 = rng.Range(0, 9);
        int d1 = rng.Range(0, 9);
        var result = new StringBuilder(str.Length + 2);
        result.Append((char)('0' + d0)).Append((char)('0' + d1));
        for (int i = 0; i < str.Length; i++)
        {
            int d = (i & 1) == 0 ? d0 : d1;
            result.Append((char)((d & 1) == 1 ? str[i] + 1 : str[i] - 1));
        }
        return result.ToString();
    }

    /// <summary>The inverse of <see cref="SimpleEncrypt(string, Rng?)"/>; two characters or fewer give the empty text.</summary>
    public static string SimpleDecrypt(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        if (str.Length <= 2) return string.Empty;
        // The string table is a few hundred thousand characters: filled in place, not appended one by one.
        return string.Create(str.Length - 2, str, static (result, shifted) =>
        {
            int evenStep = (shifted[0] & 1) == 1 ? -1 : 1, oddStep = (shifted[1] & 1) == 1 ? -1 : 1;
            for (int p = 2; p < shifted.Length; p++)
                result[p - 2] = (char)(shifted[p] + ((p & 1) == 0 ? evenStep : oddStep));
        });
    }

    // ---- outer layer ----------------------------------------------------------------------

    public static string AESEncrypt(string toEncrypt)
    {
        ArgumentNullException.ThrowIfNull(toEncrypt);
        using var aes = CreateAes();
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(toEncrypt), Settings.IvData, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>Fails with <see cref="FormatException"/> on text that is not Base64 (white space is ignored)
    /// and <see cref="CryptographicException"/> on a bad length or padding.</summary>
    public static string AESDecrypt(string toDecrypt) => AESDecrypt(toDecrypt, Settings);

    /// <summary>As <see cref="AESDecrypt(string)"/>, with the given key and vector.</summary>
    public static string AESDecrypt(string toDecrypt, CipherSettings settings)
    {
        ArgumentNullException.ThrowIfNull(toDecrypt);
        ArgumentNullException.ThrowIfNull(settings);
        var cipher = Convert.FromBase64String(toDecrypt);
        // Deciphered in managed code: the game itself never enciphers, so it needs no system crypto library.
        return Encoding.UTF8.GetString(AesCbcDecipher.Decrypt(cipher, settings.KeyData, settings.IvData));
    }

    static Aes CreateAes()
    {
        var aes = Aes.Create();
        aes.Key = Settings.KeyData;
        return aes;
    }

    // ---- both layers ----------------------------------------------------------------------

    [return: NotNullIfNotNull(nameof(str))]
    public static string? AESEncryptString(string? str) => string.IsNullOrEmpty(str) ? str : AESEncrypt(str);

    [return: NotNullIfNotNull(nameof(str))]
    public static string? TotalEncrypt(string? str) => TotalEncrypt(str, null);

    /// <summary>As <see cref="TotalEncrypt(string?)"/>, with the digits drawn from <paramref name="rng"/>.</summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? TotalEncrypt(string? str, Rng? rng) => string.IsNullOrEmpty(str) ? str : AESEncrypt(SimpleEncrypt(str, rng));

    public static string TotalEncrypt(int i) => TotalEncrypt(i.ToString(CultureInfo.InvariantCulture));

    [return: NotNullIfNotNull(nameof(str))]
    public static string? TotalDecrypt(string? str) => string.IsNullOrEmpty(str) ? str : SimpleDecrypt(AESDecrypt(str));

    /// <summary>As <see cref="TotalDecrypt(string?)"/>, with the given key and vector.</summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? TotalDecrypt(string? str, CipherSettings settings) => string.IsNullOrEmpty(str) ? str : SimpleDecrypt(AESDecrypt(str, settings));

    /// <summary>
    /// As <see cref="TotalDecrypt(string?, CipherSettings)"/> for cipher text held inside a larger
    /// text (a file's first line): the string table is hundreds of thousands of characters, so
    /// neither the line nor the inner layer's text is copied out on the way.
    /// </summary>
    public static string TotalDecrypt(ReadOnlySpan<char> str, CipherSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (str.IsEmpty) return string.Empty;
        var cipher = new byte[str.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64Chars(str, cipher, out int length)) throw new FormatException("The input is not a valid Base-64 string.");
        byte[] inner = AesCbcDecipher.Decrypt(cipher.AsSpan(0, length), settings.KeyData, settings.IvData);
        // The inner layer's two digits are single bytes; anything else takes the long way, as a damaged text would.
        if (inner.Length <= 2 || inner[0] >= 0x80 || inner[1] >= 0x80) return SimpleDecrypt(Encoding.UTF8.GetString(inner));
        return string.Create(Encoding.UTF8.GetCharCount(inner.AsSpan(2)), inner, static (result, bytes) =>
        {
            Encoding.UTF8.GetChars(bytes.AsSpan(2), result);
            // The shift of each character follows its place after the digits, as in SimpleDecrypt.
            int evenStep = (bytes[0] & 1) == 1 ? -1 : 1, oddStep = (bytes[1] & 1) == 1 ? -1 : 1;
            for (int q = 0; q < result.Length; q++)
                result[q] = (char)(result[q] + ((q & 1) == 0 ? evenStep : oddStep));
        });
    }

    /// <summary>A missing text gives 0; an empty one fails like any text that is not a number.</summary>
    public static int TotalDecryptToInt(string? str)
        => str is null ? 0 : int.Parse(TotalDecrypt(str), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static float TotalDecryptToFloat(string? str)
        => str is null ? 0f : float.Parse(TotalDecrypt(str), NumberStyles.Float, CultureInfo.InvariantCulture);
}
