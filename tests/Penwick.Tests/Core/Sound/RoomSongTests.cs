/*
 * Checks that a room whose music slot is empty gets its song rendered on demand and stored in that
 * slot. Two tests attach SongsOnDemand to the rig's manager over a small bank, ask for a room's
 * music and step frames until the song arrives. The last does the same in a boss fight, using the
 * game's own bank. Rendering takes real time on worker threads, so the tests poll with a time
 * limit instead of counting frames.
 */
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine.Audio.Synth;
using Penwick.Tests.Bosses;

namespace Penwick.Tests.Core.Sound;

public class RoomSongTests
{
    static readonly SongParams Tune = SongFile.Parse("""
        { "tempo": 240, "channels": [ { "name": "lead" } ], "patterns": { "A": { "lead": "C4 E4" } }, "order": [ "A" ] }
        """, "tune");

    /// <summary>A sound manager whose stage group 3 and special-room slots are empty, with songs for them.</summary>
    static SoundRig RigWithSongs()
    {
        var rig = new SoundRig();
        rig.Sound.stageBGM[3] = null;
        rig.Sound.specialStageBGM = null;
        var bank = new SoundBank();
        bank.AddSong("stage_3", Tune);
        bank.AddSong("special_stage", Tune);
        rig.Sound.songs = rig.Sound.Owner.AddComponent<SongsOnDemand>();
        rig.Sound.songs.Bank = bank;
        return rig;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; the songs render on workers in real time.</summary>
    static bool StepUntil(Action step, Func<bool> done, double seconds = 60)
    {
        // The condition is tested before the clock, so one that already holds returns true without
        // a step. The sleep gives the workers real time, which stepping simulated frames alone
        // would not.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(1);
            step();
        }
        return true;
    }

    static RoomMusicInfo OrdinaryRoom(int stage) => new(40, 15, 2, 3, "Room", stage);
    static RoomMusicInfo SpecialRoom => new(12, 15, 2, 3, "Special", 1);

    [Fact]
    public void A_room_whose_song_is_not_rendered_yet_plays_it_once_ready()
    {
        using var rig = RigWithSongs();
        // Stage 7 belongs to stage group 3, the slot the rig emptied, so nothing can play until
        // stage_3 is rendered.
        rig.Sound.BGMPlay(OrdinaryRoom(stage: 7));
        Assert.Null(rig.Music.Clip);

        Assert.True(StepUntil(() => rig.Frames(1), () => rig.Music.Clip is not null));

        Assert.Equal("stage_3", rig.Music.Clip?.Name);
        Assert.Same(rig.Sound.stageBGM[3], rig.Music.Clip);
        // Many frames passed while waiting, yet the song was asked for just once.
        Assert.Equal(["stage_3"], rig.Sound.songs!.Asked);
    }

    [Fact]
    public void Music_asked_for_while_a_song_renders_is_what_plays_and_the_song_still_fills_its_slot()
    {
        using var rig = RigWithSongs();
        rig.Sound.BGMPlay(SpecialRoom);
        var lobby = rig.Sound.lobbyBGM!;
        rig.Sound.BGMPlay(lobby, null);

        Assert.True(StepUntil(() => rig.Frames(1), () => rig.Sound.specialStageBGM is not null));
        // Two fades' worth of frames give the late song time to take over, if it were going to.
        rig.Frames(SoundRig.FadeFrames * 2);

        Assert.Equal("special_stage", rig.Sound.specialStageBGM?.Name);
        Assert.Same(lobby, rig.Music.Clip);
    }

    [Fact]
    public void Entering_a_boss_room_renders_the_boss_song_fills_its_slot_and_plays_it()
    {
        using var fight = BossFight.Enter("Boss_GhostKing", stage: 1, heroDamage: 1);
        var sound = Singletons.soundManager!;
        var bank = fight.Game.World.Resources.Get<SoundBank>(GameContent.SoundBankName)!;

        // The null pattern matters: before the render both the clip and the slot may be null, and
        // a bare comparison would then succeed at once.
        Assert.True(StepUntil(() => fight.Step(), () => sound.musicAudio.Clip is { } c && c == sound.bossBGM && !sound.IsFading), "the boss song never played");

        Assert.Same(bank.GetMusic("boss").Clip, sound.bossBGM);
        Assert.True(sound.musicAudio.IsPlaying);
        // Only the rooms walked through asked for songs: no other boss's song was rendered.
        Assert.Null(sound.gorgonBGM);
        Assert.All(bank.RequestedSongs, song => Assert.Contains(song, (string[])["splash", "camp", "stage_0", "special_stage", "boss"]));
    }
}
