/*
 * Moves the hero between cells by step, push or slide. HandOver changes the registration at once,
 * then a tween carries the figure over, so the grid already has him on the new cell while he is
 * still drawn between the two. When the tween ends, its completion reads _stepTarget and lets the
 * cell decide: a hole drops him, ice starts or continues a slide, other cells go to TileCheck. A
 * slide repeats SlideOne and SlideCompletion until the way is blocked or the ice ends.
 */
using System.Numerics;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Tweens;

namespace Penwick.Characters;

// The one-cell step, the push bosses use, the ice slide, and how each hands the reached cell on.
public sealed partial class PlayerMove
{
    /// <summary>
    /// Must be assigned before the first move, since they are passed with the null-forgiving
    /// operator, which checks nothing at run time.
    /// </summary>
    Action? _stepDone, _forceDone, _slideDone;
    /// <summary>
    /// The cell the running tween heads for; the completions take no argument and learn it from
    /// here.
    /// </summary>
    Node? _stepTarget;

    /// <summary>
    /// DropFloor cells are also of the Empty type but do not count as holes, so Land sends them to
    /// TileCheck.
    /// </summary>
    static bool IsHole(Tile tile) => tile.TileType == TileType.Empty && tile.TileTrigger != TileTrigger.DropFloor;

    bool SlidesOn(Tile tile)
    {
        var rules = StepRules.Current;
        return tile.TileTrigger == TileTrigger.Frozen && !rules.IsAntiSlip && !rules.IsAngelWing;
    }

    /// <summary>Moves the hero's registration from his cell to <paramref name="next"/>.</summary>
    void HandOver(Player hero, Node next, bool resortRow)
    {
        var old = hero.ThisNode;
        // Read before the cell may be turned into an Obstacle below, so PrevNodeTrigger keeps the
        // trigger it really had.
        var oldTrigger = old?.tile?.TileTrigger ?? TileTrigger.Empty;
        // Cleared only if the cell still names the hero, so another character registered there is
        // not erased.
        if (old?.tile is { } oldTile && oldTile.character == hero) oldTile.character = null;
        hero.PrevNode = old;
        hero.PrevNodeTrigger = oldTrigger;
        hero.ThisNode = next;
        hero.ThisNodeTrigger = next.tile?.TileTrigger ?? TileTrigger.Empty;
        if (next.tile is { } tile)
        {
            tile.character = hero;
            // Nothing may enter the cell the hero fell from until the fall gives it back.
            if (IsHole(tile) && old?.tile is { } left)
            {
                hero.PrevNodeTrigger = oldTrigger;
                left.TileTrigger = TileTrigger.Obstacle;
            }
        }

        // Lower rows draw in front. On row 3 the body gets 970, the frozen and stoned overlays 971
        // and the gauge 972, while a body on row 4 gets 960.
        int r = (int)next.position.Y;
        if (resortRow)
        {
            if (hero.thisRenderer is { } body) body.SortingOrder = 1000 - 10 * r;
            if (hero.FrozenRenderer is { } frozen) frozen.SortingOrder = 1001 - 10 * r;
            if (hero.StonedRenderer is { } stoned) stoned.SortingOrder = 1001 - 10 * r;
            if (hero.SkillGaugeRenderer is { } gauge) gauge.SortingOrder = 1002 - 10 * r;
        }
        // Done even when resortRow is false; the shackles sit one behind the body.
        if (StepRules.Current.IsShackles)
            for (int i = 0; i < hero.shacklesRenderer.Length; i++)
                if (hero.shacklesRenderer[i] is { } shackles) shackles.SortingOrder = 999 - 10 * r;
    }

    /// <summary>The hero's own step onto a cell the caller found enterable.</summary>
    public void Move(Node nextNode)
    {
        var hero = _player;
        if (hero is null || hero.slideOn) return;
        // Taken before HandOver replaces ThisNode, so the jump particle appears at the cell he
        // leaves.
        var left = hero.ThisNode;
        HandOver(hero, nextNode, resortRow: true);

        if (!StepRules.Current.IsAngelWing)
        {
            SetAnimBool("Move", true);
            hero.thisAnimator?.Play("Move");
            if (left is not null) CharacterServices.PopParticle(Particles.Jump, left.position);
        }
        // Comes before the tween so that slideOn already refuses swipes and further moves while he
        // is on his way to the ice.
        BeginIceIfAny(hero, nextNode);
        TweenTo(hero, nextNode, _stepDone!);
    }

    /// <summary>Pushes the hero onto a cell without the hop and without the per-step effects.</summary>
    public void ForceMove(Node nextNode)
    {
        var hero = _player;
        if (hero is null || hero.slideOn) return;
        HandOver(hero, nextNode, resortRow: true);
        BeginIceIfAny(hero, nextNode);
        // This completion only lands him, so a push skips PerStep and the step counters.
        TweenTo(hero, nextNode, _forceDone!);
    }

    void BeginIceIfAny(Player hero, Node next)
    {
        if (next.tile is not { } tile || !SlidesOn(tile)) return;
        CharacterServices.PlaySound(static s => s.slideSFX);
        ClearBuffer();
        hero.slideOn = true;
    }

    void TweenTo(Player hero, Node next, Action done)
    {
        _stepTarget = next;
        float distance = Vector3.Distance(hero.Position, next.position);
        // Keeps the speed constant: at speed 4, one unit takes 0.25 s and two take 0.5 s. The
        // distance is measured from where he is drawn, not from his old cell.
        float seconds = distance / hero.GetMoveSpeed();
        Owner.TweenPosition(next.position, seconds).SetEase(Ease.Linear).OnComplete(done);
    }

    void StepCompletion()
    {
        var hero = _player;
        if (hero is null || _stepTarget?.tile is not { } tile) return;

        if (tile.TileTrigger.IsDoor())
        {
            // Ends the protection StepOrInteract gave him for the walk through the door.
            hero.IsImmotal = false;
            ClearBuffer();
            if (RoomType() == MapType.MapShortcut && tile.triggerObj?.GetComponent<Trap_Door>() is { } door)
                (GridManager.Current!.curMap as MapShortcut)?.DoorRootSetting(door);
        }

        StepRules.Current.PerStep?.Invoke();
        if (IsTutorialScene(World)) Penwick.Meta.Tutorial2Manager.HeroStepped();

        Land(hero, tile);

        // Steps in the lobby do not count towards the stage total or the achievement.
        if (RoomType() != MapType.MapLobby)
        {
            var game = Singletons.gameManager;
            if (game.IsAlive()) game.stageMoveTile++;
            Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.MoveTileCount);
        }
    }

    void ForceMoveCompletion()
    {
        var hero = _player;
        if (hero is null || _stepTarget?.tile is not { } tile) return;
        Land(hero, tile);
    }

    /// <summary>What the cell a step ended on does: a hole drops him, ice carries him on, anything else is checked.</summary>
    void Land(Player hero, Tile tile)
    {
        // Landing on a hole also discards any stored swipe.
        if (IsHole(tile))
        {
            ClearBuffer();
            hero.Drop();
            hero.IsDrop = true;
        }
        else if (SlidesOn(tile))
        {
            // The facing, not the push, decides where the ice carries him.
            ClearBuffer();
            Slide(hero.Direction);
        }
        else
        {
            TileCheck(tile, true);
        }
    }

    // ---- ice -----------------------------------------------------------------------------

    public void SlideUp() => SlideOne(Direction.Up);
    public void SlideDown() => SlideOne(Direction.Down);
    public void SlideLeft() => SlideOne(Direction.Left);
    public void SlideRight() => SlideOne(Direction.Right);

    void Slide(Direction d)
    {
        switch (d)
        {
            case Direction.Up: SlideUp(); break;
            case Direction.Down: SlideDown(); break;
            case Direction.Left: SlideLeft(); break;
            case Direction.Right: SlideRight(); break;
        }
    }

    static Node? Ahead(Node? cell, Direction d) => d switch
    {
        Direction.Up => cell?.GetUpperNode(1),
        Direction.Down => cell?.GetUnderNode(1),
        Direction.Left => cell?.GetLeftNode(1),
        Direction.Right => cell?.GetRightNode(1),
        _ => null,
    };

    void SlideOne(Direction d)
    {
        var hero = _player;
        // This is called from completion callbacks, so the tween that just finished must no longer
        // count as tweening by then, or the slide would stall here with slideOn still set.
        if (hero is null || Owner.IsTweening()) return;
        hero.slideOn = true;
        _nextNode = Ahead(hero.ThisNode, d);
        var next = _nextNode;
        if (next?.tile is { } tile && tile.IsMovableTile() && tile.character is null)
        {
            // A sideways slide stays on its row, so the body's sorting is left alone.
            HandOver(hero, next, resortRow: d is Direction.Up or Direction.Down);
            SetAnimBool("Slide", true);
            _stepTarget = next;
            float seconds = 1f / hero.GetMoveSpeed();
            // Only the axis of travel is tweened, and each cell takes 1 / speed seconds.
            var tween = d is Direction.Up or Direction.Down
                ? Owner.TweenPositionY(next.position.Y, seconds)
                : Owner.TweenPositionX(next.position.X, seconds);
            tween.SetEase(Ease.Linear).OnComplete(_slideDone!);
            return;
        }
        // Blocked: the slide ends where he stands, with no arrival check.
        SetAnimBool("Slide", false);
        hero.slideOn = false;
    }

    /// <summary>
    /// Slid cells bypass StepCompletion, so they neither trigger PerStep nor add to the step
    /// counters.
    /// </summary>
    void SlideCompletion()
    {
        var hero = _player;
        if (hero is null || _stepTarget?.tile is not { } tile) return;
        if (IsHole(tile))
        {
            SetAnimBool("Slide", false);
            hero.Drop();
            hero.IsDrop = true;
            hero.slideOn = false;
        }
        else if (tile.TileTrigger == TileTrigger.Frozen)
        {
            Slide(hero.Direction);
        }
        else
        {
            SetAnimBool("Slide", false);
            // TileCheck runs while slideOn is still true; the flag is released only afterwards,
            // which lets swipes in again.
            TileCheck(tile, false);
            hero.slideOn = false;
        }
    }
}
