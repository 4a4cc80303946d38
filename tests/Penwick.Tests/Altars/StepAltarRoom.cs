using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Enemies.Core;
using Penwick.Tests.Dungeon.Traps;

namespace Penwick.Tests.Altars;

/// <summary>
/// The Game scene as the executable builds it, the hero walked into the first stage's cellar
/// (10 by 10, pots at (1,7), (8,7), (2,2), two slimes) with the room's monsters held still on
/// cells the case chooses, and the step altars' chances made certain where the case says.
/// </summary>
public sealed class StepAltarRoom : IDisposable
{
    public const string File = "stage0/b0_cellar";
    readonly TrapRoom _room;

    StepAltarRoom(TrapRoom room) => _room = room;

    public static StepAltarRoom Enter(BuffData? tuning = null)
    {
        var r = new StepAltarRoom(TrapRoom.Enter(File));
        if (tuning is not null) r.Altars.UseTuning(tuning);
        foreach (var m in r.Map.enemyList) Hold(m);
        // Out of the hero's ways until a case puts them somewhere.
        Place(r.Monsters[0], 8, 1);
        Place(r.Monsters[1], 8, 2);
        return r;
    }

    /// <summary>The tuning table with every step chance certain.</summary>
    public static BuffData Certain() => new()
    {
        NovaRate = 100f, IceNovaRate = 100f, TargetBRate = 100f, MushroomRate = 100f, GoldenBootsRate = 100,
        PurpleNovaIceRate = 100f, PurpleNovaFireRate = 100f,
    };

    public TrapRoom Room => _room;
    public Map Map => _room.Map;
    public Player Hero => _room.Hero;
    public BuffDebuffManager Altars => Singletons.buffDebuffManager!;
    public List<Character> Monsters => Map.enemyList;

    /// <summary>The monster stops walking and attacking; blows, freezes and deaths still reach it.</summary>
    public static void Hold(Character monster) => monster.StopSequence(MonsterRoutine.Name);

    /// <summary>Puts a character on a cell, as its walk would.</summary>
    public static void Place(Character c, int x, int y) => TrapRoom.Place(c, x, y);

    /// <summary>Sets a monster's HP and shield (its maximum too, so nothing caps them).</summary>
    public static void Stats(Character c, int hp, int shield = 0)
    {
        c.MaxHP = Math.Max(c.MaxHP, hp);
        c.SetHP(hp);
        c.SetShield(shield);
    }

    /// <summary>Walks to (x, y) before the altars are taken, so the walk itself fires nothing.</summary>
    public void WalkTo(int x, int y) => _room.WalkTo(x, y);

    /// <summary>One step by key; the hook has run once it returns (the hop takes well under 30 frames).</summary>
    public void Step(Key key, int after = 30) => _room.Press(key, after);

    public void Wait(float seconds) => _room.Step((int)MathF.Round(seconds / TrapRoom.Dt));

    public void Gain(params AlterType[] kinds)
    {
        foreach (var kind in kinds) Altars.AlterOn(kind);
    }

    public int ActiveIn(Particles kind) => Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)kind).InUseCount;

    public void Dispose() => _room.Dispose();
}
