using System.Numerics;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Tests.Bosses;

namespace Penwick.Tests.UI;

/// <summary>What the screen draws over the room keeps clear of what the player has to see there, in the Game scene.</summary>
public class RoomOverlaysTests
{
    /// <summary>A cell's square on screen, 48 view pixels a side around its centre.</summary>
    static ScreenRect CellOnScreen(Vector3 world)
    {
        var at = Camera2D.Main!.WorldToScreen(world);
        return new ScreenRect(at.X - 24f, at.Y - 24f, 48f, 48f);
    }

    static bool Meet(ScreenRect a, ScreenRect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    [Theory]
    [InlineData("Boss_SlimeKing", 0, false)]
    [InlineData("Boss_SlimeKing", 0, true)]
    [InlineData("Boss_Gorgon", 3, false)]
    public void The_boss_gauge_clears_the_top_wall_row_and_its_door(string bossRoom, int stage, bool folded)
    {
        using var fight = BossFight.Enter(bossRoom, stage, before: () => { if (folded) Singletons.uiManager!.Menu!.SwipeButtonOnOff(); });
        Assert.True(fight.Fight(() => Singletons.gameManager!.FloorStart, 10f), "the cut-in never ended");
        fight.Step(60);
        var room = BossFight.Room;
        var gauge = Singletons.uiManager!.BossGauge!;
        Assert.True(gauge.Owner.ActiveInHierarchy);
        var bar = gauge.GetComponent<UiRect>()!.ScreenRect;

        int top = room.numOfY - 1;
        for (int x = 0; x < room.numOfX; x++)
        {
            var cell = Singletons.gridManager!.GetNode(x, top)!;
            Assert.False(Meet(bar, CellOnScreen(cell.position)), $"the gauge {bar} covers the top row's cell {x} at {CellOnScreen(cell.position)}");
        }
        foreach (var door in room.stageClearDoorList.Concat(room.doorList))
            Assert.False(Meet(bar, CellOnScreen(door.Position)), $"the gauge {bar} covers the door {door.Name}");
    }
}
