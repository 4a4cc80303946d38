using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Bosses;

/// <summary>
/// A boss skill's hurt on the hero that is no blow: nothing on a blinking or unharmable hero; a
/// ready glass-cloak block takes it (and is used up); else one point off the shield, or else the
/// HP, through the hero's own setters.
/// </summary>
public static class BossDirectHit
{
    /// <summary>Lands the one-point hurt; true when the shield or HP lost it.</summary>
    public static bool OnePoint(Player hero)
    {
        if (hero.IsBlink || hero.IsBlinkTrap || hero.IsImmotal || GlassCloakBlocks(hero)) return false;
        if (hero.Shield > 0) hero.Shield -= 1;
        else if (hero.HP > 0) hero.HP -= 1;
        else return false;
        return true;
    }

    /// <summary>A ready glass-cloak block takes the hurt and is used up; true when it did.</summary>
    public static bool GlassCloakBlocks(Player hero)
    {
        var altars = Singletons.buffDebuffManager;
        if (!altars.IsAlive() || !altars.IsGlassCloak || !altars.IsGlassCloakBlock) return false;
        altars.IsGlassCloakBlock = false;
        CharacterServices.PopParticle(Particles.PerfectShield, hero.Position);
        CharacterServices.PlaySound(static s => s.shieldSFX);
        return true;
    }
}
