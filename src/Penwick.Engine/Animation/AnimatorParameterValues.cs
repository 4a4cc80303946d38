/*
 * Keeps the changing side of the parameters: the controller's array supplies types and defaults,
 * while three parallel arrays here hold the current values. Each parameter has a slot in all
 * three, and its type decides which one counts. Holds tests one condition against these values,
 * and ConsumeTriggers belongs after a transition has fired, since it clears flags that Holds
 * reads.
 */
namespace Penwick.Engine.Animation;

/// <summary>One animator's current parameter values, indexed like the controller's parameters.</summary>
internal sealed class AnimatorParameterValues
{
    readonly AnimatorParameter[] _parameters;
    // Bools and triggers share the flag array; ints and floats have their own.
    readonly bool[] _flags;
    readonly int[] _ints;
    readonly float[] _floats;

    public AnimatorParameterValues(AnimatorController controller)
    {
        _parameters = controller.ParameterArray;
        _flags = new bool[_parameters.Length];
        _ints = new int[_parameters.Length];
        _floats = new float[_parameters.Length];
        ResetToDefaults();
    }

    public void ResetToDefaults()
    {
        for (int i = 0; i < _parameters.Length; i++)
        {
            var p = _parameters[i];
            // A trigger starts unset even if its DefaultBool is true, so a reset also drops
            // pending triggers.
            _flags[i] = p.Type == AnimatorParameterType.Bool && p.DefaultBool;
            _ints[i] = p.DefaultInt;
            _floats[i] = p.DefaultFloat;
        }
    }

    public bool GetFlag(int i) => _flags[i];
    public void SetFlag(int i, bool value) => _flags[i] = value;
    public int GetInt(int i) => _ints[i];
    public void SetInt(int i, int value) => _ints[i] = value;
    public float GetFloat(int i) => _floats[i];
    public void SetFloat(int i, float value) => _floats[i] = value;

    public void ClearBools()
    {
        // Triggers share the flag array, so the type test keeps pending ones set.
        for (int i = 0; i < _parameters.Length; i++)
            if (_parameters[i].Type == AnimatorParameterType.Bool) _flags[i] = false;
    }

    public bool Holds(in AnimatorCondition c)
    {
        int i = c.Parameter.Index;
        // An int is compared as a float, which is exact only up to 16777216: 16777217 rounds to
        // that and would equal it.
        float value = c.Parameter.Type == AnimatorParameterType.Int ? _ints[i] : _floats[i];
        return c.Mode switch
        {
            ConditionMode.IsTrue or ConditionMode.Trigger => _flags[i],
            ConditionMode.IsFalse => !_flags[i],
            ConditionMode.Greater => value > c.Threshold,
            ConditionMode.Less => value < c.Threshold,
            ConditionMode.Equals => value == c.Threshold,
            ConditionMode.NotEquals => value != c.Threshold,
            _ => false,
        };
    }

    /// <summary>Clears the triggers a transition fired on, so each set fires one transition.</summary>
    public void ConsumeTriggers(AnimatorTransition t)
    {
        // Goes by the condition's mode, so a flag tested with IsTrue stays set.
        var conditions = t.ConditionArray;
        for (int k = 0; k < conditions.Length; k++)
            if (conditions[k].Mode == ConditionMode.Trigger) _flags[conditions[k].Parameter.Index] = false;
    }
}
