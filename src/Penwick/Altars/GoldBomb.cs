using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Heroes;

namespace Penwick.Altars;

/// <summary>
/// The gold bomb on a gold pickup dropped while the GoldBomb altar is held: once the gold has
/// landed it waits 3 s (at once with the Squandering synergy) and goes off, one blow on every
/// monster, ghost and ghost core on the plus of reach 2 around its cell, and the gold is lost.
/// Collecting the gold first ends it (the pickup's routines stop when it goes back to the pool).
///
/// Guarantees:
/// - The damage is read when the gold lands: the hero's damage times 1 up to 5 gold, 2 up to 50,
///   3 up to 100, 4 above; with Squandering twice the hero's damage, whatever the gold.
/// - Each target is struck once, shield first, and skipped while trap-flashing or immortal; no
///   kill follow-up runs.
/// - One object per pickup, rewound at each start, so a bomb allocates nothing after the first.
/// </summary>
public sealed class GoldBomb(Item gold) : Routine
{
    public const float Fuse = 3f;
    public const int Reach = 2;
    public const string SequenceName = "GoldBombAct";

    int _damage;

    /// <summary>The factor on the hero's damage by the gold's worth.</summary>
    public static int Factor(int value) => value switch { <= 5 => 1, <= 50 => 2, <= 100 => 3, _ => 4 };

    static BuffDebuffManager? Altars => Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;

    public override bool MoveNext()
    {
        switch (At)
        {
            case 0:
            case 1:
                if (!gold.onGround) return Wait(null, 1);
                int heroDamage = Singletons.gameManager is { CurHero: { } hero } ? hero.GetDamage() : 0;
                bool squandering = Altars is { IsSquandering: true };
                _damage = heroDamage * (squandering ? 2 : Factor(gold.itemValue));
                if (squandering) goto default;
                return Wait(Yielders.WaitForSeconds(Fuse), 2);
            default:
                Explode();
                return false;
        }
    }

    void Explode()
    {
        CharacterServices.PopParticle(Particles.GoldBomb, gold.Position);
        CharacterServices.PlaySound(static s => s.novaSFX);
        if (gold.thisNode is { } centre) Strike(centre.x, centre.y, _damage);
        gold.GoAway();
    }

    static readonly List<Character> Targets = new();

    /// <summary>One blow of <paramref name="damage"/> on every target of the room on the plus of reach 2 around (x, y).</summary>
    public static void Strike(int x, int y, int damage)
    {
        foreach (var c in HeroArea.CopyEnemies(Targets)) Hit(c, x, y, damage);
        foreach (var c in HeroArea.CopyGhosts(Targets)) Hit(c, x, y, damage);
        Targets.Clear();
        if (HeroServices.GhostCore is { CoreObject: { } core, King: { } king }
            && !king.IsBlinkTrap && !king.IsImmotal
            && OnPlus((int)core.Position.X - x, (int)core.Position.Y - y))
        {
            // The core passes its blow to its king, who flashes after it.
            HeroArea.Cut(king, damage);
            if (HeroServices.GhostCore is not null && (king.HP > 0 || king.Shield > 0)) king.BlinkTrap(0);
        }
    }

    static void Hit(Character c, int x, int y, int damage)
    {
        if (!HeroArea.StillInRoom(c) || !HeroArea.Strikable(c) || c.ThisNode is not { } at) return;
        if (!OnPlus(at.x - x, at.y - y)) return;
        if (c.HP > 0 || c.Shield > 0) c.BlinkTrap(0);
        HeroArea.Cut(c, damage);
    }

    /// <summary>The cell itself and two cells each way along its row and its column.</summary>
    public static bool OnPlus(int dx, int dy) =>
        (dy == 0 && Math.Abs(dx) <= Reach) || (dx == 0 && Math.Abs(dy) <= Reach);
}
