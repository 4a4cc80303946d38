using Penwick.Core;
using Penwick.Dungeon;

namespace Penwick.Tools.GameScreens;

public sealed partial class ScreenScenario
{
    const string GateRoom = "Stage9_Causeway";
    bool _gatePassed;
    int _gateRoomFrames;

    // Into the causeway of stage 9 (two abyss gates, three monsters) once the first room's floor
    // runs: shut while they live; for the open screen they fall half a second into the room and
    // the gate is stepped on, as the hero's step would.
    void AbyssGateSteps()
    {
        if (Singletons.gridManager?.curMap is not { } room || Singletons.gameManager is not { FloorStart: true }) return;
        if (!room.Name.Contains(GateRoom, StringComparison.Ordinal))
        {
            if (_gatePassed || room is not MapStage) return;
            PassInto(GateRoom, Enumerable.Range(0, StageData.BucketCount).ToArray());
            _gatePassed = true;
            return;
        }
        if (++_gateRoomFrames != 30 || Show != "abyss-gate-open" || room.AbyssGateList.Count == 0) return;
        foreach (var monster in room.enemyList.OfType<Penwick.Characters.Enemy>().ToList()) monster.Kill();
        if (room.MortalMonsterCount == 0) room.AbyssGateList[0].CheckOpen();
    }
}
