using Penwick.Enemies.Core;

namespace Penwick.Characters;

// Stand-ins until the characters, heroes and bosses land: only what the grid's tile tests read.
// Each is replaced by its own class; delete this file when they arrive.


/// <summary>The monster part of a character.</summary>
public abstract partial class Enemy : Character
{
    public MonsterType enemyType;
}

/// <summary>The guardian boss; its body is shielded while a hand lives.</summary>
public partial class Boss_Gaurdian : Enemy
{
    public virtual bool IsDefence { get; set; }
}

/// <summary>The python boss; its body is shielded at times.</summary>
public partial class Boss_Python : Enemy
{
    public virtual bool IsDefence { get; set; }
}

/// <summary>The hero's stat asset.</summary>
public partial class PlayerData
{
    /// <summary>Share of a blocked blow that still hurts (0 for heroes without it).</summary>
    public float DefencedAttackRate;
}

/// <summary>The hero base.</summary>
public abstract partial class Player : Character
{
    public PlayerData Data { get; set; } = new();

    /// <summary>The hero's current attack damage.</summary>
    public virtual int GetDamage() => 0;
}

/// <summary>The vision mage hero.</summary>
public partial class Player_VisionMage : Player
{
    /// <summary>True while the skill attack runs.</summary>
    public bool isSkillAttack;
}
