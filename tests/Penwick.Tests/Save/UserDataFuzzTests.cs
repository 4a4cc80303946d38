/*
 * Feeds damaged save texts to UserDataCodec.TryDecode and checks that the store changes only
 * through a record that decodes. GoodArchive fills the store and encodes one valid record, and
 * both tests derive their damage from it with seeded generators, so a failing pass recurs on each
 * run. The truncation test also sends each cut through a file archive, and the mutation test
 * restores whatever still decodes.
 */
using System.Text;
using Penwick.Engine.Randomness;
using Penwick.Save;
using Penwick.Tests.Support;
using static Penwick.Tests.Save.SaveTestKit;

namespace Penwick.Tests.Save;

public class UserDataFuzzTests : IDisposable
{
    static readonly DateTime Now = new(2025, 3, 7, 9, 0, 0, DateTimeKind.Local);
    readonly GameFixture _game = new();
    public UserDataFuzzTests() => _game.ForgetTutorials(); // an empty store
    public void Dispose() => _game.Dispose();

    string GoodArchive()
    {
        Store.SetInt("Gold", 4242);
        Store.SetString("PlayerMedal_Archer", "Royal:1");
        Store.SetString("UsedEventCoupons", "A;B");
        return UserDataCodec.Encode(new UserDataBuilder().Build(Store, Now));
    }

    [Fact]
    public void Every_truncation_of_a_record_is_refused_and_applies_nothing()
    {
        string good = GoodArchive();
        string before = Snapshot(Store);
        var archive = new FileCloudArchive(Path.Combine(_game.Folder, "fuzz.json"));
        var rng = new Rng(7);
        for (int n = 0; n < 200; n++)
        {
            // The upper bound is exclusive, so a cut lacks at least the last character and may be
            // empty.
            string cut = good[..rng.Range(0, good.Length)];
            Assert.False(UserDataCodec.TryDecode(cut, Now, out _, out _));
            archive.Write(cut);
            // The archive must hand back even torn or empty text: judging it is the codec's job.
            Assert.True(archive.TryRead(out string? read, out _));
            Assert.False(UserDataCodec.TryDecode(read, Now, out _, out _));
        }
        Assert.Equal(before, Snapshot(Store));
    }

    [Fact]
    public void Random_and_mutated_bytes_never_throw_and_change_the_store_only_through_a_whole_record()
    {
        string good = GoodArchive();
        // Strips the nine characters {"data":" and the closing "}, which leaves the base64
        // payload.
        byte[] inner = Convert.FromBase64String(good[9..^2]);
        var allowed = new HashSet<string>(RecordKeys());
        var rng = new Rng(12345);
        var restorer = new UserDataRestorer();
        int restored = 0;

        for (int n = 0; n < 400; n++)
        {
            // Half of the passes damage the payload and wrap it again, so the damage gets past the
            // outer JSON and base64 to the inner record.
            string text = (n % 4) switch
            {
                0 => RandomText(rng),
                1 => Mutate(good, rng),
                _ => "{\"data\":\"" + Convert.ToBase64String(MutateBytes(inner, rng)) + "\"}",
            };
            // Taken anew on each pass, because an earlier restore may have changed the store.
            string before = Snapshot(Store);
            bool decoded = UserDataCodec.TryDecode(text, Now, out UserData? record, out _);
            if (!decoded)
            {
                Assert.Equal(before, Snapshot(Store));
                continue;
            }
            restorer.Restore(record!, Store, Now, null);
            restored++;
        }
        Assert.True(restored > 0, "no mutation survived decoding, so the restore went untested");
        // Whatever the whole records held, only keys of the record format were written.
        foreach (string key in allowed) Store.DeleteKey(key);
        // The store began empty, so any key left over was written from outside RecordKeys().
        Assert.Equal(0, Store.Count);
    }

    static string RandomText(Rng rng)
    {
        var bytes = new byte[rng.Range(0, 300)];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)rng.Range(0, 256);
        return Encoding.UTF8.GetString(bytes);
    }

    static string Mutate(string text, Rng rng)
    {
        var chars = text.ToCharArray();
        int changes = rng.Range(1, 6);
        // Only printable ASCII goes in; a draw may repeat a position or the character already
        // there.
        for (int i = 0; i < changes; i++) chars[rng.Range(0, chars.Length)] = (char)rng.Range(32, 127);
        return new string(chars);
    }

    static byte[] MutateBytes(byte[] bytes, Rng rng)
    {
        var copy = (byte[])bytes.Clone();
        int changes = rng.Range(1, 4);
        for (int i = 0; i < changes; i++) copy[rng.Range(0, copy.Length)] = (byte)rng.Range(0, 256);
        // About three in ten copies are also cut short, possibly to nothing.
        return rng.Chance(0.3f) ? copy[..rng.Range(0, copy.Length)] : copy;
    }
}
