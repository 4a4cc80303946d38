using Penwick.Engine.Audio;

namespace Penwick.Core;

/// <summary>
/// Picks a room's music from the sound manager's clips; the first rule that matches wins.
/// Null means the room has no music (an abyss passage, room 8) or its clip is missing.
/// </summary>
public static class RoomMusicChoice
{
    // The fixed rooms in front of the special ones.
    const int FirstAbyssPassage = 4;
    const int SecondAbyssPassage = 5;
    const int ShortcutRoom = 6;
    const int FixedMiddleBossRoom = 7;
    const int SilentBossRoom = 8;

    public static AudioClip? Choose(SoundManager clips, in RoomMusicInfo room)
    {
        int i = room.MapIndex;
        if (i < FirstAbyssPassage) return clips.lobbyBGM; // camp, stage start, abyss start, intersection
        if (i == FirstAbyssPassage || i == SecondAbyssPassage) return null;
        if (i == ShortcutRoom) return clips.lobbyBGM;
        if (i == FixedMiddleBossRoom) return clips.middleBossBGM;
        if (i == SilentBossRoom) return null;

        int middleBossStart = room.SpecialEnd;
        int bossStart = middleBossStart + room.MiddleBossCount;
        int ordinaryStart = bossStart + room.BossCount;
        if (i < middleBossStart) return clips.specialStageBGM; // the enemy wave and every special room
        if (i < bossStart) return clips.middleBossBGM;
        if (i < ordinaryStart) return BossMusic(clips, room.RoomName);
        return StageMusic(clips, room.SelectedStage);
    }

    static AudioClip? BossMusic(SoundManager clips, string roomName)
    {
        // The fake boss's room names the boss it imitates too, so it is tested first.
        if (Has(roomName, "Prince")) return clips.fakeBossBGM;
        if (Has(roomName, "AbyssMaster")) return clips.abyssMasterBGM;
        if (Has(roomName, "AbyssEye")) return clips.abyssEyeBGM;
        if (Has(roomName, "Gorgon")) return clips.gorgonBGM;
        if (Has(roomName, "VoidKnight")) return clips.voidKnightBGM;
        if (Has(roomName, "Gaurdian")) return clips.gaurdianBGM;
        if (Has(roomName, "Python")) return clips.pythonBGM;
        return clips.bossBGM;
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

    static AudioClip? StageMusic(SoundManager clips, int stage) =>
        SoundManager.ClipAt(clips.stageBGM, StageSlot(stage));

    static bool Has(string name, string word) => name.Contains(word, StringComparison.Ordinal);
}
