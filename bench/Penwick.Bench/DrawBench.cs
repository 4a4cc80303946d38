using System.Numerics;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Raylib;
using Penwick.Engine.Rendering;
using Penwick.Engine.Text;

namespace Penwick.Bench;

/// <summary>
/// Draws a full 10 by 10 room with 30 animated sprites, 100 particles, the light layer and the
/// interface in a real window (run it under xvfb-run on a headless machine), uncapped, and
/// prints frames per second and time per frame.
/// </summary>
public static class DrawBench
{
    const int Warmup = 120;
    const int Measured = 1200;

    public static void Run()
    {
        Log.EchoToConsole = false;
        using var world = new World(new WorldOptions { Seed = 1 });
        var content = GameContent.Load(world, GameTexts.All());
        world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
        world.Scenes.Register("Bench", scene =>
        {
            GameScene.Build(world);
            var heroIdle = world.Resources.Get<Sprite>("swordman/idle_0")!;
            var controller = Penwick.Heroes.HeroAnimator.SwordMan(world.Resources);
            // 29 more walkers to make 30 animated sprites, each with the hero's animator.
            for (int i = 0; i < 29; i++)
            {
                var copy = new SceneObject("Walker" + i) { LocalPosition = new Vector3(0.5f + i % 10, 1.1f + i / 10 * 2, 0) };
                var r = copy.AddComponent<SpriteRenderer>();
                r.Sprite = heroIdle;
                r.SortingLayerName = "Character";
                copy.AddComponent<Penwick.Engine.Animation.Animator>().Controller = controller;
            }
            // 100 particles: five looping emitters of twenty each.
            for (int i = 0; i < 5; i++)
            {
                var fx = new SceneObject("Sparks" + i) { LocalPosition = new Vector3(1 + i * 2, 8, 0) };
                var e = fx.AddComponent<ParticleEmitter>();
                e.Burst = 20;
                e.MinLifetime = e.MaxLifetime = 1f;
                e.Duration = 1f;
                e.Loop = true;
                e.StartColor = Color.FromBytes(255, 210, 120);
                e.SortingLayerName = "Effect";
            }
        });
        using var host = new RaylibHost(new HostOptions { Frames = Warmup + Measured, FixedDelta = 1f / 60f, TargetFps = 0 });
        host.Open(content.Font, content.Atlas);
        world.Scenes.LoadNow("Bench");
        host.Run(world);

        var times = host.FrameMilliseconds.Skip(Warmup).OrderBy(t => t).ToArray();
        double mean = times.Average();
        Console.WriteLine($"draw: 10x10 room, 30 animated sprites, 100 particles, light layer, interface; {Measured} frames");
        Console.WriteLine($"  mean {mean:F2} ms/frame ({1000 / mean:F0} fps), median {times[times.Length / 2]:F2} ms, p95 {times[(int)(times.Length * 0.95)]:F2} ms");
    }
}
