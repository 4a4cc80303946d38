using System.Collections;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.UI.Splash;

/// <summary>
/// The launch screen: at its first frame it uncovers the screen, plays the splash song, shows the
/// version, picks the next scene from the tutorial progress and loads it behind the loading bar;
/// once loaded it covers the screen again and lets the next scene take over. Escape closes the game.
/// </summary>
public sealed class Splash : Component
{
    public const float FirstWaitSeconds = 0.5f;
    public const float BarFillSeconds = 0.5f;
    public const float CoverSeconds = 1f;
    public const string VersionPrefix = "Ver. ";

    public UiText? versionText;
    public UiSlider? loadSlider;

    /// <summary>The scene chosen at the first frame; empty before it.</summary>
    public string NextScene { get; private set; } = "";

    protected override void OnStart()
    {
        var transitions = Singletons.transitionManager;
        if (transitions.IsAlive()) transitions.ScreenFadeInBlack();
        if (Singletons.soundManager.IsAlive()) Singletons.soundManager.BGMPlay(Singletons.soundManager.splashBGM);
        if (versionText is not null) versionText.Text = VersionPrefix + GameVersion.Text;
        NextScene = SplashChoice.Next(GameStore.Progress, World.Scenes.IsRegistered);
        StartSequence(LoadAsyncSceneReady(NextScene), nameof(LoadAsyncSceneReady));
    }

    /// <summary>Escape on the splash closes the game at once, as closing the window does; there is nothing yet to save.</summary>
    protected override void OnFrame()
    {
        if (!World.Input.BackDown || World.QuitRequested) return;
        Log.Info("Escape on the splash: closing the game");
        World.Quit();
    }

    IEnumerator LoadAsyncSceneReady(string sceneName)
    {
        yield return Yielders.WaitForSeconds(FirstWaitSeconds);
        StartupCompaction.Run();
        if (Singletons.infomation.IsAlive()) Singletons.infomation.prevSceneName = World.Scenes.ActiveName;
        var load = World.Scenes.LoadInBackground(sceneName);
        load.AllowActivation = false;
        load.BuildAhead = true;
        while (load.Progress < GameManager.SceneReadyProgress)
        {
            if (loadSlider is not null) loadSlider.Value = load.Progress;
            yield return null;
        }
        loadSlider?.TweenValue(1f, BarFillSeconds);
        yield return Yielders.WaitForSeconds(BarFillSeconds);
        var transitions = Singletons.transitionManager;
        if (transitions.IsAlive()) transitions.ScreenFadeOutBlack();
        yield return Yielders.WaitForSeconds(CoverSeconds);
        StartupMarks.LoadReleased();
        World.Scenes.SceneLoaded += BuiltBehind;
        load.AllowActivation = true;
    }

    static void BuiltBehind(Penwick.Engine.Scenes.Scene scene)
    {
        scene.World.Scenes.SceneLoaded -= BuiltBehind;
        StartupMarks.SceneBuilt(scene.Name);
        StartupCompaction.Run();
    }
}
