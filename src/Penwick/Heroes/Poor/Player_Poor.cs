using Penwick.Characters;
using Penwick.Engine;
using Penwick.Core;

namespace Penwick.Heroes;

/// <summary>
/// The pauper the altars ignore: his formulas leave out every altar term, keeping his own
/// numbers, artifacts, stones, the priest's blessing in the abyss and the boss-room rate. He has
/// no charged skill; one level bonus, at level 5, raises all his stats.
///
/// Guarantees: no altar field is read by his damage, attack delay, move speed or block chance.
/// </summary>
public class Player_Poor : Player
{
    public Player_Poor()
    {
        playerType = PlayerType.Poor;
        // The swing is 6 frames at 14 per second, the hop 4 frames.
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    public static PlayerData DefaultData() => new()
    {
        HP = 5,
        AttackDamage = 1,
        AttackDelayTime = 0.5f,
        AttackDistance = 1,
        MoveSpeed = 2.85f,
        SkillTime = 1f,
        Accuracy = 100f,
        Difficulty = 3,
    };

    protected override void LevelInit()
    {
        if (Level < MaxLevel) return;
        MaxHP += 2;
        HP += 2;
        Shield += 2;
        ShieldRate += 5f;
        AttackDamage += 2;
        AttackDelayTime *= 0.9f;
        MoveSpeed *= 1.1f;
    }

    public override int GetDamage()
    {
        var b = Bonuses;
        bool abyss = IsAbyssRun;
        int sum = AttackDamage;
        if (!abyss || b.purify) sum += b.artifactAttack + b.stoneAttack;
        else sum += b.artifactAttackAbyss + b.stoneAttackAbyss + b.priestAttackDamage;
        var grid = Singletons.gridManager;
        if (grid.IsAlive() && grid.isBossMap)
        {
            float boss = !abyss || b.purify ? b.stoneBossDamageRate : b.stoneBossDamageRateAbyss;
            sum = MyMath.Math.FloorToInt((1f + boss) * sum);
        }
        if (b.isRageMode) sum = RageDamage;
        return sum < 2 ? 1 : sum;
    }

    /// <summary>The delay over the stones' (and in the abyss the priest's) speed, at least the base's 0.1 s.</summary>
    public override float GetAttackDelay()
    {
        var b = Bonuses;
        float factor = !IsAbyssRun ? b.stoneAttackSpeed : (b.purify ? b.stoneAttackSpeed : b.stoneAttackSpeedAbyss) * b.priestAttackSpeed;
        if (!(factor > 0f) || float.IsInfinity(factor)) factor = 1f;
        float delay = AttackDelayTime / factor;
        return delay >= MinAttackDelay ? delay : MinAttackDelay;
    }

    public override float GetMoveSpeed()
    {
        var b = Bonuses;
        float rate = IsAbyssRun ? 1f + b.MoveSpeed(!b.purify) + b.priestMoveSpeedRate : 1f + b.artifactMoveSpeed + b.stoneMoveSpeed;
        return Math.Min(MoveSpeed * rate, MaxMoveSpeed);
    }

    /// <summary>His own rate plus the artifacts' and stones'; no cap.</summary>
    public override float GetShieldRate()
    {
        var b = Bonuses;
        bool twins = IsAbyssRun && !b.purify;
        return ShieldRate + b.ArtifactDefenseRate(twins) + b.StoneDefenseRate(twins);
    }
}
