using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Furniture;
using Penwick.Engine;

namespace Penwick.Altars;

// The cross bombs each step sets off round the hero: the plus breaks the pots beside him and
// strikes the four side cells, the X the four corner cells. Neither records a blow or follows a kill.
public sealed partial class BuffDebuffManager
{
    public void CrossBomb(Node fireNode, int damage) => CrossBlast(fireNode, damage, StrikeShape.Cross, Particles.CrossBomb);

    public void CrossBombX(Node fireNode, int damage) => CrossBlast(fireNode, damage, StrikeShape.DiagonalCross, Particles.CrossBombX);

    void CrossBlast(Node centre, int damage, StrikeShape shape, Particles look)
    {
        if (Hero is { } hero) CharacterServices.PopParticle(look, hero.Position);
        CharacterServices.PlaySound(static s => s.novaSFX);
        BreakPots(centre, shape);
        PlainBlast(centre, damage, shape);
    }

    /// <summary>Every pot of the room on the blast's cells breaks, as from a bump (its drop roll, its cell freed).</summary>
    void BreakPots(Node centre, StrikeShape shape)
    {
        if (AreaWalk.Room is not { } room || GridManager.Current is not { } grid) return;
        var pieces = room.destroyObstacleList;
        for (int i = pieces.Count - 1; i >= 0; i--)
        {
            if (i >= pieces.Count || pieces[i] is not { } piece || !piece.IsAlive() || !ObstacleBreak.IsPot(piece)) continue;
            if (grid.GetNode(piece.Position) is not { tile: { } tile } at || !StrikeShapes.Contains(shape, at.x - centre.x, at.y - centre.y)) continue;
            ObstacleBreak.TryBreak(tile, piece, hammer: false);
        }
    }
}
