using Penwick.Core;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Characters;

// Swipe recognition, the direction operations, the gate, reversal and the skill charge.
public sealed partial class SwipeDetector
{
    /// <summary>A hold shorter than this (or exactly this long) shows no gauge.</summary>
    public const float ChargeDeadTime = 0.17f;

    /// <summary>Steps in the direction of the current gesture, when it is long enough on its longer axis.</summary>
    public void CheckSwipe()
    {
        if (GestureDirection() is { } direction) Swipe(direction);
        _fingerUp = _fingerDown;
    }

    /// <summary>The dominant direction of the gesture, or null when it is within the threshold or a perfect diagonal.</summary>
    Direction? GestureDirection()
    {
        float dx = _fingerDown.X - _fingerUp.X, dy = _fingerDown.Y - _fingerUp.Y;
        float v = MathF.Abs(dy), h = MathF.Abs(dx), t = SwipeThreshold;
        if (v > t && v > h) return dy > 0 ? Direction.Up : Direction.Down;
        if (h > t && h > v) return dx > 0 ? Direction.Right : Direction.Left;
        return null;
    }

    public void SwipeUp() => Swipe(Direction.Up);
    public void SwipeDown() => Swipe(Direction.Down);
    public void SwipeLeft() => Swipe(Direction.Left);
    public void SwipeRight() => Swipe(Direction.Right);

    /// <summary>The direction operation: gate, then a living hero, then the (possibly mirrored) event.</summary>
    void Swipe(Direction direction)
    {
        if (!GateAllows(ColumnOf(direction))) return;
        var hero = Surroundings.Hero;
        if (hero is null || !hero.IsAlive) return;
        RaiseSwipe(Mirror(direction, hero));
    }

    static void RaiseSwipe(Direction direction)
    {
        switch (direction)
        {
            case Direction.Up: OnSwipeUp?.Invoke(); break;
            case Direction.Down: OnSwipeDown?.Invoke(); break;
            case Direction.Left: OnSwipeLeft?.Invoke(); break;
            case Direction.Right: OnSwipeRight?.Invoke(); break;
        }
    }

    // ---- gate and reversal -----------------------------------------------------------------

    static InputGateColumn ColumnOf(Direction direction) => direction == Direction.Up ? InputGateColumn.StepUp : InputGateColumn.StepOther;

    /// <summary>The input gate: a paused game takes no steps (charges are not asked), then the tutorials.</summary>
    public bool GateAllows(InputGateColumn column)
    {
        if (column != InputGateColumn.Charge && World.Time.TimeScale == 0f) return false;
        return Surroundings.TutorialAllows(column);
    }

    /// <summary>Controls are reversed by an odd altar count or by the hero's own flag, never undone by both.</summary>
    public bool IsReversed(IInputHero? hero) => Surroundings.ReverseCount % 2 != 0 || hero is { IsReverse: true };

    Direction Mirror(Direction direction, IInputHero? hero) => IsReversed(hero) ? Mirrored(direction) : direction;

    public static Direction Mirrored(Direction direction) => direction switch
    {
        Direction.Up => Direction.Down,
        Direction.Down => Direction.Up,
        Direction.Left => Direction.Right,
        Direction.Right => Direction.Left,
        _ => direction,
    };

    // ---- charging --------------------------------------------------------------------------

    /// <summary>Whether this hero may charge its skill this frame.</summary>
    public static bool MayCharge(IInputHero hero) => hero.Kind switch
    {
        PlayerType.Theif or PlayerType.IceWizard => !hero.IsHidden && hero.IsAlive,
        // The ghoul charges only to revive itself.
        PlayerType.Ghoul => !hero.IsAlive && hero.SkillReviveReady,
        PlayerType.Poor => false,
        _ => hero.IsAlive,
    };

    /// <summary>One frame of a touch charge, in the gesture's direction.</summary>
    void CheckSwipeSkill(IInputHero hero)
    {
        if (!GateAllows(InputGateColumn.Charge) || hero.SlideAnimationOn) return;
        if (GestureDirection() is not { } direction || !MayCharge(hero)) return;
        ChargeStep(hero, Mirror(direction, hero));
    }

    /// <summary>One frame of an arrow charge in a direction already mirrored.</summary>
    void CheckClickSkill(IInputHero hero, Direction direction)
    {
        if (!GateAllows(InputGateColumn.Charge) || hero.SlideAnimationOn || !MayCharge(hero)) return;
        ChargeStep(hero, direction);
    }

    void ChargeStep(IInputHero hero, Direction direction)
    {
        _skillPressTimer += World.Time.FrameDeltaTime;
        if (_skillPressTimer <= ChargeDeadTime) return;
        if (!hero.SkillGaugeShowing)
        {
            OnSkillChargeStart?.Invoke(direction);
            hero.ShowSkillGauge();
        }
        float skillTime = hero.SkillTime;
        float span = skillTime - ChargeDeadTime;
        hero.SetSkillGaugeFill(span > 0f ? Math.Clamp((_skillPressTimer - ChargeDeadTime) / span, 0f, 1f) : 1f);

        // At most one milestone a frame; only the last one shows and sounds.
        if ((_skillPressTimer >= 0.5f * skillTime && _skillVibrateCount == 0) || (_skillPressTimer >= 0.8f * skillTime && _skillVibrateCount == 1))
        {
            _skillVibrateCount++;
        }
        else if (_skillPressTimer >= skillTime && _skillVibrateCount == 2)
        {
            _skillVibrateCount++;
            ShowFullCharge(hero);
        }
    }

    static void ShowFullCharge(IInputHero hero)
    {
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive() && pools.PoolOf(PoolFamily.Particle, (int)Particles.SkillCharge).Template is not null)
            pools.PopFromPool(Particles.SkillCharge, hero.Position);
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.skillChargeSFX);
    }

    void ResetCharge(IInputHero? hero)
    {
        _skillPressTimer = 0f;
        _skillVibrateCount = 0;
        hero?.HideSkillGauge();
    }
}
