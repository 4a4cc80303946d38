/*
 * Tests Infomation, the holder of settings and progress, together with the store it reads at
 * creation and writes on change. A typical test puts keys in the store, calls CreateInfomation,
 * then checks both the object's memory and the stored keys, often through Reopen. Only one
 * instance may be active, so a test that simulates a restart must first destroy the old one. The
 * private fakes at the end stand for the hero roster and the blessing pin, and record what they
 * are asked to do.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Heroes;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using static Penwick.Tests.Save.SaveTestKit;

namespace Penwick.Tests.Save;

/// <summary>
/// A new instance and fixture serve each test case, so no stored key carries over from one row to
/// the next.
/// </summary>
public class InfomationTests : IDisposable
{
    readonly GameFixture _game = new();
    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_start_has_the_default_of_every_key_and_stores_what_it_settles()
    {
        var info = CreateInfomation();

        Assert.Equal(2500, info.Gold);
        Assert.Equal(2500, info.CheckPointGold);
        Assert.Equal(0.8f, info.IsInputBufferRate);
        Assert.True(info.IsVibration);
        Assert.Equal(1, info.ControllerSize);
        Assert.False(info.AutoSave);
        Assert.Equal(LanguageCode.China, info.SelectedLanguage);
        Assert.Equal(DungeonMaster.Prince, info.DungeonMasterType);
        Assert.False(info.allPlayerUnlock);
        Assert.Empty(info.UsedEventCoupons);
        Assert.Same(info, Singletons.infomation);

        // Looks in a reopened store, because defaults have to be written at creation and not only
        // held in memory.
        var store = Reopen();
        Assert.Equal(2500, store.GetInt("Gold"));
        Assert.Equal((int)LanguageCode.China, store.GetInt("SelectedLanguage"));
        Assert.True(store.GetBool("Notification"));
        // Total is the bound of the hero enumeration and not a hero itself.
        for (int h = 0; h < (int)PlayerType.Total; h++)
        {
            var hero = (PlayerType)h;
            Assert.Equal(0, info.playerSkin[hero]);
            Assert.True(info.OwnsSkin(hero, 0));
            Assert.True(store.HasKey("PlayerSkin_" + hero));
            // Only the start of the text is compared, since a hero may own more from the
            // beginning, as Shaman does with skin 1.
            Assert.StartsWith(hero + ":1", store.GetString("PlayerSkinOwn_" + hero));
            Assert.Equal(0, info.playerMedal[hero][MedalType.Royal]);
        }
        Assert.True(info.OwnsSkin(PlayerType.Shaman, 1));
        Assert.False(info.OwnsSkin(PlayerType.Poor, 1));
    }

    [Fact]
    public void Every_setter_is_in_the_store_at_once_and_survives_a_restart()
    {
        var info = CreateInfomation();
        info.Gold = 77;
        info.DestinyAlter = 1;
        info.AlterBanUpgrade = 1;
        info.AutoSave = true;
        info.IsInputBufferRate = 0.25f;
        info.IsVibration = false;
        info.ControllerMiniMode = true;
        info.OneHandMode = true;
        info.ControllerDir = 1;
        info.ControllerSize = 2;
        info.SelectedLanguage = LanguageCode.Spain;
        info.PurchaseCount = 15;
        info.SkinUnlock(PlayerType.Poor, 1);
        info.SetSkin(PlayerType.Poor, 1);
        info.MedalUnlock(PlayerType.Archer, MedalType.Royal);
        // Setting the experience does not raise the level by itself; AbyssLevelInit derives it.
        // 650 gives level 2, and the climb from 0 adds 2 points.
        info.playerAbyssExperience[PlayerType.Monk] = 650;
        info.AbyssLevelInit(PlayerType.Monk);

        var store = Reopen();
        Assert.Equal(77, store.GetInt("Gold"));
        Assert.Equal(1, store.GetInt("DestinyAlter"));
        Assert.Equal(1, store.GetInt("AlterBanUpgrade"));
        Assert.True(store.GetBool("AutoSave"));
        Assert.Equal(0.25f, store.GetFloat("IsInputBufferRate"));
        Assert.False(store.GetBool("Vibration", true));
        Assert.True(store.GetBool("ControllerMiniMode"));
        Assert.True(store.GetBool("OneHandMode"));
        Assert.Equal(1, store.GetInt("ControllerDir"));
        Assert.Equal(2, store.GetInt("ControllerSize"));
        Assert.Equal((int)LanguageCode.Spain, store.GetInt("SelectedLanguage"));
        Assert.Equal(15, store.GetInt("PurchaseCount"));
        // Owned skins are stored as name:flag entries joined by a slash, with skin 0 under the
        // hero's own name.
        Assert.Equal("Poor:1/PoorSkin1:1", store.GetString("PlayerSkinOwn_Poor"));
        Assert.Equal(1, store.GetInt("PlayerSkin_Poor"));
        Assert.Equal("Royal:1", store.GetString("PlayerMedal_Archer"));
        Assert.Equal(2, store.GetInt("PlayerAbyssLevel_Monk"));
        Assert.Equal(2, store.GetInt("PlayerAbyssPoint_Monk"));

        // A restart reads it all back, the auto-save choice and the language included.
        info.Owner.Destroy();
        // Lets the destruction take effect before the next creation, because a newcomer removes
        // itself while an earlier instance lives.
        _game.Step();
        // The second start must find the experience beside the stored level 2. The points then
        // have to stay at 2, since no new level is reached and nothing may be granted twice.
        store.SetInt("PlayerAbyssExperience_Monk", 650);
        var again = CreateInfomation();
        Assert.Equal(77, again.Gold);
        Assert.True(again.AutoSave);
        Assert.Equal(0.25f, again.IsInputBufferRate);
        Assert.Equal(2, again.ControllerSize);
        Assert.Equal(LanguageCode.Spain, again.SelectedLanguage);
        Assert.Equal(1, again.playerSkin[PlayerType.Poor]);
        Assert.Equal(1, again.playerMedal[PlayerType.Archer][MedalType.Royal]);
        Assert.Equal(2, again.playerAbyssPoint[PlayerType.Monk]);
    }

    /// <summary>
    /// A stored 0 is a real choice, USA, so a missing key must be told apart from zero. An
    /// out-of-range 42 ends as China too, and whatever is settled is written back.
    /// </summary>
    [Theory]
    [InlineData(null, LanguageCode.China)]
    [InlineData(3, LanguageCode.Spain)]
    [InlineData(0, LanguageCode.USA)]
    [InlineData(9, LanguageCode.China)]
    [InlineData(42, LanguageCode.China)]
    public void The_language_is_China_only_when_none_was_stored(int? stored, LanguageCode expected)
    {
        if (stored is int value) Store.SetInt("SelectedLanguage", value);
        var info = CreateInfomation();
        Assert.Equal(expected, info.SelectedLanguage);
        Assert.Equal((int)expected, Reopen().GetInt("SelectedLanguage"));
    }

    [Fact]
    public void Change_events_fire_after_memory_and_store_hold_the_new_value()
    {
        // The handlers read memory and store at the moment they run, so an event raised before
        // either write would record an old value. The order of the entries also fixes that
        // handlers run in the order they were added. Assigning the experience raises nothing; the
        // single abyss entry comes from AbyssLevelInit.
        var info = CreateInfomation();
        var seen = new List<string>();
        info.GoldChange += () => seen.Add($"gold {info.Gold} {Store.GetInt("Gold")}");
        info.GoldChange += () => seen.Add("second");
        info.LanguageChange += () => seen.Add($"language {info.SelectedLanguage} {Store.GetInt("SelectedLanguage")}");
        info.PlayerAbyssExperienceChange += () => seen.Add($"abyss {Store.GetInt("PlayerAbyssLevel_Archer")}");

        info.Gold = 12;
        info.SelectedLanguage = LanguageCode.Korea;
        info.playerAbyssExperience[PlayerType.Archer] = 300;
        info.AbyssLevelInit(PlayerType.Archer);

        Assert.Equal(new[] { "gold 12 12", "second", "language Korea 2", "abyss 1" }, seen);
    }

    [Fact]
    public void A_copy_brought_by_a_later_scene_removes_itself_and_touches_nothing()
    {
        // Both scenes bring an object of the same name, so loading the second creates a rival
        // while the first instance is still alive.
        _game.World.Scenes.Register("Launch", _ => new SceneObject("Infomation").AddComponent<Infomation>());
        _game.World.Scenes.Register("Game", _ => new SceneObject("Infomation").AddComponent<Infomation>());
        _game.World.Scenes.LoadNow("Launch");
        var first = Singletons.infomation!;
        first.AutoSave = true;
        first.Gold = 10;

        // What a copy would have rewritten, had it read and written the store.
        Store.SetInt("Gold", 999);
        Store.DeleteKey("SelectedLanguage");
        Store.DeleteKey("PlayerSkin_Archer");
        // Taken after the store was changed behind the first instance's back. A copy that started
        // up normally would write the missing language and skin keys again, and the two snapshots
        // would differ.
        string before = SaveTestKit.Snapshot(Store);

        _game.World.Scenes.LoadNow("Game");
        _game.Step();

        Assert.Same(first, Singletons.infomation);
        Assert.True(first.IsAlive());
        Assert.Equal(10, first.Gold);
        Assert.Equal(before, SaveTestKit.Snapshot(Store));
        Assert.False(Store.HasKey("SelectedLanguage"));
        Assert.True(Store.GetBool("AutoSave"));
        // The surviving instance is alive, so it must not be among the roots of the new scene; a
        // root of that name found here can only be the removed copy.
        foreach (var root in _game.World.Scenes.Active.Roots)
            if (root.Name == "Infomation") Assert.False(root.IsAlive());
    }

    /// <summary>
    /// The text is read entry by entry, so a junk entry does not spoil a good one beside it. A
    /// missing or unreadable number counts as 0, as does 99999999999, which is beyond an int. The
    /// stored level 4 is the neighbour that must survive.
    /// </summary>
    [Theory]
    [InlineData("Royal:1", 1)]
    [InlineData("Royal:x", 0)]
    [InlineData("Royal", 0)]
    [InlineData("Royal:99999999999", 0)]
    [InlineData("Junk:1/Royal:1", 1)]
    [InlineData("::://", 0)]
    public void A_medal_text_that_does_not_parse_falls_back_and_loses_nothing_else(string text, int royal)
    {
        Store.SetString("PlayerMedal_Archer", text);
        Store.SetInt("PlayerLevel_Archer", 4);
        var info = CreateInfomation();
        Assert.Equal(royal, info.playerMedal[PlayerType.Archer][MedalType.Royal]);
        Assert.Equal(4, info.playerLevel[PlayerType.Archer]);
    }

    /// <summary>
    /// The second skin is owned in each row, because Shaman is given it at the start: even a stored
    /// flag of 0 is overruled. The worn skin 1 therefore stays valid, and the text is rewritten in
    /// its full form.
    /// </summary>
    [Theory]
    [InlineData("Shaman:1/ShamanSkin1:0", true)]
    [InlineData("Shaman:1/ShamanSkin1:x", true)]
    [InlineData("Gone:1", true)]
    [InlineData("garbage", true)]
    public void A_skin_text_that_does_not_parse_keeps_skin_zero_and_the_given_skins(string text, bool secondOwned)
    {
        Store.SetString("PlayerSkinOwn_Shaman", text);
        Store.SetInt("PlayerSkin_Shaman", 1);
        var info = CreateInfomation();
        Assert.True(info.OwnsSkin(PlayerType.Shaman, 0));
        Assert.Equal(secondOwned, info.OwnsSkin(PlayerType.Shaman, 1));
        Assert.Equal(1, info.playerSkin[PlayerType.Shaman]);
        Assert.Equal("Shaman:1/ShamanSkin1:1", Store.GetString("PlayerSkinOwn_Shaman"));
    }

    /// <summary>
    /// The gift depends on the level being exactly 5, not at least 5, so level 6 gets nothing.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void A_Poor_found_at_level_five_gets_and_wears_its_second_skin(int level, bool given)
    {
        Store.SetInt("PlayerLevel_Poor", level);
        var info = CreateInfomation();
        Assert.Equal(given, info.OwnsSkin(PlayerType.Poor, 1));
        Assert.Equal(given ? 1 : 0, Store.GetInt("PlayerSkin_Poor"));
    }

    /// <summary>
    /// The cases fit one level per 300 experience: 899 gives 2 and 900 gives 3. Points grow by the
    /// difference in levels, so the second call adds one, and the pin shows once per call that
    /// gains a level, even when it gains two. Negative experience brings the level down to 0 but
    /// takes no points back.
    /// </summary>
    [Fact]
    public void Abyss_levels_follow_experience_and_only_new_levels_add_points()
    {
        var pin = new CountingPin();
        var info = CreateInfomation(i => i.AbyssBlessPin = pin);
        info.playerAbyssExperience[PlayerType.Dwarf] = 899;
        info.AbyssLevelInit(PlayerType.Dwarf);
        Assert.Equal((2, 2, 1), (info.playerAbyssLevel[PlayerType.Dwarf], info.playerAbyssPoint[PlayerType.Dwarf], pin.Shown));

        info.playerAbyssExperience[PlayerType.Dwarf] = 900;
        info.AbyssLevelInit(PlayerType.Dwarf);
        Assert.Equal((3, 3, 2), (info.playerAbyssLevel[PlayerType.Dwarf], info.playerAbyssPoint[PlayerType.Dwarf], pin.Shown));

        info.playerAbyssExperience[PlayerType.Dwarf] = -50;
        info.AbyssLevelInit(PlayerType.Dwarf);
        Assert.Equal((0, 3, 2), (info.playerAbyssLevel[PlayerType.Dwarf], info.playerAbyssPoint[PlayerType.Dwarf], pin.Shown));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Store.GetInt("PlayerAbyssLevel_Dwarf", -1));
    }

    [Fact]
    public void Skins_that_are_not_owned_or_do_not_exist_change_nothing()
    {
        var hero = new FakeHero(PlayerType.Archer);
        var info = CreateInfomation(i => i.Heroes = new OneHero(hero));
        // Three refusals in a row: a skin that does not exist, a skin that is not owned, and
        // Total, which is the bound of the medal enumeration. None may reach the hero or create a
        // medal key.
        info.SkinUnlock(PlayerType.Archer, 3);
        info.SetSkin(PlayerType.Archer, 1);
        info.MedalUnlock(PlayerType.Archer, MedalType.Total);
        Assert.Equal(0, info.playerSkin[PlayerType.Archer]);
        Assert.Empty(hero.Worn);
        Assert.False(Store.HasKey("PlayerMedal_Archer"));

        info.SkinUnlock(PlayerType.Shaman, 1);
        var shaman = new FakeHero(PlayerType.Shaman);
        Store.SetInt("PlayerSkin_Shaman", 1);
        info.playerSkin[PlayerType.Shaman] = 1;
        // InitSkin works on the hero it is handed. The roster here knows only the Archer, yet the
        // Shaman must be dressed in the saved skin 1 and have its index set.
        info.InitSkin(shaman);
        Assert.Equal(new[] { (1, true) }, shaman.Worn);
        Assert.Equal(1, shaman.SkinIndex);
    }

    sealed class CountingPin : IAbyssBlessPin
    {
        public int Shown;
        public void ShowNew() => Shown++;
    }

    /// <summary>
    /// Records each WearSkin call with its arguments. It does not set SkinIndex itself, so a
    /// changed index must come from the caller.
    /// </summary>
    sealed class FakeHero(PlayerType type) : ISkinWearer
    {
        public readonly List<(int, bool)> Worn = new();
        public PlayerType PlayerType => type;
        public int SkinIndex { get; set; }
        public void WearSkin(int index, bool takeAttack) => Worn.Add((index, takeAttack));
    }

    /// <summary>
    /// Answers null for each type but its own hero's, so code that asks for another hero must cope
    /// with getting none.
    /// </summary>
    sealed class OneHero(FakeHero hero) : IHeroRoster
    {
        public PlayerType SelectedPlayerType => hero.PlayerType;
        public ISkinWearer? HeroOf(PlayerType type) => type == hero.PlayerType ? hero : null;
    }
}
