using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.Options;

namespace Penwick.Tests.UI;

/// <summary>The options behind pause, through the Game scene as the executable builds it: presses in, owners and store out.</summary>
public class OptionsPanelTests
{
    static GameFixture Start(LanguageCode language = LanguageCode.USA)
    {
        var game = new GameFixture();
        GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)language);
        game.LoadGame(asExecutable: true);
        game.Step(300);
        return game;
    }

    internal static void Pause(GameFixture game)
    {
        game.Input.Press(Key.Escape);
        game.Step();
        game.Input.Release(Key.Escape);
        game.Step(30);
    }

    internal static SceneObject Find(GameFixture game, string path)
    {
        var node = game.World.Scenes.Active.FindRoot("HUD")!;
        foreach (var name in path.Split('/')) node = node.FindChild(name) ?? throw new InvalidOperationException($"no {name} in {path}");
        return node;
    }

    internal static void Click(GameFixture game, SceneObject target)
    {
        game.Input.PointerPress(target.GetComponent<UiRect>()!.ScreenRect.Center);
        game.Step(2);
        game.Input.PointerRelease();
        game.Step(2);
    }

    static OptionsPanel Options => Singletons.uiManager!.Options!;
    const string Tabs = "PausePopup/PausePanel";

    static void Tab(GameFixture game, int index) => Click(game, Find(game, $"{Tabs}/OptionTabButton{index}"));

    [Fact]
    public void A_fresh_install_shows_the_defaults()
    {
        using var game = Start();
        Pause(game);
        var o = Options;
        Assert.True(o.musicOnOff!.ShowsOn);
        Assert.True(o.sfxOnOff!.ShowsOn);
        Assert.Equal("50%", o.volumeText!.Text);
        Assert.True(o.adsBallonOnOff!.ShowsOn);
        Assert.Equal("80%", o.inputBufferText!.Text);
        Assert.False(o.autoSaveOnOff!.ShowsOn);
        Assert.True(o.displayDMGOnOff!.ShowsOn);
        Assert.True(o.slowmotionOnOff!.ShowsOn);
        Assert.False(o.oneHandModeOnOff!.ShowsOn);
        Assert.Equal("centre", Singletons.uiManager!.Controller!.Shown);
        Assert.Equal(48f, Singletons.uiManager.Controller.ArrowSize);
    }

    [Fact]
    public void The_tabs_show_one_at_a_time()
    {
        using var game = Start();
        Pause(game);
        for (int i = 3; i >= 0; i--)
        {
            Tab(game, i);
            for (int t = 0; t < 4; t++) Assert.Equal(t == i, Find(game, $"{Tabs}/OptionTab{t}").ActiveSelf);
        }
    }
}
