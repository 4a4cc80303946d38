using System.Collections;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Animation;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// A barrier of the abyss: its cell is blocked the moment the hero is away (outside the room's
/// safe area and not on the door's own cell), and opens over its "Opening" clip when he is back
/// in the safe area; the cell stays blocked while it opens. Nothing is stored: every frame
/// decides from where the hero stands.
/// </summary>
public sealed class Trap_AbyssDoor : Component
{
    public const string OpenFlag = "Open";
    public const string ClosedState = "Close";
    public const string OpenState = "Open";
    public const string OpeningClip = "Opening";
    public const string OpenRoutine = "DoorOpen";

    public Node? _thisNode;
    public Animator? _animator;
    public bool isOpening;

    protected override void OnCreate() => _animator ??= GetComponent<Animator>();

    /// <summary>The hero stands outside the room's safe area and not on this door's cell.</summary>
    bool HeroAway()
    {
        var hero = TrapClock.Hero;
        var grid = GridManager.Current;
        if (hero?.ThisNode is not { } cell || grid is null || !grid.curMap.IsAlive()) return false;
        if (_thisNode is not null && cell.index == _thisNode.index) return false;
        return !grid.curMap.InSafeArea(cell.x, cell.y);
    }

    protected override void OnEnable()
    {
        var grid = GridManager.Current;
        _thisNode = grid is not null && grid.curMap.IsAlive() ? grid.GetNode(Owner.Position) : null;
        isOpening = false;
        if (HeroAway())
        {
            _animator?.SetBool(OpenFlag, false);
            _animator?.Play(ClosedState);
            Block(true);
        }
        else
        {
            _animator?.SetBool(OpenFlag, true);
            _animator?.Play(OpenState);
            Block(false);
        }
    }

    protected override void OnFrame()
    {
        if (HeroAway())
        {
            StopSequence(OpenRoutine);
            isOpening = false;
            _animator?.SetBool(OpenFlag, false);
            Block(true);
        }
        else if (_animator is not null && !_animator.GetBool(OpenFlag))
        {
            StartSequence(DoorOpen(), OpenRoutine);
        }
        else if (!isOpening && _thisNode?.tile is { TileTrigger: TileTrigger.Obstacle })
        {
            Block(false);
        }
    }

    IEnumerator DoorOpen()
    {
        isOpening = true;
        _animator?.SetBool(OpenFlag, true);
        if (_animator is not null) yield return Yielders.WaitForAnimation(_animator, OpeningClip, 0f);
        Block(false);
        isOpening = false;
    }

    /// <summary>Closed: the cell is an obstacle held by the door; open: the cell is free.</summary>
    void Block(bool closed)
    {
        if (_thisNode?.tile is not { } tile) return;
        if (closed)
        {
            tile.TileTrigger = TileTrigger.Obstacle;
            tile.triggerObj = Owner;
        }
        else if (tile.triggerObj == Owner || tile.TileTrigger == TileTrigger.Obstacle && tile.triggerObj is null)
        {
            tile.TileTrigger = TileTrigger.Empty;
            tile.triggerObj = null;
        }
    }

    /// <summary>The door's cell is blocked now.</summary>
    public bool IsClosed => _thisNode?.tile is { TileTrigger: TileTrigger.Obstacle } tile && tile.triggerObj == Owner;
}
