/*
 * Decides where an ordinary room's exits lead from the stage number and the count of rooms left in
 * the stage's draw. DoorSetting picks among an ordinary exit with a roll for a special room, a
 * single exit to a boss, and a move to the next stage. Abyss rooms without plain doors go through
 * AbyssGates, which applies the same end-of-stage test to their gates.
 */
namespace Penwick.Dungeon;

/// <summary>An ordinary room of a stage (also the start rooms and the abyss passages).</summary>
public class MapStage : Map
{
    public Trap_Door? entranceDoor;
    public Node? enterNode;
    public bool firstEnter = true;
    public float enterTime;
    public bool fastPass;

    public MapStage() => mapType = MapType.MapStage;

    public override Node? LandingStart => EntryCell(entranceDoor, enterNode);

    protected override void OnCreate()
    {
        base.OnCreate();
        mapType = MapType.MapStage;
    }

    protected override void OnEnable()
    {
        if (EnterFirstTime(entranceDoor, ref firstEnter, ref enterNode)) ApplyStagePalette();
    }

    public override string StageName() => StageBanner(Context.Texts.GetFloorText());

    public override void DoorSetting()
    {
        var grid = Grid;
        if (grid is null) return;
        DoorLinking.Entrance(grid, entranceDoor, enterNode);
        var doors = DoorLinking.Candidates(this, entranceDoor);
        // The tests below compare r, the rooms left, with t, the stage's total. When r equals t
        // the room gets an ordinary exit whatever the other test says, so a stage with nothing
        // drawn yet does not count as ending.
        int s = grid.selectedStage, t = grid.GetStageCount(), r = grid.GetCurStageCount();
        float bonus = grid.context.SpecialRoomRate;
        switch (s)
        {
            case 0:
                // With t = 11, r = 11 gives an ordinary exit, r = 6 a middle boss and r = 1 the
                // boss; the other counts give ordinary exits.
                if (r == t || r % 5 != 1) DoorLinking.OrdinaryExitWithRoll(grid, this, doors, LockType.Silver, RoomDraw.Special, 0f);
                else DoorLinking.SingleExit(grid, this, doors, r == 1 ? RoomDraw.Boss : RoomDraw.MiddleBoss);
                break;
            case 9:
                if (doors.Count == 0) AbyssGates(grid, s, t);
                else if (r == t || r != 0) DoorLinking.OrdinaryExitWithRoll(grid, this, doors, LockType.Gold, RoomDraw.AbyssSpecial, 0f);
                else
                {
                    DoorLinking.Renumber(grid, 10);
                    DoorLinking.SingleExit(grid, this, doors, RoomDraw.Ordinary);
                }
                break;
            case 10:
                if (r == t || r != 1) DoorLinking.OrdinaryExitWithRoll(grid, this, doors, LockType.Gold, RoomDraw.AbyssSpecial, 0f);
                else DoorLinking.SingleExit(grid, this, doors, RoomDraw.Boss);
                break;
            case 11:
            case 12:
            case 13:
                if (doors.Count == 0) AbyssGates(grid, s, t);
                else if (r == t || r != 0) DoorLinking.OrdinaryExitWithRoll(grid, this, doors, LockType.Gold, RoomDraw.AbyssSpecial, 0f);
                else
                {
                    // Renumber comes before the link because LinkOnward reads the stage from the
                    // grid, not from s.
                    DoorLinking.Renumber(grid, s + 1);
                    DoorLinking.ThinOut(grid, this, doors);
                    DoorLinking.MarkNormal(grid, doors[0]);
                    LinkOnward(grid, doors[0]);
                }
                break;
            default:
                if (r != t && r == 1) DoorLinking.SingleExit(grid, this, doors, RoomDraw.Boss);
                else DoorLinking.OrdinaryExitWithRoll(grid, this, doors, LockType.Silver, RoomDraw.Special, bonus);
                break;
        }
    }

    /// <summary>Stage 12 is entered through the first abyss passage; other stages by the ordinary draw.</summary>
    static void LinkOnward(GridManager grid, Trap_Door exit)
    {
        // Leaving stage 11 arrives here as 12 and goes to the fixed room 4; leaving 12 arrives as
        // 13 and draws.
        if (grid.selectedStage == 12) DoorLinking.LinkTo(grid, exit, 4);
        else DoorLinking.Link(grid, exit, RoomDraw.Ordinary);
    }

    void AbyssGates(GridManager grid, int s, int t)
    {
        // ThinOut works on this copy, so the room's own AbyssGateList keeps its gates.
        var gates = new List<AbyssGate>(AbyssGateList);
        if (gates.Count == 0) return;
        int r = grid.GetCurStageCount();
        if (r == t || r != 0)
        {
            // The special chance is raised only when there was a choice of gates; a lone gate is
            // linked as it is.
            if (gates.Count >= 2)
            {
                DoorLinking.RaiseSpecialChance(grid);
                DoorLinking.ThinOut(grid, this, gates);
            }
            DoorLinking.Mark(grid, gates[0], TileTrigger.Door);
            DoorLinking.Link(grid, gates[0], RoomDraw.Ordinary);
            return;
        }
        DoorLinking.Renumber(grid, s + 1);
        DoorLinking.ThinOut(grid, this, gates);
        DoorLinking.Mark(grid, gates[0], TileTrigger.Door);
        LinkOnward(grid, gates[0]);
    }
}
