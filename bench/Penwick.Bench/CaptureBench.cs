using System.Diagnostics;
using System.Numerics;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Raylib;
using Penwick.Engine.Text;

namespace Penwick.Bench;

/// <summary>
/// The papers' capture and the share in the real window (run it under xvfb-run on a headless
/// machine): the read-back of the 480 x 720 view and its crop to the square around the hero, and
/// the share's PNG encoding and file write, each timed on its own. Then the game runs uncapped and
/// takes a capture (and, in other frames, a share) every 30th frame, and the frames that carry one
/// are compared with those that do not and with the 16.7 ms a 60 Hz frame may take.
/// </summary>
public static class CaptureBench
{
    const int Samples = 200;
    const int Every = 30;
    const int Frames = 1800;

    public static void Run()
    {
        Log.EchoToConsole = false;
        using var world = new World(new WorldOptions { Seed = 1 });
        var content = GameContent.Load(world, GameTexts.All());
        world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
        GameScene.Register(world);
        using var host = new RaylibHost(new HostOptions { Frames = 300, FixedDelta = 1f / 60f, TargetFps = 0 });
        host.Open(content.Font, content.Atlas);
        world.Scenes.LoadNow(GameScene.Name);
        host.Run(world); // the opening cover and the banner, and warm code

        var readBack = new List<double>(Samples);
        var crop = new List<double>(Samples);
        var encode = new List<double>(Samples / 4);
        var write = new List<double>(Samples / 4);
        string file = Path.Combine(Path.GetTempPath(), "penwick-bench-" + ShareSheet.SharedFileName);
        var watch = new Stopwatch();
        for (int i = 0; i < Samples; i++)
        {
            watch.Restart();
            var view = host.ReadView()!;
            readBack.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            ScreenCapture.Crop(view, new Vector2(240, 300));
            crop.Add(watch.Elapsed.TotalMilliseconds);
            if (i % 4 != 0) continue;
            watch.Restart();
            var png = PngWriter.Encode(view);
            encode.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            File.WriteAllBytes(file, png);
            write.Add(watch.Elapsed.TotalMilliseconds);
        }
        File.Delete(file);

        // In play: a capture in one frame of every 30, a share in another.
        var transitions = Singletons.transitionManager!;
        ShareSheet.CacheFolderOverride = Path.Combine(Path.GetTempPath(), "penwick-bench-cache");
        var times = new List<double>(Frames);
        host.FrameTimed = phases => times.Add(phases.TotalMs);
        var trigger = new SceneObject("CaptureTrigger").AddComponent<FrameTrigger>();
        trigger.Every = Every;
        trigger.Capture = () => transitions.TakeScreenShotBossClear(0f);
        trigger.Share = transitions.TakeSSAndShare;
        while (times.Count < Frames) host.Run(world);
        host.FrameTimed = null;

        // The read-back waits for the end of a frame: the frame it is asked in or the next one
        // carries it, so each takes the slower of the two.
        var plain = new List<double>();
        var captured = new List<double>();
        var shared = new List<double>();
        var marked = new HashSet<int>();
        for (int c = 0; c + 1 < times.Count; c += Every)
        {
            captured.Add(Math.Max(times[c], times[c + 1]));
            int sh = c + Every / 2;
            if (sh + 1 < times.Count) shared.Add(Math.Max(times[sh], times[sh + 1]));
            marked.UnionWith(new[] { c, c + 1, sh, sh + 1 });
        }
        for (int i = 0; i < times.Count; i++)
            if (!marked.Contains(i)) plain.Add(times[i]);
        try { Directory.Delete(ShareSheet.CacheFolderOverride, recursive: true); } catch (IOException) { }
        try { Directory.Delete(ShareSheet.ScreenshotsFolder(), recursive: true); } catch (IOException) { }
        ShareSheet.CacheFolderOverride = null;

        Console.WriteLine($"capture: {Samples} read-backs of the 480x720 view, {encode.Count} PNG writes; then {Frames} uncapped frames with a capture every {Every}th and a share every {Every}th");
        Print("  read back the view     ", readBack);
        Print("  crop the square        ", crop);
        Print("  encode the PNG         ", encode);
        Print("  write the file         ", write);
        Print("  frame without          ", plain);
        Print("  frame with a capture   ", captured);
        Print("  frame with a share     ", shared);
        double budget = 1000.0 / 60.0;
        Console.WriteLine($"  frames over {budget:F1} ms: without {Over(plain, budget)} of {plain.Count}, with a capture {Over(captured, budget)} of {captured.Count}, with a share {Over(shared, budget)} of {shared.Count}");
    }

    static int Over(List<double> ms, double budget) => ms.Count(m => m > budget);

    static void Print(string name, List<double> ms)
    {
        var sorted = ms.OrderBy(m => m).ToList();
        if (sorted.Count == 0) return;
        double P(double q) => sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
        Console.WriteLine($"{name} mean {sorted.Average():F3} ms  median {P(0.5):F3}  p95 {P(0.95):F3}  max {sorted[^1]:F3}");
    }

    /// <summary>Starts a capture and a share at fixed frames.</summary>
    sealed class FrameTrigger : Component
    {
        public int Every;
        public Action? Capture, Share;
        int _frame;

        protected override void OnFrame()
        {
            int f = _frame++;
            if (f % Every == 0) Capture?.Invoke();
            else if (f % Every == Every / 2) Share?.Invoke();
        }
    }
}
