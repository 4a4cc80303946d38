/*
 * Attacks one occupied cell, (4, 4), through the different attack checks of Tile and compares the
 * answer, the particles shown and the number of random draws taken. The constructor opens the
 * room, puts a hero and the altars in play and redirects the static particle hook into _pops;
 * Dispose undoes that. A test places an occupant, often peeks at the coming rolls to set its
 * thresholds exactly, and then attacks. Peeking and counting run on a probe generator, so they
 * leave the play stream where it was.
 */
using Penwick.Tests.Support;
using Penwick.Enemies.Core;
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Randomness;

namespace Penwick.Tests.Dungeon;

public class TileAttackTests : IDisposable
{
    const int EnemyLayer = 8;
    /// <summary>
    /// Only bit 8 is set (256), so an occupant moved to layer 9 falls outside the mask.
    /// </summary>
    const int EnemyMask = 1 << EnemyLayer;

    /// <summary>
    /// Field initialisers run before the constructor body, so the room's world exists by the time
    /// scene objects are created there.
    /// </summary>
    readonly GridRoom _room = GridRoom.Open(10, 10);
    readonly GameManager _game;
    readonly BuffDebuffManager _altars;
    readonly List<TileHitParticle> _pops = new();

    public TileAttackTests()
    {
        _game = new SceneObject("Game").AddComponent<GameManager>();
        _game.PutHero(new SceneObject("Hero").AddComponent<TestHero>());
        _altars = new SceneObject("Altars").AddComponent<BuffDebuffManager>();
        TileHitFeedback.PopParticle = (particle, _) => _pops.Add(particle);
    }

    public void Dispose()
    {
        // The hook is static and would otherwise outlive this instance, sending later particles
        // into its list.
        TileHitFeedback.PopParticle = null;
        _room.Dispose();
    }

    Rng Rolls => _room.World.Random.Play;
    Node Cell => _room[4, 4];
    Tile Tile => Cell.tile!;

    /// <summary>
    /// Links both ways, character to node and tile to character. A second call simply replaces the
    /// tile's occupant, which lets one test set the cell up repeatedly. The name matters: the
    /// knight tests depend on it.
    /// </summary>
    T Place<T>(string name) where T : Character, new()
    {
        var obj = new SceneObject(name) { Layer = EnemyLayer, Position = Cell.position };
        var c = obj.AddComponent<T>();
        c.ThisNode = Cell;
        Tile.character = c;
        return c;
    }

    /// <summary>How many draws the play stream moved on since <paramref name="before"/> (up to 3).</summary>
    int DrawsSince(RngState before)
    {
        // The seed is irrelevant, as the state is overwritten at once. The probe is compared
        // before each step: after two draws it differs at n = 0 and n = 1 and matches at n = 2.
        var probe = new Rng(1);
        probe.RestoreState(before);
        var now = Rolls.SaveState();
        for (int n = 0; n <= 3; n++)
        {
            if (probe.SaveState() == now) return n;
            probe.NextULong();
        }
        throw new InvalidOperationException("more than three draws");
    }

    /// <summary>The next draws of the play stream, without taking them.</summary>
    float[] Peek(int count, float max = 100f)
    {
        var probe = new Rng(1);
        probe.RestoreState(Rolls.SaveState());
        var values = new float[count];
        // These equal the tile's own rolls only where the tile also rolls from 0 to max, in the
        // same order.
        for (int i = 0; i < count; i++) values[i] = probe.Range(0f, max);
        return values;
    }

    /// <summary>
    /// The position here is the column in the result strings of the theory below, so reordering the
    /// forms shifts every row.
    /// </summary>
    static readonly string[] Forms = { "accuracy", "mask", "mask+accuracy", "node+mask+accuracy", "node+mask", "projectile", "vision" };

    /// <summary>
    /// The argument type picks between the one-argument overloads: a float is an accuracy, an int
    /// is a mask. The forms without "accuracy" in their name ignore that parameter, except
    /// "vision", which passes it on.
    /// </summary>
    bool Attack(string form, float accuracy, Node attacker) => form switch
    {
        "accuracy" => Tile.IsAttackableTile(accuracy),
        "mask" => Tile.IsAttackableTile(EnemyMask),
        "mask+accuracy" => Tile.IsAttackableTile(EnemyMask, accuracy),
        "node+mask+accuracy" => Tile.IsAttackableTile(attacker, EnemyMask, accuracy),
        "node+mask" => Tile.IsAttackableTile(attacker, EnemyMask),
        "projectile" => Tile.IsAttackableTileProjectile(attacker, EnemyMask),
        "vision" => Tile.IsAttackableTileVision(attacker, EnemyMask, accuracy),
        _ => throw new ArgumentException(form),
    };

    void SetUp(string setup)
    {
        TestEnemy Plain() => Place<TestEnemy>("Goblin");
        switch (setup)
        {
            case "plain": Plain(); break;
            case "first block": Plain().FirstBlock = true; break;
            case "immortal": Plain().IsImmotal = true; break;
            case "shield 100": Plain().shieldRate = 100f; break;
            // Same occupant as "plain"; the test itself lowers the accuracy for this name.
            case "accuracy 0": Plain(); break;
            case "other layer": Plain().Owner.Layer = EnemyLayer + 1; break;
            case "ghost king": Plain().enemyType = MonsterType.GhostKing; break;
            case "abyss eye": Plain().enemyType = MonsterType.AbyssEye; break;
            case "guardian defending":
                var g = Place<TestGuardian>("Gaurdian");
                g.enemyType = MonsterType.Gaurdian;
                g.Defend(true);
                break;
            case "guardian open":
                var open = Place<TestGuardian>("Gaurdian");
                open.enemyType = MonsterType.Gaurdian;
                open.Defend(false);
                break;
            case "hero on the cell": Tile.character = _game.CurHero; break;
            default: throw new ArgumentException(setup);
        }
    }

    // One column per form, in the order of Forms: accuracy, mask, mask+accuracy, node+mask+accuracy,
    // node+mask, projectile, vision. Results: T lands, F does not. Particles: - none, P perfect
    // shield, M miss, S shield. Draws: how many rolls the test took from the play stream.
    [Theory]
    [InlineData("plain", "TTTTTTT", "-------", "2122101")]
    [InlineData("first block", "FFFFFTF", "PPPPP-P", "0000000")]
    [InlineData("immortal", "FFFFFTF", "SSSSS-S", "2122101")]
    [InlineData("shield 100", "FFFFFTT", "SSSSS--", "2122101")]
    [InlineData("accuracy 0", "FTFFTTF", "M-MM--M", "1111101")]
    [InlineData("other layer", "TFFFFFF", "-------", "2000000")]
    [InlineData("ghost king", "FFFFFFT", "-------", "0000001")]
    [InlineData("abyss eye", "FFFFFFF", "-------", "0000000")]
    [InlineData("guardian defending", "FFFFFFF", "-------", "0000000")]
    [InlineData("guardian open", "TTTTTTT", "-------", "2122101")]
    [InlineData("hero on the cell", "FFFFFFF", "-------", "0000000")]
    public void Each_form_runs_its_own_steps(string setup, string results, string particles, string draws)
    {
        // A miss needs accuracy below the roll. 100 is not below any roll from 0 to 100, while 0
        // is below all but a roll of 0. In the "accuracy 0" row the first form therefore misses on
        // its first roll and stops: F, M, 1 draw.
        float accuracy = setup == "accuracy 0" ? 0f : 100f;
        // Rolls at the edges would change the answers: the first roll must be above 0, the second below 100.
        var next = Peek(2);
        Assert.True(next[0] > 0f && next[1] < 100f);

        for (int i = 0; i < Forms.Length; i++)
        {
            // Set up afresh for each form, because an attack can use up state such as FirstBlock.
            SetUp(setup);
            _pops.Clear();
            var before = Rolls.SaveState();
            bool landed = Attack(Forms[i], accuracy, _room[4, 6]);

            string where = $"{setup}, {Forms[i]}";
            Assert.True(results[i] == 'T' == landed, where);
            Assert.True(DrawsSince(before) == draws[i] - '0', where + ": draws");
            // All particles are joined, so a form that pops two yields two letters and fails
            // against the single expected one.
            string shown = _pops.Count == 0 ? "-" : string.Concat(_pops.Select(p => p switch
            {
                TileHitParticle.PerfectShield => 'P',
                TileHitParticle.Miss => 'M',
                _ => 'S',
            }));
            Assert.True(particles[i].ToString() == shown, where + ": particles " + shown);
            // Rewinds the stream so that each form meets the same rolls, the ones checked above.
            Rolls.RestoreState(before);
        }
    }

    [Fact]
    public void A_first_block_absorbs_exactly_one_attack()
    {
        var enemy = Place<TestEnemy>("Goblin");
        enemy.FirstBlock = true;
        Assert.False(Tile.IsAttackableTile(EnemyMask, 100f));
        Assert.False(enemy.FirstBlock);
        Assert.True(Tile.IsAttackableTile(EnemyMask, 100f));
        // One particle after two attacks: the second blow lands without showing anything.
        Assert.Equal(new[] { TileHitParticle.PerfectShield }, _pops);
    }

    // The rolls compare strictly: a miss needs accuracy below the roll, a block a roll below the rate.
    [Theory]
    [InlineData(0, 0, true, "")]
    [InlineData(-1, 0, false, "Miss")]
    [InlineData(0, 1, false, "Shield")]
    public void The_rolls_compare_strictly(int accuracyNudge, int shieldNudge, bool expected, string particle)
    {
        // This form rolls accuracy first and the shield second. Thresholds equal to the rolls let
        // the blow land; one float step down on accuracy gives a miss, one step up on the shield
        // rate gives a block.
        var rolls = Peek(2);
        var enemy = Place<TestEnemy>("Goblin");
        enemy.shieldRate = shieldNudge > 0 ? MathF.BitIncrement(rolls[1]) : rolls[1];
        float accuracy = accuracyNudge < 0 ? MathF.BitDecrement(rolls[0]) : rolls[0];

        Assert.Equal(expected, Tile.IsAttackableTile(EnemyMask, accuracy));
        Assert.Equal(particle, string.Join(",", _pops));
    }

    // A knight at (4, 4) with its shield to the front.
    [Theory]
    [InlineData("DarkKnight", Direction.Up, 4, 6, false)]
    [InlineData("DarkKnight", Direction.Up, 4, 2, true)]
    [InlineData("DarkKnight", Direction.Up, 6, 4, true)]
    [InlineData("DarkKnight", Direction.Down, 4, 1, false)]
    [InlineData("DarkKnight", Direction.Down, 4, 5, true)]
    [InlineData("DarkKnight", Direction.Left, 0, 4, false)]
    [InlineData("DarkKnight", Direction.Right, 9, 4, false)]
    [InlineData("DarkKnight", Direction.Right, 9, 5, true)]
    [InlineData("RedKnight(Clone)", Direction.Up, 4, 5, false)]
    [InlineData("SkeletonGeneral", Direction.Left, 3, 4, false)]
    [InlineData("Goblin", Direction.Up, 4, 6, true)]
    public void Knights_block_blows_from_straight_ahead(string name, Direction facing, int ax, int ay, bool expected)
    {
        Place<TestEnemy>(name).Direction = facing;
        // Ahead means the same column or row on the facing side, at any distance. Up looks towards
        // larger y, so (4, 6) is blocked, while (4, 2) behind and (6, 4) beside are not. For
        // Right, (9, 4) is blocked but (9, 5) is off the row and lands.
        Assert.Equal(expected, Tile.IsAttackableTile(_room[ax, ay], EnemyMask, 100f));
        Assert.Equal(expected ? "" : "Shield", string.Join(",", _pops));

        // Without the attacker's cell there is no facing to test.
        _pops.Clear();
        Assert.True(Tile.IsAttackableTile(EnemyMask, 100f));
    }

    // The occupant always blocks (rate 100) with 10 shield and 20 HP; the hero deals 7.
    [Theory]
    [InlineData("hero", 0f, false, false, false, 10, false, 10, 20)]
    [InlineData("hero", 0.5f, false, false, false, 10, false, 6, 20)]   // ceil(3.5)
    [InlineData("hero", 0f, true, false, false, 10, false, 6, 20)]      // the club's rate 0.5: ceil(3.5)
    [InlineData("hero", 0.5f, true, false, false, 10, false, 3, 20)]    // 0.5 + 0.5: one hit of 7
    [InlineData("hero", 0.5f, false, false, false, 0, false, 0, 16)]    // no shield: HP takes it
    [InlineData("hero", 0.5f, true, false, true, 10, false, 10, 20)]    // immortal: spared
    [InlineData("vision", 1f, false, false, false, 10, true, 10, 20)]   // slips past the shield
    [InlineData("vision", 1f, false, true, false, 10, false, 10, 20)]   // not during its skill
    [InlineData("vision", 1f, true, false, false, 10, true, 10, 20)]    // the club does not apply to it
    [InlineData("vision", 0f, true, false, false, 10, false, 10, 20)]
    public void A_block_may_still_hurt_or_let_the_blow_through(
        string hero, float heroRate, bool goblinClub, bool skillAttack, bool immortal, int shield,
        bool expected, int expectShield, int expectHP)
    {
        Player player = hero == "vision"
            ? new SceneObject("VisionMage").AddComponent<TestVisionMage>()
            : new SceneObject("Knight").AddComponent<TestHero>();
        // The share of the hero's damage that a block lets through, or for the vision mage the
        // chance to slip past it. With 7 damage, 0.5 takes ceil(3.5) = 4: shield 10 to 6, or HP 20
        // to 16 with no shield. With the club the rates add up to 1 and the full 7 leaves 3.
        player.Data.DefencedAttackRate = heroRate;
        if (player is Penwick.Heroes.Player_VisionMage mage) mage.isSkillAttack = skillAttack;
        _game.PutHero(player);
        _altars.IsGoblinClub = goblinClub;
        var enemy = Place<TestEnemy>("Goblin");
        enemy.shieldRate = 100f;
        enemy.Shield = shield;
        enemy.HP = 20;
        enemy.IsImmotal = immortal;
        var before = Rolls.SaveState();

        Assert.Equal(expected, Tile.IsAttackableTile(EnemyMask));
        Assert.Equal((expectShield, expectHP), (enemy.Shield, enemy.HP));
        // The counter-blow flashes a survivor as from a trap.
        Assert.Equal(expectShield != shield || expectHP != 20 ? 1 : 0, enemy.trapBlinks);
        // The shield particle shows even in the rows where the blow gets through.
        Assert.Equal(new[] { TileHitParticle.Shield }, _pops);
        // One draw for the block and, for a vision mage with a rate above 0, one for the chance.
        // The second is taken during the skill as well, though it cannot succeed there.
        Assert.Equal(hero == "vision" && heroRate > 0f ? 2 : 1, DrawsSince(before));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_vision_mage_s_chance_compares_strictly(int nudge, bool expected)
    {
        var mage = new SceneObject("VisionMage").AddComponent<TestVisionMage>();
        _game.PutHero(mage);
        Place<TestEnemy>("Goblin").shieldRate = 100f;
        var rolls = Peek(2);
        var chance = new Rng(1);
        chance.RestoreState(Rolls.SaveState());
        // Skips the draw the block takes, so r3 is the mage's own roll, from 0 to 1. A rate equal
        // to r3 fails; the next float up succeeds.
        chance.NextULong();
        float r3 = chance.Range(0f, 1f);
        mage.Data.DefencedAttackRate = nudge > 0 ? MathF.BitIncrement(r3) : r3;

        Assert.True(rolls[1] < 100f);
        Assert.Equal(expected, Tile.IsAttackableTile(EnemyMask));
    }
}
