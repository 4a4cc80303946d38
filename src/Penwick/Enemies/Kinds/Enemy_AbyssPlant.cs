using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core.Combat;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;

namespace Penwick.Enemies.Kinds;

/// <summary>
/// The vine plant: rooted on its cell. When the hero stands within its notice on an empty cell
/// outside the safe area and is not hidden, it marks that cell; after the wind-up a vine bursts
/// out of it, and the hero is struck only if still standing there.
/// </summary>
public sealed class Enemy_AbyssPlant : Enemy
{
    public const string AttackFlag = "Attack";
    /// <summary>Seconds of the wind-up the swing takes at its end.</summary>
    public const float SwingTime = 0.2f;

    /// <summary>The warning markers on show, one a strike under way.</summary>
    public readonly List<SceneObject> alert = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        StartSequence(Targetting(), nameof(Targetting));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A strike under way when the room is left never lands: its marker goes back.
        foreach (var marker in alert) ReturnMarker(marker);
        alert.Clear();
    }

    IEnumerator Targetting()
    {
        while (!FloorInPlay || !HeroSight.Find(out _, out _)) yield return null;
        while (true)
        {
            Node? target = null;
            while ((target = Target()) is null) yield return null;
            StartSequence(Attack(target.Copy()), nameof(Attack));
            if (thisAnimator.IsAlive()) yield return Yielders.WaitForAnimation(thisAnimator!, AttackFlag, 0f);
            yield return Yielders.WaitForSeconds(_attackDelayTime);
        }
    }

    // The hero's cell while the hero is a target, else null.
    Node? Target()
    {
        if (!HeroSight.Find(out var hero, out var cell) || hero.isHide || ThisNode is not { } own) return null;
        if (System.Numerics.Vector3.Distance(cell.position, own.position) > GetTargettingDistance()) return null;
        if (HeroSight.InSafeArea(cell) || cell.tile?.TileTrigger != TileTrigger.Empty) return null;
        return cell;
    }

    IEnumerator Attack(Node attackNode)
    {
        var marker = CharacterServices.PopParticle(Particles.Alert, attackNode.position);
        if (marker is not null) alert.Add(marker);
        yield return Yielders.WaitForSeconds(Math.Max(0f, Data.AttackWaitTime - SwingTime));
        if (thisAnimator.IsAlive()) thisAnimator!.SetBool(AttackFlag, true);
        yield return Yielders.WaitForSeconds(SwingTime);
        if (marker is not null && alert.Remove(marker)) ReturnMarker(marker);
        CharacterServices.PopParticle(Particles.AbyssPlantVine, attackNode.position);
        if (HeroSight.Find(out _, out var hero) && hero.index == attackNode.index && Owner.GetComponent<EnemyAttack>() is { } blow)
            blow.Attack(attackNode.position);
        CharacterServices.PlaySound(static s => s.enemyAbyssPlantAttackSFX);
    }

    static void ReturnMarker(SceneObject marker)
    {
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive() && pools!.PoolOf(PoolFamily.Particle, (int)Particles.Alert).IsInUse(marker)) pools.PushToPool(Particles.Alert, marker);
    }
}
