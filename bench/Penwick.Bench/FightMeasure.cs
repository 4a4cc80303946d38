using System.Diagnostics;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Raylib;

namespace Penwick.Bench;

/// <summary>The two measures of a fight in the Game scene: the logic alone, headless, and the drawn window, uncapped.</summary>
static class FightMeasure
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// Warms up, then steps <paramref name="frames"/> frames in <paramref name="rounds"/> rounds:
    /// the best and median round in µs a frame, and the bytes allocated; with <paramref name="why"/>
    /// a sampler of the types allocated, started after the warm-up (the caller prints and disposes it).
    /// </summary>
    public static (double Best, double Median, long Bytes) Headless(World world, int frames, int rounds, bool why, out AllocationSampler? sampler)
    {
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < 600 || warm.Elapsed.TotalSeconds < 2.0; i++) world.Step(Dt);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        sampler = why ? new AllocationSampler() : null;
        var times = new double[rounds];
        // With why, each frame's bytes are read too, to name the frames of a rare allocation.
        var allocating = new (int Frame, long Bytes)[why ? 16 : 0];
        int allocatingCount = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        long last = bytes;
        for (int r = 0; r < rounds; r++)
        {
            clock.Restart();
            for (int i = 0; i < frames / rounds; i++)
            {
                world.Step(Dt);
                if (!why) continue;
                long now = GC.GetAllocatedBytesForCurrentThread();
                if (now != last && allocatingCount < allocating.Length) allocating[allocatingCount++] = (r * (frames / rounds) + i, now - last);
                last = now;
            }
            times[r] = clock.Elapsed.TotalSeconds * 1e6 / (frames / rounds);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        PrintAllocating(allocating, allocatingCount);
        sampler?.SampleMore(() => world.Step(Dt));
        Array.Sort(times);
        return (times[0], times[rounds / 2], bytes);
    }

    /// <summary>
    /// One run of the window, as the game has: <paramref name="warmup"/> frames, then
    /// <paramref name="frames"/> measured; null when no window can open (the reason is printed).
    /// <paramref name="atMeasureStart"/> runs when the measured frames begin.
    /// </summary>
    public static (PhaseTimes Times, long Bytes, string Window)? Drawn(World world, GameContent content, int warmup, int frames, Action? atMeasureStart = null)
    {
        var times = new PhaseTimes(frames);
        int frame = 0;
        long bytes = 0, last = 0;
        IReadOnlyCollection<PixelImage> held = Array.Empty<PixelImage>();
        var allocating = new (int Frame, long Bytes)[16];
        int allocatingCount = 0;
        using var host = new RaylibHost(new HostOptions { Frames = warmup + frames, FixedDelta = Dt, TargetFps = 0 });
        try
        {
            host.Open(content.Font, content.Atlas);
            host.UploadTextures(held = HeldTextures.Of(world));
        }
        catch (InvalidOperationException noDisplay)
        {
            Console.WriteLine($"  drawn: skipped ({noDisplay.Message}); run it under xvfb-run");
            return null;
        }
        host.FrameTimed = phases =>
        {
            if (frame >= warmup) times.Add(phases.LogicMs, phases.DrawMs, phases.PresentMs);
            if (frame > warmup)
            {
                long now = GC.GetAllocatedBytesForCurrentThread();
                if (now != last && allocatingCount < allocating.Length) allocating[allocatingCount++] = (frame - warmup, now - last);
                last = now;
            }
            if (++frame != warmup) return;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            atMeasureStart?.Invoke();
            bytes = last = GC.GetAllocatedBytesForCurrentThread();
        };
        int textures = host.TextureCount;
        host.Run(world);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (host.TextureCount != textures)
        {
            var before = held.ToHashSet(ReferenceEqualityComparer.Instance);
            var since = HeldTextures.Named(world).Where(p => !before.Contains(p.Key)).Select(p => p.Value);
            Console.WriteLine($"  textures made in the window's frames: {host.TextureCount - textures}; held now, not before: {string.Join(", ", since)}");
        }
        PrintAllocating(allocating, allocatingCount);
        return (times, bytes, $"{Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}");
    }

    /// <summary>
    /// The drawn measure printed as the busy benches print it: the frame times against the budget
    /// and the bytes a frame, then <paramref name="after"/>; with <paramref name="why"/> the types allocated.
    /// </summary>
    public static void PrintDrawn(World world, GameContent content, int warmup, int frames, bool why, Func<string> after)
    {
        AllocationSampler? sampler = null;
        if (Drawn(world, content, warmup, frames, () => { if (why) sampler = new AllocationSampler(); }) is not { } drawn) return;
        var (times, bytes, window) = drawn;
        Console.WriteLine($"  drawn, {frames} frames uncapped in a {window} window (goals: mean 8 ms, p99 16.7 ms):");
        times.Print("frame");
        Console.WriteLine($"  allocated per drawn frame: {(double)bytes / frames:F1} bytes ({bytes} in all, goal 0); {after()}");
        sampler?.Print();
        sampler?.Dispose();
    }

    static void PrintAllocating((int Frame, long Bytes)[] allocating, int count)
    {
        if (count > 0)
            Console.WriteLine("  measured frames that allocated (frame: bytes): " + string.Join(", ", allocating.Take(count).Select(a => $"{a.Frame}: {a.Bytes}")));
    }
}
