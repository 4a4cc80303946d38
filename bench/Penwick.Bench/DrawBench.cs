using System.Numerics;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Raylib;
using Penwick.Engine.Rendering;
using Penwick.Engine.Text;

namespace Penwick.Bench;

/// <summary>
/// Draws the Game scene's camp with 30 animated sprites and 100 particles added, the light layer
/// and the interface in a real window (run it under xvfb-run on a headless machine), uncapped.
/// Then, in the same window, a bare reference redraws the same frame's work with plain Raylib
/// calls (<see cref="BareReference"/>), so the ratio of the two is one figure from one run. The two
/// take turns in blocks of a second's frames, so a machine that gets busier or quieter midway
/// weighs on both alike.
/// </summary>
public static class DrawBench
{
    const int Block = 60;
    const int WarmupBlocks = 2;
    const int MeasuredBlocks = 20;
    const int Measured = Block * MeasuredBlocks;

    public static void Run()
    {
        Log.EchoToConsole = false;
        using var world = new World(new WorldOptions { Seed = 1 });
        var content = GameContent.Load(world, GameTexts.All());
        world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
        foreach (var song in content.Sounds.SongNames) content.Sounds.GetMusic(song); // rendered before measuring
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

        var project = new PhaseTimes(Measured);
        var log = new QuadLog();
        bool measuring = false;
        int frame = 0, recordAt = -1;
        using var host = new RaylibHost(new HostOptions { Frames = Block, FixedDelta = 1f / 60f, TargetFps = 0 });
        host.Open(content.Font, content.Atlas);
        host.Quads = log;
        host.FrameTimed = phases =>
        {
            if (measuring) project.Add(phases.LogicMs, phases.DrawMs, phases.PresentMs);
            frame++;
            // The last warm-up frame's quads are what the reference draws.
            log.Recording = frame == recordAt;
        };
        world.Scenes.LoadNow("Bench");
        // At least two seconds of warm-up: hot code reaches its optimised form only after a quiet spell in compiling.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < WarmupBlocks || warm.Elapsed.TotalSeconds < 2; i++) host.Run(world);
        recordAt = frame + Block - 1;
        host.Run(world);
        log.Recording = false;

        var census = InterfaceCensus.Quads(world, pixelScale: 3);
        using var reference = new BareReference(host, log.Quads, census);
        var bare = new PhaseTimes(Measured);
        reference.Run(bare, Block, measure: false);
        measuring = true;
        for (int i = 0; i < MeasuredBlocks; i++)
        {
            host.Run(world);
            reference.Run(bare, Block, measure: true);
        }

        int world_ = log.Quads.Count(q => q.Pass == DrawPass.Scene);
        int lights = log.Quads.Count(q => q.Pass == DrawPass.Light);
        int text = log.Quads.Count(q => q.Pass == DrawPass.Overlay);
        Console.WriteLine($"draw: camp + 30 animated sprites + 100 particles, light layer, interface; {Measured} frames each, in turns of {Block}, window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}");
        Console.WriteLine($"  quads per frame: {world_} scene, {lights} light pass, {census.Count} interface images, {text} interface glyphs");
        project.Print("project  ");
        bare.Print("reference");
        double ratio = project.TotalMean / bare.TotalMean;
        double drawRatio = (project.DrawMean + project.PresentMean) / (bare.DrawMean + bare.PresentMean);
        Console.WriteLine($"  ratio project/reference: {ratio:F2}x by mean frame, {project.TotalMedian / bare.TotalMedian:F2}x by median (goal 1.3x); drawing and presenting alone {drawRatio:F2}x");
    }
}
