/*
 * Lists ways to damage the game's content, each with the exact line that must be reported for it.
 * A test can take the case names from Names, turn one back into its case with Named and pass that
 * to MakeCopy, which copies the content folder, applies the damage and returns the copy's path.
 * The helpers below edit only the folder they are given, so the content being copied stays as it
 * was. Many expected lines quote line numbers and values from the shipped files, so an edit to
 * those files can call for one here.
 */
using System.IO.Compression;
using Penwick.Engine.Assets;
using Penwick.Engine.Text;

namespace Penwick.Tests.Boot;

/// <summary>
/// Copies of the game's content folder with one file damaged, and the one line each must stop
/// start-up with (the text of its content fault).
/// </summary>
public static class DamagedContent
{
    /// <summary>
    /// Damage receives the root of the copied folder and changes it in place. Name has two uses, as
    /// the key for Named and as the folder name in MakeCopy, so it must be unique and valid in a
    /// path.
    /// </summary>
    public sealed record Case(string Name, Action<string> Damage, string Line);

    const string Strings = "strings/strings.txt";
    const string Cipher = "strings/cipher.json";
    const string Font = "fonts/unifont.hex.gz";
    const string Cellar = "rooms/stage0/b0_cellar.room";
    const string Effects = "sounds/effects.json";
    const string Monsters = "monsters/monsters.json";
    const string Altars = "settings/altars.json";
    /// <summary>
    /// Opening shared by the faults where the table can be read neither as cipher text nor as plain
    /// text. The middle part says why deciphering failed and the end says why the plain reading
    /// failed, so both reasons stand in one line.
    /// </summary>
    const string NotATable = "strings/strings.txt: not a string table: ";
    const string NoKeyColumn = "nor a plain table (line 1: the header has no \"ID\" column)";
    /// <summary>
    /// For text that is still proper Base64 but fails to decipher, as after a cut on a block
    /// boundary or with another key. It ends in a comma and a space because NoKeyColumn follows it.
    /// </summary>
    const string Undecipherable = "does not decipher with the key in strings/cipher.json (truncated, damaged or another key), ";

    /// <summary>
    /// The damage actions are lambdas, so building this list touches no file; even the search in
    /// OtherKey waits until MakeCopy runs its case. An edit must cause the intended fault and no
    /// earlier one. The weights case, for instance, turns 15 into 25, so the row is still valid
    /// JSON and adds up to 35 + 25 + 25 + 25 = 110.
    /// </summary>
    public static readonly IReadOnlyList<Case> All =
    [
        new("strings-missing", d => File.Delete(At(d, Strings)), "strings/strings.txt: the string table is missing"),
        new("strings-empty", d => File.WriteAllBytes(At(d, Strings), []), "strings/strings.txt: the file is empty; expected the enciphered table"),
        new("strings-blank-lines", d => File.WriteAllText(At(d, Strings), "\n\n \n"), "strings/strings.txt: the file is empty; expected the enciphered table"),
        // Cut inside a Base64 quartet, then on a whole cipher block (the padding no longer checks out).
        new("strings-truncated", d => Truncate(d, Strings, 100_001), NotATable + "not Base64 cipher text, " + NoKeyColumn),
        new("strings-truncated-on-a-block", d => Truncate(d, Strings, 96_000), NotATable + Undecipherable + NoKeyColumn),
        // A flipped letter case stays Base64 and deciphers, into a garbled header.
        new("strings-flipped-case", d => Flip(d, 0x20), "strings/strings.txt: the deciphered table is damaged (line 1: holds U+FFFE, which no table text does)"),
        new("strings-flipped-high-bit", d => Flip(d, 0x80), NotATable + "not Base64 cipher text, nor a plain table (line 1: holds U+FFFD, which no table text does)"),
        new("strings-random-bytes", d => File.WriteAllBytes(At(d, Strings), RandomBytes(4096)), NotATable + "not Base64 cipher text, nor a plain table (line 1: holds U+0004, which no table text does)"),
        new("strings-plain-short-row", d => File.WriteAllText(At(d, Strings), File.ReadAllText(At(d, "strings/strings.csv")).Replace("\nCloudSaveSuccess,", "\nCloudSaveSuccess\n")),
            NotATable + "not Base64 cipher text, nor a plain table (line 3: a row has 1 of the header's 12 cells)"),
        new("strings-plain-header-only", d => File.WriteAllText(At(d, Strings), File.ReadAllLines(At(d, "strings/strings.csv"))[0] + "\n"),
            NotATable + "not Base64 cipher text, nor a plain table (line 1: the table has a header but no rows)"),
        new("cipher-missing", d => File.Delete(At(d, Cipher)), "strings/cipher.json: the cipher settings are missing"),
        new("cipher-not-json", d => File.WriteAllText(At(d, Cipher), "{\"key\": "), "strings/cipher.json:1: not valid JSON: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed."),
        new("cipher-a-list", d => File.WriteAllText(At(d, Cipher), "[1, 2]"), "strings/cipher.json: expected a JSON object with \"key\" and \"iv\""),
        new("cipher-no-iv", d => File.WriteAllText(At(d, Cipher), "{\"key\": \"1wMzNo++8IUem7i18KdAbD6bViaMLB5cZJCon8lDZIA=\"}"), "strings/cipher.json:iv: expected a text member: Base64 of 16 bytes"),
        new("cipher-short-key", d => File.WriteAllText(At(d, Cipher), "{\"key\": \"AAAA\", \"iv\": \"4aGOhyDw5dRLUrBPr8Tl9w==\"}"), "strings/cipher.json:key: expected Base64 of 32 bytes, found 3 bytes"),
        new("cipher-key-not-base64", d => File.WriteAllText(At(d, Cipher), "{\"key\": \"not*base64\", \"iv\": \"4aGOhyDw5dRLUrBPr8Tl9w==\"}"), "strings/cipher.json:key: expected Base64 of 32 bytes, found text that is not Base64"),
        new("cipher-other-key", d => File.WriteAllText(At(d, Cipher), $"{{\"key\": \"{OtherKey(d)}\", \"iv\": \"{OtherKeyIv}\"}}"),
            NotATable + Undecipherable + NoKeyColumn),
        new("sprite-hero-missing", d => File.Delete(At(d, "sprites/swordman.sprite")), "sprites/swordman.sprite: the sprite sheet is missing; it draws the SwordMan hero"),
        new("sprite-hud-missing", d => File.Delete(At(d, "sprites/ui.sprite")), "sprites/ui.sprite: the sprite sheet is missing; it draws the heads-up display and the alert window"),
        new("sprite-tiles-missing", d => File.Delete(At(d, "sprites/tiles_lava.sprite")), "sprites/tiles_lava.sprite: the sprite sheet is missing; it draws the room tiles"),
        new("tile-frame-missing", d => File.WriteAllText(At(d, "sprites/tiles_lava.sprite"), File.ReadAllText(At(d, "sprites/tiles_lava.sprite")).Replace("frame road\n", "frame roads\n")), "sprites/tiles_lava.sprite: the sheet has no frame 'road'; a stage palette needs it"),
        new("sprite-traps-missing", d => File.Delete(At(d, "sprites/traps.sprite")), "sprites/traps.sprite: the sprite sheet is missing; it draws the rooms' traps and their shots"),
        new("trap-clip-missing", d => Replace(d, "sprites/traps.sprite", "clip saw_stop ", "clip saw_halt "), "sprites/traps.sprite: the sheet has no clip 'saw_stop'; the rooms' traps need it"),
        new("room-trap-bad-setting", d => Replace(d, "rooms/stage0/b2_chasm.room", "arrow-trap 9 7 direction=left period=3", "arrow-trap 9 7 direction=left period=soon"), "rooms/stage0/b2_chasm.room:18: arrow-trap: 'period=soon' is not a number above 0 and at most 60"),
        new("sprite-size-too-large", d => Replace(d, "sprites/swordman.sprite", "size 16x16", "size 99999x99999"), "sprites/swordman.sprite:4: size 99999x99999 is too large; at most 1024x1024"),
        new("font-missing", d => File.Delete(At(d, Font)), "fonts/unifont.hex.gz: the font file is missing"),
        new("font-not-gzip", d => File.WriteAllText(At(d, Font), "0041:00000000000000000000000000000000\n"), "fonts/unifont.hex.gz: not a gzip-compressed .hex font"),
        new("font-truncated", d => Truncate(d, Font, 5000), "fonts/unifont.hex.gz:582: bitmap of 10 hex digits, expected 32 or 64 (after unpacking)"),
        new("font-unpacks-without-end", d => File.WriteAllBytes(At(d, Font), GzipOfZeros(HexFontReader.MaxUnpackedBytes + 1)), "fonts/unifont.hex.gz: unpacks to more than 64 MB; a .hex font is a few MB"),
        new("room-unknown-monster", d => Replace(d, Cellar, "monster 4 6 Slime", "monster 4 6 Dragon"), "rooms/stage0/b0_cellar.room:23: monster kind 'Dragon' is neither a monster kind nor this room's boss"),
        new("room-monster-with-escapes", d => Replace(d, Cellar, "monster 4 6 Slime", "monster 4 6 Sl\u001b[31mime"), "rooms/stage0/b0_cellar.room:23: monster kind 'Sl\\u001B[31mime' is neither a monster kind nor this room's boss"),
        new("room-binary", d => File.WriteAllBytes(At(d, Cellar), Bytes()), "rooms/stage0/b0_cellar.room:1: '\\u0000\\u0001\\u0002\\u0003\\u0004\\u0005…' is not a keyword or a piece of furniture"),
        new("sprite-binary", d => File.WriteAllBytes(At(d, "sprites/ui.sprite"), Bytes()), "sprites/ui.sprite:1: unknown keyword '\\u0000\\u0001\\u0002\\u0003\\u0004\\u0005…' (expected kind, size, palette, frame, clip or variant)"),
        new("rooms-missing", d => Directory.Delete(At(d, "rooms"), recursive: true), "rooms: the room folder is missing"),
        new("stages-spread-unbounded", d => Replace(d, "rooms/stages.json", "\"spread\": [3, 3, 3, 3, 0, 2, 0]", "\"spread\": [2147483647, 3, 3, 3, 0, 2, 0]"),
            "rooms/stages.json:stages[0].spread[0]: a spread count is from 0 to 20 rooms, was 2147483647"),
        new("monster-baby-count-unbounded", d => Replace(d, Monsters, "\"babySlime\": \"BabySlime\", \"babyCount\": 2,", "\"babySlime\": \"BabySlime\", \"babyCount\": 100000,"),
            "monsters/monsters.json:Slime.babyCount: must be from 0 to 8, was 100000"),
        new("monster-summons-unbounded", d => Replace(d, Monsters, "\"summonEnemy\": \"DarkSkelleton\", \"maxSummonCount\": 3,", "\"summonEnemy\": \"DarkSkelleton\", \"maxSummonCount\": 2147483647,"),
            "monsters/monsters.json:EldRich.maxSummonCount: must be from 0 to 99, was 2147483647"),
        new("altar-revive-negative", d => Replace(d, Altars, "\"reviveHP\": 1,", "\"reviveHP\": -5,"), "settings/altars.json:reviveHP: expected 1 to 100000, was -5"),
        new("altar-number-twice", d => Replace(d, Altars, "\"reviveHP\": 1,", "\"reviveHP\": 1, \"reviveHP\": 3,"), "settings/altars.json:reviveHP: is given twice"),
        new("altar-count-unbounded", d => Replace(d, Altars, "\"soulCageCount\": 4,", "\"soulCageCount\": 2147483647,"), "settings/altars.json:soulCageCount: expected 0 to 100000, was 2147483647"),
        new("stages-truncated", d => Truncate(d, "rooms/stages.json", 500), "rooms/stages.json:3: not valid JSON: Expected end of string, but instead reached end of data."),
        new("effects-missing", d => File.Delete(At(d, Effects)), "sounds/effects.json: the sound effects are missing"),
        new("waves-missing", d => File.Delete(At(d, "monsters/waves.json")), "monsters/waves.json: the file is missing"),
        new("waves-weights-off", d => File.WriteAllText(At(d, "monsters/waves.json"), File.ReadAllText(At(d, "monsters/waves.json")).Replace("[35, 25, 25, 15]", "[35, 25, 25, 25]")),
            "monsters/waves.json:[0].rate: the weights must sum to 100, were 110"),
        new("effects-name-twice", d => Replace(d, Effects, "  // Sword swing:", "  \"Step\": { \"wave\": \"noise\", \"frequency\": 100, \"sustain\": 0.1 },\n  // Sword swing:"),
            "sounds/effects.json:Step: given twice; each name once (line 12)"),
        new("effects-truncated", d => Truncate(d, Effects, 300), "sounds/effects.json:Step: Expected start of a property name or value, but instead reached end of data. (line 7)"),
        // A song heard only in a boss room is checked at start-up all the same.
        new("boss-song-tempo-out-of-range", d => Replace(d, "sounds/music/boss.song.json", "\"tempo\": 150,", "\"tempo\": 0,"), "sounds/music/boss.song.json:tempo: must be between 20 and 300 beats per minute, was 0"),
        new("song-truncated", d => Truncate(d, "sounds/music/camp.song.json", 200), "sounds/music/camp.song.json: The input does not contain any JSON tokens. Expected the input to start with a valid JSON token, when isFinalBlock is true. (line 3)"),
    ];

    /// <summary>
    /// Gives out names and not the cases themselves: xunit can serialise a string and so list and
    /// run each row separately, which it cannot do with a record that holds a delegate.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var c in All) data.Add(c.Name);
        return data;
    }

    /// <summary>
    /// Single throws on an unknown name and on a name used twice, so a slip in the list shows up at
    /// once.
    /// </summary>
    public static Case Named(string name) => All.Single(c => c.Name == name);

    /// <summary>A damaged copy of the game's content under <paramref name="root"/>.</summary>
    public static string MakeCopy(Case damage, string root)
    {
        // Each case gets its own folder under the root, so cases can share a root without seeing
        // each other's damage.
        string copy = Path.Combine(root, damage.Name);
        CopyFolder(ContentFolder.Find(null, AppContext.BaseDirectory), copy);
        // Must come after the copying, as the actions read, edit or delete files that have to be
        // there already.
        damage.Damage(copy);
        return copy;
    }

    static string At(string folder, string file) => Path.Combine(folder, file);

    /// <summary>
    /// Keeps the first length bytes, and throws if the file is shorter than that. For the string
    /// table, 100,001 characters are 25,000 Base64 quartets and one character over, while 96,000
    /// characters decode to 72,000 bytes, exactly 4,500 cipher blocks of 16.
    /// </summary>
    static void Truncate(string folder, string file, int length) => File.WriteAllBytes(At(folder, file), File.ReadAllBytes(At(folder, file))[..length]);

    static void Replace(string folder, string file, string from, string to)
    {
        string text = File.ReadAllText(At(folder, file));
        // If the content no longer holds the text, the case stops here. Without this check the
        // replacement would change nothing and the case would run on undamaged content.
        Assert.Contains(from, text);
        // Changes every occurrence, so the text to look for must be long enough to pick out the
        // one place meant.
        File.WriteAllText(At(folder, file), text.Replace(from, to));
    }

    // The first letter from the 100th character: inside the cipher block that carries the header.
    static void Flip(string folder, byte mask)
    {
        var bytes = File.ReadAllBytes(At(folder, Strings));
        // A letter is needed because only letters stay within Base64 when bit 0x20 is flipped: 'A'
        // (0x41) becomes 'a' (0x61), but the digit '5' (0x35) would become the control character
        // 0x15.
        int i = 100;
        while (!char.IsAsciiLetter((char)bytes[i])) i++;
        // Mask 0x80 turns 'A' into 0xC1, which is not valid UTF-8, so the text reader puts U+FFFD
        // in its place. That is the character the high-bit case expects to see named.
        bytes[i] ^= mask;
        File.WriteAllBytes(At(folder, Strings), bytes);
    }

    // Every byte value once: binary data where text belongs.
    const string OtherKeyIv = "4aGOhyDw5dRLUrBPr8Tl9w==";

    // A wrong key now and then unpads the table's last block cleanly (about one in 256), and the
    // noise then reads as a damaged table: the copy takes the first of a few wrong keys that fails
    // as a wrong key should, so the case holds whatever the table says.
    static string OtherKey(string folder)
    {
        // Reads the folder's own table, so the key found is known to fail against the very text
        // that the case will load.
        string line = File.ReadLines(At(folder, Strings)).First();
        for (int fill = 0; fill < 256; fill++)
        {
            // Thirty-two equal bytes give a key of the right length, so the fault comes from
            // deciphering and not from the length check that cipher-short-key covers.
            string key = Convert.ToBase64String(Enumerable.Repeat((byte)fill, 32).ToArray());
            try
            {
                // The deciphered text is thrown away; only whether the call throws matters. A
                // return without an exception means this key unpadded cleanly, and the loop goes
                // on to the next fill.
                Penwick.Save.SecureManager.TotalDecrypt(line, new Penwick.Save.CipherSettings(key, OtherKeyIv));
            }
            catch (System.Security.Cryptography.CryptographicException)
            {
                return key;
            }
        }
        // Reached only if none of the 256 keys fails, so the case stops with a reason instead of
        // going on with a key that gives another message.
        throw new InvalidOperationException("every wrong key deciphered the table");
    }

    // A packed file that unpacks to more than the reader allows, without ever ending a line.
    static byte[] GzipOfZeros(long unpacked)
    {
        using var packed = new MemoryStream();
        // The gzip stream must be closed before ToArray, because it writes its last data and
        // trailer on disposal. leaveOpen keeps the memory stream usable after that.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            // One buffer of 1,048,576 bytes is written over and over, so the unpacked size is
            // never held in memory, and zeros pack down to very little.
            var zeros = new byte[1 << 20];
            // The last write is cut to what is left. A size of 64 buffers and one byte, for
            // example, takes 64 full writes and then a write of 1 byte.
            for (long left = unpacked; left > 0; left -= zeros.Length) gzip.Write(zeros, 0, (int)Math.Min(left, zeros.Length));
        }
        return packed.ToArray();
    }

    static byte[] Bytes() => Enumerable.Range(0, 256).Select(b => (byte)b).ToArray();

    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, and the expected line depends on that,
        // since it names the character U+0004.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    static void CopyFolder(string from, string to)
    {
        // The target itself comes first, so that files lying directly in the content folder have
        // somewhere to go.
        Directory.CreateDirectory(to);
        // The whole folder tree is made before any file is copied, because File.Copy does not
        // create missing folders. Relative paths carry the layout over to the new root.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // File.Copy without the overwrite flag throws if the file exists, so a copy can't be laid
        // over an earlier, already damaged one: each case needs a fresh root.
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
