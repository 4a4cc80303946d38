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

    const string Attack1 = "Attack1", Attack2 = "Attack2";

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

    /// <summary>The star's test: the cross takes the boss's row and column, the diagonal star both diagonals.</summary>
    public static bool StarCovers(bool diagonal, Node boss, Node hero) =>
        diagonal ? Math.Abs(hero.x - boss.x) == Math.Abs(hero.y - boss.y) : hero.x == boss.x || hero.y == boss.y;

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
