using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Heroes;

/// <summary>
/// The Magician: each strike also hits one (from level 3, two) of the other cells around him,
/// chosen at random; a held charge walks a cursor away from him, one cell per attack delay, and
/// the release teleports him there (with a nova at level 5).
/// </summary>
public class Player_Magician : Player
{
    public Particles _attackParticleType = Particles.MagicAttack_01;
    /// <summary>His other neighbouring cells that passed the attack test for the strike being swung.</summary>
    public readonly List<Node> subAttackNodeList = new();
    public SceneObject? skillCursor;
    public SpriteRenderer? skillCursorRenderer;
    public int subAttackCount = 1;

    public Player_Magician()
    {
        playerType = PlayerType.Magician;
        // The swing is 6 frames at 14 per second, the hop 4 frames.
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    public static PlayerData DefaultData() => new()
    {
        HP = 3,
        AttackDamage = 1,
        AttackDelayTime = 0.55f,
        AttackDistance = 1,
        MoveSpeed = 2.85f,
        SkillTime = 1f,
        Accuracy = 100f,
        Difficulty = 2,
    };

    public Particles AttackParticleType => _attackParticleType;

    protected override void LevelInit()
    {
        subAttackCount = 1;
        int level = Level;
        if (level >= 1) AttackDelayTime *= 0.9f;
        if (level >= 2) MoveSpeed *= 1.1f;
        if (level >= 3) subAttackCount = 2;
        if (level >= 4) AttackDamage += 1;
        if (level >= 5) AttackDamage += 2;
    }

    /// <summary>The step controller's side cells: his other three neighbours that pass the attack test.</summary>
    public override void CollectSideCells(Node target, Node from, Direction d, int layer)
    {
        subAttackNodeList.Clear();
        Add(d != Direction.Up ? from.GetUpperNode(1) : null, from, layer);
        Add(d != Direction.Down ? from.GetUnderNode(1) : null, from, layer);
        Add(d != Direction.Left ? from.GetLeftNode(1) : null, from, layer);
        Add(d != Direction.Right ? from.GetRightNode(1) : null, from, layer);
    }

    void Add(Node? cell, Node from, int layer)
    {
        if (cell?.tile is { } tile && tile.IsAttackableTile(from, layer, Accuracy)) subAttackNodeList.Add(cell);
    }
}
