using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Characters;

// The strike damage of the heroes whose formula rounds up at every step (the Monk, the IceWizard).
public abstract partial class Player
{
    /// <summary>
    /// <see cref="GetDamage"/>'s formula rounded up at every step: ceil(ceil(rates × flat) ×
    /// <paramref name="scale"/>) × <paramref name="times"/>, then the last leaf (rounded up), the
    /// boss room's factor (rounded up), rage mode, and at least 1.
    /// </summary>
    protected int RoundedUpDamage(float scale = 1f, int times = 1)
    {
        var altars = Altars;
        var b = Bonuses;
        bool twins = UsesAbyssTwins;
        int sum = _attackDamage + _attackDamagePlus + (altars?.GetAttackDamage() ?? 0) + b.Attack(twins) + (IsAbyssRun ? b.priestAttackDamage : 0);
        float rate = altars is null ? 1f : altars.AttackDamageRate + altars.LuckyPelagoAttackRate;
        int damage = MyMath.Math.CeilToInt(rate * sum);
        if (scale != 1f) damage = MyMath.Math.CeilToInt(damage * scale);
        damage *= times;
        if (altars is not null && altars.IsLastLeaf && HP <= altars.Data.LastLeafHp && Shield == 0)
            damage = MyMath.Math.CeilToInt(altars.Data.LastLeafDamageRate * damage);
        var grid = Singletons.gridManager;
        if (grid.IsAlive() && grid.isBossMap) damage = MyMath.Math.CeilToInt((1f + b.StoneBossDamageRate(twins)) * damage);
        if (b.isRageMode) damage = RageDamage;
        return Math.Max(damage, 1);
    }
}
