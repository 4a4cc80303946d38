/*
 * Renders three short effects, moves them into a SampleSpill opened in a temporary folder and
 * compares what comes back with copies taken beforehand. A second test opens a spill where no
 * folder can exist and expects null. xUnit makes a new instance for each test, so each works in
 * its own folder, which Dispose deletes.
 */
using Penwick.Engine.Audio;
using Penwick.Engine.Audio.Synth;

namespace Penwick.Engine.Tests.Audio;

/// <summary>Clips moved to the process's file give the very samples they had, and the folder keeps nothing.</summary>
public sealed class SampleSpillTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("penwick-spill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static AudioClip Effect(string name, string json) =>
        EffectSynth.Render(name, EffectFile.Parse($$"""{"{{name}}": {{json}}}""", "test.json").Single().Value);

    [Fact]
    public void Moved_clips_read_back_their_own_samples_whole_and_in_pieces()
    {
        var spill = SampleSpill.Open(_folder)!;
        var clips = new[]
        {
            Effect("beep", """{"wave": "square", "frequency": 440}"""),
            Effect("hiss", """{"wave": "noise", "frequency": 3000, "decay": 0.2}"""),
            Effect("slide", """{"wave": "sine", "frequency": 220, "slide": 0.1, "sustain": 0.3}"""),
        };
        // Copied before the move: afterwards Samples is read from the file, and there would be
        // nothing independent to compare it with.
        var before = clips.Select(c => c.Samples.ToArray()).ToArray();

        foreach (var clip in clips) Assert.True(spill.Move(clip));

        for (int i = 0; i < clips.Length; i++)
        {
            Assert.True(clips[i].StreamsFromFile);
            // The read starts at sample 7, so an offset that is ignored shows up; taking 7 off the
            // length keeps the piece inside a short clip.
            var piece = new short[Math.Min(100, before[i].Length - 7)];
            clips[i].ReadSamples(7, piece);
            Assert.Equal(before[i].AsSpan(7, piece.Length).ToArray(), piece);
            Assert.Equal(before[i], clips[i].Samples);
        }
        Assert.False(spill.Move(clips[0])); // read back whole, it is still in the file: not written twice
        if (!OperatingSystem.IsWindows()) Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void No_folder_to_write_in_keeps_the_clips_in_memory()
    {
        // A path below a plain file can't be made into a folder, so Open has to fail here.
        string notAFolder = Path.Combine(_folder, "file");
        File.WriteAllText(notAFolder, "x");
        Assert.Null(SampleSpill.Open(Path.Combine(notAFolder, "below")));
    }
}
