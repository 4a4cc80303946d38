using Penwick.Engine.Audio;

namespace Penwick.Core;

/// <summary>
/// Picks a room's music slot; the first rule that matches wins. <see cref="MusicSlot.None"/>
/// (and so a null clip) means the room has no music (an abyss passage, room 8).
/// </summary>
public static class RoomMusicChoice
{
    // The fixed rooms in front of the special ones.
    const int FirstAbyssPassage = 4;
    const int SecondAbyssPassage = 5;
    const int ShortcutRoom = 6;
    const int FixedMiddleBossRoom = 7;
    const int SilentBossRoom = 8;

    /// <summary>The room's clip, null when it has no music or its clip is missing.</summary>
    public static AudioClip? Choose(SoundManager clips, in RoomMusicInfo room) => clips.ClipOf(Slot(room));

    public static MusicSlot Slot(in RoomMusicInfo room)
    {
        int i = room.MapIndex;
        if (i < FirstAbyssPassage) return MusicSlot.Lobby; // camp, stage start, abyss start, intersection
        if (i == FirstAbyssPassage || i == SecondAbyssPassage) return MusicSlot.None;
        if (i == ShortcutRoom) return MusicSlot.Lobby;
        if (i == FixedMiddleBossRoom) return MusicSlot.MiddleBoss;
        if (i == SilentBossRoom) return MusicSlot.None;

        int middleBossStart = room.SpecialEnd;
        int bossStart = middleBossStart + room.MiddleBossCount;
        int ordinaryStart = bossStart + room.BossCount;
        if (i < middleBossStart) return MusicSlot.SpecialStage; // the enemy wave and every special room
        if (i < bossStart) return MusicSlot.MiddleBoss;
        if (i < ordinaryStart) return BossMusic(room.RoomName);
        return MusicSlot.Stage0 + StageSlot(room.SelectedStage);
    }

    static MusicSlot BossMusic(string roomName)
    {
        // The fake boss's room names the boss it imitates too, so it is tested first.
        if (Has(roomName, "Prince")) return MusicSlot.FakeBoss;
        if (Has(roomName, "AbyssMaster")) return MusicSlot.AbyssMaster;
        if (Has(roomName, "AbyssEye")) return MusicSlot.AbyssEye;
        if (Has(roomName, "Gorgon")) return MusicSlot.Gorgon;
        if (Has(roomName, "VoidKnight")) return MusicSlot.VoidKnight;
        if (Has(roomName, "Gaurdian")) return MusicSlot.Gaurdian;
        if (Has(roomName, "Python")) return MusicSlot.Python;
        return MusicSlot.Boss;
    }

    /// <summary>The stage group's slot in <see cref="SoundManager.stageBGM"/>.</summary>
    public static int StageSlot(int stage) => stage switch
    {
        3 => 1,
        5 => 2,
        7 => 3,
        8 => 4,
        9 or 10 => 5,
        > 10 => 6,
        _ => 0,
    };

    static bool Has(string name, string word) => name.Contains(word, StringComparison.Ordinal);
}
