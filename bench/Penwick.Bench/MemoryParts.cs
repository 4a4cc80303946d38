using System.Diagnostics;
using System.Globalization;
using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// What the Release game's resident set in the camp is made of, beside the bare Raylib-cs
/// window's: "memory parts [ROUNDS]" runs the bare program and the game to its camp (a returning
/// player's store) in turns, that many rounds (3), reads /proc/PID/smaps as each runs and keeps
/// the reading at its largest resident set; each part's figure is the smallest and the median
/// over the rounds, at the peak and in the camp's last second. Anonymous memory holds the managed heap, the GL driver's textures and the
/// threads' stacks; [heap] is the C heap.
/// </summary>
public static class MemoryParts
{
    const int Frames = 600;

    public static void Run(int rounds)
    {
        string game = StartupBench.GamePath();
        var readings = new List<Dictionary<string, long>>();
        var bare = new List<Dictionary<string, long>>();
        var settled = new List<Dictionary<string, long>>();
        var folder = Directory.CreateTempSubdirectory("penwick-memory-parts-");
        try
        {
            BenchStore.SeedFolder(folder.FullName);
            for (int i = 0; i < rounds; i++)
            {
                var self = MemoryBench.Self("bare");
                self.RedirectStandardOutput = self.RedirectStandardError = true;
                bare.Add(AtPeak(self).Peak);
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                start.ArgumentList.Add(game);
                start.ArgumentList.Add("--frames");
                start.ArgumentList.Add(Frames.ToString(CultureInfo.InvariantCulture));
                start.Environment["PENWICK_DATA_DIR"] = folder.FullName;
                var (peak, last) = AtPeak(start);
                readings.Add(peak);
                settled.Add(last);
            }
        }
        finally
        {
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
        Console.WriteLine($"memory parts: resident set by mapping at its largest, {rounds} rounds in turns, MiB min / median; load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine($"  {"mapping",-40} {"bare",15} {"game at its peak",17} {"game, camp settled",19}");
        foreach (var part in readings.SelectMany(r => r.Keys).Distinct().OrderByDescending(k => Median(readings, k)))
            if (Median(readings, part) >= 256 * 1024 || part == "total")
                Console.WriteLine($"  {part,-40} {Column(bare, part)} {Column(readings, part),17} {Column(settled, part),19}");
    }

    static string Column(List<Dictionary<string, long>> readings, string part) => $"{Mib(readings.Min(r => r.GetValueOrDefault(part))),7} {Mib(Median(readings, part)),7}";

    static long Median(List<Dictionary<string, long>> readings, string part)
    {
        var sorted = readings.Select(r => r.GetValueOrDefault(part)).Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    static string Mib(long bytes) => (bytes / 1024.0 / 1024).ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>The reading at the largest resident set, and the last one before the process ended (its camp settled).</summary>
    static (Dictionary<string, long> Peak, Dictionary<string, long> Last) AtPeak(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        var best = new Dictionary<string, long>();
        var last = best;
        while (!process.HasExited)
        {
            var reading = Read(process.Id);
            if (reading.GetValueOrDefault("total") > best.GetValueOrDefault("total")) best = reading;
            // A reading of a process already ending is left out: its runtime's mappings are going.
            if (reading.ContainsKey("libcoreclr.so") && reading.ContainsKey("System.Private.CoreLib.dll")) last = reading;
            Thread.Sleep(50);
        }
        process.WaitForExit();
        return (best, last);
    }

    /// <summary>Resident bytes by mapping name: files by their name, anonymous memory as [anon].</summary>
    static Dictionary<string, long> Read(int pid)
    {
        var parts = new Dictionary<string, long>();
        string current = "";
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    long bytes = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
                    parts[current] = parts.GetValueOrDefault(current) + bytes;
                    parts["total"] = parts.GetValueOrDefault("total") + bytes;
                }
                else if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    string name = fields.Length > 5 ? fields[5].Trim() : "[anon]";
                    current = name.StartsWith('/') ? Path.GetFileName(name) : name;
                }
            }
        }
        catch (IOException) { }
        return parts;
    }
}
