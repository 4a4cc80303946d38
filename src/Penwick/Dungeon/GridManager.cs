using System.Numerics;
using Penwick.Core;

namespace Penwick.Dungeon;

/// <summary>
/// The dungeon's grid: the current room and the stage bookkeeping, and the conversions between
/// world positions, cell indices and the current room's nodes. This half holds every field and
/// the conversions; the room switch and the stage draw live in the other half.
///
/// Guarantees:
/// - A cell's index is x × <see cref="numOfY"/> + y; its world position is
///   <see cref="origin"/> + (x, y) × <see cref="gridCellSize"/>, the centre of its square.
/// - A position maps to the nearest cell only when it lies inside the span of cell centres
///   (with a hair of tolerance for float drift); anything else answers −1 or null, never a
///   neighbouring cell.
/// - The index and node lookups answer null for every index outside the room.
/// </summary>
public sealed partial class GridManager : Singleton<GridManager>
{
    /// <summary>How far past the outer cell centres a position still counts as inside, in cells.</summary>
    const float BoundsTolerance = 1e-4f;

    public int numOfX = 10;
    public int numOfY = 10;
    /// <summary>Side of a cell in world units.</summary>
    public float gridCellSize = 1f;
    /// <summary>World position of cell (0, 0).</summary>
    public Vector3 origin;
    public int selectedStage;
    /// <summary>The exit taken at the intersection room.</summary>
    public int intersection;
    /// <summary>Rooms still to be drawn in this stage.</summary>
    public MapSpread curMapSpread = new();
    public MapLobby lobbyMap = null!;
    public MapStage lobbyStartMap = null!;
    /// <summary>The start room while no stage is selected yet (stage 0 or less).</summary>
    public MapStage lobbyStartTutorialMap = null!;
    public MapStage abyssStartMap = null!;
    public MapIntersection intersectionMap = null!;
    public MapStage abyssPassageA = null!;
    public MapStage abyssPassageB = null!;
    public MapShortcut shortcutMap = null!;
    public MapBossStage bossDarkKnightGeneralMap = null!;
    public MapStage bossOutSideMap = null!;
    public MapStage enemyWaveMap = null!;
    /// <summary>First room number of the special rooms.</summary>
    public int specialMapCount = 10;
    public List<MapSpecial> specialMaps = new();
    public List<MapAbyssSpecial> abyssSpecialMaps = new();
    /// <summary>The room being played; the scene gives the first one.</summary>
    public Map curMap = null!;
    /// <summary>The room left at the last switch.</summary>
    public Map? prevMap;
    /// <summary>Every room built since the camp, in order of first entry.</summary>
    public List<Map> progressMapList = new();
    /// <summary>Room numbers of the rooms built since the last reset.</summary>
    public List<int> containMapIndexList = new();
    public int checkPointSelectedStage;
    public int checkPointProgressMapIndex;
    public MapSpread checkPointMapSpread = new();
    List<StageData> _stageDatas = new();
    float[] _specialMapRate = { 30, 20, 10, 10, 10, 10, 10, 10, 10, 30, 30, 30, 30, 30 };
    /// <summary>What a stage's special-door chance falls back to, and the step by which it grows.</summary>
    public float specialMapRateValue = 10f;
    /// <summary>The cage holding a character in the current boss room.</summary>
    public Cage? npcCage;
    public bool isBossMap;
    /// <summary>The hero's start position while the tutorial is not finished.</summary>
    public Vector3 tutorialPosition = new(3f, 1f, 0f);
    // Editor display flags; no behaviour.
    public bool showGrid = true;
    public bool showObstacle;
    public bool showCharacter;
    public bool showDoor;

    public List<StageData> StageDatas { get => _stageDatas; set => _stageDatas = value; }

    /// <summary>The data of the stage being played.</summary>
    public StageData StageData => (uint)selectedStage < (uint)_stageDatas.Count
        ? _stageDatas[selectedStage]
        : throw new InvalidOperationException($"no stage data for stage {selectedStage}");

    public int StageDataCount => _stageDatas.Count;

    /// <summary>Per-stage chance in percent of a special door, stages 0 to 13.</summary>
    public float[] SpecialMapRate { get => _specialMapRate; set => _specialMapRate = value; }

    public Vector3 Origin => origin;

    protected override void OnCreate()
    {
        Singletons.gridManager = Instance;
        AStar.gridManager = Instance;
        GameFlowLinks.room = Instance;
        OnCreateRooms();
    }

    /// <summary>The rooms' part of the creation step.</summary>
    partial void OnCreateRooms();

    // ---- conversions ---------------------------------------------------------------------

    /// <summary>The world position of a cell: the centre of its square.</summary>
    public Vector3 GetGridCellPosition(int index)
    {
        int x = index / numOfY;
        int y = index % numOfY;
        return new Vector3(origin.X + x * gridCellSize, origin.Y + y * gridCellSize, origin.Z);
    }

    /// <summary>The same point as <see cref="GetGridCellPosition"/>.</summary>
    public Vector3 GetGridCellCenter(int index) => GetGridCellPosition(index);

    public int GetX(int index) => index / numOfY;
    public int GetY(int index) => index % numOfY;

    /// <summary>Inside the span of cell centres, both ends included; z is ignored.</summary>
    public bool IsInBounds(Vector3 p)
    {
        float c = gridCellSize;
        float slack = c * BoundsTolerance;
        return p.X >= origin.X - slack && p.X <= origin.X + c * (numOfX - 1) + slack
            && p.Y >= origin.Y - slack && p.Y <= origin.Y + c * (numOfY - 1) + slack;
    }

    /// <summary>The index of the nearest cell, or −1 outside the room.</summary>
    public int GetGridIndex(Vector3 p)
    {
        if (!IsInBounds(p)) return -1;
        int y = MyMath.Math.RoundToInt((p.Y - origin.Y) / gridCellSize);
        int x = MyMath.Math.RoundToInt((p.X - origin.X) / gridCellSize);
        return y + x * numOfY;
    }

    /// <summary>The current room's node of an index, or null outside the room.</summary>
    public Node? GetNode(int index)
    {
        if (index >= numOfX * numOfY) return null;
        int x = index / numOfY;
        if (x < 0) return null;
        int y = index % numOfY;
        if (y < 0) return null;
        return NodeAt(x, y);
    }

    /// <summary>The current room's node at (x, y); callers pass coordinates inside the room.</summary>
    public Node GetNode(int x, int y) => curMap.nodes[x, y];

    public Node? GetNode(Vector3 position) => GetNode(GetGridIndex(position));

    Node? NodeAt(int x, int y)
    {
        var nodes = curMap.nodes;
        return x < nodes.GetLength(0) && y < nodes.GetLength(1) ? nodes[x, y] : null;
    }
}
