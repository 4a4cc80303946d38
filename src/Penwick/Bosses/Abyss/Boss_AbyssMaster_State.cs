using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine.Tweens;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;

namespace Penwick.Bosses;

/// <summary>
/// The states of <see cref="Boss_AbyssMaster"/>, one shared instance each: idle, targetting and
/// die as every boss; the wander also stops its re-roll on leaving; a fight of its own (a stomp
/// when the hero stands beside it, else a line strike toward the room's edge); the teleport to a
/// random free cell; and the still states the bead skill holds it in.
/// </summary>
public static partial class Boss_AbyssMaster_State
{
    public sealed class Idle : IdleState<Boss_AbyssMaster>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Boss_AbyssMaster>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();

        public override void Exit(Boss_AbyssMaster boss)
        {
            base.Exit(boss);
            boss.StopRoutine(ref boss.moveToMoveCoroutine);
        }
    }

    public sealed class Targetting : TargettingState<Boss_AbyssMaster>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Die : DieState<Boss_AbyssMaster>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }

    /// <summary>Holds the machine still through the bead skill.</summary>
    public sealed class Skill : State<Boss_AbyssMaster>
    {
        static Skill? _instance;
        public static Skill instance => _instance ??= new Skill();
    }

    /// <summary>Does nothing; no path of this boss enters it.</summary>
    public sealed class Wait : State<Boss_AbyssMaster>
    {
        static Wait? _instance;
        public static Wait instance => _instance ??= new Wait();
    }

    /// <summary>A stomp beside the hero or a line strike, then the beams that follow it.</summary>
    public sealed class Fight : State<Boss_AbyssMaster>
    {
        public const float StompLead = 0.8f;
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();

        /// <summary>The hero's cell when the fight began.</summary>
        public Node? _attackNode;
        public bool _isStomp;

        static readonly (int dx, int dy)[] StompOffsets = { (0, 1), (0, -1), (1, 0), (1, 1), (1, -1), (-1, 0), (-1, 1), (-1, -1) };

        public override void Enter(Boss_AbyssMaster boss)
        {
            boss.IsSkill = false;
            var game = Singletons.gameManager;
            _attackNode = game.IsAlive() ? game.CurHero?.ThisNode : null;
            boss.AttackNode.Clear();
            if (boss.ThisNode is { } own && _attackNode is { } hero)
            {
                _isStomp = Vector3.Distance(hero.position, own.position) <= 1f;
                if (_isStomp) FillStomp(own, boss.AttackNode);
                else boss.Direction = FillLine(own, hero, boss.AttackNode);
            }
            else _isStomp = false;
            boss.fightCoroutine = boss.StartSequence(boss.TakeFightRun().For(_isStomp, _attackNode), FightState<Boss_AbyssMaster>.RoutineName);
        }

        public override void Excute(Boss_AbyssMaster boss)
        {
            if (!boss.IsDeadNow) return;
            boss.StopRoutine(ref boss.fightCoroutine);
            boss.thisStateMachine.ChangeState(Boss_AbyssMaster.DieState);
        }

        public override void Exit(Boss_AbyssMaster boss)
        {
            boss.StopRoutine(ref boss.fightCoroutine);
            boss.thisAnimator?.SetBool(Boss_AbyssMaster.AttackFlag, false);
            boss.IsSkill = false;
        }

        /// <summary>The stomp's eight neighbours, in the blow's order; those outside the room are left out.</summary>
        public static void FillStomp(Node own, List<Node> into)
        {
            foreach (var (dx, dy) in StompOffsets)
                if (own.GetNode(dx, dy) is { } cell) into.Add(cell);
        }

        /// <summary>The line toward the hero up to the room's edge or before the first blocked cell, nearest first; the facing it takes.</summary>
        public static Direction FillLine(Node own, Node hero, List<Node> into)
        {
            (int dx, int dy, Direction facing) = hero.x < own.x ? (-1, 0, Direction.Left)
                : hero.x > own.x ? (1, 0, Direction.Right)
                : hero.y > own.y ? (0, 1, Direction.Up)
                : (0, -1, Direction.Down);
            for (int step = 1; own.GetNode(dx * step, dy * step) is { } cell; step++)
            {
                if (cell.tile is { } tile && tile.IsBlockedTile()) break;
                into.Add(cell);
            }
            return facing;
        }
    }

    /// <summary>A vanishing and a reappearing on a random free cell; immortal throughout.</summary>
    public sealed class Teleport : State<Boss_AbyssMaster>
    {
        public const float VanishSeconds = 0.66f;
        static Teleport? _instance;
        public static Teleport instance => _instance ??= new Teleport();

        public Node? _teleportNode;

        public override void Enter(Boss_AbyssMaster boss)
        {
            boss.HoldStill();
            var run = boss.TakeTeleportRun();
            run.State = this;
            boss.teleportRoutine = boss.StartSequence(run, nameof(Teleport));
        }

        public override void Exit(Boss_AbyssMaster boss)
        {
            boss.StopRoutine(ref boss.teleportRoutine);
            boss.IsSkill = false;
        }
    }
}
