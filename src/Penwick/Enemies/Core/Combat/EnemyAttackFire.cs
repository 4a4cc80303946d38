using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Sequences;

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
    public const string BombRoutine = "WaitBomb";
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
            StartBomb(attackProjectilesType);
            return;
        }
        if (Pop(attackProjectilesType, _enemy.Position) is not { } shot) return;
        shot.Launch(_enemy);
        shot.SetDirection(_enemy.Direction);
    }

    // Bombs may be under way together, each with its own run; a run not running is taken again,
    // so a warned bomb allocates nothing once the relay has had as many under way.
    readonly List<WaitBomb> _bombs = new(2);

    void StartBomb(EnemyProjectiles kind)
    {
        WaitBomb? run = null;
        foreach (var b in _bombs)
            if (!b.IsRunning) { run = b; break; }
        if (run is null) _bombs.Add(run = new WaitBomb(this));
        run.Kind = kind;
        StartSequence(run, BombRoutine);
    }

    /// <summary>One bomb: the hero's cell is warned now, and the bomb dropped there a second later.</summary>
    sealed class WaitBomb : Routine
    {
        readonly EnemyAttackFire _relay;
        public EnemyProjectiles Kind;
        Node? _cell;
        SceneObject? _marker;
        float _waited;

        public WaitBomb(EnemyAttackFire relay) => _relay = relay;

        public override bool MoveNext()
        {
            var relay = _relay;
            var enemy = relay._enemy;
            if (At == 0)
            {
                var game = Singletons.gameManager;
                _cell = game.IsAlive() ? game.CurHero?.ThisNode : null;
                if (_cell is null || enemy is null) return false;
                _marker = CharacterServices.PopParticle(Particles.Alert, _cell.position);
                if (_marker is not null) relay.alert.Add(_marker);
                _waited = 0f;
            }
            else
            {
                _waited += relay.World.Time.DeltaTime;
            }

            // A shooter killed during the wait takes its marker away at once and drops nothing.
            if (_waited < BombDelay)
            {
                if (enemy!.HasLife) return Wait(null, 1);
                relay.Forget(_marker);
                return false;
            }

            if (Pop(Kind, _cell!.position + BombLift) is { } bomb) bomb.Launch(enemy!);
            relay.Forget(_marker);
            if (enemy!.enemyType == MonsterType.RoyalWizard) CharacterServices.PlaySound(static s => s.enemyRoyalWizardAttackSFX);
            return false;
        }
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
