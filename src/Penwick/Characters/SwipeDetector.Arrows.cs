using Penwick.Engine.UI;
using Penwick.Heroes;

namespace Penwick.Characters;

// The on-screen arrows' release handlers. The interface runs them from its click, which comes
// before the frame steps, so a charged release sees the charge before the frame clears it.
public sealed partial class SwipeDetector
{
    public void SwipeUpButton() => ArrowReleased(Direction.Up);
    public void SwipeDownButton() => ArrowReleased(Direction.Down);
    public void SwipeLeftButton() => ArrowReleased(Direction.Left);
    public void SwipeRightButton() => ArrowReleased(Direction.Right);

    /// <summary>Hooks an arrow's click to the handler its name gives; false for a name without a direction.</summary>
    public bool BindArrow(UiButton arrow)
    {
        Action? handler = ArrowDirection(arrow.Name) switch
        {
            Direction.Up => SwipeUpButton,
            Direction.Down => SwipeDownButton,
            Direction.Left => SwipeLeftButton,
            Direction.Right => SwipeRightButton,
            _ => null,
        };
        if (handler is null) return false;
        arrow.OnClick.Add(handler);
        return true;
    }

    void ArrowReleased(Direction direction)
    {
        if (!_buttonDown) return;
        var hero = Surroundings.Hero;
        // A refused release still closes the press, or the arrow would hold the keys off.
        if (!GateAllows(ColumnOf(direction)))
        {
            _buttonDown = false;
            EndHold(hero);
            return;
        }
        _buttonDown = false;
        if (hero is null) return;
        bool charged = _skillPressTimer >= hero.SkillTime;
        if (hero.IsAlive)
        {
            if (!charged) RaiseSwipe(Mirror(direction, hero));
            else if (!hero.IsFrozen) OnSkillActive?.Invoke();
        }
        else if (hero.Kind == PlayerType.Ghoul)
        {
            if (charged) OnSkillActive?.Invoke();
        }
        else
        {
            return;
        }
        if (hero.SkillGaugeShowing) OnSkillChargeEnd?.Invoke();
        ResetCharge(hero);
    }
}
