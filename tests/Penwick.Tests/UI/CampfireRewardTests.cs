/*
 * Tests what each camp fire card gives and what a revive at that fire brings back. LitFire
 * prepares a cleared room, a hero one HP short of full and a lit fire whose cards have finished
 * sliding in. The tests then click a card or the video button and compare the hero, the held
 * altars and the checkpoint values. Two of them drop the hero to 1 HP and run CheckpointRestore to
 * see that the reward was saved with the checkpoint.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Heroes;
using Penwick.Platform;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;
using Penwick.UI.Campfire;

namespace Penwick.Tests.UI;

/// <summary>The reward cards of a camp fire lit in a dungeon room of the first stage, in the Game scene as the executable builds it.</summary>
public class CampfireRewardTests
{
    /// <summary>
    /// These shortcuts read the singletons on each use, so Hero gives the new character after
    /// LitFire switches heroes.
    /// </summary>
    static CandleReward Cards => Singletons.uiManager!.CandleReward!;
    static Penwick.Characters.Player Hero => Singletons.gameManager!.CurHero!;
    static BuffDebuffManager Altars => Singletons.buffDebuffManager!;
    static Map Room => Singletons.gridManager!.curMap;

    /// <summary>The slime cellar emptied, counted as the first stage, its fire lit with the hero one HP short.</summary>
    static GameFixture LitFire(PlayerType hero = PlayerType.SwordMan, Action? beforeLighting = null)
    {
        var game = DropsSceneTests.SlimeCellar();
        // The second pass catches monsters that are present only after the first kills have played
        // out. Drops are emptied before each kill so that no loot is left in the room.
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var slime in DropsSceneTests.Monsters())
            {
                slime.DropItemsData = Array.Empty<DropItems>();
                slime.Kill();
            }
            game.Step(120);
        }
        Assert.Empty(Room.enemyList);
        Singletons.gridManager!.selectedStage = 1;
        // The switch comes before the HP change, since the missing HP must belong to the hero who
        // will stand at the fire.
        if (hero != PlayerType.SwordMan) Singletons.gameManager!.SwitchPlayer(hero);
        Hero.SetHP(Hero.GetMaxHP() - 1);
        // Runs before FireOn so that held altars and emptied altar pools already count when the
        // cards are made up.
        beforeLighting?.Invoke();
        var fire = new SceneObject("CampFire", Room.Owner).AddComponent<CampFire>();
        fire.FireOn(false);
        game.Step(60); // the cards slide in
        Assert.True(Cards.IsShown);
        Assert.False(Cards.IsAnimating);
        return game;
    }

    /// <summary>
    /// Total in the second column means that no altar is held. With one HP missing, the plain
    /// swordsman gains 1 and is full, DarkSwordMan gains 2 shield instead, DevilPledge turns the
    /// heal into 2 attack, and AngelicDevotion leaves all three values unchanged.
    /// </summary>
    [Theory]
    // hero, altar held, HP gained, shield gained, pledge attack gained
    [InlineData(PlayerType.SwordMan, AlterType.Total, 1, 0, 0)]
    [InlineData(PlayerType.DarkSwordMan, AlterType.Total, 0, 2, 0)]
    [InlineData(PlayerType.SwordMan, AlterType.DevilPledge, 0, 0, 2)]
    [InlineData(PlayerType.SwordMan, AlterType.AngelicDevotion, 0, 0, 0)]
    public void The_heal_card_heals_up_to_the_maximum_or_follows_the_pledges(PlayerType hero, AlterType held, int hp, int shield, int attack)
    {
        using var game = LitFire(hero, () => { if (held != AlterType.Total) Altars.AlterOn(held); });
        // Taken after the fire is lit, so the differences come from the card alone and not from
        // the setup or from gaining the altar.
        var before = (Hero.HP, Hero.Shield, Altars.DevilPledgePlusAttack);
        OptionsPanelTests.Click(game, Cards.candleCardTransforms[0]!.Owner);
        Assert.False(Cards.IsShown);
        Assert.Equal((before.HP + hp, before.Shield + shield, before.DevilPledgePlusAttack + attack), (Hero.HP, Hero.Shield, Altars.DevilPledgePlusAttack));
        if (hero == PlayerType.SwordMan && held == AlterType.Total) Assert.Equal(Hero.GetMaxHP(), Hero.HP);
        var gm = Singletons.gameManager!;
        // The checkpoint must hold the values from after the card, or a revive would lose the
        // reward.
        Assert.Equal((Hero.HP, Hero.Shield), (gm.checkPointHP, gm.checkPointShield));
    }

    [Fact]
    public void The_altar_card_gains_an_accepted_altar_and_a_revive_at_the_fire_keeps_it()
    {
        using var game = LitFire();
        int held = Altars.alterList.Count;
        // Card 1 is the altar card; card 0, clicked in the test above, is the heal.
        OptionsPanelTests.Click(game, Cards.candleCardTransforms[1]!.Owner);
        Assert.False(Cards.IsShown);
        Assert.Equal(held + 1, Altars.alterList.Count);
        var gained = Cards.candleAlterType;
        Assert.Contains(gained, Altars.alterList);
        Assert.Equal(Altars.alterList, Altars.checkPointAlterList);

        // Reviving must bring back the checkpoint's altar list, which has to include the altar
        // gained a moment ago.
        Hero.SetHP(1);
        CheckpointRestore.Run(Singletons.transitionManager!);
        game.Step(60);
        Assert.Contains(gained, Altars.alterList);
    }

    [Fact]
    public void With_no_acceptable_altar_the_altar_card_says_so_and_heals()
    {
        // With both lists empty there is no altar left to offer, so the card falls back to healing
        // the one missing HP.
        using var game = LitFire(beforeLighting: () =>
        {
            Singletons.alterManager!.notBanAlterList.Clear();
            Singletons.alterManager.ownAlterList.Clear();
        });
        Assert.Equal(Singletons.stringManager!.GetString(CandleReward.NoAltarKey), Cards.altarCardInfo!.Text);
        int held = Altars.alterList.Count;
        OptionsPanelTests.Click(game, Cards.candleCardTransforms[1]!.Owner);
        Assert.False(Cards.IsShown);
        Assert.Equal(held, Altars.alterList.Count);
        Assert.Equal(Hero.GetMaxHP(), Hero.HP);
    }

    [Fact]
    public void The_video_gives_both_cards_and_a_revive_at_the_fire_keeps_the_heal()
    {
        using var game = LitFire();
        var kit = Singletons.sdkManager!;
        // Swaps in a local kit so that the video button pays out within the few frames stepped
        // below. The receiver is passed as a function and so is read when it is needed.
        kit.UseKit(new LocalKit(kit.Breaks!, new RewardSettings(0f), () => kit.Receiver));
        int held = Altars.alterList.Count;
        OptionsPanelTests.Click(game, Cards.candleADButtonImage!.Owner);
        game.Step(5);
        Assert.False(Cards.IsShown);
        Assert.Equal(held + 1, Altars.alterList.Count);
        // Kept as a number before HP drops to 1, so the check after the revive compares with the
        // healed value.
        int healed = Hero.GetMaxHP();
        Assert.Equal(healed, Hero.HP);

        Hero.SetHP(1);
        CheckpointRestore.Run(Singletons.transitionManager!);
        game.Step(60);
        Assert.Equal(healed, Hero.HP);
        Assert.Equal(held + 1, Altars.alterList.Count);
    }

    [Fact]
    public void Keys_never_move_the_hero_while_the_cards_show()
    {
        using var game = LitFire();
        // Comparing the very same node object afterwards shows that none of the four direction
        // keys moved him.
        var cell = Hero.ThisNode;
        foreach (var key in new[] { Key.A, Key.D, Key.W, Key.S })
        {
            game.Input.Press(key);
            game.Step();
            game.Input.Release(key);
            game.Step(30);
        }
        Assert.Same(cell, Hero.ThisNode);
        Assert.True(Cards.IsShown);
    }
}
