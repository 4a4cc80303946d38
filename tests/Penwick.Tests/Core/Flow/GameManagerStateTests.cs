/*
 * Checks what the game manager restores from the progress store when its scene loads, how its
 * timers and hero choice behave afterwards, and how the transition screen opens a loaded scene.
 * Values to be restored must be written in the beforeLoad action, because the rig runs it just
 * before the load that builds the manager. The rig then steps one second, so the first wipe is
 * over and the stage timer has already run when a test body begins. Tests of pure store reading
 * use a bare GameFixture and no scene.
 */
using System.Globalization;
using Penwick.Core;
using Penwick.Heroes;
using Penwick.Engine;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Core.Flow;

public class GameManagerStateTests : IDisposable
{
    /// <summary>
    /// Null in the tests that make their own GameFixture, hence the conditional call in Dispose.
    /// </summary>
    FlowRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Keeps the rig in the field as well as returning it, so Dispose releases it even when an
    /// assertion throws. Call it once per test, because a second call would drop the first rig
    /// without disposing it.
    /// </summary>
    FlowRig Start(Action? beforeLoad = null, string scene = SceneNames.Game) => _rig = new FlowRig(scene, beforeLoad);

    [Fact]
    public void A_fresh_install_plays_the_sword_man_with_every_option_on_and_every_video_ready()
    {
        var rig = Start();
        var gm = rig.Manager;
        Assert.Equal(PlayerType.SwordMan, gm.selectedPlayerType);
        Assert.True(gm.IsDisplayDMG && gm.IsSlowMotion && gm.ADsBallon && gm.FloorStart);
        Assert.True(GameStore.Progress.GetBool(FlowKeys.DisplayDMG));
        // Asks for the key itself, because a default held only in memory would pass the checks on
        // the manager's properties.
        Assert.True(GameStore.Progress.HasKey(FlowKeys.ADsBallon));
        var now = DateTime.Now;
        // A video is ready when its stored time is not in the future.
        Assert.True(gm.adGachaTime <= now && gm.chaosshardADTime <= now);
        Assert.True(rig.Heroes[0].HeroObject.ActiveSelf);
        Assert.False(rig.Heroes[1].HeroObject.ActiveSelf);
    }

    [Fact]
    public void Stored_options_are_read_back()
    {
        var rig = Start(() =>
        {
            GameStore.Progress.SetBool(FlowKeys.DisplayDMG, false);
            GameStore.Progress.SetBool(FlowKeys.ADsBallon, false);
        });
        Assert.False(rig.Manager.IsDisplayDMG);
        // This option was not stored, so it shows that a missing key reads as on even when its
        // neighbours are off.
        Assert.True(rig.Manager.IsSlowMotion);
        Assert.False(rig.Manager.ADsBallon);
    }

    [Theory]
    [InlineData("Archer", "", PlayerType.Archer)]
    [InlineData("NotAHero", "Archer", PlayerType.Archer)]     // the first unlocked starting hero
    [InlineData("NotAHero", "Magician", PlayerType.Magician)]
    [InlineData("NotAHero", "", PlayerType.SwordMan)]
    [InlineData("13", "Archer", PlayerType.Archer)]           // a number is not a name
    [InlineData("Total", "", PlayerType.SwordMan)]
    public void The_hero_choice_falls_back_to_the_first_unlocked_starter(string stored, string unlocked, PlayerType expected)
    {
        using var game = new GameFixture();
        GameStore.Progress.SetString(FlowKeys.SelectedPlayerType, stored);
        var info = new SceneObject("Infomation").AddComponent<Infomation>();
        // The sword man is locked on purpose: where he is still expected, he comes from the last
        // fallback and not from being unlocked.
        info.playerUnlock[PlayerType.SwordMan] = 0;
        if (unlocked.Length > 0) info.playerUnlock[Enum.Parse<PlayerType>(unlocked)] = 1;
        // Enum parsing in .NET accepts digits, so "13" would pass as a hero unless the choice
        // insists on a name; the unlocked archer shows that it was refused.
        Assert.Equal(expected, GameManager.ChooseHero(GameStore.Progress, info));
    }

    [Fact]
    public void In_a_tutorial_a_stored_later_hero_becomes_the_sword_man_and_is_not_moved()
    {
        var rig = Start(() => GameStore.Progress.SetString(FlowKeys.SelectedPlayerType, "Gunner"), SceneNames.Tutorial1);
        Assert.Equal(PlayerType.SwordMan, rig.Manager.selectedPlayerType);
        // A new object stands at the origin, while the fake room's two positions have x = 1 and x
        // = 4, so zero means that neither was applied.
        Assert.Equal(System.Numerics.Vector3.Zero, rig.Hero.HeroObject.Position);
    }

    [Theory]
    [InlineData(2, 1f)] // the tutorial position while the tutorials run
    [InlineData(3, 4f)] // the entered room's entry afterwards
    public void The_hero_is_placed_by_the_tutorial_progress(int tutorial, float x)
    {
        var rig = Start(() => GameStore.Progress.SetInt(FlowKeys.Tutorial, tutorial));
        Assert.Equal(x, rig.Hero.HeroObject.Position.X);
    }

    /// <summary>
    /// Whole seconds, because the culture's general form drops fractions and could not give them
    /// back. The far year keeps a parsed value from being mistaken for the fallback to the present.
    /// </summary>
    public static TheoryData<string, bool> Timestamps => new()
    {
        { new DateTime(2099, 1, 2, 3, 4, 5).ToString("o", CultureInfo.InvariantCulture), true },
        { new DateTime(2099, 1, 2, 3, 4, 5).ToString(CultureInfo.CurrentCulture), true },
        { "not a time", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Timestamps))]
    public void Video_timestamps_read_both_forms_and_fall_back_to_now(string text, bool readable)
    {
        var rig = Start(() => GameStore.Progress.SetString(FlowKeys.ADGachaTime, text));
        // The fallback was taken while the rig was being built, a little before this line, so it
        // is checked against a window of five minutes and not for equality.
        if (readable) Assert.Equal(new DateTime(2099, 1, 2, 3, 4, 5), rig.Manager.adGachaTime);
        else Assert.True(rig.Manager.adGachaTime <= DateTime.Now && rig.Manager.adGachaTime > DateTime.Now.AddMinutes(-5));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(5, true)]
    public void The_stage_timer_reads_zero_in_the_camp_and_the_start_rooms_and_runs_elsewhere(int mapIndex, bool runs)
    {
        var rig = Start();
        rig.Room.MapIndex = mapIndex;
        // Starting from 7 separates the outcomes: a running timer reads about 8 after a second, a
        // merely stopped one would stay at 7, and the camp and start rooms must set it to 0.
        rig.Manager.stageTimer = 7f;
        rig.StepSeconds(1f);
        if (runs) Assert.InRange(rig.Manager.stageTimer, 7.95f, 8.05f);
        else Assert.Equal(0f, rig.Manager.stageTimer);
    }

    [Fact]
    public void The_stage_timer_stops_while_paused_and_after_the_stage_ends()
    {
        var rig = Start();
        rig.Manager.GamePause();
        rig.StepSeconds(1f);
        Assert.Equal(1f, rig.Manager.stageTimer, 1); // only the settling second before the pause
        float paused = rig.Manager.stageTimer;
        // Resumes play, as the popup settled during the second stepped above. Time runs again, so
        // only stageEnd can hold the timer still.
        rig.Manager.GamePause();
        rig.Manager.stageEnd = true;
        rig.StepSeconds(1f);
        Assert.Equal(paused, rig.Manager.stageTimer);
    }

    [Fact]
    public void Reversed_controls_run_out_once()
    {
        var rig = Start();
        // The steps overrun the timer by 0.1 s: it must end at exactly 0, not below, and the
        // frames after that must not clear a second time.
        rig.Hero.ReverseTimer = 0.5f;
        rig.StepSeconds(0.6f);
        Assert.Equal(0f, rig.Hero.ReverseTimer);
        Assert.Equal(1, rig.Hero.ReverseCleared);
    }

    [Fact]
    public void The_hero_is_findable_while_alive_and_not_hidden()
    {
        var rig = Start();
        Assert.True(rig.Manager.PlayerFindable());
        rig.Hero.IsHide = true;
        Assert.False(rig.Manager.PlayerFindable());
        // Hiding is undone first, so that the second false can come only from HP and shield being
        // 0.
        rig.Hero.IsHide = false;
        rig.Hero.SetHP(0);
        rig.Hero.SetShield(0);
        Assert.False(rig.Manager.PlayerFindable());
    }

    [Fact]
    public void Switching_the_hero_hands_over_place_and_light_and_stores_the_choice()
    {
        var rig = Start();
        var first = rig.Hero;
        first.HeroObject.Position = new System.Numerics.Vector3(3, 6, 0);
        rig.Manager.SwitchPlayer(PlayerType.Archer);

        var archer = rig.Heroes[1];
        Assert.Equal(PlayerType.Archer, rig.Manager.selectedPlayerType);
        Assert.True(archer.HeroObject.ActiveSelf);
        Assert.False(first.HeroObject.ActiveSelf);
        Assert.Equal(first.HeroObject.Position, archer.HeroObject.Position);
        // The fake's light scale starts at 2, so 1 shows that the switch reset the hero who left.
        Assert.Equal(1f, first.LightScale);
        // Stored by name, the form in which ChooseHero reads it back at the next load.
        Assert.Equal("Archer", GameStore.Progress.GetString(FlowKeys.SelectedPlayerType));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(14, 0)]
    [InlineData(-1, 0)]
    public void A_stored_stage_outside_the_stages_reads_as_the_default(int stored, int read)
    {
        using var game = new GameFixture();
        GameStore.Progress.SetInt(FlowKeys.SelectedStage, stored);
        // An index out of range is not clamped to the nearest stage: 14 reads as 0, not as the
        // last stage.
        Assert.Equal(read, StoredIndex.Read(GameStore.Progress, FlowKeys.SelectedStage, FlowKeys.LastStage));
    }
}

/// <summary>
/// The scene left before the load decides the opening: the banner after a tutorial, a fading black
/// screen after the splash, the wipe otherwise. The rig's constructor has already loaded once, so
/// each test sets prevSceneName and loads again to see its own case.
/// </summary>
public class SceneOpeningTests : IDisposable
{
    FlowRig? _rig;

    public void Dispose() => _rig?.Dispose();

    [Fact]
    public void After_a_tutorial_the_banner_slides_away_and_gives_play_back()
    {
        _rig = new FlowRig(SceneNames.Game, () => { });
        _rig.Info.prevSceneName = SceneNames.Tutorial2;
        // The banner must be covering the screen before the load, because the new scene only
        // slides it away.
        _rig.Transitions.FloorTransitionOut(null); // the tutorial's door
        _rig.World.Scenes.LoadNow(SceneNames.Game);
        _rig.Step();
        Assert.True(_rig.Transitions.floorTransition!.ActiveSelf);
        // Only one cover may open the scene, so the wipe stays off while the banner is up.
        Assert.False(_rig.Transitions.screenWipe!.Owner.ActiveSelf);

        _rig.StepSeconds(0.6f);
        Assert.False(_rig.Transitions.floorTransition.ActiveSelf);
        Assert.True(_rig.Manager.FloorStart);
    }

    [Fact]
    public void After_the_splash_the_black_screen_fades_out()
    {
        _rig = new FlowRig();
        // Brings the black screen to full cover before the load; the fade takes one second and the
        // extra 0.1 s passes its end.
        _rig.Transitions.ScreenFadeOutBlack();
        _rig.StepSeconds(1.1f);
        _rig.Info.prevSceneName = SceneNames.Splash;
        _rig.World.Scenes.LoadNow(SceneNames.Game);
        _rig.StepSeconds(1.1f);
        Assert.False(_rig.Transitions.screenTransitionBlack!.ActiveSelf);
        Assert.False(_rig.Transitions.isTransition);
    }

    [Fact]
    public void Otherwise_the_wipe_opens_the_screen()
    {
        _rig = new FlowRig();
        _rig.Info.prevSceneName = SceneNames.Game;
        _rig.World.Scenes.LoadNow(SceneNames.Game);
        // A single frame, so that the wipe is caught while it still shows.
        _rig.Step();
        Assert.True(_rig.Transitions.screenWipe!.Owner.ActiveSelf);
        _rig.StepSeconds(ScreenWipe.WipeSeconds + 0.1f);
        Assert.False(_rig.Transitions.screenWipe.Owner.ActiveSelf);
    }
}
