using System.Collections;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Meta;

namespace Penwick.Dungeon;

/// <summary>The camp: the run's first room, with its camp fires, characters, exit gate and abyss door.</summary>
public class MapLobby : Map
{
    public const int NpcKinds = 9;

    /// <summary>One slot per character kind, in kind order; empty where the camp has no such character.</summary>
    public List<SceneObject?> npcList = new();
    public SceneObject? leaderBoard;
    public Chest? chest;
    public SceneObject? chestADBallon, campFireADBallon, arcade, arcadeBalloon;
    public Gate? exitGate;
    public Door? abyssDoor;

    CampVideoBalloons? _balloons;

    /// <summary>The balloons the game manager switches each frame.</summary>
    public CampVideoBalloons Balloons => _balloons ??= new CampVideoBalloons(this);

    public MapLobby() => mapType = MapType.MapLobby;

    protected override void OnCreate()
    {
        base.OnCreate();
        mapType = MapType.MapLobby;
    }

    protected override void OnEnable()
    {
        StartSequence(NPCInit(), "NPCInit");
        StartSequence(CampfireOn(), "CampfireOn");
        leaderBoard?.SetActive(Stage > 0);
    }

    protected override void OnStart()
    {
        Context.ApplyPalette?.Invoke(this, true);
        StartSequence(CampfireOn(), "CampfireOn");
        bool open = Stage > 0;
        if (arcade is not null) ShowOnCell(arcade, open, TileTrigger.Arcade);
        if (chest is not null) ShowOnCell(chest.Owner, open, TileTrigger.Chest);
    }

    static int Stage => Grid?.selectedStage ?? 0;

    static void ShowOnCell(SceneObject obj, bool shown, TileTrigger trigger)
    {
        obj.SetActive(shown);
        var cell = Grid?.GetNode(obj.Position);
        if (cell is null) return;
        cell.tile!.TileTrigger = shown ? trigger : TileTrigger.Empty;
        cell.tile!.triggerObj = shown ? obj : null;
    }

    // The progress record reads its escapes at creation; the camp waits for it only until then.
    IEnumerator NPCInit()
    {
        while (Escapes is not { Count: > 0 }) yield return null;
        var escaped = Escapes!;
        for (int k = 0; k < NpcKinds && k < npcList.Count; k++)
            npcList[k]?.SetActive(StandsInCamp((NPCType)k, escaped));
    }

    /// <summary>The rescued characters stand in the camp, and the knight and the priest always; the mystics keep to the abyss.</summary>
    public static bool StandsInCamp(NPCType kind, IReadOnlyDictionary<NPCType, int> escaped) => kind switch
    {
        NPCType.Knight or NPCType.Priest => true,
        NPCType.Mystic or NPCType.HardcoreMystic => false,
        _ => escaped.GetValueOrDefault(kind) == 1,
    };

    static Dictionary<NPCType, int>? Escapes => Singletons.infomation.IsAlive() ? Singletons.infomation.npcEscape : null;

    IEnumerator CampfireOn()
    {
        while (Grid?.curMap is not { CampFireList.Count: > 0 }) yield return null;
        foreach (var fire in Grid!.curMap!.CampFireList) fire.FireOn(true);
    }

    public override string StageName() => StageBanner(Context.Texts.GetString("Camp"));

    public override void DoorSetting()
    {
        var grid = Grid;
        if (grid is null) return;
        if (exitGate is not null)
        {
            DoorLinking.Mark(grid, exitGate, TileTrigger.Door);
            if (!exitGate.IsLinked)
            {
                exitGate.connectMapIndex = 1;
                exitGate.connectMapFloor = 0;
            }
        }
        if (abyssDoor is not null) DoorLinking.Mark(grid, abyssDoor, TileTrigger.Door);
    }

    /// <summary>Prepares the abyss run before the hero passes the abyss door.</summary>
    public void AbyssDoorSetting()
    {
        var grid = Grid;
        if (grid is null) return;
        grid.selectedStage = 9;
        grid.MapIndexSetting();
        grid.curMapSpread = new MapSpread(grid.StageData.mapSpread);
        if (abyssDoor is not null)
        {
            abyssDoor.connectMapIndex = 2;
            abyssDoor.connectMapFloor = 0;
        }
        grid.intersection = 3;
    }
}
