/*
 * Covers three backend pieces without opening a window: the frame-time ring, the Linux guess
 * whether sound can be played, and the reading of PulseAudio client settings. The sound tests
 * never look at the real machine; they hand SoundOutputProbe a fake one built from a list of
 * paths, a set of variables and file texts. Each table row describes one such machine and the
 * answer expected for it.
 */
using Penwick.Engine.Raylib;

namespace Penwick.Engine.Tests.Backend;

public class FrameTimesTests
{
    [Fact]
    public void The_ring_keeps_the_latest_frames_oldest_first()
    {
        var times = new FrameTimes(3);
        times.Add(1);
        times.Add(2);
        Assert.Equal(new[] { 1.0, 2.0 }, times);
        // The ring already holds 1 and 2 of its 3 places, so 3 fills it and 4 to 7 each push out
        // the oldest entry, leaving 5, 6 and 7.
        for (int i = 3; i <= 7; i++) times.Add(i);
        Assert.Equal(new[] { 5.0, 6.0, 7.0 }, times);
        Assert.Equal(7.0, times[^1]);
        // Valid indexes run from 0 to 2 here; 3 must throw instead of wrapping round to the oldest
        // frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => times[3]);
        times.Clear();
        Assert.Empty(times);
        times.Add(9);
        Assert.Equal(new[] { 9.0 }, times);
    }

    [Fact]
    public void Adding_a_frame_allocates_nothing()
    {
        var times = new FrameTimes(64);
        // A hundred adds into 64 places take the ring past its first wrap, so the measured adds
        // cover a full ring only.
        for (int i = 0; i < 100; i++) times.Add(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) times.Add(i);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

public class SoundOutputProbeTests
{
    /// <summary>
    /// Answers from its arguments alone; a variable or text that was not given reads as null, like
    /// one that is not there.
    /// </summary>
    sealed class Machine(string[] paths, Dictionary<string, string>? variables = null, Dictionary<string, string>? texts = null) : SoundOutputProbe.IMachine
    {
        public string? Text(string path) => texts is not null && texts.TryGetValue(path, out var t) ? t : null;
        // A listed path brings its folders with it.
        public bool Exists(string path) => paths.Any(p => p == path || p.StartsWith(path + "/", StringComparison.Ordinal));
        /// <summary>
        /// Lists direct children only, by cutting each path at the next slash. With folder
        /// /root/.config/pulse, the path /root/.config/pulse/3d12c7-runtime/native yields
        /// /root/.config/pulse/3d12c7-runtime, and Distinct merges files that share a subfolder.
        /// </summary>
        public IEnumerable<string> Entries(string folder) => paths
            .Where(p => p.StartsWith(folder + "/", StringComparison.Ordinal))
            .Select(p => folder + "/" + p[(folder.Length + 1)..].Split('/')[0])
            .Distinct();
        public string? Variable(string name) => variables is not null && variables.TryGetValue(name, out var v) ? v : null;
    }

    /// <summary>
    /// Columns are a name shown when the row fails, the paths that exist, the variables, and
    /// whether sound should be tried. Several rows differ by one detail: pcmC0D0p counts as
    /// playback while pcmC0D0c does not, and a runtime folder counts only with its native socket
    /// inside.
    /// </summary>
    public static TheoryData<string, string[], Dictionary<string, string>, bool> Machines => new()
    {
        { "a headless container", new[] { "/dev/null" }, new() { ["HOME"] = "/root" }, false },
        { "capture only", new[] { "/dev/snd/controlC0", "/dev/snd/pcmC0D0c" }, new(), false },
        { "a runtime folder without a server", new[] { "/run/user/1000/bus" }, new() { ["XDG_RUNTIME_DIR"] = "/run/user/1000" }, false },
        { "a sound card", new[] { "/dev/snd/controlC0", "/dev/snd/pcmC0D0p" }, new(), true },
        { "PulseAudio in the session", new[] { "/run/user/1000/pulse/native" }, new() { ["XDG_RUNTIME_DIR"] = "/run/user/1000" }, true },
        { "PipeWire in the session", new[] { "/run/user/1000/pipewire-0" }, new() { ["XDG_RUNTIME_DIR"] = "/run/user/1000" }, true },
        { "a named sound server", Array.Empty<string>(), new() { ["PULSE_SERVER"] = "tcp:speaker.local" }, true },
        { "a system-wide server", new[] { "/run/pulse/native" }, new(), true },
        { "a hand-written sound setup", new[] { "/home/pat/.asoundrc" }, new() { ["HOME"] = "/home/pat" }, true },
        { "PulseAudio in a folder of its own", new[] { "/tmp/sound/native" }, new() { ["PULSE_RUNTIME_PATH"] = "/tmp/sound" }, true },
        { "a chosen folder without a server", new[] { "/tmp/sound/pid" }, new() { ["PULSE_RUNTIME_PATH"] = "/tmp/sound" }, false },
        { "PulseAudio started outside a session", new[] { "/root/.config/pulse/3d12c7-runtime/native" }, new() { ["HOME"] = "/root" }, true },
        { "the same with its own config folder", new[] { "/cfg/pulse/3d12c7-runtime/native" }, new() { ["HOME"] = "/root", ["XDG_CONFIG_HOME"] = "/cfg" }, true },
        { "a config folder that PulseAudio left", new[] { "/root/.config/pulse/cookie", "/root/.config/pulse/3d12c7-runtime" }, new() { ["HOME"] = "/root" }, false },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Sound_is_tried_only_where_something_could_play_it(string machine, string[] paths, Dictionary<string, string> variables, bool tried)
        => Assert.True(SoundOutputProbe.LikelyPresentOnLinux(new Machine(paths, variables)) == tried, machine);

    [Theory]
    [InlineData("/etc/pulse/client.conf", "default-server = tcp:speaker.local", true)]
    [InlineData("/etc/pulse/client.conf", "  default-server=unix:/host/pulse/native  ; shared from the host", true)]
    [InlineData("/etc/pulse/client.conf.d/01-host.conf", "default-server = unix:/host/pulse/native", true)]
    [InlineData("/home/pat/.config/pulse/client.conf", "default-server = tcp:speaker.local", true)]
    [InlineData("/etc/pulse/client.conf", "; default-server =\n# default-server = tcp:speaker.local\nautospawn = no", false)]
    [InlineData("/etc/pulse/client.conf", "default-server =", false)]
    public void A_server_named_in_the_client_configuration_is_tried(string file, string text, bool tried)
    {
        // The configuration file is the only path on this machine, so a true answer can come only
        // from its text; HOME is set in each row to let the per-user file be found.
        var machine = new Machine([file], new() { ["HOME"] = "/home/pat" }, new() { [file] = text.Replace("\\n", "\n") });
        Assert.Equal(tried, SoundOutputProbe.LikelyPresentOnLinux(machine));
    }
}
