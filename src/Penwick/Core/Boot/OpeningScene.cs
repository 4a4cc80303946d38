using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Core.Boot;

/// <summary>
/// The opening scene "1.Tutorial", a new player's first: the long-lived managers, a sound manager
/// with the tutorials' song, the typewriter and the opening's screen (the show, the guide and the
/// choices of the first hero and of the royal).
/// </summary>
public static class OpeningScene
{
    public const string Name = SceneNames.Tutorial1;

    public static void Register(World world) => world.Scenes.Register(Name, _ => Build(world));

    public static void Build(World world)
    {
        GameScene.BuildLongLived(world);
        var sound = new SceneObject("SoundManager").AddComponent<SoundManager>();
        sound.Settings = new StoredSoundSettings(GameStore.Progress);
        sound.Owner.AddComponent<TutorialMusic>();
        new SceneObject("TextController").AddComponent<Penwick.UI.Typewriter.TextController>();
        Penwick.UI.Tutorials.OpeningLayout.Build(world);
    }
}
