/*
 * Collects the run's difficulty modifiers into one immutable value and turns a monster's base
 * stats into the ones it fights with. Current copies the live managers' numbers, so a value
 * already taken doesn't follow later changes. The scaling methods then work from that copy alone,
 * and the stage decides which modifiers they use: dungeon master numbers up to the last route
 * stage, Mystic and hardcore numbers beyond it.
 */
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Enemies.Core;

/// <summary>
/// The run's difficulty numbers a monster is scaled by at its set-up, each read from its owner
/// (the game manager, the grid, the altars, the dungeon master, the abyss, the balance altar and
/// the Mystic's weakening) and neutral where that owner is missing.
/// </summary>
public readonly record struct EnemyRates
{
    /// <summary>Stages above this are the abyss.</summary>
    public const int LastRouteStage = 8;

    public int Stage { get; init; }
    /// <summary>HeartDice altar: percent taken off every monster's HP.</summary>
    public float HeartDiceHP { get; init; }
    public float GameHPRate { get; init; }
    public float DungeonMasterHPRate { get; init; }
    public float DungeonMasterShieldRate { get; init; }
    public int DungeonMasterAttackDamage { get; init; }
    public float MysticHPRate { get; init; }
    public int MysticAttackDamage { get; init; }
    public bool Hardcore { get; init; }
    public int HardcoreHPRate { get; init; }
    public int HardcoreAttackDamage { get; init; }
    public float HardcoreMoveSpeedRate { get; init; }
    public float HardcoreMoveDelayRate { get; init; }
    /// <summary>The balance altar's rate, applied once when a monster is first placed.</summary>
    public float BalanceHPRate { get; init; }

    /// <summary>
    /// Multipliers start at 1 so that an unset one changes nothing. A default(EnemyRates) skips
    /// this constructor and leaves them at 0, which would scale HP to 0.
    /// </summary>
    public EnemyRates()
    {
        GameHPRate = DungeonMasterHPRate = MysticHPRate = BalanceHPRate = 1f;
        HardcoreHPRate = 4;
        HardcoreAttackDamage = 2;
        HardcoreMoveSpeedRate = 0.2f;
        HardcoreMoveDelayRate = -0.2f;
    }

    /// <summary>
    /// Stage 8 still counts as route and stage 9 is the first abyss stage; the initial 0 is route
    /// too.
    /// </summary>
    public bool Abyss => Stage > LastRouteStage;
    bool HardAbyss => Abyss && Hardcore;

    /// <summary>The numbers in force now.</summary>
    public static EnemyRates Current
    {
        get
        {
            // Supplies the fallback for each absent owner. The four hardcore strengths are not
            // overwritten below, so they keep the constructor's values.
            var rates = new EnemyRates();
            var master = Singletons.dungeonMasterManager;
            var abyss = Singletons.abyssManager;
            var game = Singletons.gameManager;
            var grid = Singletons.gridManager;
            var altars = Singletons.buffDebuffManager;
            var balance = Singletons.balanceAlterManager;
            var mystic = Singletons.mysticManager;
            return rates with
            {
                BalanceHPRate = balance.IsAlive() ? balance.EnemyHPRate : rates.BalanceHPRate,
                MysticHPRate = mystic.IsAlive() ? mystic.EnemyHPRate : rates.MysticHPRate,
                MysticAttackDamage = mystic.IsAlive() ? mystic.EnemyAttackDamage : rates.MysticAttackDamage,
                HeartDiceHP = altars.IsAlive() ? altars.HeartDiceHP : rates.HeartDiceHP,
                GameHPRate = game.IsAlive() ? game.EnemyHPRate : rates.GameHPRate,
                Stage = grid.IsAlive() ? grid.selectedStage : rates.Stage,
                DungeonMasterHPRate = master.IsAlive() ? master.EnemyHPRate : rates.DungeonMasterHPRate,
                DungeonMasterShieldRate = master.IsAlive() ? master.EnemyShieldRate : rates.DungeonMasterShieldRate,
                DungeonMasterAttackDamage = master.IsAlive() ? master.EnemyAttackDamage : rates.DungeonMasterAttackDamage,
                Hardcore = abyss.IsAlive() && abyss.Hardcore,
            };
        }
    }

    // ---- the formulas -------------------------------------------------------------------

    public int ScaledHP(int dataHP)
    {
        // The floor of 1 comes before the multipliers. With 10 HP and HeartDiceHP 25 the base is
        // 7.5: a route stage with both rates at 1 gives 8, the hardcore abyss with rates at 1
        // gives 30.
        float b = System.Math.Max((100f - HeartDiceHP) / 100f * dataHP, 1f);
        if (!Abyss) return MyMath.Math.CeilToInt(b * GameHPRate * DungeonMasterHPRate);
        float scaled = b * GameHPRate * MysticHPRate;
        if (Hardcore) scaled *= HardcoreHPRate;
        return MyMath.Math.CeilToInt(scaled);
    }

    /// <summary>
    /// Adds percentage points, not a factor, and does not clamp the sum.
    /// </summary>
    public float ScaledShieldRate(float dataRate) => Abyss ? dataRate : dataRate + DungeonMasterShieldRate;

    public int ScaledAttackDamage(int dataDamage)
    {
        if (!Abyss) return System.Math.Max(dataDamage + DungeonMasterAttackDamage, 1);
        // The bonus is added and floored at 1 before hardcore multiplies, so 1 with a bonus of -3
        // becomes 1, then 2.
        int damage = System.Math.Max(dataDamage + MysticAttackDamage, 1);
        return Hardcore ? damage * HardcoreAttackDamage : damage;
    }

    /// <summary>
    /// Kept out of ScaledHP because it compounds: each call multiplies and rounds up again.
    /// </summary>
    public int BalancedHP(int maxHp) => MyMath.Math.CeilToInt(BalanceHPRate * maxHp);

    public float MoveSpeed(float speed) => HardAbyss ? speed * (1f + HardcoreMoveSpeedRate) : speed;

    /// <summary>
    /// The negative rate shortens the pause: 1 becomes 0.8.
    /// </summary>
    public float MoveDelay(float delay) => HardAbyss ? delay * (1f + HardcoreMoveDelayRate) : delay;
}
