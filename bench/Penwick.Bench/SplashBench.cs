using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Penwick.Bench;

/// <summary>
/// Launch through the splash to the camp, Release game under xvfb-run (build it first:
/// dotnet build -c Release src/Penwick.Desktop): the time from process start to the splash's
/// first presented frame (goal under 1 s), to the camp's first interactive frame, and the share
/// of the "Game" scene's build behind the splash. Cold is the first launch with an empty data
/// folder, warm the launches after it.
/// </summary>
public static partial class SplashBench
{
    const int WarmLaunches = 2;
    const int Frames = 400; // the splash's shortest run is about 2 s, the camp's fade 1 s more

    public static void Run()
    {
        string game = StartupBench.GamePath();
        var folder = Directory.CreateTempSubdirectory("penwick-splash-");
        try
        {
            Console.WriteLine("splash: launch to the splash's first frame, to the camp's first interactive frame, and the camp's build behind the splash");
            for (int i = 0; i <= WarmLaunches; i++)
            {
                string log = Launch(game, folder.FullName);
                Console.WriteLine($"  {(i == 0 ? "cold" : "warm")}: splash first frame {Last(FirstFrame(), log)} ms, camp interactive {Last(CampInteractive(), log)} ms, \"Game\" built in {Last(Built(), log)} ms");
            }
        }
        finally
        {
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
    }

    static string Launch(string game, string dataFolder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(game);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add(Frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.Environment["PENWICK_DATA_DIR"] = dataFolder;
        // Rendered songs are kept beside the data, so the cold launch starts without them too.
        start.Environment[Penwick.Engine.Storage.CacheFolder.OverrideVariable] = Path.Combine(dataFolder, "cache");
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        var log = Path.Combine(dataFolder, "penwick.log");
        string text = File.Exists(log) ? File.ReadAllText(log) : "";
        File.Delete(log); // each launch reads its own lines
        return text;
    }

    static string Last(Regex pattern, string text)
    {
        var marks = pattern.Matches(text);
        return marks.Count > 0 ? marks[^1].Groups[1].Value : "?";
    }

    [GeneratedRegex(@"first frame presented (\d+) ms after launch")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"camp interactive (\d+) ms after launch")]
    private static partial Regex CampInteractive();

    [GeneratedRegex(@"built behind the splash in (\d+) ms")]
    private static partial Regex Built();
}
