/*
 * Tests the text cipher and the string table producer that writes with it. TotalEncrypt shifts the
 * text, which puts two digits in front, then enciphers its UTF-8 bytes with AES and writes Base64;
 * TotalDecrypt undoes this from a string, or from a span with given settings. The tests take the
 * shift alone, the whole chain, damaged input, the settings and StringTableEncoder. The active
 * settings are static state, so a test that swaps them must put them back.
 */
using System.Security.Cryptography;
using Penwick.Engine.Assets;
using Penwick.Engine.Randomness;
using Penwick.Save;

namespace Penwick.Tests.Save;

public class SecureManagerTests
{
    /// <summary>
    /// The two digits take turns, the first for even positions and the second for odd ones. An odd
    /// digit moves a character up by one, an even digit down. In "34bad", 3 is odd and 4 is even,
    /// so "abc" became b, a, d.
    /// </summary>
    [Fact]
    public void The_shift_keeps_its_two_digits_and_moves_each_character_by_their_parity()
    {
        Assert.Equal("abc", SecureManager.SimpleDecrypt("34bad"));
        for (ulong seed = 1; seed <= 40; seed++)
        {
            string shifted = SecureManager.SimpleEncrypt("abcdef", new Rng(seed));
            Assert.Equal(8, shifted.Length);
            Assert.InRange(shifted[0], '0', '8');
            Assert.InRange(shifted[1], '0', '8');
            for (int i = 0; i < 6; i++)
            {
                int digit = shifted[i % 2] - '0';
                Assert.Equal("abcdef"[i] + (digit % 2 == 1 ? 1 : -1), shifted[i + 2]);
            }
        }
    }

    /// <summary>
    /// The shift works on 16-bit units with no UTF-8 step, which is why lone surrogates survive. An
    /// even digit takes U+0000 to U+FFFF, and deciphering wraps it back.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("x")]
    [InlineData("\u0000\uffff\ud800\udfff")] // wraps within 16 bits, lone surrogates included
    [InlineData("ID,USA\nHello,Bonjour")]
    public void The_shift_alone_undoes_itself_for_any_code_units(string text)
    {
        for (ulong seed = 1; seed <= 20; seed++)
            Assert.Equal(text, SecureManager.SimpleDecrypt(SecureManager.SimpleEncrypt(text, new Rng(seed))));
    }

    [Theory]
    [InlineData("")]
    [InlineData("9")]
    [InlineData("12")]
    public void Two_characters_or_fewer_unshift_to_nothing(string text) => Assert.Equal("", SecureManager.SimpleDecrypt(text));

    [Theory]
    [InlineData("abc")]
    [InlineData("ID,USA,Japan\nNoInternet,No internet.,インターネット\r\n")]
    [InlineData("Không có kết nối internet. Нет подключения. 没有网络连接。沒有網路連線。")]
    [InlineData("a,b\nc\"quoted\"^$")]
    public void Total_cipher_round_trips_table_text(string text)
    {
        string line = SecureManager.TotalEncrypt(text);
        Assert.DoesNotContain('\n', line);
        Assert.Equal(text, SecureManager.TotalDecrypt(line));
    }

    [Theory]
    [InlineData("34bad,Текст\nc")]   // two digits, then text of any script
    [InlineData("é1abc")]            // a first character of two bytes: not what the shift writes
    [InlineData("1é2abc")]
    [InlineData("12")]               // nothing after the digits
    [InlineData("7")]
    public void A_cipher_line_inside_a_larger_text_deciphers_as_the_line_alone(string inner)
    {
        // AESEncrypt skips the shift, so inner can hold prefixes that SimpleEncrypt would not
        // write. In "é1abc" the é takes two UTF-8 bytes, so the text starts at byte 3; a span
        // reader that always skipped two bytes would disagree with the string reader.
        string line = SecureManager.AESEncrypt(inner);
        string file = line + "\nmore text after the line";

        string fromSpan = SecureManager.TotalDecrypt(file.AsSpan(0, line.Length), SecureManager.Settings);

        Assert.Equal(SecureManager.TotalDecrypt(line), fromSpan);
        Assert.Equal(SecureManager.SimpleDecrypt(inner), fromSpan);
    }

    /// <summary>
    /// Seeds may draw the same two digits and so give the same line, so the test asks for more than
    /// one distinct result, not ten.
    /// </summary>
    [Fact]
    public void Two_encipherings_usually_differ_but_both_decipher()
    {
        var seen = new HashSet<string>();
        for (ulong seed = 1; seed <= 10; seed++)
        {
            string line = SecureManager.TotalEncrypt("Hello", new Rng(seed));
            Assert.Equal("Hello", SecureManager.TotalDecrypt(line));
            seen.Add(line);
        }
        Assert.True(seen.Count > 1);
    }

    [Theory]
    [InlineData("abc", 16)]      // 5 shifted bytes: one block
    [InlineData("abcdefghijklmn", 32)] // 16 shifted bytes: a whole block of padding more
    public void Padding_always_adds_one_to_sixteen_bytes(string text, int cipherBytes)
    {
        string line = SecureManager.TotalEncrypt(text);
        Assert.Equal(cipherBytes, Convert.FromBase64String(line).Length);
        // Base64 writes 4 characters for each 3 bytes begun: 16 bytes give 18 / 3 * 4 = 24, and 32
        // bytes give 34 / 3 * 4 = 44 in integer division.
        Assert.Equal((cipherBytes + 2) / 3 * 4, line.Length);
    }

    [Fact]
    public void Missing_and_empty_texts_pass_through_without_the_cipher()
    {
        Assert.Equal("", SecureManager.TotalEncrypt(""));
        Assert.Equal("", SecureManager.TotalDecrypt(""));
        Assert.Null(SecureManager.TotalEncrypt(null));
        Assert.Null(SecureManager.TotalDecrypt(null));
        Assert.Equal("", SecureManager.AESEncryptString(""));
        // Null reads as 0, but an empty text comes through the cipher unchanged and then fails to
        // parse as a number.
        Assert.Equal(0, SecureManager.TotalDecryptToInt(null));
        Assert.Throws<FormatException>(() => SecureManager.TotalDecryptToInt(""));
    }

    [Fact]
    public void Numbers_round_trip_through_their_typed_forms()
    {
        Assert.Equal(-2500, SecureManager.TotalDecryptToInt(SecureManager.TotalEncrypt(-2500)));
        Assert.Equal(2.5f, SecureManager.TotalDecryptToFloat(SecureManager.TotalEncrypt("2.5")));
        Assert.Throws<FormatException>(() => SecureManager.TotalDecryptToInt(SecureManager.TotalEncrypt("seven")));
    }

    public static TheoryData<string, Type> BrokenCipherTexts()
    {
        // 44 characters and 2 digits make 46 bytes, padded to 48, which is 64 Base64 characters.
        // The first 16 bytes alone end on a space shifted to 31 or 33; padding values stop at 16,
        // so that row must fail.
        string good = SecureManager.TotalEncrypt("Hello, world! A text of more than one block.", new Rng(1));
        byte[] bytes = Convert.FromBase64String(good);
        return new TheoryData<string, Type>
        {
            { "ID,USA,Japan", typeof(FormatException) },                                  // a plain header line
            { good.Substring(0, good.Length - 3), typeof(FormatException) },             // cut inside a Base64 quad
            { Convert.ToBase64String(bytes, 0, bytes.Length - 5), typeof(CryptographicException) }, // not whole blocks
            { Convert.ToBase64String(bytes, 0, 16), typeof(CryptographicException) },    // whole block, bad padding
        };
    }

    [Theory]
    [MemberData(nameof(BrokenCipherTexts))]
    public void Damaged_cipher_text_fails_with_the_error_the_reader_catches(string text, Type error)
    {
        var thrown = Record.Exception(() => SecureManager.TotalDecrypt(text));
        Assert.NotNull(thrown);
        Assert.IsAssignableFrom(error, thrown);
        Assert.IsAssignableFrom(error, Record.Exception(() => SecureManager.TotalDecrypt(text.AsSpan(), SecureManager.Settings)));
    }

    [Fact]
    public void Base64_white_space_is_ignored()
    {
        string line = SecureManager.TotalEncrypt("Hello");
        Assert.Equal("Hello", SecureManager.TotalDecrypt(line.Insert(4, " \r\n") + "\r"));
        Assert.Equal("Hello", SecureManager.TotalDecrypt((line.Insert(4, " \r\n") + "\r").AsSpan(), SecureManager.Settings));
    }

    [Fact]
    public void Another_key_does_not_decipher_the_text()
    {
        // A wrong key shows up only as bad padding, which can come out valid by chance; the fixed
        // seed makes the outcome the same on every run.
        string line = SecureManager.TotalEncrypt("Hello, world", new Rng(1));
        var other = new CipherSettings(Convert.ToBase64String(new byte[32]), Convert.ToBase64String(new byte[16]));
        SecureManager.UseSettings(other);
        try
        {
            Assert.ThrowsAny<CryptographicException>(() => SecureManager.TotalDecrypt(line));
        }
        finally
        {
            // Runs even when the assertion fails; otherwise later tests would go on using the
            // other key.
            SecureManager.UseSettings(null);
        }
    }

    [Theory]
    [InlineData(16, 16)]
    [InlineData(32, 15)]
    public void Settings_of_the_wrong_length_are_refused(int keyBytes, int ivBytes)
    {
        // Each row has one wrong length: a 16-byte key, then a 15-byte vector. The lengths in the
        // name keep the rows' files apart.
        string path = Path.Combine(Path.GetTempPath(), $"penwick-cipher-{keyBytes}-{ivBytes}.json");
        File.WriteAllText(path, $"{{\"key\":\"{Convert.ToBase64String(new byte[keyBytes])}\",\"iv\":\"{Convert.ToBase64String(new byte[ivBytes])}\"}}");
        try
        {
            var error = Assert.Throws<ContentException>(() => CipherSettings.Load(path));
            Assert.Contains(path, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_shipped_settings_hold_a_256_bit_key_and_a_block_sized_vector()
    {
        var settings = CipherSettings.LoadDefault();
        // These are Base64 lengths, not bytes: 32 bytes take 44 characters and 16 take 24.
        Assert.Equal(44, settings.Key.Length);
        Assert.Equal(24, settings.Iv.Length);
    }

    [Fact]
    public void The_producer_refuses_a_table_the_cipher_would_damage()
    {
        // U+D7FF turns into a high surrogate when moved up, U+E000 into a low one when moved down;
        // with both at both parities and no place to pair up, no two digits carry the text through UTF-8.
        string table = Tables.Plain("Bad,\ud7ff\ud7ffx\ue000\ue000");
        // With two odd digits both U+D7FF become U+D800; with two even ones both U+E000 become
        // U+DFFF; with mixed digits one of each pair does. The x keeps a high surrogate from
        // meeting a low one.
        var error = Assert.Throws<InvalidDataException>(() => StringTableEncoder.Encode(table));
        Assert.Contains("line 2", error.Message);
    }

    [Fact]
    public void The_producer_gives_the_same_line_for_the_same_table_and_refuses_a_bad_header()
    {
        string table = Tables.Plain(Tables.Row("Hello"));
        // Encode takes no Rng, and encoding an unchanged table again must not change the line.
        string line = StringTableEncoder.Encode(table);
        Assert.Equal(line, StringTableEncoder.Encode(table));
        Assert.Equal(table, SecureManager.TotalDecrypt(line));
        Assert.Equal(line, StringTableEncoder.Encode("\uFEFF" + table)); // a byte-order mark is not part of the table

        var error = Assert.Throws<InvalidDataException>(() => StringTableEncoder.Encode(table.Replace("China-TR", "Taiwan")));
        Assert.Contains("China-TR", error.Message);
    }

    [Theory]
    [InlineData(6, 16)] // 2 digits + 6 × 2 bytes = 14 bytes: one block
    [InlineData(7, 32)] // 16 bytes: a whole block of padding more
    public void The_cipher_counts_the_utf8_bytes_of_the_shifted_text(int characters, int cipherBytes)
    {
        // U+00E9 moves to U+00E8 or U+00EA, both still two bytes, so the size does not depend on
        // the digits drawn.
        string line = SecureManager.TotalEncrypt(new string('\u00e9', characters));
        Assert.Equal(cipherBytes, Convert.FromBase64String(line).Length);
    }
}
