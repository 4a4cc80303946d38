using System.Runtime.ExceptionServices;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Audio.Synth;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Raylib;
using Penwick.Engine.Storage;
using Penwick.Engine.Text;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.Desktop;

public static class Program
{
    public const string SongCacheFolderName = "songs";

    public static int Main(string[] args)
    {
        // The tracing is for a developer who asks for it; a player's log keeps what happened.
        Log.FileLevel = Log.FileLevelFrom(Environment.GetEnvironmentVariable(Log.EnvironmentVariable));
        // The window's start is most of the time to the first frame: its display is reached at once,
        // while the command line is read (a probe that is not used opens no window and writes nothing).
        RaylibHost.ReachDisplayAhead();
        // The console is opened only to say something here; it is readied on a worker once the loading runs.
        if (LaunchOptions.Read(args, static () => Console.Out, static () => Console.Error, out int exitCode) is not { } options) return exitCode;
        // The longest content reads need no world: they start before anything else.
        var contentStart = ContentStart.Begin(GameTexts.All());
        // The splash hands the loading's freed memory back while the screen stands still.
        Penwick.UI.Splash.StartupCompaction.Enabled = true;
        // The sound files' JSON reading is the longest step to the first frame; its first-use cost starts now.
        _ = Task.Run(SoundBank.WarmUp);
        // The log opens on a worker while the window opens hidden; the loading waits for it before its first line.
        var logOpened = Task.Run(OpenLog);

        try
        {
            // The content loads on workers while the window opens here, hidden until the content is in;
            // the database library loads beside them, and the store itself opens once the content is in.
            // A warm-up that fails is left alone: the store's own open says what is wrong.
            _ = Task.Run(KeyValueStore.WarmUp);
            var packed = new TaskCompletionSource<PackedText>(TaskCreationOptions.RunContinuationsAsynchronously);
            // The atlas is put in the GPU's layout on a worker beside the loading: the window's thread only uploads it.
            var contentIn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var loading = Task.Run(() => LoadWorld(options, contentStart, logOpened, (font, atlas) => Task.Run(() => packed.SetResult(PackedText.Pack(font, atlas))), contentIn));
            // The framework code the first step and frame use compiles beside the window's start, not after it.
            _ = Task.Run(static () =>
            {
                BackendWarmUp.Run();
                EngineWarmUp.Run();
            });
            // A warning said before the first frame (no sound device) then finds the console open.
            _ = Task.Run(static () => Console.Error);
            using var host = new RaylibHost(new HostOptions
            {
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                FixedDelta = options.FixedDelta,
                // Nothing in the game reads a sheet or the atlas back once it is on the GPU.
                DropContentPixels = true,
                DebugLineTop = Penwick.UI.GameInterfaceLayout.FreeBandTop,
                DebugLineGap = (Penwick.UI.GameInterfaceLayout.FreeBandGapFrom, Penwick.UI.GameInterfaceLayout.FreeBandGapTo),
            });
            Exception? windowFault = null;
            try { host.OpenHidden(); }
            catch (Exception e) { windowFault = e; }
            // No usable data folder stops the game before the window shows: playing on would save nothing.
            if (DataFolderProblem(logOpened) is { } problem)
            {
                Console.Error.WriteLine("penwick: " + problem);
                return 1;
            }
            // With the content known good the sound device opens on a worker, beside the splash's build and the uploads here.
            if (windowFault is null) _ = contentIn.Task.ContinueWith(_ => host.OpenSoundAhead(), TaskContinuationOptions.OnlyOnRanToCompletion);
            // The atlas is packed before the sheets and sounds are in: it goes to the GPU while they load.
            if (windowFault is null && Task.WaitAny(packed.Task, loading) == 0) host.UploadText(packed.Task.Result);
            // The GL driver's programs for the first frame are built here while the content still loads;
            // with the content in, the first frame builds them itself, sooner.
            if (windowFault is null && !loading.IsCompleted) host.PrepareWhileHidden();
            // A broken content file is the one line said, window or not.
            var (world, content) = loading.GetAwaiter().GetResult();
            using var disposeWorld = world;
            if (windowFault is not null) ExceptionDispatchInfo.Throw(windowFault);
            // The glyph atlas is already on the GPU, uploaded on the window's thread.
            host.Open(content.Font, content.Atlas);
            int frames = host.Run(world);
            Log.Info($"ran {frames} frames");
            return host.ScreenshotWritten == false ? 1 : 0;
        }
        catch (Exception e)
        {
            // The stack trace goes to the log file, which may still be opening.
            _ = DataFolderProblem(logOpened);
            return FailureReport.Report(e);
        }
        finally
        {
            // Folds each store's write-ahead log into its file, so a clean quit leaves no -wal or -shm behind.
            GameStore.Close();
            Log.CloseFile();
        }
    }

    /// <summary>Opens the log file in the data folder and points the song cache at the user's cache folder.</summary>
    static void OpenLog()
    {
        Log.OpenFile(DataFolder.PathOf("penwick.log"));
        // Songs rendered once are kept between runs; with no cache folder they render each run.
        if (CacheFolder.Path is { } cache)
        {
            SongCache.Shared.Folder = Path.Combine(cache, SongCacheFolderName);
            // The rendered effects wait there too, in a file of this run's own, until played.
            GameContent.EffectSpillFolder = cache;
        }
    }

    /// <summary>Why the data folder cannot be used, once the log has tried to open in it; null when it opened.</summary>
    static string? DataFolderProblem(Task logOpened)
    {
        try
        {
            logOpened.GetAwaiter().GetResult();
            return null;
        }
        catch (DataFolderException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The world with the game's content in its resources and the splash built, ready for its
    /// first frame; none of it needs the window. A broken file throws, the world let go.
    /// </summary>
    static (World, GameContent) LoadWorld(LaunchOptions options, ContentStart start, Task logOpened, Action<PixelFont, GlyphAtlas> atlasPacked, TaskCompletionSource contentIn)
    {
        var world = new World(new WorldOptions { Seed = options.Seed });
        try
        {
            // Nothing is said before the log is open; a data folder it cannot use stops this load.
            logOpened.GetAwaiter().GetResult();
            var content = GameContent.Load(world, start, (font, atlas) =>
            {
                // The atlas holds every glyph the game draws; the process loads its content once, so
                // the font's bitmaps are not needed again (a test process keeps them to read).
                font.ReleaseBitmaps();
                atlasPacked(font, atlas);
                // The text layout's code is readied beside the rest of the loading, off the first frame.
                _ = Task.Run(() => TextLayout.WarmUp(new PixelFontMetrics(font)));
            });
            contentIn.SetResult();
            world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
            SplashScene.Register(world);
            OpeningScene.Register(world);
            FirstDungeonScene.Register(world);
            GameScene.Register(world);
            options.KeepHeroChoice();
            // Every start goes through the splash, which loads the next scene behind its bar.
            world.Scenes.LoadNow(SplashScene.Name);
            return (world, content);
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }
}
