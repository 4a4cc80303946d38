using Penwick.Bosses;
using Penwick.Characters;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// The cells the bot strikes before any monster because a boss takes its blows there: the ghost
/// king's core while it stands risen (the king itself takes none), an abyss eye's hand on its
/// own cell; and the bosses no blow reaches
/// for now: the guardian's and the python's bodies while a hand defends them; and the abyss eye's
/// ally, who strikes the eye when bumped toward the middle from its outer side.
/// </summary>
public static class BossWeakSpots
{
    public static bool Defended(Characters.Character monster) => monster is Boss_Gaurdian { IsDefence: true } or Boss_Python { IsDefence: true };

    public static Node? Of(Map room)
    {
        if (room is not MapBossStage { boss: Enemy { HasLife: true } boss }) return null;
        if (boss is Boss_Ghost ghost)
            return ghost.core is { } core && core.Owner.ActiveSelf && ghost.coreNode is { tile: { } tile } cell && tile.IsCore() ? cell : null;
        // The abyss eye's hands, each struck on its own cell (not the one right of it that it also holds).
        if (boss is Boss_AbyssEye eye)
            foreach (var hand in eye.abyssEyeHands)
                if (hand is { HasLife: true, ThisNode: { } own } && hand.Owner.ActiveSelf) return own;
        return null;
    }

    /// <summary>Where to stand and which way to bump the abyss eye's ally while it stands (both hands down).</summary>
    public static (Node Stand, Direction Toward)? AllyBump(Map room)
    {
        if (room is not MapBossStage { boss: Boss_AbyssEye { HasLife: true, ThisNode: { } middle } eye } || eye.AllyShown is not { } ally
            || GridManager.Current is not { } grid) return null;
        int x = (int)MathF.Round(ally.Position.X), y = (int)MathF.Round(ally.Position.Y);
        if (grid.GetNode(x, y) is not { tile.TileTrigger: TileTrigger.Obstacle }) return null;
        bool left = x < middle.x;
        return grid.GetNode(left ? x - 1 : x + 1, y) is { } stand ? (stand, left ? Direction.Right : Direction.Left) : null;
    }
}
