using System.Globalization;
using System.Text;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.Assets;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>
/// A whole run played headless from a fixed seed and a fixed input script: the camp, a practice
/// dummy, the gate, the first room and its camp fire, a give-up, the result paper, the revive at
/// the fire for an hourglass, a fall into the pit, a second give-up and the way back to the camp. Its state once a second is committed beside this file; any change to the game
/// that alters it shows here and must be deliberate (PENWICK_UPDATE_REPLAYS=1 rewrites it).
/// </summary>
public class RunReplayTests
{
    const float Dt = 1f / 60f;
    const string SummaryFile = "first-run.txt";

    /// <summary>
    /// One line of the script: a key tapped (then a pause of <see cref="Step.Seconds"/>, 0.7 s
    /// unless given), a key held for a time, a wait, or an action on the game. Taps a few frames
    /// apart land inside the hop and exercise the input buffer; a hold exercises the charge.
    /// </summary>
    sealed record Step(string What, Key Key = Key.None, float Seconds = 0f);

    static Step Tap(Key key) => new("tap", key);
    static Step Quick(Key key, int frames) => new("tap", key, frames * Dt);
    static Step Hold(Key key, float seconds) => new("hold", key, seconds);

    static readonly Step[] Script =
    {
        new("wait", Seconds: 5f),                              // the opening cover and the banner
        Quick(Key.W, 8), Tap(Key.D),                           // the second tap lands inside the first hop: buffered, then taken
        Tap(Key.D),                                            // to the scarecrow's foot
        Tap(Key.W), Quick(Key.W, 6), Tap(Key.W),               // three swings, the second given during the first
        Hold(Key.W, 1.6f),                                     // a full charge: the skill at the scarecrow
        Quick(Key.A, 12), Quick(Key.A, 12), Quick(Key.A, 12), Quick(Key.A, 12), Tap(Key.A), // west along the road, taps inside hops (one is dropped)
        Tap(Key.W), Tap(Key.W), Tap(Key.W),                    // up the west side
        Tap(Key.A), Tap(Key.A),                                // to the royal door and into it: no royal key, refused
        Tap(Key.D), Tap(Key.D), Tap(Key.D), Tap(Key.D),        // east along the north road
        Tap(Key.W), Tap(Key.W),                                // up to the gate
        Tap(Key.W), Tap(Key.W),                                // the gate opens, then leads on
        new("wait", Seconds: 3f),                              // the banner over the first room
        Tap(Key.W), Tap(Key.D), Tap(Key.D),
        Tap(Key.W),                                            // the camp fire of the first room: lit, the checkpoint
        Tap(Key.A), Tap(Key.A), Tap(Key.W),
        new("wait", Seconds: 1f),
        new("giveup"),                                         // death, the result paper with its revive group
        new("wait", Seconds: 7f),
        new("revive"),                                         // an hourglass: back at the fire
        new("wait", Seconds: 4f),
        Tap(Key.W), Tap(Key.D), Tap(Key.W),                    // into the pit: the fall costs a heart
        new("wait", Seconds: 3f),
        new("giveup"),
        new("wait", Seconds: 7f),
        new("lobby"),                                          // back to the camp
        new("wait", Seconds: 4f),
    };

    [Fact]
    public void The_first_run_replays_to_the_committed_state_summary()
    {
        string actual = Play(Script, SummaryFile);

        // The run went where the script meant it to go: the buffered tap was taken, the charge struck,
        // the royal door refused the hero, who went on through the gate.
        Assert.Contains("gauge=True", actual);
        Assert.Contains("message=True", actual);
        Assert.Contains("room=Tutorial_Start", actual);
        Assert.Contains("hp=0", actual);
        Assert.Contains("paper=True", actual);
        Assert.Contains("hourglass=2", actual);
        Assert.Contains("hp=4", actual); // the fall
        var last = actual.TrimEnd().Split('\n')[^1];
        Assert.Contains("room=Camp", last);
        Assert.Contains("hp=5", last);
    }

    /// <summary>
    /// The second run: stage 4 from the camp, through its start room into the cold store, where a
    /// step onto the ice slides the hero on until the wall stops him.
    /// </summary>
    static readonly Step[] IceScript =
    {
        new("wait", Seconds: 5f),
        Tap(Key.D), Tap(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W), // up the east side of the fire
        Tap(Key.W), Tap(Key.W),                                // the gate opens, then leads on
        new("wait", Seconds: 3f),                              // the banner over the stage's start room
        Tap(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W),
        Tap(Key.A), Tap(Key.A), Tap(Key.W), Tap(Key.W),        // the north-west door and through it
        new("wait", Seconds: 6f),                              // the world map on the way out of the stage's start room
        Tap(Key.W), Tap(Key.W),
        Quick(Key.D, 4),                                       // onto the ice: the slide carries him on to the wall
        Quick(Key.S, 4),                                       // given while sliding
        new("wait", Seconds: 2f),
        Tap(Key.A), Tap(Key.A),                                // back across the ice, off it
        new("wait", Seconds: 2f),
    };

    [Fact]
    public void A_run_onto_the_ice_of_stage_four_replays_to_the_committed_state_summary()
    {
        string actual = Play(IceScript, "stage4-ice.txt", stage: 4);
        Assert.Contains("room=Stage_Start", actual);
        Assert.Contains("room=Stage4_ColdStore", actual);
        Assert.Contains("cell=8,2", actual); // slid over both ice cells to the wall
    }

    /// <summary>Plays a script from seed 1 (at a stored stage when given) and checks its summary against the committed one.</summary>
    static string Play(Step[] script, string summaryFile, int? stage = null)
    {
        using var game = new GameFixture(seed: 1);
        if (stage is { } selected) GameStore.Progress.SetInt("SelectedStage", selected);
        game.LoadGame();

        var clock = new ReplayClock(game, Describe);
        var summary = clock.Summary;
        void Frame() => clock.Frame();
        void Wait(float seconds) => clock.Wait(seconds);

        foreach (var step in script)
        {
            switch (step.What)
            {
                case "tap":
                    clock.Tap(step.Key, step.Seconds > 0f ? step.Seconds : 0.7f);
                    break;
                case "hold":
                    game.Input.Press(step.Key);
                    Wait(step.Seconds);
                    game.Input.Release(step.Key);
                    Wait(0.7f);
                    break;
                case "wait": Wait(step.Seconds); break;
                case "giveup": Singletons.gameManager!.GameGiveUp(); Frame(); break;
                case "lobby": Singletons.transitionManager!.GoToResultLobby(); Frame(); break;
                case "revive": Singletons.transitionManager!.GoToCheckPointItem(); Frame(); break;
            }
        }

        string actual = summary.ToString();
        if (Environment.GetEnvironmentVariable("PENWICK_REPLAY_DUMP") is { Length: > 0 } dump) File.WriteAllText(Path.Combine(dump, summaryFile), actual);
        CommittedSummary.Check(summaryFile, actual);
        return actual;
    }

    static string Describe(World world, int second)
    {
        var game = Singletons.gameManager;
        var hero = game.IsAlive() ? game.CurHero : null;
        var room = Singletons.gridManager.IsAlive() ? Singletons.gridManager.curMap : null;
        string roomName = room.IsAlive() ? room.Owner.Name.Replace("(Clone)", "") : "-";
        string cell = hero?.ThisNode is { } n ? $"{n.x},{n.y}" : "-";
        bool message = hero?.Owner.FindChild(Penwick.Dungeon.FloatingMessage.ObjectName) is { ActiveSelf: true };
        // What the screen shows: the stage label's two lines, the HP text and the key counters.
        var ui = Singletons.uiManager.IsAlive() ? Singletons.uiManager : null;
        string label = ui?.StageLabel?.FloorText?.Text.Replace("\n", " / ", StringComparison.Ordinal) ?? "-";
        string shown = $" label=\"{label}\" hptext={ui?.Hp?.Text?.Text ?? "-"} keys={ui?.Counters?.BronzeKeyText?.Text ?? "-"},{ui?.Counters?.SilverKeyText?.Text ?? "-"}";
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} scene={world.Scenes.ActiveName} room={roomName} dead={hero?.isDie ?? false} hp={hero?.HP ?? 0} shield={hero?.Shield ?? 0} facing={hero?.Direction.ToString() ?? "-"} gauge={hero?.skillGauge?.ActiveSelf ?? false} message={message} cell={cell} floor={game?.FloorStart ?? false} paper={Singletons.transitionManager?.IsResultPaperOpen ?? false} hourglass={CheckpointLinks.Hourglass} dps={game?.dpsTotalDamage ?? 0} gold={Singletons.infomation?.Gold ?? 0}{shown}");
    }
}
