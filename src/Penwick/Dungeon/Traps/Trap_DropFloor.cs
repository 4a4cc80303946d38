using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Tweens;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// A slab laid over a hole. The first character to step on it (not one already falling, nor the
/// hero with the bird feather) makes it crack for its drop time, then fall away over 0.617 s,
/// leaving the hole and dropping whoever stands there. Once fallen it stays a hole for the life of
/// its room and shows broken whenever the room is shown again.
///
/// Guarantees:
/// - It falls once ("Drop" marks it fallen before anything else happens).
/// - A hero standing on a fallen floor's cell when the room is shown is never hidden by it.
/// </summary>
public sealed class Trap_DropFloor : Trap
{
    public const string BreakFlag = "Break";
    public const string DropFlag = "Drop";
    public const string SpeedParameter = "DropTime";
    public const string IntactState = "Break_Before";
    public const string FallenState = "Break_End";
    public const string DropRoutine = "Drop";
    public const float FallSeconds = 0.617f;
    /// <summary>The cracking clip's own length at speed 1.</summary>
    public const float CrackClipSeconds = 0.717f;

    public float dropTime = 1f;
    public Node? _thisNode;
    bool _isDrop;
    CellContact _contact;

    public bool IsDrop => _isDrop;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (dropTime > 0f) _animator?.SetFloat(SpeedParameter, CrackClipSeconds / dropTime);
    }

    protected override void OnEnable()
    {
        _thisNode = CellHere();
        _contact.Forget();
        if (_isDrop)
        {
            if (_thisNode?.tile is { } tile)
            {
                if (tile.character is { } body && body.IsAlive() && body.Owner.Tag != "Player")
                {
                    (_thisNode.map as IRoomCharacters)?.ForgetMonster(body);
                    body.Owner.SetActive(false);
                    if (body.thisRenderer is { } r) r.SortingLayerName = Character.DefaultLayer;
                    tile.character = null;
                }
                if (tile.triggerObj == Owner || tile.TileTrigger == TileTrigger.DropFloor)
                {
                    tile.TileTrigger = TileTrigger.Empty;
                    tile.triggerObj = null;
                }
            }
            Show(FallenState);
        }
        else
        {
            Show(IntactState);
        }
    }

    void Show(string state)
    {
        if (_animator is null) return;
        _animator.SetBool(BreakFlag, false);
        _animator.SetBool(DropFlag, false);
        _animator.Play(state);
    }

    protected override void OnFixedStep()
    {
        if (_isDrop) return;
        _contact.Update(_thisNode, checkLayer, out _, out var arrived);
        if (arrived is not null) Touched(arrived);
    }

    void Touched(Character character)
    {
        if (character.IsDrop || Owner.IsTweening()) return;
        var altars = Singletons.buffDebuffManager;
        if (character is Player && altars.IsAlive() && altars.IsBirdFeather) return;
        StartSequence(Drop(), DropRoutine);
    }

    IEnumerator Drop()
    {
        yield return TrapClock.UntilFloorStarts;
        if (_isDrop) yield break;
        if (dropTime > 0f)
        {
            _animator?.SetBool(BreakFlag, true);
            yield return Yielders.WaitForSeconds(dropTime);
            if (_isDrop) yield break;
        }
        _isDrop = true;
        _animator?.SetBool(DropFlag, true);
        yield return Yielders.WaitForSeconds(FallSeconds);
        if (_thisNode?.tile is not { } tile) yield break;
        tile.TileTrigger = TileTrigger.Empty;
        tile.triggerObj = null;
        if (tile.character is { } body && body.IsAlive() && IndexInMask(body.Owner.Layer) && !body.IsDrop) body.Drop();
    }
}
