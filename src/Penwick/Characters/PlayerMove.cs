using System.Collections;
using System.Text;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Tweens;

namespace Penwick.Characters;

/// <summary>
/// The hero's step controller, beside its <see cref="Player"/>: turns each swipe into one action
/// (attack, interaction, step, hop) or keeps it in a one-place buffer while the hero is busy,
/// moves the hero cell by cell, slides him on ice, checks what the reached cell does and changes
/// rooms. The swipe handlers are public so the input detector's events (or tests) call them.
///
/// Guarantees:
/// - The buffer holds at most one direction; a newer swipe replaces it and restarts its timer.
///   Emptying it always resets direction and timer together.
/// - A buffered direction is replayed in the first frame the hero is ready, or dropped once it has
///   waited strictly longer than the input buffer time; it neither ages nor replays while the hero
///   is dead, sliding or using a skill.
/// - While sliding no step, push, swipe or replay is taken.
/// - The cool-downs are set again only by their named routines; restarting them stops every
///   running instance first.
/// </summary>
public sealed partial class PlayerMove : Component
{
    public const string CheckMoveableRoutine = "CheckMoveable";
    public const string CheckAttackableRoutine = "CheckAttackable";
    public const string MapChangeRoutine = "MapChange";

    /// <summary>Longest wait for the "Attack" parameter to fall, so a missing animation end cannot lock the hero.</summary>
    public const float AttackAnimationBound = 2f;

    readonly StringBuilder _stringBuilder = new();
    Player? _player;
    Node? _nextNode;

    /// <summary>The buffered direction; <see cref="Direction.Common"/> while empty.</summary>
    public Direction moveReady = Direction.Common;
    /// <summary>Seconds the buffered direction has waited.</summary>
    public float moveReadyTimer;
    /// <summary>True while the skill button is held.</summary>
    public bool skillStart;
    /// <summary>The layers a strike may hit; the hero's attack class narrows it.</summary>
    public int attackCheckLayer = ~0;

    /// <summary>The hero this controller moves.</summary>
    public Player? Hero => _player;
    /// <summary>The cell the last action aimed at.</summary>
    public Node? NextNode => _nextNode;

    protected override void OnCreate()
    {
        _player = GetComponent<Player>();
        _stepDone = StepCompletion;
        _forceDone = ForceMoveCompletion;
        _slideDone = SlideCompletion;
    }

    protected override void OnStart() => ConnectCheck();

    protected override void OnFrame()
    {
        InputBufferStep();
        ConnectEnemyCheck();
    }

    // ---- input ---------------------------------------------------------------------------

    /// <summary>One swipe in a direction; other values do nothing.</summary>
    public void OnSwipe(Direction direction)
    {
        switch (direction)
        {
            case Direction.Up: MoveUp(); break;
            case Direction.Down: MoveDown(); break;
            case Direction.Left: MoveLeft(); break;
            case Direction.Right: MoveRight(); break;
        }
    }

    public void SkillChargeStart(Direction dir)
    {
        ClearBuffer();
        skillStart = true;
    }

    public void SkillChargeEnd() => skillStart = false;

    void ClearBuffer()
    {
        moveReady = Direction.Common;
        moveReadyTimer = 0f;
    }

    void StoreBuffer(Direction d)
    {
        moveReady = d;
        moveReadyTimer = 0f;
    }

    /// <summary>No position tween runs and the hero may step (not while a skill charges) or attack.</summary>
    bool IsReady(Player hero) =>
        !Owner.IsTweening() && ((hero.isMoveable && !skillStart) || hero.isAttackable);

    void InputBufferStep()
    {
        var hero = _player;
        if (hero is null || moveReady == Direction.Common) return;
        if (hero.IsDeadNow || hero.slideOn || hero.skillOn) return;
        moveReadyTimer += World.Time.DeltaTime;
        if (IsReady(hero))
        {
            var d = moveReady;
            ClearBuffer();
            OnSwipe(d);
        }
        else if (moveReadyTimer > hero.GetInputBufferTime())
        {
            ClearBuffer();
        }
    }

    // ---- shared helpers ---------------------------------------------------------------------

    static bool FloorStart()
    {
        var game = Singletons.gameManager;
        return game.IsAlive() ? game.FloorStart : CharacterServices.FloorOpen;
    }

    static bool IsGameScene(World world) => world.Scenes.ActiveName == SceneNames.Game;

    static bool IsTutorialScene(World world) => SceneNames.IsTutorial(world.Scenes.ActiveName);

    static MapType? RoomType() => GridManager.Current?.curMap is { } room && room.IsAlive() ? room.mapType : null;

    void SetAnimBool(string name, bool value) => _player?.thisAnimator?.SetBool(name, value);
}
