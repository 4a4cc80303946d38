using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine;

namespace Penwick.Bosses;

/// <summary>
/// The dungeon master's HP after its revive: (data HP + 200) times the run's enemy HP rate, times
/// the dungeon master's rate on the route or the mystic's in the abyss (there times the hardcore
/// factor too), multiplied in single precision and rounded up once. No heart dice, no minimum.
/// </summary>
public static class SecondLifeHP
{
    public readonly record struct Rates(int Stage, float GameHPRate, float DungeonMasterHPRate, float MysticHPRate, bool Hardcore, int HardcoreHPRate)
    {
        /// <summary>The rates in force: each from its manager, 1 (and no hardcore) where a manager is missing.</summary>
        public static Rates Current
        {
            get
            {
                var grid = Singletons.gridManager;
                var game = Singletons.gameManager;
                var master = Singletons.dungeonMasterManager;
                var abyss = Singletons.abyssManager;
                return new Rates(
                    grid.IsAlive() ? grid.selectedStage : 0,
                    game.IsAlive() ? game.EnemyHPRate : 1f,
                    master.IsAlive() ? master.EnemyHPRate : 1f,
                    // The mystic's rate reaches the monsters through the enemy rates until its manager lands.
                    EnemyRates.Current.MysticHPRate,
                    abyss.IsAlive() && abyss.Hardcore,
                    abyss.IsAlive() ? abyss.HardcoreEnemyHPRate : 1);
            }
        }
    }

    public static int Of(int dataHP, Rates rates)
    {
        float hp = rates.GameHPRate * (dataHP + Boss_DungeonMaster.SecondLifeBonusHP);
        if (rates.Stage <= EnemyRates.LastRouteStage) return MyMath.Math.CeilToInt(hp * rates.DungeonMasterHPRate);
        hp *= rates.MysticHPRate;
        if (rates.Hardcore) hp *= rates.HardcoreHPRate;
        return MyMath.Math.CeilToInt(hp);
    }
}
