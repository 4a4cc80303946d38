using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine.Tweens;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Bosses;

// The beams after a fight, and the teleport's look.
public sealed partial class Boss_AbyssMaster
{
    /// <summary>The lowest and highest line the piercing lines may take; the room's edges and its last column stay out.</summary>
    public const int FirstLine = 1, LastLine = 7;
    /// <summary>The far ends the piercing lines start from.</summary>
    public const float NearEdge = 0f, FarEdge = 8f;

    /// <summary>The running teleport, or none.</summary>
    public Sequence? teleportRoutine;

    readonly int[] _lines = new int[3];

    internal void StartAttack1() => StartSequence(Attack1(), nameof(Attack1));
    internal void StartAttack2() => StartSequence(Attack2(), nameof(Attack2));

    /// <summary>Three distinct lines from 1 to 7, never <paramref name="own"/>, drawn in turn.</summary>
    public static void DrawLines(Func<int, int, int> range, int own, int[] into)
    {
        for (int i = 0; i < into.Length; i++)
        {
            int line;
            do line = range(FirstLine, LastLine + 1);
            while (line == own || Array.IndexOf(into, line, 0, i) >= 0);
            into[i] = line;
        }
    }

    IEnumerator Attack1()
    {
        var facing = Direction;
        bool columns = facing is Direction.Up or Direction.Down;
        if (!columns && facing is not (Direction.Left or Direction.Right) || ThisNode is not { } own) yield break;
        var rng = World.Random.Play;
        DrawLines(rng.Range, columns ? own.x : own.y, _lines);
        foreach (int line in _lines)
        {
            var (at, turn) = facing switch
            {
                Direction.Up => (new Vector3(line, NearEdge, 0f), 270f),
                Direction.Down => (new Vector3(line, FarEdge, 0f), 90f),
                Direction.Left => (new Vector3(FarEdge, line, 0f), 0f),
                _ => (new Vector3(NearEdge, line, 0f), 180f),
            };
            Beam(at, turn);
        }
        yield return Yielders.WaitForSeconds(StrikeDelay);
        foreach (int line in _lines)
            if (Hero?.ThisNode is { } h && (columns ? h.x : h.y) == line) Blow();
        CharacterServices.PlaySound(static s => s.bossAbyssMasterPiercingSFX);
    }

    /// <summary>The star's test: the cross takes the boss's row and column, the diagonal star both diagonals.</summary>
    public static bool StarCovers(bool diagonal, Node boss, Node hero) =>
        diagonal ? Math.Abs(hero.x - boss.x) == Math.Abs(hero.y - boss.y) : hero.x == boss.x || hero.y == boss.y;

    IEnumerator Attack2()
    {
        bool diagonal = World.Random.Play.Range(0, 2) == 1;
        var at = (ThisNode?.position ?? Position) + new Vector3(0f, 0.3f, 0f);
        for (int turn = diagonal ? 45 : 0; turn < 360; turn += 90) Beam(at, turn);
        yield return Yielders.WaitForSeconds(StrikeDelay);
        CharacterServices.PlaySound(static s => s.bossAbyssMasterPiercingSFX);
        if (ThisNode is { } own && Hero?.ThisNode is { } h && StarCovers(diagonal, own, h)) Blow();
    }

    /// <summary>The teleport clip from its start, every blow's flag down.</summary>
    internal void Vanish()
    {
        if (thisAnimator is not { } animator) return;
        animator.SetBool(AttackFlag, false);
        animator.SetBool(StompFlag, false);
        animator.SetBool(TeleportFlag, true);
        animator.Play(TeleportFlag);
    }
}
