/*
 * Checks which altar kinds are owned and banned, how that is kept in GameStore.Progress, and how
 * the tuning file is read. The catalogue tests open a game, some with a store filled beforehand,
 * then compare AlterManager's lists with the stored bits. The tuning tests compare the shipped
 * file with the defaults in BuffData and feed BuffDataFile small pieces of JSON.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine.Assets;
using Penwick.Save;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;

namespace Penwick.Tests.Altars;

/// <summary>The lasting collection of altar kinds in the store, and the tuning file's checks.</summary>
public class AltarCatalogueAndTuningTests
{
    static readonly int[] FirstKinds = { 0, 1, 2, 4, 7, 8, 18, 25, 26, 51, 61, 64, 73, 79, 80, 96, 97, 100, 102, 103, 120, 121 };

    [Fact]
    public void A_first_start_owns_the_22_kinds_and_a_find_is_stored_at_once()
    {
        using var game = PlayWiringTests.Open();
        var catalogue = Singletons.alterManager!;
        Assert.Equal(FirstKinds, catalogue.ownAlterList.Select(k => (int)k));
        Assert.Equal(catalogue.ownAlterList, catalogue.notBanAlterList);
        Assert.Equal(126, catalogue.notOwnAlterList.Count);
        // Each kind is one bit, 31 to a number: this value has bits 0, 1, 2, 4, 7, 8, 18, 25 and
        // 26 set, the first nine kinds.
        Assert.Equal(100925847, GameStore.Progress.GetInt("AlterType1"));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, GameStore.Progress.GetInt("BanAlterType3", -1));
        Assert.False(GameStore.Progress.HasKey(AlterManager.BanPlusKey));

        catalogue.GetNewAlter(147);
        // Kind 147 is 4 * 31 + 23, so it is bit 23 of the fifth number.
        Assert.Equal(1 << 23, GameStore.Progress.GetInt("AlterType5"));
        // Valid kinds run from 0 to 147, so both of these calls must be ignored and the count goes
        // only from 22 to 23.
        catalogue.GetNewAlter(-1);
        catalogue.GetNewAlter(148);
        Assert.Equal(23, catalogue.ownAlterList.Count);

        // A second start reads what the first stored.
        catalogue.owned[4] = 0;
        catalogue.AlterInit();
        var again = new Penwick.Engine.SceneObject("AlterManager2").AddComponent<AlterManager>();
        game.Step();
        Assert.Contains(AlterType.ToyHammer, again.ownAlterList);
    }

    [Fact]
    public void Bans_keep_their_slots_and_take_the_kind_out_of_the_pool()
    {
        // The callback fills the store before the catalogue loads, as if an earlier session had
        // left these bans.
        using var game = PlayWiringTests.Open(_ =>
        {
            GameStore.Progress.SetInt("BanAlterType1", (1 << 0) | (1 << 1) | (1 << 2) | (1 << 4) | (1 << 7) | (1 << 8) | (1 << 18) | (1 << 3));
            GameStore.Progress.SetInt(AlterManager.BanPlusKey, 2);
        });
        var catalogue = Singletons.alterManager!;
        Assert.Equal(7, catalogue.banAlterList.Count); // Ice (bit 3) is not owned: no ban yet
        Assert.Equal(4, catalogue.BanPlus);
        // The stored 2 is raised to 4 on loading, and the raised value is written back.
        Assert.Equal(4, GameStore.Progress.GetInt(AlterManager.BanPlusKey));
        Assert.DoesNotContain(AlterType.Move, catalogue.notBanAlterList);
        // The ban bit was kept while the kind was not owned, so gaining the kind brings the ban
        // into force.
        catalogue.GetNewAlter((int)AlterType.Ice);
        Assert.Contains(AlterType.Ice, catalogue.banAlterList);
    }

    [Fact]
    public void The_shipped_tuning_keeps_the_defaults_but_the_fruit_basket_shift()
    {
        var shipped = BuffDataFile.Load(Penwick.Engine.Assets.ContentFolder.Find());
        var defaults = new BuffData();
        foreach (var field in BuffData.Fields)
        {
            if (field.Name == "hpItemDropRate") continue;
            Assert.True(field.Get(defaults) == field.Get(shipped), field.Name);
        }
        Assert.Equal(500, shipped.HpItemDropRate);
        // A new field changes this count, so it has to be updated along with BuffData.
        Assert.Equal(209, BuffData.Fields.Length);
    }

    [Theory]
    [InlineData("{\"fireRate\": 70}", null)]
    [InlineData("{\"fireRat\": 70}", "fireRat")]
    [InlineData("{\"fireTickCount\": 2.5}", "fireTickCount")]
    [InlineData("{\"fireRate\": \"high\"}", "fireRate")]
    [InlineData("{\"bigbangBlinkTime\": 0.05}", "bigbangBlinkTime")]
    [InlineData("[1, 2]", null)]
    public void A_broken_tuning_file_names_its_field(string json, string? field)
    {
        // A null field means two things: an object with no field to blame must parse, while the
        // array must fail with only the file named.
        if (json.StartsWith('{') && field is null)
        {
            var data = BuffDataFile.Parse(json);
            Assert.Equal(70f, data.FireRate);
            Assert.Equal(5, data.FireTickCount); // unset: the default
            return;
        }
        var e = Assert.Throws<ContentException>(() => BuffDataFile.Parse(json));
        Assert.Contains(BuffDataFile.FileName, e.Message);
        if (field is not null) Assert.Contains(field, e.Message);
    }
}
