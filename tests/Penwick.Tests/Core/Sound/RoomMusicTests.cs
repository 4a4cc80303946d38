/*
 * Checks which clip SoundManager.BGMPlay puts on the music source for a room's number, name and
 * stage. The tests build a SoundRig, whose room music slots hold silent clips named after the
 * slots, so the clip's name shows which slot was chosen. One test cuts a slot away and steps the
 * frames of a fade. Another loads a tutorial scene, where room music leaves the source empty but a
 * clip handed over directly still plays.
 */
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Tests.Core.Sound;

public class RoomMusicTests
{
    // Rooms 10-14 are special (SpecialEnd 15), 15-16 middle bosses, 17-19 bosses, 20 on ordinary.
    const int SpecialEnd = 15, MiddleBosses = 2, Bosses = 3;

    /// <summary>
    /// The sizes add up to the room bands: bosses start at 15 + 2 = 17 and ordinary rooms at 17 + 3
    /// = 20. Changing one constant moves the rooms that the rows below rely on.
    /// </summary>
    static RoomMusicInfo Room(int index, int stage = 1, string name = "Room") =>
        new(index, SpecialEnd, MiddleBosses, Bosses, name, stage);

    /// <summary>
    /// Rooms 7 and 8 share a name and differ by number, while rooms 17 to 19 are told apart by
    /// name. A null expectation means no clip is set and nothing plays.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Camp", "lobbyBGM")]
    [InlineData(3, 1, "Intersection", "lobbyBGM")]
    [InlineData(4, 1, "AbyssPassage", null)]
    [InlineData(5, 1, "AbyssPassage", null)]
    [InlineData(6, 1, "Shortcut", "lobbyBGM")]
    [InlineData(7, 1, "Boss", "middleBossBGM")]
    [InlineData(8, 1, "Boss", null)]
    [InlineData(9, 1, "EnemyWave", "specialStageBGM")]
    [InlineData(14, 1, "Special", "specialStageBGM")]
    [InlineData(15, 1, "MiddleBoss", "middleBossBGM")]
    [InlineData(16, 1, "MiddleBoss", "middleBossBGM")]
    [InlineData(17, 1, "Boss_DarkKnight", "bossBGM")]
    [InlineData(17, 1, "Boss_Prince_Gorgon", "fakeBossBGM")]
    [InlineData(18, 1, "Boss_AbyssMaster", "abyssMasterBGM")]
    [InlineData(18, 1, "Boss_AbyssEye", "abyssEyeBGM")]
    [InlineData(19, 1, "Boss_Gorgon", "gorgonBGM")]
    [InlineData(19, 1, "Boss_VoidKnight", "voidKnightBGM")]
    [InlineData(19, 1, "Boss_Gaurdian", "gaurdianBGM")]
    [InlineData(19, 1, "Boss_Python", "pythonBGM")]
    [InlineData(20, -1, "Gorgon", "stageBGM0")] // a boss word outside the boss rooms does not count
    [InlineData(20, 0, "Room", "stageBGM0")]
    [InlineData(20, 2, "Room", "stageBGM0")]
    [InlineData(20, 3, "Room", "stageBGM1")]
    [InlineData(20, 4, "Room", "stageBGM0")]
    [InlineData(20, 5, "Room", "stageBGM2")]
    [InlineData(20, 6, "Room", "stageBGM0")]
    [InlineData(20, 7, "Room", "stageBGM3")]
    [InlineData(20, 8, "Room", "stageBGM4")]
    [InlineData(20, 9, "Room", "stageBGM5")]
    [InlineData(40, 10, "Room", "stageBGM5")]
    [InlineData(40, 11, "Room", "stageBGM6")]
    [InlineData(40, 12, "Room", "stageBGM6")]
    public void Room_music_follows_the_room_number_the_boss_and_the_stage(int index, int stage, string name, string? expected)
    {
        using var rig = new SoundRig();
        rig.Sound.BGMPlay(Room(index, stage, name));
        Assert.Equal(expected, rig.Music.Clip?.Name);
        Assert.Equal(expected is not null, rig.Music.IsPlaying);
    }

    [Fact]
    public void A_stage_whose_music_is_missing_fades_the_music_out()
    {
        using var rig = new SoundRig();
        rig.Sound.BGMPlay(Room(0));
        rig.Frames(SoundRig.FadeFrames);
        // The range keeps indexes 0 to 5, and stage 12 uses index 6, so its lookup lands past the
        // end of the array.
        rig.Sound.stageBGM = rig.Sound.stageBGM[..6]; // the last stage group has no song

        rig.Sound.BGMPlay(Room(20, stage: 12));
        rig.Frames(SoundRig.FadeFrames);
        Assert.Null(rig.Music.Clip);
        Assert.False(rig.Music.IsPlaying);
    }

    [Fact]
    public void In_a_tutorial_scene_room_music_is_left_alone()
    {
        using var rig = new SoundRig();
        rig.World.Scenes.Register("Tutorial2", _ => new SceneObject("SoundManager").AddComponent<SoundManager>());
        rig.World.Scenes.LoadNow("Tutorial2");
        // The scene builds its own manager, so it is fetched again here instead of using
        // rig.Sound. The rig has not filled this one, hence the lobby clip set by hand: without
        // it, an empty source would prove nothing.
        var sound = Singletons.soundManager!;
        sound.lobbyBGM = SoundRig.Clip("lobbyBGM");
        sound.BGMPlay(Room(0));
        Assert.Null(sound.musicAudio.Clip);

        var tutorial = SoundRig.Clip("tutorialBGM");
        sound.BGMPlay(tutorial, null); // the tutorial picks its music itself
        Assert.Same(tutorial, sound.musicAudio.Clip);
    }
}
