using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Rendering;

namespace Penwick.Enemies.Core.Combat;

/// <summary>
/// The look and sound of a melee kind's blow at its strike frame: a wave ahead of the knights,
/// round the slime king and the hands, stone edges on the golem's open sides, a thrust ahead of
/// the prince and princess. Most kinds show nothing of their own.
/// </summary>
public static class MeleeBlowEffects
{
    public static void Show(Enemy enemy, MonsterType type)
    {
        var own = enemy.ThisNode;
        switch (type)
        {
            case MonsterType.DarkKnightGeneral or MonsterType.VoidKnight:
                AtAhead(enemy, Particles.DarkWave, turned: false);
                CharacterServices.PlaySound(static s => s.novaSFX);
                break;
            case MonsterType.WhiteKnightGeneral:
                AtAhead(enemy, Particles.HolyExplosion, turned: false);
                CharacterServices.PlaySound(static s => s.novaSFX);
                break;
            case MonsterType.SlimeKing:
                if (own is not null) CharacterServices.PopParticle(Particles.DarkWave, own.position);
                CharacterServices.PlaySound(static s => s.novaSFX);
                break;
            case MonsterType.GaurdianLeftHand or MonsterType.GaurdianRightHand or MonsterType.PythonLeftHand or MonsterType.PythonRightHand:
                if (own is not null) CharacterServices.PopParticle(Particles.ShockWave, own.position);
                CharacterServices.PlaySound(static s => s.novaSFX);
                break;
            case MonsterType.Golem:
                if (own is null) break;
                StoneEdge(own.GetNode(0, 1));
                StoneEdge(own.GetNode(0, -1));
                StoneEdge(own.GetNode(-1, 0));
                StoneEdge(own.GetNode(1, 0));
                break;
            case MonsterType.Prince or MonsterType.Princess:
                AtAhead(enemy, Particles.Piercing, turned: true);
                break;
            case MonsterType.AbyssMaster:
                if (enemy.thisAnimator?.GetBool("Attack") == true) AtAhead(enemy, Particles.AbyssMasterAttack, turned: true);
                break;
            case MonsterType.DeathCage:
                if (own is not null) CharacterServices.PopParticle(Particles.AbyssWave, own.position);
                CharacterServices.PlaySound(static s => s.enemyDeathCageAttackSFX);
                break;
        }
    }

    static void StoneEdge(Node? cell)
    {
        if (cell?.tile is { } tile && !tile.IsBlockedTile()) CharacterServices.PopParticle(Particles.StoneEdge, cell.position);
    }

    /// <summary>The next cell in the facing; null for another facing or off the grid.</summary>
    public static Node? Ahead(Node? own, Direction facing) => own is null ? null : facing switch
    {
        Direction.Up => own.GetNode(0, 1),
        Direction.Down => own.GetNode(0, -1),
        Direction.Left => own.GetNode(-1, 0),
        Direction.Right => own.GetNode(1, 0),
        _ => null,
    };

    // A thrust is drawn pointing left, so it is turned toward the facing.
    static float Turn(Direction facing) => facing switch
    {
        Direction.Up => 270f,
        Direction.Down => 90f,
        Direction.Right => 180f,
        _ => 0f,
    };

    static void AtAhead(Enemy enemy, Particles kind, bool turned)
    {
        if (Ahead(enemy.ThisNode, enemy.Direction) is not { } cell) return;
        if (CharacterServices.PopParticle(kind, cell.position) is not { } effect || !turned) return;
        float turn = Turn(enemy.Direction);
        effect.LocalRotation = turn;
        // A burst throws its sparks in world directions, so its throw turns with it.
        if (effect.GetComponent<ParticleEmitter>() is { } sparks) sparks.Direction = (180f + turn) % 360f;
    }
}
