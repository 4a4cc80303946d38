using System.Numerics;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Dungeon;

// The grid as the game flow reads it: the room in play, its banner and music, the stage.
public sealed partial class GridManager : IRoomFlow, ISelectedStageSource
{
    public int MapIndex => curMap?.mapIndex ?? 0;
    public bool IsCamp => curMap?.mapType == MapType.MapLobby;
    public bool IsStageRoom => curMap?.mapType == MapType.MapStage;
    public bool IsBossMap => curMap?.mapType == MapType.MapBoss;
    public string RoomName => curMap.IsAlive() ? curMap.Owner.Name : string.Empty;
    public string StageName => curMap.IsAlive() ? curMap.StageName() : string.Empty;
    public string StageResultText => context.Texts.GetStageTextResult();
    public string FloorText => curMap.IsAlive() ? context.Texts.GetFloorText() : string.Empty;

    /// <summary>The boss the room's spot made, while the room is a boss room.</summary>
    public IBossView? Boss => curMap is MapBossStage { boss: IBossView boss } ? boss : null;

    public int SelectedStage => selectedStage;
    public Vector3 TutorialPosition => tutorialPosition;
    public Vector3 EntryPosition => curMap?.prevPosition ?? Vector3.Zero;

    /// <summary>Room numbers as the music choice counts them: special rooms, then middle-boss and boss rooms.</summary>
    public RoomMusicInfo Music
    {
        get
        {
            int specialEnd = specialMapCount + specialMaps.Count + abyssSpecialMaps.Count;
            int middle = StageDataCount > 0 ? StageData.Bucket(StageData.MiddleBossBucket).Count : 0;
            int boss = StageDataCount > 0 ? StageData.Bucket(StageData.BossBucket).Count : 0;
            return new RoomMusicInfo(MapIndex, specialEnd, middle, boss, RoomName, selectedStage);
        }
    }

    /// <summary>The stage timer when the banner left the current stage room; the room keeps it.</summary>
    public void SetEnterTime(float stageTimer)
    {
        if (curMap is MapStage room) room.enterTime = stageTimer;
    }

    /// <summary>The camp's video balloons over its fire and chest, while the camp is the room.</summary>
    public ICampBalloons? Camp => curMap is MapLobby camp ? camp.Balloons : null;
}
