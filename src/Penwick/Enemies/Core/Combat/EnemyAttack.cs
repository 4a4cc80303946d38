using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Enemies.Core.Combat;

/// <summary>
/// A monster's blow on the hero, on the monster's own object. The hit relay, the monster's
/// projectiles and the kinds' own attack routines call <see cref="Attack(Vector3)"/>; boss
/// attacks with damage of their own call <see cref="Attack(Vector3, int)"/>. The resolution is
/// <see cref="EnemyBlow.Strike"/>.
///
/// Guarantees:
/// - Melee unless the body carries a fire relay (a fire relay wins over a hit relay); fixed at creation.
/// - A call without a hero in play, or from an object without a monster, does nothing.
/// </summary>
public sealed class EnemyAttack : Component
{
    Enemy? _enemy;
    bool _isMelleType = true;

    public Enemy? Enemy => _enemy;

    /// <summary>Melee (true) or ranged (false) resolution.</summary>
    public bool IsMelee => _isMelleType;

    protected override void OnCreate()
    {
        _enemy = GetComponent<Enemy>();
        var relays = new List<IEnemyAttackRelay>();
        Owner.GetComponentsInChildren(relays, includeInactive: true);
        foreach (var relay in relays)
            if (relay.IsFire) _isMelleType = false;
    }

    /// <summary>One blow with the monster's own attack damage, coming from <paramref name="attackerPosition"/>.</summary>
    public void Attack(Vector3 attackerPosition)
    {
        if (_enemy is not null) Attack(attackerPosition, _enemy.AttackDamage);
    }

    /// <summary>One blow of <paramref name="damage"/>, coming from <paramref name="attackerPosition"/> (only the Monk's guard reads it).</summary>
    public void Attack(Vector3 attackerPosition, int damage)
    {
        var game = Singletons.gameManager;
        if (_enemy is null || !game.IsAlive() || game.CurHero is not { } hero) return;
        EnemyBlow.Strike(_enemy, hero, attackerPosition, damage, _isMelleType);
    }
}
