using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Tiles;

namespace Penwick.Dungeon;

/// <summary>
/// A room: its kind, number and floor, its cells, and the lists of everything standing in it.
///
/// Guarantees:
/// - <see cref="mapType"/> is set by each kind's constructor, so a hidden template reports its
///   kind before it was ever shown; the creation step sets it again.
/// - Every list exists from construction; the room build fills them once (first entry) and
///   re-entering a room only shows it.
/// - The first-entry steps of a room run once, and only when it has an entrance door.
/// </summary>
public partial class Map : IRoomCharacters
{
    public MapType mapType = MapType.Total;
    public bool isInit;
    public int floor;
    public List<Node> floorList = new();

    public List<SceneObject> frozenList = new(), thornList = new(), swampList = new(), obstacleList = new(),
        destroyObstacleList = new(), doorList = new(), sawRailList = new(), arrowTrapList = new(),
        ThornStoneList = new(), dropFloorList = new(), playerSelectList = new(), boxList = new(),
        alterList = new(), gateList = new(), thornMonsterList = new(), leaderBoardList = new(),
        destinyAlterList = new(), balanceAlterList = new(), arcadeList = new(), chestList = new(),
        torchList = new(), shortCutDoorList = new();

    public List<Door> DoorList = new();
    public List<Gate> GateList = new();
    public List<AbyssGate> AbyssGateList = new();
    public List<ShortCutDoor> ShortCutDoorList = new();
    public List<Trap_Alter> AlterList = new();
    public List<CampFire> CampFireList = new();
    public List<Torch> TorchList = new();
    public List<SceneObject> stageClearDoorList = new();

    /// <summary>The living monsters and bosses of the room.</summary>
    public List<Character> enemyList = new();
    public List<Character> ghostList = new();
    public LinkedList<Character> ghoulList = new();
    public LinkedList<Character> batList = new();

    /// <summary>
    /// The monsters of <see cref="enemyList"/> that can die; the camp's practice targets are in the
    /// list (area skills find them) but never keep a door, a fire or a gate shut.
    /// </summary>
    public int MortalMonsterCount
    {
        get
        {
            int count = 0;
            foreach (var c in enemyList)
                if (c is not Enemy { CanDie: false }) count++;
            return count;
        }
    }

    public int mapIndex;
    public TileMap? tileMap;
    public TileMap? cliffTileMap;
    public Vector3 prevPosition = new(4f, 5f, 0f);
    public int safeAreaStartX, safeAreaEndX, safeAreaStartY, safeAreaEndY;

    /// <summary>The template this room was made from; copies of it are the built rooms.</summary>
    public ObjectTemplate? template;

    /// <summary>The room file it came from, for messages.</summary>
    public string sourceFile = "";

    protected static GridManager? Grid => GridManager.Current;

    protected static DungeonContext Context => GridManager.Current?.context ?? DungeonContext.Fallback;

    protected override void OnCreate()
    {
        if (tileMap is null) tileMap = Owner.GetComponent<TileMap>();
        cliffTileMap = Owner.FindChild("Cliff")?.GetComponent<TileMap>();
    }

    /// <summary>Links the room's exits; the kinds say how.</summary>
    public virtual void DoorSetting() { }

    /// <summary>The floor banner's text of the room.</summary>
    public virtual string StageName() => "";

    /// <summary>Inside the current room's safe rectangle, bounds included, whichever room is asked.</summary>
    public bool InSafeArea(float x, float y)
    {
        var room = Grid?.curMap ?? this;
        return room.safeAreaStartX <= x && x <= room.safeAreaEndX && room.safeAreaStartY <= y && y <= room.safeAreaEndY;
    }

    /// <summary>
    /// The first-entry steps the entered kinds share: only with an entrance door, only once.
    /// Returns true when they ran, so the kind goes on with its own.
    /// </summary>
    protected bool EnterFirstTime(Trap_Door? entranceDoor, ref bool firstEnter, ref Node? enterNode)
    {
        if (entranceDoor is null || !firstEnter) return false;
        firstEnter = false;
        prevPosition = entranceDoor.Position;
        enterNode = Grid?.GetNode(prevPosition);
        return true;
    }

    /// <summary>The room's global number, as the characters read it (the camp is 0).</summary>
    public int RoomIndex => mapIndex;

    /// <summary>Where a fallen hero comes back when nothing near the hole is free; the entered kinds say.</summary>
    public virtual Node? LandingStart => null;

    /// <summary>The entry cell, else the cell under the entrance door.</summary>
    protected static Node? EntryCell(Trap_Door? entranceDoor, Node? enterNode) =>
        enterNode ?? (entranceDoor is not null ? Grid?.GetNode(entranceDoor.Position) : null);

    public virtual void ForgetMonster(Character monster)
    {
        ghoulList.Remove(monster);
        batList.Remove(monster);
        enemyList.Remove(monster);
        ghostList.Remove(monster);
    }

    protected void ApplyStagePalette() => Context.ApplyPalette?.Invoke(this, false);

    protected static string StageBanner(string middle, string closing = "</size>") =>
        Context.Texts.GetStageText() + "\n<size=150%>" + middle + closing;
}
