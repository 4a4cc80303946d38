using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Characters;

// Stand-in until the characters land: only the members the grid and the altar engine read,
// virtual so the heroes and monsters can supply them. The character base replaces this file.
public abstract partial class Character : Component
{
    /// <summary>The monster part of this character; null for the hero.</summary>
    public virtual Enemy? thisEnemy => this as Enemy;

    /// <summary>The cell the character stands on.</summary>
    public virtual Node? ThisNode { get; set; }

    public virtual Direction Direction { get; set; }

    /// <summary>A one-shot full block, spent by the attack test that meets it.</summary>
    public virtual bool FirstBlock { get; set; }

    public virtual bool IsImmotal { get; set; }

    /// <summary>Inside the trap-flash window.</summary>
    public virtual bool IsBlinkTrap { get; set; }

    public virtual int HP { get; set; }
    public virtual int Shield { get; set; }

    /// <summary>Chance in percent that an attack on this character is stopped by its shield.</summary>
    public virtual float GetShieldRate() => 0f;

    /// <summary>Starts the hurt blink; does nothing once HP and shield are both gone.</summary>
    public virtual void Blink(int index) { }
}
