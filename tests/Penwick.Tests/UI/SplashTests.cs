using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Engine.Storage;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.Splash;

namespace Penwick.Tests.UI;

/// <summary>The launch splash: its choice of the next scene, its timeline, and the start through it to the camp.</summary>
public class SplashTests
{
    [Theory]
    [InlineData(null, false, "Game")]
    [InlineData(null, true, "1.Tutorial")]
    [InlineData(-1, true, "1.Tutorial")]
    [InlineData(0, true, "1.Tutorial")]
    [InlineData(1, true, "2.Tutorial")]
    [InlineData(1, false, "Game")]
    [InlineData(2, true, "Game")]
    [InlineData(5, false, "Game")]
    public void The_stored_tutorial_progress_picks_the_next_scene(int? tutorial, bool tutorialScenesBuilt, string expected)
    {
        using var game = new GameFixture();
        game.ForgetTutorials();
        if (tutorial is { } value) GameStore.Progress.SetInt(FlowKeys.Tutorial, value);
        Assert.Equal(expected, SplashChoice.Next(GameStore.Progress, name => tutorialScenesBuilt || name == SceneNames.Game));
    }

    [Fact]
    public void The_start_goes_through_the_splash_to_the_camp_in_its_timeline()
    {
        using var game = new GameFixture();
        // A stored language that is not the fresh record's: the camp built behind the splash must speak it.
        GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)LanguageCode.Germany);
        var content = GameContent.Load(game.World, GameTexts.All());
        game.World.Ui.DefaultMetrics = new Penwick.Engine.Text.PixelFontMetrics(content.Font);
        SplashScene.Register(game.World);
        GameScene.Register(game.World);
        game.World.Scenes.LoadNow(SplashScene.Name);

        game.Step();
        var splash = game.World.Find("SplashCanvas")!.GetComponent<Splash>()!;
        // The song renders on a worker: frames of no time pass until it is ready, as a slow machine's would.
        for (int i = 0; i < 500 && Singletons.soundManager!.splashBGM is null; i++)
        {
            Thread.Sleep(10);
            game.Step(1, 0f);
        }
        Assert.Equal("Ver. " + GameVersion.Text, splash.versionText!.Text);
        Assert.Equal("Game", splash.NextScene);

        // The bar never runs ahead of the loader, then fills; the switch comes after 0.5 s + loading + 0.5 s + 1 s.
        // The song renders on a worker and plays as soon as it is ready.
        float seconds = 1f / 60f, highest = 0f;
        bool songPlayed = false;
        while (game.World.Scenes.ActiveName == SplashScene.Name && seconds < 10f)
        {
            highest = MathF.Max(highest, splash.loadSlider!.Value);
            var sound = Singletons.soundManager!;
            songPlayed |= sound.splashBGM is not null && sound.musicAudio.Clip == sound.splashBGM;
            game.Step();
            seconds += 1f / 60f;
        }
        Assert.True(songPlayed, "the splash song never played");
        Assert.Equal(SceneNames.Game, game.World.Scenes.ActiveName);
        Assert.InRange(seconds, 2f, 2.3f);
        Assert.Equal(1f, highest, 3);
        Assert.Equal(SceneNames.Splash, Singletons.infomation!.prevSceneName);

        // The camp opens from black and takes the hero's steps.
        game.Step(150);
        Assert.IsType<MapLobby>(Singletons.gridManager!.curMap);
        Assert.False(Singletons.transitionManager!.IsCoverShowing);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Contains(Singletons.stringManager!.GetString("Camp"), Singletons.uiManager!.StageLabel!.FloorText!.Text);
        Assert.Contains("Lager", Singletons.uiManager.StageLabel.FloorText.Text);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 60)] // while the next scene loads behind the bar
    [InlineData(false, 60)] // the window's close button
    public void Escape_or_closing_the_window_on_the_splash_closes_the_game(bool escape, int frame)
    {
        using var game = new GameFixture();
        GameContent.Load(game.World, GameTexts.All());
        SplashScene.Register(game.World);
        GameScene.Register(game.World);
        game.World.Scenes.LoadNow(SplashScene.Name);
        game.Step(frame);
        Assert.False(game.World.QuitRequested);

        if (escape) game.Input.Tap(Penwick.Engine.Input.Key.Escape);
        else game.Input.RequestQuit();
        game.Step();

        Assert.True(game.World.QuitRequested);
        Assert.Equal(SceneNames.Splash, game.World.Scenes.ActiveName);
    }
}
