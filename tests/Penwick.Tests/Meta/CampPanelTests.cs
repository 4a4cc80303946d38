/*
 * Drives three camp panels in the loaded game: the silver-for-gold key exchange, the purification
 * and the hardcore switch. The tests open a panel through CampFeatures, call the view's or the
 * UIManager's methods in place of button presses, and step the game until the effect has ended.
 * They then compare the managers' state, the stored progress and what the panel shows. Presses and
 * closes made during an effect are refused, so the steps between two calls matter. The last test
 * instead loads the game from a progress store prepared beforehand.
 */
using Penwick.Altars;
using Penwick.Camp;
using Penwick.Core;
using Penwick.Heroes;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;

namespace Penwick.Tests.Meta;

public sealed class CampPanelTests
{
    static InventoryManager Inventory => Singletons.inventoryManager!;
    static Penwick.UI.UIManager Ui => Singletons.uiManager!;

    static void HoldSilver(int count)
    {
        // Silver is counted both in Key[1] and in the item list, and the exchange has to lower
        // both, so they start from the same number.
        Inventory.Key[1] = count;
        Inventory.SetItem(InventoryItemType.SilverKey, count);
    }

    // silver held → presses (each after the last effect) → gold keys gained, silver left
    [Theory]
    [InlineData(9, 1, 0, 9)]
    [InlineData(10, 1, 1, 0)]
    [InlineData(25, 2, 2, 5)]
    [InlineData(25, 3, 2, 5)]  // the third press finds five
    public void The_knight_gives_a_gold_key_for_ten_silver_after_his_effect(int silver, int presses, int gained, int left)
    {
        using var game = PlayWiringTests.Open();
        HoldSilver(silver);
        int gold = Inventory.Key[2];
        var ends = 0;
        // The counter stands in for the end of the conversation: it must still be 0 after the
        // refused closes and reach 1 with the accepted one.
        CampFeatures.EndConversation = () => ends++;
        CampFeatures.KeyExchange();
        Assert.True(Ui.IsShown(InterfacePanel.KeyExchange));
        Assert.True(Ui.HoldsRoom);
        for (int p = 0; p < presses; p++)
        {
            Ui.KeyExchangeView!.KeyExchange();
            // The effect shows just when the press can pay. With 25 silver the presses find 25, 15
            // and 5, so the third shows no effect and takes nothing.
            Assert.Equal(silver - 10 * p >= 10, Ui.KeyExchangeView.EffectShown);
            Ui.KeyExchangeView.KeyExchange(); // ignored while the effect plays
            if (Ui.KeyExchangeView.EffectShown)
            {
                Ui.CloseKeyExchange(); // refused while the effect plays
                Assert.True(Ui.IsShown(InterfacePanel.KeyExchange));
            }
            game.Step(60);
        }
        Assert.Equal((gold + gained, left), (Inventory.Key[2], Inventory.Key[1]));
        Assert.Equal(left, Inventory.GetItemCount(InventoryItemType.SilverKey));
        Assert.Equal(left + "/10", Ui.KeyExchangeView!.keyExchangeSilverKeyCountText!.Text);
        Assert.Equal(0, ends);
        Ui.CloseKeyExchange();
        Assert.False(Ui.IsShown(InterfacePanel.KeyExchange));
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(PlayerType.SwordMan, true)]
    [InlineData(PlayerType.Berserker, false)]
    public void A_chaos_shard_purifies_once_per_scene_lifts_the_curse_and_resets_the_shield_except_the_berserker_s(PlayerType kind, bool shieldReset)
    {
        using var game = kind == PlayerType.SwordMan ? PlayWiringTests.Open()
            : PlayWiringTests.Open(_ => GameStore.Progress.SetString(FlowKeys.SelectedPlayerType, kind.ToString()));
        var hero = PlayWiringTests.Hero;
        // Two shards are held so that one is left after the first purification. The second press
        // is then refused because of the scene, not for want of a shard.
        Inventory.Chaosshard = 2;
        Inventory.SetItem(InventoryItemType.Chaosshard, 2);
        // An emptied shield makes the reset visible: the swordsman's comes back to OrdinaryShield,
        // the Berserker's stays at 0.
        hero.SetShield(0);
        CampFeatures.Purify();
        var view = Ui.PurifyView!;
        view.abyssCurseIcon!.SetActive(true);
        view.Purify();
        Ui.ClosePurify(); // refused during the effect
        Assert.True(Ui.IsShown(InterfacePanel.Purify));
        game.Step(60);
        Assert.True(Singletons.priestManager!.Purify);
        Assert.Equal((1, 1), (Inventory.Chaosshard, Inventory.GetItemCount(InventoryItemType.Chaosshard)));
        Assert.False(view.abyssCurseIcon.ActiveSelf);
        Assert.Equal(shieldReset ? Penwick.UI.CampPanels.PurifyPanel.OrdinaryShield(hero) : 0, hero.Shield);

        view.Purify(); // already purified this scene
        game.Step(60);
        Assert.Equal(1, Inventory.Chaosshard);
        Ui.ClosePurify();
        Assert.False(Ui.IsShown(InterfacePanel.Purify));
    }

    [Fact]
    public void The_hardcore_switch_toggles_once_per_second_stores_it_and_shows_icon_tint_and_label()
    {
        using var game = PlayWiringTests.Open();
        CampFeatures.HardcoreSwitch();
        var view = Ui.Hardcore!;
        string Text(string key) => Singletons.stringManager!.GetString(key);
        // The label names what the next press will do, so it reads "Activate" while hardcore is
        // off.
        Assert.Equal(Text("Activate"), view.hardcoreButtonText!.Text);
        Ui.HardcoreOnOff();
        Ui.HardcoreOnOff(); // within the effect: ignored
        // The flag and its stored value change with the press itself, before a step is run. The
        // icon, tint and label are checked after 70 steps, when a new press is accepted too.
        Assert.True(Singletons.abyssManager!.Hardcore);
        Assert.True(GameStore.Progress.GetBool(AbyssManager.HardcoreKey));
        game.Step(70);
        Assert.True(view.hardcoreIcon!.ActiveSelf && view.hardcoreScreenEffect!.ActiveSelf);
        Assert.Equal(Text("Deactivate"), view.hardcoreButtonText.Text);
        Ui.HardcoreOnOff();
        game.Step(70);
        Assert.False(Singletons.abyssManager.Hardcore || view.hardcoreIcon.ActiveSelf);
        Assert.False(GameStore.Progress.GetBool(AbyssManager.HardcoreKey));
    }

    [Fact]
    public void An_old_beta_clear_is_removed_and_hardcore_is_off_at_the_next_start()
    {
        using var game = new GameFixture();
        // Both keys must be in the store before the game loads, because loading is what removes
        // the old clear and turns hardcore off.
        GameStore.Progress.SetBool(AbyssManager.HardcoreKey, true);
        GameStore.Progress.SetInt(AbyssManager.AbyssClearBetaKey, 1);
        game.LoadGame(asExecutable: true);
        Assert.False(Singletons.abyssManager!.Hardcore);
        Assert.False(GameStore.Progress.HasKey(AbyssManager.AbyssClearBetaKey));
    }
}
