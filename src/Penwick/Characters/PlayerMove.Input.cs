/*
 * Connects SwipeDetector's swipe and skill charge events to this class in OnEnable and disconnects
 * them in OnDisable. The two lists must match: a handler added in one but not removed in the other
 * would go on acting while disabled, and run twice after the next enable.
 */
namespace Penwick.Characters;

// The input detector's events drive the step controller while it is enabled.
public sealed partial class PlayerMove
{
    Action? _up, _down, _left, _right, _chargeEnd;
    Action<Direction>? _chargeStart;

    protected override void OnEnable()
    {
        RegisterArrival();
        // Created once and reused, so later enables allocate no new delegates.
        _up ??= MoveUp;
        _down ??= MoveDown;
        _left ??= MoveLeft;
        _right ??= MoveRight;
        _chargeStart ??= SkillChargeStart;
        _chargeEnd ??= SkillChargeEnd;
        SwipeDetector.OnSwipeUp += _up;
        SwipeDetector.OnSwipeDown += _down;
        SwipeDetector.OnSwipeLeft += _left;
        SwipeDetector.OnSwipeRight += _right;
        SwipeDetector.OnSkillChargeStart += _chargeStart;
        SwipeDetector.OnSkillChargeEnd += _chargeEnd;
    }

    protected override void OnDisable()
    {
        SwipeDetector.OnSwipeUp -= _up;
        SwipeDetector.OnSwipeDown -= _down;
        SwipeDetector.OnSwipeLeft -= _left;
        SwipeDetector.OnSwipeRight -= _right;
        SwipeDetector.OnSkillChargeStart -= _chargeStart;
        SwipeDetector.OnSkillChargeEnd -= _chargeEnd;
    }
}
