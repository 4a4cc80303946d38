using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;

namespace Penwick.Enemies.Core;

/// <summary>
/// A monster's path walker. Asked to walk toward a cell, it searches a path, takes one step,
/// searches again from the new cell, and so on until the goal is reached, no path is left, the
/// next cell is blocked, a stop was asked or the monster died. It decides nothing about where to
/// go; the states poll <see cref="Moveable"/> and <see cref="Finish"/>.
///
/// Guarantees:
/// - An object tagged "Enemy" walks on the ground and hops; any other tag flies (holes may be
///   crossed) and slides. The slow sliders (gorgon, will of void, thanatos, abyss master) slide
///   on the ground.
/// - A step is booked on the grid before it is drawn: the old cell is free and the new one
///   occupied for the whole of the step's tween.
/// - A ground step takes T + D (T = 1 / move speed, D = move delay); a frog's hops come in pairs,
///   the first of each pair without the pause. A walk ended by a stop request keeps the frog's count.
/// - A blocked next cell turns the monster toward it, settles it back on its own cell over T and
///   ends the walk without a new search.
/// - The search copies, queues and path list are the walker's own and are reused: a warm walk
///   makes no new nodes or lists.
/// </summary>
public sealed class EnemyMove : Component
{
    public const string GroundTag = "Enemy";
    const string MovePathName = "MovePath", MovePathAirName = "MovePathAir";
    const float HopHeight = 0.2f;

    Enemy? _enemy;
    SceneObject? _body;
    float _bodyRestY;
    readonly Node _checkNode = new();
    readonly Node _targetNode = new();
    bool _hasCheckNode, _hasTargetNode;
    readonly PriorityQueue _openList = new(), _closedList = new();
    // A path holds each cell once at most: sized for a default room of 100 cells, as the queues are, so a longer walk than any before never grows it.
    readonly List<Node> _pathArray = new(100);
    Vector3 moveGoal;
    bool _moveable = true;
    bool _finish = true;
    bool isStop;
    int frogCount = 1;
    Action? _hopDone, _slideDone;
    StepRoutine? _step;

    /// <summary>Copy of the monster's cell at the last search.</summary>
    public Node startNode { get; set; } = new();
    /// <summary>Copy of the goal cell of the last search.</summary>
    public Node goalNode { get; set; } = new();

    /// <summary>No step is being animated.</summary>
    public bool Moveable { get => _moveable; set => _moveable = value; }
    /// <summary>No walk is under way.</summary>
    public bool Finish => _finish;
    /// <summary>The last path found: the room's own nodes, the monster's cell first.</summary>
    public IReadOnlyList<Node> pathArray => _pathArray;
    /// <summary>The frogs' hop counter.</summary>
    public int FrogCount => frogCount;
    /// <summary>A stop was asked: the walk ends after the step under way.</summary>
    public bool IsStopAsked => isStop;

    bool Flies => Owner.Tag != GroundTag;
    bool IsFrog => Owner.Name.Contains("Frog", StringComparison.Ordinal);
    float StepTime => 1f / _enemy!.GetMoveSpeed();
    float Pause => _enemy!.GetMoveDelay();

    protected override void OnCreate()
    {
        _enemy = GetComponent<Enemy>();
        _body = Owner.ChildCount > 0 ? Owner.GetChild(0) : null;
        _bodyRestY = _body?.LocalPosition.Y ?? 0f;
        _hopDone = () => _moveable = true;
        _slideDone = _hopDone;
    }

    protected override void OnEnable()
    {
        isStop = false;
        _moveable = true;
        _finish = true;
        frogCount = 1;
    }

    // ---- what the states call ------------------------------------------------------------

    /// <summary>Starts a walk toward the cell; false (and nothing) while a walk or a tween of the monster is under way.</summary>
    public bool Find(Node? node)
    {
        if (node is null || _enemy is null || Owner.IsTweening() || !_finish) return false;
        _finish = false;
        CopyInto(node, _targetNode);
        _hasTargetNode = true;
        return FindPath();
    }

    /// <summary>A path of at least two cells leads from the monster's cell to the given one. Starts nothing.</summary>
    public bool HasPath(Node? node)
    {
        if (node is null) return false;
        CopyInto(node, _checkNode);
        _hasCheckNode = true;
        return FindPathCount() > 0;
    }

    /// <summary>Ends the walk after the step under way (or after the first step of the next walk).</summary>
    public void StopMove() => isStop = true;

    /// <summary>For a dying monster: stops every step routine and tween where they are.</summary>
    public void StopMoveDie()
    {
        isStop = true;
        StopSequence(MovePathName);
        StopSequence(MovePathAirName);
        Owner.KillTweens();
    }

    // ---- planning --------------------------------------------------------------------------

    bool FindPath()
    {
        var enemy = _enemy!;
        if (enemy.ThisNode is { } own && _hasTargetNode && Search(own, _targetNode) && _pathArray.Count >= 2 && enemy.HasLife)
        {
            var step = _step ??= new StepRoutine(this);
            step.Air = Flies;
            StartSequence(step, step.Air ? MovePathAirName : MovePathName);
            return true;
        }
        EndWalk();
        return false;
    }

    int FindPathCount()
    {
        var enemy = _enemy;
        if (enemy?.ThisNode is not { } own || !_hasCheckNode || _checkNode.index == own.index) return 0;
        Search(own, _checkNode);
        return _pathArray.Count > 1 ? _pathArray.Count : 0;
    }

    bool Search(Node own, Node goal)
    {
        CopyInto(own, startNode);
        CopyInto(goal, goalNode);
        int order = World.Random.Play.Range(0, 2);
        return Flies
            ? AStar.FindPathAir(_openList, _closedList, startNode, goalNode, order, _pathArray)
            : AStar.FindPath(_openList, _closedList, startNode, goalNode, order, _pathArray);
    }

    void EndWalk()
    {
        _moveable = true;
        _finish = true;
        isStop = false;
        frogCount = 1;
        if (IsFrog) Log.Debug("Frog Count Reset!");
    }

    static void CopyInto(Node from, Node into) => from.CopyInto(into);

    // ---- one step ----------------------------------------------------------------------------

    /// <summary>
    /// One step of the walk, kept by the walker and started again for every step, so walking
    /// allocates nothing: face the next cell; a blocked one turns the monster and settles it
    /// back, otherwise the step is booked and hopped or slid, and after it (and any freeze) the
    /// walk plans the next step or ends.
    /// </summary>
    sealed class StepRoutine : Routine
    {
        const int Settled = 1, Stepped = 2;
        readonly EnemyMove _walker;

        public StepRoutine(EnemyMove walker) => _walker = walker;

        /// <summary>Flying: holes may be crossed and every step slides.</summary>
        public bool Air;

        public override bool MoveNext()
        {
            var walker = _walker;
            var enemy = walker._enemy!;
            switch (At)
            {
                case 0:
                {
                    var next = walker._pathArray[1];
                    walker.Face(enemy, next, Air);
                    if (next.tile is not { } tile || !(Air ? tile.IsMovableTileEnemy() : tile.IsFloorTileEnemy()))
                    {
                        walker.SettleBack(enemy, Air ? walker._slideDone : null);
                        return Wait(Yielders.WaitForSeconds(walker.StepTime), Settled);
                    }
                    walker.Book(enemy, next);
                    bool slides = Air || enemy.enemyType is MonsterType.Gorgon or MonsterType.WillOfVoid or MonsterType.Thanatos or MonsterType.AbyssMaster;
                    return Wait(Yielders.WaitForSeconds(slides ? walker.BeginSlide() : walker.BeginHop()), Stepped);
                }
                case Settled:
                    if (Air)
                    {
                        walker._finish = true;
                        walker.isStop = false;
                    }
                    else
                    {
                        walker.EndWalk();
                    }
                    return false;
                default:
                    if (enemy.Frozen) return Wait(null, Stepped);
                    // Planning the next step starts this routine again: nothing follows it.
                    walker.AfterStep();
                    return false;
            }
        }
    }

    void AfterStep()
    {
        if (!isStop)
        {
            FindPath();
            return;
        }
        _finish = true;
        isStop = false;
    }

    void Face(Enemy enemy, Node next, bool air)
    {
        var own = enemy.ThisNode!;
        Direction? facing =
            next.index == own.GetUpperNode(1)?.index ? Direction.Up :
            next.index == own.GetUnderNode(1)?.index ? Direction.Down :
            next.index == own.GetLeftNode(1)?.index ? Direction.Left :
            next.index == own.GetRightNode(1)?.index ? Direction.Right : null;
        if (facing is not { } d) return;
        enemy.Direction = d;
        // The right hands are drawn mirrored; turning up or down keeps them so.
        if (air && d is Direction.Up or Direction.Down && enemy.enemyType is MonsterType.GaurdianRightHand or MonsterType.PythonRightHand
            && enemy.thisRenderer is { } sprite)
            sprite.FlipX = true;
    }

    void SettleBack(Enemy enemy, Action? done)
    {
        Owner.KillTweens();
        var home = enemy.ThisNode!.position;
        float t = StepTime;
        Owner.TweenPositionX(home.X, t).SetEase(Ease.Linear);
        var y = Owner.TweenPositionY(home.Y, t).SetEase(Ease.Linear);
        if (done is not null) y.OnComplete(done);
    }

    void Book(Enemy enemy, Node next)
    {
        moveGoal = next.position;
        var own = enemy.ThisNode;
        if (own?.tile is { } left && left.character == enemy) left.character = null;
        enemy.PrevNode = own;
        enemy.ThisNode = next;
        next.tile!.character = enemy;
        int order = Character.SortingOrderAt(next.position.Y, 1000);
        if (enemy.thisRenderer is { } body) body.SortingOrder = order;
        if (enemy.FrozenRenderer is { } frozen) frozen.SortingOrder = order + 1;
        if (enemy.StonedRenderer is { } stoned) stoned.SortingOrder = order + 1;
    }

    /// <summary>Starts the hop's tweens; returns how long the step lasts.</summary>
    float BeginHop()
    {
        var enemy = _enemy!;
        _moveable = false;
        if (IsFrog) frogCount++;
        CharacterServices.PopParticle(Particles.Jump, enemy.Position);
        float t = StepTime;
        Owner.KillTweens();
        Owner.TweenPositionX(moveGoal.X, t).SetEase(Ease.Linear);
        var y = Owner.TweenPositionY(moveGoal.Y, t).SetEase(Ease.Linear);
        if (_body.IsAlive())
        {
            // The hop starts from the body's resting height, so a hop cut short leaves no drift.
            _body.KillTweens();
            _body.LocalPosition = _body.LocalPosition with { Y = _bodyRestY };
            _body.TweenLocalPositionY(_bodyRestY + HopHeight, t / 2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(_hopDone!);
        }
        else
        {
            y.OnComplete(_hopDone!);
        }
        return t + Pause * (frogCount % 2);
    }

    /// <summary>Starts the slide's tweens; returns how long the step lasts.</summary>
    float BeginSlide()
    {
        _moveable = false;
        float t = StepTime;
        Owner.KillTweens();
        Owner.TweenPositionX(moveGoal.X, t).SetEase(Ease.Linear);
        Owner.TweenPositionY(moveGoal.Y, t).SetEase(Ease.Linear).OnComplete(_slideDone!);
        return t + Pause;
    }
}
