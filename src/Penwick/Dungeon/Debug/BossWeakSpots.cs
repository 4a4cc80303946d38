using Penwick.Bosses;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// The cells the bot strikes before any monster because a boss takes its blows there: the ghost
/// king's core while it stands risen (the king itself takes none); and the bosses no blow reaches
/// for now: the guardian's body while a hand of his defends it.
/// </summary>
public static class BossWeakSpots
{
    public static bool Defended(Characters.Character monster) => monster is Boss_Gaurdian { IsDefence: true };

    public static Node? Of(Map room) => room is MapBossStage { boss: Boss_Ghost ghost } && ghost.HasLife
        && ghost.core is { } core && core.Owner.ActiveSelf && ghost.coreNode is { tile: { } tile } cell && tile.IsCore() ? cell : null;
}
