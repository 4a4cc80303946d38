/*
 * Exercises SoundBank over a small content folder that the constructor writes: two effects, one
 * song and a text file that is no song. Loading only reads the definitions; a clip is rendered
 * when first asked for and handed out again after that, which the tests check through object
 * identity and RenderedCount. The rest covers background rendering, replacing an effect, unknown
 * names and a missing folder. Dispose removes the folder after each test.
 */
using Penwick.Engine.Audio.Synth;

namespace Penwick.Engine.Tests.Audio;

public sealed class SoundBankTests : IDisposable
{
    readonly string _content = Path.Combine(Path.GetTempPath(), "penwick-soundbank-" + Guid.NewGuid().ToString("N"));

    public SoundBankTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "sounds", "music"));
        File.WriteAllText(Path.Combine(_content, "sounds", "effects.json"), """
            { "Beep": { "wave": "square", "frequency": 880, "decay": 0.05 },
              "Hiss": { "wave": "noise", "frequency": 9000, "decay": 0.05 } }
            """);
        File.WriteAllText(Path.Combine(_content, "sounds", "music", "tune.song.json"), """
            { "tempo": 120, "channels": [ { "name": "lead" } ],
              "patterns": { "A": { "lead": "C4 E4 G4 --" } }, "order": [ "A" ] }
            """);
        // Lies beside the song to show that loading passes over other files: SongNames must still
        // hold only "tune".
        File.WriteAllText(Path.Combine(_content, "sounds", "music", "notes.txt"), "not a song");
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void Loading_reads_the_names_but_renders_nothing()
    {
        var bank = SoundBank.Load(_content);

        Assert.Equal(["Beep", "Hiss"], bank.EffectNames.Order());
        Assert.Equal(["tune"], bank.SongNames);
        Assert.Equal(0, bank.RenderedCount);
    }

    [Fact]
    public void The_effects_can_be_read_alone_and_the_songs_added_after()
    {
        var bank = SoundBank.LoadEffects(_content);
        Assert.Equal(["Beep", "Hiss"], bank.EffectNames.Order());
        Assert.Empty(bank.SongNames);

        bank.LoadSongs(_content);

        Assert.Equal(["tune"], bank.SongNames);
        // Neither bank is given a Cache, yet both return the same clip, so the cache they fall
        // back on is shared between banks.
        Assert.Same(bank.GetMusic("tune"), SoundBank.Load(_content).GetMusic("tune"));
    }

    /// <summary>
    /// Has no assertion: it passes as long as WarmUp doesn't throw.
    /// </summary>
    [Fact]
    public void The_launch_warm_up_reads_a_well_formed_effect() => SoundBank.WarmUp();

    [Fact]
    public void Each_sound_is_rendered_once_on_first_use()
    {
        var bank = SoundBank.Load(_content);

        var beep = bank.GetEffect("Beep");
        Assert.Equal(1, bank.RenderedCount);
        Assert.Same(beep, bank.GetEffect("Beep"));
        Assert.Same(bank.GetMusic("tune"), bank.GetMusic("tune"));
        // Effects and songs count together: Beep and tune make 2, and the repeated requests add
        // nothing.
        Assert.Equal(2, bank.RenderedCount);
        Assert.Equal("Beep", beep.Name);
    }

    [Fact]
    public async Task Music_rendered_in_the_background_is_the_clip_later_asked_for()
    {
        var bank = SoundBank.Load(_content);

        var rendered = await bank.RenderMusicInBackground("tune");

        Assert.Same(rendered, bank.GetMusic("tune"));
        // "Beep" exists, but as an effect: songs are looked up by their own names only.
        await Assert.ThrowsAsync<KeyNotFoundException>(() => bank.RenderMusicInBackground("Beep"));
    }

    [Fact]
    public void Asking_again_for_a_rendered_effect_does_not_allocate()
    {
        var bank = SoundBank.Load(_content);
        bank.GetEffect("Beep");
        // The first call renders and the second runs the path for a clip that is already there, so
        // one-time costs fall before the measurement.
        bank.GetEffect("Beep");

        // This counter covers the current thread only, so tests running in parallel don't disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) bank.GetEffect("Beep");

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Replacing_an_effect_drops_its_old_clip()
    {
        var bank = SoundBank.Load(_content);
        var old = bank.GetEffect("Beep");

        // The copy keeps the wave and the decay and changes only the pitch. Adding under a name
        // already in use replaces the effect, so the clip rendered from the old values must not be
        // served again.
        bank.AddEffect("Beep", bank.EffectParamsOf("Beep")! with { Frequency = 440 });

        Assert.NotSame(old, bank.GetEffect("Beep"));
    }

    [Fact]
    public void Unknown_names_are_refused_and_bad_additions_are_named()
    {
        var bank = SoundBank.Load(_content);

        Assert.False(bank.TryGetEffect("Nope", out _));
        Assert.Contains("Nope", Assert.Throws<KeyNotFoundException>(() => bank.GetEffect("Nope")).Message);
        Assert.Throws<KeyNotFoundException>(() => bank.GetMusic("Beep"));
        var e = Assert.Throws<SoundContentException>(() =>
            bank.AddEffect("Loud", new EffectParams { Wave = Waveform.Sine, Frequency = 440, Volume = 3 }));
        // The field path joins the effect's name to the field as it is spelled in JSON, so effects
        // added in code are reported like those from a file.
        Assert.Equal("Loud.volume", e.Field);
    }

    [Fact]
    public void A_folder_without_sounds_gives_an_empty_bank()
    {
        var bank = SoundBank.Load(Path.Combine(_content, "missing"));

        Assert.Empty(bank.EffectNames);
        Assert.Empty(bank.SongNames);
    }
}
