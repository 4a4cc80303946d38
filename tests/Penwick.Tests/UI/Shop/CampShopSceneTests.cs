/*
 * Plays the camp shop, its popups and its reward videos in the Game scene, checking which panels
 * show, what is paid into the counters and the store, and when the conversation ends. Tests begin
 * with Camp, which loads the game and installs a LocalKit whose breaks last zero seconds, so a
 * watched video pays at once. Some steps click real buttons, others call UIManager directly. Ui
 * and Shop read the singletons at each use and so work only after Camp. Process-wide state that a
 * test replaces, such as the conversation callback or the culture, is put back in a finally.
 */
using System.Globalization;
using Penwick.Camp;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Meta;
using Penwick.Platform;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI;
using Penwick.UI.Shop;

namespace Penwick.Tests.UI.Shop;

/// <summary>The dungeon master's shop and its popups, in the Game scene as the executable builds it.</summary>
public class CampShopSceneTests
{
    static UIManager Ui => Singletons.uiManager!;
    static CampShop Shop => Ui.Shop!;

    static GameFixture Camp(float breakSeconds = 0f)
    {
        var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(300); // the camp's opening cover has gone
        var kit = Singletons.sdkManager!;
        // The new kit keeps the existing break view and takes its receiver through a lambda, so
        // the receiver is looked up when needed instead of being fixed at this moment.
        kit.UseKit(new LocalKit(kit.Breaks!, new RewardSettings(breakSeconds), () => kit.Receiver));
        return game;
    }

    static void Click(GameFixture game, SceneObject target) => OptionsPanelTests.Click(game, target);

    /// <summary>
    /// Holds the key for a single step, so that one call is one press, then waits 20 steps, a third
    /// of a second, before the caller checks what has closed.
    /// </summary>
    static void Back(GameFixture game)
    {
        game.Input.Press(Key.Escape);
        game.Step();
        game.Input.Release(Key.Escape);
        game.Step(20);
    }

    /// <summary>
    /// Finds the door by object names, Panel and then Door0 to Door3, so renaming either in the
    /// scene breaks the lookup.
    /// </summary>
    static SceneObject Door(int i) => Shop.npcShopPanel!.FindChild("Panel")!.FindChild("Door" + i)!;

    /// <summary>
    /// The numbers must follow the order of the popup array in the test below. A null panel means
    /// the popup is checked through its scene object alone.
    /// </summary>
    public static TheoryData<int, InterfacePanel?> Doors => new()
    {
        { 0, InterfacePanel.NpcShopGoldPopup },
        { 1, InterfacePanel.NpcShopItemPopup },
        { 2, null }, // the supporters have no row of their own
        { 3, InterfacePanel.NpcShopHourglassPopup },
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void Each_door_opens_its_sub_popup_and_the_back_key_closes_it_then_the_shop_ending_the_conversation_once(int door, InterfacePanel? panel)
    {
        using var game = Camp();
        int ended = 0;
        // The callback is static, so the real one is kept and restored in the finally. The counter
        // in its place shows not only that the conversation ends but that it ends once.
        var end = CampFeatures.EndConversation;
        CampFeatures.EndConversation = () => ended++;
        try
        {
            CampFeatures.NPCShop();
            game.Step();
            Assert.True(Ui.IsShown(InterfacePanel.NpcShop));
            Assert.True(Ui.HoldsRoom);

            Click(game, Door(door));
            var popup = new[] { Shop.npcShopGoldPopup, Shop.npcShopItemPopup, Shop.npcSupportersPopup, Shop.npcShopHourglassPopup }[door]!;
            Assert.True(popup.ActiveInHierarchy);
            // npcShopPopup is the holder around the sub-popups: it is active while one of them is
            // open and goes off with the last.
            Assert.True(Shop.npcShopPopup!.ActiveSelf);
            if (panel is { } p) Assert.True(Ui.IsShown(p));

            // The first press closes only the sub-popup: the shop stays and the conversation has
            // not ended. The second press closes the shop, frees the room and ends it.
            Back(game);
            Assert.False(popup.ActiveSelf);
            Assert.False(Shop.npcShopPopup.ActiveSelf);
            Assert.True(Ui.IsShown(InterfacePanel.NpcShop));
            Assert.Equal(0, ended);

            Back(game);
            Assert.False(Ui.IsShown(InterfacePanel.NpcShop));
            Assert.False(Ui.HoldsRoom);
            Assert.Equal(1, ended);
            Assert.False(Ui.IsShown(InterfacePanel.PausePopup)); // the press closed the shop, it did not pause
        }
        finally
        {
            CampFeatures.EndConversation = end;
        }
    }

    [Fact]
    public void Closing_the_hourglass_shop_hides_the_not_enough_hourglasses_popup_and_leaves_the_skin_token_one()
    {
        using var game = Camp();
        // Three popups are stacked over the shop. Closing the hourglass shop takes its own
        // not-enough popup along, but the skin token one still needs the holder, which therefore
        // stays active.
        Ui.OpenNPCShop();
        Ui.OpenNPCShopHourglassPopup();
        Ui.OpenNotEnoughHourglassPopup();
        Ui.OpenNotEnoughSkinTokenPopup();
        game.Step();
        Ui.CloseNPCShopHourglassPopup();
        Assert.False(Ui.IsShown(InterfacePanel.NotEnoughHourglassPopup));
        Assert.True(Ui.IsShown(InterfacePanel.NotEnoughSkinTokenPopup));
        Assert.True(Shop.npcShopPopup!.ActiveSelf);

        // With the last popup gone, nothing needs the holder any more, so it must go off.
        Ui.CloseNotEnoughSkinTokenPopup();
        Assert.False(Shop.npcShopPopup.ActiveSelf);
    }

    [Fact]
    public void A_not_enough_popup_leads_to_its_shop_and_the_hourglass_shop_replaces_its_popup()
    {
        using var game = Camp();
        Penwick.Core.Singletons.infomation!.Gold = 0;
        Ui.OpenNotEnoughGoldPopup();
        // Half a second for the popup to finish opening, so that the click finds the button in its
        // final place.
        game.Step(30);
        Assert.True(Ui.HoldsRoom);
        Click(game, Shop.notEnoughGoldPopUp!.FindChild("Buy")!);
        Assert.False(Ui.IsShown(InterfacePanel.NotEnoughGoldPopup));
        Assert.True(Ui.IsShown(InterfacePanel.NpcShopGoldPopup));
        Ui.CloseNPCShopGoldPopup();

        // The same replacement is checked without a click: opening the hourglass shop must itself
        // close the popup that led to it.
        Ui.OpenNotEnoughHourglassPopup();
        Ui.OpenNPCShopHourglassPopup();
        Assert.False(Ui.IsShown(InterfacePanel.NotEnoughHourglassPopup));
        Assert.True(Ui.IsShown(InterfacePanel.NpcShopHourglassPopup));
    }

    // ---- the get popups -----------------------------------------------------------------------

    [Fact]
    public void A_get_popup_takes_no_press_for_its_first_moment_then_closes_on_a_key_even_while_paused()
    {
        using var game = Camp();
        int gold = Singletons.infomation!.Gold;
        Ui.OpenPurchaseGoldPopup(1000);
        // The gold is paid when the popup opens, not when it is closed, so the sum is already
        // there before any key is pressed.
        Assert.Equal(gold + 1000, Singletons.infomation.Gold);
        Assert.Equal("1000", Ui.Gets!.Gold.Value!.Text);
        Assert.True(Ui.IsShown(InterfacePanel.PurchaseGoldPopup));
        Assert.True(Ui.HoldsRoom);

        // With the time scale at 0, scaled time stands still. The popup can become closable only
        // if its delay runs on unscaled time, which the later press proves.
        game.World.Time.TimeScale = 0f;
        game.Input.Press(Key.Space);
        game.Step();
        game.Input.Release(Key.Space);
        game.Step(5);
        Assert.True(Ui.IsShown(InterfacePanel.PurchaseGoldPopup)); // too early

        // The early press came in the popup's first step and was ignored. These 20 steps bring its
        // age to 26, about 0.43 s, by which time a press is accepted.
        game.Step(20);
        game.Input.Press(Key.Space);
        game.Step();
        game.Input.Release(Key.Space);
        game.Step();
        Assert.False(Ui.IsShown(InterfacePanel.PurchaseGoldPopup));
        game.World.Time.TimeScale = 1f;
    }

    [Fact]
    public void Gold_bought_while_a_camp_fire_is_lit_is_kept_by_the_fire_too()
    {
        using var game = Camp();
        var info = Singletons.infomation!;
        // The 40 is the gold remembered by the camp fire. The first purchase of 500 leaves it
        // alone, as no fire is lit; once checkPointMap is set to the current map, the second
        // raises it to 540.
        info.CheckPointGold = 40;
        Ui.OpenPurchaseGoldPopup(500);
        Assert.Equal(40, info.CheckPointGold); // no fire lit
        Singletons.gameManager!.checkPointMap = Singletons.gridManager!.curMap;
        Ui.OpenPurchaseGoldPopup(500);
        Assert.Equal(540, info.CheckPointGold);
    }

    [Fact]
    public void Hourglasses_and_skin_tokens_count_once_in_the_counter_and_once_in_the_stored_list()
    {
        using var game = Camp();
        var inventory = Singletons.inventoryManager!;
        // The amounts are read first and compared as differences, so the test does not depend on
        // what the loaded save already holds.
        int glasses = inventory.Hourglass, tokens = inventory.SkinToken;
        int listed = inventory.GetItemCount(Penwick.Altars.InventoryItemType.Hourglass);
        Ui.OpenPurchaseHourglassPopup(13);
        Ui.OpenPurchaseSkinTokenPopup(50);
        Assert.Equal(glasses + 13, inventory.Hourglass);
        Assert.Equal(tokens + 50, inventory.SkinToken);
        // The stored list is a second record beside the counter. A gain of exactly 13 in both
        // shows that neither was skipped or paid twice.
        Assert.Equal(listed + 13, inventory.GetItemCount(Penwick.Altars.InventoryItemType.Hourglass));
        Assert.True(Ui.IsShown(InterfacePanel.PurchaseHourglassPopup));
        Assert.True(Ui.IsShown(InterfacePanel.PurchaseSkinTokenPopup));
    }

    /// <summary>
    /// Half an hour is added to whichever is later, now or the running end: with 10 minutes left
    /// the new end is 10 + 30 = 40 minutes away, and with none running it is 30.
    /// </summary>
    public static TheoryData<double, double> BuffEnds => new()
    {
        // minutes the buff still runs (0: none runs), minutes it runs after the video
        { 0, 30 },
        { 10, 40 },
        { 30, 60 },
    };

    [Theory]
    [MemberData(nameof(BuffEnds))]
    public void The_buff_video_adds_half_an_hour_to_the_later_of_now_and_its_end_read_back_under_any_culture(double runs, double after)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            using var game = Camp();
            var chest = Singletons.treasureManager!;
            var now = chest.Clock();
            if (runs > 0) chest.ExtendBuff(TimeSpan.FromMinutes(runs));
            // The switch comes after loading but before the video, so the new end is written and
            // read back under German date and number rules. A culture-dependent format would fail
            // the checks below.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.True(Singletons.rewardADReward!.Watch(RewardKind.PurchaseBuff));
            Assert.True(Ui.IsShown(InterfacePanel.PurchaseBuffPopup));

            var end = chest.TreasureBuffTime;
            // The clock moves on while the video is handled, so the end is allowed five seconds
            // either way.
            Assert.InRange((end - now.AddMinutes(after)).TotalSeconds, -5, 5);
            // The parsed text must equal the end in memory exactly. The seven decimals checked
            // next are what keep the full precision of a DateTime.
            Assert.True(DateTimeText.TryParse(GameStore.Progress.GetString(TreasureManager.BuffTimeKey), out var stored) && stored == end);
            Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}", GameStore.Progress.GetString(TreasureManager.BuffTimeKey));
            // The label starts with whole hours, by integer division: 40 minutes give 0 and 60
            // give 1.
            Assert.StartsWith(((int)after / 60).ToString(CultureInfo.InvariantCulture) + ":", Ui.Gets!.Buff.Value!.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Hourglasses_bought_over_the_result_paper_go_to_the_papers_own_counter_and_popup()
    {
        using var game = Camp();
        var transitions = Singletons.transitionManager!;
        var paper = transitions.EnsureResultPaper();
        // An active result paper is what redirects the purchase: the hourglasses still count, but
        // the paper's own label and popup show them in place of the camp's popup.
        paper.resultObject!.SetActive(true);
        var inventory = Singletons.inventoryManager!;
        inventory.Hourglass = 2;
        Ui.OpenPurchaseHourglassPopup(3);
        // The counter shows the total, 2 held and 3 bought, while the popup shows only the 3
        // bought.
        Assert.Equal("X5", paper.checkPointItemText!.Text);
        Assert.Equal("3", transitions.hourglassGetText!.Text);
        Assert.True(transitions.hourglassGetPopup!.ActiveSelf);
        Assert.False(Ui.IsShown(InterfacePanel.PurchaseHourglassPopup));
        // Space or Enter closes it rather than the paper's button behind it.
        Assert.Same(transitions.hourglassGetPopup.GetComponent<Penwick.Engine.UI.UiButton>(), transitions.FrontButton());
        transitions.ClosePurchaseGetPopup();
        Assert.False(transitions.hourglassGetPopup.ActiveSelf);
        paper.resultObject.SetActive(false);
    }

    [Fact]
    public void The_result_papers_not_enough_popup_leads_to_its_hourglass_purchase()
    {
        using var game = Camp();
        var transitions = Singletons.transitionManager!;
        // Opening this popup also turns on hourglassPopup, the holder shared with the purchase
        // popup. The purchase then takes the first popup's place, and closing it turns the holder
        // off.
        transitions.OpenNotEnoughHourglassPopup();
        Assert.True(transitions.hourglassPopup!.ActiveSelf);
        Assert.True(transitions.notEnoughHourglassPopUp!.ActiveSelf);
        transitions.OpenHourGlassPurchasePopup();
        Assert.False(transitions.notEnoughHourglassPopUp.ActiveSelf);
        Assert.True(transitions.hourglassPurchasePopup!.ActiveSelf);
        transitions.CloseHourGlassPurchasePopup();
        Assert.False(transitions.hourglassPopup.ActiveSelf);
    }

    // ---- the video buttons ------------------------------------------------------------------

    [Fact]
    public void The_video_buttons_read_ADGet_or_the_time_left_and_hide_without_a_video_source()
    {
        using var game = Camp();
        // The buff video is offered at chest level 4 and hidden at level 3, so the level is set
        // before the shop opens.
        Singletons.treasureManager!.ChestLevel = 4;
        Ui.OpenNPCShop();
        Ui.OpenNPCShopGoldPopup();
        game.Step(30); // popped in
        string ready = Singletons.stringManager!.GetString(ShopKeys.VideoReady);
        Assert.True(Shop.goldADButton!.ActiveInHierarchy);
        Assert.Equal(ready, Shop.npcShopGoldADTimeText!.Text);
        Assert.True(Shop.buffADButton!.ActiveInHierarchy);

        // With a zero-second break the click pays at once, so the purchase popup opens and the
        // button's text changes from ready to the time left.
        Click(game, Shop.goldADButton);
        game.Step(2);
        // The countdown starts at two hours and may already have lost a second, so both 2:00:00
        // and 1:59:59 must match.
        Assert.Matches(@"^[12]:\d\d:\d\d$", Shop.npcShopGoldADTimeText.Text); // two hours, in total hours
        Ui.ClosePurchaseGoldPopup();

        // Lowering the level while the shop is open shows that the button follows the chest's
        // state without the panel being reopened.
        Singletons.treasureManager!.ChestLevel = 3;
        game.Step(2);
        Assert.False(Shop.buffADButton.ActiveInHierarchy); // the chest has no buff video yet
        Assert.False(Shop.buffADButton.Parent!.ActiveSelf); // nor its row

        var kit = Singletons.sdkManager!;
        // A kit that reports no video ready hides the gold button altogether, waiting time
        // included.
        kit.UseKit(new LocalKit(kit.Breaks!, new RewardSettings(0f, VideoReady: false), () => kit.Receiver));
        game.Step(2);
        Assert.False(Shop.goldADButton.ActiveInHierarchy);
    }

    [Fact]
    public void Offline_a_video_button_says_no_internet_and_pays_nothing()
    {
        using var game = Camp();
        // Offline is set through the stored network setting, so the test does not depend on the
        // machine's real connection.
        NetworkSettings.Write(GameStore.Progress, NetworkMode.Offline);
        int gold = Singletons.infomation!.Gold;
        Ui.OpenNPCShop();
        Ui.OpenNPCShopGoldPopup();
        game.Step(30); // popped in
        Click(game, Shop.goldADButton!);
        Assert.True(Singletons.alram!.IsOpend);
        // The alert alone would not prove that the click stopped there: the gold must be unchanged
        // and the purchase popup must not have opened.
        Assert.Equal(gold, Singletons.infomation.Gold);
        Assert.False(Ui.IsShown(InterfacePanel.PurchaseGoldPopup));
    }
}
