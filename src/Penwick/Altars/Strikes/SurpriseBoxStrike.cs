using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The surprise box's lightning: every target of the room, monsters then ghosts then the ghost
/// core's king, each walked from the last entry to the first so that kills shrinking the list
/// never skip one. Each target struck shows its bolt, flashes and takes the blow, shield first.
/// The sound plays once when anything was struck.
/// </summary>
public static class SurpriseBoxStrike
{
    /// <summary>Strikes the room for <paramref name="damage"/>; returns how many targets were struck.</summary>
    public static int Strike(int damage)
    {
        var room = HeroArea.Room;
        if (room is null) return 0;
        int count = Walk(room.enemyList, damage, monsters: true) + Walk(room.ghostList, damage, monsters: false);
        if (HeroServices.GhostCore is { CoreObject: { } core, King: { } king } && !king.IsBlinkTrap && !king.IsImmotal)
        {
            CharacterServices.PopParticle(Particles.Thunder, core.Position);
            HeroArea.Cut(king, damage);
            count++;
            if (HeroServices.GhostCore is not null && (king.HP > 0 || king.Shield > 0)) king.BlinkTrap(0);
        }
        if (count > 0) CharacterServices.PlaySound(static s => s.lightningSFX);
        return count;
    }

    static int Walk(List<Character> list, int damage, bool monsters)
    {
        int count = 0;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            // A kill may take more than one entry with it: an index past the end is passed over.
            if (i >= list.Count) continue;
            var c = list[i];
            if (!c.IsAlive() || c.IsBlinkTrap || c.IsImmotal) continue;
            if (monsters && !HeroArea.PassesKind(c)) continue;
            CharacterServices.PopParticle(Particles.Thunder, c.Position);
            count++;
            if (c.HP > 0 || c.Shield > 0) c.BlinkTrap(0);
            HeroArea.Cut(c, damage);
        }
        return count;
    }
}
