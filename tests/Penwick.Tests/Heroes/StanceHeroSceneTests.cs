/*
 * Plays seven heroes by key input in the Game scene and checks what their hits and skills do to
 * HP, pooled effects and the hero's own flags. A test opens its game first, because Hero, Room,
 * Tree and Crow are looked up again on each read and need a running scene. It then walks, taps or
 * charges, steps the world until the effect is due, and compares the result with values read
 * beforehand. The waits matter: some checks need an effect still in flight, others need it back in
 * its pool. Place adds monsters where the two dummies are not enough.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Enemies.Kinds;
using Penwick.Heroes;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;

namespace Penwick.Tests.Heroes;

/// <summary>
/// The Samurai, Berserker, BloodMage, Dancer, Dwarf, Sylph and VisionMage as a player meets them:
/// chosen through the stored key, in the Game scene as the executable builds it, played by keys
/// on the camp's dummies (the tree on 3,4, the scarecrow on 6,4) and on fixture monsters placed
/// in the camp where a skill needs monsters that die.
/// </summary>
public class StanceHeroSceneTests
{
    static Player Hero => PlayWiringTests.Hero;
    static Map Room => PlayWiringTests.Room;
    static PracticeTarget Tree => Room.Owner.GetComponentInChildren<Enemy_XmasTree>()!;
    static PracticeTarget Crow => Room.Owner.GetComponentInChildren<Enemy_ScaryCrow>()!;

    /// <summary>
    /// A small `after` hands control back early, while a slash or fan is still out; the default
    /// leaves more time for the tap to play out.
    /// </summary>
    static void Tap(GameFixture game, Key key, int after = 40) => PlayWiringTests.Tap(game, key, after);

    /// <summary>
    /// Reads the pool's count instead of searching the scene, so 0 means the effects of this kind
    /// have been handed back, not merely hidden.
    /// </summary>
    static int InUse(Particles kind) => Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)kind).InUseCount;

    /// <summary>A plain monster that can die, standing on cell (x, y) of the camp and listed in its room.</summary>
    internal static Dummy Place(int x, int y, int hp, int shield = 0)
    {
        var cell = Room.nodes[x, y];
        var obj = new SceneObject("Goblin", Room.Owner) { Position = cell.position };
        var d = obj.AddComponent<Dummy>();
        d.SetHP(hp);
        d.SetShield(shield);
        // The link has to be made both ways: the monster knows its cell, and the cell's tile names
        // it as occupant. With one half missing, a lookup by cell and a lookup by monster would
        // disagree.
        d.ThisNode = cell;
        cell.tile!.character = d;
        // The check keeps the monster from being listed twice, which could make a skill that walks
        // the list strike it twice.
        if (!Room.enemyList.Contains(d)) Room.enemyList.Add(d);
        return d;
    }

    [Theory]
    [InlineData(PlayerType.Samurai, "samurai")]
    [InlineData(PlayerType.Berserker, "berserker")]
    [InlineData(PlayerType.BloodMage, "bloodmage")]
    [InlineData(PlayerType.Dancer, "dancer")]
    [InlineData(PlayerType.Dwarf, "dwarf")]
    [InlineData(PlayerType.Sylph, "sylph")]
    [InlineData(PlayerType.VisionMage, "visionmage")]
    public void Each_is_the_hero_in_play_drawn_from_his_sheet_and_never_left_locked_or_immortal_by_his_skill(PlayerType kind, string sheet)
    {
        using var game = HeroSceneTests.Open(kind);
        var hero = Hero;
        Assert.Equal(kind, hero.playerType);
        Assert.StartsWith(sheet + "/idle_", hero.thisRenderer!.Sprite!.Name, StringComparison.Ordinal);
        // A charge without a token does nothing for the Sylph, so she gets one here; otherwise her
        // flags would be checked without her skill having run.
        if (hero is Player_Sylph sylph) sylph.windToken = 1;

        HeroSceneTests.Charge(game, Key.W);
        // The wait lets the skill play out before the taps in the three other directions, so the
        // flags below are read after both a skill and ordinary moves or hits.
        game.World.StepSeconds(1.5f);
        foreach (var key in new[] { Key.D, Key.S, Key.A }) Tap(game, key);

        Assert.True(hero.isAttackable);
        Assert.True(hero.isMoveable);
        Assert.False(hero.IsImmotal);
        Assert.False(hero.skillOn);
        Assert.False(hero.thisAnimator!.GetBool("Skill"));
    }

    [Fact]
    public void Samurai_s_shadow_slash_hurts_the_tree_his_charge_sets_him_beside_it_in_devide_and_his_swing_blocks_a_blow()
    {
        using var game = HeroSceneTests.Open(PlayerType.Samurai);
        var samurai = (Player_Samurai)Hero;
        var tree = Tree;
        // From (3,3) the tree on (3,4) is the very next cell up, so the tap on W is a hit and not
        // a step.
        HeroSceneTests.WalkTo(game, 3, 3);
        int full = tree.HP;
        Assert.True(samurai.StanceKatachi[0]!.ActiveSelf);
        Assert.False(samurai.StanceKatachi[1]!.ActiveSelf);

        // Only 12 here, so that the slash is still in use when it is counted; half a second later
        // the count must be back at 0.
        Tap(game, Key.W, after: 12);
        Assert.Equal(full - 1, tree.HP);
        Assert.True(InUse(Particles.SamuraiSlash) > 0);
        game.World.StepSeconds(0.5f);
        Assert.Equal(0, InUse(Particles.SamuraiSlash)); // the slash lives for its clip
        game.World.StepSeconds(PracticeTarget.RefillDelay + 0.2f);

        // From (5,2) the scarecrow on (6,4) is 1 + 2 = 3 cells away and the tree on (3,4) is 2 + 2
        // = 4. The charge faces left, towards the tree's side, so reaching the scarecrow shows
        // that distance decides and not facing.
        HeroSceneTests.WalkTo(game, 5, 2);
        int crow = Crow.HP;
        HeroSceneTests.Charge(game, Key.A);
        game.World.StepSeconds(0.6f);
        Assert.Equal(crow - 1, Crow.HP); // the cut round the arrival
        Assert.Equal(SamuraiStance.Devide, samurai.curStance);
        Assert.True(samurai.StanceKatachi[1]!.ActiveSelf);
        Assert.False(samurai.StanceKatachi[0]!.ActiveSelf);
        var at = samurai.ThisNode!;
        // A sum of exactly 1 admits the four cells sharing an edge with (6,4); a diagonal
        // neighbour gives 2 and fails.
        Assert.True(Math.Abs(at.x - 6) + Math.Abs(at.y - 4) == 1, $"beside the scarecrow, at {at.x},{at.y}"); // the nearest
        Assert.False(samurai.IsImmotal);

        // In Devide a blow of 1 costs 2; inside the swing's counter window it costs nothing.
        int hp = samurai.HP;
        // The blow is dealt through the HP property because the stance acts in its setter: hp - 1
        // is written, hp - 2 is read back.
        samurai.HP = samurai.HP - 1;
        Assert.Equal(hp - 2, samurai.HP);
        hp = samurai.HP;
        // The swing is started by hand, with a target and the animator's flag, so that no key
        // press moves him. Two steps bring the animator into the swing and open the counter
        // window.
        samurai.thisPlayerAttack!.Target = Crow;
        samurai.thisAnimator!.SetBool("Attack", true);
        game.Step(2);
        Assert.True(samurai.isDevideCounterAttack);
        samurai.HP = samurai.HP - 1;
        Assert.Equal(hp, samurai.HP);
        game.World.StepSeconds(0.4f);
        Assert.False(samurai.isDevideCounterAttack);
    }

    [Fact]
    public void Berserker_turns_shield_into_life_and_his_charge_pays_one_hp_for_a_cross_at_three_times()
    {
        using var game = HeroSceneTests.Open(PlayerType.Berserker);
        var berserker = (Player_Berserker)Hero;
        Assert.Equal(0, berserker.Shield);
        // HP is lowered first so that the two points gained from the shield have room below the
        // maximum.
        berserker.HP = berserker.HP - 2;
        int hp = berserker.HP;
        // Writing 2 to Shield leaves it at 0 and raises HP by 2, so the conversion happens at the
        // assignment, without a step of the world.
        berserker.Shield = berserker.Shield + 2;
        Assert.Equal((hp + 2, 0), (berserker.HP, berserker.Shield));

        var tree = Tree;
        HeroSceneTests.WalkTo(game, 3, 2); // the cross's centre is (3,3); the tree two cells up stands in its column
        int full = tree.HP;
        // HP is read again because the conversion above changed it; the charge must cost exactly 1
        // from here.
        hp = berserker.HP;
        HeroSceneTests.Charge(game, Key.W);
        game.World.StepSeconds(0.8f);
        Assert.Equal(hp - 1, berserker.HP);
        Assert.Equal(full - 3 * berserker.GetDamage(), tree.HP);
        Assert.True(berserker.isAttackable);
        Assert.False(berserker.skillOn);
    }

    [Fact]
    public void BloodMage_s_charge_in_the_camp_costs_nothing_and_strikes_both_dummies_at_twice_her_damage()
    {
        using var game = HeroSceneTests.Open(PlayerType.BloodMage);
        var mage = Hero;
        // The values are taken before the charge. The losses of 2 below are twice a damage of 1,
        // so they hold only while her starting damage is 1.
        int hp = mage.HP, tree = Tree.HP, crow = Crow.HP;

        HeroSceneTests.Charge(game, Key.W);
        game.World.StepSeconds(0.8f);

        Assert.Equal(hp, mage.HP);
        Assert.Equal(tree - 2, Tree.HP);
        Assert.Equal(crow - 2, Crow.HP);
        Assert.True(mage.isAttackable);
    }

    [Fact]
    public void Dancer_s_hit_throws_a_fan_to_the_nearest_other_monster_and_a_kill_still_throws()
    {
        using var game = HeroSceneTests.Open(PlayerType.Dancer);
        var dancer = Hero;
        // This cell is right of her starting cell, so the tap on D hits without a walk. Its 1 HP
        // makes the hit a kill, which shows that the fan is aimed from the struck cell even when
        // its occupant dies.
        var near = Place(5, 2, hp: 1);         // struck, and killed by the hit
        var next = Place(6, 3, hp: 5);         // 1 + 1 from it: nearer than the scarecrow (1 + 2)
        var far = Place(8, 2, hp: 5);          // 3 straight: outside the diamond
        Tap(game, Key.D, after: 12);
        Assert.False(StrikeResolution.Survives(near));
        Assert.Equal(1, InUse(Particles.DancerPassiveFan));
        game.World.StepSeconds(0.6f);
        Assert.Equal(4, next.HP); // ceil(0.5 × 1)
        Assert.Equal(5, far.HP);
        // The fan has already struck by now; the extra steps give it time to go back to its pool.
        game.Step(3);
        Assert.Equal(0, InUse(Particles.DancerPassiveFan));
    }

    [Fact]
    public void Dancer_s_charge_throws_two_fans_along_the_forward_diagonals()
    {
        using var game = HeroSceneTests.Open(PlayerType.Dancer);
        HeroSceneTests.Charge(game, Key.W);
        game.Step(30);
        var shots = new List<Projectile>();
        // Inactive objects are left out, because idle projectiles waiting in the pool would
        // otherwise be counted as thrown.
        Singletons.objectPoolManager!.Owner.GetComponentsInChildren(shots, includeInactive: false);
        Assert.Equal(2, shots.Count(s => s.projectilesType == Projectiles.Projectile_Fan));
        // She faces up, so the fans lie 45 degrees to either side, and -45 reads as 315. Sorting
        // makes the check independent of pool order. The angles are taken from the whole list, so
        // a projectile of another kind in flight would also fail here.
        Assert.Equal(new[] { 45f, 315f }, shots.Select(s => s.Owner.LocalRotation).OrderBy(a => a));
    }

    [Fact]
    public void Dwarf_beside_a_pot_breaks_it_and_calls_lightning_on_every_monster()
    {
        using var game = HeroSceneTests.Open(PlayerType.Dwarf);
        var dwarf = Hero;
        var cell = dwarf.ThisNode!.GetRightNode(1)!;
        var pot = new SceneObject("Pot", Room.Owner) { Position = cell.position };
        // A pot is an obstacle tile plus the object standing on it. Both are set by hand here, and
        // breaking the pot must clear both.
        cell.tile!.TileTrigger = TileTrigger.Obstacle;
        cell.tile.triggerObj = pot;
        int tree = Tree.HP, crow = Crow.HP;

        HeroSceneTests.Charge(game, Key.D);

        Assert.Equal(TileTrigger.Empty, cell.tile.TileTrigger);
        Assert.Null(cell.tile.triggerObj);
        // The dummies stand away from the pot, so their loss comes from the lightning, at the
        // plain rate of one times his damage.
        Assert.Equal(tree - dwarf.GetDamage(), Tree.HP);
        Assert.Equal(crow - dwarf.GetDamage(), Crow.HP);
        Assert.True(InUse(Particles.Thunder) > 0);
    }

    [Fact]
    public void Sylph_earns_a_token_on_her_fifth_hit_and_its_gusts_strike_a_monster_in_line_at_three_times()
    {
        using var game = HeroSceneTests.Open(PlayerType.Sylph);
        var sylph = (Player_Sylph)Hero;
        HeroSceneTests.WalkTo(game, 3, 3);
        for (int i = 0; i < 5; i++)
        {
            Tap(game, Key.W, after: 30);
            // Waiting past the refill delay after each hit keeps the hits apart, so five separate
            // hits on the tree are counted.
            game.World.StepSeconds(PracticeTarget.RefillDelay + 0.1f);
        }
        Assert.Equal(1, sylph.windToken);
        Assert.True(sylph.windTokenTransform[0]!.ActiveSelf);

        HeroSceneTests.WalkTo(game, 3, 2);
        var inLine = Place(5, 2, hp: 9);   // two cells along the gust to the right
        // From (3,2) this cell is two columns and one row away, so it shares neither row, column
        // nor diagonal with her.
        var offLine = Place(5, 3, hp: 9);  // in no straight line from her
        HeroSceneTests.Charge(game, Key.D);
        game.World.StepSeconds(0.3f);
        Assert.Equal(0, sylph.windToken);
        // With a damage of 1 this is 9 - 3 = 6; the token was spent on the same charge, as the
        // line above checks.
        Assert.Equal(9 - 3 * sylph.GetDamage(), inLine.HP);
        Assert.Equal(9, offLine.HP);

        int hp = inLine.HP;
        HeroSceneTests.Charge(game, Key.D); // no token: nothing
        game.World.StepSeconds(0.3f);
        Assert.Equal(hp, inLine.HP);
    }

    [Fact]
    public void VisionMage_marks_without_damage_charges_a_guard_and_her_skill_detonates_and_splashes()
    {
        using var game = HeroSceneTests.Open(PlayerType.VisionMage);
        var mage = (Player_VisionMage)Hero;
        var marked = Place(5, 2, hp: 9);
        var beside = Place(6, 2, hp: 9);

        Tap(game, Key.D, after: 30);
        // Each tap adds one token and takes no HP, so two taps give a count of 2 with HP still at
        // 9.
        Tap(game, Key.D, after: 30);
        Assert.Equal(9, marked.HP);
        Assert.Equal(2, marked.visionToken);
        Assert.True(marked.visionTokenTransform[0]!.ActiveSelf);

        // Press and release are sent separately because the guard exists only during the hold and
        // has to be read between them. She faces down, away from the marked monster on her right,
        // so the detonation does not depend on facing.
        game.Input.Press(Key.S);
        game.World.StepSeconds(mage.GetSkillTime() + 0.1f);
        Assert.Equal(Player_VisionMage.ChargeShieldRate, mage.skillShieldRate);
        game.Input.Release(Key.S);
        game.Step(2);
        Assert.Equal(0f, mage.skillShieldRate);
        game.World.StepSeconds(0.8f);

        Assert.Equal(9 - 3, marked.HP);  // two tokens: 3 times
        Assert.Equal(9 - 3, beside.HP);  // its splash, at its count
        Assert.Equal(0, marked.visionToken);
        Assert.True(mage.isAttackable);
    }
}
