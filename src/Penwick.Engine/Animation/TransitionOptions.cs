/*
 * Collects what a transition tests and when it may fire, as plain data. Each call returns this
 * same object so that calls chain, and the condition helpers all go through When, which appends to
 * ConditionList. Parameters are held by name, and neither names nor modes are checked here.
 */
namespace Penwick.Engine.Animation;

/// <summary>Conditions and timing of a transition being built; see <see cref="AnimatorControllerBuilder.Transition"/>.</summary>
public sealed class TransitionOptions
{
    internal readonly List<(string Parameter, ConditionMode Mode, float Threshold)> ConditionList = new();
    internal bool HasExitTime;
    internal float ExitTimeValue;
    internal bool ToSelf;

    internal TransitionOptions() { }

    public TransitionOptions When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        // Repeated calls add conditions rather than replace them: WhenGreater("x", 1) then
        // WhenLess("x", 5) asks for a value strictly between 1 and 5.
        ConditionList.Add((parameter, mode, threshold));
        return this;
    }

    public TransitionOptions WhenTrue(string boolParameter) => When(boolParameter, ConditionMode.IsTrue);
    public TransitionOptions WhenFalse(string boolParameter) => When(boolParameter, ConditionMode.IsFalse);
    public TransitionOptions WhenGreater(string parameter, float threshold) => When(parameter, ConditionMode.Greater, threshold);
    public TransitionOptions WhenLess(string parameter, float threshold) => When(parameter, ConditionMode.Less, threshold);
    public TransitionOptions WhenEquals(string parameter, float value) => When(parameter, ConditionMode.Equals, value);
    public TransitionOptions WhenNotEquals(string parameter, float value) => When(parameter, ConditionMode.NotEquals, value);
    public TransitionOptions OnTrigger(string triggerParameter) => When(triggerParameter, ConditionMode.Trigger);

    /// <summary>Waits until the state's normalised time reaches <paramref name="normalizedTime"/> (1 = one full pass).</summary>
    public TransitionOptions AtExitTime(float normalizedTime = 1f)
    {
        // NaN needs its own test because NaN < 0 is false. Values above 1 pass: 2.5 is halfway
        // through the third pass.
        if (normalizedTime < 0f || float.IsNaN(normalizedTime)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), "an exit time is zero or more");
        // The flag tells an exit time of 0 from none at all.
        HasExitTime = true;
        ExitTimeValue = normalizedTime;
        return this;
    }

    /// <summary>Lets a transition from any state restart the state it leads to.</summary>
    public TransitionOptions AllowSelf()
    {
        ToSelf = true;
        return this;
    }
}
