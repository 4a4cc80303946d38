using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Enemies.Core.Combat;

/// <summary>
/// The fire relay on a ranged monster's body: the attack clip's release frame calls
/// <see cref="Fire"/>, which launches the monster's shot in its facing, or, for a bomb kind, marks
/// the hero's cell with an Alert and drops the bomb there one second later.
///
/// Guarantees:
/// - The bomb lands on the cell noted at the release, wherever the hero has gone since.
/// - Every bomb under way has its own marker in <see cref="alert"/>; a marker goes back to its
///   pool when its bomb drops, when the shooter dies during the wait (then no bomb follows) and
///   when the relay is disabled, so no marker outlives its shooter.
/// </summary>
public sealed class EnemyAttackFire : Component, IEnemyAttackRelay
{
    public const string BombRoutine = nameof(WaitBomb);
    /// <summary>Seconds between the marker and its bomb.</summary>
    public const float BombDelay = 1f;
    /// <summary>Bombs appear this far above the cell's centre.</summary>
    public static readonly Vector3 BombLift = new(0f, 0.35f, 0f);

    Enemy_LongDistance? _enemy;

    /// <summary>The markers of the bombs under way.</summary>
    public readonly List<SceneObject> alert = new();

    public bool IsFire => true;

    protected override void OnCreate() => _enemy = GetComponentInParent<Enemy_LongDistance>();

    /// <summary>The release frame's event.</summary>
    public void Fire()
    {
        if (_enemy is not null) OnFire(_enemy.enemyType, _enemy.AttackProjectilesType);
    }

    public static bool IsBomb(EnemyProjectiles kind) =>
        kind is EnemyProjectiles.EnemyProjectile_FireBomb or EnemyProjectiles.EnemyProjectile_ReverseBomb or EnemyProjectiles.EnemyProjectile_AbyssFireBomb;

    public void OnFire(MonsterType type, EnemyProjectiles attackProjectilesType)
    {
        if (_enemy is null) return;
        if (IsBomb(attackProjectilesType))
        {
            StartSequence(BombRoutine, attackProjectilesType);
            return;
        }
        if (Pop(attackProjectilesType, _enemy.Position) is not { } shot) return;
        shot.Launch(_enemy);
        shot.SetDirection(_enemy.Direction);
    }

    public IEnumerator WaitBomb(EnemyProjectiles attackProjectilesType)
    {
        var game = Singletons.gameManager;
        var cell = game.IsAlive() ? game.CurHero?.ThisNode : null;
        if (cell is null || _enemy is null) yield break;
        var marker = CharacterServices.PopParticle(Particles.Alert, cell.position);
        if (marker is not null) alert.Add(marker);

        // A shooter killed during the wait takes its marker away at once and drops nothing.
        for (float waited = 0f; waited < BombDelay; waited += World.Time.DeltaTime)
        {
            if (!_enemy.HasLife)
            {
                Forget(marker);
                yield break;
            }
            yield return null;
        }

        if (Pop(attackProjectilesType, cell.position + BombLift) is { } bomb) bomb.Launch(_enemy);
        Forget(marker);
        if (_enemy.enemyType == MonsterType.RoyalWizard) CharacterServices.PlaySound(static s => s.enemyRoyalWizardAttackSFX);
    }

    void Forget(SceneObject? marker)
    {
        if (marker is not null && alert.Remove(marker)) ReturnMarker(marker);
    }

    protected override void OnDisable()
    {
        foreach (var marker in alert) ReturnMarker(marker);
        alert.Clear();
    }

    // A room change may have taken the marker back already.
    static void ReturnMarker(SceneObject marker)
    {
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive() && pools.PoolOf(PoolFamily.Particle, (int)Particles.Alert).IsInUse(marker)) pools.PushToPool(Particles.Alert, marker);
    }

    static EnemyProjectile? Pop(EnemyProjectiles kind, Vector3 at)
    {
        var pools = Singletons.objectPoolManager;
        if (kind == EnemyProjectiles.Total || !pools.IsAlive() || pools.PoolOf(PoolFamily.EnemyProjectile, (int)kind).Template is null) return null;
        return pools.PopFromPool(kind, at).GetComponent<EnemyProjectile>();
    }
}
