/*
 * Tests the Mystic's cards from the weights of the deal to the effect of a card taken. CardShuffle
 * deals three cards once per room, remembering the room in shuffledMap; CardSelect opens the popup
 * for one of them and CardGet, some frames later, gives it. Where a test needs a certain card, it
 * overwrites the dealt hand before selecting. The weakening card has a second stage: it waits as a
 * flag until RoomBuilt reports a suitable room.
 */
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Heroes;
using Penwick.Meta.Mystic;
using Penwick.Tests.Support;

namespace Penwick.Tests.Altars.Special;

/// <summary>The Mystic's cards in the running game: the deal's bands, one hand and one take a room, the waiting weakening, the fallback.</summary>
public class MysticCardTests
{
    static MysticManager Cards => Singletons.mysticManager!;
    static Player Hero => Singletons.gameManager!.CurHero!;

    /// <summary>
    /// The seed fixes the game's random draws, so a test over many deals sees the same hands on
    /// every run.
    /// </summary>
    static GameFixture Open(ulong seed = 1)
    {
        var game = new GameFixture(seed);
        game.LoadGame();
        game.Step(10);
        return game;
    }

    /// <summary>
    /// Each row's six weights and the constant 10 for the golden heart add up to 100. Altars held
    /// move weight from the altar cards to HP and shield, while the light splits 30 between the
    /// lamp and the weakening: 30 to 0 at 0.4, 15 to 15 at 0.55, 0 to 30 at full light.
    /// </summary>
    [Theory]
    [InlineData(0, 0.4f, 30, 30, 0, 0, 0, 30)]
    [InlineData(30, 1f, 0, 0, 30, 30, 30, 0)]
    [InlineData(45, 0.55f, 0, 0, 30, 30, 15, 15)]
    public void The_bands_follow_the_altars_held_and_the_light(int altars, float light, float fix, float random, float hp, float shield, float debuff, float lamp)
    {
        var deal = MysticDeal.For(altars, light);
        // Rounding to three places absorbs float error in the computed weights.
        Assert.Equal(new[] { fix, random, hp, shield, debuff, lamp, 10f },
            new[] { deal.FixedAlter, deal.RandomAlter, deal.HPRecovery, deal.Shield, deal.Debuff, deal.LightScaleMax, deal.GoldenHeart }.Select(w => MathF.Round(w, 3)));
    }

    [Theory]
    [InlineData(PlayerType.SwordMan)]
    [InlineData(PlayerType.DarkSwordMan)]
    [InlineData(PlayerType.Berserker)]
    public void A_hand_holds_no_card_twice_but_the_fallbacks_and_never_the_heros_refused_card(PlayerType kind)
    {
        using var game = Open(seed: 5);
        Hero.playerType = kind;
        var seen = new HashSet<MysticCardType>();
        // The loop alternates only the light, so even deals favour the lamp card and odd ones the
        // weakening. 150 deals give each card that is allowed a fair chance to appear.
        for (int deal = 0; deal < 150; deal++)
        {
            // Forgetting the room makes CardShuffle deal again; otherwise the same room would keep
            // its hand.
            Cards.shuffledMap = null; // another room
            // Half the deals with a dim light and few altars, half with many altars and full light.
            Hero.lightScale = deal % 2 == 0 ? 0.4f : 1f;
            Cards.CardShuffle();
            var hand = Cards.CardType;
            Assert.Equal(3, hand.Count);
            foreach (var card in hand.Distinct())
                if (card is not (MysticCardType.GoldPocket or MysticCardType.Dagger)) Assert.Single(hand, c => c == card);
            // Total means that no altar was chosen, so a fixed altar card must come with a real
            // kind.
            if (hand.Contains(MysticCardType.FixedAlter)) Assert.NotEqual(AlterType.Total, Cards.fixedAlterType);
            seen.UnionWith(hand);
        }
        if (kind == PlayerType.DarkSwordMan) Assert.DoesNotContain(MysticCardType.HPRecovery, seen);
        if (kind == PlayerType.Berserker) Assert.DoesNotContain(MysticCardType.Shield, seen);
        Assert.Contains(MysticCardType.FixedAlter, seen); // no altars held: the altar cards are likely
        Assert.Contains(MysticCardType.LightScaleMax, seen);
    }

    [Fact]
    public void A_room_shows_one_hand_and_gives_one_card()
    {
        using var game = Open();
        var ui = Singletons.uiManager!;
        ui.OpenMystic();
        Assert.True(ui.IsShown(InterfacePanel.MysticPanel));
        Assert.True(ui.HoldsRoom);
        // A copy is kept, because comparing the live list with itself after reopening would prove
        // nothing.
        var hand = Cards.CardType.ToList();
        ui.CloseMystic();
        ui.OpenMystic();
        Assert.Equal(hand, Cards.CardType);

        var info = Singletons.infomation!;
        int gold = info.Gold;
        // Replacing the first card makes the outcome known: gold, in an amount from 1 to
        // GoldPocketMax.
        Cards.CardType[0] = MysticCardType.GoldPocket;
        Cards.CardSelect(0);
        Assert.True(ui.IsShown(InterfacePanel.MysticCardPopup));
        // The popup gets 40 frames before the card is taken; the other tests here wait the same
        // way.
        game.Step(40);
        Cards.CardGet();
        Assert.InRange(info.Gold - gold, 1, MysticManager.GoldPocketMax);
        Assert.False(ui.IsShown(InterfacePanel.MysticCardPopup));
        Assert.False(ui.IsShown(InterfacePanel.MysticPanel));

        int after = info.Gold;
        // The hand can still be opened and selected from, so it is the unchanged gold that shows
        // the room's card is spent.
        ui.OpenMystic();
        Cards.CardSelect(0);
        Cards.CardGet();
        Assert.Equal(after, info.Gold); // one card a room
    }

    [Fact]
    public void A_weakening_waits_for_an_abyss_room_with_monsters_and_lasts_that_room()
    {
        using var game = Open();
        var grid = Singletons.gridManager!;
        // Finds a room by its source file among all stages and the special maps, and builds it
        // without the hero entering.
        Map Room(string file) => grid.CreateRoom(grid.StageDatas.SelectMany(s => s.mapLevelDatas).SelectMany(b => b.maps)
            .Concat(grid.specialMaps).First(m => m.sourceFile == $"rooms/{file}.room"));
        var withMonsters = Room("stage0/b0_cellar");
        var special = Room("special/balance");

        // The shuffle comes first so that there is a hand for this room to overwrite.
        Cards.CardShuffle();
        Cards.CardType[0] = MysticCardType.EnemyDebuff;
        Cards.CardSelect(0);
        game.Step(40);
        Cards.CardGet();
        Assert.True(Cards.enemyDebuff);

        Cards.RoomBuilt(special, abyss: true);      // no monsters there: still waiting
        Cards.RoomBuilt(withMonsters, abyss: false); // not the abyss: still waiting
        Assert.True(Cards.enemyDebuff);
        Assert.Equal((1f, 0), (Cards.EnemyHPRate, Cards.EnemyAttackDamage));

        // The first abyss room with monsters uses up the flag and turns it into the rates: HP
        // times 0.7 and attack less 1.
        Cards.RoomBuilt(withMonsters, abyss: true);
        Assert.False(Cards.enemyDebuff);
        Assert.Equal((0.7f, -1), (Cards.EnemyHPRate, Cards.EnemyAttackDamage));
        var rates = Penwick.Enemies.Core.EnemyRates.Current with { Stage = 9 };
        Assert.Equal((0.7f, -1), (rates.MysticHPRate, rates.MysticAttackDamage));
        // 10 HP times 0.7 gives 7. An attack of 1 less 1 would be 0, and is held at 1.
        Assert.Equal(7, rates.ScaledHP(10));
        Assert.Equal(1, rates.ScaledAttackDamage(1)); // never below 1

        // The next abyss room ends the weakening even though it has no monsters, and both values
        // return to neutral.
        Cards.RoomBuilt(special, abyss: true);
        Assert.Equal((1f, 0), (Cards.EnemyHPRate, Cards.EnemyAttackDamage));
    }

    [Fact]
    public void An_altar_card_with_nothing_left_to_give_gives_the_fallback()
    {
        using var game = Open();
        var altars = Singletons.buffDebuffManager!;
        var catalogue = Singletons.alterManager!;
        // Every owned kind held already and none stackable left: no altar can be given.
        foreach (var kind in catalogue.ownAlterList.Where(k => !AltarKinds.IsStackable(k)).ToList()) altars.SetOwned(kind, true);
        // Ownership is kept as bits, 31 to a word: kind 40, for example, is bit 9 of word 1.
        // Clearing the bits takes the stackable kinds out of the catalogue, and AlterInit then has
        // to run for its lists to follow.
        foreach (var kind in catalogue.ownAlterList.Where(AltarKinds.IsStackable).ToList()) catalogue.owned[(int)kind / 31] &= ~(1 << ((int)kind % 31));
        catalogue.AlterInit();
        // Total is the draw's answer for an empty choice, which confirms the setup before the card
        // is played.
        Assert.Equal(AlterType.Total, altars.DrawAltar(BuffDebuffManager.Pool()));

        int gold = Singletons.infomation!.Gold, attack = Hero.AttackDamagePlus, held = altars.alterList.Count;
        // Marking the current room as dealt makes the hand written below count as this room's own.
        Cards.shuffledMap = Singletons.gridManager!.curMap;
        Cards.CardType.Clear();
        Cards.CardType.AddRange(new[] { MysticCardType.RandomAlter, MysticCardType.Dagger, MysticCardType.Dagger });
        Cards.randomAlterType = AlterType.Heart; // dealt before the heart was held
        Cards.CardSelect(0);
        game.Step(40);
        Cards.CardGet();
        Assert.Equal(held, altars.alterList.Count);
        // Which fallback is given is left to chance, so either more gold or 3 more attack will do;
        // the altar count above must not move.
        Assert.True(Singletons.infomation.Gold > gold || Hero.AttackDamagePlus == attack + 3);
    }

    [Fact]
    public void The_Mystic_s_and_the_Shaman_s_features_open_their_screens_and_a_folded_menu_stays_folded()
    {
        using var game = Open();
        var ui = Singletons.uiManager!;
        // The menu is folded first, because opening and closing a screen must put it back as it
        // was, not simply unfold it.
        ui.Menu!.SwipeButtonOnOff();
        game.Step(60);
        Assert.True(ui.IsMenuFolded);
        Penwick.Camp.CampFeatures.MysticCards();
        Assert.True(ui.IsShown(InterfacePanel.MysticPanel));
        ui.Close(InterfacePanel.MysticPanel);
        Penwick.Camp.CampFeatures.AltarBook();
        game.Step(30);
        Assert.True(ui.IsShown(InterfacePanel.AlterBook));
        ui.Close(InterfacePanel.AlterBook);
        ui.OpenBalanceAlter();
        ui.Close(InterfacePanel.BalanceAlter);
        // The wait lets any closing motion finish, so that the hold on the room and the menu's
        // state are read at rest.
        game.Step(60);
        Assert.False(ui.HoldsRoom);
        Assert.True(ui.IsMenuFolded);
        Assert.True(ui.Menu.UnderCanvasGroup!.BlocksPointer);
    }
}
