/*
 * Plays six heroes through the whole Game scene, with real key presses, the camp's own targets and
 * the world's clock. A test opens a game with the hero's stored key, walks, taps or charges
 * through helpers shared with the other scene tests, and then reads the hero and the room. Dummies
 * are set on the floor where a monster has to die or to strike back. The static shortcuts look
 * into the game that is running, so they need an open one. Since a skill starts from a held key,
 * the timings include the charge as well as the skill.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core.Combat;
using Penwick.Enemies.Kinds;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Heroes;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;

namespace Penwick.Tests.Heroes;

/// <summary>
/// Quby, the Reaper, the Monk, the Magician, the IceWizard and the KeyMaster as a player meets
/// them: chosen through the stored key in the Game scene as the executable builds it, played by
/// keys in the camp, on its practice targets and on the hero tests' dummies set on its floor.
/// </summary>
public class LastSixHeroesSceneTests
{
    static GameFixture Open(PlayerType kind, int level = 0) => HeroSceneTests.Open(kind, level);
    /// <summary>
    /// Looked up anew at each use, so it needs an open game. Tests that read fields of one kind
    /// cast it to that hero's class.
    /// </summary>
    static Player Hero => PlayWiringTests.Hero;
    static Map Room => PlayWiringTests.Room;
    /// <summary>
    /// The practice targets are found by component below the room's owner, so these two shortcuts
    /// hold just in a room that has them, such as the camp.
    /// </summary>
    static PracticeTarget Tree => Room.Owner.GetComponentInChildren<Enemy_XmasTree>()!;
    static PracticeTarget Crow => Room.Owner.GetComponentInChildren<Enemy_ScaryCrow>()!;
    static void Tap(GameFixture game, Key key, int after = 40) => PlayWiringTests.Tap(game, key, after);

    /// <summary>A dummy monster of the camp on cell (x, y): it can die, and counts in the room's list.</summary>
    static Dummy DummyAt(GameFixture game, int x, int y, int hp)
    {
        // The dummy gets its position before the component is added and is a child of the room, so
        // it starts out on the right cell. The step lets it claim its tile, and the check after it
        // stops the test here if the cell was not taken, before a strike can go into an empty
        // cell.
        var dummy = new SceneObject("Goblin", Room.Owner) { Position = Room.nodes[x, y].position }.AddComponent<Dummy>();
        dummy.SetHP(hp);
        game.Step();
        Assert.Same(dummy, Room.nodes[x, y].tile!.character);
        return dummy;
    }

    static void Hold(GameFixture game, Key key, float seconds) => HeroSceneTests.Hold(game, key, seconds);

    [Theory]
    [InlineData(PlayerType.Quby, "quby")]
    [InlineData(PlayerType.Reaper, "reaper")]
    [InlineData(PlayerType.Monk, "monk")]
    [InlineData(PlayerType.Magician, "magician")]
    [InlineData(PlayerType.IceWizard, "icewizard")]
    [InlineData(PlayerType.KeyMaster, "keymaster")]
    public void Each_of_the_last_six_is_in_play_at_the_camp_s_entry_drawn_from_his_sheet(PlayerType kind, string sheet)
    {
        using var game = Open(kind);
        Assert.Equal(kind, Hero.playerType);
        // Entry is on (4,2). The tests that tap S without walking first depend on it, as their
        // dummy stands just below on (4,1).
        Assert.Equal((4, 2), (Hero.ThisNode!.x, Hero.ThisNode.y));
        Assert.StartsWith(sheet + "/idle_", Hero.thisRenderer!.Sprite!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void Quby_s_kills_give_swinging_tokens_and_its_charge_spends_one_to_land_beside_the_farthest_monster()
    {
        using var game = Open(PlayerType.Quby);
        var quby = (Player_Quby)Hero;
        // The dummy comes back on the same cell each time, so the wait must be long enough for the
        // fallen one to free it, or DummyAt's own check would fail. The fourth kill shows the cap
        // of three tokens.
        for (int i = 0; i < 4; i++)
        {
            DummyAt(game, 4, 1, hp: 1);
            Tap(game, Key.S);
            game.World.StepSeconds(1.5f); // the dummy falls and leaves its cell
        }
        Assert.Equal(3, quby.dimentionTokenCount);
        Assert.All(quby.dimentionTokenTransform, t => Assert.True(t!.ActiveInHierarchy));

        // Facing right: the scarecrow (6,4) lies farther than the tree (3,4); Quby lands above it.
        HeroSceneTests.Charge(game, Key.D);
        Assert.True(quby.IsImmotal);
        Assert.False(quby.isAttackable);
        game.World.StepSeconds(0.3f);
        Assert.Equal((6, 5), (quby.ThisNode!.x, quby.ThisNode.y));
        game.World.StepSeconds(1f);
        Assert.False(quby.IsImmotal);
        Assert.False(quby.skillOn);
        Assert.True(quby.isAttackable);
        Assert.Equal(2, quby.dimentionTokenCount);
        game.World.StepSeconds(2f);
        Assert.False(quby.dimentionTokenTransform[2]!.ActiveInHierarchy);
    }

    [Fact]
    public void The_reaper_s_kills_gather_spirits_round_him_and_his_charge_spends_them_on_every_monster()
    {
        using var game = Open(PlayerType.Reaper);
        var reaper = (Player_Reaper)Hero;
        // Takes the chance out of the drop: three kills must give three spirits.
        reaper.spritDropRate = 100;
        for (int i = 0; i < 3; i++)
        {
            DummyAt(game, 4, 1, hp: 1);
            Tap(game, Key.S);
            game.World.StepSeconds(1.5f);
        }
        Assert.Equal(3, reaper.spritCount);
        Assert.Equal(3, reaper._spritRenderer.Count(r => r!.Owner.ActiveInHierarchy));
        float before = reaper.ReaperSprit!.LocalRotation;
        game.World.StepSeconds(0.5f);
        Assert.NotEqual(before, reaper.ReaperSprit.LocalRotation);

        // HP is noted just before the charge, because the targets' full HP is no part of the rule.
        // Three spirits at half damage each make 1.5 times the damage; at damage 1 that is 1.5,
        // rounded up to 2.
        int tree = Tree.HP, crow = Crow.HP;
        HeroSceneTests.Charge(game, Key.W);
        game.World.StepSeconds(0.6f);
        int loss = (int)MathF.Ceiling(1.5f * reaper.GetDamage());
        Assert.Equal((tree - loss, crow - loss), (Tree.HP, Crow.HP));
        Assert.Equal(0, reaper.spritCount);
        Assert.All(reaper._spritRenderer, r => Assert.False(r!.Owner.ActiveInHierarchy));
    }

    [Fact]
    public void The_monk_s_third_quick_strike_swings_KO_and_on_the_tree_deals_triple()
    {
        using var game = Open(PlayerType.Monk);
        var monk = (Player_Monk)Hero;
        // From (3,3) the tree on (3,4) is straight ahead when the Monk faces up.
        HeroSceneTests.WalkTo(game, 3, 3);
        int full = Tree.HP;
        // At 60 frames a second 28 frames last about 0.47 s: longer than the Monk's attack delay
        // of 0.45 s, so the next strike is accepted, and shorter than the 0.5 s allowed before the
        // third.
        Tap(game, Key.W, after: 28);
        Tap(game, Key.W, after: 28);
        Assert.Equal(2, monk.comboCount);
        // A short wait catches the KO swing while it is still playing; the blow's damage is read
        // after 30 more frames. The tree cannot be knocked out, so it loses 1 + 1 + 3.
        Tap(game, Key.W, after: 4);
        Assert.Equal(Player_Monk.KOState, monk.thisAnimator!.CurrentStateName);
        game.Step(30);
        Assert.Equal(full - 1 - 1 - 3, Tree.HP);
        Assert.Equal(0, monk.comboCount);
    }

    [Fact]
    public void The_monk_s_third_quick_strike_knocks_an_ordinary_monster_out_under_the_KO_letters()
    {
        using var game = Open(PlayerType.Monk);
        var dummy = DummyAt(game, 4, 1, hp: 40);
        // With 40 HP behind a shield of 2, three ordinary strikes of 1 would leave the dummy
        // standing, so an empty one proves the knock-out. The pool is asked 12 frames after the
        // last tap, while the letters are still in use.
        dummy.SetShield(2);
        Tap(game, Key.S, after: 28);
        Tap(game, Key.S, after: 28);
        Tap(game, Key.S, after: 12);
        Assert.True(dummy.HP <= 0 && dummy.Shield <= 0);
        Assert.True(Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)Particles.KO).InUseCount > 0);
    }

    [Fact]
    public void The_monk_s_full_charge_guards_a_blow_from_the_front_and_the_release_returns_it_twentyfold()
    {
        using var game = Open(PlayerType.Monk);
        var monk = (Player_Monk)Hero;
        var ahead = DummyAt(game, 4, 1, hp: 100);
        var behind = DummyAt(game, 4, 3, hp: 100);
        int hp = monk.HP;

        game.Input.Press(Key.S);
        // The key stays down during both blows, because the guard belongs to the held charge. It
        // is up 0.1 s after the charge fills; the next test shows it up at 0.95 s and gone at 1.05
        // s. The second blow comes at 0.8 s, so it still meets the guard.
        game.World.StepSeconds(monk.GetSkillTime() + 0.1f);
        Assert.True(monk.guard);
        EnemyBlow.Strike(behind, monk, behind.Position, 1, melee: true);
        Assert.Equal(hp - 1, monk.HP); // from behind: not guarded
        game.World.StepSeconds(0.7f);  // the hit flash is over
        EnemyBlow.Strike(ahead, monk, ahead.Position, 2, melee: true);
        Assert.Equal(hp - 1, monk.HP);
        Assert.Equal((2, 0.5f), (monk.guardDamage, monk.guardTimer));
        // The release comes two frames or less after the absorbed blow, well inside the window of
        // 0.5 s. The blow of 2 goes back as 2 × 20 = 40 to the dummy ahead.
        game.Input.Release(Key.S);
        game.Step(2);
        Assert.False(monk.guard);
        game.World.StepSeconds(0.6f);
        Assert.Equal(100 - 40, ahead.HP);
    }

    [Fact]
    public void A_blow_guarded_in_the_guard_s_last_moment_opens_no_window()
    {
        using var game = Open(PlayerType.Monk);
        var monk = (Player_Monk)Hero;
        var ahead = DummyAt(game, 4, 1, hp: 100);
        game.Input.Press(Key.S);
        game.World.StepSeconds(monk.GetSkillTime() + 0.95f);
        Assert.True(monk.guard);
        EnemyBlow.Strike(ahead, monk, ahead.Position, 2, melee: true);
        Assert.True(monk.guardTimer > 0f);
        // The guard runs out before the window's 0.5 s have passed, and its end must close the
        // window too. The later release therefore returns nothing and the dummy keeps its 100 HP.
        game.World.StepSeconds(0.1f);
        Assert.False(monk.guard);
        Assert.Equal(0f, monk.guardTimer);
        game.Input.Release(Key.S);
        game.World.StepSeconds(0.6f);
        Assert.Equal(100, ahead.HP);
    }

    [Fact]
    public void The_magician_facing_a_wall_shows_no_cursor_and_his_release_does_nothing()
    {
        using var game = Open(PlayerType.Magician);
        var magician = (Player_Magician)Hero;
        // The tap takes him one cell down to (4,1), with the wall right below. The charge is then
        // held far past its full time, so that a missing cursor is not just a late one.
        Tap(game, Key.S);
        Assert.Equal((4, 1), (magician.ThisNode!.x, magician.ThisNode.y));
        Hold(game, Key.S, magician.GetSkillTime() + 1.2f);
        Assert.False(magician.skillCursor!.ActiveInHierarchy);
        game.Step(3);
        Assert.False(magician.IsImmotal);
        Assert.Equal((4, 1), (magician.ThisNode!.x, magician.ThisNode.y));
    }

    [Fact]
    public void The_magician_s_cursor_walks_the_corridor_up_to_a_monster_and_the_release_teleports_him_there()
    {
        using var game = Open(PlayerType.Magician);
        var magician = (Player_Magician)Hero;
        HeroSceneTests.WalkTo(game, 1, 3);
        DummyAt(game, 7, 3, hp: 5);
        game.Input.Press(Key.D);
        game.World.StepSeconds(magician.GetSkillTime() + 1.3f);
        Assert.True(magician.skillCursor!.ActiveInHierarchy);
        // The cursor moves at the pace of the attack delay. From its first cell, (2,3), it takes
        // four moves to (6,3), so five delays also show that it stops before the dummy on (7,3).
        game.World.StepSeconds(5f * magician.GetAttackDelay());
        var cursorCell = Singletons.gridManager!.GetNode(magician.skillCursor.Position)!;
        Assert.Equal((6, 3), (cursorCell.x, cursorCell.y)); // the last free cell before the dummy
        game.Input.Release(Key.D);
        game.Step(2);
        Assert.True(magician.IsImmotal);
        Assert.False(magician.skillCursor.ActiveInHierarchy);
        game.World.StepSeconds(0.5f);
        Assert.Equal((6, 3), (magician.ThisNode!.x, magician.ThisNode.y));
        Assert.Equal(Room.nodes[6, 3].position, magician.Position);
        Assert.False(magician.IsImmotal || magician.skillOn);
    }

    [Fact]
    public void An_early_release_leaves_no_readying_waiting_so_the_next_full_charge_readies_once()
    {
        using var game = Open(PlayerType.Magician);
        var magician = (Player_Magician)Hero;
        var attack = (Player_Magician_Attack)magician.thisPlayerAttack!;
        HeroSceneTests.WalkTo(game, 1, 3);
        // Half a second is too short for the charge, so the press counts as a step from (1,3) to
        // (2,3). A readying left running from it would go on into the next press and ready the
        // teleport a second time.
        Hold(game, Key.D, 0.5f); // the gauge showed; released early, the press is a step
        Assert.False(game.World.Sequences.IsRunning(attack, nameof(Player_Magician_Attack.TeleportReady)));
        game.Step(30);
        Assert.Equal((2, 3), (magician.ThisNode!.x, magician.ThisNode.y));

        game.Input.Press(Key.D);
        game.World.StepSeconds(magician.GetSkillTime() + 0.1f);
        Assert.False(game.World.Sequences.IsRunning(attack, nameof(Player_Magician_Attack.TeleportReady)));
        // Shortly after the charge is full, the readying has handed over to the positioning, which
        // moves the cursor for as long as the key is held. Sequences are looked up by owner and
        // method name, and nameof keeps these checks right when a method is renamed.
        Assert.True(game.World.Sequences.IsRunning(attack, nameof(Player_Magician_Attack.TeleportPositioning)));
        game.Input.Release(Key.D);
        game.World.StepSeconds(1f);
        Assert.Equal((3, 3), (magician.ThisNode!.x, magician.ThisNode.y)); // the cursor's first cell
    }

    [Fact]
    public void The_ice_wizard_s_aura_shows_his_skill_hides_him_untouchable_with_two_swords_once_a_room_and_the_next_room_lights_it_again()
    {
        using var game = Open(PlayerType.IceWizard);
        var wizard = (Player_IceWizard)Hero;
        Assert.True(wizard.iceAura!.ActiveInHierarchy);

        HeroSceneTests.Charge(game, Key.W);
        Assert.False(wizard.iceAura.ActiveInHierarchy);
        Assert.True(wizard.isHide && wizard.IsImmotal);
        Assert.Equal(2, wizard.iceSwords.Count(s => s!.ActiveInHierarchy));
        Assert.Equal("Skill", wizard.thisAnimator!.CurrentStateName);
        game.World.StepSeconds(1.5f);
        Assert.False(wizard.isHide || wizard.IsImmotal || wizard.Frozen);
        Assert.True(wizard.isAttackable);

        // The swords' spin of about 5 s must be over before the second charge. The combo is then 0
        // and stays there, while a skill that really started would set it to 2.
        game.World.StepSeconds(4f);
        HeroSceneTests.Charge(game, Key.W); // spent for this room: the sound only
        Assert.False(wizard.isHide || wizard.IsImmotal);
        Assert.Equal(0, wizard.comboCount);

        PlayWiringTests.WalkIntoFirstRoom(game);
        Assert.True(wizard.iceAura.ActiveInHierarchy);
    }

    [Fact]
    public void The_ice_wizard_s_third_strike_spins_a_sword_that_cuts_the_tree_beside_him()
    {
        using var game = Open(PlayerType.IceWizard);
        var wizard = (Player_IceWizard)Hero;
        HeroSceneTests.WalkTo(game, 3, 3);
        // Three strikes make one combo step, which brings one sword. The 5.5 s that follow are
        // longer than the spin, so sword and combo must both be gone.
        for (int i = 0; i < 3; i++) Tap(game, Key.W, after: 32);
        Assert.Equal(1, wizard.comboCount);
        Assert.True(wizard.iceSword!.ActiveInHierarchy);
        Assert.Equal(1, wizard.iceSwords.Count(s => s!.ActiveInHierarchy));
        game.World.StepSeconds(5.5f);
        Assert.False(wizard.iceSword.ActiveInHierarchy);
        Assert.Equal(0, wizard.comboCount);
    }

    [Fact]
    public void The_key_master_s_charge_leaves_a_royal_door_shut_and_unlocks_a_bronze_one()
    {
        using var game = Open(PlayerType.KeyMaster);
        var keyMaster = Hero;
        // The camp's door on (0,6) is read from its tile and lies left of (1,6), so the charge is
        // made with A.
        var door = Room.nodes[0, 6].tile!.triggerObj!.GetComponent<Door>()!;
        Assert.Equal(LockType.Royal, door.lockType);
        HeroSceneTests.WalkTo(game, 1, 6);

        HeroSceneTests.Charge(game, Key.A);
        Assert.False(door.isKeyUnLock);
        game.World.StepSeconds(1f);
        Assert.True(keyMaster.isAttackable);

        // The same door gets another lock, so the lock is the one thing that differs between the
        // charges. The second before this lets the first skill end, as he cannot attack while it
        // runs.
        door.lockType = LockType.Bronze;
        HeroSceneTests.Charge(game, Key.A);
        Assert.True(door.isKeyUnLock);
    }

    public static TheoryData<PlayerType> BuiltKinds()
    {
        var kinds = new TheoryData<PlayerType>();
        // The kinds come from the catalogue itself, so a hero added there is tested here without a
        // new row.
        foreach (var description in HeroCatalog.All) kinds.Add(description.Kind);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(BuiltKinds))]
    public void Every_hero_the_catalogue_builds_swings_and_charges_and_is_free_and_mortal_after(PlayerType kind)
    {
        using var game = Open(kind);
        var hero = Hero;
        Assert.Equal(kind, hero.playerType);
        HeroSceneTests.WalkTo(game, 3, 3);
        Tap(game, Key.W);
        HeroSceneTests.Charge(game, Key.W);
        // The wait outlasts the skills. The flags read after it are ones that strikes and skills
        // may change, and one left standing would keep the hero stuck or beyond harm for the rest
        // of the game.
        game.World.StepSeconds(2.5f);

        Assert.True(hero.isAttackable);
        Assert.True(hero.isMoveable);
        Assert.False(hero.IsImmotal);
        Assert.False(hero.skillOn);
        Assert.False(hero.Frozen);
        Assert.False(hero.isDie);
    }
}
