using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Physics;

namespace Penwick.Bosses;

/// <summary>
/// What the two bodies of the two-part bosses share: they stand on one cell and, while they
/// defend, hold the cells left and right of it too; they learn of their hands only by whether
/// the hands' objects are active.
/// </summary>
public static class TwoPartBody
{
    /// <summary>The collider while defending: across the three cells.</summary>
    public static readonly System.Numerics.Vector2 DefendedSize = new(2.5f, 0.5f);
    /// <summary>The collider once open: its own cell.</summary>
    public static readonly System.Numerics.Vector2 OpenSize = new(0.5f, 0.5f);

    public const string DefenceFlag = "Defence";

    /// <summary>
    /// The body's enable step: the room's boss, the enemy core's step (<paramref name="baseEnable"/>),
    /// the gauge; then, alive, its cells, collider and guard as its defence stands. False when it is
    /// not to run (dead, or hidden again by the core).
    /// </summary>
    public static bool Enable(Enemy body, bool defending, Action baseEnable)
    {
        BossTemplate.Mark(body);
        baseEnable();
        BossTemplate.ShowGauge(body);
        if (!body.HasLife || !body.Owner.ActiveSelf) return false;
        // Once open it stays open: only a defending body holds its side cells.
        if (defending) TakeSideCells(body);
        Guard(body, defending);
        return true;
    }

    /// <summary>Sets the guard's look and the collider for the defence (or its end).</summary>
    public static void Guard(Enemy body, bool defending)
    {
        SetCollider(body, defending);
        body.thisAnimator?.SetBool(DefenceFlag, defending);
    }

    /// <summary>The defence ends: the guard drops, the collider shrinks to its cell, the side cells are given up.</summary>
    public static void Open(Enemy body)
    {
        Guard(body, defending: false);
        FreeSideCells(body);
    }

    /// <summary>A hand that is missing or whose object is off counts as gone.</summary>
    public static bool Gone(Enemy? hand) => !hand.IsAlive() || !hand!.Owner.ActiveInHierarchy;

    /// <summary>The hand of the body's room of class <typeparamref name="THand"/>, hidden or not; null when the room has none.</summary>
    public static THand? FindHand<THand>(Enemy body) where THand : Enemy
    {
        var room = body.Owner.Parent;
        return room?.GetComponentInChildren<THand>(includeInactive: true);
    }

    /// <summary>The body takes each side cell that exists and that nobody else holds.</summary>
    public static void TakeSideCells(Enemy body)
    {
        if (body.ThisNode is not { } own) return;
        Take(body, own.GetLeftNode(1));
        Take(body, own.GetRightNode(1));
    }

    static void Take(Enemy body, Node? side)
    {
        if (side?.tile is { } tile && tile.character is null) tile.character = body;
    }

    /// <summary>The body gives up the side cells it holds.</summary>
    public static void FreeSideCells(Enemy body)
    {
        if (body.ThisNode is not { } own) return;
        Free(body, own.GetLeftNode(1));
        Free(body, own.GetRightNode(1));
    }

    static void Free(Enemy body, Node? side)
    {
        if (side?.tile is { } tile && tile.character == body) tile.character = null;
    }

    public static void SetCollider(Enemy body, bool defended)
    {
        if (body.GetComponent<BoxCollider2D>() is { } box) box.Size = defended ? DefendedSize : OpenSize;
    }
}
