/*
 * Drives the alert window in a running app and checks what it shows, when its action runs and how
 * it holds back the interface below. xUnit makes a new instance for each case, so each starts with
 * a freshly built, unopened alert. Some tests call Confirm directly, while others go through Click
 * and Tap, which send pointer input and step frames so the buttons themselves are tested.
 */
using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.UI;

namespace Penwick.Tests.Save;

public class AlramTests : IDisposable
{
    readonly AppFixture _app = new();
    readonly List<SceneObject> _characters = new();
    readonly Alram _alert;

    public AlramTests()
    {
        // With three characters, a count of 1 shows that one was picked rather than the whole
        // cast.
        for (int i = 0; i < 3; i++) _characters.Add(new SceneObject("Npc" + i));
        _alert = AlertWindow.Build(_app.World, _characters);
        _app.Game.Step();
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// A null object counts as not shown, and so does one whose parent is switched off.
    /// </summary>
    bool Shown(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    int CharactersShown() => _characters.Count(c => c.ActiveInHierarchy);

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(5, false, true)]
    public void Opening_shows_the_text_and_the_row_for_the_number_of_buttons(int buttons, bool one, bool two)
    {
        _alert.Open(null, "Saving...", buttons);

        Assert.True(_alert.IsOpend);
        Assert.True(Shown(_alert.Window));
        Assert.Equal("Saving...", _alert.Text!.Text);
        Assert.Equal(one, Shown(_alert.OneButton));
        Assert.Equal(two, Shown(_alert.TwoButton));
        Assert.Equal(1, CharactersShown());
        Assert.Same(_alert, Singletons.alram);
    }

    [Fact]
    public void Clicking_yes_runs_the_action_once_and_closes()
    {
        int runs = 0;
        _alert.Open(() => runs++, "Sure?", 2);
        _app.Game.Step();

        Click("TwoButton/Yes");
        Assert.Equal(1, runs);
        Assert.False(_alert.IsOpend);
        Assert.False(Shown(_alert.Window));
        Assert.Equal(0, CharactersShown());

        // The click has used up the action, so a late confirm must leave the count at 1.
        _alert.Confirm();
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("reopen without an action")]
    public void An_action_that_was_dropped_never_runs(string how)
    {
        int runs = 0;
        _alert.Open(() => runs++, "Sure?", 2);
        if (how == "cancel") Click("TwoButton/No");
        else
        {
            // Opening again with null must replace the waiting action, or Ok would run the old
            // one.
            _alert.Open(null, "Notice", 1);
            Click("OneButton/Ok");
        }
        _alert.Confirm();
        Assert.Equal(0, runs);
        Assert.False(_alert.IsOpend);
    }

    [Fact]
    public void An_action_that_opens_the_alert_again_finds_it_closed_right_after()
    {
        int runs = 0;
        // The inner alert opens while Confirm is still running, and the close that follows drops
        // it with its action; had that run too, the count would be 11.
        _alert.Open(() => { runs++; _alert.Open(() => runs += 10, "Again", 2); }, "Sure?", 2);
        _alert.Confirm();
        Assert.Equal(1, runs);
        Assert.False(_alert.IsOpend);
        Assert.False(_alert.HasPendingAction);
    }

    [Fact]
    public void A_confirm_from_inside_the_action_does_not_run_it_again()
    {
        int runs = 0;
        // The action must be given up before it is called, or this inner confirm would run it
        // again.
        _alert.Open(() => { runs++; _alert.Confirm(); }, "Sure?", 2);
        _alert.Confirm();
        Assert.Equal(1, runs);
        Assert.False(_alert.IsOpend);
    }

    [Fact]
    public void The_pop_in_plays_while_the_game_is_paused()
    {
        _app.World.Time.TimeScale = 0f;
        _alert.Open(null, "Paused", 1);
        var panel = _alert.PopPanel!;
        Assert.True(panel.LocalScale.X < 1f);
        // The frames cover the pop time at 60 a second, plus two to spare for the rounding down.
        _app.Game.Step((int)(Alram.PopSeconds * 60) + 2);
        Assert.Equal(Vector2.One, panel.LocalScale);
    }

    [Fact]
    public void A_notice_by_key_takes_its_text_from_the_lookup()
    {
        Alram.TextLookup = key => key == "NoInternet" ? "No connection" : key;
        IAlertPresenter presenter = _alert;
        presenter.ShowAlert("NoInternet");
        Assert.Equal("No connection", _alert.Text!.Text);
        Assert.True(Shown(_alert.OneButton));
        Assert.False(_alert.HasPendingAction);
    }

    [Fact]
    public void An_open_alert_takes_the_pointer_from_the_interface_below()
    {
        var below = new SceneObject("Below");
        below.AddComponent<Canvas>();
        var button = new SceneObject("Button", below);
        button.AddComponent<UiRect>().PlaceTopLeft(0, 0, 480, 720);
        button.AddComponent<UiImage>();
        int clicks = 0;
        button.AddComponent<UiButton>().OnClick.Add(() => clicks++);
        // With no buttons, nothing in the alert needs the tap, yet it must still not reach the
        // button below. The same tap after Close proves that button was within reach.
        _alert.Open(null, "Modal", 0);
        _app.Game.Step();

        Tap(new Vector2(10, 10));
        Assert.Equal(0, clicks);
        _alert.Close();
        Tap(new Vector2(10, 10));
        Assert.Equal(1, clicks);
    }

    void Click(string path)
    {
        var parts = path.Split('/');
        var row = parts[0] == "OneButton" ? _alert.OneButton! : _alert.TwoButton!;
        var button = row.FindChild(parts[1])!;
        Tap(button.GetComponent<UiRect>()!.ScreenRect.Center);
    }

    /// <summary>
    /// Press and release each get their own frame, so the interface sees the pointer go down before
    /// it comes up.
    /// </summary>
    void Tap(Vector2 at)
    {
        _app.Game.Input.PointerPress(at);
        _app.Game.Step();
        _app.Game.Input.PointerRelease();
        _app.Game.Step();
    }
}
