using System.Diagnostics;
using System.Globalization;
using Penwick.Core;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;
using Penwick.Save;
using Penwick.Tests.Support;
using Xunit.Abstractions;

namespace Penwick.Tests.Smoke;

/// <summary>
/// The real executable plays to a PulseAudio server of the test's own whose only device is a null
/// sink; the sink's monitor is recorded while a player's keys walk the hero in the camp and bump a
/// practice dummy. Each effect the game's log says it played must be in the recording when it was
/// played, and the stretches where nothing plays must be silent.
/// </summary>
public class SoundDeviceSmokeTests(ITestOutputHelper output)
{
    const string PlayedLine = "[debug] sound played: ";
    const int Audible = 1000;   // about -30 dB of full scale
    const int Silent = 30;      // about -60 dB

    [SkippableFact]
    public void Steps_and_a_blow_in_the_camp_are_heard_on_the_sound_device_as_they_play()
    {
        Skip.IfNot(DesktopExecutable.HasDisplay, "no display: run the tests under xvfb-run (as .ci/run does) to include the sound device test");
        Skip.IfNot(WindowKeys.Available(), "no xdotool: install it (as .ci/run does) to include the sound device test");
        using var sink = NullSoundSink.TryStart(out string unavailable);
        Skip.If(sink is null, unavailable);

        var folder = Directory.CreateTempSubdirectory("penwick-sound-run-");
        try
        {
            string data = Path.Combine(folder.FullName, "data");
            Directory.CreateDirectory(data);
            // The music off through its stored option: what the sink hears is the effects alone.
            using (var store = KeyValueStore.Open(Path.Combine(data, GameStore.ProgressFile)))
                store.SetBool(StoredSoundSettings.MusicMuteKey, true);
            Skip.IfNot(sink.StartRecording(out unavailable), unavailable);

            string log = Path.Combine(data, "penwick.log");
            // The frame count only bounds a run whose test has died: the test ends the game itself.
            // Each effect the device plays is a debug line, which the log file keeps only when asked.
            var environment = new Dictionary<string, string>(sink.Environment) { [Log.EnvironmentVariable] = "debug" };
            using var game = DesktopExecutable.Start(data, ["--frames", "3600", "--seed", "1"], environment);
            var keys = WindowKeys.Find(game.Process, "Penwick", TimeSpan.FromSeconds(60));
            Assert.True(keys is not null, "no game window opened");
            Assert.True(WaitFor(log, lines => lines.Any(l => l.Contains("camp interactive")), game), "the camp did not take the keys: " + Tail(log));

            // Up a cell, two to the right, then up into the scarecrow: three steps and a blow.
            var walk = new[] { ("w", "Step", 1), ("d", "Step", 2), ("d", "Step", 3), ("w", "Hit", 1) };
            foreach (var (key, sound, count) in walk)
            {
                keys!.Tap(key);
                Assert.True(WaitFor(log, lines => Played(lines).Count(p => p.Name == sound) >= count, game),
                    $"the key {key} played no {sound} ({count}): " + Tail(log));
                Thread.Sleep(250); // the step's slide ends before the next key
            }
            Thread.Sleep(2000); // the blow's tail, then a quiet stretch
            var recording = sink.StopRecording();
            Assert.False(game.Process.HasExited, "the game stopped during the walk");
            game.End();
            Assert.DoesNotContain("no sound device", game.Error.Result);

            var played = Played(File.ReadAllLines(log)).ToList();
            Assert.Equal(new[] { "Step", "Step", "Step", "Hit" }, played.Select(p => p.Name));
            foreach (var (time, name) in played)
            {
                double at = recording.At(time);
                // The device's own delay comes on top of the frame's: a tenth of a second either way is the same moment.
                double? heard = recording.FirstAbove(Audible, at - 0.1, at + 0.25);
                var (rms, peak) = heard is { } h ? recording.Loudness(h, h + 0.15) : recording.Loudness(at, at + 0.25);
                output.WriteLine($"{name} played at {at:F3} s, heard at {heard:F3} s: rms {rms:F0}, peak {peak}");
                Assert.True(heard is not null, $"{name} played at {at:F2} s but the device was quiet then (peak {peak})");
            }

            double first = recording.At(played[0].Time), last = recording.At(played[^1].Time);
            var quiet = new[] { ("before the first step", first - 1.2, first - 0.1), ("after the blow", last + 1.2, recording.Seconds) };
            foreach (var (stretch, from, to) in quiet)
            {
                var (rms, peak) = recording.Loudness(from, to);
                output.WriteLine($"{stretch} ({from:F3} to {to:F3} s): rms {rms:F1}, peak {peak}");
                Assert.True(to - from > 0.5 && peak < Silent, $"{stretch}: {to - from:F2} s, peak {peak}");
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static IEnumerable<(DateTime Time, string Name)> Played(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            int mark = line.IndexOf(PlayedLine, StringComparison.Ordinal);
            if (mark <= 0) continue;
            var time = DateTime.Parse(line[..(mark - 1)], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            yield return (time.ToUniversalTime(), line[(mark + PlayedLine.Length)..].Trim());
        }
    }

    /// <summary>Waits up to half a minute for the log to show what is asked; false as soon as the game has stopped.</summary>
    static bool WaitFor(string log, Func<string[], bool> shows, DesktopExecutable.Started game)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(30) && !game.Process.HasExited)
        {
            if (shows(ReadLines(log))) return true;
            Thread.Sleep(20);
        }
        return shows(ReadLines(log));
    }

    static string[] ReadLines(string log)
    {
        if (!File.Exists(log)) return [];
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd().Split('\n');
    }

    static string Tail(string log) => string.Join(" | ", ReadLines(log).Where(l => !l.Contains("raylib")).TakeLast(5));
}
