namespace Penwick.Core;

/// <summary>
/// What the room music is chosen from. <see cref="MapIndex"/> is the room's global number;
/// <see cref="SpecialEnd"/> is the number after the last special room (the first special number
/// plus the special and abyss special rooms); the middle-boss and boss rooms follow it, then the
/// ordinary rooms. <see cref="RoomName"/> is the room object's name, which tells the boss.
/// </summary>
public readonly record struct RoomMusicInfo(
    int MapIndex,
    int SpecialEnd,
    int MiddleBossCount,
    int BossCount,
    string RoomName,
    int SelectedStage);
