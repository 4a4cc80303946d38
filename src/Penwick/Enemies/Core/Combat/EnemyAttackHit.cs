using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Enemies.Core.Combat;

/// <summary>
/// The hit relay on a melee monster's body: the attack clip's strike frame calls <see cref="Hit"/>,
/// which shows the kind's blow effect and, when the hero stands on one of the marked cells
/// (<see cref="Enemy.AttackNode"/>), resolves the blow through the monster's <see cref="EnemyAttack"/>.
///
/// Guarantees:
/// - The effect shows whether or not the blow reaches.
/// - A blinking, trap-blinking or immortal hero is never reached; an empty mark reaches no one.
/// - Only cell indices are compared, so a hero who stepped off during the wind-up is missed.
/// </summary>
public sealed class EnemyAttackHit : Component, IEnemyAttackRelay
{
    Enemy_Melee? _enemy;

    public bool IsFire => false;

    protected override void OnCreate() => _enemy = GetComponentInParent<Enemy_Melee>();

    /// <summary>The strike frame's event.</summary>
    public void Hit()
    {
        if (_enemy is not null) OnHit(_enemy.enemyType);
    }

    public void OnHit(MonsterType type)
    {
        if (_enemy is null || !CheckHit(type)) return;
        _enemy.GetComponent<EnemyAttack>()?.Attack(_enemy.Position);
        if (type == MonsterType.AbyssMaster) CharacterServices.PlaySound(static s => s.bossAbyssMasterPiercingSFX);
    }

    /// <summary>Shows the kind's blow effect, then answers whether the blow reaches the hero.</summary>
    public bool CheckHit(MonsterType type)
    {
        if (_enemy is null) return false;
        MeleeBlowEffects.Show(_enemy, type);
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.CurHero is not { } hero) return false;
        if (hero.IsBlink || hero.IsBlinkTrap || hero.IsImmotal) return false;
        if (hero.ThisNode is not { } heroCell) return false;
        foreach (var cell in _enemy.AttackNode)
            if (cell.index == heroCell.index) return true;
        return false;
    }
}
