using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Input;
using Penwick.Engine.Text;
using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// The Game scene as the executable builds it, in a world of its own (seed 1, scripted input)
/// over a throw-away store, left to settle for five seconds before the bench's own work; the store
/// is closed and its folder removed afterwards, whatever happened.
/// </summary>
static class BenchGame
{
    const float Dt = 1f / 60f;

    public static void Run(Action<World, ScriptedInput, GameContent> bench, Action<World, GameContent>? beforeScene = null)
    {
        Log.EchoToConsole = false;
        var folder = Directory.CreateTempSubdirectory("penwick-bench-");
        try
        {
            BenchStore.UseFolder(Path.Combine(folder.FullName, "data"));
            var input = new ScriptedInput();
            using var world = new World(new WorldOptions { Seed = 1, Input = input });
            var content = GameContent.Load(world, GameTexts.All());
            beforeScene?.Invoke(world, content);
            GameScene.Register(world);
            world.Scenes.LoadNow(GameScene.Name);
            for (int i = 0; i < 300; i++) world.Step(Dt);
            bench(world, input, content);
        }
        finally
        {
            AppPlatform.Reset();
            GameStore.Close();
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// <see cref="Run"/> with <paramref name="hero"/> stored as the chosen one at
    /// <paramref name="level"/>, the pixel font measuring texts, the songs rendered, and a wall
    /// clock that follows the world's unscaled time.
    /// </summary>
    public static void RunAsHero(string hero, int level, Action<World, ScriptedInput, GameContent> bench) =>
        Run(bench, beforeScene: (world, content) =>
        {
            GameStore.Progress.SetString(FlowKeys.SelectedPlayerType, hero);
            if (Enum.TryParse<Penwick.Heroes.PlayerType>(hero, out var kind)) GameStore.Progress.SetInt(ProgressKeys.PlayerLevel[(int)kind], level);
            AsPlayed(world, content);
        });

    /// <summary>
    /// <see cref="Run"/> with the pixel font measuring texts, the songs rendered, and a wall clock
    /// that follows the world's unscaled time.
    /// </summary>
    public static void RunAsPlayed(Action<World, ScriptedInput, GameContent> bench) => Run(bench, beforeScene: AsPlayed);

    static void AsPlayed(World world, GameContent content)
    {
        var epoch = new DateTime(2026, 1, 1, 12, 0, 0);
        AppPlatform.LocalNow = () => epoch.AddSeconds(world.Time.UnscaledTime);
        world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
        foreach (var song in content.Sounds.SongNames) content.Sounds.GetMusic(song);
    }
}
