using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Sequences;

namespace Penwick.Bosses;

public sealed partial class Boss_DungeonMaster
{
    // The states' runs, kept by the boss they play on (the states themselves are shared).
    internal readonly List<Boss_DungeonMaster_State.FightAnimation> fightRuns = new();
    internal readonly List<Boss_DungeonMaster_State.TeleportBeside> teleportRuns = new();
}

// The fight's swing and the second life's teleport as routines the boss keeps and starts again,
// so neither allocates per use; each runs the same steps and waits as a fresh run would.
public static partial class Boss_DungeonMaster_State
{
    /// <summary>The swing on its line: called off when the hero left the aimed cell, else the wind-up, the strike and the rest.</summary>
    public sealed class FightAnimation(Boss_DungeonMaster boss) : Routine
    {
        StateMachine<Boss_DungeonMaster>? _machine;
        Animator? _animator;
        AnimationWait _wait;

        public override bool MoveNext()
        {
            switch (At)
            {
                case 0:
                {
                    var machine = _machine = boss.thisStateMachine;
                    if (HeroCell() is { } now && boss.attackAimedAt is { } aimed && now.index != aimed.index)
                    {
                        boss.fightCoroutine = null;
                        machine.ChangeState(Boss_DungeonMaster.IdleState);
                        return false;
                    }
                    var data = boss.Data;
                    if (data.AttackWaitTime > 0f)
                    {
                        CharacterServices.PopParticle(Particles.AttackWait, boss.Position + new System.Numerics.Vector3(0f, data.Height, 0f));
                        return Wait(Yielders.WaitForSeconds(data.AttackWaitTime), 1);
                    }
                    goto case 1;
                }
                case 1:
                    _animator = boss.thisAnimator;
                    if (_animator is null) goto case 4;
                    _animator.SetBool(Boss_DungeonMaster.AttackReadyFlag, true);
                    _wait = new AnimationWait(_animator, Boss_DungeonMaster.AttackReadyFlag);
                    goto case 2;
                case 2:
                    if (_wait.Holds()) return Wait(null, 2);
                    _animator!.SetBool(Boss_DungeonMaster.AttackFlag, true);
                    _animator.SetBool(Boss_DungeonMaster.AttackReadyFlag, false);
                    _wait = new AnimationWait(_animator, Boss_DungeonMaster.AttackFlag);
                    goto case 3;
                case 3:
                    if (_wait.Holds()) return Wait(null, 3);
                    goto case 4;
                case 4:
                    return Wait(Yielders.WaitForSeconds(boss.AttackDelayTime), 5);
                default:
                {
                    if (!boss.HasLife) return false;
                    boss.fightCoroutine = null;
                    bool hunt = boss.phase == 1 && HeroSight.Find(out _, out var h) && !HeroSight.InSafeArea(h);
                    _machine!.ChangeState(hunt ? Boss_DungeonMaster.TargettingState : Boss_DungeonMaster.IdleState);
                    return false;
                }
            }
        }
    }

    /// <summary>The second life's jump to a free cell beside the hero (none free: it stays), then the hunt or the idle.</summary>
    public sealed class TeleportBeside(Boss_DungeonMaster boss) : Routine
    {
        AnimationWait _wait;

        /// <summary>The state that started the run.</summary>
        public Teleport State = null!;

        public override bool MoveNext()
        {
            var state = State;
            switch (At)
            {
                case 0:
                    boss.IsImmotal = true;
                    if (boss.thisAnimator is { } animator)
                    {
                        animator.SetBool(Boss_DungeonMaster.AttackReadyFlag, false);
                        animator.SetBool(Boss_DungeonMaster.AttackFlag, false);
                        animator.SetBool(Boss_DungeonMaster.TeleportFlag, true);
                        animator.Play(Boss_DungeonMaster.TeleportFlag);
                    }
                    if (HeroCell() is { } hero)
                    {
                        var candidates = state.Candidates;
                        Boss_Ghost.TeleportCandidates(hero, candidates);
                        // With no free cell beside the hero it stays where it is.
                        if (candidates.Count > 0)
                        {
                            state._teleportNode = candidates[boss.World.Random.Play.Range(0, candidates.Count)];
                            boss.ArriveAt(state._teleportNode);
                        }
                    }
                    if (boss.thisAnimator is { } playing)
                    {
                        _wait = new AnimationWait(playing, Boss_DungeonMaster.TeleportFlag);
                        goto case 1;
                    }
                    goto case 2;
                case 1:
                    if (_wait.Holds()) return Wait(null, 1);
                    goto case 2;
                case 2:
                default:
                {
                    boss.IsImmotal = false;
                    if (!boss.HasLife) return false;
                    state.teleportRoutine = null;
                    bool hunt = HeroSight.Find(out _, out var h) && !HeroSight.InSafeArea(h);
                    boss.thisStateMachine.ChangeState(hunt ? Boss_DungeonMaster.TargettingState : Boss_DungeonMaster.IdleState);
                    return false;
                }
            }
        }
    }
}
