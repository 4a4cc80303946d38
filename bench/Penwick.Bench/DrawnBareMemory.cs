using System.Numerics;
using Penwick.Core.Boot;
using Penwick.Engine.Assets;
using Penwick.Engine.Raylib;
using Raylib_cs;
using SpriteLook = Penwick.Engine.Rendering.SpriteLook;

namespace Penwick.Bench;

/// <summary>
/// The memory figure's second reference: what a bare Raylib-cs program pays to draw the camp's own
/// picture. One child runs the game's camp in a window for two seconds, then logs a second of its
/// frames (the quads of every pass, with their images, blending, looks and scissors) to a file; a
/// second child, in a process of its own, opens a window of the same size, uploads the same images
/// and replays those frames with <see cref="BareReference"/> (the draw benchmark's bare run), as
/// many frames as the game's child draws. No world, no content, no managed game data: only what
/// the picture itself costs the driver and the runtime.
/// </summary>
internal static class DrawnBareMemory
{
    public const string LogChild = "log-camp";
    public const string ReplayChild = "bare-drawn";

    /// <summary>Writes the camp's frames to <paramref name="file"/>.</summary>
    public static void Log(string file, int warmFrames, int loggedFrames)
    {
        MemoryBench.InWindow(60, 1, _ => { }, (world, _, host) =>
        {
            world.Scenes.LoadNow(GameScene.Name);
            for (int i = 0; i < warmFrames; i++) host.StepFrame(world, first: i == 0);
            var log = new QuadLog { Recording = true };
            host.Quads = log;
            var frames = new List<LoggedQuad[]>();
            for (int i = 0; i < loggedFrames; i++)
            {
                host.StepFrame(world);
                frames.Add(log.Quads.ToArray());
                log.Quads.Clear();
            }
            host.Quads = null;
            Write(file, host.Options.ViewWidth, host.Options.ViewHeight, host.TargetSizes.Select(t => ((int, int)?)t).FirstOrDefault(), frames);
        }, dropPixels: false);
    }

    /// <summary>Replays the frames of <paramref name="file"/> for <paramref name="frames"/> frames at 60 a second.</summary>
    public static void Replay(string file, int frames)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var stream = File.OpenRead(file);
        using var reader = new BinaryReader(stream);
        int viewWidth = reader.ReadInt32(), viewHeight = reader.ReadInt32();
        (int, int)? light = reader.ReadBoolean() ? (reader.ReadInt32(), reader.ReadInt32()) : null;
        // The window the game opens on this screen: the view at the monitor's whole scale.
        Raylib_cs.Raylib.InitWindow(viewWidth, viewHeight, "bare");
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        float scale = Letterbox.ScaleForMonitor(Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor), viewWidth, viewHeight);
        Raylib_cs.Raylib.SetWindowSize((int)MathF.Round(viewWidth * scale), (int)MathF.Round(viewHeight * scale));
        Raylib_cs.Raylib.SetTargetFPS(60);
        var logged = ReadFrames(reader);
        stream.Dispose();
        var box = Letterbox.Fit(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), viewWidth, viewHeight);
        using (var reference = new BareReference(viewWidth, viewHeight, light, () => box, logged))
        {
            // Once on the GPU the images' pixels go, as the game's window lets them go.
            foreach (var q in logged.SelectMany(f => f)) q.Image?.DropPixels();
            reference.Run(new PhaseTimes(frames), frames, measure: false);
        }
        Raylib_cs.Raylib.CloseWindow();
    }

    static void Write(string file, int viewWidth, int viewHeight, (int Width, int Height)? light, List<LoggedQuad[]> frames)
    {
        var images = new Dictionary<PixelImage, int>(ReferenceEqualityComparer.Instance);
        foreach (var q in frames.SelectMany(f => f))
            if (q.Image is { } image && !images.ContainsKey(image)) images[image] = images.Count;
        using var writer = new BinaryWriter(File.Create(file));
        writer.Write(viewWidth);
        writer.Write(viewHeight);
        writer.Write(light is not null);
        if (light is { } l) { writer.Write(l.Width); writer.Write(l.Height); }
        writer.Write(images.Count);
        foreach (var image in images.OrderBy(p => p.Value).Select(p => p.Key))
        {
            writer.Write(image.Width);
            writer.Write(image.Height);
            writer.Write(image.Pixels);
        }
        writer.Write(frames.Count);
        foreach (var frame in frames)
        {
            writer.Write(frame.Length);
            foreach (var q in frame)
            {
                writer.Write((byte)q.Pass);
                writer.Write(q.Image is null ? -1 : images[q.Image]);
                Put(writer, q.Source);
                Put(writer, q.Destination);
                writer.Write(q.Origin.X);
                writer.Write(q.Origin.Y);
                writer.Write(q.Rotation);
                writer.Write(q.Tint.R); writer.Write(q.Tint.G); writer.Write(q.Tint.B); writer.Write(q.Tint.A);
                writer.Write((int)q.Blend);
                writer.Write((int)q.Look);
                writer.Write(q.LookTint.R); writer.Write(q.LookTint.G); writer.Write(q.LookTint.B); writer.Write(q.LookTint.A);
                writer.Write(q.Clip is not null);
                if (q.Clip is { } clip) Put(writer, clip);
            }
        }
    }

    static List<IReadOnlyList<LoggedQuad>> ReadFrames(BinaryReader reader)
    {
        var images = new PixelImage[reader.ReadInt32()];
        for (int i = 0; i < images.Length; i++)
        {
            var image = new PixelImage(reader.ReadInt32(), reader.ReadInt32());
            reader.BaseStream.ReadExactly(image.Pixels);
            images[i] = image;
        }
        var frames = new List<IReadOnlyList<LoggedQuad>>();
        for (int f = reader.ReadInt32(); f > 0; f--)
        {
            var quads = new LoggedQuad[reader.ReadInt32()];
            for (int i = 0; i < quads.Length; i++)
            {
                var pass = (DrawPass)reader.ReadByte();
                int image = reader.ReadInt32();
                var source = Take(reader);
                var destination = Take(reader);
                var origin = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                float rotation = reader.ReadSingle();
                var tint = new Color(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());
                var blend = (BlendMode)reader.ReadInt32();
                var look = (SpriteLook)reader.ReadInt32();
                var lookTint = new Penwick.Engine.Rendering.Color(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                Rectangle? clip = reader.ReadBoolean() ? Take(reader) : null;
                quads[i] = new LoggedQuad(pass, image < 0 ? null : images[image], source, destination, origin, rotation, tint, blend, look, lookTint, clip);
            }
            frames.Add(quads);
        }
        return frames;
    }

    static void Put(BinaryWriter writer, Rectangle r)
    {
        writer.Write(r.X); writer.Write(r.Y); writer.Write(r.Width); writer.Write(r.Height);
    }

    static Rectangle Take(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
}
