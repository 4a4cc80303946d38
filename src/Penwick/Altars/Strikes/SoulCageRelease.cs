using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The soul cage opening where a monster died: its souls leave a tenth of a second apart, at
/// whole shares of the turn (360 / count, in whole degrees) times count, count − 1, ... 1.
/// </summary>
public sealed class SoulCageRelease : Routine
{
    public const string Name = "SoulCageActiveCo";
    public const float Apart = 0.1f;

    readonly BuffDebuffManager _altars;
    Vector3 _at;
    int _i;

    public SoulCageRelease(BuffDebuffManager altars) => _altars = altars;

    public void Set(Vector3 enemyPos) => _at = enemyPos;

    /// <summary>The launch angle of soul <paramref name="i"/> of <paramref name="count"/>.</summary>
    public static float AngleOf(int i, int count) => 360 / count * i;

    public override bool MoveNext()
    {
        int count = _altars.Data.SoulCageCount;
        if (At == 0) _i = count;
        else _i--;
        if (_i < 1 || count <= 0) return false;
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive() && pools.PoolOf(PoolFamily.Projectile, (int)Projectiles.Projectile_SoulCage).Template is not null
            && pools.PopFromPool(Projectiles.Projectile_SoulCage, _at).GetComponent<ProjectileSoulCageMove>() is { } soul)
        {
            soul.dirAngle = AngleOf(_i, count);
            soul.damage = _altars.EffectDamage(_altars.Data.SoulCageDamageRate);
            soul.StartMove();
        }
        return Wait(Yielders.WaitForSeconds(Apart), 1);
    }
}
