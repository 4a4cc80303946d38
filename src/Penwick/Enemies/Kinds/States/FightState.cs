using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Sequences;

namespace Penwick.Enemies.Kinds.States;

/// <summary>
/// One attack: the cells the blow will cover are marked in <see cref="Enemy.AttackNode"/>, the
/// monster turns to the hero, shows the warning mark through its wind-up, plays its attack (whose
/// hit or fire frame deals the blow), recovers, and then pursues or stands down. The state itself
/// neither moves the monster nor hurts the hero.
///
/// Guarantees:
/// - A wind-up of 0 or less shows no mark and sets "Attack" within the entry.
/// - Leaving the state stops the attack and undoes nothing: "Attack", the marked cells and the facing stay.
/// - The self-destroying kind turns off, its cell free, only when its tenfold loss left it dead.
/// </summary>
public abstract class FightState<T> : State<T> where T : Enemy, IMachineKind<T>
{
    public const string RoutineName = "FightAnimation";
    public const string AttackFlag = "Attack";
    public const string ReadyFlag = "AttackReady";
    /// <summary>The self-destruction's loss, as a multiple of what is left.</summary>
    public const int SelfDestructFactor = 10;

    public override void Enter(T enemy)
    {
        var rules = T.Rules;
        var own = enemy.ThisNode;
        if (own is not null)
        {
            var game = Singletons.gameManager;
            var hero = (game.IsAlive() ? game.CurHero?.ThisNode : null) ?? own;
            if (rules.SelfDestructs)
            {
                AttackShapes.Fill(enemy.AttackNode, rules.Shape, own, hero, enemy.Direction);
            }
            else
            {
                // The front block follows the facing, so the turn comes first.
                var facing = AttackShapes.FacingToward(own, hero, enemy.Direction);
                if (hero.index != own.index && rules.TurnsToHero) enemy.Direction = facing;
                AttackShapes.Fill(enemy.AttackNode, rules.Shape, own, hero, enemy.Direction);
            }
        }
        var attack = enemy.fightRoutine as FightAnimation ?? new FightAnimation(enemy);
        enemy.fightRoutine = attack;
        attack.AimedAt = HeroCell();
        enemy.fightCoroutine = enemy.StartSequence(attack, RoutineName);
        if (rules.Summons) Log.Debug("Fight : Enter");
    }

    public override void Excute(T enemy)
    {
        if (enemy.IsDeadNow)
        {
            enemy.StopRoutine(ref enemy.fightCoroutine);
            enemy.thisStateMachine.ChangeState(T.DieState);
            return;
        }
        if (!T.Rules.Summons || enemy is not ISummoner summoner) return;
        SummonClock.Tick(summoner, enemy.World.Time.DeltaTime);
        // A summon may cut the wind-up or the recovery short, never the attack itself.
        if (enemy.thisAnimator?.GetBool(AttackFlag) == true || T.SummonState is not { } summon) return;
        if (!SummonClock.TakeDue(summoner)) return;
        enemy.StopRoutine(ref enemy.fightCoroutine);
        enemy.thisStateMachine.ChangeState(summon);
    }

    public override void Exit(T enemy) => enemy.StopRoutine(ref enemy.fightCoroutine);

    /// <summary>
    /// One attack from wind-up to recovery, kept by its monster and started again for every
    /// attack, so attacking allocates nothing.
    /// </summary>
    sealed class FightAnimation : Routine, IAttackRun
    {
        const int WindingUp = 1, Animating = 2, Ready = 4;
        readonly T _enemy;
        AnimationWait _animation;
        bool _animating;

        public FightAnimation(T enemy) => _enemy = enemy;

        /// <summary>The hero's cell when the attack began.</summary>
        public Dungeon.Node? AimedAt;

        public bool IsBlowComing => IsRunning && At is WindingUp or Animating or Ready;

        public override bool MoveNext()
        {
            var enemy = _enemy;
            var rules = T.Rules;
            switch (At)
            {
                case 0:
                {
                    if (rules.DropsStrikeWhenHeroLeaves && HeroCell() is { } now && AimedAt is { } aimed && now.index != aimed.index)
                    {
                        enemy.fightCoroutine = null;
                        enemy.thisStateMachine.ChangeState(T.IdleState);
                        return false;
                    }
                    var data = enemy.Data;
                    float windUp = data.AttackWaitTime;
                    if (windUp <= 0f) goto case WindingUp;
                    if (rules.WindUpMark) CharacterServices.PopParticle(Particles.AttackWait, enemy.Position + new Vector3(0f, data.Height, 0f));
                    return Wait(Yielders.WaitForSeconds(windUp), WindingUp);
                }
                case WindingUp:
                {
                    if (rules.ReadySeconds > 0f)
                    {
                        if (enemy.thisAnimator is { } ready && ready.IsAlive()) ready.SetBool(ReadyFlag, true);
                        T.OnReady(enemy);
                        return Wait(Yielders.WaitForSeconds(rules.ReadySeconds), Ready);
                    }
                    goto case Ready;
                }
                case Ready:
                {
                    if (rules.SelfDestructs) enemy.IsImmotal = true;
                    var animator = enemy.thisAnimator;
                    _animating = animator.IsAlive();
                    if (_animating)
                    {
                        if (rules.ReadySeconds > 0f) animator!.SetBool(ReadyFlag, false);
                        animator!.SetBool(AttackFlag, true);
                        _animation = new AnimationWait(animator, AttackFlag);
                    }
                    T.OnSwing(enemy);
                    goto case Animating;
                }
                case Animating:
                    if (_animating && _animation.Holds()) return Wait(null, Animating);
                    if (rules.SelfDestructs)
                    {
                        SelfDestruct(enemy);
                        return false;
                    }
                    return Wait(Yielders.WaitForSeconds(enemy.AttackDelayTime), 3);
                default:
                    if (!enemy.HasLife) return false;
                    enemy.fightCoroutine = null;
                    enemy.thisStateMachine.ChangeState(HeroSight.Pursues(rules.AfterAttack) ? T.TargettingState : T.IdleState);
                    return false;
            }
        }
    }

    static Dungeon.Node? HeroCell()
    {
        var game = Singletons.gameManager;
        return game.IsAlive() ? game.CurHero?.ThisNode : null;
    }

    static void SelfDestruct(T enemy)
    {
        // A shown barrier would swallow the cage's own blast.
        if (enemy.abyssBarrior.IsAlive()) enemy.abyssBarrior.SetActive(false);
        if (enemy.Shield >= 1) enemy.Shield -= SelfDestructFactor * enemy.Shield;
        if (enemy.HP >= 1) enemy.HP -= SelfDestructFactor * enemy.HP;
        enemy.IsImmotal = false;
        if (enemy.HasLife) return;
        if (enemy.ThisNode?.tile is { } tile && tile.character == enemy) tile.character = null;
        enemy.Owner.SetActive(false);
    }
}
