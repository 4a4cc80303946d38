using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Engine.Physics;
using Penwick.Engine.Tweens;

namespace Penwick.Bosses;

// The left hands' strike: a dash along the aim, ended by its landing slam or by the first
// body it runs into.
public abstract partial class BossHand<T>
{
    public const float DashSeconds = 0.5f;

    // The landing slam's cells round the landing cell, in the order they are struck.
    static readonly (int dx, int dy)[] LandingRing = { (0, 1), (0, -1), (1, 0), (1, 1), (1, -1), (-1, 0), (-1, 1), (-1, -1) };

    Node? _dashFrom;
    Action? _land;

    /// <summary>Dashes ended by their landing slam, and by running into a body.</summary>
    public int DashesLanded { get; private set; }
    public int DashesStopped { get; private set; }

    /// <summary>True from the dash's start to its landing or its stop.</summary>
    public bool IsDashing { get; private set; }

    void Dash()
    {
        if (ThisNode is not { } own || targetNode is not { } end) return;
        if (own.tile is { } tile && tile.character == this) tile.character = null;
        if (thisAnimator is { } animator)
        {
            animator.SetBool(ChargeFlag, false);
            animator.SetBool(DashFlag, true);
        }
        IsImmotal = true;
        IsDashing = true;
        _dashFrom = own;
        Owner.KillTweens();
        Owner.TweenPosition(end.position, DashSeconds).SetEase(Ease.Linear).OnComplete(_land ??= Land);
    }

    /// <summary>The dash arrived: the slam round the landing cell.</summary>
    void Land()
    {
        IsDashing = false;
        DashesLanded++;
        CharacterServices.Camera?.Shake(0);
        thisAnimator?.SetBool(DashFlag, false);
        var cell = Unheld(LandingCell(targetNode ?? ThisNode!));
        Owner.Position = cell.position;
        CharacterServices.PopParticle(Particles.ShockWave, cell.position);
        Settle(cell);
        _stateMachine!.ChangeState(IdleState);
        AttackNode.Clear();
        foreach (var (dx, dy) in LandingRing)
            if (cell.GetNode(dx, dy) is { } around) AttackNode.Add(around);
        if (Hero() is { ThisNode: { } h } hero && Struck(hero))
            foreach (var around in AttackNode)
                if (around.index == h.index) GetComponent<EnemyAttack>()?.Attack(hero.Position);
        IsImmotal = false;
    }

    /// <summary>
    /// Where a dash aimed at <paramref name="end"/> lands: the end cell, or when another stands
    /// there the last cell of the aim before it that nobody holds (the start cell at worst).
    /// </summary>
    Node LandingCell(Node end)
    {
        var from = _dashFrom ?? end;
        var (dx, dy) = Step(Direction);
        for (var cell = end; ; )
        {
            if (cell.tile is not { } tile || tile.character is null || tile.character == this) return cell;
            if (cell.index == from.index || cell.GetNode(-dx, -dy) is not { } back) return from;
            cell = back;
        }
    }

    /// <summary>
    /// The cell itself when nobody else holds it; else the first free floor cell round it. The
    /// start cell a dash falls back on was left free for its flight, so the hero or the other
    /// hand may have stepped onto it meanwhile.
    /// </summary>
    Node Unheld(Node cell)
    {
        if (cell.tile is not { } tile || tile.character is null || tile.character == this) return cell;
        foreach (var (dx, dy) in LandingRing)
            if (cell.GetNode(dx, dy) is { tile: { } around } next && around.IsFloorTileEnemy()) return next;
        return cell;
    }

    public void OnTriggerEnter(Collider2D other)
    {
        if (other.Owner.Name.Contains("Projectile", StringComparison.Ordinal)) return;
        if (!IsDashing || !ReferenceEquals(_stateMachine?.GetCurrentState(), SkillState)) return;
        StopDash(other);
    }

    public void OnTriggerExit(Collider2D other) { }

    /// <summary>The dash ran into a body: it stops on the nearest cell, stepping back off another's, and strikes only the hero it met.</summary>
    void StopDash(Collider2D other)
    {
        IsDashing = false;
        DashesStopped++;
        CharacterServices.Camera?.Shake(0);
        Owner.KillTweens();
        thisAnimator?.SetBool(DashFlag, false);
        var grid = Singletons.gridManager;
        var cell = (grid.IsAlive() ? grid.GetNode(Position) : null) ?? _dashFrom ?? ThisNode!;
        if (cell.tile?.character is { } someone && someone != this) cell = Unheld(StepBack(cell));
        Settle(cell);
        Owner.Position = cell.position;
        CharacterServices.PopParticle(Particles.ShockWave, Position);
        if (Hero() is { } hero && ReferenceEquals(other.Owner, hero.Owner) && Struck(hero))
            GetComponent<EnemyAttack>()?.Attack(hero.Position);
        IsImmotal = false;
        _stateMachine!.ChangeState(IdleState);
    }

    /// <summary>
    /// One cell back against the facing when it is free floor; else the nearest cell back along
    /// the dash that nobody holds, the start cell at worst.
    /// </summary>
    Node StepBack(Node met)
    {
        var (dx, dy) = Step(Direction);
        var from = _dashFrom ?? met;
        if (met.GetNode(-dx, -dy) is { tile: { } t } back && t.IsFloorTileEnemy()) return back;
        for (var cell = met; cell.index != from.index && cell.GetNode(-dx, -dy) is { } prev; )
        {
            cell = prev;
            if (cell.tile is { } tile && !tile.IsBlockedTile() && (tile.character is null || tile.character == this)) return cell;
        }
        return from;
    }
}
