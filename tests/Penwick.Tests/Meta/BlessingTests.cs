/*
 * Buys attack, HP and shield blessings with abyss points in the camp, then checks that the abyss
 * door turns the bought levels into bonuses for the run and that the way home removes them. `Camp`
 * opens the scene on the blessing tab, `SetPoints` and `SetLevels` put the selected hero into a
 * known state, and `EnterAbyss` triggers the grant. Levels and points are kept per hero, so the
 * hero must be chosen before either is set. A purchase changes levels and the store only;
 * `Bonuses` stays neutral until the door is passed.
 */
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Heroes;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.Tests.UI;
using Penwick.UI.Blessing;

namespace Penwick.Tests.Meta;

/// <summary>The priest's blessings in the Game scene as the executable builds it: the tab's purchases and the abyss door's grant.</summary>
public class BlessingTests
{
    static PriestManager Priest => Singletons.priestManager!;
    static BlessingTab Tab => Singletons.uiManager!.BlessingTab!;
    static Penwick.Characters.HeroBonuses Bonuses => Singletons.heroBonuses!;
    static Penwick.Characters.Player Hero => Singletons.gameManager!.CurHero!;

    /// <summary>
    /// Points are set after the switch because they belong to the selected hero. Panel 4 is the
    /// blessing tab, which must be open for its buttons to be active and clickable.
    /// </summary>
    static GameFixture Camp(PlayerType hero = PlayerType.SwordMan, int points = 0)
    {
        var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(300); // the opening cover is gone
        if (hero != PlayerType.SwordMan)
        {
            Singletons.gameManager!.SwitchPlayer(hero);
            Priest.BlessInit();
        }
        SetPoints(points);
        Singletons.uiManager!.Menu!.SelectUnderPanel(4);
        game.Step(2);
        return game;
    }

    static void SetPoints(int points) => Singletons.infomation!.playerAbyssPoint[Singletons.gameManager!.selectedPlayerType] = points;
    static int Points => Singletons.infomation!.playerAbyssPoint[Singletons.gameManager!.selectedPlayerType];

    /// <summary>
    /// Writes the live levels without storing them, which is why a refused purchase is later
    /// expected to find 0 in the store. `BlessInit` has to follow, as it brings the blessing values
    /// in line with the new levels.
    /// </summary>
    static void SetLevels(int attack, int hp, int shield)
    {
        var hero = Singletons.gameManager!.selectedPlayerType;
        Priest.playerAttackBlessLevel[hero] = attack;
        Priest.playerHPBlessLevel[hero] = hp;
        Priest.playerShieldBlessLevel[hero] = shield;
        Priest.BlessInit();
    }

    /// <summary>
    /// The price depends on the level held before the purchase: going from 9 to 10 costs 20, so 20
    /// points succeed and 19 fail. A refusal keeps the old value, as with attack, which stays at 23
    /// instead of rising to 28.
    /// </summary>
    [Theory]
    // kind (0 attack, 1 HP, 2 shield), level before, points, bought, value after
    [InlineData(0, 0, 2, true, 7)]
    [InlineData(0, 9, 20, true, 28)]
    [InlineData(0, 9, 19, false, 23)]
    [InlineData(1, 9, 20, true, 13)]
    [InlineData(2, 3, 8, true, 4)]
    [InlineData(2, 3, 7, false, 3)]
    public void The_tab_s_button_buys_a_level_with_the_hero_s_abyss_points_and_stores_both(int kind, int level, int points, bool bought, int value)
    {
        using var game = Camp(points: points);
        // Only the kind under test gets a level, so a button wired to another kind would show up
        // as a wrong result.
        SetLevels(kind == 0 ? level : 0, kind == 1 ? level : 0, kind == 2 ? level : 0);
        var line = Tab.lines[kind];
        Assert.True(line.button!.ActiveInHierarchy);
        OptionsPanelTests.Click(game, line.button);

        var k = (PriestManager.Kind)kind;
        int cost = BlessingTable.NeedPoint[level];
        Assert.Equal(bought ? level + 1 : level, Priest.LevelOf(k, PlayerType.SwordMan));
        Assert.Equal(bought ? points - cost : points, Points);
        Assert.Equal(value, Priest.ValueOf(k));
        // The stored key is the kind's key followed by the hero's name, so each hero's levels are
        // kept apart.
        string key = new[] { PriestManager.AttackKey, PriestManager.HPKey, PriestManager.ShieldKey }[kind] + "SwordMan";
        Assert.Equal(bought ? level + 1 : 0, GameStore.Progress.GetInt(key));
        if (bought) Assert.Equal(points - cost, GameStore.Progress.GetInt("PlayerAbyssPoint_SwordMan"));
        Assert.Equal(bought ? level + 1 : level, line.marks.Count(m => m!.ActiveSelf));
    }

    [Fact]
    public void At_level_10_the_button_hides_and_a_purchase_does_nothing()
    {
        using var game = Camp(points: 100);
        SetLevels(10, 0, 0);
        game.Step(2);
        Assert.False(Tab.lines[0].button!.ActiveSelf);
        Assert.True(Tab.lines[1].button!.ActiveSelf);
        // Called past the hidden button: the manager must refuse by itself at level 10 and take no
        // points, though 100 are at hand.
        Assert.False(Priest.LevelUp(PriestManager.Kind.Attack));
        Assert.Equal(100, Points);
        Assert.Equal(28, Priest.blessAttackDamage);
        Assert.Contains("28", Tab.lines[0].text!.Text);
    }

    [Fact]
    public void Choosing_another_hero_shows_his_own_levels()
    {
        using var game = Camp();
        // Set without `BlessInit`, so the 15 expected for level 5 can appear only if switching the
        // hero refreshes the values and the tab.
        Priest.playerAttackBlessLevel[PlayerType.DarkSwordMan] = 5;
        Singletons.gameManager!.SwitchPlayer(PlayerType.DarkSwordMan);
        game.Step(2);
        Assert.Equal(15, Priest.blessAttackDamage);
        Assert.Contains("15", Tab.lines[0].text!.Text);
        Assert.Equal(5, Tab.lines[0].marks.Count(m => m!.ActiveSelf));
    }

    /// <summary>
    /// The HP level does rise here, but the bonus and the hero's maximum must not move, since they
    /// change with the grant at the door.
    /// </summary>
    [Fact]
    public void In_the_camp_a_purchase_leaves_the_run_bonuses_alone()
    {
        using var game = Camp(points: 50);
        int maxHp = Hero.GetMaxHP();
        Assert.True(Priest.LevelUp(PriestManager.Kind.HP));
        Assert.Equal(0, Bonuses.priestHP);
        Assert.Equal(maxHp, Hero.GetMaxHP());
    }

    /// <summary>Through the camp's abyss door, unlocked.</summary>
    static void EnterAbyss(GameFixture game)
    {
        var camp = (MapLobby)Singletons.gridManager!.curMap;
        var door = camp.abyssDoor!;
        door.isUnLock = true;
        var tile = Singletons.gridManager.GetNode(door.Position)!.tile!;
        // Hands the door's tile to the hero's tile check as if he had stepped on it, which spares
        // walking there. The steps that follow give the room change time to finish before the
        // index is read.
        Hero.thisPlayerMove!.TileCheck(tile, false);
        game.Step(120);
        Assert.Equal(2, Singletons.gridManager.curMap.mapIndex);
    }

    /// <summary>
    /// The split depends on the hero. `SwordMan` gets HP and shield separately, `DarkSwordMan`
    /// receives both as shield (0 and 5), and `Berserker` receives both as HP (5 and 0).
    /// </summary>
    [Theory]
    // hero, HP level, shield level, HP gained, shield gained
    [InlineData(PlayerType.SwordMan, 3, 1, 5, 1)]
    [InlineData(PlayerType.DarkSwordMan, 2, 1, 0, 5)]
    [InlineData(PlayerType.Berserker, 0, 3, 5, 0)]
    public void The_abyss_door_grants_the_blessing_split_by_hero(PlayerType hero, int hpLevel, int shieldLevel, int hpGain, int shieldGain)
    {
        using var game = Camp(hero);
        SetLevels(2, hpLevel, shieldLevel);
        // Taken before the door, as the maximum HP is later compared with this base plus the gain,
        // and the speed with its value before the grant.
        int baseHp = Hero.Data.HP;
        float speed = Hero.GetMoveSpeed();
        EnterAbyss(game);

        Assert.True(Priest.IsGranted);
        Assert.True(Singletons.uiManager!.BlessingHud!.blessIcon!.ActiveSelf);
        Assert.True(Singletons.uiManager.BlessingHud.abyssCurseIcon!.ActiveSelf);
        Assert.Equal(9, Bonuses.priestAttackDamage);
        Assert.Equal((hpGain, shieldGain), (Bonuses.priestHP, Bonuses.priestShield));
        Assert.Equal(0.1f, Bonuses.priestMoveSpeedRate);
        Assert.Equal(1.15f, Bonuses.priestAttackSpeed);
        Assert.Equal(baseHp + hpGain, Hero.GetMaxHP());
        Assert.True(Hero.GetMoveSpeed() > speed);
        // The shield check leaves out `Berserker`, whose blessing gives HP in place of shield.
        if (hero != PlayerType.Berserker) Assert.Equal(Hero.StartingShield(), Hero.Shield);

        // A second grant in the same run gives nothing more.
        int shield = Hero.Shield, hp = Hero.HP;
        Priest.GetBless();
        Assert.Equal((hp, shield), (Hero.HP, Hero.Shield));
    }

    [Fact]
    public void Back_in_the_camp_the_run_drops_the_blessing()
    {
        using var game = Camp();
        SetLevels(4, 4, 4);
        EnterAbyss(game);
        Assert.True(Priest.IsGranted);
        var room = Singletons.gridManager!.curMap;
        var doors = new List<Door>();
        room.Owner.GetComponentsInChildren(doors, includeInactive: true);
        // Map index 0 is the camp, so this picks the door that leads home. The search includes
        // inactive objects because a door may be switched off at this point.
        var home = doors.First(d => d.connectMapIndex == 0);
        home.isUnLock = true;
        // No step follows, so the assertions below require the blessing to be gone as soon as the
        // tile check returns, not after the room has changed.
        Hero.thisPlayerMove!.TileCheck(Singletons.gridManager.GetNode(home.Position)!.tile!, false);

        Assert.False(Priest.IsGranted);
        Assert.False(Priest.IsCursed);
        // Neutral is 0 for the added bonuses but 1 for the attack speed, which is a factor (1.15
        // while blessed).
        Assert.Equal((0, 0, 0, 0f, 1f), (Bonuses.priestAttackDamage, Bonuses.priestHP, Bonuses.priestShield, Bonuses.priestMoveSpeedRate, Bonuses.priestAttackSpeed));
        Assert.Equal(Hero.Data.HP, Hero.GetMaxHP());
    }

    [Fact]
    public void The_icons_open_their_information()
    {
        using var game = Camp();
        var hud = Singletons.uiManager!.BlessingHud!;
        Assert.False(hud.abyssBlessButton!.ActiveSelf);
        // Leaves the blessing tab first; otherwise panel 4 would still be selected and the check
        // after the click would prove nothing.
        Singletons.uiManager.Menu!.SelectUnderPanel(3);
        SetLevels(1, 0, 0);
        EnterAbyss(game);
        // In the abyss the menu's shortcut opens the blessing tab.
        Assert.True(hud.abyssBlessButton.ActiveSelf);
        OptionsPanelTests.Click(game, hud.abyssBlessButton);
        Assert.Equal(4, Singletons.uiManager.Menu.selectedUnderPanel);
        OptionsPanelTests.Click(game, hud.blessIcon!);
        Assert.True(hud.infoPopup!.IsOpen);
        Assert.Contains("7", hud.infoPopup.body!.Text);
        game.Step(30);
        // A press in the corner, away from the popup, closes it. Press and release fall in
        // different steps so that the input is seen as a full click.
        game.Input.PointerPress(new System.Numerics.Vector2(10, 10));
        game.Step(2);
        game.Input.PointerRelease();
        game.Step(30);
        Assert.False(hud.infoPopup.IsOpen);
    }
}
