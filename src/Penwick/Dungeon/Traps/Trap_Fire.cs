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
        while (true)
        {
            yield return period;
            var volley = Volley();
            while (volley.MoveNext()) yield return volley.Current;
        }
    }

    /// <summary>One round of shots after a period: its waits are yielded, its shots fired with <see cref="Fire"/>.</summary>
    protected abstract IEnumerator Volley();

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
