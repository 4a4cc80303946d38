using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Characters.Move;

/// <summary>
/// The "Game" scene with a grid room drawn from text (top row first: '.' floor, '#' wall,
/// '_' hole, '~' ice, 'S' swamp), the fake services and a hero with his step controller.
/// The hero walks 2 cells a second (a step is 30 frames) and attacks every 0.5 s.
/// </summary>
public sealed class StepRig : IDisposable
{
    public const float Speed = 2f;
    readonly GameFixture _game = new();
    public World World => _game.World;
    public GridManager Grid { get; }
    public TestRoom Room { get; }
    public Services Services { get; } = new();
    public Infomation Info { get; }

    public StepRig(params string[] rows)
    {
        World.Scenes.Register(SceneNames.Game, static _ => { });
        World.Scenes.LoadNow(SceneNames.Game);
        StepRules.Current = new StepRules();
        Info = SaveTestKit.CreateInfomation();
        Singletons.infomation = Info;
        Grid = new SceneObject("Grid").AddComponent<GridManager>();
        Singletons.gridManager = Grid;
        Singletons.buffDebuffManager = new SceneObject("Altars").AddComponent<BuffDebuffManager>();
        Room = MakeRoom("Room", rows);
        Grid.curMap = Room;
        CharacterServices.Playfield = Services;
        CharacterServices.Hud = Services;
        CharacterServices.Camera = Services;
        CharacterServices.RunEnd = Services;
    }

    /// <summary>A room with its cells already laid, so a switch to it only shows it.</summary>
    public TestRoom MakeRoom(string name, string[] rows)
    {
        var room = new SceneObject(name).AddComponent<TestRoom>();
        int width = rows[0].Length, height = rows.Length;
        room.numOfX = width;
        room.numOfY = height;
        room.nodes = new Node[width, height];
        Grid.numOfX = width;
        Grid.numOfY = height;
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                int index = x * height + y;
                char c = rows[height - 1 - y][x];
                var tile = new Tile
                {
                    TileType = c switch { '#' => TileType.Wall, '_' => TileType.Empty, _ => TileType.Floor },
                    TileTrigger = c switch { '~' => TileTrigger.Frozen, 'S' => TileTrigger.Swamp, _ => TileTrigger.Empty },
                };
                var node = new Node(Grid.GetGridCellPosition(index), index, x, y, room, tile);
                tile.thisNode = node;
                room.nodes[x, y] = node;
            }
        return room;
    }

    public Node this[int x, int y] => Room.nodes[x, y];

    public (PlainHero hero, PlayerMove move) Hero(int x, int y, int reach = 1, int hp = 10)
    {
        var obj = new SceneObject("Hero") { Tag = "Player", Position = this[x, y].position };
        obj.SetActive(false);
        var hero = obj.AddComponent<PlainHero>();
        hero.playerType = PlayerType.SwordMan;
        hero.Data = new PlayerData { HP = hp, MoveSpeed = Speed, AttackDelayTime = 0.5f, AttackDistance = reach };
        var move = obj.AddComponent<PlayerMove>();
        hero.thisPlayerAttack = obj.AddComponent<PlainAttack>();
        obj.SetActive(true);
        Step();
        return (hero, move);
    }

    public PlainMonster Monster(int x, int y, int hp = 5)
    {
        var monster = new SceneObject("Goblin") { Position = this[x, y].position }.AddComponent<PlainMonster>();
        monster.SetHP(hp);
        return monster;
    }

    /// <summary>A piece of furniture on a cell: its object carries the trigger.</summary>
    public T Furniture<T>(int x, int y, TileTrigger trigger, string name = "Furniture") where T : Component, new()
    {
        var obj = new SceneObject(name) { Position = this[x, y].position };
        var part = obj.AddComponent<T>();
        this[x, y].tile!.TileTrigger = trigger;
        this[x, y].tile!.triggerObj = obj;
        return part;
    }

    public void Step(int frames = 1) => _game.Step(frames);

    public void Dispose()
    {
        StepRules.Current = new StepRules();
        CharacterServices.Clear();
        _game.Dispose();
    }
}

/// <summary>An attack class that only names its hero: the step controller sets its target.</summary>
public sealed class PlainAttack : Penwick.Heroes.PlayerAttack
{
    public override Player? Hero => GetComponent<Player>();
    public override void Attack(Character target) { }
    public override void SkillAttack(Character target) { }
}
