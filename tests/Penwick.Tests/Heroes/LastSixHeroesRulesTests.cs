/*
 * Checks the strikes, skills and level rules of six heroes by calling their attack components
 * directly in an 8 by 6 test room, with no keys involved. A test builds a hero on a cell, sets
 * dummies, walls or pieces round him, strikes or starts a skill, and reads hit points, flags and
 * cells, letting the rig's clock run first where a result takes time. Helpers that collect side
 * cells or pick a target fill state on the hero or his attack, so they must run before the strike
 * or jump that uses it up. HeroServices and SkillInput are static and outlive a test, which is why
 * Dispose clears them along with the rig.
 */
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Heroes;
using Penwick.Tests.Characters;

namespace Penwick.Tests.Heroes;

/// <summary>The ghost core of a test room: a "Core" piece on a cell and the king it belongs to.</summary>
public sealed class CoreStub : IGhostCore
{
    /// <summary>
    /// Takes the same object that Piece stored as the tile's triggerObj, so that a blow on that
    /// cell can be led on to King.
    /// </summary>
    public SceneObject? CoreObject { get; init; }
    public Character? King { get; init; }
}

/// <summary>A monster book that knows every kind at one level.</summary>
public sealed class BookAt : IMonsterBook
{
    readonly int _level;
    public BookAt(int level) => _level = level;
    /// <summary>
    /// Ignores the kind, so one number sets the book level for the whole room. In the rows below
    /// level 0 adds nothing and level 3 adds one point of damage.
    /// </summary>
    public int ExperienceLevel(MonsterType kind) => _level;
}

/// <summary>
/// The rules of Quby, the Reaper, the Monk, the Magician, the IceWizard and the KeyMaster on a
/// small room, with the factory's heroes and the hero tests' dummies.
/// </summary>
public class LastSixHeroesRulesTests : IDisposable
{
    /// <summary>
    /// Six strings of eight characters make x run from 0 to 7 and y from 0 to 5. A cell above row 5
    /// is therefore off the room, which the jump tests rely on.
    /// </summary>
    readonly HeroRig _rig = new("........", "........", "........", "........", "........", "........");
    readonly EffectLog _effects = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each fact and each data row, so a test starts
    /// with its own rig and its own effect log. The log is published through the static
    /// HeroServices, where the nova test later finds what was recorded.
    /// </summary>
    public LastSixHeroesRulesTests() => HeroServices.Effects = _effects;

    public void Dispose()
    {
        // Static state would outlast this instance: a GhostCore or MonsterBook set by one test
        // would still answer in the next one.
        SkillInput.Clear();
        HeroServices.Clear();
        _rig.Dispose();
    }

    T Hero<T>(PlayerType kind, int x, int y, int level = 0) where T : Player => BuiltHeroes.Build<T>(_rig, kind, x, y, level);

    /// <summary>A dummy of the room's monster list.</summary>
    Dummy Monster(int x, int y, int hp, int shield = 0)
    {
        var d = HeroKit.Dummy(_rig, x, y, hp, shield);
        // Adds the dummy just when the list lacks it, since a second entry could let a skill that
        // walks the list strike it twice. The list keeps the order of the calls, and that order
        // settles ties in the jump rows.
        if (!_rig.Room.enemyList.Contains(d)) _rig.Room.enemyList.Add(d);
        return d;
    }

    void Wall(int x, int y) => _rig[x, y].tile!.TileType = TileType.Wall;

    /// <summary>
    /// Makes the cell an obstacle and hangs the named piece on its tile. The name matters: it is
    /// the one thing that sets a "Pot" apart from a "Stone" in the side strike test. The piece is
    /// returned so that a test can hand the same object to a service.
    /// </summary>
    SceneObject Piece(int x, int y, string name)
    {
        var piece = new SceneObject(name) { Position = _rig[x, y].position };
        var tile = _rig[x, y].tile!;
        tile.TileTrigger = TileTrigger.Obstacle;
        tile.triggerObj = piece;
        return piece;
    }

    // ---- Quby -----------------------------------------------------------------------------

    [Fact]
    public void Quby_s_three_kills_give_three_tokens_a_fourth_none_and_a_skill_spends_the_highest()
    {
        var quby = Hero<Player_Quby>(PlayerType.Quby, 1, 1);
        var attack = BuiltHeroes.Attack<Player_Quby_Attack>(quby);
        // The target is passed in, so the dummies on (2,2) to (2,4) need not stand beside Quby on
        // (1,1). With 1 HP each they die at one strike, which makes four kills for three tokens.
        for (int i = 0; i < 4; i++) attack.Attack(Monster(2, 1 + i, hp: 1));
        Assert.Equal(3, quby.dimentionTokenCount);
        Assert.All(quby.dimentionTokenTransform, t => Assert.True(t!.ActiveSelf));

        quby.Direction = Direction.Left;
        attack.SkillAcitve();
        // The count falls at once, while the token's own object is looked at 2.1 s later. Tokens
        // are spent from the top: of indexes 0 to 2, index 2 goes dark and index 1 stays lit.
        Assert.Equal(2, quby.dimentionTokenCount);
        Assert.True(quby.skillOn && quby.IsImmotal && !quby.isAttackable);
        _rig.Seconds(2.1f);
        Assert.False(quby.dimentionTokenTransform[2]!.ActiveSelf);
        Assert.True(quby.dimentionTokenTransform[1]!.ActiveSelf);
    }

    /// <summary>
    /// The kill on (2,1) buys the one token the skill needs. The dummy on (6,1) is five cells from
    /// Quby against one for the first, so it is the farthest, and the cell above it, (6,2), is the
    /// landing place. If the missing events were not made up for, Quby would stay untouchable and
    /// unable to attack.
    /// </summary>
    [Fact]
    public void A_skill_clip_without_its_landing_and_end_events_still_lands_Quby_and_frees_it()
    {
        var quby = Hero<Player_Quby>(PlayerType.Quby, 1, 1);
        var attack = BuiltHeroes.Attack<Player_Quby_Attack>(quby);
        attack.Attack(Monster(2, 1, hp: 1));
        _rig.Seconds(1f);
        Monster(6, 1, hp: 5);
        quby.Direction = Direction.Right;
        // The test clips carry neither event: the skin's skill-event guard sends both.
        attack.SkillAcitve();
        _rig.Seconds(2f);
        Assert.Equal((6, 2), (quby.ThisNode!.x, quby.ThisNode.y));
        Assert.False(quby.skillOn || quby.IsImmotal);
        Assert.True(quby.isAttackable);
    }

    /// <summary>
    /// A new Quby holds no token, so the skill has to give up before it touches a flag. A flag set
    /// here would stay set, as no jump would follow to clear it.
    /// </summary>
    [Fact]
    public void Without_a_token_Quby_s_skill_does_nothing()
    {
        var quby = Hero<Player_Quby>(PlayerType.Quby, 1, 1);
        BuiltHeroes.Attack<Player_Quby_Attack>(quby).SkillAcitve();
        Assert.False(quby.skillOn);
        Assert.False(quby.IsImmotal);
        Assert.True(quby.isAttackable);
    }

    /// <summary>
    /// Monsters are given as flat x, y pairs. Distance is the sum of the steps along both axes:
    /// from (1,1) the dummy on (3,1) is 2 away and the one on (6,4) is 8, while (6,1) and (2,5)
    /// both come to 5. In that last row the cell above (2,5) is off the room, so Quby lands to its
    /// left on (1,5).
    /// </summary>
    public static TheoryData<Direction, int[], (int, int)> Jumps => new()
    {
        // Up in a room without bronze doors, or sideways without a monster: its own cell.
        { Direction.Up, new[] { 5, 1 }, (1, 1) },
        { Direction.Left, Array.Empty<int>(), (1, 1) },
        // The farthest monster: above it first.
        { Direction.Right, new[] { 3, 1, 6, 4 }, (6, 5) },
        // Two at the same distance (5): the later in the list.
        { Direction.Left, new[] { 6, 1, 2, 5 }, (1, 5) },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void Quby_s_jump_lands_beside_the_farthest_monster_sideways_and_on_its_own_cell_without_a_target(Direction facing, int[] monsters, (int X, int Y) landing)
    {
        var quby = Hero<Player_Quby>(PlayerType.Quby, 1, 1);
        var attack = BuiltHeroes.Attack<Player_Quby_Attack>(quby);
        // Steps by two because a monster takes two numbers; an empty array sets no monster at all.
        for (int i = 0; i < monsters.Length; i += 2) Monster(monsters[i], monsters[i + 1], hp: 5);
        quby.Direction = facing;
        // FindTarget must come first: it stores the chosen cell in skillTargetNode, and
        // QubyTeleport uses that cell and clears it again. Without a target Quby still goes
        // through the jump and comes down where it stood.
        attack.FindTarget();
        attack.QubyTeleport();
        _rig.Step();
        Assert.Equal(landing, (quby.ThisNode!.x, quby.ThisNode.y));
        // Checks the link from the cell's side as well: the tile must name Quby, not just Quby the
        // cell.
        Assert.Same(quby, quby.ThisNode.tile!.character);
        Assert.Null(attack.skillTargetNode);
    }

    [Fact]
    public void Facing_up_Quby_jumps_beside_the_room_s_last_bronze_door()
    {
        var quby = Hero<Player_Quby>(PlayerType.Quby, 1, 1);
        var attack = BuiltHeroes.Attack<Player_Quby_Attack>(quby);
        // The silver door sits between the two bronze ones in the list, so the choice has to look
        // at the lock and then take the last match, (6,5). The doors go into DoorList alone and
        // leave their tiles as they were, which is why Quby can land on (5,5) although the silver
        // door is placed there.
        foreach (var (x, lockType) in new[] { (3, LockType.Bronze), (5, LockType.Silver), (6, LockType.Bronze) })
        {
            var door = new SceneObject("Door") { Position = _rig[x, 5].position }.AddComponent<Door>();
            door.lockType = lockType;
            _rig.Room.DoorList.Add(door);
        }
        quby.Direction = Direction.Up;
        attack.FindTarget();
        Assert.Equal((6, 5), (attack.skillTargetNode!.x, attack.skillTargetNode.y));
        attack.QubyTeleport();
        Assert.Equal((5, 5), (quby.ThisNode!.x, quby.ThisNode.y)); // its upper neighbour is off the room; the left one
    }

    [Fact]
    public void Quby_s_ink_bomb_passes_over_a_ghost_core_striking_its_king_and_stops_at_a_wall()
    {
        // Along row 1 stand Quby on 0, a dummy on 2, the core on 3, a dummy on 4, the wall on 5
        // and a last dummy on 6. The king is on (7,5), off the line, so he can lose HP just
        // through the core.
        var quby = Hero<Player_Quby>(PlayerType.Quby, 0, 1, level: 3);
        var attack = BuiltHeroes.Attack<Player_Quby_Attack>(quby);
        var near = Monster(2, 1, hp: 20);
        var king = HeroKit.Dummy(_rig, 7, 5, hp: 20);
        HeroServices.GhostCore = new CoreStub { CoreObject = Piece(3, 1, "GhostCore"), King = king };
        var far = Monster(4, 1, hp: 20);
        Wall(5, 1);
        var behind = Monster(6, 1, hp: 20);
        quby.Direction = Direction.Right;

        attack.StartInkBomb(quby.ThisNode!, Direction.Right);
        _rig.Seconds(1f);
        // Damage is read from the hero and not written as a number, so a change to his attack
        // leaves the rule under test intact.
        int damage = quby.GetDamage();
        Assert.Equal((20 - damage, 20 - damage, 20 - damage, 20), (near.HP, king.HP, far.HP, behind.HP));
    }

    /// <summary>
    /// The dummy on (5,1) is out of reach of the strikes on (1,1), so its HP counts the bombs. The
    /// expected values are running totals: the third strike throws the first bomb and the sixth the
    /// second. The 0.7 s after a strike lets its bomb arrive before the HP is read.
    /// </summary>
    [Fact]
    public void From_level_three_the_third_and_the_sixth_strike_throw_an_ink_bomb()
    {
        var quby = Hero<Player_Quby>(PlayerType.Quby, 0, 1, level: 3);
        var attack = BuiltHeroes.Attack<Player_Quby_Attack>(quby);
        var target = Monster(1, 1, hp: 100);
        var line = Monster(5, 1, hp: 100);
        quby.Direction = Direction.Right;
        int[] expected = { 0, 0, 1, 1, 1, 2 };
        for (int strike = 0; strike < 6; strike++)
        {
            attack.Attack(target);
            _rig.Seconds(0.7f);
            Assert.Equal(100 - expected[strike] * quby.GetDamage(), line.HP);
        }
    }

    [Theory]
    [InlineData("Pot", false, true)]
    [InlineData("Stone", false, false)]
    [InlineData("Stone", true, true)]
    public void A_pot_beside_Quby_s_target_breaks_on_every_strike_and_a_stone_only_with_the_hammer(string piece, bool hammer, bool breaks)
    {
        var quby = Hero<Player_Quby>(PlayerType.Quby, 2, 1);
        var attack = BuiltHeroes.Attack<Player_Quby_Attack>(quby);
        var target = Monster(2, 2, hp: 10);
        // One piece on either side of the target on (2,2), seen from Quby below it. A broken piece
        // shows as a tile whose trigger has gone back to Empty.
        Piece(1, 2, piece);
        Piece(3, 2, piece);
        _rig.Altars.IsHammer = hammer;
        quby.Direction = Direction.Up;
        attack.Attack(target);
        Assert.Equal(breaks ? TileTrigger.Empty : TileTrigger.Obstacle, _rig[1, 2].tile!.TileTrigger);
        Assert.Equal(breaks ? TileTrigger.Empty : TileTrigger.Obstacle, _rig[3, 2].tile!.TileTrigger);
    }

    /// <summary>
    /// At level 0 a strike deals 1. The target drops from 10 to 9, the left dummy dies, and on the
    /// right the shield of 1 takes the blow, so its HP stays at 10. The target itself survives, so
    /// the left kill is the one that could have given a token, and it must not.
    /// </summary>
    [Fact]
    public void Quby_strikes_both_cells_beside_the_target_and_a_side_kill_gives_no_token()
    {
        var quby = Hero<Player_Quby>(PlayerType.Quby, 2, 1);
        var attack = BuiltHeroes.Attack<Player_Quby_Attack>(quby);
        var target = Monster(2, 2, hp: 10);
        var left = Monster(1, 2, hp: 1);
        var right = Monster(3, 2, hp: 10, shield: 1);
        quby.Direction = Direction.Up;
        // Fills subAttackNodeList, here with (1,2) and (3,2). The strike reads the side cells from
        // that list and leaves it empty, so they have to be collected before Attack.
        quby.CollectSideCells(_rig[2, 2], quby.ThisNode!, Direction.Up, ~0);
        Assert.Equal(2, quby.subAttackNodeList.Count);
        attack.Attack(target);
        Assert.Equal((9, 0, 10, 0), (target.HP, left.HP, right.HP, right.Shield));
        Assert.Equal(0, quby.dimentionTokenCount);
        Assert.Empty(quby.subAttackNodeList);
    }

    // ---- Reaper ---------------------------------------------------------------------------

    [Theory]
    [InlineData(8, false, 100, 100, 8)]  // the cap
    [InlineData(7, true, 100, 100, 8)]   // a level-5 double drop from 7
    [InlineData(3, true, 100, 100, 5)]
    [InlineData(3, true, 0, 100, 3)]     // the second roll only after the first dropped
    [InlineData(3, false, 100, 100, 4)]
    public void The_reaper_s_kills_drop_spirits_up_to_eight(int held, bool level5, int rate, int rate5, int expected)
    {
        var reaper = Hero<Player_Reaper>(PlayerType.Reaper, 1, 1);
        // The count is set by hand, and the rates of 0 and 100 take the chance out of both rolls.
        // Where the strike adds nothing, as in the row that starts at 8, the number of lit
        // renderers must still match the held spirits. From 7 a double drop would make 9, and the
        // cap holds it at 8.
        reaper.spritCount = held;
        reaper.IsSpritLevel5 = level5;
        reaper.spritDropRate = rate;
        reaper.spritLevel5DropRate = rate5;
        BuiltHeroes.Attack<Player_Reaper_Attack>(reaper).Attack(Monster(2, 1, hp: 1));
        Assert.Equal(expected, reaper.spritCount);
        Assert.Equal(expected, reaper._spritRenderer.Count(r => r!.Owner.ActiveSelf));
    }

    /// <summary>
    /// Levels 2 and 3 are the two sides of the step: 44 is the base rate and level 3 doubles it.
    /// </summary>
    [Theory]
    [InlineData(2, 44)]
    [InlineData(3, 88)]
    public void From_level_three_the_reaper_s_drop_chance_is_88(int level, int rate) =>
        Assert.Equal(rate, Hero<Player_Reaper>(PlayerType.Reaper, 1, 1, level).spritDropRate);

    /// <summary>
    /// The loss is half the damage times the spirits, rounded up, and a boss doubles it after the
    /// rounding: 0.5 × 1 × 3 = 1.5 becomes 2 and then 4, where doubling first would give 3. Four
    /// spirits give 0.5 × 4 × 3 = 6 with nothing to round. The dummies on (5,5) and (3,1) are not
    /// beside the Reaper, so reach plays no part.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, false, 2)]   // ceil(0.5 × 3)
    [InlineData(1, 3, 3, false, 3)]   // + 1 at book level 3
    [InlineData(1, 3, 0, true, 4)]    // doubled on a boss
    [InlineData(4, 3, 0, false, 6)]
    [InlineData(0, 3, 0, false, 0)]   // no spirit: nothing
    public void The_reaper_s_skill_deals_half_his_damage_per_spirit_to_every_monster(int spirits, int damage, int book, bool boss, int loss)
    {
        var reaper = Hero<Player_Reaper>(PlayerType.Reaper, 1, 1);
        reaper.AttackDamage = damage;
        HeroServices.MonsterBook = new BookAt(book);
        var a = Monster(5, 5, hp: 20);
        var b = Monster(3, 1, hp: 20);
        a.isBoss = b.isBoss = boss;
        reaper.spritCount = spirits;
        BuiltHeroes.Attack<Player_Reaper_Attack>(reaper).SkillAttack(reaper);
        Assert.Equal((20 - loss, 20 - loss), (a.HP, b.HP));
        Assert.Equal(0, reaper.spritCount);
    }

    [Fact]
    public void Monsters_the_reaper_s_spirits_miss_or_that_are_immortal_lose_nothing_yet_the_spirits_are_spent()
    {
        var reaper = Hero<Player_Reaper>(PlayerType.Reaper, 1, 1);
        var missed = Monster(3, 3, hp: 10);
        reaper.spritCount = 4;
        // Zero accuracy makes the blows miss. It goes back to 100 for the second half, so that
        // immortality alone explains why no HP is lost there. The spirits are set again too, as
        // the first use has spent them.
        reaper.Accuracy = 0f;
        var attack = BuiltHeroes.Attack<Player_Reaper_Attack>(reaper);
        attack.SkillAttack(reaper);
        Assert.Equal(10, missed.HP);
        Assert.Equal(0, reaper.spritCount);

        reaper.Accuracy = 100f;
        reaper.spritCount = 4;
        missed.IsImmotal = true;
        attack.SkillAttack(reaper);
        Assert.Equal(10, missed.HP);
        Assert.Equal(0, reaper.spritCount);
    }

    /// <summary>
    /// With damage 4 and one spirit the blow is 0.5 × 4 = 2, which kills the first two dummies and
    /// takes the third from 9 to 7. Both kills shrink the list while the skill is at work: a walk
    /// over the live list could throw or skip the monster after a removed one.
    /// </summary>
    [Fact]
    public void The_reaper_s_skill_kills_that_change_the_list_strike_every_monster_once()
    {
        var reaper = Hero<Player_Reaper>(PlayerType.Reaper, 1, 1);
        reaper.AttackDamage = 4;
        var monsters = new[] { Monster(3, 1, hp: 2), Monster(4, 1, hp: 2), Monster(5, 1, hp: 9) };
        // A kill takes the monster out of the room's list, as the death does in play.
        foreach (var m in monsters) m.HPReduce += () => { if (m.HP <= 0) _rig.Room.enemyList.Remove(m); };
        reaper.spritCount = 1;
        BuiltHeroes.Attack<Player_Reaper_Attack>(reaper).SkillAttack(reaper);
        Assert.Equal(new[] { 0, 0, 7 }, monsters.Select(m => m.HP).ToArray());
    }

    [Fact]
    public void The_reaper_s_spirits_are_cleared_at_his_death()
    {
        var reaper = Hero<Player_Reaper>(PlayerType.Reaper, 1, 1);
        reaper.spritCount = 5;
        reaper.Shield = 0;
        // No strike and no frame follows, so writing 0 to HP has to bring on the death and clear
        // the spirits by itself.
        reaper.HP = 0;
        Assert.Equal(0, reaper.spritCount);
        Assert.All(reaper._spritRenderer, r => Assert.False(r!.Owner.ActiveSelf));
    }

    // ---- Monk -----------------------------------------------------------------------------

    [Theory]
    [InlineData(0, 0.9f, 0.4f, true)]    // strikes at 0, 0.9 and 1.3 s
    [InlineData(0, 1.1f, 0.1f, false)]   // 1.1 s apart: the combo starts again
    [InlineData(0, 0.5f, 0.6f, false)]   // the third more than 0.5 s after the second
    [InlineData(5, 0.5f, 0.75f, true)]   // at level 5 up to 0.8 s
    public void The_monk_s_third_quick_strike_knocks_a_monster_out(int level, float second, float third, bool knockedOut)
    {
        // The rows lie on both sides of the time limits: 0.9 s after the first strike still counts
        // and 1.1 s does not, and the third must come within 0.5 s of the second, or 0.8 s at
        // level 5.
        var monk = Hero<Player_Monk>(PlayerType.Monk, 1, 1, level);
        var attack = BuiltHeroes.Attack<Player_Monk_Attack>(monk);
        var target = Monster(2, 1, hp: 40);
        attack.Attack(target);
        _rig.Seconds(second);
        attack.Attack(target);
        _rig.Seconds(third);
        // A fresh dummy takes the third strike, so the combo belongs to the Monk and not to one
        // monster. With 4 HP behind a shield of 2 it would outlast an ordinary strike of 1, or of
        // 2 at level 5, so an empty dummy means a knock-out.
        var victim = Monster(1, 2, hp: 4, shield: 2);
        attack.Attack(victim);
        Assert.Equal(knockedOut, victim.HP <= 0 && victim.Shield <= 0);
        if (knockedOut) Assert.Equal(0, monk.comboCount);
    }

    /// <summary>
    /// No time passes between the strikes, so the combo windows stay open. The first two deal 3
    /// each and the third 3 × 3 = 9, leaving 35 of 50. The hands and the other listed kinds are set
    /// as no boss, so the kind itself has to turn the knock-out into damage.
    /// </summary>
    [Theory]
    [InlineData(MonsterType.Ghoul, true, 9)]            // a boss
    [InlineData(MonsterType.GaurdianLeftHand, false, 9)]
    [InlineData(MonsterType.GaurdianRightHand, false, 9)]
    [InlineData(MonsterType.PythonLeftHand, false, 9)]
    [InlineData(MonsterType.PythonRightHand, false, 9)]
    [InlineData(MonsterType.AbyssEyeHand, false, 9)]
    [InlineData(MonsterType.WhiteKnightGeneral, false, 9)]
    [InlineData(MonsterType.ScaryCrow, false, 9)]
    [InlineData(MonsterType.XmasTree, false, 9)]
    public void The_monk_s_third_strike_deals_triple_to_a_boss_and_to_each_kind_it_cannot_knock_out(MonsterType kind, bool boss, int loss)
    {
        var monk = Hero<Player_Monk>(PlayerType.Monk, 1, 1);
        monk.AttackDamage = 3;
        var attack = BuiltHeroes.Attack<Player_Monk_Attack>(monk);
        var target = Monster(2, 1, hp: 50);
        target.enemyType = kind;
        target.isBoss = boss;
        attack.Attack(target);
        attack.Attack(target);
        attack.Attack(target);
        Assert.Equal(50 - 3 - 3 - loss, target.HP);
        Assert.Equal(0, monk.comboCount);
    }

    /// <summary>
    /// One step of the rig lasts a sixtieth of a second, the same value as the timer, so the
    /// subtraction ends on exactly 0. An expiry check for less than zero would keep the count at 1.
    /// </summary>
    [Fact]
    public void A_combo_timer_that_lands_exactly_on_zero_has_run_out()
    {
        var monk = Hero<Player_Monk>(PlayerType.Monk, 1, 1);
        monk.comboCount = 1;
        monk.comboTimer = 1f / 60f;
        _rig.Step();
        Assert.Equal((0, 0f), (monk.comboCount, monk.comboTimer));
    }

    /// <summary>
    /// The blow of 2 comes back as 2 × 20 = 40. The book's point is added after the multiplication,
    /// giving 41; added before it, the loss would be 60.
    /// </summary>
    [Theory]
    [InlineData(0, 40)]
    [InlineData(3, 41)]
    public void A_release_inside_the_window_returns_twenty_times_the_absorbed_blow(int book, int loss)
    {
        var monk = Hero<Player_Monk>(PlayerType.Monk, 1, 1);
        HeroServices.MonsterBook = new BookAt(book);
        var attack = BuiltHeroes.Attack<Player_Monk_Attack>(monk);
        var ahead = Monster(2, 1, hp: 60);
        monk.Direction = Direction.Right;
        // Guard damage and timer are written by hand, as if a blow of 2 had just been absorbed and
        // the window of 0.5 s had opened.
        monk.guardDamage = 2;
        monk.guardTimer = 0.5f;
        attack.SkillAcitve();
        Assert.Same(ahead, attack.Target);
        // SkillAcitve picks the target and keeps the blow to return, and OnSkillHit delivers it.
        // It is called by hand because the clock does not run here. Afterwards reflectDamage is
        // back at 0, so a second hit would have nothing left to return.
        attack.OnSkillHit(attack.Target!);
        Assert.Equal(60 - loss, ahead.HP);
        Assert.Equal(0, attack.reflectDamage);
    }

    /// <summary>
    /// A dummy stands right ahead, so the missing blow is the reason that no target is taken. The
    /// Monk must also stay able to attack, since no skill runs that would free him later.
    /// </summary>
    [Fact]
    public void A_release_with_no_absorbed_blow_does_nothing()
    {
        var monk = Hero<Player_Monk>(PlayerType.Monk, 1, 1);
        var attack = BuiltHeroes.Attack<Player_Monk_Attack>(monk);
        Monster(2, 1, hp: 60);
        monk.Direction = Direction.Right;
        attack.SkillAcitve();
        Assert.Null(attack.Target);
        Assert.True(monk.isAttackable);
    }

    // ---- Magician -------------------------------------------------------------------------

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 2)]
    public void The_magician_s_strike_also_hits_one_and_from_level_three_two_of_his_other_neighbours(int level, int sides)
    {
        var magician = Hero<Player_Magician>(PlayerType.Magician, 3, 3, level);
        var attack = BuiltHeroes.Attack<Player_Magician_Attack>(magician);
        var target = Monster(3, 4, hp: 20);
        var others = new[] { Monster(3, 2, hp: 20), Monster(2, 3, hp: 20), Monster(4, 3, hp: 20) };
        // Collects the three neighbours other than the target's cell. The strike takes one or two
        // of them by level and then empties the list. Which of them it takes is left open, so the
        // test counts the dummies that were hurt.
        magician.CollectSideCells(_rig[3, 4], magician.ThisNode!, Direction.Up, ~0);
        Assert.Equal(3, magician.subAttackNodeList.Count);
        attack.Attack(target);
        Assert.True(target.HP < 20);
        Assert.Equal(sides, others.Count(m => m.HP < 20));
        Assert.Empty(magician.subAttackNodeList);
    }

    [Fact]
    public void A_side_cell_emptied_before_the_hit_counts_as_one_of_the_side_strikes()
    {
        var magician = Hero<Player_Magician>(PlayerType.Magician, 3, 3);
        var attack = BuiltHeroes.Attack<Player_Magician_Attack>(magician);
        var target = Monster(3, 4, hp: 20);
        // The cell is put on the list with nobody standing on it, as when a monster leaves between
        // the choice and the hit. The strike must take it off the list without failing, and the
        // target still loses the damage of one strike.
        magician.subAttackNodeList.Add(_rig[3, 2]);
        attack.Attack(target);
        Assert.Empty(magician.subAttackNodeList);
        Assert.Equal(20 - magician.GetDamage(), target.HP);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void At_level_five_the_magician_s_arrival_sets_off_a_nova(int level, bool nova)
    {
        var magician = Hero<Player_Magician>(PlayerType.Magician, 1, 1, level);
        var attack = BuiltHeroes.Attack<Player_Magician_Attack>(magician);
        // Room and cell are set by hand here; in play they come from the cursor.
        attack._teleportMap = _rig.Room;
        attack._teleportNode = _rig[1, 4];
        attack.Teleport();
        Assert.True(magician.skillOn && magician.IsImmotal);
        // The target cell is booked as soon as the teleport starts, while the Magician is still
        // immortal and under way, so that no one else can take it. His position is checked 0.5 s
        // later, when the flags must be down again.
        Assert.Same(magician, _rig[1, 4].tile!.character);
        _rig.Seconds(0.5f);
        Assert.Equal(_rig[1, 4].position, magician.Position);
        Assert.False(magician.skillOn || magician.IsImmotal);
        Assert.Equal(nova, _effects.calls.Any(c => c.StartsWith("Nova(1,4,", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_room_change_inside_the_teleport_frees_the_magician_and_the_cell_he_booked()
    {
        var magician = Hero<Player_Magician>(PlayerType.Magician, 1, 1);
        var attack = BuiltHeroes.Attack<Player_Magician_Attack>(magician);
        attack._teleportMap = _rig.Room;
        attack._teleportNode = _rig[1, 4];
        attack.Teleport();
        // Swaps the current room while the teleport is still running, so the booked cell belongs
        // to a room he is no longer in. Ending the skill must also undo the booking, or (1,4)
        // would stay blocked by a hero who never arrived.
        _rig.Grid.curMap = new SceneObject("Next").AddComponent<TestRoom>();
        _rig.Seconds(1.2f);
        Assert.False(magician.skillOn);
        Assert.False(magician.IsImmotal);
        Assert.True(magician.isAttackable);
        Assert.Null(_rig[1, 4].tile!.character);
    }

    // ---- IceWizard ------------------------------------------------------------------------

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 2, 2)]
    [InlineData(0, 3, 3)]
    [InlineData(3, 3, 4)]   // the level-3 rate of 2
    public void With_damage_3_the_ice_wizard_strikes_for_2_and_his_swords_cut_by_combo_level(int level, int combo, int sword)
    {
        var wizard = Hero<Player_IceWizard>(PlayerType.IceWizard, 1, 1, level);
        wizard.AttackDamage = 3;
        var attack = BuiltHeroes.Attack<Player_IceWizard_Attack>(wizard);
        var target = Monster(2, 1, hp: 200);
        Assert.Equal(2, wizard.GetDamage());
        // A combo step takes needHitCount strikes, 3 at these levels, so the third step needs
        // nine. The dummy's 200 HP outlast them.
        for (int i = 0; i < combo * wizard.needHitCount; i++) attack.Attack(target);
        Assert.Equal(combo, wizard.comboCount);
        Assert.Equal(sword, wizard.iceSwordDamage);
        // The first two steps show as many swords as the step's number; the third shows four.
        Assert.Equal(combo == 3 ? 4 : combo, wizard.iceSwords.Count(s => s!.ActiveSelf));
    }

    [Fact]
    public void The_ice_swords_cut_the_eight_neighbours_ten_times_from_0_to_4_5_s_then_the_combo_ends()
    {
        var wizard = Hero<Player_IceWizard>(PlayerType.IceWizard, 2, 2);
        var around = new[] { Monster(2, 3, hp: 100), Monster(1, 1, hp: 100), Monster(3, 2, hp: 100) };
        var beyond = Monster(4, 2, hp: 100);
        wizard.StartSwords(1);
        int cut = wizard.iceSwordDamage;
        Assert.All(around, m => Assert.Equal(100 - cut, m.HP));
        // Cuts fall half a second apart, starting at 0. At 4.45 s nine have fallen, the last at
        // 4.0 s; at 4.55 s the tenth has. By 5.15 s the spin is over and the combo is back at 0.
        // The dummy on (4,2) is two cells away and stays unhurt.
        _rig.Seconds(4.45f);
        Assert.All(around, m => Assert.Equal(100 - 9 * cut, m.HP));
        _rig.Seconds(0.1f);
        Assert.All(around, m => Assert.Equal(100 - 10 * cut, m.HP));
        _rig.Seconds(0.6f);
        Assert.All(around, m => Assert.Equal(100 - 10 * cut, m.HP));
        Assert.Equal(100, beyond.HP);
        Assert.Equal(0, wizard.comboCount);
        Assert.False(wizard.iceSword!.ActiveSelf);
    }

    [Fact]
    public void A_fourth_combo_step_keeps_level_three_and_restarts_the_spin()
    {
        var wizard = Hero<Player_IceWizard>(PlayerType.IceWizard, 2, 2);
        var attack = BuiltHeroes.Attack<Player_IceWizard_Attack>(wizard);
        var target = Monster(2, 3, hp: 1000);
        // Nine strikes reach the third step. Four seconds into that spin three more strikes make a
        // further step, and the 3 s after it go past the first spin's 5 s. The sword can still be
        // there just because the spin began anew.
        for (int i = 0; i < 9; i++) attack.Attack(target);
        _rig.Seconds(4f);
        for (int i = 0; i < 3; i++) attack.Attack(target);
        Assert.Equal(3, wizard.comboCount);
        _rig.Seconds(3f);
        Assert.Equal(3, wizard.comboCount);
        Assert.True(wizard.iceSword!.ActiveSelf);
    }

    [Fact]
    public void A_second_skill_in_a_room_only_sounds()
    {
        var wizard = Hero<Player_IceWizard>(PlayerType.IceWizard, 2, 2);
        var attack = BuiltHeroes.Attack<Player_IceWizard_Attack>(wizard);
        // The aura marks the skill as ready for this room, and using the skill puts it out. It is
        // lit by hand because this test does not go through a room entry.
        wizard.iceAura!.SetActive(true);
        attack.SkillAcitve();
        Assert.True(wizard.isHide && wizard.Frozen && wizard.IsImmotal);
        Assert.False(wizard.iceAura.ActiveSelf);
        Assert.Equal(2, wizard.comboCount);
        _rig.Seconds(3f);
        Assert.False(wizard.isHide || wizard.Frozen || wizard.IsImmotal);
        Assert.True(wizard.isAttackable);

        // Together with the 3 s before it this outlasts the swords' spin of about 5 s, so the
        // combo is back at 0. A second skill that really started would show as a combo of 2.
        _rig.Seconds(3f);
        attack.SkillAcitve();
        Assert.False(wizard.isHide || wizard.IsImmotal);
        Assert.Equal(0, wizard.comboCount);
    }

    [Fact]
    public void The_ice_wizard_s_skill_ends_when_its_clip_never_plays_and_when_he_is_hidden_mid_skill()
    {
        var wizard = Hero<Player_IceWizard>(PlayerType.IceWizard, 2, 2);
        var attack = BuiltHeroes.Attack<Player_IceWizard_Attack>(wizard);
        wizard.thisAnimator!.Enabled = false; // the "Skill" state is never entered
        wizard.iceAura!.SetActive(true);
        attack.SkillAcitve();
        Assert.True(wizard.IsImmotal);
        // With the animator off the wait for the clip can end just by running out of its margin,
        // so the test waits that long and a second more.
        _rig.Seconds(Penwick.Core.Yielders.AnimationWaitMargin + 1f);
        Assert.False(wizard.isHide || wizard.Frozen || wizard.IsImmotal);
        Assert.True(wizard.isAttackable);

        wizard.thisAnimator.Enabled = true;
        wizard.iceAura.SetActive(true);
        attack.SkillAcitve();
        Assert.True(wizard.IsImmotal);
        // No frame runs after the wizard is hidden, so the clean-up has to happen in the
        // deactivation itself. Flags left behind would keep him hidden and frozen when he is shown
        // again.
        wizard.Owner.SetActive(false);
        Assert.False(wizard.isHide || wizard.Frozen || wizard.IsImmotal);
        Assert.False(wizard.iceSword!.ActiveSelf);
        Assert.False(wizard.iceAura.ActiveSelf);
    }

    // ---- KeyMaster ------------------------------------------------------------------------

    [Theory]
    [InlineData(LockType.Bronze, 0, false, false, true)]
    [InlineData(LockType.Silver, 4, false, false, false)]
    [InlineData(LockType.Silver, 5, false, false, true)]
    [InlineData(LockType.Gold, 5, false, false, true)]
    [InlineData(LockType.Royal, 5, false, false, false)]
    [InlineData(LockType.Bronze, 5, true, false, false)]   // a boss room
    [InlineData(LockType.Bronze, 0, false, true, true)]    // already unlocked: stays so
    public void The_key_master_s_charge_unlocks_the_door_ahead_by_its_lock_and_his_level(LockType lockType, int level, bool bossRoom, bool unlocked, bool opened)
    {
        var keyMaster = Hero<Player_KeyMaster>(PlayerType.KeyMaster, 2, 3, level);
        var attack = BuiltHeroes.Attack<Player_KeyMaster_Attack>(keyMaster);
        // The room's name is what makes it a boss room here; nothing else about it changes.
        if (bossRoom) _rig.Room.Owner.Name = "Boss room";
        var doorObject = new SceneObject("Door") { Position = _rig[2, 4].position };
        var door = doorObject.AddComponent<Door>();
        door.lockType = lockType;
        door.isKeyUnLock = unlocked;
        // The cell ahead needs both the Door trigger and the door's object, since the skill looks
        // at the tile and not at the room's door list.
        _rig[2, 4].tile!.TileTrigger = TileTrigger.Door;
        _rig[2, 4].tile!.triggerObj = doorObject;
        keyMaster.Direction = Direction.Up;
        attack.SkillAcitve();
        Assert.Equal(opened, door.isKeyUnLock);
        // The Key Master is held for the length of the skill whether or not the lock gives way,
        // and he must be free again within 0.8 s.
        Assert.False(keyMaster.isAttackable);
        _rig.Seconds(0.8f);
        Assert.True(keyMaster.isAttackable);
    }

    /// <summary>
    /// From the base of 1.5 s the levels multiply: × 0.9 = 1.35, then × 0.8 × 0.8 = 0.864 by level
    /// 3, and × 0.5 = 0.432 at level 4, with no change at level 5. With the altars' rate of 0.4
    /// that would be 0.173 s, so the floor of 0.2 s takes over. The comparison is to three
    /// decimals.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1.5f)]
    [InlineData(1, 1f, 1.35f)]
    [InlineData(3, 1f, 0.864f)]
    [InlineData(4, 1f, 0.432f)]    // 0.288 of the base
    [InlineData(5, 1f, 0.432f)]
    [InlineData(5, 0.4f, 0.2f)]    // a shorter charge from the altars never goes under 0.2 s
    public void The_key_master_s_levels_shorten_his_charge(int level, float altarRate, float charge)
    {
        var keyMaster = Hero<Player_KeyMaster>(PlayerType.KeyMaster, 1, 1, level);
        _rig.Altars.SkillTimeRate = altarRate;
        Assert.Equal(charge, keyMaster.GetSkillTime(), 3);
    }
}
