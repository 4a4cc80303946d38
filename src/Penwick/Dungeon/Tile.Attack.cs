using Penwick.Enemies.Core;
using Penwick.Bosses;
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>
/// The attack tests: each call is one attack attempt on the occupant and answers whether it lands.
///
/// Guarantees:
/// - The steps run in a fixed order (target, untargetable bosses, first block, miss roll, shield
///   roll, immortality, facing shields, block); the first that decides ends the test.
/// - A random draw is taken from the play stream only when its step is reached, so a test that
///   ends early leaves the stream where it was.
/// - A block deals at most one defenced hit: with the goblin club the club's rate and the hero's
///   own add up into one hit.
/// </summary>
public sealed partial class Tile
{
    [Flags]
    enum Form
    {
        None = 0,
        LayerTest = 1,
        Accuracy = 2,
        Facing = 4,
        Projectile = 8,
        Vision = 16,
    }

    /// <summary>A blow with this accuracy, with no layer test.</summary>
    public bool IsAttackableTile(float accuracy) => Attack(Form.Accuracy, null, 0, accuracy);

    public bool IsAttackableTile(int layerMask) => Attack(Form.LayerTest, null, layerMask, 0f);

    public bool IsAttackableTile(int layerMask, float accuracy) => Attack(Form.LayerTest | Form.Accuracy, null, layerMask, accuracy);

    /// <summary>A blow from a cell, so knights' facing shields count.</summary>
    public bool IsAttackableTile(Node attacker, int layerMask, float accuracy) =>
        Attack(Form.LayerTest | Form.Accuracy | Form.Facing, attacker, layerMask, accuracy);

    public bool IsAttackableTile(Node attacker, int layerMask) => Attack(Form.LayerTest | Form.Facing, attacker, layerMask, 0f);

    /// <summary>Whether a projectile can strike here at all: no rolls, no defences.</summary>
    public bool IsAttackableTileProjectile(Node attacker, int layerMask) => Attack(Form.LayerTest | Form.Projectile, attacker, layerMask, 0f);

    /// <summary>The vision mage's skill: it reaches the ghost king and ignores shields.</summary>
    public bool IsAttackableTileVision(Node attacker, int layerMask, float accuracy) =>
        Attack(Form.LayerTest | Form.Accuracy | Form.Vision, attacker, layerMask, accuracy);

    bool Attack(Form form, Node? attacker, int layerMask, float accuracy)
    {
        var target = character;
        var hero = CurrentHero();
        if (target is null || target == hero || target.thisEnemy is not { } enemy) return false;
        if ((form & Form.LayerTest) != 0 && !IndexInMask(layerMask, target.Owner.Layer)) return false;

        if (IsUntargetable(enemy, vision: (form & Form.Vision) != 0)) return false;
        if ((form & Form.Projectile) != 0) return true;

        var at = target.Position;
        if (target.FirstBlock)
        {
            target.FirstBlock = false;
            TileHitFeedback.Show(TileHitParticle.PerfectShield, at, shieldSound: true);
            return false;
        }

        var rolls = World.Current.Random.Play;
        if ((form & Form.Accuracy) != 0 && accuracy < rolls.Range(0f, 100f))
        {
            TileHitFeedback.Show(TileHitParticle.Miss, at, shieldSound: false);
            return false;
        }

        if ((form & Form.Vision) != 0)
        {
            if (!target.IsImmotal) return true;
            TileHitFeedback.Show(TileHitParticle.Shield, at, shieldSound: true);
            return false;
        }

        if (rolls.Range(0f, 100f) < target.GetShieldRate()) return Blocked(target, hero, rolls);

        if (target.IsImmotal)
        {
            TileHitFeedback.Show(TileHitParticle.Shield, at, shieldSound: true);
            return false;
        }

        if ((form & Form.Facing) != 0 && attacker is not null && FacesInLine(target, attacker)) return Blocked(target, hero, rolls);
        return true;
    }

    static bool IsUntargetable(Enemy enemy, bool vision) => enemy.enemyType switch
    {
        MonsterType.AbyssEye => true,
        MonsterType.Gaurdian => enemy is Boss_Gaurdian { IsDefence: true },
        MonsterType.Python => enemy is Boss_Python { IsDefence: true },
        MonsterType.AbyssMaster => enemy is Bosses.Boss_AbyssMaster { IsSkill: true },
        // The ghost king is struck only through its core, except by the vision mage's skill.
        MonsterType.GhostKing => !vision,
        _ => false,
    };

    /// <summary>The knights and the generals, whose shield on their front blocks a blow from straight ahead.</summary>
    public static bool HasFrontShield(Character target)
    {
        var name = target.Name;
        return name.Contains("DarkKnight", StringComparison.Ordinal) || name.Contains("RedKnight", StringComparison.Ordinal)
            || name.Contains("General", StringComparison.Ordinal);
    }

    // Knights carry a shield on their front: a blow from straight ahead is blocked.
    bool FacesInLine(Character target, Node attacker)
    {
        if (!HasFrontShield(target)) return false;
        var cell = target.ThisNode ?? thisNode;
        if (cell is null) return false;
        return target.Direction switch
        {
            Direction.Up => cell.x == attacker.x && attacker.y > cell.y,
            Direction.Down => cell.x == attacker.x && attacker.y < cell.y,
            Direction.Left => cell.y == attacker.y && attacker.x < cell.x,
            Direction.Right => cell.y == attacker.y && attacker.x > cell.x,
            _ => false,
        };
    }

    static bool Blocked(Character target, Player? hero, Engine.Randomness.Rng rolls)
    {
        TileHitFeedback.Show(TileHitParticle.Shield, target.Position, shieldSound: true);
        if (hero is null) return false;

        var altars = Singletons.buffDebuffManager;
        float heroRate = hero.Data.DefencedAttackRate;
        var vision = hero as Heroes.Player_VisionMage;
        if (altars.IsAlive() && altars.IsGoblinClub && vision is null)
        {
            altars.DefencedAttack(target, hero.GetDamage(), altars.Data.GoblinClubDamageRate + heroRate);
            return false;
        }
        if (heroRate > 0f)
        {
            // The vision mage's blows slip past a shield by chance instead of chipping it.
            if (vision is not null) return rolls.Range(0f, 1f) < heroRate && !vision.isSkillAttack;
            if (altars.IsAlive()) altars.DefencedAttack(target, hero.GetDamage(), heroRate);
        }
        return false;
    }
}
