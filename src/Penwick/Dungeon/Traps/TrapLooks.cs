/*
 * Names the sprites each trap word needs and builds the animation controllers of the animated
 * traps from clips in one shared sheet. The builders fetch their clips through Clip, which throws
 * when one is missing, so an incomplete sheet fails while a controller is being built and not
 * later in play. Parameter names come from constants on the trap classes, so a rename there
 * carries over; a state written here as a literal has to match its own transitions by hand.
 */
using Penwick.Dungeon.Rooms;
using Penwick.Engine.Animation;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// The traps' pictures and clips in the "traps" sheet, and the animation controllers built from
/// them. The state names are the ones the traps set and wait for ("Attack", "Trigger", "Stop",
/// "Break", "Drop", "Break_End", "Open", "Opening" ...).
/// </summary>
public static class TrapLooks
{
    /// <summary>
    /// Prefix of the sprite names below and of the clip names that Clip joins.
    /// </summary>
    public const string Sheet = "traps";

    /// <summary>
    /// The order up, down, side matches the look indexes of Trap_Arrow (0, 1, 2). One side picture
    /// serves both left and right, since the look is mirrored.
    /// </summary>
    public static readonly string[] ArrowTrap = { Sheet + "/arrow_trap_up", Sheet + "/arrow_trap_down", Sheet + "/arrow_trap_side" };
    public const string Cube = Sheet + "/cube_0";
    public const string Spears = Sheet + "/spear_idle";
    public const string Burst = Sheet + "/burst_idle";
    public const string ThornStone = Sheet + "/thorn_stone";
    public const string Saw = Sheet + "/saw_0";
    public const string Rail = Sheet + "/rail";
    public const string RailLeft = Sheet + "/rail_left";
    public const string RailRight = Sheet + "/rail_right";
    public const string RailSingle = Sheet + "/rail_single";
    public const string DropFloor = Sheet + "/drop_0";
    public const string AbyssDoor = Sheet + "/adoor_closed";

    /// <summary>The pictures each trap word needs; empty for other words.</summary>
    public static IReadOnlyList<string> SpritesOf(string word) => word switch
    {
        "arrow-trap" => ArrowTrap,
        "abyss-cube" => new[] { Cube },
        "thorn" => new[] { Spears },
        "thorn-monster" => new[] { Burst },
        "thorn-stone" => new[] { ThornStone },
        "saw-rail" => new[] { Saw, Rail, RailLeft, RailRight, RailSingle },
        "drop-floor" => new[] { DropFloor },
        "abyss-door" => new[] { AbyssDoor },
        _ => Array.Empty<string>(),
    };

    /// <summary>
    /// Joins sheet and name, so "saw_spin" is looked up as "traps/saw_spin"; a null result becomes
    /// an exception naming both.
    /// </summary>
    static AnimationClip Clip(RoomTiles tiles, string name) =>
        tiles.Clip(Sheet + "/" + name) ?? throw new InvalidOperationException($"the '{Sheet}' sheet has no clip '{name}'");

    /// <summary>The clips a trap's controller is built of, for the start-up check.</summary>
    public static readonly string[] Clips =
    {
        "cube_idle", "cube_attack", "spear_idle", "spear_attack", "burst_idle", "burst_trigger", "burst_attack",
        "saw_spin", "saw_stop", "drop_before", "drop_break", "drop_drop", "drop_end", "adoor_close", "adoor_open", "adoor_opening",
    };

    /// <summary>
    /// Attack returns to Idle by itself when its clip ends, so the trap only sets the trigger. The
    /// shards are timed by the cube's own wind-up of one second, not by this clip, so changing the
    /// clip's length does not move the throw.
    /// </summary>
    public static AnimatorController CubeController(RoomTiles tiles) => new AnimatorControllerBuilder("AbyssCube")
        .Trigger(Trap_AbyssCube.AttackTrigger)
        .State("Idle", Clip(tiles, "cube_idle"))
        .State("Attack", Clip(tiles, "cube_attack"))
        .Default("Idle")
        .Transition("Idle", "Attack", t => t.OnTrigger(Trap_AbyssCube.AttackTrigger))
        .Transition("Attack", "Idle", t => t.AtExitTime())
        .Build();

    /// <summary>
    /// The flag is a bool, not a trigger: Idle goes back into Attack for as long as it stays true,
    /// so it must be lowered for the spears to rest.
    /// </summary>
    public static AnimatorController SpearsController(RoomTiles tiles) => new AnimatorControllerBuilder("Thorn")
        .Bool(Trap_Thorn.AttackFlag)
        .State(Trap_Thorn.IdleState, Clip(tiles, "spear_idle"))
        .State("Attack", Clip(tiles, "spear_attack"))
        .Default(Trap_Thorn.IdleState)
        .Transition(Trap_Thorn.IdleState, "Attack", t => t.WhenTrue(Trap_Thorn.AttackFlag))
        .Transition("Attack", Trap_Thorn.IdleState, t => t.AtExitTime())
        .Build();

    /// <summary>
    /// Runs one way, Idle to trigger clip to attack clip. No transition leaves the last state, so
    /// lowering the flag does not bring Idle back; another state has to be played directly.
    /// </summary>
    public static AnimatorController BurstController(RoomTiles tiles) => new AnimatorControllerBuilder("ThornMonster")
        .Bool(Trap_ThornMonster.AttackFlag)
        .State("Idle", Clip(tiles, "burst_idle"))
        .State(Trap_ThornMonster.TriggerClip, Clip(tiles, "burst_trigger"))
        .State(Trap_ThornMonster.AttackClip, Clip(tiles, "burst_attack"))
        .Default("Idle")
        .Transition("Idle", Trap_ThornMonster.TriggerClip, t => t.WhenTrue(Trap_ThornMonster.AttackFlag))
        .Transition(Trap_ThornMonster.TriggerClip, Trap_ThornMonster.AttackClip, t => t.AtExitTime())
        .Build();

    /// <summary>
    /// Spinning is the resting state; a trigger plays the stop clip once and the saw then spins
    /// again unasked.
    /// </summary>
    public static AnimatorController SawController(RoomTiles tiles) => new AnimatorControllerBuilder("Saw")
        .Trigger(Trap_Saw.StopTrigger)
        .State("Spin", Clip(tiles, "saw_spin"))
        .State("Stop", Clip(tiles, "saw_stop"))
        .Default("Spin")
        .Transition("Spin", "Stop", t => t.OnTrigger(Trap_Saw.StopTrigger))
        .Transition("Stop", "Spin", t => t.AtExitTime())
        .Build();

    /// <summary>
    /// Break plays at a speed of 0.717 divided by the drop time, so a drop time of 2 s gives about
    /// 0.36 and stretches the cracking over the whole wait. Break has no exit time and holds until
    /// the drop flag rises. The direct way from intact to Drop serves a drop time of 0, where the
    /// break flag is never raised. Nothing leads out of the fallen state.
    /// </summary>
    public static AnimatorController DropFloorController(RoomTiles tiles) => new AnimatorControllerBuilder("DropFloor")
        .Bool(Trap_DropFloor.BreakFlag)
        .Bool(Trap_DropFloor.DropFlag)
        .Float(Trap_DropFloor.SpeedParameter, 1f)
        .State(Trap_DropFloor.IntactState, Clip(tiles, "drop_before"))
        .State("Break", Clip(tiles, "drop_break"), s => s.SpeedFrom(Trap_DropFloor.SpeedParameter))
        .State("Drop", Clip(tiles, "drop_drop"))
        .State(Trap_DropFloor.FallenState, Clip(tiles, "drop_end"))
        .Default(Trap_DropFloor.IntactState)
        .Transition(Trap_DropFloor.IntactState, "Break", t => t.WhenTrue(Trap_DropFloor.BreakFlag))
        .Transition(Trap_DropFloor.IntactState, "Drop", t => t.WhenTrue(Trap_DropFloor.DropFlag))
        .Transition("Break", "Drop", t => t.WhenTrue(Trap_DropFloor.DropFlag))
        .Transition("Drop", Trap_DropFloor.FallenState, t => t.AtExitTime())
        .Build();

    /// <summary>
    /// Opening passes through its own clip, whose end the door waits for before freeing its cell.
    /// Closing has no such step: a lowered flag leads to Closed from Open and from the middle of
    /// Opening, so a hero who turns back sees the door shut at once.
    /// </summary>
    public static AnimatorController AbyssDoorController(RoomTiles tiles) => new AnimatorControllerBuilder("AbyssDoor")
        .Bool(Trap_AbyssDoor.OpenFlag)
        .State(Trap_AbyssDoor.ClosedState, Clip(tiles, "adoor_close"))
        .State(Trap_AbyssDoor.OpenState, Clip(tiles, "adoor_open"))
        .State(Trap_AbyssDoor.OpeningClip, Clip(tiles, "adoor_opening"))
        .Default(Trap_AbyssDoor.ClosedState)
        .Transition(Trap_AbyssDoor.ClosedState, Trap_AbyssDoor.OpeningClip, t => t.WhenTrue(Trap_AbyssDoor.OpenFlag))
        .Transition(Trap_AbyssDoor.OpeningClip, Trap_AbyssDoor.OpenState, t => t.AtExitTime())
        .Transition(Trap_AbyssDoor.OpeningClip, Trap_AbyssDoor.ClosedState, t => t.WhenFalse(Trap_AbyssDoor.OpenFlag))
        .Transition(Trap_AbyssDoor.OpenState, Trap_AbyssDoor.ClosedState, t => t.WhenFalse(Trap_AbyssDoor.OpenFlag))
        .Build();
}
