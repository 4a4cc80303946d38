/*
 * Follows a save record from the store and back: UserDataBuilder collects the fields that
 * UserDataLayout names, UserDataCodec packs them as base64 JSON inside a small outer object, and
 * UserDataRestorer writes a decoded record into the store. Tests of the restorer alone fill a
 * record through Record, while tests of the codec pass handwritten JSON through Wrap. Two kinds of
 * damage are kept apart: a broken structure refuses the whole record, whereas a single bad value
 * falls back and the rest still applies.
 */
using System.Text;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Support;
using static Penwick.Tests.Save.SaveTestKit;

namespace Penwick.Tests.Save;

public class UserDataRecordTests : IDisposable
{
    static readonly DateTime Now = new(2025, 3, 7, 14, 30, 0, DateTimeKind.Local);
    readonly GameFixture _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Fills a record directly, without the codec, so a case can hold family texts in any shape.
    /// Each name must exist in the layout, and the text of a number field must parse as an int.
    /// </summary>
    static UserData Record(params (string Field, string Text)[] texts)
    {
        var record = new UserData(Now);
        foreach (var (name, text) in texts)
        {
            UserDataField field = UserDataLayout.Find(name)!;
            if (field.Kind == UserDataFieldKind.Number) record.SetNumber(field, int.Parse(text));
            else record.SetText(field, text);
        }
        return record;
    }

    static void Restore(UserData record) => new UserDataRestorer().Restore(record, Store, Now, null);

    [Fact]
    public void A_build_from_an_empty_store_lists_every_member_and_dates_itself_once()
    {
        _game.ForgetTutorials(); // an empty store
        var record = new UserDataBuilder().Build(Store, Now);

        // A family travels as one text of name_value parts joined by semicolons, in a fixed hero
        // order from SwordMan to Quby. With nothing stored, number members read 0 and text members
        // are empty.
        string levels = record.GetText(UserDataLayout.Find("PlayerLevel")!);
        Assert.StartsWith("SwordMan_0;Archer_0;Magician_0;", levels);
        Assert.EndsWith("Berserker_0;Quby_0", levels);
        Assert.Equal(21, levels.Split(';').Length);
        Assert.StartsWith("SwordMan_;Archer_;", record.GetText(UserDataLayout.Find("PlayerMedal")!));
        // Not every number defaults to 0: this one starts at -1 and DungeonLevel at 1.
        Assert.Equal(-1, record.GetNumber(UserDataLayout.Find("KnightDialogIndex")!));
        Assert.Equal(1, record.GetNumber(UserDataLayout.Find("DungeonLevel")!));
        Assert.Equal("SwordMan", record.GetText(UserDataLayout.SelectedPlayerType));
        // The default is midnight of the day before, here 6 March 2025.
        Assert.Equal(DateTimeText.Format(Now.Date.AddDays(-1)), record.GetText(UserDataLayout.Find("DailyRewardDate")!));

        // Build also writes the date into the store. That stored date is what the build forty days
        // later must repeat instead of taking 16 April.
        string date = Store.GetString("DataDate");
        Assert.Contains(date, new[] { "2025/3/7", "3/7/2025" });
        Assert.Equal(date, record.GetText(UserDataLayout.DataDate));
        Assert.Equal(date, new UserDataBuilder().Build(Store, Now.AddDays(40)).GetText(UserDataLayout.DataDate));
    }

    [Fact]
    public void A_record_built_encoded_and_restored_elsewhere_carries_every_key()
    {
        // Samples different shapes of data: plain numbers and texts, number and text families, a
        // list with an empty entry in the middle, and a time stamp.
        Store.SetInt("Gold", 4321);
        Store.SetInt("PlayerLevel_Quby", 5);
        Store.SetString("PlayerMedal_Monk", "Royal:1");
        Store.SetString("PlayerSkinOwn_Shaman", "Shaman:1/ShamanSkin1:1");
        Store.SetInt("ArcadeClear_RageModePalace", 1);
        Store.SetInt("TileSkinIndex", 3);
        Store.SetString("UsedEventCoupons", "SPRING;;AUTUMN");
        Store.SetString("Inventory", "3;4;5");
        Store.SetString("ADGachaTime", Now.ToString(System.Globalization.CultureInfo.CurrentCulture));
        string encoded = UserDataCodec.Encode(new UserDataBuilder().Build(Store, Now));

        // Moves the store to another folder, so the values checked below can come only from the
        // encoded text.
        GameStore.UseFolder(Path.Combine(_game.Folder, "other"));
        Assert.True(UserDataCodec.TryDecode(encoded, Now, out UserData? record, out _));
        Restore(record!);

        Assert.Equal(4321, Store.GetInt("Gold"));
        Assert.Equal(5, Store.GetInt("PlayerLevel_Quby"));
        Assert.Equal("Royal:1", Store.GetString("PlayerMedal_Monk"));
        Assert.Equal("Shaman:1/ShamanSkin1:1", Store.GetString("PlayerSkinOwn_Shaman"));
        Assert.Equal(1, Store.GetInt("ArcadeClear_RageModePalace"));
        Assert.Equal(3, Store.GetInt("TileSkinIndex"));
        Assert.Equal("SPRING;;AUTUMN", Store.GetString("UsedEventCoupons"));
        Assert.Equal("3;4;5", Store.GetString("Inventory"));
        // The stamp went in as text of the current culture and must come out in DateTimeText's
        // format, which formatting the parsed value again confirms.
        Assert.True(DateTimeText.TryParse(Store.GetString("ADGachaTime"), out DateTime stamp));
        Assert.Equal(Now, stamp, TimeSpan.FromSeconds(1));
        Assert.Equal(DateTimeText.Format(stamp), Store.GetString("ADGachaTime"));
        // A restore writes a key for each family member, including those that were never set
        // before the build.
        foreach (UserDataField field in UserDataLayout.Fields)
            if (field.Family is not null)
                foreach (string key in field.Family.Keys) Assert.True(Store.HasKey(key), key);
    }

    /// <summary>
    /// Parts with a name go by name, and bare values go by position: "3;1" gives SwordMan 3 and
    /// Archer 1. The last duplicate wins, so "Archer_5;Archer_6" gives 6. Unknown names leave no
    /// key, and a member without a readable value keeps what the store has or else gets its
    /// default. A lone "4" without a separator is not taken as a first position, so SwordMan stays
    /// 0. MosterExperience puts the member's name first in its keys, as in Bat_Experience.
    /// </summary>
    [Theory]
    [InlineData("PlayerPiece", "3;1", "PlayerPiece_SwordMan=3 PlayerPiece_Archer=1 PlayerPiece_Quby=0")]
    [InlineData("PlayerLevel", "Archer_5;x", "PlayerLevel_Archer=5 PlayerLevel_SwordMan=7 PlayerLevel_Quby=0")]
    [InlineData("PlayerLevel", "Archer_5;Archer_6", "PlayerLevel_Archer=6")]
    [InlineData("PlayerSkin", "Archer;Monk_2", "PlayerSkin_Monk=2 PlayerSkin_Archer=0")]
    [InlineData("PlayerLevel", "Nobody_5;Archer_2;Monk_x", "PlayerLevel_Archer=2 PlayerLevel_Monk=0 PlayerLevel_Nobody=absent")]
    [InlineData("NPCEscape", "1;0;1;0;0;0;0;0;1;1;1", "NPCEscape_DungeonMaster=1 NPCEscape_BlackSmith=1 NPCEscape_HardcoreMystic=1 NPCEscape_9=absent NPCEscape_Total=absent")]
    [InlineData("PlayerAttackBlessLevel", "4", "PlayerAttackBlessLevel_SwordMan=0")]
    [InlineData("ArcadeClear", "EnemyWave_0;RageModePalace_1;RageModeAbyss_0;BossRush_0", "ArcadeClear_RageModePalace=1 ArcadeClear_BossRush=0")]
    [InlineData("MosterExperience", "Bat_12;Nobody_3", "Bat_Experience=12 Nobody_Experience=absent")]
    public void Family_texts_restore_by_name_or_position_and_skip_what_does_not_read(string family, string text, string expected)
    {
        // In the "Archer_5;x" case this 7 must survive, which shows that a member the text leaves
        // out keeps its stored value.
        Store.SetInt("PlayerLevel_SwordMan", 7);
        Restore(Record((family, text)));
        foreach (string pair in expected.Split(' '))
        {
            // Each pair is key=value, where "absent" demands that the key does not exist. Reading
            // with int.MinValue as the fallback keeps a missing key from passing as 0.
            string[] kv = pair.Split('=');
            if (kv[1] == "absent") Assert.False(Store.HasKey(kv[0]), kv[0]);
            else Assert.Equal(int.Parse(kv[1]), Store.GetInt(kv[0], int.MinValue));
        }
    }

    /// <summary>
    /// "SwordMan_" names its member and carries an empty text, which is stored as such. Quby is not
    /// named and gets the default Royal:0, while Monk keeps the text already in the store. The
    /// value after Archer's underscore is stored whole, with its colons and slash.
    /// </summary>
    [Fact]
    public void Text_families_restore_their_texts_and_fall_back_per_member()
    {
        Store.SetString("PlayerSkinOwn_Monk", "Monk:1");
        Restore(Record(("PlayerMedal", "SwordMan_"), ("PlayerSkinOwn", "Archer_Archer:1/ArcherRed:0")));
        Assert.Equal("", Store.GetString("PlayerMedal_SwordMan", "absent"));
        Assert.Equal("Royal:0", Store.GetString("PlayerMedal_Quby"));
        Assert.Equal("Archer:1/ArcherRed:0", Store.GetString("PlayerSkinOwn_Archer"));
        Assert.Equal("Monk:1", Store.GetString("PlayerSkinOwn_Monk"));
        Assert.Equal("Poor:1", Store.GetString("PlayerSkinOwn_Poor"));
    }

    [Fact]
    public void A_restore_writes_only_named_keys_and_leaves_fields_the_record_did_not_carry()
    {
        Store.SetInt("BestScore", 900);
        Store.SetString("UsedEventCoupons", "OLD");
        // Hack_Key is no field at all, and PlayerUnlock_Quby is a store key, whereas a record
        // carries the family as one text. The empty coupon text must not wipe the stored one.
        string json = "{\"Gold\":5,\"Hack_Key\":1,\"PlayerUnlock_Quby\":1,\"UsedEventCoupons\":\"\",\"SelectedUpgradeArtifactIndex\":4}";
        Assert.True(UserDataCodec.TryDecode(Wrap(json), Now, out UserData? record, out string problem), problem);
        // Counted after decoding and just before the restore, so the difference is the restorer's
        // work alone.
        int before = Store.Count;
        Restore(record!);

        Assert.Equal(5, Store.GetInt("Gold"));
        Assert.Equal(900, Store.GetInt("BestScore"));
        Assert.Equal("OLD", Store.GetString("UsedEventCoupons"));
        Assert.False(Store.HasKey("Hack_Key"));
        Assert.Equal(0, Store.GetInt("PlayerUnlock_Quby"));
        Assert.Equal(before + 2, Store.Count); // Gold and DataDate
    }

    /// <summary>
    /// Words, fractions, null and values beyond the int range all give 0, but a whole number in
    /// quotes is read, so "-12" gives -12. BossClear shows that the fields after the bad one still
    /// arrive.
    /// </summary>
    [Theory]
    [InlineData("{\"Gold\":\"abc\",\"BossClear\":3}", 0)]
    [InlineData("{\"Gold\":1.5,\"BossClear\":3}", 0)]
    [InlineData("{\"Gold\":99999999999,\"BossClear\":3}", 0)]
    [InlineData("{\"Gold\":null,\"BossClear\":3}", 0)]
    [InlineData("{\"Gold\":\"-12\",\"BossClear\":3}", -12)]
    public void A_number_that_does_not_read_takes_its_default_and_the_rest_applies(string json, int gold)
    {
        Assert.True(UserDataCodec.TryDecode(Wrap(json), Now, out UserData? record, out _));
        Restore(record!);
        // The int.MinValue fallback tells a default that was written from a key that was never
        // written.
        Assert.Equal(gold, Store.GetInt("Gold", int.MinValue));
        Assert.Equal(3, Store.GetInt("BossClear"));
    }

    /// <summary>
    /// Stages 0 to 13 are accepted. Anything outside, from 14 upwards or below 0, leaves the stored
    /// 4 in place rather than resetting it to a default.
    /// </summary>
    [Theory]
    [InlineData(-1, 4)]
    [InlineData(14, 4)]
    [InlineData(99, 4)]
    [InlineData(int.MinValue, 4)]
    [InlineData(0, 0)]
    [InlineData(13, 13)]
    public void A_stage_past_the_last_is_refused_and_the_rest_of_the_record_applies(int restored, int stored)
    {
        Store.SetInt("SelectedStage", 4);
        Assert.True(UserDataCodec.TryDecode(Wrap($"{{\"SelectedStage\":{restored},\"Gold\":321,\"BossClear\":3}}"), Now, out UserData? record, out _));

        Restore(record!);

        Assert.Equal(stored, Store.GetInt("SelectedStage"));
        Assert.Equal(321, Store.GetInt("Gold"));
        Assert.Equal(3, Store.GetInt("BossClear"));
    }

    /// <summary>
    /// The check happens while decoding, so no restore is needed to see it. "Reaper" is a known
    /// hero and stays, "Dragon" is not and is replaced.
    /// </summary>
    [Theory]
    [InlineData("ADGachaTime", "not a date", true)]
    [InlineData("ADGachaTime", "2024-01-02T03:04:05.0000000", false)]
    [InlineData("SelectedPlayerType", "Dragon", true)]
    [InlineData("SelectedPlayerType", "Reaper", false)]
    public void Texts_with_a_meaning_are_checked_and_fall_back(string field, string text, bool fallsBack)
    {
        Assert.True(UserDataCodec.TryDecode(Wrap($"{{\"{field}\":\"{text}\"}}"), Now, out UserData? record, out _));
        // Taken from a fresh record with the same Now, so the expected default follows the layout
        // instead of being repeated here.
        string fallback = new UserData(Now).GetText(UserDataLayout.Find(field)!);
        Assert.Equal(fallsBack ? fallback : text, record!.GetText(UserDataLayout.Find(field)!));
    }

    /// <summary>
    /// Damages each layer in turn: the outer JSON, the base64, and the inner object. Inside, an
    /// array, a nested object, a repeated member, trailing text, a missing brace and a text one
    /// character over MaxTextChars each refuse the record. A nested value is therefore treated more
    /// strictly than a plain value of the wrong type, which only falls back to its default.
    /// </summary>
    public static TheoryData<string> Unreadable()
    {
        string good = Wrap("{\"Gold\":5}");
        return new TheoryData<string>
        {
            "",
            "not json",
            "{\"data\":5}",
            "{\"data\":\"!!!not base64\"}",
            "{\"data\":\"" + B64("[1,2]") + "\"}",
            "{\"data\":\"" + B64("{\"Gold\":{\"x\":1}}") + "\"}",
            "{\"data\":\"" + B64("{\"Gold\":5,\"Gold\":6}") + "\"}",
            "{\"data\":\"" + B64("{\"Gold\":5} trailing") + "\"}",
            "{\"data\":\"" + B64("{\"Gold\":5") + "\"}",
            "{\"data\":\"" + B64("{\"Inventory\":\"" + new string('9', UserDataCodec.MaxTextChars + 1) + "\"}") + "\"}",
            good[..(good.Length / 2)],
            good + "}",
            "{\"data\":\"" + B64("{\"Gold\":5}") + "\",\"data\":\"" + B64("{\"Gold\":6}") + "\"}",
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_garbage_or_truncated_record_is_refused_whole(string text)
    {
        // A refusal must leave no half-filled record behind and must give a reason.
        Assert.False(UserDataCodec.TryDecode(text, Now, out UserData? record, out string problem));
        Assert.Null(record);
        Assert.NotEmpty(problem);
    }

    /// <summary>
    /// Builds the outer object by joining strings, which works because base64 has no character that
    /// JSON needs to escape.
    /// </summary>
    internal static string Wrap(string json) => "{\"data\":\"" + B64(json) + "\"}";

    static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
}
