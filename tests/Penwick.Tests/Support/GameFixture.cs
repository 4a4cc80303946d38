using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Save;

namespace Penwick.Tests.Support;

/// <summary>A headless world with scripted input and fresh stores in a temporary folder.</summary>
public sealed class GameFixture : IDisposable
{
    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("penwick-test-");

    public GameFixture(ulong seed = 1)
    {
        GameStore.UseFolder(Path.Combine(_folder.FullName, "data"));
        SeasonedPlayer.Seed(GameStore.Progress); // unless a test asks for a new player (ForgetTutorials)
        World = new World(new WorldOptions { Seed = seed, Input = Input });
    }

    /// <summary>The store reads as a new player's: no tutorial seen, no notice read, no gift taken.</summary>
    public void ForgetTutorials() => SeasonedPlayer.Forget(GameStore.Progress);

    public ScriptedInput Input { get; } = new();
    public World World { get; }
    public string Folder => _folder.FullName;

    public void Step(int frames = 1, float dt = 1f / 60f) => World.StepFrames(frames, dt);

    /// <summary>
    /// Loads the content and the "Game" scene. <paramref name="asExecutable"/> also sets the
    /// interface's font metrics from the pixel font, as the game's executable does.
    /// </summary>
    public void LoadGame(bool asExecutable = false)
    {
        var content = Penwick.Core.Boot.GameContent.Load(World, Penwick.Core.Boot.GameTexts.All());
        if (asExecutable) World.Ui.DefaultMetrics = new Penwick.Engine.Text.PixelFontMetrics(content.Font);
        Penwick.Core.Boot.GameScene.Register(World);
        World.Scenes.LoadNow(Penwick.Core.Boot.GameScene.Name);
    }

    public void Dispose()
    {
        World.Dispose();
        GameStore.Close();
        try { _folder.Delete(recursive: true); } catch (IOException) { }
    }
}
