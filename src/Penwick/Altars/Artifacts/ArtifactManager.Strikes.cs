using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Altars;

// The artifacts' strikes on the room: the stoning (shared with the gorgon's tooth) and the dark
// slash, a wind that runs from the hero along his facing, one cell every 0.1 s, to the first wall.
public sealed partial class ArtifactManager
{
    public const float DarkSlashStep = 0.1f;

    /// <summary>
    /// Turns a character to stone for <see cref="ArtifactData.Artifact1StonedTime"/>, as the stone
    /// artifact and the gorgon's tooth do; nothing on one without HP and shield, an immortal one
    /// or a monster of an immune kind. A stoned one is stoned again from the start.
    /// </summary>
    public void Stoned(Character character)
    {
        if (!Strikes.StatusHolds.CanPetrify(character)) return;
        Strikes.StatusHolds.Petrify(character, artifactData.Artifact1StonedTime);
    }

    /// <summary>The dark slash from the hero in play, the way he faces.</summary>
    public void DarkSlash()
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game!.CurHero is not { ThisNode: { } from } hero) return;
        DarkSlashFrom(from, hero.Direction);
    }

    /// <summary>The dark slash from a cell: each step strikes the next cell and goes on 0.1 s later.</summary>
    public void DarkSlashFrom(Node from, Direction way) => StartSequence(DarkSlashStepRun(from, way), nameof(DarkSlash));

    /// <summary>The cell next to <paramref name="from"/> the way <paramref name="way"/> goes, inside the room; none for any other way.</summary>
    public static Node? NextCell(Node from, Direction way, int width, int height)
    {
        (int x, int y) = way switch
        {
            Direction.Up => (from.x, from.y + 1),
            Direction.Down => (from.x, from.y - 1),
            Direction.Left => (from.x - 1, from.y),
            Direction.Right => (from.x + 1, from.y),
            _ => (-1, -1),
        };
        if (x < 0 || y < 0 || x >= width || y >= height) return null;
        return way switch
        {
            Direction.Up => from.GetUpperNode(1),
            Direction.Down => from.GetUnderNode(1),
            Direction.Left => from.GetLeftNode(1),
            _ => from.GetRightNode(1),
        };
    }

    IEnumerator DarkSlashStepRun(Node from, Direction way)
    {
        var grid = Singletons.gridManager;
        if (!grid.IsAlive()) yield break;
        if (NextCell(from, way, grid!.numOfX, grid.numOfY) is not { tile: { } tile } next || tile.IsBlockedTile()) yield break;
        CharacterServices.PopParticle(Particles.WindBreak, next.position);
        var game = Singletons.gameManager;
        if (game.IsAlive() && game!.CurHero is { } hero && tile.character is { } target && target != hero
            && tile.IsAttackableTile(from, hero.thisPlayerAttack?.attackCheckLayer ?? ~0, hero.Accuracy))
            SlashHit(target, hero.GetDamage());
        yield return Yielders.WaitForSeconds(DarkSlashStep);
        StartSequence(DarkSlashStepRun(next, way), nameof(DarkSlash));
    }

    /// <summary>The shield takes the blow first and stops at 0; only a target without shield loses HP.</summary>
    public static void SlashHit(Character target, int damage)
    {
        if (target.Shield > 0) target.Shield = Math.Max(0, target.Shield - damage);
        else if (target.HP > 0) target.HP -= damage;
        if (target.HP > 0 || target.Shield > 0) target.Blink(0);
    }
}
