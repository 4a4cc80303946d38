/*
 * Checks three sets of rules: how SpriteTables reads its JSON and reports faults, how SafeArea
 * turns a pixel rectangle into anchors, and when DailyCheck calls the daily reward due. The
 * broken-table cases need no scene: Pictures and Table build a small registry and a JSON text that
 * agree on the names, and a case then spoils one entry. Only the shipped tables are read through a
 * loaded game. The daily cases work on a temporary store that is made and removed around each
 * case.
 */
using System.Globalization;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI;

namespace Penwick.Tests.UI;

/// <summary>The picture tables and the safe area, by their rules.</summary>
public class ScreenTableTests
{
    /// <summary>
    /// The sprites share one 1x1 image, since the table reader is tested on picture names alone.
    /// </summary>
    static Penwick.Engine.Assets.ResourceRegistry Pictures(params string[] names)
    {
        var resources = new Penwick.Engine.Assets.ResourceRegistry();
        var image = new Penwick.Engine.Assets.PixelImage(1, 1);
        foreach (var name in names) resources.Add(name, new Penwick.Engine.Rendering.Sprite(name, image, 0, 0, 1, 1, System.Numerics.Vector2.Zero));
        return resources;
    }

    /// <summary>
    /// The arguments are raw JSON objects, pasted in unquoted. The five sections without a
    /// parameter stay empty, which the reader accepts; only the inventory section has to be
    /// complete.
    /// </summary>
    static string Table(string inventory, string items = "{}", string enemies = "{}") =>
        $"{{\"InventoryItemSpriteData\": {inventory}, \"ItemSpriteData\": {items}, \"EnemySpriteData\": {enemies}, \"AlterSpriteData\": {{}}, \"SynergySpriteData\": {{}}, \"PlayerSpriteData\": {{}}, \"ArtifactSpriteData\": {{}}, \"StoneSpriteData\": {{}}}}";

    /// <summary>
    /// The kinds that must have a picture. Total and the two AbyssBeta kinds are left out, so
    /// nothing here demands pictures for them.
    /// </summary>
    static readonly string[] Kinds = Enum.GetValues<InventoryItemType>()
        .Where(k => k is not (InventoryItemType.Total or InventoryItemType.AbyssBetaGoldKey or InventoryItemType.AbyssBetaChaosshard)).Select(k => k.ToString()).ToArray();

    /// <summary>
    /// Maps each kind to a picture named after it, as in Chaosshard to p/Chaosshard, so the
    /// registry must be built with the same p/ prefix. Naming a kind in except leaves a hole in an
    /// otherwise complete table.
    /// </summary>
    static string AllKinds(string? except = null) =>
        "{" + string.Join(",", Kinds.Where(k => k != except).Select(k => $"\"{k}\": \"p/{k}\"")) + "}";

    [Fact]
    public void The_shipped_tables_give_every_inventory_kind_and_essence_its_picture()
    {
        using var game = new GameFixture();
        game.LoadGame();
        var tables = Singletons.uiManager!.SpriteTables;
        foreach (var kind in Kinds) Assert.NotNull(tables.InventoryItemIcon(Enum.Parse<InventoryItemType>(kind)));
        // Essences run from 0 to 5; an index just outside either end gives null instead of
        // throwing.
        for (int e = 0; e < 6; e++) Assert.NotNull(tables.GetEssenceSprite(e));
        Assert.Null(tables.GetEssenceSprite(6)); // NeedEssence.Total
        Assert.Null(tables.GetEssenceSprite(-1));
    }

    [Theory]
    [InlineData("missing kind", "InventoryItemSpriteData.Chaosshard", "every inventory kind needs its picture")]
    [InlineData("unknown member", "EnemySpriteData.Dragon", "no member 'Dragon' in MonsterType")]
    [InlineData("unknown picture", "EnemySpriteData.Ghoul", "no picture 'p/none' in the sprite sheets")]
    [InlineData("bad number", "ItemSpriteData.x", "expected a picture number")]
    public void A_broken_table_names_the_file_and_the_entry(string fault, string where, string problem)
    {
        // The fault text only picks an arm, and a name that matches none falls through to the bad
        // number case. Each table is valid but for one entry: Dragon points at a picture that
        // exists, while Ghoul is a real member with a missing picture, so the message can come
        // only from the intended fault.
        string json = fault switch
        {
            "missing kind" => Table(AllKinds(except: "Chaosshard")),
            "unknown member" => Table(AllKinds(), enemies: "{\"Dragon\": \"p/BronzeKey\"}"),
            "unknown picture" => Table(AllKinds(), enemies: "{\"Ghoul\": \"p/none\"}"),
            _ => Table(AllKinds(), items: "{\"x\": \"p/BronzeKey\"}"),
        };
        var e = Assert.ThrowsAny<Penwick.Engine.Assets.ContentException>(() => SpriteTables.FromText(json, Pictures(Kinds.Select(k => "p/" + k).ToArray())));
        Assert.Equal($"{SpriteTables.File}:{where}: {problem}", e.Message);
    }

    [Fact]
    public void A_member_left_out_shows_nothing_and_is_said_once()
    {
        var tables = SpriteTables.FromText(Table(AllKinds()), Pictures(Kinds.Select(k => "p/" + k).ToArray()));
        // The log event is static, so the handler is detached in the finally; otherwise it would
        // go on collecting lines from later tests. Two lookups of the same missing picture must
        // leave one line.
        var lines = new List<string>();
        void Seen(Penwick.Engine.Diagnostics.LogLevel _, string line) => lines.Add(line);
        Penwick.Engine.Diagnostics.Log.LineWritten += Seen;
        try
        {
            Assert.Null(tables.EnemyIcon(3));
            Assert.Null(tables.EnemyIcon(3));
        }
        finally { Penwick.Engine.Diagnostics.Log.LineWritten -= Seen; }
        Assert.Single(lines, l => l.Contains("EnemySpriteData"));
    }

    [Theory]
    [InlineData(true, false, 0f, 0f, 1f, 0.95f)]
    [InlineData(false, true, 0f, 0.05f, 1f, 1f)]
    [InlineData(true, true, 0f, 0.05f, 1f, 0.95f)]
    [InlineData(false, false, 0f, 0f, 1f, 1f)]
    public void The_safe_area_keeps_the_insets_asked_for(bool upper, bool under, float x0, float y0, float x1, float y1)
    {
        // The rectangle starts at 10 and is 180 high on a 200 high screen, leaving 10 free at each
        // end. Keeping only the upper inset gives 190 / 200 = 0.95 as the top anchor; keeping only
        // the lower one gives 10 / 200 = 0.05 as the bottom anchor. An inset not asked for runs to
        // the screen's edge.
        var r = SafeArea.Choose(new ScreenRect(0, 10, 100, 180), 100, 200, upper, under);
        var (min, max) = SafeArea.Anchors(r, 100, 200);
        Assert.Equal(new System.Numerics.Vector2(x0, y0), min);
        Assert.Equal(new System.Numerics.Vector2(x1, y1), max);
    }
}

/// <summary>When the daily reward is due, on the trusted clock.</summary>
public class DailyCheckTests : IDisposable
{
    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("penwick-daily-");
    readonly Penwick.Engine.Storage.KeyValueStore _store;

    public DailyCheckTests()
    {
        // The test framework builds a new instance for each case, so every case starts from this
        // fresh store with the tutorial values at which IsDue gives an answer.
        _store = Penwick.Engine.Storage.KeyValueStore.Open(Path.Combine(_folder.FullName, "s.db"));
        _store.SetInt(FlowKeys.Tutorial, 5);
        _store.SetInt(FlowKeys.TutorialDie, 2);
        _store.SetInt(FlowKeys.TutorialClear, 1);
    }

    public void Dispose()
    {
        // The store is closed first because an open file can stop the folder from being deleted. A
        // folder that still cannot be removed does not fail the test.
        _store.Dispose();
        try { _folder.Delete(true); } catch (IOException) { }
    }

    static readonly DateTime Now = new(2026, 12, 27, 15, 0, 0);

    /// <summary>
    /// The calendar day decides, not 24 hours: at 15:00 a reward taken 15 hours ago at midnight is
    /// not due again, while one taken a minute earlier is. An empty or unreadable date counts as no
    /// reward taken.
    /// </summary>
    [Theory]
    [InlineData("2026-12-27 00:00:00", false)]
    [InlineData("2026-12-26 23:59:00", true)]
    [InlineData("", true)]
    [InlineData("not a date", true)]
    public void The_reward_is_due_from_midnight_after_the_last_one(string stored, bool due)
    {
        _store.SetString(DailyCheck.DailyRewardDateKey, stored);
        Assert.Equal(due, DailyCheck.IsDue(_store, Now, reachable: true, "Game"));
    }

    [Fact]
    public void Offline_in_a_tutorial_or_before_the_tutorials_end_the_button_is_left_alone()
    {
        // This first answer proves the starting state is a valid one, so each null below comes
        // from the one thing changed. Null is a third answer beside true and false: leave the
        // button as it is.
        Assert.True(DailyCheck.IsDue(_store, Now, reachable: true, "Game"));
        Assert.Null(DailyCheck.IsDue(_store, Now, reachable: false, "Game"));
        Assert.Null(DailyCheck.IsDue(_store, Now, reachable: true, "2.Tutorial"));
        _store.SetInt(FlowKeys.Tutorial, 4);
        Assert.Null(DailyCheck.IsDue(_store, Now, reachable: true, "Game"));
    }
}
