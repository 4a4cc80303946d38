using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Dungeon.Furniture;

/// <summary>
/// The one way a pot or a stone breaks, whoever breaks it: a bump, a projectile, a slash, a
/// skill. Pots always break; stones only with the hammer.
///
/// Guarantees:
/// - A cell that is not an obstacle, or a piece that does not break, is left untouched.
/// - A broken piece's cell is free at once (trigger Empty, no trigger object), its sound and
///   break effect play once, and the piece itself is told "ItemDrop" once so its own component
///   can roll its pickup and leave the room.
/// </summary>
public static class ObstacleBreak
{
    public static bool IsPot(SceneObject piece) => piece.Name.Contains("Pot", StringComparison.Ordinal);

    public static bool IsStone(SceneObject piece) => piece.Name.Contains("Stone", StringComparison.Ordinal);

    /// <summary>Whether this piece gives way to a blow (stones need the hammer).</summary>
    public static bool Breaks(SceneObject piece, bool hammer) => IsPot(piece) || (hammer && IsStone(piece));

    /// <summary>Breaks the piece standing on <paramref name="tile"/>; false when nothing broke.</summary>
    public static bool TryBreak(Tile tile, SceneObject? piece, bool hammer)
    {
        if (piece is null || tile.TileTrigger != TileTrigger.Obstacle || !Breaks(piece, hammer)) return false;
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(IsPot(piece) ? sound.potBreakSFX : sound.stoneBreakSFX);
        tile.TileTrigger = TileTrigger.Empty;
        tile.triggerObj = null;
        piece.SendMessage("ItemDrop");
        if (tile.thisNode is { } cell) Characters.CharacterServices.PopParticle(Particles.StoneBreak, cell.position);
        return true;
    }
}
