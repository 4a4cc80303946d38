using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Dungeon;

namespace Penwick.Altars;

// The routines a hit or a kill starts on the manager, each from its kind's own reusable objects.
public sealed partial class BuffDebuffManager
{
    AltarRoutines? _routines;
    /// <summary>The starters of the event-started routines.</summary>
    public AltarRoutines Routines => _routines ??= new AltarRoutines(this);

    readonly List<BurnRoutine> _burns = new();
    readonly List<BeeSting> _bees = new();
    readonly List<BigBangBlast> _bigbangs = new();

    internal void StartBurn(Character character, int damage, int fireTickCount)
    {
        var burn = Routines.Take(_burns, static () => new BurnRoutine());
        burn.Set(character, damage, fireTickCount);
        Routines.Start(burn, BurnRoutine.Name);
    }

    /// <summary>The bee's sting on <paramref name="character"/>, half a second from now.</summary>
    public void BeeAttack(Character character)
    {
        var bee = Routines.Take(_bees, () => new BeeSting(this));
        bee.Set(character);
        Routines.Start(bee, BeeSting.Name);
    }

    void StartBigBang(Node fireNode, int damage)
    {
        var blast = Routines.Take(_bigbangs, () => new BigBangBlast(this));
        blast.Set(fireNode, damage);
        Routines.Start(blast, BigBangBlast.Name);
    }
}
