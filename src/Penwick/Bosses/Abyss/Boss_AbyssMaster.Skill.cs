using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine.Tweens;
using Penwick.Engine;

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

    IEnumerator SkillLoop() => Clock(() => skillTime, () => BeadSkill());

    IEnumerator BeadSkill()
    {
        while (_isSkill) yield return null;
        _isSkill = true;
        yield return Gate(_gate);
        if (!_gate[0]) yield break;

        // A fight that came first cleared the flag on its way out; the skill holds it to its end.
        _isSkill = true;
        IsImmotal = true;
        usedSkillProjectiles.Clear();
        getSkillProjectiles.Clear();
        thisStateMachine.ChangeState(SkillState);
        HoldStill();
        Vanish();
        yield return Yielders.WaitForSeconds(VanishSeconds);

        if (CentreDestination() is { } to) PlaceOn(to);
        if (thisAnimator is { } animator)
        {
            yield return Yielders.WaitForAnimation(animator, TeleportFlag, 0f);
            animator.SetBool(SkillReadyFlag, true);
        }
        if (spiral.IsAlive()) spiral!.SetActive(true);
        yield return Yielders.WaitForSeconds(ChargeSeconds);

        var rng = World.Random.Play;
        foreach (var bead in skillProjectiles)
        {
            var (offset, direction) = LaunchPoints[rng.Range(0, LaunchPoints.Length)];
            bead.Owner.SetParent(Owner.Parent, true);
            bead.Owner.Position = new Vector3(Position.X + offset.X, Position.Y + offset.Y, 0f);
            bead.SetDirection(direction);
            bead.Owner.Layer = AbyssMasterProjectile.FlyingLayer;
            bead.isMove = true;
            bead.Owner.SetActive(true);
            yield return Yielders.WaitForSeconds(LaunchGap);
        }
        float waited = 0f;
        while (usedSkillProjectiles.Count < skillProjectiles.Count && waited < FlightBound)
        {
            yield return null;
            waited += World.Time.DeltaTime;
        }

        RestBeads();
        thisAnimator?.SetBool(SkillFlag, true);
        thisAnimator?.SetBool(SkillReadyFlag, false);
        yield return Yielders.WaitForSeconds(BlastLead);

        CharacterServices.PlaySound(static s => s.bossAbyssMasterChargeSFX);
        CharacterServices.Camera?.Shake(1);
        if (Hero is { } hero)
        {
            var shield = hero.abyssShieldObject;
            if (shield.IsAlive() && shield!.ActiveSelf) shield.SetActive(false);
            else GetComponent<Enemies.Core.Combat.EnemyAttack>()?.Attack(hero.Position, skillDamage);
        }
        yield return Yielders.WaitForSeconds(BlastHold);
        thisAnimator?.SetBool(SkillFlag, false);
        yield return Yielders.WaitForSeconds(SkillEnd);

        if (spiral.IsAlive()) spiral!.SetActive(false);
        IsImmotal = false;
        if (HP > 0 || Shield > 0) thisStateMachine.ChangeState(IdleState);
        _isSkill = false;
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
