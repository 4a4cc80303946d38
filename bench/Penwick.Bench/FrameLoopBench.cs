/*
 * Run builds one World, fills it with walkers and steps it by hand at a fixed 1/60 s, first
 * unmeasured and then between two readings of the clock and the thread's allocation counter.
 * Walker supplies the per-object script load: a sequence that never ends and a rotation on its
 * frame callback.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;

namespace Penwick.Bench;

/// <summary>
/// A room's worth of objects stepped headless: each with a looping timed sequence, a ping-pong
/// tween and a sprite animator. Prints the time per frame and the managed bytes allocated per
/// frame once warmed up.
/// </summary>
public static class FrameLoopBench
{
    const int Objects = 120;
    const int WarmupFrames = 600;
    /// <summary>
    /// With the warm-up this makes 6600 steps, or 110 simulated seconds, so the objects' work has
    /// to loop to last the whole run.
    /// </summary>
    const int MeasuredFrames = 6000;

    sealed class Walker : Component
    {
        int _steps;
        int _landings;

        void Landed() => _landings++;
        protected override void OnStart() => StartSequence(Walk(), "Walk");

        IEnumerator Walk()
        {
            while (true)
            {
                _steps++;
                _ = _landings;
                yield return Yielders.WaitForSeconds(0.1f);
                yield return null;
                // Every eighth pass adds an end-of-frame wait, so the sequence goes through three
                // kinds of yield: timed, next frame and end of frame.
                if ((_steps & 7) == 0) yield return Yielders.WaitForEndOfFrame;
            }
        }

        protected override void OnFrame() => Owner.LocalRotation += 0.1f;
    }

    public static void Run()
    {
        Log.EchoToConsole = false;
        using var world = new World(new WorldOptions { Seed = 1 });
        var sprite = new Sprite("s", new Penwick.Engine.Assets.PixelImage(16, 16), 0, 0, 16, 16, new Vector2(0.5f, 0f));
        for (int i = 0; i < Objects; i++)
        {
            // Rows of ten: walker 37 stands at (7, 3).
            var obj = new SceneObject("walker" + i) { LocalPosition = new Vector3(i % 10, i / 10, 0) };
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
            obj.AddComponent<Walker>();
            BenchAnimation.Attach(obj, sprite);
            // Loop count -1 repeats without end, keeping the tween active in every measured frame.
            obj.TweenLocalPositionY(obj.LocalPosition.Y + 0.25f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        const float dt = 1f / 60f;
        for (int i = 0; i < WarmupFrames; i++) world.Step(dt);
        // Clears set-up garbage first, so that collecting it doesn't fall inside the timed frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++) world.Step(dt);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"frame loop: {Objects} objects (sequence + tween + animator each), {MeasuredFrames} frames");
        // Milliseconds become microseconds: 600 ms over 6000 frames prints 100.0 us.
        Console.WriteLine($"  time per frame:      {watch.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames:F1} us");
        Console.WriteLine($"  allocated per frame: {(double)allocated / MeasuredFrames:F1} bytes");
    }
}
