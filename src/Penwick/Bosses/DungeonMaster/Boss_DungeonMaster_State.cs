using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;

namespace Penwick.Bosses;

/// <summary>
/// The dungeon master's states, one shared instance each: the template's with its own idle (the
/// second life always teleports) and its line fight, and <see cref="Ready"/> (off the grid
/// behind its barrier), <see cref="Teleport"/> (beside the hero), <see cref="Wait"/> and
/// <see cref="Skill"/> (held still by its casts).
/// </summary>
public static partial class Boss_DungeonMaster_State
{
    /// <summary>Ready holds at least this long after its entry; the teleport follows its start by the delay.</summary>
    public const float ReadySeconds = 5f, TeleportDelay = 2f;

    /// <summary>The first teleport's cells, in the order they are tried: in front of the throne, on it, then below, left and right.</summary>
    public static readonly (int X, int Y) Front = (4, 7), Throne = (4, 8);
    public static readonly (int X, int Y)[] FrontSides = { (4, 6), (3, 7), (5, 7) };

    /// <summary>Where the first teleport lands: (4, 7), else (4, 8), else one of its three free sides, else the enemy-free cell nearest (4, 7); none when nothing is free.</summary>
    public static Node? FirstArrival(Engine.Randomness.Rng rng, List<Node> scratch)
    {
        if (Free(Front) is { } front) return front;
        if (Free(Throne) is { } throne) return throne;
        scratch.Clear();
        foreach (var side in FrontSides)
            if (Free(side) is { } cell) scratch.Add(cell);
        if (scratch.Count > 0) return scratch[rng.Range(0, scratch.Count)];
        var grid = Singletons.gridManager;
        if (!grid.IsAlive() || grid.curMap is null) return null;
        Node? best = null;
        int bestDistance = int.MaxValue;
        for (int index = 0; index < grid.numOfX * grid.numOfY; index++)
        {
            if (grid.GetNode(index) is not { tile: { } tile } cell || !tile.IsMovableTileEnemy()) continue;
            int d = Math.Abs(cell.x - Front.X) + Math.Abs(cell.y - Front.Y);
            if (d < bestDistance) { best = cell; bestDistance = d; }
        }
        return best;

        static Node? Free((int X, int Y) at) => RoyalCourt.Cell(at.X, at.Y) is { tile: { } t } c && t.IsMovableTileEnemy() ? c : null;
    }

    static double Now(Boss_DungeonMaster boss) => boss.World.Time.Time;

    /// <summary>Off the grid behind the barrier until the room's other monsters are dead and 5 s have passed; the teleport follows 2 s later.</summary>
    public sealed class Ready : State<Boss_DungeonMaster>
    {
        static Ready? _instance;
        public static Ready instance => _instance ??= new Ready();

        public Sequence? teleportRoutine;
        public Node? _teleportNode;
        public double time;
        public bool teleport;
        readonly List<Node> _scratch = new(3);

        public override void Enter(Boss_DungeonMaster boss)
        {
            teleportRoutine = null;
            teleport = false;
            boss.LeaveCell();
            boss.SitOnThrone();
            time = Now(boss);
        }

        public override void Excute(Boss_DungeonMaster boss)
        {
            if (teleport || Now(boss) <= time + ReadySeconds) return;
            var room = boss.ThisNode?.map ?? Singletons.gridManager?.curMap;
            if (room is not null && room.enemyList.Count > 0) return;
            teleport = true;
            teleportRoutine = boss.StartSequence(TeleportMove(boss), nameof(TeleportMove));
        }

        public override void Exit(Boss_DungeonMaster boss)
        {
            if (teleportRoutine is not null) boss.StopSequence(teleportRoutine);
            teleportRoutine = null;
        }

        IEnumerator TeleportMove(Boss_DungeonMaster boss)
        {
            yield return Yielders.WaitForSeconds(TeleportDelay);
            Node? cell;
            while ((cell = FirstArrival(boss.World.Random.Play, _scratch)) is null) yield return null;
            _teleportNode = cell;
            boss.phase = 1;
            if (boss.barrior is not null) boss.barrior.SetActive(false);
            boss.IsImmotal = true;
            if (boss.thisAnimator is { } animator)
            {
                animator.SetBool(Boss_DungeonMaster.TeleportFlag, true);
                animator.Play(Boss_DungeonMaster.TeleportFlag);
            }
            if (cell.map is { } room && !room.enemyList.Contains(boss)) room.enemyList.Add(boss);
            boss.ArriveAt(cell);
            if (boss.thisAnimator is { } playing) yield return Yielders.WaitForAnimation(playing, Boss_DungeonMaster.TeleportFlag, 0f);
            boss.IsImmotal = false;
            teleportRoutine = null;
            boss.thisStateMachine.ChangeState(Boss_DungeonMaster.IdleState);
        }
    }

    /// <summary>The template's rest; in the second life, once the move delay has passed, a teleport beside the hero.</summary>
    public sealed class Idle : IdleState<Boss_DungeonMaster>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();

        public override void Excute(Boss_DungeonMaster boss)
        {
            if (!boss.IsDeadNow && boss.isMoveable && boss.phase != 1)
            {
                boss.restPause.Stop();
                boss.thisStateMachine.ChangeState(Teleport.instance);
                return;
            }
            base.Excute(boss);
        }
    }

    public sealed class Move : MoveState<Boss_DungeonMaster>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Boss_DungeonMaster>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    /// <summary>A blow along the whole line toward the hero, up to the first blocked cell, after a held wind-up.</summary>
    public sealed class Fight : State<Boss_DungeonMaster>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();

        public override void Enter(Boss_DungeonMaster boss)
        {
            var hero = HeroCell();
            boss.attackAimedAt = hero;
            if (boss.ThisNode is { } own && hero is not null)
                boss.Direction = RoyalCourt.StrikeLine(own, hero, boss.Direction, boss.AttackNode);
            else boss.AttackNode.Clear();
            boss.fightCoroutine = boss.StartSequence(boss.fightRuns.TakeFree(boss, static b => new FightAnimation(b)), FightState<Boss_DungeonMaster>.RoutineName);
        }

        public override void Excute(Boss_DungeonMaster boss)
        {
            if (!boss.IsDeadNow) return;
            boss.StopRoutine(ref boss.fightCoroutine);
            boss.thisStateMachine.ChangeState(Boss_DungeonMaster.DieState);
        }

        public override void Exit(Boss_DungeonMaster boss)
        {
            boss.StopRoutine(ref boss.fightCoroutine);
            if (boss.thisAnimator is { } animator)
            {
                animator.SetBool(Boss_DungeonMaster.AttackFlag, false);
                animator.SetBool(Boss_DungeonMaster.AttackReadyFlag, false);
            }
        }
    }

    /// <summary>The second life's jump beside the hero: no HP write counts until it is left.</summary>
    public sealed class Teleport : State<Boss_DungeonMaster>
    {
        static Teleport? _instance;
        public static Teleport instance => _instance ??= new Teleport();

        public Sequence? teleportRoutine;
        public Node? _teleportNode;
        readonly List<Node> _candidates = new(4);

        public override void Enter(Boss_DungeonMaster boss)
        {
            boss.thisEnemyMove?.StopMove();
            boss.Owner.KillTweens();
            if (boss.thisEnemyMove is { } walker) walker.Moveable = true;
            var run = boss.teleportRuns.TakeFree(boss, static b => new TeleportBeside(b));
            run.State = this;
            teleportRoutine = boss.StartSequence(run, "TeleportMove");
            boss.isBlink = true;
        }

        public override void Exit(Boss_DungeonMaster boss)
        {
            if (teleportRoutine is not null) boss.StopSequence(teleportRoutine);
            teleportRoutine = null;
            boss.isBlink = false;
        }

        /// <summary>The teleport's candidates beside the hero, shared by every run.</summary>
        internal List<Node> Candidates => _candidates;
    }

    /// <summary>Held still through a piercing cast.</summary>
    public sealed class Wait : State<Boss_DungeonMaster>
    {
        static Wait? _instance;
        public static Wait instance => _instance ??= new Wait();
    }

    /// <summary>Held still through a clone skill.</summary>
    public sealed class Skill : State<Boss_DungeonMaster>
    {
        static Skill? _instance;
        public static Skill instance => _instance ??= new Skill();
    }

    public sealed class Die : DieState<Boss_DungeonMaster>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }

    static Node? HeroCell()
    {
        var game = Singletons.gameManager;
        return game.IsAlive() ? game.CurHero?.ThisNode : null;
    }
}
