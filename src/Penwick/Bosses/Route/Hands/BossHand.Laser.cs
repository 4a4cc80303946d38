using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core.Combat;

namespace Penwick.Bosses;

// The right hands' strike: a beam down the aimed line for a second, biting every tenth of one.
public abstract partial class BossHand<T>
{
    public const int LaserTicks = 10;
    public const float LaserTickSeconds = 0.1f;

    HeldEffect _beam;

    /// <summary>Beams fired since the hand was made.</summary>
    public int LasersFired { get; private set; }

    /// <summary>The beam shown while it fires.</summary>
    public HeldEffect Beam => _beam;

    /// <summary>Lays the beam: every cell from the hand's neighbour along its facing up to the first blocked one.</summary>
    void StartLaser()
    {
        if (thisAnimator is { } animator)
        {
            animator.SetBool(ChargeFlag, false);
            animator.SetBool(LaserFlag, true);
        }
        AttackNode.Clear();
        LasersFired++;
        if (ThisNode is not { } own) return;
        var (dx, dy) = Step(Direction);
        if (dx == 0 && dy == 0) return;
        for (var cell = own.GetNode(dx, dy); cell?.tile is { } tile && !tile.IsBlockedTile(); cell = cell.GetNode(dx, dy))
            AttackNode.Add(cell);
        // Drawn from the hand's edge along the facing, as long as the cells it covers.
        var edge = own.position + new System.Numerics.Vector3(dx, dy, 0f) * 0.5f;
        _beam.Show(Particles.GuardianLay, edge);
        if (_beam.Effect is { } beam)
        {
            beam.LocalRotation = BeamTurn(Direction);
            beam.LocalScale = new System.Numerics.Vector3(Math.Max(AttackNode.Count, 0.5f), 1f, 1f);
        }
        CharacterServices.PlaySound(static s => s.bossPythonAttackSFX);
    }

    /// <summary>A beam is drawn pointing left; it turns toward the facing.</summary>
    public static float BeamTurn(Direction facing) => facing switch
    {
        Direction.Up => 270f,
        Direction.Down => 90f,
        Direction.Right => 180f,
        _ => 0f,
    };

    /// <summary>One tick: the hero on a beam cell is struck, unless blinking or immortal.</summary>
    void LaserHit()
    {
        if (Hero() is not { ThisNode: { } h } hero || !Struck(hero)) return;
        foreach (var cell in AttackNode)
            if (cell.index == h.index) GetComponent<EnemyAttack>()?.Attack(hero.Position);
    }

    void EndLaser()
    {
        thisAnimator?.SetBool(LaserFlag, false);
        _beam.Release();
        _stateMachine!.ChangeState(IdleState);
    }
}
