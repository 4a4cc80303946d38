/*
 * Checks AesCbcDecipher.Decrypt against the platform's own AES, which serves as the reference. One
 * test enciphers random data with it and expects the same bytes back, the other feeds both the
 * same broken ciphers and expects both to throw a CryptographicException.
 */
using System.Security.Cryptography;
using Penwick.Save;

namespace Penwick.Tests.Save;

public class AesCbcDecipherTests
{
    // Every key size, empty and block-edge plain texts, and a run the size of the string table.
    [Theory]
    [InlineData(16, 0)]
    [InlineData(24, 1)]
    [InlineData(32, 15)]
    [InlineData(32, 16)]
    [InlineData(32, 17)]
    [InlineData(16, 4096)]
    [InlineData(32, 400_000)]
    public void Deciphers_what_the_platforms_aes_enciphered(int keyBytes, int plainBytes)
    {
        // The seed comes from the row, 32 and 17 giving 32017, so a failing row repeats with the
        // same bytes.
        var random = new Random(keyBytes * 1000 + plainBytes);
        var key = new byte[keyBytes];
        var iv = new byte[16];
        var plain = new byte[plainBytes];
        random.NextBytes(key);
        random.NextBytes(iv);
        random.NextBytes(plain);
        using var aes = Aes.Create();
        aes.Key = key;
        var cipher = aes.EncryptCbc(plain, iv, PaddingMode.PKCS7);
        Assert.Equal(plain, AesCbcDecipher.Decrypt(cipher, key, iv));
    }

    [Fact]
    public void Refuses_broken_input_as_the_platform_does()
    {
        var key = new byte[32];
        var iv = new byte[16];
        using var aes = Aes.Create();
        aes.Key = key;
        var cipher = aes.EncryptCbc("a text of more than one block"u8.ToArray(), iv, PaddingMode.PKCS7);
        // One block of zeros without padding: its last byte deciphers to 0, while PKCS7 needs 1 to
        // 16.
        var withoutPadding = aes.EncryptCbc(new byte[16], iv, PaddingMode.None);
        foreach (var broken in new[] { cipher[..^5], cipher[..16], withoutPadding, Array.Empty<byte>() })
        {
            Assert.ThrowsAny<CryptographicException>(() => aes.DecryptCbc(broken, iv, PaddingMode.PKCS7));
            Assert.ThrowsAny<CryptographicException>(() => AesCbcDecipher.Decrypt(broken, key, iv));
        }
    }
}
