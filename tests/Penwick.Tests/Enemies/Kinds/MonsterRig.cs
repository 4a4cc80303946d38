using System.Numerics;
using Penwick.Characters;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Heroes;
using Penwick.Tests.Characters;

namespace Penwick.Tests.Enemies.Kinds;

/// <summary>
/// A room with a game manager, a hero in play and monsters built from a small template: a root
/// with the kind and its path walker, and a plain body as its first child. The room's safe
/// rectangle lies off the grid unless a test sets one. Frames step at a fixed delta.
/// </summary>
public sealed class MonsterRig : IDisposable
{
    /// <summary>A sixteenth of a second: step times and pauses in quarters of a second are whole frames, exactly.</summary>
    public const float Dt = 1f / 16f;

    readonly EnemyRig _rig;

    public MonsterRig(params string[] rows)
    {
        _rig = new EnemyRig(null, rows.Length == 0 ? Enumerable.Repeat("..........", 10).ToArray() : rows);
        NoSafeArea();
    }

    public World World => _rig.Rig.World;
    public GameManager Game => _rig.Game;
    public TestRoom Room => _rig.Room;
    public HeroRig Rig => _rig.Rig;
    public Node this[int x, int y] => _rig.Rig[x, y];
    public Player? Hero { get; private set; }

    public void NoSafeArea() => SafeArea(-10, -10, -10, -10);

    public void SafeArea(int startX, int startY, int endX, int endY)
    {
        Room.safeAreaStartX = startX;
        Room.safeAreaStartY = startY;
        Room.safeAreaEndX = endX;
        Room.safeAreaEndY = endY;
    }

    /// <summary>The hero in play on cell (x, y), of the given kind.</summary>
    public Player PlaceHero(int x, int y, PlayerType type = PlayerType.SwordMan)
    {
        var hero = _rig.Rig.Hero(x, y, 10);
        Game.playerList.Clear();
        for (int i = 0; i <= (int)type; i++) Game.playerList.Add(null);
        Game.playerList[(int)type] = hero;
        Game.selectedPlayerType = type;
        Hero = hero;
        return hero;
    }

    /// <summary>Moves the hero in play to a cell, as a finished step would.</summary>
    public void MoveHero(int x, int y)
    {
        var hero = Hero!;
        if (hero.ThisNode?.tile is { } left && left.character == hero) left.character = null;
        var cell = this[x, y];
        hero.ThisNode = cell;
        cell.tile!.character = hero;
        hero.Position = cell.position;
    }

    /// <summary>A monster of kind <typeparamref name="T"/> on cell (x, y) from the small template.</summary>
    public T Spawn<T>(int x, int y, EnemyData? data = null, string name = "Monster", string tag = EnemyMove.GroundTag) where T : Enemy, new()
    {
        var root = new SceneObject(name) { Tag = tag, Position = this[x, y].position };
        root.SetActive(false);
        var body = new SceneObject("Body", root);
        body.AddComponent<SpriteRenderer>();
        var monster = root.AddComponent<T>();
        root.AddComponent<EnemyMove>();
        monster.Data = data ?? new EnemyData();
        root.SetActive(true);
        return monster;
    }

    /// <summary>A monster of the kind the data names <paramref name="className"/>, through the kind catalogue.</summary>
    public Enemy Spawn(string className, int x, int y, EnemyData? data = null, string? name = null, string tag = EnemyMove.GroundTag)
    {
        var root = new SceneObject(name ?? className) { Tag = tag, Position = this[x, y].position };
        root.SetActive(false);
        var body = new SceneObject("Body", root);
        body.AddComponent<SpriteRenderer>();
        var monster = MonsterKindCatalog.AddKind(className, root)!;
        monster.Data = data ?? new EnemyData();
        root.SetActive(true);
        return monster;
    }

    /// <summary>Gives the monster's body an animator: idle, and an attack of 0.25 s that "Attack" starts and that clears it when left.</summary>
    public static Animator Animate(Enemy monster)
    {
        var sprite = new Sprite("s", new PixelImage(1, 1), 0, 0, 1, 1, new Vector2(0.5f, 0f));
        var idle = new AnimationClip("idle", new[] { sprite }, 8, loop: true);
        var attack = new AnimationClip("attack", new[] { sprite, sprite }, 8, loop: false);
        var controller = new AnimatorControllerBuilder("monster")
            .Bool(FightFlag)
            .State("Idle", idle)
            .State(FightFlag, attack, st => st.Loop(false).With(new CheckAnimation(FightFlag)))
            .Default("Idle")
            .Transition("Idle", FightFlag, t => t.WhenTrue(FightFlag))
            .Transition(FightFlag, "Idle", t => t.AtExitTime(1f))
            .Build();
        var animator = monster.Owner.GetChild(0).AddComponent<Animator>();
        animator.Controller = controller;
        monster.thisAnimator = animator;
        return animator;
    }

    const string FightFlag = "Attack";

    /// <summary>Pools with a warning mark template; the marks shown are the holder's active children.</summary>
    public SceneObject WithMarkPool()
    {
        var holder = new SceneObject("Particles");
        var design = new ObjectPoolDesign().SetHolder(PoolFamily.Particle, holder);
        design.Set(Particles.AttackWait, new ObjectTemplate("AttackWait", _ => { }));
        World.Instantiate(new ObjectTemplate("Pools", o => o.AddComponent<ObjectPoolManager>().Design = design));
        return holder;
    }

    /// <summary>Sends a machine monster straight into a state of its kind ("Idle", "Targetting", "Fight" ...).</summary>
    public static void Force(Enemy monster, string state)
    {
        var change = typeof(MonsterRig).GetMethod(nameof(ForceTyped), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        change.MakeGenericMethod(monster.GetType()).Invoke(null, new object[] { monster, state });
    }

    static void ForceTyped<T>(T monster, string state) where T : Enemy, IMachineKind<T>
    {
        var next = state switch
        {
            "Idle" => T.IdleState,
            "Move" => T.MoveState!,
            "Targetting" => T.TargettingState,
            "Fight" => T.FightState,
            _ => T.DieState,
        };
        monster.thisStateMachine.ChangeState(next);
    }

    public static string StateOf(Enemy monster) => ((IMachineMonster)monster).StateName;

    public void Step(int frames = 1) => World.StepFrames(frames, Dt);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>; false when it never did.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 400)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    public void Dispose() => _rig.Dispose();
}
