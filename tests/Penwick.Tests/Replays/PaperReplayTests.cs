using System.Globalization;
using System.Text;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Save;
using Penwick.Tests.Core.Papers;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>
/// The won runs' closings played headless from seed 1 with Space pressing the front button: a
/// stage-8 clear to the camp, the ending to the camp, and the abyss ending through the epilogue
/// to the camp. The state once a second is committed beside this file (PENWICK_UPDATE_REPLAYS=1 rewrites it).
/// </summary>
public class PaperReplayTests
{
    const float Dt = 1f / 60f;

    sealed record Step(string What, float Seconds = 0f, string Name = "");

    static Step Wait(float s) => new("wait", s);
    static readonly Step Press = new("press");

    static readonly Step[] StageClear =
    {
        Wait(5f), new("door"), Wait(3.5f),  // the clear paper over the camp of stage 8
        Press, Wait(9.5f),                   // on to the score paper, a new best
        Press, Wait(4f),                     // back to the camp as a cleared run
    };

    static readonly Step[] Ending =
    {
        Wait(5f), new("start", Name: TransitionSequences.EndingStart), Wait(34f), // the whole ending, then the clear paper
        Press, Wait(9.5f), Press, Wait(4f),
    };

    static readonly Step[] AbyssEnding =
    {
        Wait(5f), new("start", Name: TransitionSequences.AbyssEndingStart), Wait(12.5f),
        Press, Wait(5f),                     // the strike, the burst, the abyss clear paper
        Press, Wait(8.5f),                   // the abyss score paper
        Press, Wait(10f),                    // the epilogue
        Press, Wait(4f),                     // skipped: back to the camp
    };

    [Theory]
    [InlineData("stage-clear", 8)]
    [InlineData("ending", 8)]
    [InlineData("abyss-ending", 13)]
    public void A_won_run_closes_to_the_committed_state_summary(string name, int stage)
    {
        var script = name switch { "stage-clear" => StageClear, "ending" => Ending, _ => AbyssEnding };
        string actual = Play(script, $"papers-{name}.txt", stage);
        var lines = actual.TrimEnd().Split('\n');
        Assert.Contains("loads=1 room=Camp", lines[^1]);
        Assert.Contains("paper=None", lines[^1]);
        Assert.Contains(lines, l => l.Contains(name == "abyss-ending" ? "paper=AbyssScore open=True" : "paper=Score open=True"));
        Assert.True(lines.Count(l => l.Contains("scene=Game")) == lines.Length);
        if (name == "abyss-ending") Assert.Contains(lines, l => l.Contains("epilogue=True"));
    }

    static string Play(Step[] script, string summaryFile, int stage)
    {
        using var game = new GameFixture(seed: 1);
        GameStore.Progress.SetInt("SelectedStage", stage);
        game.LoadGame();
        var summary = new StringBuilder();
        int frame = 0, loads = 0;
        game.World.Scenes.SceneLoaded += _ => loads++;
        void Frame()
        {
            game.World.Step(Dt);
            frame++;
            if (frame % 60 == 0) summary.AppendLine(Describe(game.World, frame / 60, loads));
        }
        foreach (var step in script)
        {
            switch (step.What)
            {
                case "wait":
                    for (int i = 0; i < (int)MathF.Round(step.Seconds / Dt); i++) Frame();
                    break;
                case "press":
                    game.Input.Press(Key.Space);
                    Frame();
                    game.Input.Release(Key.Space);
                    Frame();
                    break;
                case "door":
                    PapersGame.PlaceClearDoors();
                    foreach (var key in new[] { Key.W, Key.D, Key.A, Key.S })
                    {
                        game.Input.Press(key);
                        Frame();
                        game.Input.Release(key);
                        for (int i = 0; i < 36 && !Singletons.transitionManager!.isPopup; i++) Frame();
                        if (Singletons.transitionManager!.isPopup) break;
                    }
                    break;
                case "start": Singletons.transitionManager!.StartSequence(step.Name); Frame(); break;
            }
        }

        string actual = summary.ToString();
        CommittedSummary.Check(summaryFile, actual);
        return actual;
    }

    static string Describe(World world, int second, int loads)
    {
        var t = Singletons.transitionManager!;
        var room = Singletons.gridManager.IsAlive() ? Singletons.gridManager.curMap : null;
        string roomName = room.IsAlive() ? room.Owner.Name.Replace("(Clone)", "") : "-";
        var e = t.endings;
        bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} scene={world.Scenes.ActiveName} loads={loads} room={roomName} paper={t.PaperOnShow} open={t.isOpen} popup={t.isPopup} " +
            $"ending={Shown(e?.endingScene)} abyss={Shown(e?.abyssEndingScene)} touch={Shown(e?.abyssEndingTouchButton)} epilogue={Shown(e?.abyssEndingEndingAnimation)} " +
            $"stageEnd={Singletons.gameManager?.stageEnd ?? false} best={GameStore.Progress.GetInt(TransitionManager.BestScoreKey)} abyssBest={GameStore.Progress.GetInt(TransitionManager.AbyssBestScoreKey)}");
    }
}
