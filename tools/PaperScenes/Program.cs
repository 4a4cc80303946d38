using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Raylib;
using Penwick.Engine.Text;
using Penwick.Save;

namespace Penwick.Tools;

/// <summary>
/// paper-scenes SCREEN OUTDIR [LANGUAGE ...]: starts the Game scene in the real window with a
/// fixed run (the stage the screen belongs to, a few hundred gold, some kills, a minute and a
/// half), opens the screen, and writes one picture per language (OUTDIR/SCREEN-LANGUAGE.png),
/// switching the language on the open screen between pictures. The data folder is
/// PENWICK_DATA_DIR, or a fresh temporary one. Exit code 0 when every picture was written.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || !Scenario.TryGet(args[0], out var scenario))
        {
            Console.Error.WriteLine("usage: paper-scenes SCREEN OUTDIR [LANGUAGE ...]\n  SCREEN: " + string.Join(", ", Scenario.Names));
            return 2;
        }
        var languages = args.Skip(2).Select(a => Enum.TryParse<LanguageCode>(a, true, out var l) ? l : (LanguageCode?)null).ToList();
        if (languages.Any(l => l is null))
        {
            Console.Error.WriteLine("paper-scenes: a language is one of " + string.Join(", ", Enum.GetNames<LanguageCode>()));
            return 2;
        }
        if (languages.Count == 0) languages.Add(LanguageCode.USA);
        string outDir = Path.GetFullPath(args[1]);
        Directory.CreateDirectory(outDir);
        if (Environment.GetEnvironmentVariable("PENWICK_DATA_DIR") is not { Length: > 0 })
            Environment.SetEnvironmentVariable("PENWICK_DATA_DIR", Directory.CreateTempSubdirectory("paper-scenes-").FullName);
        Log.OpenFile(Penwick.Engine.Storage.DataFolder.PathOf("paper-scenes.log"));

        try
        {
            GameStore.Progress.SetInt("SelectedStage", scenario.Stage);
            Penwick.Meta.SeasonedPlayer.Seed(GameStore.Progress); // the screens of a returning player
            GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)languages[0]!.Value);
            using var world = new World(new WorldOptions { Seed = 7 });
            var content = GameContent.Load(world, GameTexts.All());
            world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
            GameScene.Register(world);
            // Half as many frames as the game draws in the same time: the screens are still when pictured.
            using var host = new RaylibHost(new HostOptions { FixedDelta = 1f / 30f, TargetFps = 0 });
            host.Open(content.Font, content.Atlas);
            world.Scenes.LoadNow(GameScene.Name);
            var shots = languages.Select(l => (l!.Value, Path.Combine(outDir, $"{scenario.Name}-{l}.png"))).ToList();
            var director = new SceneObject("ScenarioDirector").AddComponent<ScenarioDirector>();
            director.Setup(scenario, shots, path => host.SaveScreenshot(path));
            host.Run(world);
            return director.Written == shots.Count ? 0 : 1;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("paper-scenes: " + e.Message);
            Log.ToFileOnly(e.ToString());
            return 1;
        }
        finally
        {
            GameStore.Close();
            Log.CloseFile();
        }
    }
}
