using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Characters;

// The stat formulas: base numbers plus every permanent and run-long bonus, each kept in range.
// They read fields only and allocate nothing; a missing manager counts as no bonus.
public abstract partial class Player
{
    public const float MinAttackDelay = 0.1f;
    public const float MinSkillTime = 0.2f;
    public const float MaxMoveSpeed = 10f;
    public const float MaxVampireRate = 10f;
    public const int RageDamage = 9999;

    /// <summary>Stage 9 and above.</summary>
    public static bool IsAbyssRun
    {
        get
        {
            var grid = Singletons.gridManager;
            return grid.IsAlive() && grid.selectedStage >= 9;
        }
    }

    /// <summary>An abyss run without the priest's purification uses the abyss twins of artifacts and stones.</summary>
    protected bool UsesAbyssTwins => IsAbyssRun && !Bonuses.purify;

    static BuffDebuffManager? Altars => Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;

    public virtual int GetMaxHP()
    {
        FetchManagers();
        var altars = Altars;
        bool pledged = altars is not null && (altars.IsDevilPledge || altars.IsAngelicDevotion);
        if (!pledged)
        {
            var b = Bonuses;
            int sum = _maxHp + (altars?.PlusMaxHP ?? 0) + b.priestHP + b.treasureHP + b.purchaseHP;
            if (sum > 0) return sum;
        }
        return playerType == PlayerType.DarkSwordMan ? 0 : 1;
    }

    public virtual int GetDamage()
    {
        int damage = DamageBeforeRage();
        if (Bonuses.isRageMode) damage = RageDamage;
        return Math.Max(damage, 1);
    }

    /// <summary>The damage from every bonus, before the rage mode and the floor of 1.</summary>
    protected int DamageBeforeRage()
    {
        var altars = Altars;
        var b = Bonuses;
        bool abyss = IsAbyssRun;
        bool twins = abyss && !b.purify;
        int sum = _attackDamage + _attackDamagePlus + (altars?.GetAttackDamage() ?? 0) + b.Attack(twins) + (abyss ? b.priestAttackDamage : 0);
        float rate = altars is null ? 1f : altars.AttackDamageRate + altars.LuckyPelagoAttackRate;
        int damage = abyss && b.purify ? MyMath.Math.CeilToInt(rate * sum) : MyMath.Math.FloorToInt(rate * sum);
        if (altars is not null && altars.IsLastLeaf && HP <= altars.Data.LastLeafHp && Shield == 0)
            damage = MyMath.Math.CeilToInt(altars.Data.LastLeafDamageRate * damage);
        var grid = Singletons.gridManager;
        if (grid.IsAlive() && grid.isBossMap) damage = MyMath.Math.FloorToInt((1f + b.StoneBossDamageRate(twins)) * damage);
        return damage;
    }

    /// <summary>Seconds between attacks, at least 0.1; a speed factor of 0 or less counts as 1.</summary>
    public virtual float GetAttackDelay()
    {
        float delay = AttackDelayQuotient();
        return delay >= MinAttackDelay ? delay : MinAttackDelay;
    }

    /// <summary>The attack delay over every speed factor, before its floor.</summary>
    protected float AttackDelayQuotient()
    {
        var altars = Altars;
        var b = Bonuses;
        bool abyss = IsAbyssRun;
        float factor = (altars is null ? 1f : altars.PlusAttackDelayRate * altars.TimeAttackSpeedRate)
            * b.StoneAttackSpeed(abyss && !b.purify) * (abyss ? b.priestAttackSpeed : 1f);
        if (!(factor > 0f) || float.IsInfinity(factor)) factor = 1f;
        return _attackDelayTime / factor;
    }

    /// <summary>Cells per second, at most 10.</summary>
    public virtual float GetMoveSpeed()
    {
        var altars = Altars;
        var b = Bonuses;
        bool abyss = IsAbyssRun;
        float rate = 1f + b.MoveSpeed(abyss && !b.purify) + (abyss ? b.priestMoveSpeedRate : 0f);
        if (altars is not null) rate += altars.Shoes + altars.PlusMoveSpeedRate + altars.TimeMoveSpeedRate;
        return Math.Min(_moveSpeed * rate, MaxMoveSpeed);
    }

    /// <summary>Block chance in percent, at most the play state's cap; the uncapped sum is kept.</summary>
    public override float GetShieldRate()
    {
        var altars = Altars;
        var b = Bonuses;
        bool twins = UsesAbyssTwins;
        float sum = _shieldRate + b.ArtifactDefenseRate(twins) + b.StoneDefenseRate(twins) + b.treasureShieldRate;
        if (altars is not null)
            sum += altars.RockRate + altars.CrossRate + altars.ShieldRate + altars.ThornShieldRate + altars.RegeneratorShieldRate
                + altars.AncientShieldRate + altars.BarrierShieldRate + altars.FortressShieldRate;
        _totalShieldRate = sum;
        return Math.Min(sum, CharacterServices.MaxShieldRate);
    }

    /// <summary>Seconds of the skill charge, at least 0.2.</summary>
    public virtual float GetSkillTime()
    {
        var altars = Altars;
        float time = _skillTime * (altars?.SkillTimeRate ?? 1f);
        return time >= MinSkillTime ? time : MinSkillTime;
    }

    /// <summary>Life-steal chance in percent, at most 10; the uncapped sum is kept.</summary>
    public virtual float GetVampireRate()
    {
        float sum = _vampireRate + (Altars?.VampireRate ?? 0f) + Bonuses.StoneVampireRate(UsesAbyssTwins);
        _totalVampireRate = sum;
        return Math.Min(sum, MaxVampireRate);
    }
}
