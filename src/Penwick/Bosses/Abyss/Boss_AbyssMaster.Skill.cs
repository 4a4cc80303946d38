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

// The bead skill: to the centre, the beads from the edges, the blast.
public sealed partial class Boss_AbyssMaster
{
    public const float VanishSeconds = 0.66f, ChargeSeconds = 0.917f, LaunchGap = 1f, FlightBound = 10f, BlastLead = 2f,
        BlastHold = 1f, SkillEnd = 0.5f;
    /// <summary>Beads kept from the boss that earn the abyss shield, outside and in the hardcore abyss.</summary>
    public const int ShieldBeads = 5, HardcoreShieldBeads = 7;
    public static readonly Vector3 Centre = new(4f, 4f, 0f);

    /// <summary>The launch points round the boss, in the order a draw picks them, and the way each flies.</summary>
    public static readonly (Vector2 offset, Direction direction)[] LaunchPoints =
    {
        (new(-5f, 0f), Direction.Right), (new(5f, 0f), Direction.Left), (new(0f, -5f), Direction.Up),
        (new(-5f, 5f), Direction.DownRight), (new(5f, 5f), Direction.DownLeft), (new(-5f, -5f), Direction.UpRight),
        (new(5f, -5f), Direction.UpLeft), (new(0f, 5f), Direction.Down),
    };

    IEnumerator SkillLoop() => Clock(() => skillTime, () => (_beadSkill ??= new BeadSkill(this)).Rewound());

    BeadSkill? _beadSkill;

    /// <summary>
    /// The bead skill, kept and run again at each tick: waits its turn, the gate, then to the
    /// centre, the beads launched one by one, their flight, the blast.
    /// </summary>
    sealed class BeadSkill(Boss_AbyssMaster master) : Routine
    {
        readonly GateRun _gate = new(master);
        readonly KeptAnimationWait _arrival = new();
        Engine.Animation.Animator? _animator;
        int _bead;
        float _waited;

        public override bool MoveNext()
        {
            var m = master;
            switch (At)
            {
                case 0:
                    if (m._isSkill) return Wait(null, 0);
                    m._isSkill = true;
                    return Wait(_gate.Rewound(), 1);
                case 1:
                    if (!m._gate[0]) return false;
                    // A fight that came first cleared the flag on its way out; the skill holds it to its end.
                    m._isSkill = true;
                    m.IsImmotal = true;
                    m.usedSkillProjectiles.Clear();
                    m.getSkillProjectiles.Clear();
                    m.thisStateMachine.ChangeState(SkillState);
                    m.HoldStill();
                    m.Vanish();
                    return Wait(Yielders.WaitForSeconds(VanishSeconds), 2);
                case 2:
                    if (m.CentreDestination() is { } to) m.PlaceOn(to);
                    if ((_animator = m.thisAnimator) is { } animator) return Wait(_arrival.For(animator, TeleportFlag), 3);
                    goto case 4;
                case 3:
                    _animator!.SetBool(SkillReadyFlag, true);
                    goto case 4;
                case 4:
                    if (m.spiral.IsAlive()) m.spiral!.SetActive(true);
                    _bead = 0;
                    return Wait(Yielders.WaitForSeconds(ChargeSeconds), 5);
                case 5:
                    if (_bead < m.skillProjectiles.Count)
                    {
                        m.Launch(m.skillProjectiles[_bead++]);
                        return Wait(Yielders.WaitForSeconds(LaunchGap), 5);
                    }
                    _waited = 0f;
                    goto case 6;
                case 6:
                    if (m.usedSkillProjectiles.Count < m.skillProjectiles.Count && _waited < FlightBound) return Wait(null, 7);
                    goto case 8;
                case 7:
                    _waited += m.World.Time.DeltaTime;
                    goto case 6;
                case 8:
                    m.RestBeads();
                    m.thisAnimator?.SetBool(SkillFlag, true);
                    m.thisAnimator?.SetBool(SkillReadyFlag, false);
                    return Wait(Yielders.WaitForSeconds(BlastLead), 9);
                case 9:
                    m.Blast();
                    return Wait(Yielders.WaitForSeconds(BlastHold), 10);
                case 10:
                    m.thisAnimator?.SetBool(SkillFlag, false);
                    return Wait(Yielders.WaitForSeconds(SkillEnd), 11);
                default:
                    if (m.spiral.IsAlive()) m.spiral!.SetActive(false);
                    m.IsImmotal = false;
                    if (m.HP > 0 || m.Shield > 0) m.thisStateMachine.ChangeState(IdleState);
                    m._isSkill = false;
                    return false;
            }
        }
    }

    /// <summary>One bead from a drawn launch point round the boss, flying its way.</summary>
    void Launch(AbyssMasterProjectile bead)
    {
        var (offset, direction) = LaunchPoints[World.Random.Play.Range(0, LaunchPoints.Length)];
        bead.Owner.SetParent(Owner.Parent, true);
        bead.Owner.Position = new Vector3(Position.X + offset.X, Position.Y + offset.Y, 0f);
        bead.SetDirection(direction);
        bead.Owner.Layer = AbyssMasterProjectile.FlyingLayer;
        bead.isMove = true;
        bead.Owner.SetActive(true);
    }

    /// <summary>The blast: the hero's abyss shield takes it, else the skill's damage lands on him.</summary>
    void Blast()
    {
        CharacterServices.PlaySound(static s => s.bossAbyssMasterChargeSFX);
        CharacterServices.Camera?.Shake(1);
        if (Hero is { } hero)
        {
            var shield = hero.abyssShieldObject;
            if (shield.IsAlive() && shield!.ActiveSelf) shield.SetActive(false);
            else GetComponent<Enemies.Core.Combat.EnemyAttack>()?.Attack(hero.Position, skillDamage);
        }
    }

    /// <summary>The centre for the boss, the hero pushed off it first; the boss's own cell is not free for it.</summary>
    Node? CentreDestination()
    {
        var grid = Singletons.gridManager;
        if (!grid.IsAlive() || grid.GetNode(Centre) is not { } centre) return null;
        var hero = Hero;
        if (hero is not null && centre.tile?.character == hero)
        {
            if (FirstFree(centre, PushOrder) is { } aside) hero.thisPlayerMove?.ForceMove(aside);
            return centre;
        }
        if (centre.tile is { } tile && tile.IsFloorTileEnemy()) return centre;
        return FirstFree(centre, StepAsideOrder) ?? centre;
    }

    /// <summary>Where the hero is pushed off the centre (below, left, right, above), and where the boss goes when it cannot take it (above, below, right, left).</summary>
    public static readonly (int dx, int dy)[] PushOrder = { (0, -1), (-1, 0), (1, 0), (0, 1) }, StepAsideOrder = { (0, 1), (0, -1), (1, 0), (-1, 0) };

    public static Node? FirstFree(Node around, (int dx, int dy)[] order)
    {
        foreach (var (dx, dy) in order)
            if (around.GetNode(dx, dy) is { tile: { } t } cell && t.IsFloorTileEnemy()) return cell;
        return null;
    }

    void RestBeads()
    {
        foreach (var bead in skillProjectiles)
        {
            bead.Owner.SetActive(false);
            bead.Owner.SetParent(Owner, false);
            bead.Owner.LocalPosition = Vector3.Zero;
        }
        usedSkillProjectiles.Clear();
        getSkillProjectiles.Clear();
    }

    /// <summary>Beads kept from the boss needed for the shield.</summary>
    public static int ShieldThreshold(bool hardcore) => hardcore ? HardcoreShieldBeads : ShieldBeads;

    /// <summary>The abyss shield on the hero follows the beads kept from the boss so far.</summary>
    internal void ShieldRule()
    {
        if (Hero?.abyssShieldObject is not { } shield || !shield.IsAlive()) return;
        bool earned = usedSkillProjectiles.Count - getSkillProjectiles.Count >= ShieldThreshold(Hardcore);
        if (shield.ActiveSelf != earned) shield.SetActive(earned);
    }

    /// <summary>The formation's place of bead <paramref name="i"/> of <paramref name="n"/> (1 to 9): a row of up to five, a second of up to four under it.</summary>
    public static Vector3 FormationPlace(int i, int n)
    {
        const float gap = 0.6f, secondRow = -0.6f;
        int firstRow = Math.Min(n, 5);
        if (i < firstRow) return new Vector3((i - (firstRow - 1) / 2f) * gap, 0f, 0f);
        int rest = n - 5, j = i - 5;
        return new Vector3((j - (rest - 1) / 2f) * gap, secondRow, 0f);
    }

    /// <summary>The formation after an arrival; the tenth clears it.</summary>
    internal void LayOutFormation()
    {
        int n = getSkillProjectiles.Count;
        if (n >= 10)
        {
            foreach (var bead in getSkillProjectiles)
            {
                bead.SetActive(false);
                bead.LocalPosition = Vector3.Zero;
            }
            getSkillProjectiles.Clear();
            return;
        }
        for (int i = 0; i < n; i++) getSkillProjectiles[i].LocalPosition = FormationPlace(i, n);
    }

    /// <summary>Beads in flight now.</summary>
    public int BeadsFlying
    {
        get
        {
            int n = 0;
            foreach (var bead in skillProjectiles) if (bead.isMove && bead.Owner.ActiveSelf) n++;
            return n;
        }
    }
}
