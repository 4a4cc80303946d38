using System.Globalization;
using System.Text;
using Penwick.Core;
using Penwick.Engine.Input;
using Penwick.Tests.Boot;

namespace Penwick.Tests.Replays;

/// <summary>
/// The dungeon shortcut taken from the camp for gold on seed 1, then the hero trying to walk back
/// the way he came. Every quarter second: the room, its floor, the gold, whether the floor runs
/// and the banner covers it, and the hero's cell. The summary is committed beside this file
/// (PENWICK_UPDATE_REPLAYS=1 rewrites it).
/// </summary>
public class ShortCutReplayTests
{
    [Fact]
    public void The_shortcut_replays_to_the_committed_summary_and_leaves_the_fast_clear_alone()
    {
        using var game = PlayWiringTests.Open();
        Singletons.infomation!.Gold = 1000;
        Singletons.uiManager!.OpenDungeonMaster();
        Singletons.dungeonMasterManager!.UseShortCut();
        Singletons.dungeonMasterManager.UseShortCutGold();
        var text = new StringBuilder();
        void Line(int quarter)
        {
            var room = PlayWiringTests.Room;
            var cell = PlayWiringTests.Hero.ThisNode;
            var banner = Singletons.transitionManager!.floorTransition;
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"q={quarter} room={room.Owner.Name.Replace("(Clone)", "")} index={room.mapIndex} floor={room.floor} gold={Singletons.infomation!.Gold} run={Singletons.gameManager!.FloorStart} banner={banner?.ActiveSelf == true} hero={cell?.x},{cell?.y}"))
                .Append('\n');
        }
        for (int q = 0; q < 16; q++) { Line(q); game.Step(15); }
        // Back toward the entrance: the way is closed.
        for (int q = 16; q < 24; q++) { PlayWiringTests.Tap(game, Key.S, after: 15); Line(q); }
        text.Append("usedShortCut=").Append(ClearAchievements.UsedShortCut).Append('\n');
        BossReplayTests.Compare("shortcut-seed1.txt", text.ToString());
        Assert.IsType<Penwick.Dungeon.MapShortcut>(PlayWiringTests.Room);
    }
}
