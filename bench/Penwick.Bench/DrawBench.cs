using Penwick.Core.Boot;
using Penwick.Save;
using Penwick.Engine;
using Penwick.Engine.Raylib;

namespace Penwick.Bench;

/// <summary>
/// Our drawing against a bare run of the same quads, screen by screen (<see cref="DrawScenes"/>:
/// the camp with 30 animated sprites and 100 particles, a busy stage room, a boss room, the pause
/// menu, the result paper, the splash, the options in four languages, an item's description), in
/// a real window (run it under xvfb-run on a headless machine), uncapped. For each screen, in the
/// same window, a bare reference redraws a second's logged frames of quads with plain Raylib calls
/// (<see cref="BareReference"/>), so the ratio of the two is one figure from one run. The two take
/// turns in blocks of a second's frames, so a machine that gets busier or quieter midway weighs on
/// both alike. "draw NAME" times one screen; "shots=DIR" also writes each screen's recorded frame;
/// "scale=1.5" sizes the window to a multiple of the view (a scale that is not a whole step is
/// presented through the sharp filter, and then a third turn presents the bare run plainly).
/// </summary>
public static class DrawBench
{
    const int Block = 60;
    const int WarmupBlocks = 2;
    const int MeasuredBlocks = 20;
    const int Measured = Block * MeasuredBlocks;
    const double Goal = 1.1;

    public static void Run(string? only = null, string? shots = null, float? scale = null)
    {
        var screens = DrawScenes.All.Where(s => only is null || s.Name == only).ToList();
        if (screens.Count == 0)
        {
            Console.WriteLine($"draw: no screen '{only}'; the screens are {string.Join(", ", DrawScenes.All.Select(s => s.Name))}");
            return;
        }
        // Each screen in a process of its own, as the game starts: a fresh window, store and game-wide state.
        if (screens.Count > 1)
        {
            var ratios = new List<string>();
            foreach (var each in screens)
                foreach (var line in RunAlone(each.Name, shots, scale))
                {
                    Console.WriteLine(line);
                    if (line.StartsWith(RatioMark, StringComparison.Ordinal)) ratios.Add(line[RatioMark.Length..]);
                }
            Console.WriteLine($"draw: drawing and presenting, ours over the bare run's, by mean / by median frame (goal {Goal:F1}x)");
            foreach (var ratio in ratios) Console.WriteLine("  " + ratio);
            return;
        }
        var screen = screens[0];
        BenchGame.Run((world, _, content) =>
        {
            screen.Reach(world);
            Measure(world, content, screen, shots, scale);
        }, beforeScene: (world, content) =>
        {
            GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)screen.Language);
            world.Ui.DefaultMetrics = new Penwick.Engine.Text.PixelFontMetrics(content.Font);
            foreach (var song in content.Sounds.SongNames) content.Sounds.GetMusic(song); // rendered before measuring
        });
    }

    const string RatioMark = "  screen ratio: ";

    static IEnumerable<string> RunAlone(string screen, string? shots, float? scale)
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        start.ArgumentList.Add(typeof(DrawBench).Assembly.Location);
        start.ArgumentList.Add("draw");
        start.ArgumentList.Add(screen);
        if (shots is not null) start.ArgumentList.Add("shots=" + shots);
        if (scale is { } k) start.ArgumentList.Add("scale=" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = System.Diagnostics.Process.Start(start)!;
        while (process.StandardOutput.ReadLine() is { } line) yield return line;
        process.WaitForExit();
        if (process.ExitCode != 0) yield return $"draw {screen}: ended with exit code {process.ExitCode}";
    }

    /// <summary>Times one screen; <paramref name="scale"/> sizes the window as a multiple of the view, by default the size the game opens at.</summary>
    static void Measure(World world, GameContent content, DrawScenes.Screen screen, string? shots, float? scale)
    {
        var project = new PhaseTimes(Measured);
        var log = new QuadLog();
        var recorded = new List<IReadOnlyList<LoggedQuad>>();
        bool measuring = false;
        using var host = new RaylibHost(new HostOptions { Frames = Block, FixedDelta = 1f / 60f, TargetFps = 0 });
        host.Open(content.Font, content.Atlas);
        if (scale is { } k)
            Raylib_cs.Raylib.SetWindowSize((int)MathF.Round(host.Options.ViewWidth * k), (int)MathF.Round(host.Options.ViewHeight * k));
        host.Quads = log;
        host.FrameTimed = phases =>
        {
            if (measuring) project.Add(phases.LogicMs, phases.DrawMs, phases.PresentMs);
            if (!log.Recording) return;
            recorded.Add(log.Quads.ToArray());
            log.Quads.Clear();
        };
        // At least two seconds of warm-up: hot code reaches its optimised form only after a quiet spell in compiling.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < WarmupBlocks || warm.Elapsed.TotalSeconds < 2; i++) host.Run(world);
        // The last warm-up block's frames are what the reference draws, one after another.
        log.Recording = true;
        host.Run(world);
        log.Recording = false;
        if (shots is not null) host.SaveScreenshot(Path.Combine(shots, screen.Name + ".png"));

        using var reference = new BareReference(host, recorded);
        var bare = new PhaseTimes(Measured);
        // At a scale that is not a whole step the game presents through its sharp filter; a third
        // turn presents the bare run plainly, to show what that filter costs.
        bool sharp = !host.Letterbox.IsWholeStep;
        var plain = sharp ? new PhaseTimes(Measured) : null;
        reference.Run(bare, Block, measure: false);
        measuring = true;
        for (int i = 0; i < MeasuredBlocks; i++)
        {
            host.Run(world);
            reference.Run(bare, Block, measure: true);
            if (plain is null) continue;
            reference.SamePresenting = false;
            reference.Run(plain, Block, measure: true);
            reference.SamePresenting = true;
        }

        double Count(DrawPass pass) => recorded.Average(f => f.Count(q => q.Pass == pass));
        Console.WriteLine($"draw {screen.Name}: {screen.What}; {Measured} frames each, in turns of {Block}, window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}");
        Console.WriteLine($"  quads per frame, mean of the {recorded.Count} replayed: {Count(DrawPass.Light):F0} light pass, {Count(DrawPass.Scene):F0} scene, {Count(DrawPass.Overlay):F0} interface");
        project.Print("project  ");
        bare.Print("reference");
        if (plain is not null)
        {
            plain.Print("reference presented plainly");
            Console.WriteLine($"  the sharp filter at {host.Letterbox.Scale:F2}x: {bare.PresentMean - plain.PresentMean:F3} ms a frame in the bare run; ours over the plainly presented bare run {(project.DrawMean + project.PresentMean) / (plain.DrawMean + plain.PresentMean):F2}x");
        }
        double mean = (project.DrawMean + project.PresentMean) / (bare.DrawMean + bare.PresentMean);
        double median = project.DrawPresentMedian / bare.DrawPresentMedian;
        Console.WriteLine($"  ratio project/reference, drawing and presenting: {mean:F2}x by mean, {median:F2}x by median (goal {Goal:F1}x); whole frame {project.TotalMean / bare.TotalMean:F2}x by mean");
        Console.WriteLine($"{RatioMark}{screen.Name,-12} {mean:F2}x / {median:F2}x{(mean > Goal ? "  over the goal" : "")}");
    }
}
