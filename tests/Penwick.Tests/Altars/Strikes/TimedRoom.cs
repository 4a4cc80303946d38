using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Tests.Support;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>
/// The Game scene as the executable builds it, with the hero walked into the stage's first room
/// (10 by 10, no monsters, the hero on the entrance at 4,0) and monsters placed where a test wants
/// them, held still so the cells stay put.
/// </summary>
sealed class TimedRoom : IDisposable
{
    public const float Dt = 1f / 60f;

    public TimedRoom()
    {
        Game = Open();
        WalkIntoFirstRoom(Game);
        Hero.IsImmotal = false;
    }

    public GameFixture Game { get; }
    public World World => Game.World;
    public BuffDebuffManager Altars => Singletons.buffDebuffManager!;
    public BuffData Data => Altars.Data;
    public Map Room => Singletons.gridManager!.curMap!;
    public Player Hero => Singletons.gameManager!.CurHero!;
    public Node HeroCell => Hero.ThisNode!;

    /// <summary>The cell at an offset from the hero's.</summary>
    public Node Beside(int dx, int dy) => Room.nodes[HeroCell.x + dx, HeroCell.y + dy];

    /// <summary>
    /// A monster on the cell with <paramref name="hp"/> HP, no shield and no block chance, kept
    /// still (frozen with no thaw timer) unless told otherwise.
    /// </summary>
    public Enemy Place(Node cell, int hp = 100, MonsterType kind = MonsterType.Skelleton, bool still = true)
    {
        Assert.True(cell.tile!.IsSpawnTile(), $"{cell} is not free floor");
        var monster = MonsterFactory.Make(kind, cell.position, Room.Owner)!;
        Game.Step();
        monster.Frozen = still;
        monster.FrozenTimer = 0f;
        monster.MaxHP = hp;
        monster.SetHP(hp);
        monster.SetShield(0);
        monster.ShieldRate = 0f;
        return monster;
    }

    public void Seconds(float seconds) => Game.Step((int)MathF.Round(seconds / Dt));

    public bool Running(string routine) => World.Sequences.IsRunning(Altars, routine);

    public IReadOnlyCollection<SceneObject> Shown(Particles kind) =>
        Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)kind).InUse;

    public void Gain(AlterType kind) => Altars.AlterOn(kind);

    public void Lose(AlterType kind) => Altars.AlterOff(Altars.alterList.IndexOf(kind));

    /// <summary>Makes the hero's cell the room's whole safe area.</summary>
    public void HeroInSafeArea(bool inside)
    {
        var room = Room;
        room.safeAreaStartX = room.safeAreaEndX = inside ? HeroCell.x : -5;
        room.safeAreaStartY = room.safeAreaEndY = inside ? HeroCell.y : -5;
    }

    /// <summary>The pickups lying in the current room.</summary>
    public List<Item> Pickups()
    {
        var all = new List<Item>();
        Room.Owner.GetComponentsInChildren(all);
        return all.Where(i => i.IsActiveAndEnabled).ToList();
    }

    public void WalkOn() => WalkIntoSecondRoom(Game);

    public void Dispose() => Game.Dispose();
}
