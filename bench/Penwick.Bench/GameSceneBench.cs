using System.Diagnostics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Input;
using Penwick.Engine.Text;
using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// The Game scene as the executable builds it, stepped headless without drawing: first in the
/// camp, then in a room of the stage's draw (entered through the camp's exit gate and the first
/// room's door by the hero's own room change). Prints simulated frames per second, the multiple of real time at 60 fps, and the
/// managed bytes allocated per frame over a steady window. "gamescene why" also names the types
/// allocated, sampled by the runtime.
/// </summary>
public static class GameSceneBench
{
    const float Dt = 1f / 60f;
    const int Settle = 600;
    const int Measured = 12_000;
    const int Rounds = 8;
    const double WarmSeconds = 2.0;

    public static void Run(bool why = false)
    {
        Log.EchoToConsole = false;
        var folder = Directory.CreateTempSubdirectory("penwick-bench-");
        try
        {
            BenchStore.UseFolder(Path.Combine(folder.FullName, "data"));
            var input = new ScriptedInput();
            using var world = new World(new WorldOptions { Seed = 1, Input = input });
            // The device clock follows the simulated frames, as it would at 60 frames a second.
            var epoch = new DateTime(2026, 1, 1, 12, 0, 0);
            AppPlatform.LocalNow = () => epoch.AddSeconds(world.Time.UnscaledTime);
            var content = GameContent.Load(world, GameTexts.All());
            world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
            // The songs render on worker threads at start-up; measure once they are done.
            foreach (var song in content.Sounds.SongNames) content.Sounds.GetMusic(song);
            GameScene.Register(world);
            world.Scenes.LoadNow(GameScene.Name);

            Measure(world, "camp", why);
            // The full interface: the inventory tab open, then the stat panel showing (refreshed every 0.1 s).
            var ui = Singletons.uiManager!;
            ui.Menu!.SelectUnderPanel(2);
            Measure(world, "camp, inventory tab open", why);
            ui.Menu.SelectUnderPanel(3);
            ui.Stats!.ShowStat(true);
            Measure(world, "camp, stat panel showing", why);
            ui.Stats.ShowStat(false);
            // The practice dummy stands two cells right and two up of the camp's entry: walk below
            // it, then keep bumping it, so the damage readout changes all the time.
            foreach (var key in new[] { Key.W, Key.D, Key.D }) Tap(world, input, key);
            long damage = Singletons.gameManager!.dpsTotalDamage;
            Measure(world, "camp, hitting the practice dummy", why, () => Tap(world, input, Key.W, stepsAfter: 0));
            if (Singletons.gameManager.dpsTotalDamage == damage) throw new InvalidOperationException("the dummy took no hits");

            // Into the stage, then on through the first rooms' doors to a room of the stage's draw.
            var grid = Singletons.gridManager!;
            BenchRooms.EnterStageRoom(world);
            Measure(world, $"stage room {grid.RoomName} ({grid.curMap!.enemyList.Count} monsters)", why);
        }
        finally
        {
            AppPlatform.Reset();
            GameStore.Close();
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
    }

    static void Tap(World world, ScriptedInput input, Key key, int stepsAfter = 40)
    {
        input.Press(key);
        world.Step(Dt);
        input.Release(key);
        for (int i = 0; i < stepsAfter; i++) world.Step(Dt);
    }

    /// <summary>Steps the warm-up, then the measured frames; <paramref name="everyTwentieth"/> acts between frames.</summary>
    static void Measure(World world, string label, bool why, Action? everyTwentieth = null)
    {
        // Warm up for two seconds of wall time too: the runtime moves hot code to its optimised
        // form only after a quiet spell in compiling, and a short warm-up would time first-pass code.
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < Settle || warm.Elapsed.TotalSeconds < WarmSeconds; i++)
        {
            if (everyTwentieth is not null && i % 20 == 0) everyTwentieth();
            else world.Step(Dt);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var sampler = why ? new AllocationSampler() : null;
        // Rounds, so a busy machine shows as spread: the best round is the frame's own cost.
        var rounds = new double[Rounds];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < Rounds; r++)
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < Measured / Rounds; i++)
            {
                if (everyTwentieth is not null && i % 20 == 0) everyTwentieth();
                else world.Step(Dt);
            }
            rounds[r] = watch.Elapsed.TotalSeconds * 1e6 / (Measured / Rounds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(rounds);

        Console.WriteLine($"game scene, {label}: {Measured} frames stepped without drawing, in {Rounds} rounds");
        Console.WriteLine($"  best round {1e6 / rounds[0]:F0} simulated frames/s ({1e6 / rounds[0] / 60:F0}x real time at 60 fps, {rounds[0]:F1} us/frame); median round {rounds[Rounds / 2]:F1} us/frame");
        Console.WriteLine($"  allocated per frame: {(double)allocated / Measured:F1} bytes");
        sampler?.Print();
    }
}
