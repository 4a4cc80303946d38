using Penwick.Engine;

namespace Penwick.Dungeon;

// Stand-ins until the rooms land, so the grid's fields and tile tests compile: only what the
// grid reads. The room kinds, stage data, doors and cages replace them; delete this file then.

/// <summary>The rooms still to be drawn in a stage, per bucket.</summary>
public partial class MapSpread { }

/// <summary>A stage's room buckets, spread and box chances.</summary>
public partial class StageData { }

public partial class MapLobby : Map { }
public partial class MapStage : Map { }
public partial class MapIntersection : Map { }
public partial class MapShortcut : Map { }
public partial class MapBossStage : Map { }
public partial class MapSpecial : Map { }
public partial class MapAbyssSpecial : Map { }

/// <summary>A cage holding a captive character.</summary>
public partial class Cage : Component { }

/// <summary>A door to another room; the hero may step into it once it is unlocked.</summary>
public partial class Door : Component
{
    public bool isUnLock;
}

/// <summary>A shortcut room's paid door.</summary>
public partial class ShortCutDoor : Component
{
    public bool isUnLock;
}
