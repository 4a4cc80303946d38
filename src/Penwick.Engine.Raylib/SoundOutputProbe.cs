namespace Penwick.Engine.Raylib;

/// <summary>
/// Guesses, before the sound library starts, whether the machine can play sound at all. On Linux
/// the library tries each sound system in turn, and the lowest one prints dozens of lines to the
/// console when there is no card (a headless server, a container, a virtual display). When
/// nothing could play, the game skips the device and runs silent with one line of its own. The
/// guess errs towards trying: any sound server socket, sound card or hand-written sound
/// configuration counts as a device.
/// </summary>
internal static class SoundOutputProbe
{
    /// <summary>What the probe may look at: file and folder names, and the environment.</summary>
    internal interface IMachine
    {
        bool Exists(string path);
        IEnumerable<string> Entries(string folder);
        string? Variable(string name);
    }

    public static bool LikelyPresent() => !OperatingSystem.IsLinux() || LikelyPresentOnLinux(new ThisMachine());

    internal static bool LikelyPresentOnLinux(IMachine machine)
    {
        // A sound server (PulseAudio or PipeWire) takes the device and needs no card of ours.
        if (!string.IsNullOrEmpty(machine.Variable("PULSE_SERVER"))) return true;
        if (PulseSocketInItsOwnFolder(machine)) return true;
        if (machine.Variable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime
            && (machine.Exists(Path.Combine(runtime, "pulse", "native")) || machine.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        if (machine.Exists("/run/pulse/native") || machine.Exists("/var/run/pulse/native")) return true;

        // A playback device of a sound card: /dev/snd/pcmC<card>D<device>p.
        foreach (var entry in machine.Entries("/dev/snd"))
        {
            var name = Path.GetFileName(entry);
            if (name.StartsWith("pcmC", StringComparison.Ordinal) && name.EndsWith('p')) return true;
        }

        // A sound configuration may route to a device we cannot see (network, bluetooth).
        if (machine.Exists("/etc/asound.conf")) return true;
        return machine.Variable("HOME") is { Length: > 0 } home && machine.Exists(Path.Combine(home, ".asoundrc"));
    }

    /// <summary>
    /// The sound server's socket where the client library looks before the session folder: a
    /// folder named by PULSE_RUNTIME_PATH, and, with no session folder at all (a server started
    /// by hand, over ssh, as root), "&lt;machine id&gt;-runtime" in the user's pulse config folder.
    /// </summary>
    static bool PulseSocketInItsOwnFolder(IMachine machine)
    {
        if (machine.Variable("PULSE_RUNTIME_PATH") is { Length: > 0 } chosen) return machine.Exists(Path.Combine(chosen, "native"));
        if (machine.Variable("XDG_RUNTIME_DIR") is { Length: > 0 }) return false;
        string? config = machine.Variable("XDG_CONFIG_HOME") is { Length: > 0 } configHome ? configHome
            : machine.Variable("HOME") is { Length: > 0 } home ? Path.Combine(home, ".config") : null;
        if (config is null) return false;
        foreach (var entry in machine.Entries(Path.Combine(config, "pulse")))
            if (entry.EndsWith("-runtime", StringComparison.Ordinal) && machine.Exists(Path.Combine(entry, "native"))) return true;
        return false;
    }

    sealed class ThisMachine : IMachine
    {
        public bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

        public IEnumerable<string> Entries(string folder)
        {
            try { return Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : []; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
        }

        public string? Variable(string name) => Environment.GetEnvironmentVariable(name);
    }
}
