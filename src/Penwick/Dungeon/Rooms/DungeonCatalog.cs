using Penwick.Engine;
using Penwick.Engine.Assets;

namespace Penwick.Dungeon.Rooms;

/// <summary>
/// Every room file and the stage file, loaded and checked together: a broken file stops loading
/// with its name and line (or field). <see cref="Install"/> hands the rooms to a grid manager.
///
/// Guarantees, checked at load:
/// - Each of stages 0 to 13 has seven buckets and seven spread counts with something to play,
///   every counted bucket has rooms, every stage has a boss room and stage 8 two of them.
/// - Buckets 0 to 4 hold stage rooms, 5 and 6 boss rooms; each fixed role has its kind.
/// - The special lists keep a room the ancient-book altar may draw.
/// - Stage 13 never moves on: its counted ordinary rooms have no exit. The boss rooms of stages
///   0 and 8 end the run through a stage-clear door.
/// </summary>
public sealed class DungeonCatalog
{
    public const string StageFile = "stages.json";
    public const int StageCount = 14;

    static readonly Dictionary<string, string> FixedKinds = new()
    {
        ["camp"] = "lobby", ["start"] = "stage", ["tutorialStart"] = "stage", ["abyssStart"] = "stage",
        ["intersection"] = "intersection", ["abyssPassageA"] = "stage", ["abyssPassageB"] = "stage",
        ["shortcut"] = "shortcut", ["darkKnightGeneral"] = "boss", ["bossOutside"] = "stage", ["enemyWave"] = "stage",
    };

    DungeonCatalog(Dictionary<string, RoomFile> rooms, StageTable stages)
    {
        Rooms = rooms;
        Stages = stages;
    }

    /// <summary>Room files by name: their path under the rooms folder without ".room".</summary>
    public IReadOnlyDictionary<string, RoomFile> Rooms { get; }

    public StageTable Stages { get; }

    /// <summary>Loads content/rooms (or another folder laid out the same way).</summary>
    public static DungeonCatalog LoadFolder(string folder)
    {
        if (!Directory.Exists(folder)) throw new RoomDataException("rooms", "", "the room folder is missing");
        var rooms = new Dictionary<string, RoomFile>();
        foreach (var path in Directory.EnumerateFiles(folder, "*.room", SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal))
        {
            string name = Path.GetRelativePath(folder, path).Replace('\\', '/');
            name = name[..^".room".Length];
            rooms[name] = RoomFileParser.Load(path, "rooms/" + name + ".room");
        }
        string stageFile = Path.Combine(folder, StageFile);
        if (!File.Exists(stageFile)) throw new RoomDataException("rooms/" + StageFile, "1", "the stage file is missing");
        return FromParts(rooms, StageTable.Parse(File.ReadAllText(stageFile), "rooms/" + StageFile));
    }

    /// <summary>Checks parsed rooms against a parsed stage table.</summary>
    public static DungeonCatalog FromParts(Dictionary<string, RoomFile> rooms, StageTable stages)
    {
        new CatalogRules(rooms, stages, "rooms/" + StageFile).Check(FixedKinds);
        return new DungeonCatalog(rooms, stages);
    }

    // The room templates, made once per resource registry: a template only reads its file and the shared tiles.
    ResourceRegistry? _templatesFor;
    Dictionary<string, ObjectTemplate>? _templates;
    RoomTiles? _tiles;

    /// <summary>The template of a room file, made on first request and kept with the catalog.</summary>
    public ObjectTemplate Template(string name, ResourceRegistry resources)
    {
        if (_templates is null || _templatesFor != resources)
        {
            _templates = new Dictionary<string, ObjectTemplate>(Rooms.Count, StringComparer.Ordinal);
            _templatesFor = resources;
            _tiles = new RoomTiles(resources);
        }
        if (!_templates.TryGetValue(name, out var template))
            _templates[name] = template = RoomTemplateBuilder.Build(Rooms[name], _tiles!);
        return template;
    }

    /// <summary>A room of its own, outside the stages (a tutorial scene's): its hidden card under <paramref name="holder"/>.</summary>
    public Map Card(string name, SceneObject holder, ResourceRegistry resources) =>
        RoomTemplateBuilder.Card(Rooms[name], Template(name, resources), holder);

    /// <summary>
    /// Gives the grid manager its room templates and stage data. Call before the grid manager's
    /// object is first shown: its creation step numbers the rooms and builds the camp. Each
    /// template stands in the scene as a hidden card (its kind, name and settings, none of its
    /// contents); the grid copies a room's template when it builds the room.
    /// </summary>
    public void Install(GridManager grid, ResourceRegistry? resources = null)
    {
        var res = resources ?? grid.World.Resources;
        var holder = new SceneObject("RoomTemplates", grid.Owner);
        holder.SetActive(false);
        var made = new Dictionary<string, Map>();
        Map Proto(string name)
        {
            if (made.TryGetValue(name, out var existing)) return existing;
            var map = RoomTemplateBuilder.Card(Rooms[name], Template(name, res), holder);
            made[name] = map;
            return map;
        }

        var f = Stages.Fixed;
        grid.lobbyMap = (MapLobby)Proto(f["camp"]);
        grid.lobbyStartMap = (MapStage)Proto(f["start"]);
        grid.lobbyStartTutorialMap = (MapStage)Proto(f["tutorialStart"]);
        grid.abyssStartMap = (MapStage)Proto(f["abyssStart"]);
        grid.intersectionMap = (MapIntersection)Proto(f["intersection"]);
        grid.abyssPassageA = (MapStage)Proto(f["abyssPassageA"]);
        grid.abyssPassageB = (MapStage)Proto(f["abyssPassageB"]);
        grid.shortcutMap = (MapShortcut)Proto(f["shortcut"]);
        grid.bossDarkKnightGeneralMap = (MapBossStage)Proto(f["darkKnightGeneral"]);
        grid.bossOutSideMap = (MapStage)Proto(f["bossOutside"]);
        grid.enemyWaveMap = (MapStage)Proto(f["enemyWave"]);
        grid.specialMaps = Stages.Special.Select(n => (MapSpecial)Proto(n)).ToList();
        grid.abyssSpecialMaps = Stages.AbyssSpecial.Select(n => (MapAbyssSpecial)Proto(n)).ToList();
        grid.StageDatas.Clear();
        foreach (var entry in Stages.Stages)
        {
            var data = new StageData { mapSpread = new MapSpread(new List<int>(entry.Spread)), boxRateLevelData = entry.BoxRates };
            foreach (var bucket in entry.Buckets) data.mapLevelDatas.Add(new MapData(bucket.Select(Proto).ToList()));
            grid.StageDatas.Add(data);
        }
    }
}
