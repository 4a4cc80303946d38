using System.Diagnostics;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Input;
using Penwick.Engine.Text;
using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// The shooting heroes in the camp: the Archer, then the Gunner, chosen through the stored key in
/// the Game scene as the executable builds it, stand two cells below the decorated tree and keep
/// shooting and charging at it for 60 s of game time (three shots, then a full charge, every
/// 4 s). Prints the mean and best frame time without drawing and the managed bytes allocated per
/// frame ("heroes why" also names the types allocated).
/// </summary>
public static class HeroesBench
{
    const float Dt = 1f / 60f;
    const int Cycle = 240;
    const int Measured = 3600;
    const int WarmFrames = 1200;
    const double WarmSeconds = 2.0;

    public static void Run(bool why = false)
    {
        foreach (var hero in new[] { "Archer", "Gunner" }) Measure(hero, why);
        AreaHeroesBench.Run(why);
    }

    /// <summary>
    /// The Game scene as the executable builds it, with <paramref name="hero"/> stored as the
    /// chosen one at <paramref name="level"/>, settled for 5 s in the camp; <see cref="Close"/> after.
    /// </summary>
    public static World OpenCamp(string hero, ScriptedInput input, out DirectoryInfo folder, int level = 0)
    {
        Log.EchoToConsole = false;
        folder = Directory.CreateTempSubdirectory("penwick-bench-");
        GameStore.UseFolder(Path.Combine(folder.FullName, "data"));
        GameStore.Progress.SetString(FlowKeys.SelectedPlayerType, hero);
        if (Enum.TryParse<Penwick.Heroes.PlayerType>(hero, out var kind)) GameStore.Progress.SetInt(ProgressKeys.PlayerLevel[(int)kind], level);
        var world = new World(new WorldOptions { Seed = 1, Input = input });
        var epoch = new DateTime(2026, 1, 1, 12, 0, 0);
        AppPlatform.LocalNow = () => epoch.AddSeconds(world.Time.UnscaledTime);
        var content = GameContent.Load(world, GameTexts.All());
        world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
        foreach (var song in content.Sounds.SongNames) content.Sounds.GetMusic(song);
        GameScene.Register(world);
        world.Scenes.LoadNow(GameScene.Name);
        for (int i = 0; i < 300; i++) world.Step(Dt);
        return world;
    }

    public static void Close(DirectoryInfo folder)
    {
        AppPlatform.Reset();
        GameStore.Close();
        try { folder.Delete(recursive: true); } catch (IOException) { }
    }

    static void Measure(string hero, bool why)
    {
        DirectoryInfo? folder = null;
        try
        {
            var input = new ScriptedInput();
            using var world = OpenCamp(hero, input, out folder);
            // One step west of the entry: the tree stands two cells up.
            input.Press(Key.A);
            world.Step(Dt);
            input.Release(Key.A);
            for (int i = 0; i < 40; i++) world.Step(Dt);
            if (Singletons.gameManager!.CurHero?.playerType.ToString() != hero) throw new InvalidOperationException($"{hero} is not in play");

            int frame = 0;
            void Frame()
            {
                int t = frame++ % Cycle;
                // Three taps 40 frames apart, then a hold of 80 frames: a full charge and its release.
                if (t is 0 or 40 or 80 or 120) input.Press(Key.W);
                if (t is 1 or 41 or 81 or 200) input.Release(Key.W);
                world.Step(Dt);
            }

            var warm = Stopwatch.StartNew();
            for (int i = 0; i < WarmFrames || warm.Elapsed.TotalSeconds < WarmSeconds; i++) Frame();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            using var sampler = why ? new AllocationSampler() : null;
            var tree = Singletons.gridManager!.curMap!.Owner.GetComponentInChildren<Penwick.Enemies.Kinds.Enemy_XmasTree>()!;
            int full = tree.MaxHP, lowest = full;
            long before = GC.GetAllocatedBytesForCurrentThread();
            double best = double.MaxValue;
            var total = Stopwatch.StartNew();
            var one = new Stopwatch();
            for (int i = 0; i < Measured; i++)
            {
                one.Restart();
                Frame();
                best = Math.Min(best, one.Elapsed.TotalMilliseconds * 1000);
                lowest = Math.Min(lowest, tree.HP);
            }
            double mean = total.Elapsed.TotalMilliseconds * 1000 / Measured;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (lowest == full) throw new InvalidOperationException($"{hero}'s shots hit nothing");

            Console.WriteLine($"heroes, {hero} shooting and charging at the camp's tree: {Measured} frames (60 s) stepped without drawing");
            Console.WriteLine($"  mean {mean:F1} us/frame, best {best:F1} us/frame");
            Console.WriteLine($"  allocated per frame: {(double)allocated / Measured:F1} bytes");
            sampler?.Print();
        }
        finally
        {
            if (folder is not null) Close(folder);
        }
    }
}
