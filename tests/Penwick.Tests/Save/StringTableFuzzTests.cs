/*
 * Pushes random bytes, cut cipher text and altered cipher text through both CSV readers and a
 * manager, where the only demand is that nothing throws. One last test pins what is read when a
 * table does not decipher. The random sources have fixed seeds, so a failing input comes back on
 * the next run.
 */
using System.Text;
using Penwick.Engine;
using Penwick.Engine.Randomness;
using Penwick.Save;

namespace Penwick.Tests.Save;

/// <summary>Damaged and random tables must never throw out of the reader or the manager.</summary>
public class StringTableFuzzTests : IDisposable
{
    readonly World _world = new(new WorldOptions { Seed = 1 });
    public void Dispose() => _world.Dispose();

    static void ReadsWithoutThrowing(string text)
    {
        var file = new TextResource("fuzz", text);
        CSVReader.Read(file);
        CSVReader.ReadPlain(text);
        var strings = Tables.Manager(file);
        strings.GetString("NoInternet");
        strings.GetTextCount("Tip1");
        // Hundreds of rounds share one world, so each gives up its manager before the next begins.
        strings.Owner.Destroy();
    }

    [Fact]
    public void Random_bytes_read_as_a_table_never_throw()
    {
        var rng = new Rng(20240601);
        for (int n = 0; n < 300; n++)
        {
            var bytes = new byte[rng.Range(0, 400)];
            for (int i = 0; i < bytes.Length; i++)
            {
                // Lean on the characters the reader cares about, so the odd paths get hit too.
                int pick = rng.Range(0, 10);
                // Four of the ten picks give a separator, quote or line break, and the rest give
                // any byte.
                bytes[i] = pick switch { 0 => (byte)',', 1 => (byte)'"', 2 => (byte)'\n', 3 => (byte)'\r', _ => (byte)rng.Range(0, 256) };
            }
            // Bytes that are not valid UTF-8 become replacement characters, so decoding itself
            // does not throw.
            ReadsWithoutThrowing(Encoding.UTF8.GetString(bytes));
        }
    }

    [Fact]
    public void Truncated_and_flipped_cipher_text_never_throws()
    {
        string line = Tables.Enciphered(Tables.Row("Hello"), Tables.Row("World", "w"), "Odd,\"a,b\",^$").Text.TrimEnd('\n');
        var rng = new Rng(99);
        // Base64 works in groups of four, so steps of three reach every remainder: 0, 3, 6 and 9
        // leave 0, 3, 2 and 1.
        for (int cut = 0; cut <= line.Length; cut += 3) ReadsWithoutThrowing(line.Substring(0, cut));
        const string base64 = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";
        for (int n = 0; n < 300; n++)
        {
            var chars = line.ToCharArray();
            int flips = rng.Range(1, 4);
            for (int f = 0; f < flips; f++) chars[rng.Range(0, chars.Length)] = base64[rng.Range(0, base64.Length)];
            // About half the rounds add a plain table below the damaged line.
            ReadsWithoutThrowing(new string(chars) + (rng.Chance(0.5f) ? "\n" + Tables.Plain(Tables.Row("X")) : ""));
        }
    }

    [Fact]
    public void A_table_that_does_not_decipher_is_read_as_the_plain_text_after_its_first_line()
    {
        // A broken cipher line followed by plain rows: the whole text is read as CSV.
        var rows = CSVReader.Read(new TextResource("t", "!!not base64!!,USA\nHello,Bonjour\n"));
        // The broken first line serves as the header, which leaves one row with "Bonjour" under
        // USA.
        Assert.Equal("Bonjour", Assert.Single(rows)["USA"].Raw);
    }
}
