using System.Numerics;

namespace Penwick.Core;

/// <summary>
/// What the game flow asks of the dungeon grid about the room the hero is in. The grid manager
/// implements it and stores itself in <see cref="GameFlowLinks.room"/> at its creation.
/// </summary>
public interface IRoomFlow
{
    /// <summary>The current room's global number: 0 the camp, 1 the stage start, 2 the abyss start.</summary>
    int MapIndex { get; }

    /// <summary>The current room is the camp (its kind is the lobby).</summary>
    bool IsCamp { get; }

    /// <summary>The current room is an ordinary stage room, whose entry time is recorded.</summary>
    bool IsStageRoom { get; }

    /// <summary>The current room is a boss room.</summary>
    bool IsBossMap { get; }

    /// <summary>The current room object's name ("...Middle..." for a middle-boss room).</summary>
    string RoomName { get; }

    /// <summary>The current room's title, as the floor banner and the boss panel show it.</summary>
    string StageName { get; }

    /// <summary>The name of the stage the run reached, as the papers show it.</summary>
    string StageResultText { get; }

    /// <summary>The current room's floor label ("B 3F", or the kind of room).</summary>
    string FloorText { get; }

    /// <summary>The boss of the current boss room; null elsewhere.</summary>
    IBossView? Boss { get; }

    /// <summary>The stage being played, 0 to 13.</summary>
    int SelectedStage { get; }

    /// <summary>Where the hero stands while the first tutorials run.</summary>
    Vector3 TutorialPosition { get; }

    /// <summary>The entry position of the room the grid has entered.</summary>
    Vector3 EntryPosition { get; }

    /// <summary>What the current room's music is chosen from.</summary>
    RoomMusicInfo Music { get; }

    /// <summary>Records the moment the current stage room became playable, in stage-timer seconds.</summary>
    void SetEnterTime(float stageTimer);

    /// <summary>The camp's balloons and chest while the camp is the current room; null elsewhere.</summary>
    ICampBalloons? Camp { get; }
}
