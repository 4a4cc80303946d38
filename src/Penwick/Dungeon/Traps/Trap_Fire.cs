using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// A trap that shoots pooled projectiles of one kind on a period, once the room is in play. Each
/// time it is shown it starts its shooting sequence afresh (from the wait on the floor's start);
/// hiding the room ends it.
/// </summary>
public abstract class Trap_Fire : Trap
{
    public TrapProjectiles _arrowType = TrapProjectiles.TrapProjectile_Arrow;
    public int _arrowDamage = 1;
    public float _arrowTime = 2f;
    public int _arrowSpeed = 10;
    public float _arrowStartDelay;

    public TrapProjectiles ArrowType => _arrowType;
    public int ArrowDamage => _arrowDamage;
    public float ArrowTime => _arrowTime;
    public int ArrowSpeed => _arrowSpeed;
    public float ArrowStartDelay => _arrowStartDelay;

    public const string ShootRoutine = "Shoot";

    protected override void OnEnable() => StartSequence(Shooting(), ShootRoutine);

    IEnumerator Shooting()
    {
        yield return TrapClock.UntilFloorStarts;
        if (_arrowStartDelay > 0f) yield return Yielders.WaitForSeconds(_arrowStartDelay);
        var period = Yielders.WaitForSeconds(_arrowTime);
        var windUp = WindUp > 0f ? Yielders.WaitForSeconds(WindUp) : null;
        while (true)
        {
            yield return period;
            if (windUp is not null)
            {
                BeginWindUp();
                yield return windUp;
            }
            Shoot();
        }
    }

    /// <summary>Seconds between the end of a period and the shots (0: none).</summary>
    protected virtual float WindUp => 0f;

    /// <summary>What shows during the wind-up.</summary>
    protected virtual void BeginWindUp() { }

    /// <summary>One round of shots, fired with <see cref="Fire"/>.</summary>
    protected abstract void Shoot();

    /// <summary>Takes a projectile of the trap's kind at the trap and sends it off in <paramref name="direction"/>.</summary>
    protected void Fire(Direction direction)
    {
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.PoolOf(PoolFamily.TrapProjectile, (int)_arrowType).Template is null) return;
        var shot = pools.PopFromPool(_arrowType, Owner.Position);
        if (shot.GetComponent<TrapProjectile>() is not { } projectile) return;
        projectile.Launch(this, CellHere()?.index ?? -1);
        projectile.SetDirection(direction);
    }
}
