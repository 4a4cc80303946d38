using System.Numerics;
using Penwick.Core;

namespace Penwick.Dungeon;

// Placeholder until the grid core lands: the grid manager's fields and the conversions the
// rooms use, under their final names. The room operations live in the other GridManager files.
public partial class GridManager : Singleton<GridManager>
{
    public int numOfX = 10;
    public int numOfY = 10;
    public float gridCellSize = 1f;
    public Vector3 origin = new(0.5f, 0.5f, 0f);
    public int selectedStage;
    public int intersection;
    public MapSpread curMapSpread;
    public MapLobby? lobbyMap;
    public MapStage? lobbyStartMap;
    public MapStage? lobbyStartTutorialMap;
    public MapStage? abyssStartMap;
    public MapIntersection? intersectionMap;
    public MapStage? abyssPassageA;
    public MapStage? abyssPassageB;
    public MapShortcut? shortcutMap;
    public MapBossStage? bossDarkKnightGeneralMap;
    public MapStage? bossOutSideMap;
    public MapStage? enemyWaveMap;
    public int specialMapCount = 10;
    public List<MapSpecial> specialMaps = new();
    public List<MapAbyssSpecial> abyssSpecialMaps = new();
    public Map? curMap;
    public Map? prevMap;
    public List<Map> progressMapList = new();
    public List<int> containMapIndexList = new();
    public int checkPointSelectedStage;
    public int checkPointProgressMapIndex;
    public MapSpread checkPointMapSpread;
    List<StageData> _stageDatas = new();
    float[] _specialMapRate = { 30, 20, 10, 10, 10, 10, 10, 10, 10, 30, 30, 30, 30, 30 };
    public float specialMapRateValue = 10f;
    public Cage? npcCage;
    public bool isBossMap;
    public Vector3 tutorialPosition = new(3f, 1f, 0f);

    public List<StageData> StageDatas => _stageDatas;
    public StageData StageData => _stageDatas[selectedStage];
    public int StageDataCount => _stageDatas.Count;
    public float[] SpecialMapRate { get => _specialMapRate; set => _specialMapRate = value; }
    public Vector3 Origin => origin;

    public Vector3 GetGridCellPosition(int index)
    {
        int x = index / numOfY, y = index % numOfY;
        return new Vector3(origin.X + x * gridCellSize, origin.Y + y * gridCellSize, origin.Z);
    }

    public bool IsInBounds(Vector3 p) =>
        p.X >= origin.X && p.X <= origin.X + gridCellSize * (numOfX - 1)
        && p.Y >= origin.Y && p.Y <= origin.Y + gridCellSize * (numOfY - 1);

    public int GetGridIndex(Vector3 p)
    {
        if (!IsInBounds(p)) return -1;
        return MyMath.Math.RoundToInt((p.Y - origin.Y) / gridCellSize) + MyMath.Math.RoundToInt((p.X - origin.X) / gridCellSize) * numOfY;
    }

    public Node? GetNode(int index)
    {
        if (index >= numOfX * numOfY) return null;
        int x = index / numOfY;
        if (x < 0) return null;
        int y = index % numOfY;
        if (y < 0) return null;
        return curMap?.nodes[x, y];
    }

    public Node? GetNode(Vector3 position) => GetNode(GetGridIndex(position));
}
