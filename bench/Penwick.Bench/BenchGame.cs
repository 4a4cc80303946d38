using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Input;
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
            GameStore.UseFolder(Path.Combine(folder.FullName, "data"));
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
            GameStore.Close();
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
