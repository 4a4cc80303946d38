using System.Collections;
using Penwick.Characters;

namespace Penwick.Dungeon;

/// <summary>
/// A boss or middle-boss room. Its name holds the boss after the first "_" ("Boss_Gorgon").
/// When it is the stage's boss room and its boss ends the stage's draw, its exit moves the run on to the next stage.
/// </summary>
public class MapBossStage : Map
{
    public string bossName = "";
    public string stageName = "";
    public Trap_Door? entranceDoor;
    public Node? enterNode;
    public Cage? npcCage;
    public bool firstEnter = true;
    public Character? boss;
    public string bossMapName = "BossMapName_";

    public MapBossStage() => mapType = MapType.MapBoss;

    public override Node? LandingStart => EntryCell(entranceDoor, enterNode);

    protected override void OnCreate()
    {
        base.OnCreate();
        mapType = MapType.MapBoss;
    }

    protected override void OnEnable()
    {
        if (EnterFirstTime(entranceDoor, ref firstEnter, ref enterNode))
        {
            ApplyStagePalette();
            bossName = BossNameOf(Name);
            stageName = StageBanner(Context.Texts.GetString(bossName));
        }
        StartSequence(CampfireOn(), "CampfireOn");
    }

    /// <summary>The second piece of the name split at "_", without "(Clone)".</summary>
    public static string BossNameOf(string objectName)
    {
        var pieces = objectName.Split('_');
        return pieces.Length < 2 ? "" : pieces[1].Replace("(Clone)", "");
    }

    IEnumerator CampfireOn()
    {
        while (Grid?.curMap is not { CampFireList.Count: > 0 }) yield return null;
        foreach (var fire in Grid!.curMap!.CampFireList) fire.ResetFire();
    }

    public override string StageName() => Context.Texts.GetString(bossMapName);

    public override void DoorSetting()
    {
        var grid = Grid;
        if (grid is null) return;
        DoorLinking.Entrance(grid, entranceDoor, enterNode);
        // Only the stage's own boss ends its draw; a middle boss that took the last room leads on to it.
        bool ended = grid.GetCurStageCount() == 0 && !grid.IsMiddleBossRoom(this);
        if (ended)
        {
            int s = grid.selectedStage;
            switch (s)
            {
                case 2 or 4 or 6 or 9 or 10 or 11:
                    DoorLinking.Renumber(grid, s + 1);
                    break;
                case 3 or 5 or 7:
                    DoorLinking.Renumber(grid, 8);
                    break;
                case 8:
                    return;
                case 12 when grid.context.Hardcore:
                    DoorLinking.Renumber(grid, 13);
                    break;
                case >= 12:
                    if (AbyssGateList.Count > 0) AbyssGateList[0].IsLock = true;
                    return;
            }
        }

        Trap_Door? exit = null;
        var doors = DoorLinking.Candidates(this, entranceDoor);
        if (doors.Count > 0)
        {
            DoorLinking.ThinOut(grid, this, doors);
            exit = doors[0];
            DoorLinking.Mark(grid, exit, TileTrigger.Door);
        }
        else if (GateList.Count > 0)
        {
            exit = GateList[0];
            DoorLinking.Mark(grid, exit, TileTrigger.Gate);
        }
        else if (AbyssGateList.Count > 0)
        {
            AbyssGateList[0].IsLock = false;
            exit = AbyssGateList[0];
            DoorLinking.Mark(grid, exit, TileTrigger.Gate);
        }
        if (exit is null) return;
        if (ended && grid.selectedStage == 1) DoorLinking.LinkTo(grid, exit, 3);
        else DoorLinking.Link(grid, exit, RoomDraw.Ordinary);
    }
}
