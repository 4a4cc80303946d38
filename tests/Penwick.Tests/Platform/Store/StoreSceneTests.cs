/*
 * Drives the camp shop's store popups in a loaded Game scene and checks what a purchase changes:
 * the goods, the row's counter, the video total, the get popup and the tip. Each test builds its
 * scene through Camp, which sets how long a reward break lasts; the purchase tests then open a
 * popup and press a product's button with Buy, while Row and Count find its row and label by id.
 * The scene is reached through static singletons, and the _now field stands in for the platform
 * clock during a test, so a test can move to the next day.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Platform;
using Penwick.Platform.Store;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.Tests.UI;
using Penwick.UI;
using Penwick.UI.Shop;

namespace Penwick.Tests.Platform.Store;

/// <summary>The store as the player meets it: the camp shop's sub-popups in the Game scene as the executable builds it.</summary>
public sealed class StoreSceneTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the clock that was in
    /// place. Dispose puts it back, as the static would otherwise carry this test's time into later
    /// ones.
    /// </summary>
    readonly Func<DateTime> _clock = AppPlatform.LocalNow;
    DateTime _now = new(2026, 6, 10, 12, 0, 0);

    public StoreSceneTests() => AppPlatform.LocalNow = () => _now;

    public void Dispose() => AppPlatform.LocalNow = _clock;

    static UIManager Ui => Singletons.uiManager!;
    static CampShop Shop => Ui.Shop!;
    static IAPManager Store => IAPManager.Instance!;

    /// <summary>
    /// Returns a scene ready for clicks, which the caller disposes. With breakSeconds at 0 the
    /// goods are there as soon as Buy returns; a longer break stays on screen to be looked at or
    /// closed.
    /// </summary>
    static GameFixture Camp(float breakSeconds)
    {
        var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(300); // the camp's opening cover has gone
        var kit = Singletons.sdkManager!;
        // Comes after loading, as the new kit is built on the loaded scene's own Breaks.
        kit.UseKit(new LocalKit(kit.Breaks!, new RewardSettings(breakSeconds), () => kit.Receiver));
        // Most expected texts below are English, so the language is fixed here.
        Singletons.infomation!.SelectedLanguage = LanguageCode.USA;
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Rows are named by position: the product at index 4 is under Offer4. An id the view does not
    /// list gives index -1, and so the name Offer-1.
    /// </summary>
    static SceneObject Row(SceneObject popup, string id)
    {
        var view = popup.GetComponent<StorePanelView>()!;
        int at = view.Rows.FindIndex(r => r.Product.Id == id);
        return popup.FindChild("Offer" + at)!;
    }

    static string Count(SceneObject popup, string id) => Row(popup, id).FindChild("Count")!.GetComponent<UiText>()!.Text;

    static void Buy(GameFixture game, SceneObject popup, string id) => OptionsPanelTests.Click(game, Row(popup, id).FindChild("Buy")!);

    static RewardBreak Break => (RewardBreak)Singletons.sdkManager!.Breaks!;

    [Fact]
    public void A_store_video_from_the_gold_shop_pays_through_the_break_and_the_get_popup_counts_and_steps_the_chest()
    {
        using var game = Camp(breakSeconds: 1f);
        var info = Singletons.infomation!;
        int gold = info.Gold;
        int experience = GameStore.Progress.GetInt(Penwick.Meta.TreasureManager.ExperienceKey);
        Penwick.Camp.CampFeatures.NPCShop();
        game.Step();
        OptionsPanelTests.Click(game, Shop.npcShopPanel!.FindChild("Panel")!.FindChild("Door0")!);
        game.Step(30);
        var popup = Shop.npcShopGoldPopup!;
        Assert.True(popup.ActiveInHierarchy);
        Assert.Equal("0/5", Count(popup, "penwick.gold1"));

        Buy(game, popup, "penwick.gold1");
        Assert.True(Break.IsShowing);
        Assert.Equal(RewardKind.StoreGold, Break.Reward);
        Assert.Equal(gold, info.Gold); // nothing before the end
        // 90 frames of 1/60 s make 1.5 seconds, enough for the one-second break to run out and
        // pay.
        game.Step(90, dt: 1f / 60f);

        Assert.False(Break.IsShowing);
        Assert.Equal(gold + 3000, info.Gold);
        Assert.True(Ui.IsShown(InterfacePanel.PurchaseGoldPopup));
        Assert.Equal("3000", Ui.Gets!.Gold.Value!.Text);
        Assert.Equal("1/5", Count(popup, "penwick.gold1"));
        // The gold1 video moves gold4 on as well: a goal counts store videos over all products,
        // not its own purchases.
        Assert.Equal("1/15", Count(popup, "penwick.gold4"));
        Assert.Equal(1, info.PurchaseCount);
        Assert.Equal(experience + 1, GameStore.Progress.GetInt(Penwick.Meta.TreasureManager.ExperienceKey));
    }

    [Fact]
    public void A_break_closed_early_pays_nothing_and_counts_nothing()
    {
        using var game = Camp(breakSeconds: 5f);
        int tokens = Singletons.inventoryManager!.SkinToken;
        Ui.OpenNPCShop();
        Ui.OpenNPCShopItemPopup();
        game.Step(30);
        Buy(game, Shop.npcShopItemPopup!, "penwick.skintoken02");
        // The five-second break is still running here; closing it must leave the tokens, the daily
        // count and the video total as they were.
        Break.CloseEarly();
        game.Step(5);
        Assert.Equal(tokens, Singletons.inventoryManager.SkinToken);
        Assert.Equal("0/2", Count(Shop.npcShopItemPopup!, "penwick.skintoken02"));
        Assert.Equal(0, Singletons.infomation!.PurchaseCount);
    }

    [Fact]
    public void A_used_up_product_shows_its_tip_in_the_players_language_and_opens_again_the_next_day()
    {
        using var game = Camp(breakSeconds: 0f);
        Ui.OpenNPCShop();
        Ui.OpenNPCShopHourglassPopup();
        game.Step(30);
        var popup = Shop.npcShopHourglassPopup!;
        int glasses = Singletons.inventoryManager!.Hourglass;
        Buy(game, popup, "penwick.candle100");
        Ui.ClosePurchaseHourglassPopup();
        Buy(game, popup, "penwick.candle100");
        Ui.ClosePurchaseHourglassPopup();
        // Two purchases of 45 each, which also use up the day's limit; the tip waits for a third
        // press.
        Assert.Equal(glasses + 90, Singletons.inventoryManager.Hourglass);
        Assert.Equal("2/2", Count(popup, "penwick.candle100"));
        Assert.False(Store.TipShows);

        // Changed before the refused press, so the tip must come in the language chosen now, not
        // the one the popup was opened in.
        Singletons.infomation!.SelectedLanguage = LanguageCode.Germany;
        game.Step(2);
        Buy(game, popup, "penwick.candle100");
        Assert.False(Break.IsShowing);
        Assert.Equal(glasses + 90, Singletons.inventoryManager.Hourglass);
        Assert.True(Store.TipShows);
        Assert.Equal("Nur 2 pro Tag!\nKomm morgen wieder.", Store.tipText!.Text);
        OptionsPanelTests.Click(game, Store.vantorAdsTipPanel!.FindChild("Panel")!.FindChild("Close")!);
        Assert.False(Store.TipShows);

        // A tip left open goes with its popup, so it never comes back over another one.
        Buy(game, popup, "penwick.candle100");
        Assert.True(Store.TipShows);
        game.Input.Press(Penwick.Engine.Input.Key.Escape);
        game.Step();
        game.Input.Release(Penwick.Engine.Input.Key.Escape);
        game.Step(2);
        Assert.False(popup.ActiveSelf);
        // Another popup is opened on purpose: a tip merely hidden along with its popup could show
        // again here.
        Ui.OpenNotEnoughGoldPopup();
        Assert.False(Store.TipShows);
        Ui.CloseNotEnoughGoldPopup();

        // The popup is opened again after the date moves, and its row must then start from 0.
        _now = _now.AddDays(1);
        Ui.OpenNPCShopHourglassPopup();
        game.Step(30);
        Assert.Equal("0/2", Count(popup, "penwick.candle100"));
    }

    public static TheoryData<string, int, int> Goals => new()
    {
        { "penwick.gold4", 15, 47000 },
        { "penwick.gold5", 25, 100000 },
        { "penwick.gold6", 40, 250000 },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void A_goal_is_claimed_once_without_a_video_after_enough_store_videos(string id, int goal, int amount)
    {
        using var game = Camp(breakSeconds: 0f);
        var info = Singletons.infomation!;
        // Set directly to one short of the goal, 14 for gold4, so a single video reaches it.
        info.PurchaseCount = goal - 1;
        int experience = GameStore.Progress.GetInt(Penwick.Meta.TreasureManager.ExperienceKey);
        Ui.OpenNPCShop();
        Ui.OpenNPCShopGoldPopup();
        game.Step(30);
        var popup = Shop.npcShopGoldPopup!;
        Assert.Equal($"{goal - 1}/{goal}", Count(popup, id));

        Buy(game, popup, id);
        Assert.True(Store.TipShows);
        Assert.Equal($"Claim after {goal} store videos in all!", Store.tipText!.Text);
        Store.CloseTip();

        Buy(game, popup, "penwick.gold0"); // one more store video
        Ui.ClosePurchaseGoldPopup();
        Assert.Equal(goal, info.PurchaseCount);
        // Read after gold0 has paid its 1000, so the difference below is the claim alone.
        int gold = info.Gold;
        Buy(game, popup, id);
        Assert.False(Break.IsShowing);
        Assert.Equal(gold + amount, info.Gold);
        Assert.Equal(goal, info.PurchaseCount); // a claim is no store video
        Assert.Equal(experience + 1, GameStore.Progress.GetInt(Penwick.Meta.TreasureManager.ExperienceKey)); // the one video only
        Assert.Equal("Claimed", Count(popup, id));
        Ui.ClosePurchaseGoldPopup();

        // Pressing a claimed goal again pays nothing but does show a tip, unlike the once-only
        // pack.
        Buy(game, popup, id);
        Assert.Equal(gold + amount, info.Gold);
        Assert.Equal("Claimed", Store.tipText.Text);
    }

    [Fact]
    public void The_once_only_pack_sells_once_then_its_button_does_nothing()
    {
        using var game = Camp(breakSeconds: 0f);
        var info = Singletons.infomation!;
        Ui.OpenNPCShop();
        Ui.OpenNPCShopGoldPopup();
        game.Step(30);
        var popup = Shop.npcShopGoldPopup!;
        Assert.Equal("Once only", Count(popup, "penwick.gold3"));
        int gold = info.Gold;
        Buy(game, popup, "penwick.gold3");
        Ui.ClosePurchaseGoldPopup();
        Assert.Equal(gold + 15000, info.Gold);
        Assert.Equal("Claimed", Count(popup, "penwick.gold3"));

        // A press on the sold pack is silent: no gold, no tip, no get popup, and the video total
        // stays at 1 from the first sale.
        Buy(game, popup, "penwick.gold3");
        Assert.Equal(gold + 15000, info.Gold);
        Assert.False(Store.TipShows);
        Assert.False(Ui.IsShown(InterfacePanel.PurchaseGoldPopup));
        Assert.Equal(1, info.PurchaseCount);
    }

    [Fact]
    public void Silver_keys_come_five_at_a_time_and_the_top_bar_hears_of_them()
    {
        using var game = Camp(breakSeconds: 0f);
        var inventory = Singletons.inventoryManager!;
        // Silver keys are read in two ways, from the Key array at index 1 and by item type, and
        // both must rise by 5.
        int keys = inventory.Key[1], listed = inventory.GetItemCount(Penwick.Altars.InventoryItemType.SilverKey), heard = 0;
        inventory.KeyChange += () => heard++;
        Ui.OpenNPCShop();
        Ui.OpenNPCShopItemPopup();
        game.Step(30);
        Buy(game, Shop.npcShopItemPopup!, "SilverKey01");
        Assert.Equal(keys + 5, inventory.Key[1]);
        Assert.Equal(listed + 5, inventory.GetItemCount(Penwick.Altars.InventoryItemType.SilverKey));
        // How often the event fires is left open; it only has to come.
        Assert.True(heard > 0);
        Assert.Equal("1/5", Count(Shop.npcShopItemPopup!, "SilverKey01"));
    }

    [Fact]
    public void The_stores_labels_and_tips_fit_in_every_language()
    {
        using var game = Camp(breakSeconds: 0f);
        var strings = Singletons.stringManager!;
        // Faults are gathered over all languages and reported together, so one bad text does not
        // hide the others.
        var faults = new List<string>();
        var labels = new[] { Shop.npcShopGoldPopup!, Shop.npcShopItemPopup!, Shop.npcShopHourglassPopup! }
            .SelectMany(p => p.GetComponent<StorePanelView>()!.Rows).Select(r => r.Count).ToList();
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            Singletons.infomation!.SelectedLanguage = language;
            game.Step(2);
            // 40/40 is the counter of the largest goal at its end; the tips below likewise take
            // the largest daily limit, 5, and the goal of 40.
            foreach (var text in new[] { "40/40", IAPManager.TipText(StoreKeys.Claimed), IAPManager.TipText(StoreKeys.OnceOnly) })
                foreach (var label in labels)
                    Fits(label, text, $"{language} {label.Owner.Parent!.Name}", faults);
            foreach (var text in new[] { IAPManager.TipText(StoreKeys.DailyTip, 5), IAPManager.TipText(StoreKeys.GoalTip, 40), IAPManager.TipText(StoreKeys.Claimed) })
                Fits(Store.tipText!, text, $"{language} tip", faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static void Fits(UiText label, string text, string what, List<string> faults)
    {
        // The font goes first, so that the text is measured in the one for the language just
        // selected. The label keeps the trial text afterwards.
        Singletons.stringManager!.FontChange(label);
        label.Text = text;
        foreach (var fault in TextFit.Faults(label, UiKit.Art)) faults.Add($"{what}: {fault}");
    }
}
