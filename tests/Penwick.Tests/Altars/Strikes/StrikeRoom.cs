using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>
/// The first room of the stage in the Game scene as the executable builds it, the hero at its
/// entrance, with monsters placed on chosen cells. The hall's open floor is the band of rows 1
/// and 2 and the row 8 across the top.
/// </summary>
internal sealed class StrikeRoom : IDisposable
{
    public GameFixture Game { get; }

    StrikeRoom(GameFixture game) => Game = game;

    public static StrikeRoom Open()
    {
        var game = PlayWiringTests.Open();
        PlayWiringTests.WalkIntoFirstRoom(game);
        return new StrikeRoom(game);
    }

    public static BuffDebuffManager AltarState => Singletons.buffDebuffManager!;
    public static Player Hero => PlayWiringTests.Hero;
    public static Map Room => PlayWiringTests.Room;
    public static Node Cell(int x, int y) => Room.nodes[x, y]!;

    /// <summary>A monster on (x, y) with the given HP and shield, held still (frozen with no timer) unless <paramref name="held"/> is false.</summary>
    public static Enemy Place(int x, int y, int hp = 10, int shield = 0, MonsterType kind = MonsterType.Ghoul, bool held = true)
    {
        var monster = MonsterFactory.Make(kind, Cell(x, y).position, Room.Owner)!;
        monster.MaxHP = Math.Max(hp, 1);
        monster.SetHP(hp);
        monster.SetShield(shield);
        monster.Frozen = held;
        return monster;
    }

    /// <summary>Lets the trap blinks of the last blows run out.</summary>
    public void Settle() => Game.Step(30);

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(float s) => Game.Step((int)MathF.Round(s * 60f));

    public void Dispose() => Game.Dispose();
}
