/*
 * Tests the loot rules as plain functions, with no scene or stepping. Rolls, rates and rescue
 * counts are passed in as arguments, so each result is fixed and needs no seed. The last two tests
 * turn to the loot file: one feeds LootTables.Read broken text and checks what the error says, the
 * other loads the real content folder and checks the rows it ships.
 */
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Dungeon.Furniture;
using Penwick.Enemies.Core;
using Penwick.Engine.Assets;
using Penwick.Meta;

namespace Penwick.Tests.Dungeon.Furniture;

/// <summary>The rules of loot as tables: the drop walk, the chest's models, the cage's choice, the loot file's checks.</summary>
public class LootRulesTests
{
    /// <summary>
    /// The first row is Gold and the later ones Heart, each with an amount of 1; only the rates
    /// matter to the walk.
    /// </summary>
    static DropItems[] Rows(params int[] rates) => rates.Select((r, i) => new DropItems(i == 0 ? DropItem.Gold : DropItem.Heart, r, 1, 1)).ToArray();

    /// <summary>
    /// The walk adds up the rates and stops at the first sum that reaches the roll. For rates 30,
    /// 30 and a roll of 45 the sums are 30 and 60, so row 1 is taken. When no row is taken, a box
    /// falls back to row 0 and a pot or stone gives -1.
    /// </summary>
    [Theory]
    // rates, roll, a box's row, a pot's or a stone's row (-1: nothing)
    [InlineData(new[] { 30, 30 }, 75f, 0, -1)]   // no row reaches 75: the box falls back to its first
    [InlineData(new[] { 60, 50 }, 90f, 0, -1)]   // the second row's sum is 110: skipped
    [InlineData(new[] { 20, 20 }, 50f, 0, -1)]
    [InlineData(new[] { 30, 30 }, 45f, 1, 1)]
    [InlineData(new[] { 30, 30 }, 30f, 0, 0)]    // a roll on a row's sum takes that row
    [InlineData(new[] { 30, 30 }, 0f, 0, 0)]
    public void One_walk_picks_the_first_row_whose_running_sum_reaches_the_roll(int[] rates, float r, int box, int obstacle)
    {
        var rows = Rows(rates);
        Assert.Equal(box, DropRoll.Choose(rows, Array.Empty<int>(), 0, r, firstRowFallback: true));
        Assert.Equal(obstacle, DropRoll.Choose(rows, Array.Empty<int>(), 0, r, firstRowFallback: false));
    }

    /// <summary>
    /// Only whole hundreds of the tuning count: 20 gives 0 and 250 gives 2. With a shift of 2 a
    /// Heart rate of 10 rises to 12, while a Gold rate of 1 would fall to -1 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(20, 0)]
    [InlineData(250, 2)]
    public void The_fruit_basket_shifts_rates_by_whole_hundredths_and_no_rate_goes_below_zero(int tuning, int shift)
    {
        Assert.Equal(shift, DropRoll.FruitBasketShift(true, tuning));
        Assert.Equal(0, DropRoll.FruitBasketShift(false, tuning));
        Assert.Equal(10 + shift, DropRoll.RateOf(DropItem.Heart, 10, shift));
        Assert.Equal(Math.Max(0, 1 - shift), DropRoll.RateOf(DropItem.Gold, 1, shift));
    }

    /// <summary>
    /// Up to level 6 the model is half the level, rounded down. Level 7 breaks the pattern by
    /// already showing model 4, which it shares with level 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0)] [InlineData(1, 0)] [InlineData(2, 1)] [InlineData(3, 1)] [InlineData(4, 2)]
    [InlineData(5, 2)] [InlineData(6, 3)] [InlineData(7, 4)] [InlineData(8, 4)]
    public void The_chest_shows_the_model_of_its_level(int level, int model) => Assert.Equal(model, Chest.ModelOf(level));

    [Fact]
    public void A_boss_chooses_the_cage_s_character_from_who_is_still_to_be_rescued()
    {
        // Gives each listed character a rescue count of 1; one missing from the map counts as
        // still captive.
        Dictionary<NPCType, int> Freed(params NPCType[] kinds) => kinds.ToDictionary(k => k, _ => 1);
        Assert.Equal(NPCType.FortuneTeller, Enemy.CageChoice(gorgon: true, Freed(), 0));
        Assert.Equal(NPCType.DungeonMaster, Enemy.CageChoice(gorgon: true, Freed(NPCType.FortuneTeller), 0));
        Assert.Equal(NPCType.DungeonMaster, Enemy.CageChoice(gorgon: false, Freed(), 0));
        // With the dungeon master freed, a last argument of 0 leaves the cage without a captive,
        // while 1 brings in the scholar. Once all three are freed, even 5 gives nobody.
        Assert.Null(Enemy.CageChoice(gorgon: false, Freed(NPCType.DungeonMaster), 0));
        Assert.Equal(NPCType.MonsterScholar, Enemy.CageChoice(gorgon: false, Freed(NPCType.DungeonMaster), 1));
        Assert.Null(Enemy.CageChoice(gorgon: true, Freed(NPCType.FortuneTeller, NPCType.DungeonMaster, NPCType.MonsterScholar), 5));
        Assert.True(Cage.Frees(NPCType.MonsterScholar));
        Assert.False(Cage.Frees(NPCType.BlackSmith));
    }

    /// <summary>
    /// Closes the JSON object with the other five tables left empty, so a case that uses it has to
    /// write only Box_Bronze and its own mistake.
    /// </summary>
    const string Tail = "\"Box_Silver\": [], \"Box_Gold\": [], \"Box_Unique\": [], \"Pot\": [], \"Stone\": [] }";

    /// <summary>
    /// Each row breaks one rule: rates of 60 and 50 passing 100, an unknown drop, a max of 2 under
    /// a min of 3, an extra table, a missing table, and text that ends too early. The last has no
    /// field to name, so the message must point to a line.
    /// </summary>
    [Theory]
    [InlineData("{ \"Box_Bronze\": [{ \"item\": \"Gold\", \"rate\": 60, \"min\": 1, \"max\": 2 }, { \"item\": \"Heart\", \"rate\": 50, \"min\": 1, \"max\": 1 }], " + Tail,
        "Box_Bronze[1].rate", "add up to 110")]
    [InlineData("{ \"Box_Bronze\": [{ \"item\": \"Sword\", \"rate\": 60, \"min\": 1, \"max\": 2 }], " + Tail, "Box_Bronze[0].item", "'Sword' is not a drop")]
    [InlineData("{ \"Box_Bronze\": [{ \"item\": \"Gold\", \"rate\": 6, \"min\": 3, \"max\": 2 }], " + Tail, "Box_Bronze[0].max", "between 3 and 9999")]
    [InlineData("{ \"Box_Bronze\": [], \"Barrel\": [], " + Tail, "Barrel", "not a table")]
    [InlineData("{ \"Box_Silver\": [], \"Box_Gold\": [], \"Box_Unique\": [], \"Pot\": [], \"Stone\": [] }", "Box_Bronze", "missing table")]
    [InlineData("{ \"Box_Bronze\": [ ", "line", "not readable")]
    public void A_broken_loot_file_names_the_file_and_the_field(string json, string field, string problem)
    {
        var e = Assert.Throws<ContentException>(() => LootTables.Read(json));
        Assert.Contains(LootTables.File, e.Message);
        Assert.Contains(field, e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void The_shipped_tables_carry_no_artifact_piece_or_chaos_shard_and_every_box_tier_has_rows()
    {
        var tables = LootTables.Load(Penwick.Engine.Assets.ContentFolder.Find());
        foreach (var tier in new[] { BoxType.Box_Bronze, BoxType.Box_Silver, BoxType.Box_Gold, BoxType.Box_Unique })
            Assert.NotEmpty(tables.OfBox(tier));
        // In the pattern "and" binds tighter than "or", so it matches the range of artifact
        // pieces, or a chaos shard on its own.
        foreach (var name in new[] { "Box_Bronze", "Box_Silver", "Box_Gold", "Box_Unique", LootTables.Pot, LootTables.Stone })
            Assert.DoesNotContain(tables.Of(name), r => r.item is >= DropItem.Artifact1_Piece and <= DropItem.Artifact4_Piece or DropItem.Chaosshard);
    }
}
