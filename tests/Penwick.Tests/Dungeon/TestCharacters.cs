/*
 * Characters whose combat figures a test sets or counts directly, so that the outcome of an attack
 * can be worked out by hand.
 */
using Penwick.Bosses;
using Penwick.Characters;

namespace Penwick.Tests.Dungeon;

/// <summary>A monster whose defences a test sets directly.</summary>
public sealed class TestEnemy : Enemy
{
    public float shieldRate;
    /// <summary>
    /// Counted apart, so a test can tell a trap flash from an ordinary one.
    /// </summary>
    public int blinks, trapBlinks;
    public override float GetShieldRate() => shieldRate;
    public override void Blink(int index) => blinks++;
    public override void BlinkTrap(int index) => trapBlinks++;
}

public sealed class TestGuardian : Boss_Gaurdian
{
    public void Defend(bool on) => IsDefence = on;
}

public sealed class TestHero : Player
{
    public int damage = 7;
    public override int GetDamage() => damage;
}

public sealed class TestVisionMage : Penwick.Heroes.Player_VisionMage
{
    public override int GetDamage() => 7;
}
