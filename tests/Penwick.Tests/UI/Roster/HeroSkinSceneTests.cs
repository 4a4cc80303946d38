/*
 * Drives the hero panel in the loaded Game scene and checks what browsing, buying and levelling up
 * leave in Infomation, the saved progress and the panel's widgets. Each test starts with
 * CampWithPanel, sets the hero's state directly, selects the hero, then calls the panel's own
 * handlers instead of clicking. Panel and Info read the singletons at each use, so neither works
 * before the fixture has loaded the game.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.Roster;

namespace Penwick.Tests.UI.Roster;

/// <summary>Browsing and buying skins, and the Poor's look at level 5, in the Game scene.</summary>
public class HeroSkinSceneTests
{
    static PlayerSelect Panel => Singletons.playerSelect!;
    static Infomation Info => Singletons.infomation!;

    static GameFixture CampWithPanel(Action? beforeLoad = null)
    {
        var game = HeroSelectionSceneTests.Camp(beforeLoad);
        HeroSelectionSceneTests.Open(game);
        return game;
    }

    [Fact]
    public void Browsing_wraps_and_an_unowned_skin_is_bought_with_tokens_and_stays_applied()
    {
        using var game = CampWithPanel();
        Info.playerUnlock[PlayerType.VisionMage] = 1;
        Panel.SelectPlayer((int)PlayerType.VisionMage);
        Assert.True(Panel.W.SkinArrows.Owner.ActiveSelf);
        // VisionMage has two skins, 0 and 1, so one step left of 0 wraps to 1 and one step right
        // of 1 wraps to 0. The third move lands on skin 1 again, the one not yet owned.
        Panel.SkinLeft(); // from skin 0 to the last
        Assert.Equal(1, Panel.tempSelectPlayerSkin);
        Panel.SkinRight(); // from the last back to 0
        Assert.Equal(0, Panel.tempSelectPlayerSkin);
        Panel.SkinRight();
        Assert.True(Panel.W.SkinBuy.Owner.ActiveSelf);
        Assert.Contains("300", Panel.W.SkinBuyText.Text);

        Panel.PurchaseSkinSkinToken(); // no tokens
        Assert.True(Singletons.uiManager!.IsShown(InterfacePanel.NotEnoughSkinTokenPopup));
        Assert.False(Info.OwnsSkin(PlayerType.VisionMage, 1));

        var inventory = Singletons.inventoryManager!;
        // Tokens are held both as a counter and as a stored item, so both get the price of 300;
        // the purchase must bring the counter to exactly 0.
        inventory.SkinToken = 300;
        inventory.AddItem(InventoryItemType.SkinToken, 300);
        Panel.PurchaseSkinSkinToken();
        Assert.True(Info.OwnsSkin(PlayerType.VisionMage, 1));
        Assert.Equal(1, Info.playerSkin[PlayerType.VisionMage]);
        Assert.Equal(1, GameStore.Progress.GetInt(ProgressKeys.PlayerSkin[(int)PlayerType.VisionMage]));
        Assert.Equal(0, inventory.SkinToken);
        Assert.Equal(PlayerType.SwordMan, Singletons.gameManager!.selectedPlayerType); // the hero in play stays
    }

    [Fact]
    public void A_hero_with_one_skin_shows_no_arrows_and_the_poor_at_level_5_wears_his_second_look()
    {
        using var game = CampWithPanel();
        Assert.False(Panel.W.SkinArrows.Owner.ActiveSelf);

        Info.Gold = 10_000;
        Info.playerUnlock[PlayerType.Poor] = 1;
        // Level 4 with 55 pieces is one purchase short of the top: a single PlayerPurchaseExp
        // reaches 60 pieces and level 5, which also grants skin 1 and puts it on.
        Info.playerLevel[PlayerType.Poor] = 4;
        Info.playerPiece[PlayerType.Poor] = 55;
        Panel.SelectPlayer((int)PlayerType.Poor);
        Panel.SkinRight();
        Assert.False(Panel.W.SkinBuy.Owner.ActiveSelf); // his second look is never sold
        Panel.PlayerPurchaseExp();
        Assert.Equal(5, Info.playerLevel[PlayerType.Poor]);
        Assert.Equal(60, Info.playerPiece[PlayerType.Poor]);
        Assert.True(Info.OwnsSkin(PlayerType.Poor, 1));
        Assert.Equal(1, Info.playerSkin[PlayerType.Poor]);
        game.Step(60 * 5); // the level-5 view closes by itself after its bar
        Assert.False(Panel.SummonShowing);
        var badge = Panel.W.Slots[(int)PlayerType.Poor].Badge;
        Assert.True(badge.Owner.ActiveSelf);
        Assert.Equal("roster/badge_max", badge.Sprite!.Name);
        Assert.Equal("Max", Panel.W.PieceText.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage,,;;\u0001")]
    [InlineData("VisionMage:9:9:9")]
    public void A_damaged_stored_skin_text_still_opens_the_panel_with_skin_0(string stored)
    {
        // The text goes into the store through beforeLoad, so the game meets it while loading
        // rather than after its skins are set up.
        using var game = CampWithPanel(() => GameStore.Progress.SetString(ProgressKeys.PlayerSkinOwn[(int)PlayerType.VisionMage], stored));
        Info.playerUnlock[PlayerType.VisionMage] = 1;
        Panel.SelectPlayer((int)PlayerType.VisionMage);
        Assert.True(Info.OwnsSkin(PlayerType.VisionMage, 0));
        Assert.True(Panel.W.Slots[(int)PlayerType.VisionMage].Skins[0].Owner.ActiveSelf);
    }
}
