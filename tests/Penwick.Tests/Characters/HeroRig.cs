/*
 * Builds a small playable world for character tests from rows of text. The HeroRig constructor
 * starts a GameFixture, publishes the save record, grid and altar manager through Singletons,
 * fills the room's nodes from the text, then registers one Services object for all four
 * CharacterServices roles. Heroes and monsters are added afterwards, since they take their
 * position from those nodes, and tests then advance time with Step or Seconds. Singletons and
 * CharacterServices are shared static state, so a rig must be disposed before its registrations
 * can affect another test.
 */
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Characters;

/// <summary>A hero with no additions of its own.</summary>
public sealed class PlainHero : Player { }

/// <summary>A monster with the base intake.</summary>
public sealed class PlainMonster : Enemy { }

/// <summary>A room with a settable number and entry that records the monsters it forgets.</summary>
public sealed class TestRoom : Map
{
    public Node? landingStart;
    public readonly List<Character> forgotten = new();
    public TestRoom() => mapIndex = 5;
    public int roomIndex { get => mapIndex; set => mapIndex = value; }
    public override Node? LandingStart => landingStart;

    /// <summary>
    /// Runs the base removal first, then records the monster, so a monster forgotten twice is
    /// listed twice.
    /// </summary>
    public override void ForgetMonster(Character monster)
    {
        base.ForgetMonster(monster);
        forgotten.Add(monster);
    }
}

/// <summary>Fakes of the interface, camera, play state and run end that count what they were asked.</summary>
public sealed class Services : IPlayfield, IHeroHud, ICameraRig, IRunEnd
{
    public bool FloorStart { get; set; } = true;
    public BlinkType[] PlayerBlinkTypes { get; set; } = Array.Empty<BlinkType>();
    public BlinkType[] EnemyBlinkTypes { get; set; } = Array.Empty<BlinkType>();
    /// <summary>
    /// The block chance test expects its cap at this value: a sum of 80 comes out as 70.
    /// </summary>
    public float MaxShieldRate { get; set; } = 70f;
    public bool IsDisplayDMG { get; set; } = true;
    public int DropDamage { get; set; } = 1;
    public int StageMistake { get; set; }

    public int hitAlerts, hpBarShakes, bossGaugeHidden, popups, shakes, results, captures;
    /// <summary>
    /// Stays null until SetFollowing is called, which tells "never asked" apart from "asked to
    /// stop".
    /// </summary>
    public bool? following;
    /// <summary>The answer the offer gives at once (0 leaves it waiting).</summary>
    public int popupAnswer = 1;

    public void FlashHitAlert() => hitAlerts++;
    public void ShowHeroHP(int hp, int maxHp, int shield) { }
    public void ShakeHPBar() => hpBarShakes++;
    public void HideBossGauge() => bossGaugeHidden++;
    /// <summary>
    /// Answers inside the call itself, so the hero's IsRevive is already set when the caller
    /// continues. Set popupAnswer before the hero dies; with 0 a test can answer later.
    /// </summary>
    public void OpenRevivePopup(Player hero)
    {
        popups++;
        hero.IsRevive = popupAnswer;
    }
    public void Shake(int row) => shakes++;
    public void SetFollowing(bool on) => following = on;
    public void CaptureResultScreen(float delay) => captures++;
    public void ShowResult() => results++;
}

/// <summary>
/// A world with the grid on a room drawn from text (top row first: '.' floor, '#' wall, '_' hole),
/// the altar state, a progress record and the fake services.
/// </summary>
public sealed class HeroRig : IDisposable
{
    readonly GameFixture _game;
    public World World => _game.World;
    public GridManager Grid { get; }
    public TestRoom Room { get; }
    public BuffDebuffManager Altars { get; }
    public Infomation Info { get; }
    public Services Services { get; } = new();

    /// <summary>
    /// With no rows the room is 6 by 6 floor cells. The first row sets the width, so every later
    /// row must be at least as long or reading a cell throws.
    /// </summary>
    public HeroRig(params string[] rows)
    {
        if (rows.Length == 0) rows = Enumerable.Repeat("......", 6).ToArray();
        _game = new GameFixture();
        Info = SaveTestKit.CreateInfomation();
        Singletons.infomation = Info;
        Grid = new SceneObject("Grid").AddComponent<GridManager>();
        Singletons.gridManager = Grid;
        Room = new SceneObject("Room").AddComponent<TestRoom>();
        Altars = new SceneObject("Altars").AddComponent<BuffDebuffManager>();
        Singletons.buffDebuffManager = Altars;
        int width = rows[0].Length, height = rows.Length;
        Grid.numOfX = Room.numOfX = width;
        Grid.numOfY = Room.numOfY = height;
        Grid.curMap = Room;
        Room.nodes = new Node[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                // Cells are numbered column by column, from the bottom up: in the default room (2,
                // 3) is 2 * 6 + 3 = 15. The same number gives the node its grid position, so both
                // must follow one order.
                int index = x * height + y;
                // The text is read upside down because y = 0 is the bottom row: with 6 rows, y = 0
                // reads rows[5] and y = 5 reads rows[0]. Any character other than '#' or '_'
                // becomes floor.
                var tile = new Tile { TileType = rows[height - 1 - y][x] switch { '#' => TileType.Wall, '_' => TileType.Empty, _ => TileType.Floor } };
                var node = new Node(Grid.GetGridCellPosition(index), index, x, y, Room, tile);
                tile.thisNode = node;
                Room.nodes[x, y] = node;
            }
        CharacterServices.Playfield = Services;
        CharacterServices.Hud = Services;
        CharacterServices.Camera = Services;
        CharacterServices.RunEnd = Services;
    }

    public Node this[int x, int y] => Room.nodes[x, y];

    /// <summary>A hero on cell (x, y), set up from <paramref name="data"/> before its creation step.</summary>
    public T Hero<T>(int x, int y, PlayerData? data = null, PlayerType type = PlayerType.SwordMan) where T : Player, new()
    {
        var obj = new SceneObject("Hero") { Tag = "Player", Position = this[x, y].position };
        // Switched off before the component is added, so that the type and data are in place when
        // activation runs the creation step. Adding it to an active object would start the hero on
        // default values.
        obj.SetActive(false);
        var hero = obj.AddComponent<T>();
        hero.playerType = type;
        if (data is not null) hero.Data = data;
        obj.SetActive(true);
        return hero;
    }

    public PlainHero Hero(int x, int y, int hp = 10, int shield = 0) =>
        Hero<PlainHero>(x, y, new PlayerData { HP = hp, Shield = shield });

    public PlainMonster Monster(int x, int y, int hp = 5, int shield = 0)
    {
        // HP and shield are set after the component exists, so they replace whatever its creation
        // gave.
        var monster = new SceneObject("Goblin") { Position = this[x, y].position }.AddComponent<PlainMonster>();
        monster.SetHP(hp);
        monster.SetShield(shield);
        return monster;
    }

    public void Step(int frames = 1) => _game.Step(frames);
    public void Seconds(float seconds) => World.StepSeconds(seconds);

    public void Dispose()
    {
        // The fakes are unregistered before the world they serve is torn down.
        CharacterServices.Clear();
        _game.Dispose();
    }
}
