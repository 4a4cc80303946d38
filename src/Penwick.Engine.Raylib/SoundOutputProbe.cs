namespace Penwick.Engine.Raylib;

/// <summary>
/// Guesses, before the sound library starts, whether the machine can play sound at all. On Linux
/// the library tries each sound system in turn, and the lowest one prints dozens of lines to the
/// console when there is no card (a headless server, a container, a virtual display). When
/// nothing could play, the game skips the device and runs silent with one line of its own. The
/// guess errs towards trying: any sound server socket where the client library would look, a
/// server named in its configuration, a sound card or a hand-written sound configuration counts
/// as a device.
/// </summary>
internal static class SoundOutputProbe
{
    /// <summary>What the probe may look at: file and folder names, the text of a few small files, and the environment.</summary>
    internal interface IMachine
    {
        bool Exists(string path);
        IEnumerable<string> Entries(string folder);
        string? Variable(string name);

        /// <summary>The file's text, or null where it is missing or unreadable.</summary>
        string? Text(string path);
    }

    public static bool LikelyPresent() => !OperatingSystem.IsLinux() || LikelyPresentOnLinux(new ThisMachine());

    internal static bool LikelyPresentOnLinux(IMachine machine)
    {
        // A sound server (PulseAudio or PipeWire) takes the device and needs no card of ours.
        if (!string.IsNullOrEmpty(machine.Variable("PULSE_SERVER")) || ServerInClientConfiguration(machine)) return true;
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
        if (PulseConfigFolder(machine) is not { } config) return false;
        foreach (var entry in machine.Entries(config))
            if (entry.EndsWith("-runtime", StringComparison.Ordinal) && machine.Exists(Path.Combine(entry, "native"))) return true;
        return false;
    }

    /// <summary>The user's pulse folder: $XDG_CONFIG_HOME/pulse, else ~/.config/pulse.</summary>
    static string? PulseConfigFolder(IMachine machine) =>
        machine.Variable("XDG_CONFIG_HOME") is { Length: > 0 } configHome ? Path.Combine(configHome, "pulse")
        : machine.Variable("HOME") is { Length: > 0 } home ? Path.Combine(home, ".config", "pulse") : null;

    /// <summary>A "default-server" in the client configuration (a container that shares its host's server, a server on the network).</summary>
    static bool ServerInClientConfiguration(IMachine machine)
    {
        var files = new List<string> { "/etc/pulse/client.conf" };
        foreach (var entry in machine.Entries("/etc/pulse/client.conf.d"))
            if (entry.EndsWith(".conf", StringComparison.Ordinal)) files.Add(entry);
        if (PulseConfigFolder(machine) is { } config) files.Add(Path.Combine(config, "client.conf"));
        foreach (var file in files)
        {
            if (machine.Text(file) is not { } text) continue;
            foreach (var raw in text.Split('\n'))
            {
                // Comments run from ';' or '#' to the end of the line.
                var line = raw.AsSpan();
                int comment = line.IndexOfAny(';', '#');
                if (comment >= 0) line = line[..comment];
                int equals = line.IndexOf('=');
                if (equals < 0 || !line[..equals].Trim().SequenceEqual("default-server")) continue;
                if (!line[(equals + 1)..].Trim().IsEmpty) return true;
            }
        }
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

        public string? Text(string path)
        {
            try { return File.Exists(path) ? File.ReadAllText(path) : null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
    }
}
