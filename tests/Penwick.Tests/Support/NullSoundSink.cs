using System.ComponentModel;
using System.Diagnostics;

namespace Penwick.Tests.Support;

/// <summary>
/// A private PulseAudio server in a folder of its own with one null sink as its only device, and a
/// recorder on that sink's monitor: what a program started with <see cref="Environment"/> plays
/// comes back as samples, in real time. No other program on the machine finds this server.
/// Disposing stops the server and the recorder and removes the folder.
/// </summary>
public sealed class NullSoundSink : IDisposable
{
    public const int SampleRate = 44100;
    const string Sink = "probe";

    readonly DirectoryInfo _folder;
    readonly Process _server;
    Process? _recorder;
    Task? _reading;
    readonly MemoryStream _recorded = new();
    DateTime _firstChunkAt;
    int _firstChunkBytes;

    NullSoundSink(DirectoryInfo folder, Process server)
    {
        _folder = folder;
        _server = server;
    }

    string Socket => Path.Combine(_folder.FullName, "native");

    /// <summary>What a client needs to find this server and no other.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["PULSE_RUNTIME_PATH"] = _folder.FullName };

    /// <summary>Starts the server, or gives null and why not (no PulseAudio installed, a server that did not come up).</summary>
    public static NullSoundSink? TryStart(out string unavailable)
    {
        unavailable = "";
        var folder = Directory.CreateTempSubdirectory("penwick-sound-");
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[]
        {
            "--daemonize=no", "--system=false", "--exit-idle-time=-1", "-n", "--disable-shm=yes", "--use-pid-file=no",
            "--log-target=stderr", "--log-level=error",
            // The sink before the socket: once the socket is there, so is the device.
            $"--load=module-null-sink sink_name={Sink} rate={SampleRate} channels=1",
            $"--load=module-native-protocol-unix auth-anonymous=1 socket={Path.Combine(folder.FullName, "native")}",
        }) start.ArgumentList.Add(a);
        // Its cookie, state and runtime files stay in the folder.
        start.Environment["HOME"] = folder.FullName;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder.FullName, "config");
        start.Environment["PULSE_STATE_PATH"] = Path.Combine(folder.FullName, "state");
        start.Environment["PULSE_RUNTIME_PATH"] = folder.FullName;
        start.Environment.Remove("PULSE_SERVER");

        Process server;
        try { server = Process.Start(start)!; }
        catch (Win32Exception)
        {
            folder.Delete(recursive: true);
            unavailable = "no PulseAudio: install pulseaudio and pulseaudio-utils (as .ci/run does) to include the sound device test";
            return null;
        }
        var said = new List<string>();
        server.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (said) said.Add(line); };
        server.OutputDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var sink = new NullSoundSink(folder, server);
        var watch = Stopwatch.StartNew();
        while (!File.Exists(sink.Socket) && !server.HasExited && watch.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
        if (File.Exists(sink.Socket)) return sink;
        lock (said) unavailable = "PulseAudio did not start a null sink: " + (said.LastOrDefault() ?? "no answer in ten seconds");
        sink.Dispose();
        return null;
    }

    /// <summary>Starts recording the sink's monitor; false (with why) where the recorder is not installed.</summary>
    public bool StartRecording(out string unavailable)
    {
        unavailable = "";
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[]
        {
            "--server=unix:" + Socket, "--device=" + Sink + ".monitor", "--raw", "--format=s16le",
            "--rate=" + SampleRate, "--channels=1", "--latency-msec=10",
        }) start.ArgumentList.Add(a);
        try { _recorder = Process.Start(start)!; }
        catch (Win32Exception)
        {
            unavailable = "no parec: install pulseaudio-utils to include the sound device test";
            return false;
        }
        _recorder.ErrorDataReceived += (_, _) => { };
        _recorder.BeginErrorReadLine();
        var output = _recorder.StandardOutput.BaseStream;
        _reading = Task.Run(() =>
        {
            var buffer = new byte[4096];
            int read;
            while ((read = output.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (_recorded.Length == 0)
                {
                    _firstChunkAt = DateTime.UtcNow;
                    _firstChunkBytes = read;
                }
                _recorded.Write(buffer, 0, read);
            }
        });
        return true;
    }

    /// <summary>Stops the recorder and gives what it heard, with the moment its first sample was played.</summary>
    public SoundRecording StopRecording()
    {
        if (_recorder is null || _reading is null) throw new InvalidOperationException("not recording");
        _recorder.Kill();
        _recorder.WaitForExit(5000);
        _reading.Wait(5000);
        var bytes = _recorded.ToArray();
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        // The monitor hands samples over as the sink plays them: the first chunk ended when it arrived.
        var start = _firstChunkAt - TimeSpan.FromSeconds(_firstChunkBytes / 2.0 / SampleRate);
        return new SoundRecording(samples, SampleRate, start);
    }

    public void Dispose()
    {
        foreach (var process in new[] { _recorder, _server })
        {
            if (process is null) continue;
            try
            {
                if (!process.HasExited) process.Kill();
                process.WaitForExit(5000);
            }
            catch (InvalidOperationException) { }
            process.Dispose();
        }
        try { _folder.Delete(recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Samples heard on a device from a known moment on, and their loudness over stretches of time.</summary>
public sealed record SoundRecording(short[] Samples, int SampleRate, DateTime StartUtc)
{
    public double Seconds => Samples.Length / (double)SampleRate;

    /// <summary>Seconds from the start of the recording to this moment.</summary>
    public double At(DateTime utc) => (utc - StartUtc).TotalSeconds;

    /// <summary>Root mean square and peak (full scale 32768) between two moments of the recording, clipped to it.</summary>
    public (double Rms, int Peak) Loudness(double from, double to)
    {
        int a = Math.Clamp((int)(from * SampleRate), 0, Samples.Length), b = Math.Clamp((int)(to * SampleRate), 0, Samples.Length);
        if (b <= a) return (0, 0);
        double sum = 0;
        int peak = 0;
        for (int i = a; i < b; i++)
        {
            int s = Samples[i];
            sum += (double)s * s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        return (Math.Sqrt(sum / (b - a)), peak);
    }

    /// <summary>The first moment after <paramref name="from"/> (and before <paramref name="to"/>) where a sample reaches the level, or null.</summary>
    public double? FirstAbove(int level, double from, double to)
    {
        int a = Math.Clamp((int)(from * SampleRate), 0, Samples.Length), b = Math.Clamp((int)(to * SampleRate), 0, Samples.Length);
        for (int i = a; i < b; i++)
            if (Math.Abs((int)Samples[i]) >= level) return i / (double)SampleRate;
        return null;
    }
}
