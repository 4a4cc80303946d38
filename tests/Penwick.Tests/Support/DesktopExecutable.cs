using System.Diagnostics;

namespace Penwick.Tests.Support;

/// <summary>The built game executable, run as a player would start it, with its own content and data folders.</summary>
public static class DesktopExecutable
{
    public static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // tests/Penwick.Tests/bin/<Configuration>/<framework>/
        string framework = dir.Name, configuration = dir.Parent!.Name;
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Penwick.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var exe = Path.Combine(dir!.FullName, "src", "Penwick.Desktop", "bin", configuration, framework, "Penwick.dll");
        Assert.True(File.Exists(exe), "the game is not built: " + exe);
        return exe;
    }

    /// <summary>A tool's built entry beside the game's build: tools/FOLDER/bin/(the game's configuration and framework)/DLL.</summary>
    public static string FindTool(string folder, string dll)
    {
        var framework = Path.GetDirectoryName(Find())!;
        var configuration = Path.GetDirectoryName(framework)!;
        var root = Path.GetFullPath(Path.Combine(configuration, "..", "..", "..", ".."));
        var tool = Path.Combine(root, "tools", folder, "bin", Path.GetFileName(configuration), Path.GetFileName(framework), dll);
        Assert.True(File.Exists(tool), $"the {folder} tool is not built: " + tool);
        return tool;
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    /// <summary>Runs the game with these arguments and its data in <paramref name="dataFolder"/>; the exit code and standard error.</summary>
    public static (int ExitCode, string Error) Run(string dataFolder, params string[] args) => Run(dataFolder, args, []);

    /// <summary>The same, with these environment variables taken away.</summary>
    public static (int ExitCode, string Error) Run(string dataFolder, string[] args, string[] unset) => Run(dataFolder, args, unset, seedTutorials: true);

    /// <summary>The same, with nothing written into <paramref name="dataFolder"/> first (the game alone decides whether it is made).</summary>
    public static (int ExitCode, string Error) RunUntouched(string dataFolder, params string[] args) => Run(dataFolder, args, [], seedTutorials: false);

    static (int ExitCode, string Error) Run(string dataFolder, string[] args, string[] unset, bool seedTutorials)
    {
        using var game = Start(dataFolder, args, new Dictionary<string, string>(), unset, seedTutorials);
        Assert.True(game.Process.WaitForExit(120_000), "the game did not finish within two minutes");
        return (game.Process.ExitCode, game.Error.Result);
    }

    /// <summary>A started game: its process and, once it has ended, what it wrote to standard error.</summary>
    public sealed record Started(Process Process, Task<string> Error) : IDisposable
    {
        /// <summary>Ends the game where it is still running; its exit code and standard error stay readable.</summary>
        public void End()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.WaitForExit(10_000);
        }

        public void Dispose()
        {
            End();
            Process.Dispose();
        }
    }

    /// <summary>Starts the game with these environment variables set and those taken away, and leaves it running.</summary>
    public static Started Start(string dataFolder, string[] args, IReadOnlyDictionary<string, string> set, string[]? unset = null, bool seedTutorials = true)
    {
        if (seedTutorials) PastTheTutorials(dataFolder);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Find());
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["PENWICK_DATA_DIR"] = dataFolder;
        start.Environment[Penwick.Engine.Storage.CacheFolder.OverrideVariable] = Path.Combine(dataFolder, "cache"); // never the user's own
        foreach (var (name, value) in set) start.Environment[name] = value;
        foreach (var name in unset ?? []) start.Environment.Remove(name);
        var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        return new Started(process, stderr);
    }

    /// <summary>Runs to its end (two minutes at most) and gives the exit code and the console's lines.</summary>
    public static (int Exit, string[] Stdout, string[] Stderr) RunWithContent(string exe, string contentFolder, string dataFolder, params string[] args)
    {
        PastTheTutorials(dataFolder);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(exe);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["PENWICK_CONTENT_DIR"] = contentFolder;
        start.Environment["PENWICK_DATA_DIR"] = dataFolder;
        start.Environment[Penwick.Engine.Storage.CacheFolder.OverrideVariable] = Path.Combine(dataFolder, "cache"); // never the user's own
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not stop within two minutes");
        }
        return (process.ExitCode, Lines(stdout.Result), Lines(stderr.Result));
    }

    /// <summary>
    /// The game started here plays as a seasoned player (<see cref="SeasonedPlayer"/>); a test of
    /// the first launch forgets that with <see cref="SeasonedPlayer.Forget"/> after this.
    /// </summary>
    public static void PastTheTutorials(string dataFolder)
    {
        if (!Directory.Exists(dataFolder))
        {
            try { Directory.CreateDirectory(dataFolder); }
            catch (IOException) { return; } // a folder the test made unusable on purpose
            catch (UnauthorizedAccessException) { return; }
        }
        try
        {
            using var store = Penwick.Engine.Storage.KeyValueStore.Open(Path.Combine(dataFolder, Penwick.Save.GameStore.ProgressFile));
            SeasonedPlayer.Seed(store);
        }
        catch (Exception e) when (e is not OutOfMemoryException) { } // a store the test damaged on purpose stays as it is
    }

    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}
