using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The Dancer's attack: the plain strike and a fan from the struck monster; the skill throws two
/// fan projectiles along the diagonals on her facing side, whose hits start the same chain.
///
/// Guarantees:
/// - The fan goes to the nearest other monster within the diamond (2 straight, 2 + 1 across; not
///   3 straight nor 2 + 2), the later list entry on ties; a kill still throws from the dead one.
/// - The search walks a copy of the room's list; a chain is at most two fans long.
/// - A level-5 fan leaves 0.3 s later, only while its monster lives, and never chains.
/// </summary>
public class Player_Dancer_Attack : PlayerAttack, IFanThrower
{
    public const int SearchLimit = 50;
    public const float Level5Delay = 0.3f;

    Player_Dancer? _player;
    readonly List<Character> _walk = new();

    public override Player? Hero => Dancer;

    Player_Dancer? Dancer => _player ??= GetComponentInParent<Player_Dancer>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Dancer>();
    }

    public override void OnHit(Character target) => Attack(target);
    public override void OnSkillHit(Character target) => SkillAttack(target);

    public override void Attack(Character target)
    {
        if (Dancer is not { } hero) return;
        StrikeResolution.Resolve(target, hero, Strike.Plain);
        if (target is null) return;
        FindFanTarget(target, 0);
        if (hero.dancerLv5Passive && World.Random.Play.Range(0, 100) < hero.dancerLv5PassiveRate)
            StartSequence(DancerLevel5AttackCo(target, 0), nameof(DancerLevel5AttackCo));
    }

    /// <summary>Throws one fan from <paramref name="attackedEnemy"/> to the nearest eligible other monster.</summary>
    public void FindFanTarget(Character attackedEnemy, int dancerLv3PassiveCount)
    {
        var hero = Dancer;
        var room = HeroArea.Room;
        if (hero is null || dancerLv3PassiveCount > 1 || room is null || room.enemyList.Count == 0) return;
        var from = attackedEnemy.ThisNode ?? (Singletons.gridManager.IsAlive() ? Singletons.gridManager.GetNode(attackedEnemy.Position) : null);
        if (from is null) return;
        Character? best = null;
        int bestDistance = SearchLimit;
        var list = HeroArea.CopyEnemies(_walk);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            if (!e.IsAlive() || e.IsBlinkTrap || e.IsImmotal || !HeroArea.PassesKind(e) || e.ThisNode is not { } cell) continue;
            int dx = Math.Abs(cell.x - from.x), dy = Math.Abs(cell.y - from.y), m = dx + dy;
            if (dx > 2 || dy > 2 || m > 3 || m == 0) continue;
            if (m < bestDistance)
            {
                best = e;
                bestDistance = m;
            }
        }
        if (best is null) return;
        float rate = dancerLv3PassiveCount == 0 ? hero.skillDamageRate : hero.skillLv3DamageRate;
        Throw(hero, attackedEnemy.Position, best, rate, dancerLv3PassiveCount + 1, 0);
    }

    void Throw(Player_Dancer hero, System.Numerics.Vector3 at, Character target, float rate, int generation, int level5Count)
    {
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.PoolOf(PoolFamily.Particle, (int)Particles.DancerPassiveFan).Template is null) return;
        var fan = pools.PopFromPool(Particles.DancerPassiveFan, at).GetComponent<DancerFanMove>();
        if (fan is null) return;
        int bonus = target.thisEnemy is { } enemy && HeroServices.MonsterBookLevel(enemy.enemyType) == 3 ? 1 : 0;
        fan.player = hero;
        fan.playerAttack = this;
        fan.target = target;
        fan.damage = MyMath.Math.CeilToInt(rate * hero.GetDamage() + bonus);
        fan.fanLv3Count = generation;
        fan.fanLv5Count = level5Count;
        fan.MoveStart();
    }

    /// <summary>Starts the level-5 fan unless the fan that asks was itself one.</summary>
    public void DancerLevel5Attack(Character character, int dancerLv5PassiveCount)
    {
        if (dancerLv5PassiveCount <= 0 && IsActiveAndEnabled)
            StartSequence(DancerLevel5AttackCo(character, dancerLv5PassiveCount), nameof(DancerLevel5AttackCo));
    }

    public IEnumerator DancerLevel5AttackCo(Character character, int dancerLv5PassiveCount)
    {
        yield return Yielders.WaitForSeconds(Level5Delay);
        if (!character.IsAlive() || !StrikeResolution.Survives(character) || Dancer is not { } hero) yield break;
        Throw(hero, hero.Position, character, hero.skillDamageRate, 2, dancerLv5PassiveCount + 1);
    }

    public void FanProjectileLanded(Character enemy)
    {
        FindFanTarget(enemy, 0);
        if (Dancer is { dancerLv5Passive: true }) DancerLevel5Attack(enemy, 0);
    }

    public IEnumerator Skill()
    {
        var hero = Dancer;
        if (hero is null) yield break;
        SkillSwing.Begin(hero);
        Target = hero;
        yield return Yielders.WaitForSeconds(hero.GetAttackDelay());
        hero.isAttackable = true;
    }

    /// <summary>The two throws' turns from straight up, counter-clockwise, by facing; none for no facing.</summary>
    public static (float First, float Second)? SkillAngles(Direction facing) => facing switch
    {
        Direction.Up => (45f, 315f),
        Direction.Down => (135f, 225f),
        Direction.Left => (45f, 135f),
        Direction.Right => (225f, 315f),
        _ => null,
    };

    public override void SkillAttack(Character target)
    {
        var hero = Dancer;
        if (hero is null) return;
        if (SkillAngles(hero.Direction) is { } angles)
        {
            ThrowSkillFan(hero, angles.First);
            ThrowSkillFan(hero, angles.Second);
        }
        HeroShot.EndStrike(hero, this);
    }

    void ThrowSkillFan(Player_Dancer hero, float angle)
    {
        var cur = Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero ?? hero : hero;
        var shot = HeroShot.Launch(hero, this, hero.SkillProjectilesType, MyMath.Math.CeilToInt(hero.skillDamageRate * cur.GetDamage()),
            hero.AttackProjectilesSpeed, 100f);
        if (shot is null) return;
        shot.attackCheckLayer = cur.thisPlayerAttack?.attackCheckLayer ?? attackCheckLayer;
        shot.SetDirection(Direction.Up);
        shot.playerAttack = this;
        shot.isPlayerAttack = false;
        shot.Owner.LocalRotation = angle;
    }
}
