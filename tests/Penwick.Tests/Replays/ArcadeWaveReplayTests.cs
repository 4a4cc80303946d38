using System.Globalization;
using System.Text;
using Penwick.Core;
using Penwick.Dungeon.Debug;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>The monster waves, entered from the camp's arcade and played by the bot until they overrun it, against the committed summary.</summary>
public class ArcadeWaveReplayTests
{
    const float Dt = 1f / 60f;
    const int MaxSeconds = 120;

    [Fact]
    public void The_monster_waves_are_entered_from_the_arcade_and_played_to_the_run_s_end_with_nothing_dropped()
    {
        using var game = new GameFixture(seed: 1);
        var store = GameStore.Progress;
        store.SetInt("SelectedStage", 1);
        store.SetInt(FlowKeys.Tutorial, 5);
        store.SetInt(FlowKeys.TutorialDie, 2);
        store.SetInt(FlowKeys.TutorialClear, 1);
        // Not today's notice, nor its gift: the camp opens straight onto play.
        Penwick.UI.Daily.DailyDates.Store(store, Penwick.UI.Daily.DailyDates.NoticeDateKey, new DateTime(2100, 1, 1));
        game.LoadGame();
        game.Step(300);

        var ui = Singletons.uiManager!;
        ui.OpenArcade();
        ui.SelectArcadeMode();
        game.Step(120);
        var grid = Singletons.gridManager!;
        var room = grid.curMap;
        Assert.Equal(9, room.mapIndex);
        Assert.True(Singletons.arcadeManager!.IsWaveMode);

        var bot = new SoakBot(game.Input);
        var summary = new StringBuilder();
        long frame = 0;
        int seconds = 0, gold = Singletons.infomation!.Gold, dropped = 0;
        bool back = false;
        while (seconds < MaxSeconds && !back)
        {
            bot.BeforeFrame(frame);
            game.World.Step(Dt);
            frame++;
            if (ReferenceEquals(Singletons.gridManager!.curMap, room))
                dropped = Math.Max(dropped, Singletons.objectPoolManager!.InUseCount(PoolFamily.Item));
            else back = Singletons.gridManager.curMap.mapIndex == 0;
            if (frame % 60 == 0) summary.AppendLine(Describe(++seconds));
        }
        summary.AppendLine(Describe(seconds) + " end");

        // The waves overrun the hero in the end; all that time nothing dropped, and the camp is back
        // with the run's flags gone.
        Assert.True(back, summary.ToString());
        Assert.Equal((0, gold), (dropped, Singletons.infomation!.Gold));
        Assert.Equal((false, false), (Singletons.arcadeManager!.IsArcadeMode, Singletons.arcadeManager.IsWaveMode));
        CommittedSummary.Check("arcade-waves.txt", summary.ToString());
    }

    static string Describe(int second)
    {
        var grid = Singletons.gridManager!;
        var hero = Singletons.gameManager!.CurHero!;
        var cell = grid.GetNode(hero.Position);
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} room={grid.curMap.Owner.Name.Replace("(Clone)", "")} cell={cell?.x},{cell?.y} hp={hero.HP} monsters={grid.curMap.MortalMonsterCount} gold={Singletons.infomation!.Gold}");
    }
}
