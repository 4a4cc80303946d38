/*
 * Drives the altar book through the running game and reads results from the book, the catalogue
 * behind it and the saved progress. Open starts a game and slides the book in, and a test then
 * calls the book's own button methods: SelectAlter picks a kind and BanAlter acts on the pick, so
 * the two go in that order. Both singletons share the lists of owned and banned kinds, with a
 * kind's number serving as its index into the icons. Purchases and draws are checked against the
 * gold in Infomation, and the last two tests follow the book's effects into altar rooms and the
 * next opening.
 */
using Penwick.Altars;
using Penwick.Altars.Book;
using Penwick.Camp;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Platform;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Altars.Special;

/// <summary>The Shaman's altar book in the running game: what it shows, bans within the slots, slots bought, kinds drawn.</summary>
public class AltarBookTests
{
    static AlterBook Book => Singletons.alterBook!;
    static AlterManager Catalogue => Singletons.alterManager!;
    static Infomation Info => Singletons.infomation!;

    static GameFixture Open()
    {
        var game = new GameFixture();
        game.LoadGame();
        game.Step(10);
        CampFeatures.AltarBook();
        game.Step(30); // slid in
        return game;
    }

    /// <summary>
    /// Turns a position in the owned list into the kind's number, which is what SelectAlter and
    /// alterIcons expect.
    /// </summary>
    static int Owned(int k) => (int)Catalogue.ownAlterList[k];

    [Fact]
    public void A_new_player_sees_22_kinds_in_colour_and_bans_within_three_slots()
    {
        using var game = Open();
        Assert.True(Singletons.uiManager!.IsShown(InterfacePanel.AlterBook));
        Assert.Equal(148, Book.alterIcons.Count);
        // White marks an owned kind, so this counts the 22 starting kinds among the 148 cells.
        Assert.Equal(22, Book.alterIcons.Count(c => c.alterBookIcons!.Color == Color.White));
        Assert.DoesNotContain(Book.alterIcons, c => c.alterBans!.ActiveSelf);
        Assert.Contains("3", Book.banText!.Text);

        Book.SelectAlter((int)Catalogue.notOwnAlterList[0]); // a grey cell: nothing
        Assert.Equal(-1, Book.selectAlterIndex);
        // Four tries against three slots: the first three are banned, and the fourth is selected
        // but refused.
        for (int i = 0; i < 4; i++)
        {
            Book.SelectAlter(Owned(i));
            Book.BanAlter();
        }
        Assert.Equal(3, Catalogue.banAlterList.Count); // the fourth found no slot
        Assert.Contains("0", Book.banText.Text);
        Assert.False(Book.alterIcons[Owned(3)].alterBans!.ActiveSelf);
        // Bans are saved as bits. Key 0 holds the first word, so this check needs the first owned
        // kind to have a low enough number to lie in that word.
        Assert.Equal(1 << Owned(0), GameStore.Progress.GetInt(AlterManager.BannedKey(0)) & (1 << Owned(0)));

        // BanAlter is a toggle: on a kind already banned it lifts the ban, taking the count from 3
        // to 2.
        Book.SelectAlter(Owned(0));
        Book.BanAlter(); // the first unbanned: a slot is free again
        Assert.Equal(2, Catalogue.banAlterList.Count);
        Book.SelectAlter(Owned(3));
        Book.BanAlter();
        Assert.Contains((AlterType)Owned(3), Catalogue.banAlterList);

        // BanAlter leaves its kind selected, so this call meets a live selection and toggles it
        // off.
        Book.SelectAlter(Owned(3)); // the selected kind again clears the selection
        Assert.Equal(-1, Book.selectAlterIndex);
    }

    [Fact]
    public void Slots_are_bought_along_the_price_table_and_short_gold_opens_the_notice()
    {
        using var game = Open();
        long paid = 0;
        // Each slot is tried twice, with one gold too few and then with the exact price, so a
        // refusal must leave both the count and the later purchase intact. The first slot fails at
        // 4999 and sells at 5000.
        for (int slot = 0; slot < AltarBookPrices.MaxBanPlus; slot++)
        {
            int price = AltarBookPrices.BanPlusNeedGold[slot];
            Info.Gold = price - 1;
            Book.OpenBanExpandPopUp();
            Book.PlusBanCount();
            Assert.Equal(slot, Catalogue.BanPlus); // one short: nothing bought
            Assert.True(Singletons.uiManager!.IsShown(InterfacePanel.NotEnoughGoldPopup));
            // Drawn over the book.
            Assert.True(Singletons.uiManager.Shop!.npcShopPopup!.Parent!.SiblingIndex > Book.screen!.Parent!.SiblingIndex);
            Info.Gold = price;
            Book.PlusBanCount();
            Assert.Equal(0, Info.Gold);
            paid += price;
        }
        // Spot checks at the first, tenth and last entries pin the table's shape; the sum below
        // catches a change to the entries between them.
        Assert.Equal(new[] { 5000, 500000, 1000000 }, new[] { 0, 9, 19 }.Select(i => AltarBookPrices.BanPlusNeedGold[i]));
        Assert.Equal(12_105_000, paid);
        Assert.Equal(20, GameStore.Progress.GetInt(AlterManager.BanPlusKey));
        // With all 20 slots bought the expand button is gone, and asking anyway brings the "full"
        // popup in place of the offer.
        Assert.False(Book.banExpandButton!.ActiveSelf);
        Book.OpenBanExpandPopUp();
        Assert.True(Book.banExpandFullPopUp!.ActiveSelf);
        Assert.False(Book.banExpandPopUp!.ActiveSelf);
    }

    [Fact]
    public void A_draw_takes_gold_or_a_break_and_with_every_kind_owned_takes_nothing()
    {
        using var game = Open();
        // One short of the price of 1000: GetNewAlter only opens the offer, and GetNewAlterGold is
        // the call that pays, so neither may change gold or list.
        Info.Gold = 999;
        Book.GetNewAlter();
        Book.GetNewAlterGold();
        Assert.Equal((999, 22), (Info.Gold, Catalogue.ownAlterList.Count));

        Info.Gold = 1000;
        Book.GetNewAlterGold();
        Assert.Equal((0, 23), (Info.Gold, Catalogue.ownAlterList.Count));
        // The kind is owned at once, but its cell and the result image stay grey until the reveal
        // ends. That is why the colours are read both before and after a second of play.
        var cell = Book.alterIcons[(int)Book.lastDrawn].alterBookIcons!;
        Assert.True(Book.Revealing);
        Assert.Equal((AlterBook.Grey, AlterBook.Grey), (cell.Color, Book.newAlterImage!.Color));
        game.World.StepSeconds(1f);
        Assert.Equal((Color.White, Color.White), (cell.Color, Book.newAlterImage.Color));
        Assert.False(Book.Revealing);
        // The frame between press and release lets the game see the key go down; the popup is
        // checked after both.
        game.Input.Press(Engine.Input.Key.Space);
        game.Step();
        game.Input.Release(Engine.Input.Key.Space);
        game.Step();
        Assert.False(Book.getNewAlterResultPopup!.ActiveSelf);

        // A reward break's answer draws one more.
        Singletons.rewardADReward!.Grant(RewardKind.ShamanAltarAcquire);
        Assert.Equal(24, Catalogue.ownAlterList.Count);
        // Lets this second reveal run out before the catalogue is filled.
        game.World.StepSeconds(1f);

        // Gives every kind, those already owned included, so that no draw is left to make.
        for (int k = 0; k < (int)AlterType.Total; k++) Catalogue.GetNewAlter(k);
        Info.Gold = 5000;
        Book.GetNewAlter();
        Assert.True(Book.fullAlterPopup!.ActiveSelf);
        Book.GetNewAlterGold();
        Assert.Equal(5000, Info.Gold);
    }

    [Fact]
    public void An_altar_room_offers_only_what_the_book_left_unbanned()
    {
        using var game = Open();
        // Banning all but one of the 22 kinds takes 21 slots. The 3 base slots are too few; with
        // 20 bought there are 23.
        Catalogue.BanPlus = AltarBookPrices.MaxBanPlus;
        // A stackable kind can be offered whether or not the hero holds it, so the single kind
        // left is a valid draw each time.
        var keep = Catalogue.ownAlterList.First(k => AltarKinds.IsStackable(k));
        // The list is copied first so that the loop does not walk a live catalogue list while bans
        // are being made.
        foreach (var kind in Catalogue.ownAlterList.Where(k => k != keep).ToList())
        {
            Book.SelectAlter((int)kind);
            Book.BanAlter();
        }
        Assert.Equal(new[] { keep }, Catalogue.notBanAlterList);
        Book.CloseAlterBook();
        game.Step(30);
        Assert.False(Singletons.uiManager!.IsShown(InterfacePanel.AlterBook));

        var room = Singletons.gridManager!.curMap;
        // Five altars are set up because one match could be luck: with an even draw over 22 kinds,
        // five in a row would come about once in five million.
        for (int i = 0; i < 5; i++)
        {
            var obj = new SceneObject("Alter", room.Owner);
            var altar = obj.AddComponent<Trap_Alter_Random>();
            // The altar is assembled by hand here, so its icon renderer is put in place before
            // AlterTypeSetting chooses the kind.
            altar.iconRenderer = new SceneObject("Icon", obj).AddComponent<SpriteRenderer>();
            altar.AlterTypeSetting();
            Assert.Equal(keep, altar.selectedAlterType);
        }
    }

    [Fact]
    public void Escape_closes_the_popups_first_then_the_book_and_the_upgrade_is_told_once()
    {
        using var game = Open();
        Book.OpenBanExpandPopUp();
        Book.GetNewAlter();
        var ui = Singletons.uiManager!;
        Assert.True(BackKeyRouter.TryCloseOne(ui, inCamp: true));
        // Exactly one of the two popups has closed. The exclusive or leaves open which one goes
        // first.
        Assert.True(Book.banExpandPopUp!.ActiveSelf ^ Book.getNewAlterPopup!.ActiveSelf);
        BackKeyRouter.TryCloseOne(ui, inCamp: true);
        Assert.False(Book.banExpandPopUp.ActiveSelf || Book.getNewAlterPopup.ActiveSelf);
        Assert.True(Book.IsOpen);
        BackKeyRouter.TryCloseOne(ui, inCamp: true);
        game.Step(30);
        Assert.False(Book.IsOpen);

        // A royal's page: the base slots become five, told at the next opening and never again.
        Singletons.monsterBookManager!.monsterExperience[(int)Penwick.Enemies.Core.MonsterType.Princess] = 1;
        // The new page counts only when the book opens: the base then goes from 3 to 5 and the
        // flag becomes 1, which keeps the popup away at the opening after this.
        CampFeatures.AltarBook();
        game.Step(30);
        Assert.Equal((1, 5), (Info.AlterBanUpgrade, Catalogue.BanCount));
        Assert.True(Book.banUpgradePopup!.ActiveSelf);
        Book.CloseAlterBook();
        game.Step(30);
        CampFeatures.AltarBook();
        game.Step(30);
        Assert.False(Book.banUpgradePopup.ActiveSelf);
    }
}
