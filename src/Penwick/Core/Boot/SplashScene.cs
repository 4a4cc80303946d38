using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Audio.Synth;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.UI;
using Penwick.UI.Splash;

namespace Penwick.Core.Boot;

/// <summary>
/// The launch scene "0.Splash", the executable's first: the managers that live for the whole
/// run (the progress record and the transition manager), the sound manager with the splash
/// song, and the splash screen (picture, title, version and loading bar).
/// </summary>
public static class SplashScene
{
    public const string Name = SceneNames.Splash;
    public const string Song = "splash";

    public static void Register(World world) => world.Scenes.Register(Name, _ => Build(world));

    public static void Build(World world)
    {
        new SceneObject("Infomation").AddComponent<Infomation>();
        var transitions = TransitionScreen.Build(world);
        // The screen starts black; the splash's first frame uncovers it.
        if (transitions.screenTransitionBlack is { } cover) cover.SetActive(true);
        if (transitions.screenTransitionBlackImage is { } image) image.Color = image.Color.WithAlpha(1f);

        var sound = new SceneObject("SoundManager").AddComponent<SoundManager>();
        sound.Settings = new StoredSoundSettings(GameStore.Progress);
        // The song renders on a worker so the first frame is not held up; it starts once ready.
        sound.Owner.AddComponent<SplashMusic>();

        SplashLayout.Build(world);
        // Started once the splash is built, so the worker does not slow the way to its first frame.
        if (world.Resources.Get<SoundBank>(GameContent.SoundBankName) is { } bank) GameContent.RenderEffectsInBackground(bank);
    }
}
