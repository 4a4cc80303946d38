using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.Characters;

/// <summary>
/// The one place where player input becomes hero commands: a press and drag (touch or mouse),
/// the on-screen arrows and the keys (W A S D and the arrow keys) become four swipe events and
/// the three skill-charge events. It never moves the hero itself.
///
/// Guarantees:
/// - A gesture is <c>fingerDown − fingerUp</c> with y growing upwards; it steps only when it is
///   strictly longer than the threshold on its strictly longer axis, so a gesture exactly at the
///   threshold or a perfect diagonal raises nothing.
/// - Reversal (an odd altar count, or the hero's own flag; both together still reverse) is
///   decided at each use and mirrors every swipe event and every charge direction.
/// - A key steps on its release, never while held; a key pressed while another owns input is
///   ignored for its whole hold.
/// - No press sticks: while the per-frame guard fails, a key's release and the pointer's release
///   still close their press (without stepping), and an arrow release the gate refuses closes the
///   arrow's press.
/// - <see cref="OnSkillChargeStart"/> is raised once per hold, as the gauge first shows; a release
///   raises its step or <see cref="OnSkillActive"/> first and <see cref="OnSkillChargeEnd"/> after.
/// - The static events are emptied when the detector is destroyed, which a scene load does before
///   the next scene is built, so handlers never outlive their scene.
/// - Steady-state frames allocate nothing.
/// </summary>
public sealed partial class SwipeDetector : Singleton<SwipeDetector>
{
    public static event Action? OnSwipeUp;
    public static event Action? OnSwipeDown;
    public static event Action? OnSwipeRight;
    public static event Action? OnSwipeLeft;

    /// <summary>A hold has charged long enough to show the gauge; the argument is its direction.</summary>
    public static event Action<Direction>? OnSkillChargeStart;

    public static event Action? OnSkillChargeEnd;

    /// <summary>A full charge was released.</summary>
    public static event Action? OnSkillActive;

    static readonly Direction[] KeyOrder = { Direction.Up, Direction.Down, Direction.Left, Direction.Right };

    readonly List<UiElement> _hits = new();
    // Held state of each direction's two keys together, this frame and the last.
    readonly bool[] _keyHeld = new bool[4];
    readonly bool[] _keyWasHeld = new bool[4];

    bool _clickDown;
    bool _buttonDown;
    SceneObject? _button;
    // Gesture points in screen pixels with y growing upwards (the pointer's y negated).
    Vector2 _fingerDown;
    Vector2 _fingerUp;
    float _skillPressTimer;
    int _skillVibrateCount;
    Direction _pressDirection = Direction.Common;

    /// <summary>Where the detector reads the hero and the game's state; the running game unless a test sets it.</summary>
    public ISwipeSurroundings Surroundings { get; set; } = new GameSwipeSurroundings();

    /// <summary>Smallest gesture as a share of the screen width.</summary>
    public float SwipeWidthRate { get; set; } = 0.05f;

    /// <summary>Smallest gesture in pixels; follows the screen width every frame.</summary>
    public float SwipeThreshold { get; private set; }

    /// <summary>Charge time of the current hold, in scaled seconds; below the hero's skill time means no full charge.</summary>
    public float SkillPressTimer => _skillPressTimer;

    /// <summary>Charge milestones reached by the current hold, 0 to 3.</summary>
    public int SkillVibrateCount => _skillVibrateCount;

    /// <summary>The direction whose keys own keyboard input, <see cref="Direction.Common"/> when none.</summary>
    public Direction PressDirection => _pressDirection;

    /// <summary>A press that began on the play area is open.</summary>
    public bool IsTouchOpen => _clickDown;

    /// <summary>A press on an on-screen arrow is open.</summary>
    public bool IsArrowOpen => _buttonDown;

    public float VerticalMove => MathF.Abs(_fingerDown.Y - _fingerUp.Y);
    public float HorizontalMove => MathF.Abs(_fingerDown.X - _fingerUp.X);

    static float ScreenWidth => Camera2D.ViewSize.X;

    protected override void OnCreate() => Singletons.swipeDetector = Instance;

    protected override void OnStart() => SwipeThreshold = SwipeWidthRate * ScreenWidth;

    protected override void OnDestroy() => ClearEventSubscribers();

    /// <summary>Drops every handler of the static events.</summary>
    public static void ClearEventSubscribers()
    {
        OnSwipeUp = OnSwipeDown = OnSwipeRight = OnSwipeLeft = null;
        OnSkillChargeStart = null;
        OnSkillChargeEnd = OnSkillActive = null;
    }

    /// <summary>Raises the skill events as the detector does (for code that relays or simulates input).</summary>
    public static void RaiseSkillChargeStart(Direction direction) => OnSkillChargeStart?.Invoke(direction);
    public static void RaiseSkillChargeEnd() => OnSkillChargeEnd?.Invoke();
    public static void RaiseSkillActive() => OnSkillActive?.Invoke();

    // ---- the frame -------------------------------------------------------------------------

    protected override void OnFrame()
    {
        var input = World.Input;
        ReadKeys(input);
        var hero = Surroundings.Hero;
        if (input.FocusGained) RegainFocus(hero);

        if (!GuardPasses(hero))
        {
            SeeReleasesWhileBlocked(input, hero);
        }
        else
        {
            if (SwipeThreshold != SwipeWidthRate * ScreenWidth) SwipeThreshold = SwipeWidthRate * ScreenWidth;
            if (input.PointerDown) Press(input, hero);
            if (input.PointerHeld) Hold(input, hero);
            if (input.PointerUp) Release(input, hero);
            if (!_clickDown && !_buttonDown) StepKeys(hero);
        }
        Array.Copy(_keyHeld, _keyWasHeld, _keyHeld.Length);
    }

    bool GuardPasses([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] IInputHero? hero)
        => hero is not null && Surroundings.FloorStarted && !hero.IsSliding && !hero.IsSkillOn && !hero.IsFrozen;

    void Press(InputState input, IInputHero hero)
    {
        var over = TopObjectUnderPointer(input);
        if (over is null)
        {
            if (!Surroundings.UnderMenuBlocksPointer) return;
            _clickDown = true;
            _fingerUp = _fingerDown = GesturePoint(input);
            ResetCharge(hero);
        }
        else if (over.Name.Contains("SwipeButton", StringComparison.Ordinal))
        {
            _buttonDown = true;
            _button = over;
        }
    }

    void Hold(InputState input, IInputHero hero)
    {
        if (_clickDown && !hero.IsMoving)
        {
            _fingerDown = GesturePoint(input);
            CheckSwipeSkill(hero);
        }
        else if (_buttonDown && _button is not null && TopObjectUnderPointer(input) == _button
                 && ArrowDirection(_button.Name) is { } arrow)
        {
            CheckClickSkill(hero, Mirror(arrow, hero));
        }
    }

    void Release(InputState input, IInputHero hero)
    {
        if (_clickDown)
        {
            _fingerDown = GesturePoint(input);
            if (_skillPressTimer < hero.SkillTime) CheckSwipe();
            else if (!hero.IsFrozen) OnSkillActive?.Invoke();
            _clickDown = false;
            if (hero.SkillGaugeShowing) OnSkillChargeEnd?.Invoke();
        }
        // Released over its own arrow, the press is the arrow's handler's to close.
        if (_buttonDown && TopObjectUnderPointer(input) != _button)
        {
            _buttonDown = false;
            if (hero.SkillGaugeShowing) OnSkillChargeEnd?.Invoke();
        }
        _button = null;
        ResetCharge(hero);
    }

    void StepKeys(IInputHero hero)
    {
        for (int i = 0; i < KeyOrder.Length; i++)
        {
            var direction = KeyOrder[i];
            bool held = _keyHeld[i], wasHeld = _keyWasHeld[i];
            if (held && !wasHeld && _pressDirection == Direction.Common) _pressDirection = direction;
            if (_pressDirection != direction) continue;
            if (held && !hero.IsMoving && GateAllows(InputGateColumn.Charge) && MayCharge(hero))
                ChargeStep(hero, Mirror(direction, hero));
            if (!held && wasHeld)
            {
                _pressDirection = Direction.Common;
                if (_skillPressTimer < hero.SkillTime) Swipe(direction);
                else if (!hero.IsFrozen) OnSkillActive?.Invoke();
                if (hero.SkillGaugeShowing) OnSkillChargeEnd?.Invoke();
                ResetCharge(hero);
            }
        }
    }

    /// <summary>A blocked frame sees no press or hold, but a release still closes its press, without a step.</summary>
    void SeeReleasesWhileBlocked(InputState input, IInputHero? hero)
    {
        if (_pressDirection != Direction.Common)
        {
            int i = Array.IndexOf(KeyOrder, _pressDirection);
            if (!_keyHeld[i] && _keyWasHeld[i])
            {
                _pressDirection = Direction.Common;
                EndHold(hero);
            }
        }
        if (input.PointerUp && (_clickDown || _buttonDown))
        {
            _clickDown = _buttonDown = false;
            _button = null;
            EndHold(hero);
        }
    }

    /// <summary>Ends the charge of a press closed without a step or a skill.</summary>
    void EndHold(IInputHero? hero)
    {
        if (hero is not null && hero.SkillGaugeShowing) OnSkillChargeEnd?.Invoke();
        ResetCharge(hero);
    }

    // ---- focus -----------------------------------------------------------------------------

    /// <summary>The application lost focus: every open press and the charge are dropped.</summary>
    public void LoseFocus()
    {
        _clickDown = _buttonDown = false;
        _button = null;
        _skillPressTimer = 0f;
        _skillVibrateCount = 0;
        _pressDirection = Direction.Common;
    }

    // The engine reports only the regain; what was held meanwhile is dropped here too, so a key
    // let go in another window does not step on return.
    void RegainFocus(IInputHero? hero)
    {
        LoseFocus();
        if (hero is not null && hero.SkillGaugeShowing)
        {
            OnSkillChargeEnd?.Invoke();
            hero.HideSkillGauge();
        }
    }

    // ---- reading input ---------------------------------------------------------------------

    void ReadKeys(InputState input)
    {
        _keyHeld[0] = input.GetKey(Key.W) || input.GetKey(Key.Up);
        _keyHeld[1] = input.GetKey(Key.S) || input.GetKey(Key.Down);
        _keyHeld[2] = input.GetKey(Key.A) || input.GetKey(Key.Left);
        _keyHeld[3] = input.GetKey(Key.D) || input.GetKey(Key.Right);
    }

    static Vector2 GesturePoint(InputState input) => new(input.PointerPosition.X, -input.PointerPosition.Y);

    /// <summary>The object of the topmost interface element under the pointer, or null off the interface.</summary>
    SceneObject? TopObjectUnderPointer(InputState input)
    {
        World.Ui.HitTest(input.PointerPosition, _hits);
        var top = _hits.Count > 0 ? _hits[0].Owner : null;
        _hits.Clear();
        return top;
    }

    /// <summary>The direction an arrow's name gives, tested up, down, left, right; null for none.</summary>
    public static Direction? ArrowDirection(string name)
    {
        if (name.Contains("SwipeButton_Up", StringComparison.Ordinal)) return Direction.Up;
        if (name.Contains("SwipeButton_Down", StringComparison.Ordinal)) return Direction.Down;
        if (name.Contains("SwipeButton_Left", StringComparison.Ordinal)) return Direction.Left;
        if (name.Contains("SwipeButton_Right", StringComparison.Ordinal)) return Direction.Right;
        return null;
    }
}
