/*
 * Checks the music fades of SoundManager frame by frame, using a SoundRig that each test creates
 * and disposes. A test asks for music through BGMPlay, by clip or by room, advances a counted
 * number of frames, and reads clip, volume and play count from rig.Music. Frame counts are given
 * relative to Fade, so that the last frame of a fade can be told from the one before it.
 */
using Penwick.Core;

namespace Penwick.Tests.Core.Sound;

public class MusicFadeTests
{
    const int Fade = SoundRig.FadeFrames;
    const float Volume = SoundManager.DefaultSoundVolume;

    /// <summary>
    /// The index and the stage are what the tests vary: room 0 gives the lobby music, room 20 at
    /// stage 1 the first stage clip, and room 4 silence.
    /// </summary>
    static RoomMusicInfo Room(int index, int stage = 1) => new(index, 15, 2, 3, "Room", stage);

    [Fact]
    public void From_silence_the_clip_starts_at_once_and_fades_in_over_a_quarter_second()
    {
        using var rig = new SoundRig();
        var camp = rig.Sound.lobbyBGM;
        rig.Sound.BGMPlay(camp, null);
        Assert.True(rig.Music.IsPlayingClip(camp));
        Assert.Equal(0f, rig.Music.Volume);

        rig.Frames(6); // 0.1 s: an ease-in is still below the straight line
        // Six frames are 0.1 s, so a quarter second is 15 frames and the straight line stands at
        // 6/15, or 0.4 of the volume. Volume * 6 is a float, so the division by Fade keeps its
        // fraction.
        Assert.InRange(rig.Music.Volume, 0.001f, Volume * 6 / Fade - 0.01f);
        // Leaves the fade one frame short: 6 + (Fade - 7) = Fade - 1. The single frame after it
        // must land exactly on the full volume.
        rig.Frames(Fade - 7);
        Assert.True(rig.Music.Volume < Volume);
        rig.Frames(1);
        Assert.Equal(Volume, rig.Music.Volume);
        Assert.False(rig.Sound.IsFading);
    }

    [Fact]
    public void A_change_of_music_fades_out_then_starts_the_new_clip_and_fades_it_in()
    {
        using var rig = new SoundRig();
        var lobby = rig.Sound.lobbyBGM!;
        var stage = rig.Sound.stageBGM[0]!;
        rig.Sound.BGMPlay(Room(0));
        rig.Frames(Fade);

        rig.Sound.BGMPlay(Room(20));
        rig.Frames(6); // an ease-out drops faster than the straight line
        Assert.True(rig.Music.IsPlayingClip(lobby));
        Assert.InRange(rig.Music.Volume, 0.01f, Volume * (1f - 6f / Fade) - 0.01f);
        rig.Frames(Fade - 7);
        Assert.True(rig.Music.IsPlayingClip(lobby));
        Assert.True(rig.Music.Volume > 0f);

        // PlayGeneration goes up when a clip is started, so a rise of exactly one shows that the
        // new clip started once, on the frame where the fade-out ends. The whole change takes two
        // fades, one down and one up.
        int generation = rig.Music.PlayGeneration;
        rig.Frames(1);
        Assert.True(rig.Music.IsPlayingClip(stage));
        Assert.Equal(generation + 1, rig.Music.PlayGeneration);
        Assert.Equal(0f, rig.Music.Volume);
        rig.Frames(Fade);
        Assert.Equal(Volume, rig.Music.Volume);
    }

    [Fact]
    public void The_music_already_playing_goes_on_without_a_restart()
    {
        using var rig = new SoundRig();
        rig.Sound.BGMPlay(Room(20, stage: 3));
        // The ten extra frames put playback well past the end of the fade, so a restart would show
        // as a smaller Time.
        rig.Frames(Fade + 10);
        float position = rig.Music.Time;
        int generation = rig.Music.PlayGeneration;

        rig.Sound.BGMPlay(Room(21, stage: 3)); // a second room of the same stage
        Assert.False(rig.Sound.IsFading);
        rig.Frames(1);
        Assert.Equal(generation, rig.Music.PlayGeneration);
        Assert.True(rig.Music.Time > position);
        Assert.Equal(Volume, rig.Music.Volume);
    }

    [Fact]
    public void Leaving_the_camp_for_an_abyss_passage_fades_out_and_stops_in_a_quarter_second()
    {
        using var rig = new SoundRig();
        rig.Sound.BGMPlay(Room(0));
        rig.Frames(Fade);
        rig.Sound.BGMPlay(Room(4));
        // On the last frame but one the clip still plays. The next frame stops it and clears the
        // clip, with no fade-in to follow.
        rig.Frames(Fade - 1);
        Assert.True(rig.Music.IsPlaying);
        rig.Frames(1);
        Assert.False(rig.Music.IsPlaying);
        Assert.Null(rig.Music.Clip);
        Assert.Equal(0f, rig.Music.Volume);

        rig.Sound.BGMPlay(null, null); // silence asked of silence: nothing to do
        Assert.False(rig.Sound.IsFading);
    }

    /// <summary>
    /// A time scale of 0 stops scaled game time, so reaching full volume in the usual number of
    /// frames shows that fades do not depend on it.
    /// </summary>
    [Fact]
    public void Music_fades_while_the_game_is_paused()
    {
        using var rig = new SoundRig();
        rig.World.Time.TimeScale = 0f;
        rig.Sound.BGMPlay(Room(0));
        rig.Frames(Fade);
        Assert.Equal(Volume, rig.Music.Volume);
    }

    [Fact]
    public void The_fade_in_reaches_the_volume_of_the_options()
    {
        using var rig = new SoundRig();
        rig.Sound.SoundVolume = 0.8f;
        rig.Sound.BGMPlay(Room(0));
        rig.Frames(Fade);
        Assert.Equal(0.8f, rig.Music.Volume);
    }

    /// <summary>
    /// Five frames into a fade-out a third request arrives, either for the clip still sounding or
    /// for another one. The wait of three fades is longer than any fade-out and fade-in together,
    /// so a leftover of the interrupted request would have shown itself.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_request_during_a_cross_fade_wins_over_the_one_it_interrupts(bool backToFirst)
    {
        using var rig = new SoundRig();
        var lobby = rig.Sound.lobbyBGM!;
        var special = rig.Sound.specialStageBGM!;
        rig.Sound.BGMPlay(lobby, null);
        rig.Frames(Fade);
        int generation = rig.Music.PlayGeneration;

        rig.Sound.BGMPlay(rig.Sound.stageBGM[0], null);
        rig.Frames(5);
        rig.Sound.BGMPlay(backToFirst ? lobby : special, null);
        rig.Frames(3 * Fade);

        Assert.False(rig.World.Tweens.IsTweening(rig.Music)); // no fade left running
        Assert.True(rig.Music.IsPlayingClip(backToFirst ? lobby : special));
        Assert.Equal(Volume, rig.Music.Volume);
        // Going back to the music that was fading out brings it back up without a restart.
        Assert.Equal(backToFirst ? generation : generation + 1, rig.Music.PlayGeneration);
    }

    [Fact]
    public void Asking_again_for_the_music_being_faded_to_does_not_restart_the_fade()
    {
        using var rig = new SoundRig();
        var lobby = rig.Sound.lobbyBGM!;
        rig.Sound.BGMPlay(lobby, null);
        rig.Frames(10);
        rig.Sound.BGMPlay(lobby, null);
        // The two waits add up to exactly one fade. A fade restarted at frame 10 would have run
        // only Fade - 10 frames here and still be below full volume.
        rig.Frames(Fade - 10);
        Assert.Equal(Volume, rig.Music.Volume);
    }
}
