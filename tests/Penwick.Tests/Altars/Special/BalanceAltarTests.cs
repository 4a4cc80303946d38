/*
 * Plays the balance altar in its own room, from the bump that opens the view to the coin toss and
 * its effects. The manager keeps one drawn aspect for the run and a list of rooms already used,
 * and the tests check both limits. Most effects are reached by calling Bless or Curse directly,
 * which avoids the chance in the toss. The last test carries the blessed enemy rate into a newly
 * built room, where the monsters take it up as they are set up.
 */
using Penwick.Altars;
using Penwick.Altars.Balance;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Input;
using Penwick.Heroes;
using Penwick.Tests.Dungeon.Traps;

namespace Penwick.Tests.Altars.Special;

/// <summary>The balance altar in its own room of the running game: the view, the toss once a room, each aspect's blessing and curse.</summary>
public class BalanceAltarTests
{
    const string File = "special/balance";

    static BalanceAlterManager Balance => Singletons.balanceAlterManager!;
    static BuffDebuffManager Altars => Singletons.buffDebuffManager!;

    /// <summary>The hero in the balance room, on the cell under the altar's middle.</summary>
    static TrapRoom Enter()
    {
        // Monsters are sent away before the walk so that none can block the hero or change his HP
        // and shield. From (4, 4) one step up bumps the altar.
        var r = TrapRoom.Enter(File);
        r.SendMonstersAway();
        r.WalkTo(4, 4);
        return r;
    }

    /// <summary>
    /// Blessings are routines spread over frames, so this starts one on the manager and steps 200
    /// frames for it to finish before anything is read.
    /// </summary>
    static void Run(TrapRoom r, System.Collections.IEnumerator routine)
    {
        Balance.StartSequence(routine, "Case");
        r.Step(200);
    }

    [Fact]
    public void A_bump_opens_the_view_holds_the_hero_and_accepting_tosses_once_in_the_room()
    {
        using var r = Enter();
        var ui = Singletons.uiManager!;
        r.Press(Key.W);
        Assert.True(ui.IsShown(InterfacePanel.BalanceAlter));
        Assert.True(ui.HoldsRoom);
        // Total stands for "no aspect drawn", so any other value shows that opening the view made
        // a draw.
        var type = Balance.BalanceType;
        Assert.NotEqual(BalanceAlterType.Total, type);
        var views = ui.AltarViews!;
        Assert.Equal(Singletons.stringManager!.GetString("BalanceAlter_Bless_" + type), views.balanceAlterBlessSubScriptionText!.Text);

        var here = r.Hero.ThisNode;
        r.Press(Key.A); // held: no step while the view shows
        Assert.Equal(here, r.Hero.ThisNode);

        // Accepting closes the view at once and the toss plays afterwards: the coin shows at 30
        // frames and is gone 300 later.
        views.BalanceAlterOn();
        Assert.False(ui.IsShown(InterfacePanel.BalanceAlter));
        r.Step(30);
        Assert.True(r.Hero.blessCurseCoin!.Owner.ActiveSelf); // the coin is in the air
        r.Step(300);
        Assert.False(r.Hero.blessCurseCoin.Owner.ActiveSelf);
        // LastToss is -1 until a toss has landed.
        Assert.NotEqual(-1, Balance.LastToss);

        // The same room again: the view opens with the same aspect, accepting only closes it.
        r.Press(Key.W);
        Assert.Equal(type, Balance.BalanceType);
        views.BalanceAlterOn();
        // The same 30 frame wait that found the coin in the air the first time now finds none, so
        // no second toss began.
        r.Step(30);
        Assert.False(r.Hero.blessCurseCoin.Owner.ActiveSelf);
        Assert.Single(Balance.usedMap);
    }

    /// <summary>
    /// The third value picks the assertion, so it must match a case label in the switch below
    /// letter for letter.
    /// </summary>
    [Theory]
    [InlineData(BalanceAlterType.PlayerHP, true, "maxhp+3 hp+3")]
    [InlineData(BalanceAlterType.PlayerHP, false, "maxhp-2 hp-to-max")]
    [InlineData(BalanceAlterType.PlayerShield, true, "shield+5")]
    [InlineData(BalanceAlterType.PlayerShield, false, "shield-floor")]
    [InlineData(BalanceAlterType.EnemyHP, true, "rate*0.8")]
    [InlineData(BalanceAlterType.EnemyHP, false, "rate*1.2")]
    [InlineData(BalanceAlterType.Light, true, "light*1.2")]
    [InlineData(BalanceAlterType.Light, false, "light-floor")]
    [InlineData(BalanceAlterType.Damage, true, "damage+10")]
    [InlineData(BalanceAlterType.Damage, false, "damage-5")]
    [InlineData(BalanceAlterType.Alter, true, "altars+2")]
    [InlineData(BalanceAlterType.Alter, false, "the-one-held-lost")]
    public void Each_aspect_blesses_and_curses_as_its_row_says(BalanceAlterType type, bool bless, string expect)
    {
        using var r = Enter();
        var hero = r.Hero;
        // At least 5 maximum HP leaves room for the curse of 2. HP is then filled, so the curse
        // must also pull it down to the new maximum: from 5/5 to 3/3.
        hero.MaxHP = Math.Max(hero.MaxHP, 5);
        hero.SetHP(hero.GetMaxHP());
        // One point of shield tells both outcomes apart: the blessing makes it 6, and the curse
        // stops at 0.
        hero.SetShield(1);
        int max = hero.GetMaxHP(), hp = hero.HP, damage = hero.AttackDamagePlus;
        // A light already dimmed by earlier curses: one more never goes under the floor.
        hero.lightScale = 0.42f;
        float light = hero.lightScale;
        // The altar curse needs something to take, so one altar is given first. The count below is
        // read after it.
        if (type == BalanceAlterType.Alter && !bless) Altars.AlterOn(AlterType.Heart, -1);
        int altars = Altars.alterList.Count;

        // Bless returns a routine that has to be run, while Curse does its work within the call.
        if (bless) Run(r, Balance.Bless(type));
        else Balance.Curse(type);
        r.Step(2);

        switch (expect)
        {
            case "maxhp+3 hp+3": Assert.Equal((max + 3, hp + 3), (hero.GetMaxHP(), hero.HP)); break;
            case "maxhp-2 hp-to-max": Assert.Equal((max - 2, max - 2), (hero.GetMaxHP(), hero.HP)); break;
            case "shield+5": Assert.Equal(6, hero.Shield); break;
            case "shield-floor": Assert.Equal(0, hero.Shield); break;
            // The rate is read in two places because monsters take theirs from EnemyRates, not
            // from the altar's manager.
            case "rate*0.8": Assert.Equal(0.8f, Balance.EnemyHPRate, 4); Assert.Equal(0.8f, Penwick.Enemies.Core.EnemyRates.Current.BalanceHPRate, 4); break;
            case "rate*1.2": Assert.Equal(1.2f, Balance.EnemyHPRate, 4); break;
            case "light*1.2": Assert.Equal(light * 1.2f, hero.lightScale, 4); break;
            // The floor applies to the product of the hero's own scale and the altars' scale, not
            // to either alone; the small margin allows for float rounding.
            case "light-floor": Assert.True(hero.lightScale * Altars.LightScale >= BuffDebuffManager.MinLightScale - 1e-5f); break;
            case "damage+10": Assert.Equal(damage + 10, hero.AttackDamagePlus); break;
            case "damage-5": Assert.Equal(damage - 5, hero.AttackDamagePlus); break;
            case "altars+2": Assert.Equal(altars + 2, Altars.alterList.Count); break;
            case "the-one-held-lost": Assert.Empty(Altars.alterList); break;
        }
    }

    [Fact]
    public void The_Berserker_never_draws_the_shield_and_a_new_run_draws_again()
    {
        using var r = Enter();
        var seen = new HashSet<BalanceAlterType>();
        // Clearing before each draw is what makes it a new one, since DrawType otherwise returns
        // the aspect already held. In 200 draws all five aspects open to the Berserker, six less
        // the shield, should turn up.
        for (int i = 0; i < 200; i++)
        {
            Balance.BalanceAlterClear();
            seen.Add(Balance.DrawType(PlayerType.Berserker));
        }
        Assert.DoesNotContain(BalanceAlterType.PlayerShield, seen);
        Assert.Equal(5, seen.Count);
        // No clear comes between these two calls, so the second must repeat the first.
        var kept = Balance.DrawType(PlayerType.SwordMan);
        Assert.Equal(kept, Balance.DrawType(PlayerType.SwordMan)); // one aspect a run
        // Starting a run drops the held aspect back to Total, so the next DrawType chooses afresh.
        StepRules.Current.RunStart!.Invoke();
        Assert.Equal(BalanceAlterType.Total, Balance.BalanceType);
    }

    [Fact]
    public void The_blessed_rate_thins_the_monsters_of_the_next_room_built()
    {
        using var r = Enter();
        // The blessing has to come before CreateRoom and the switch, because the monsters get
        // their maximum HP while the room is set up.
        Run(r, Balance.Bless(BalanceAlterType.EnemyHP));
        var grid = Singletons.gridManager!;
        var template = grid.StageDatas[0].mapLevelDatas.SelectMany(b => b.maps).First(m => m.sourceFile == "rooms/stage0/b0_cellar.room");
        // The next room built (as a revive's switch builds it): its monsters set up under the rate.
        var next = grid.CreateRoom(template);
        grid.InitializeCheckMap(next, next.prevPosition);
        r.Step(5);
        // Bosses are left out, so the check covers ordinary monsters only.
        var monsters = grid.curMap.enemyList.OfType<Enemy>().Where(m => !m.isBoss).ToList();
        Assert.NotEmpty(monsters);
        foreach (var m in monsters)
        {
            Assert.Equal(0.8f, m.Rates.BalanceHPRate, 4);
            // The balance rate is multiplied on after ScaledHP and rounded up: a scaled 7 gives
            // 5.6 and so 6. The small subtraction keeps a scaled 10 at 8 should the float product
            // land just above it.
            Assert.Equal((int)MathF.Ceiling(0.8f * m.Rates.ScaledHP(m.Data.HP) - 1e-4f), m.MaxHP);
        }
    }
}
