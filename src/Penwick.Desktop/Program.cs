using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Raylib;
using Penwick.Engine.Storage;
using Penwick.Engine.Text;

namespace Penwick.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (LaunchOptions.Read(args, Console.Out, Console.Error, out int exitCode) is not { } options) return exitCode;

        Log.OpenFile(DataFolder.PathOf("penwick.log"));
        try
        {
            using var world = new World(new WorldOptions { Seed = options.Seed });
            var content = GameContent.Load(world, GameTexts.All());
            world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
            GameScene.Register(world);

            using var host = new RaylibHost(new HostOptions
            {
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                FixedDelta = options.FixedDelta,
            });
            host.Open(content.Font, content.Atlas);
            world.Scenes.LoadNow(GameScene.Name);
            int frames = host.Run(world);
            Log.Info($"ran {frames} frames");
            return host.ScreenshotWritten == false ? 1 : 0;
        }
        catch (Exception e)
        {
            Log.Error("penwick stopped: " + e);
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
