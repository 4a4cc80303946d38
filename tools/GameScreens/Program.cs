using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Raylib;
using Penwick.Engine.Text;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.Tools.GameScreens;

/// <summary>
/// Opens the real game through the desktop backend on one screen of the interface, in one
/// language, and writes its picture: <c>--language N --show NAME --frames N --screenshot FILE</c>;
/// <c>--altars Heart,Fire</c> grants those altar kinds once the game runs, for pictures of the bar;
/// <c>--window W H FILE</c> also writes what a window of that size shows of the last frame.
/// Fails (exit 1) when the picture is blank or a shown text does not sit well in its box (past its
/// edges, over its frame's border, more lines than it holds, a line begun with closing punctuation). The data folder is a
/// fresh one unless PENWICK_DATA_DIR names another.
/// </summary>
public static class Program
{
    const string Usage = "usage: game-screens --language N --show NAME [--frames N] [--altars KIND,KIND] [--window W H FILE.png] --screenshot FILE.png\n  screens: " + ScreenScenario.Names;

    public static int Main(string[] args)
    {
        int language = (int)LanguageCode.USA, frames = 150;
        string? show = null, shot = null;
        var windows = new List<(int Width, int Height, string Path)>();
        var altars = new List<Penwick.Altars.AlterType>();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--language": language = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--show": show = Next(); break;
                case "--frames": frames = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--screenshot": shot = Next(); break;
                case "--window":
                    windows.Add((int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture), int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture), Next()));
                    break;
                case "--altars":
                    foreach (var name in Next().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        if (!Enum.TryParse<Penwick.Altars.AlterType>(name, false, out var kind) || !Penwick.Altars.AltarKinds.IsKind(kind))
                        {
                            Console.Error.WriteLine("game-screens: no altar kind '" + name + "'");
                            return 2;
                        }
                        altars.Add(kind);
                    }
                    break;
                default: Console.Error.WriteLine(Usage); return 2;
            }
        }
        if (show is null || shot is null || !ScreenScenario.Knows(show) || (uint)language > (uint)LanguageCode.Vietnam)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PENWICK_DATA_DIR")))
            Environment.SetEnvironmentVariable("PENWICK_DATA_DIR", Directory.CreateTempSubdirectory("game-screens-").FullName);

        Log.OpenFile(Penwick.Engine.Storage.DataFolder.PathOf("penwick.log"));
        try
        {
            using var world = new World(new WorldOptions { Seed = 1 });
            var content = GameContent.Load(world, GameTexts.All());
            world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
            GameScene.Register(world);
            SplashScene.Register(world);
            GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, language);
            Penwick.Meta.SeasonedPlayer.Seed(GameStore.Progress); // the screens of a returning player
            ScreenScenario.Before(show);

            using var host = new RaylibHost(new HostOptions { Frames = frames, ScreenshotPath = shot, FixedDelta = 1f / 60f });
            host.Open(content.Font, content.Atlas);
            // The splash is shown as the executable starts; every other screen opens the game at once.
            world.Scenes.LoadNow(show == "splash" ? SplashScene.Name : GameScene.Name);
            if (show != "splash")
            {
                var scenario = new SceneObject("ScreenScenario").AddComponent<ScreenScenario>();
                scenario.Show = show;
                scenario.Altars.AddRange(altars);
            }
            host.Run(world);
            foreach (var (width, height, path) in windows)
            {
                if (host.ReadPresented(width, height) is not { } picture) { Console.Error.WriteLine("game-screens: no window picture"); return 1; }
                Penwick.Engine.Assets.PngWriter.Write(picture, path);
            }

            var outside = TextsOutsideTheirBoxes(world).ToList();
            foreach (var line in outside) Console.Error.WriteLine("game-screens: " + line);
            if (host.ScreenshotWritten == false) { Console.Error.WriteLine("game-screens: no picture written"); return 1; }
            return outside.Count == 0 ? 0 : 1;
        }
        finally
        {
            GameStore.Close();
            Log.CloseFile();
        }
    }

    /// <summary>Every shown interface text that does not sit well in its box (<see cref="TextFit"/>), the stage label's own rule included.</summary>
    static IEnumerable<string> TextsOutsideTheirBoxes(World world)
    {
        foreach (var root in world.Scenes.Active.Roots)
            foreach (var text in Texts(root))
            {
                if (!text.Owner.ActiveInHierarchy || text.Text.Length == 0 || text.GroupAlpha <= 0f) continue;
                foreach (var fault in TextFit.Faults(text, Penwick.UI.UiKit.Art)) yield return $"{text.Owner.Name}: {fault}";
                if (text.Owner.Parent?.GetComponent<Penwick.UI.StageLabel>() is not null && !Penwick.UI.StageLabel.Fits(text))
                    yield return $"{text.Owner.Name}: \"{text.Text}\" wraps the stage's name";
            }
    }

    static IEnumerable<UiText> Texts(SceneObject node)
    {
        foreach (var c in node.Components) if (c is UiText t) yield return t;
        foreach (var child in node.Children) foreach (var t in Texts(child)) yield return t;
    }
}
