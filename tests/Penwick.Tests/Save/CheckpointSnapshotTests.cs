/*
 * Checks that a run's checkpoint comes back whole from its text form and the store, or, when the
 * text is bad, that neither the values nor the store change. Most tests write under the one
 * checkpoint key, call CheckpointStore.Load on a target and compare the target with a fresh Run()
 * through Dump. A successful load uses the key up, while an unreadable text stays where it was, so
 * the tests look at the store as well as at the result. The codec and the position text are also
 * tried directly, without the store.
 */
using System.Numerics;
using System.Text;
using Penwick.Engine.Randomness;
using Penwick.Engine.Storage;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Save;

/// <summary>
/// xUnit builds a new instance for each test case, so each data row gets its own fixture and its
/// own empty store.
/// </summary>
public class CheckpointSnapshotTests : IDisposable
{
    readonly GameFixture _game = new();
    KeyValueStore Store => GameStore.Progress;

    // The counts below are of the checkpoint's own key: the store starts empty.
    public CheckpointSnapshotTests() => _game.ForgetTutorials();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds new lists on each call, so a test may clear or overwrite one result and still compare
    /// with another. Most values differ from their defaults, for example map 17 against -1 and
    /// light 0.75 against 1, so a lost member shows up in Dump. The repeated "Vampire" would reveal
    /// a form that drops duplicates.
    /// </summary>
    static CheckpointValues Run() => new()
    {
        MapNumber = 17,
        Position = new Vector3(3f, -4.5f, 0f),
        StageGetGold = 340, StageMoveTile = 812, StageKill = 25, Mistake = 2,
        MaxHP = 12, HP = 7, Shield = 3, AttackDamagePlus = 4,
        LightScale = 0.75f, EnemyHPRate = 1.25f,
        SelectedStage = 2, ProgressMapIndex = 5,
        MapSpread = new List<int> { 3, 4, 4, 5, 1, 1, 1 },
        AlterList = new List<string> { "Vampire", "Thorns", "Vampire" },
        RainbowQuestionmarkIndex = new List<int> { 0, 4 },
        ObsessionPlusDamage = 6,
        Artifact = new List<int> { 1, 0, 2, 0, 0, 0, 0, 9 },
        Stone = new List<int> { 0, 0, 0, 3, 0, 0, 0, 0 },
    };

    /// <summary>Everything a restore can write, as one comparable text.</summary>
    static string Dump(CheckpointValues v) =>
        $"{v.MapNumber}|{v.Position}|{v.StageGetGold}|{v.StageMoveTile}|{v.StageKill}|{v.Mistake}|{v.MaxHP}|{v.HP}|{v.Shield}|{v.AttackDamagePlus}|" +
        $"{v.LightScale}|{v.EnemyHPRate}|{v.SelectedStage}|{v.ProgressMapIndex}|{(v.MapSpread is null ? "-" : string.Join(",", v.MapSpread))}|" +
        $"{string.Join(",", v.AlterList)}|{string.Join(",", v.RainbowQuestionmarkIndex)}|{v.ObsessionPlusDamage}|{string.Join(",", v.Artifact)}|{string.Join(",", v.Stone)}";

    /// <summary>
    /// Wraps hand-written JSON as the codec's text form, base64 over UTF-8, so that a refusal comes
    /// from the JSON and not from the wrapping.
    /// </summary>
    static string Encode(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    [Fact]
    public void A_saved_checkpoint_loads_back_once_and_its_key_is_gone()
    {
        var saved = Run();
        CheckpointStore.Save(Store, saved);
        Assert.Equal(1, Store.Count);

        var restored = new CheckpointValues();
        Assert.Equal(CheckpointLoadResult.Restored, CheckpointStore.Load(Store, restored));
        Assert.Equal(Dump(saved), Dump(restored));
        Assert.False(Store.HasKey(CheckpointStore.Key));

        // The first load removed the key, so the second has nothing to restore and must leave a
        // new target at its defaults.
        var again = new CheckpointValues();
        Assert.Equal(CheckpointLoadResult.None, CheckpointStore.Load(Store, again));
        Assert.Equal(Dump(new CheckpointValues()), Dump(again));
    }

    [Fact]
    public void The_snapshot_survives_its_text_form_and_a_restart()
    {
        var snapshot = CheckpointSnapshot.Capture(Run());
        Assert.Equal("(3.0, -4.5, 0.0)", snapshot.CheckPointPosition);
        Assert.Equal("Vampire;Thorns;Vampire", snapshot.CheckPointAlterList);
        Assert.True(CheckpointSnapshotCodec.TryDecode(CheckpointSnapshotCodec.Encode(snapshot), out var back, out _));
        // The decoded snapshot is a separate object, so this holds only while snapshots compare by
        // value.
        Assert.Equal(snapshot, back);

        CheckpointStore.Save(Store, Run());
        string path = Store.FilePath;
        // The live store is closed before a second one opens the same path, so the restored values
        // must come from the file and not from memory.
        GameStore.Close();
        using var reopened = KeyValueStore.Open(path);
        var restored = new CheckpointValues();
        Assert.Equal(CheckpointLoadResult.Restored, CheckpointStore.Load(reopened, restored));
        Assert.Equal(Dump(Run()), Dump(restored));
    }

    /// <summary>
    /// An empty list is saved as no content, and a restore takes that as nothing to write. A run
    /// saved with empty lists therefore does not empty the lists of its target. The map number
    /// shows that the rest of the record was still applied.
    /// </summary>
    [Fact]
    public void Empty_lists_in_the_snapshot_leave_the_held_lists_alone()
    {
        var empty = Run();
        empty.AlterList.Clear();
        empty.RainbowQuestionmarkIndex.Clear();
        CheckpointStore.Save(Store, empty);

        var target = new CheckpointValues { AlterList = new() { "Held" }, RainbowQuestionmarkIndex = new() { 8 } };
        CheckpointStore.Load(Store, target);
        Assert.Equal(new[] { "Held" }, target.AlterList);
        Assert.Equal(new[] { 8 }, target.RainbowQuestionmarkIndex);
        Assert.Equal(17, target.MapNumber);
    }

    /// <summary>
    /// Three outcomes are told apart. Three readable components replace the position; a wrong count
    /// leaves it at 9,9,9 but accepts the record; a component that is no float refuses the whole
    /// record. The value 1e39 belongs to the last group, since a float ends near 3.4e38. Brackets
    /// and spacing are optional, as the second row shows.
    /// </summary>
    [Theory]
    [InlineData("(3.0, -4.5, 0.0)", true, 3f, -4.5f, 0f)]
    [InlineData("1.5,2,  -7", true, 1.5f, 2f, -7f)]
    [InlineData("(3.0, -4.5)", true, 9f, 9f, 9f)]          // two components: the position stays
    [InlineData("(1, 2, 3, 4)", true, 9f, 9f, 9f)]
    [InlineData("", true, 9f, 9f, 9f)]
    [InlineData("(3,0, -4,5, 0,0)", true, 9f, 9f, 9f)]     // a comma decimal splits into six
    [InlineData("(a, 1, 2)", false, 9f, 9f, 9f)]
    [InlineData("(1e39, 1, 2)", false, 9f, 9f, 9f)]
    public void The_position_text_restores_three_components_or_nothing(string text, bool reads, float x, float y, float z)
    {
        // The 99 marks whether the other members were applied, and the target starts at 9,9,9 so
        // that an untouched position can be recognised.
        var snapshot = new CheckpointSnapshot { CheckPointPosition = text, CheckPointHP = 99 };
        var target = new CheckpointValues { Position = new Vector3(9f) };
        Assert.Equal(reads, snapshot.TryApply(target, CheckpointStore.LooksLikeAlterName, out _));
        Assert.Equal(new Vector3(x, y, z), target.Position);
        Assert.Equal(reads ? 99 : 0, target.HP); // a failed restore writes nothing at all
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]
    [InlineData("W10=")]                                             // []
    [InlineData("eyJjaGVja1BvaW50SFAiOiAiNyJ9")]                       // {"checkPointHP": "7"}
    public void Garbage_under_the_key_changes_nothing(string text)
    {
        Store.SetString(CheckpointStore.Key, text);
        var target = Run();
        Assert.Equal(CheckpointLoadResult.Unreadable, CheckpointStore.Load(Store, target));
        Assert.Equal(Dump(Run()), Dump(target));
        // A failed load leaves the text in place, unlike a successful one, which deletes the key.
        Assert.Equal(text, Store.GetString(CheckpointStore.Key));
    }

    /// <summary>
    /// Each record breaks one rule: a repeated member, a fraction for an integer, 4294967296, which
    /// is 2^32 and overflows an int, 1e300, which overflows a float, a stage of -1 or 14, a wrong
    /// element type, an empty or ill-formed name between semicolons, or text after the closing
    /// brace. A map of -2 is refused, although a missing map reads as -1.
    /// </summary>
    [Theory]
    [InlineData("""{"checkPointHP": 7, "checkPointHP": 8}""")]
    [InlineData("""{"checkPointHP": 7.5}""")]
    [InlineData("""{"checkPointHP": 4294967296}""")]
    [InlineData("""{"checkPointMap": -2}""")]
    [InlineData("""{"checkPointSelectedStage": 14}""")]
    [InlineData("""{"checkPointSelectedStage": -1}""")]
    [InlineData("""{"checkPointLightScale": 1e300}""")]
    [InlineData("""{"checkPointMapSpread": [1, "2"]}""")]
    [InlineData("""{"checkPointMapSpread": [[1]]}""")]
    [InlineData("""{"checkPointAlterList": "Vampire;;Thorns"}""")]
    [InlineData("""{"checkPointAlterList": "Vampire;1up"}""")]
    [InlineData("""{"checkPointArtifact": "1;2;x"}""")]
    [InlineData("""{"checkPointObsessionPlusDamage": "six"}""")]
    [InlineData("""{"checkPointHP": 7} trailing""")]
    public void A_record_with_one_bad_member_restores_nothing(string json)
    {
        Store.SetString(CheckpointStore.Key, Encode(json));
        // The target starts with a full run, so a member written before the bad one was met would
        // show in the comparison.
        var target = Run();
        Assert.Equal(CheckpointLoadResult.Unreadable, CheckpointStore.Load(Store, target));
        Assert.Equal(Dump(Run()), Dump(target));
    }

    /// <summary>
    /// A missing member overwrites what the target held: the map goes from 17 to -1 and the light
    /// from 0.75 to 1. Only the altar list is seen to keep its content here, because its default
    /// text is empty.
    /// </summary>
    [Fact]
    public void Unknown_members_are_skipped_and_missing_ones_take_their_defaults()
    {
        Store.SetString(CheckpointStore.Key, Encode("""{"checkPointHP": 7, "futureThing": {"a": 1}, "alsoNew": [1]}"""));
        var target = Run();
        Assert.Equal(CheckpointLoadResult.Restored, CheckpointStore.Load(Store, target));
        Assert.Equal(7, target.HP);
        Assert.Equal(-1, target.MapNumber);
        Assert.Equal(1f, target.LightScale);
        Assert.Null(target.MapSpread);
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0 }, target.Artifact);
        Assert.Equal(Run().AlterList, target.AlterList); // an empty altar text keeps the held list
        Assert.Equal(0, Store.Count);
    }

    [Fact]
    public void Random_and_truncated_texts_never_throw_and_never_change_the_store_or_the_values()
    {
        // The fixed seed makes the sequence of texts the same on each run, so a failing round can
        // be repeated.
        var rng = new Rng(20240301);
        string valid = CheckpointSnapshotCodec.Encode(CheckpointSnapshot.Capture(Run()));
        byte[] json = Convert.FromBase64String(valid);
        string before = Dump(Run());

        for (int i = 0; i < 600; i++)
        {
            // The four kinds take turns, 150 rounds each: cut base64, valid base64 over cut JSON,
            // JSON with a few bytes overwritten, and plain noise. Range leaves out its upper
            // bound, so a cut text is at least one character or byte short of the whole.
            string text = (i % 4) switch
            {
                0 => valid[..rng.Range(1, valid.Length)],
                1 => Convert.ToBase64String(json, 0, rng.Range(1, json.Length)),
                2 => Convert.ToBase64String(Mutate(json, rng)),
                _ => Convert.ToBase64String(RandomBytes(rng, rng.Range(1, 300))),
            };
            // Overwrites what a failed earlier round left under the same key, which keeps the
            // count below at one.
            Store.SetString(CheckpointStore.Key, text);
            var target = Run();
            var result = CheckpointStore.Load(Store, target);
            if (result == CheckpointLoadResult.Restored)
            {
                Assert.False(Store.HasKey(CheckpointStore.Key));
                continue; // a mutation that still reads is a fair snapshot
            }
            Assert.Equal(CheckpointLoadResult.Unreadable, result);
            Assert.Equal(before, Dump(target));
            Assert.Equal(text, Store.GetString(CheckpointStore.Key));
            Assert.Equal(1, Store.Count);
        }
    }

    /// <summary>
    /// Works on a copy, because the caller reuses the same valid bytes in later rounds. It
    /// overwrites one to three positions; a position may be hit twice or receive the value it
    /// already had, so the result can equal the source.
    /// </summary>
    static byte[] Mutate(byte[] source, Rng rng)
    {
        var copy = (byte[])source.Clone();
        int flips = rng.Range(1, 4);
        for (int f = 0; f < flips; f++) copy[rng.Range(0, copy.Length)] = (byte)rng.Range(0, 256);
        return copy;
    }

    static byte[] RandomBytes(Rng rng, int length)
    {
        var bytes = new byte[length];
        for (int i = 0; i < length; i++) bytes[i] = (byte)rng.Range(0, 256);
        return bytes;
    }
}
