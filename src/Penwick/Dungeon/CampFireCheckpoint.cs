using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>
/// The capture of a lit camp fire: the run at this moment is copied into the checkpoint values
/// of the game manager, the grid, the progress record and the later managers' parts, from which
/// the checkpoint revive restores it.
///
/// Guarantees:
/// - The spread is copied, never shared, so drawing rooms after the fire leaves the checkpoint alone.
/// - Every owner that is absent is skipped; the others are written all the same.
/// </summary>
public static class CampFireCheckpoint
{
    public static void Capture(GridManager grid)
    {
        var game = Singletons.gameManager;
        if (game.IsAlive())
        {
            game.checkPointMap = grid.curMap;
            game.checkPointStageGetGold = game.stageGetGold;
            game.checkPointStageMoveTile = game.stageMoveTile;
            game.checkPointStageKill = game.stageKill;
            game.checkPointMistake = game.stageMistake;
            if (game.CurHero is { } hero)
            {
                game.checkPointPosition = hero.Owner.Position;
                game.checkPointMaxHP = hero.MaxHP; // the stored value, not the computed maximum
                game.checkPointHP = hero.HP;
                game.checkPointShield = hero.Shield;
                game.checkPointAttackDamagePlus = hero.AttackDamagePlus;
                game.checkPointLightScale = hero.lightScale;
                hero.OnCheckpointCaptured();
            }
            game.checkPointEnemyHPRate = game.EnemyHPRate;
        }

        grid.checkPointSelectedStage = grid.selectedStage;
        grid.checkPointProgressMapIndex = grid.progressMapList.Count;
        grid.checkPointMapSpread = new MapSpread(grid.curMapSpread);

        var info = Singletons.infomation;
        if (info.IsAlive()) info.CheckPointGold = info.Gold;
        CheckpointLinks.Parts?.Capture();
    }
}
