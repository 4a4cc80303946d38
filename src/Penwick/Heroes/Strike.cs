using Penwick.Characters;
using Penwick.Dungeon;

namespace Penwick.Heroes;

/// <summary>
/// The parameters of one hero hit. <see cref="Plain"/> and <see cref="Skill"/> are the two usual
/// forms; other heroes start from one of them and change what differs.
/// </summary>
public struct Strike
{
    /// <summary>The base damage; null reads the hero's <see cref="Player.GetDamage"/> when the damage step runs.</summary>
    public int? Damage;
    /// <summary>Multiplier of a skill hit; at exactly 1 the loss is not rounded.</summary>
    public float Rate;
    /// <summary>The cell handed to the palm-leaf fan; null means the hero's cell.</summary>
    public Node? Origin;
    /// <summary>Tells the attack hook to launch no further projectiles.</summary>
    public bool NoSpread;
    public bool LevelNova;
    public bool Lifesteal;
    public bool PalmLeafFan;
    public bool AttackSound;
    /// <summary>The icicle altar's multiplier is left out (the Poor's hits).</summary>
    public bool NoIcicle;
    /// <summary>The altars' attack hook is not told of the hit (the Poor's hits).</summary>
    public bool NoReport;
    /// <summary>No slash is shown at the target (the Magician shows his own effect).</summary>
    public bool NoSlash;

    /// <summary>Every step, rate 1.</summary>
    public static Strike Plain => new() { Rate = 1f, Lifesteal = true, PalmLeafFan = true, AttackSound = true };

    /// <summary>The charged hit: opens with the level-5 nova; no palm-leaf fan, no attack sound.</summary>
    public static Strike Skill(float rate) => new() { Rate = rate, LevelNova = true, Lifesteal = true };
}
