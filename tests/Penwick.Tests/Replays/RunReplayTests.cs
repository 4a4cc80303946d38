using System.Globalization;
using System.Text;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.Assets;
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

    /// <summary>One line of the script: a key tapped, a wait, or an action on the game.</summary>
    sealed record Step(string What, Key Key = Key.None, float Seconds = 0f);

    static readonly Step[] Script =
    {
        new("wait", Seconds: 5f),                              // the opening cover and the banner
        new("tap", Key.W), new("tap", Key.D), new("tap", Key.D), // to the scarecrow's foot
        new("tap", Key.W), new("tap", Key.W),                  // two swings at the scarecrow
        new("tap", Key.A), new("tap", Key.W), new("tap", Key.W), new("tap", Key.W),
        new("tap", Key.W), new("tap", Key.W),                  // round the fire, up to the gate
        new("tap", Key.W), new("tap", Key.W),                  // the gate opens, then leads on
        new("wait", Seconds: 3f),                              // the banner over the first room
        new("tap", Key.W), new("tap", Key.D), new("tap", Key.D),
        new("tap", Key.W),                                     // the camp fire of the first room: lit, the checkpoint
        new("tap", Key.A), new("tap", Key.A), new("tap", Key.W),
        new("wait", Seconds: 1f),
        new("giveup"),                                         // death, the result paper with its revive group
        new("wait", Seconds: 7f),
        new("revive"),                                         // an hourglass: back at the fire
        new("wait", Seconds: 4f),
        new("tap", Key.W), new("tap", Key.D), new("tap", Key.W), // into the pit: the fall costs a heart
        new("wait", Seconds: 3f),
        new("giveup"),
        new("wait", Seconds: 7f),
        new("lobby"),                                          // back to the camp
        new("wait", Seconds: 4f),
    };

    [Fact]
    public void The_first_run_replays_to_the_committed_state_summary()
    {
        using var game = new GameFixture(seed: 1);
        GameContent.Load(game.World, GameTexts.All());
        GameScene.Register(game.World);
        game.World.Scenes.LoadNow(GameScene.Name);

        var summary = new StringBuilder();
        int frame = 0;
        void Frame()
        {
            game.World.Step(Dt);
            frame++;
            if (frame % 60 == 0) summary.AppendLine(Describe(game.World, frame / 60));
        }
        void Wait(float seconds) { for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) Frame(); }

        foreach (var step in Script)
        {
            switch (step.What)
            {
                case "tap":
                    game.Input.Press(step.Key);
                    Frame();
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
        string path = Path.Combine(GameSource.RepoFolder(), "tests", "Penwick.Tests", "Replays", SummaryFile);
        if (Environment.GetEnvironmentVariable("PENWICK_UPDATE_REPLAYS") == "1") File.WriteAllText(path, actual);
        Assert.True(File.Exists(path), "no committed summary: run once with PENWICK_UPDATE_REPLAYS=1");
        if (Environment.GetEnvironmentVariable("PENWICK_REPLAY_DUMP") is { Length: > 0 } dump) File.WriteAllText(dump, actual);
        Assert.Equal(File.ReadAllText(path).ReplaceLineEndings("\n"), actual.ReplaceLineEndings("\n"));

        // The run went where the script meant it to go.
        Assert.Contains("room=Tutorial_Start", actual);
        Assert.Contains("hp=0", actual);
        Assert.Contains("paper=True", actual);
        Assert.Contains("hourglass=2", actual);
        Assert.Contains("hp=4", actual); // the fall
        var last = actual.TrimEnd().Split('\n')[^1];
        Assert.Contains("room=Camp", last);
        Assert.Contains("hp=5", last);
    }

    static string Describe(World world, int second)
    {
        var game = Singletons.gameManager;
        var hero = game.IsAlive() ? game.CurHero : null;
        var room = Singletons.gridManager.IsAlive() ? Singletons.gridManager.curMap : null;
        string roomName = room.IsAlive() ? room.Owner.Name.Replace("(Clone)", "") : "-";
        string cell = hero?.ThisNode is { } n ? $"{n.x},{n.y}" : "-";
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} scene={world.Scenes.ActiveName} room={roomName} dead={hero?.isDie ?? false} hp={hero?.HP ?? 0} cell={cell} floor={game?.FloorStart ?? false} paper={Singletons.transitionManager?.IsResultPaperOpen ?? false} hourglass={CheckpointLinks.Hourglass} dps={game?.dpsTotalDamage ?? 0} gold={Singletons.infomation?.Gold ?? 0}");
    }
}
