using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Physics;

namespace Penwick.Bosses;

/// <summary>
/// One bead of the abyss master's bead skill: launched from the room's edge, it flies straight at
/// its boss in the fixed step. The hero catches it by standing in its path; one that reaches the
/// boss joins the formation round it; one that leaves the bounds is lost.
///
/// Guarantees:
/// - A bead ends its flight once: it joins <see cref="Boss_AbyssMaster.usedSkillProjectiles"/> at
///   most once a skill, however many contacts follow.
/// - While flying it is on <see cref="FlyingLayer"/>, which meets only the hero's and the
///   monsters' layers, so walls, furniture and other beads never stop it.
/// - Flying allocates nothing.
/// </summary>
public sealed class AbyssMasterProjectile : Component, ITriggerListener
{
    /// <summary>The layer of a bead in flight.</summary>
    public const int FlyingLayer = 13;
    public const string FlyingLayerName = "EnemyProjectile";
    public const int RestLayer = 0;
    /// <summary>A bead beyond these bounds (either axis) is lost.</summary>
    public const float LowBound = -2f, HighBound = 10f;

    public int checkLayer;
    public Boss_AbyssMaster? abyssMaster;
    public Direction direction = Direction.Up;
    public Vector3 moveDir;
    public bool isMove;

    public void SetDirection(Direction dir) => direction = dir;

    /// <summary>Names the flying layer and lets it meet only the hero's and the monsters' layers.</summary>
    public static void SetLayers(World world)
    {
        Layers.SetName(FlyingLayer, FlyingLayerName);
        for (int layer = 0; layer < 32; layer++)
            world.Physics.SetLayerCollision(FlyingLayer, layer, layer is RestLayer or Enemies.Core.Data.MonsterTemplates.EnemyLayer);
    }

    public bool IndexInMask(int layer) => (checkLayer & (1 << (layer & 31))) != 0;

    protected override void OnEnable()
    {
        moveDir = Vector3.Zero;
        if (abyssMaster.IsAlive())
        {
            var to = abyssMaster!.Position - Owner.Position;
            to.Z = 0f;
            if (to.LengthSquared() > 0f) moveDir = Vector3.Normalize(to);
            return;
        }
        moveDir = direction switch
        {
            Direction.Up => new(0f, 1f, 0f),
            Direction.Down => new(0f, -1f, 0f),
            Direction.Left => new(-1f, 0f, 0f),
            Direction.Right => new(1f, 0f, 0f),
            Direction.UpLeft => new(-1f, 1f, 0f),
            Direction.UpRight => new(1f, 1f, 0f),
            Direction.DownLeft => new(-1f, -1f, 0f),
            Direction.DownRight => new(1f, -1f, 0f),
            _ => Vector3.Zero,
        };
    }

    protected override void OnFixedStep()
    {
        if (!isMove || moveDir == Vector3.Zero) return;
        float speed = abyssMaster.IsAlive() ? abyssMaster!.ArrowSpeed : 1f;
        var p = Owner.Position + moveDir * speed * World.Time.FixedDeltaTime;
        Owner.Position = p;
        if (p.X >= LowBound && p.X <= HighBound && p.Y >= LowBound && p.Y <= HighBound) return;
        isMove = false;
        Owner.Layer = RestLayer;
        abyssMaster?.usedSkillProjectiles.Add(this);
        Rest();
    }

    public void OnTriggerExit(Collider2D other) { }

    public void OnTriggerEnter(Collider2D other)
    {
        if (!Owner.ActiveSelf || abyssMaster is not { } boss || !boss.IsAlive()) return;
        isMove = false;
        Owner.Layer = RestLayer;
        if (!boss.usedSkillProjectiles.Contains(this)) boss.usedSkillProjectiles.Add(this);
        if (!IndexInMask(other.Layer))
        {
            Rest();
            boss.ShieldRule();
            return;
        }
        if (boss.getSkillProjectiles.Contains(Owner)) return;
        if (other.Owner.Tag == "Player")
        {
            CharacterServices.PlaySound(static s => s.bossAbyssMasterGetBeadSFX);
            CharacterServices.PopParticle(Particles.GetBlink, other.Owner.Position);
            Rest();
            boss.ShieldRule();
            return;
        }
        boss.getSkillProjectiles.Add(Owner);
        Owner.SetParent(boss.Owner, true);
        boss.ShieldRule();
        boss.LayOutFormation();
    }

    /// <summary>Hidden and back on its boss.</summary>
    void Rest()
    {
        if (abyssMaster.IsAlive()) Owner.SetParent(abyssMaster!.Owner, true);
        Owner.SetActive(false);
    }
}

/// <summary>Two rings turning in opposite senses (the bead skill's spiral, the great eye's rings).</summary>
public sealed class AbyssSpiralRotate : Component
{
    public SceneObject? ringA, ringB;
    /// <summary>Degrees per second.</summary>
    public float ringASpeed = 90f, ringBSpeed = 90f;

    protected override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        if (ringA.IsAlive()) ringA!.LocalRotation += ringASpeed * dt;
        if (ringB.IsAlive()) ringB!.LocalRotation -= ringBSpeed * dt;
    }
}
