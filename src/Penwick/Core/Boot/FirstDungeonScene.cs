using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Assets;

namespace Penwick.Core.Boot;

/// <summary>
/// The first dungeon's scene "2.Tutorial": the "Game" scene's managers, hero and interface around
/// one room, the one the hero wakes in, with the tutorials' song and the walk-through in place of
/// the camp's tutorials. Its exit lets "Game", loaded behind, take the screen.
/// </summary>
public static class FirstDungeonScene
{
    public const string Name = SceneNames.Tutorial2;
    /// <summary>The room file the hero wakes in.</summary>
    public const string RoomFile = "fixed/wake_up";

    public static void Register(World world) => world.Scenes.RegisterInSteps(Name, _ => GameScene.BuildInSteps(world, firstDungeon: true));

    /// <summary>The scene lays every hero where the room says he wakes: the game manager places no one in a tutorial scene.</summary>
    internal static void PlaceHeroes(GameManager game, GridManager grid)
    {
        foreach (var hero in game.playerList)
            if (hero is not null) hero.HeroObject.Position = grid.curMap.prevPosition;
    }

    /// <summary>The room's monster spots, shown or not.</summary>
    public static List<MonsterSpot> MonsterSpots(Map room)
    {
        var spots = new List<MonsterSpot>();
        room.Owner.GetComponentsInChildren(spots, includeInactive: true);
        return spots;
    }

    /// <summary>Makes the wake-up room the grid's room before the grid's creation step builds its cells.</summary>
    internal static void EnterRoom(GridManager grid, ResourceRegistry res)
    {
        var catalog = GameContent.Rooms(res);
        var holder = grid.Owner.FindChild("RoomTemplates") ?? grid.Owner;
        var room = grid.CreateRoom(catalog.Card(RoomFile, holder, res));
        grid.curMap = room;
        // Its monsters wait out of sight until the walk-through calls them (Tutorial2Manager.MonstersAppear).
        foreach (var spot in MonsterSpots(room)) spot.Owner.SetActive(false);
        room.Owner.SetActive(true);
    }
}
