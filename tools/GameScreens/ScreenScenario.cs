using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Tools.GameScreens;

/// <summary>Brings the running game to one screen of the interface, the way a player would find it.</summary>
public sealed class ScreenScenario : Component
{
    public const string Names = "camp, stage-room, abyss-room, folded, inventory, stats, toasts, exchange, " +
        "boss-slimeking, boss-frogking, boss-box, boss-gorgon, boss-ghostking";

    /// <summary>The boss screens: the room entered from the stage's first room, and its stage.</summary>
    static readonly Dictionary<string, (string Room, int Stage)> BossRooms = new()
    {
        ["boss-slimeking"] = ("Boss_SlimeKing", 0),
        ["boss-frogking"] = ("MiddleBoss_FrogKing", 0),
        ["boss-box"] = ("MiddleBoss_EnemyBox1", 0),
        ["boss-gorgon"] = ("Boss_Gorgon", 3),
        ["boss-ghostking"] = ("Boss_GhostKing", 1),
    };
    static readonly string[] All = Names.Split(", ");

    public static bool Knows(string name) => All.Contains(name);

    public string Show { get; set; } = "camp";
    int _frame;

    /// <summary>What must be stored before the scene loads.</summary>
    public static void Before(string show)
    {
        if (show == "abyss-room") GameStore.Progress.SetInt("SelectedStage", 9);
        if (BossRooms.TryGetValue(show, out var boss) && boss.Stage > 0) GameStore.Progress.SetInt("SelectedStage", boss.Stage);
    }

    protected override void OnFrame()
    {
        _frame++;
        var ui = Singletons.uiManager;
        if (ui is null) return;
        if (_frame == 20) First(ui);
        if (_frame == 80 && Show is "stage-room") Pass(floorRoom: true);
        if (_frame == 80 && BossRooms.TryGetValue(Show, out var boss)) PassToBoss(boss.Room);
    }

    void First(Penwick.UI.UIManager ui)
    {
        switch (Show)
        {
            case "stage-room": Pass(floorRoom: false); break;
            case "abyss-room": Pass(floorRoom: false); break;
            case var boss when BossRooms.ContainsKey(boss): Pass(floorRoom: false); break;
            case "folded": ui.Menu!.SwipeButtonOnOff(); break;
            case "inventory":
                ui.Menu!.SelectUnderPanel(2);
                ui.Inventory!.InventoryItemInfoPopupOpen(0);
                break;
            case "stats":
                ui.Stats!.ShowStat(true);
                break;
            case "toasts":
                ui.EnemyLevelUp(0, 2);
                ui.GetAlter(Penwick.Altars.AlterType.Lightning);
                break;
            case "exchange":
                Singletons.inventoryManager!.EventToken = 2;
                Singletons.inventoryManager.ChristmasToken = 3;
                ui.Exchange!.Offer();
                break;
        }
    }

    /// <summary>From the stage's first room, through its way on turned to the named boss room.</summary>
    static void PassToBoss(string roomName)
    {
        var grid = Singletons.gridManager!;
        var move = Singletons.gameManager!.CurHero!.GetComponent<PlayerMove>()!;
        var door = DebugDoorWalker.Exits(grid.curMap).FirstOrDefault();
        if (door is null) return;
        foreach (int bucket in new[] { StageData.MiddleBossBucket, StageData.BossBucket })
            foreach (var map in grid.StageData.Bucket(bucket))
                if (map.Owner.Name.Contains(roomName, StringComparison.Ordinal))
                {
                    door.connectMapIndex = map.mapIndex;
                    door.connectMap = null;
                }
        move.StartSequence(move.MapChange(door), "MapChange");
    }

    /// <summary>Takes the camp's gate, or from the stage's first room a door into a floor room.</summary>
    static void Pass(bool floorRoom)
    {
        var grid = Singletons.gridManager!;
        var move = Singletons.gameManager!.CurHero!.GetComponent<PlayerMove>()!;
        Trap_Door? door = floorRoom
            ? DebugDoorWalker.Exits(grid.curMap).FirstOrDefault(d => d.IsLinked && d.connectMapIndex >= 10)
            : (grid.curMap as MapLobby)?.exitGate;
        if (door is not null) move.StartSequence(move.MapChange(door), "MapChange");
    }
}
