namespace Penwick.Engine.Animation;

/// <summary>How a condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool parameter is true.</summary>
    IsTrue,
    /// <summary>A bool parameter is false.</summary>
    IsFalse,
    /// <summary>An int or float parameter is above the threshold.</summary>
    Greater,
    /// <summary>An int or float parameter is below the threshold.</summary>
    Less,
    /// <summary>An int or float parameter equals the threshold.</summary>
    Equals,
    /// <summary>An int or float parameter differs from the threshold.</summary>
    NotEquals,
    /// <summary>A trigger parameter is set; taking the transition clears it.</summary>
    Trigger,
}

/// <summary>One test of a transition: a parameter, a mode and, for numbers, a threshold.</summary>
public readonly struct AnimatorCondition
{
    internal AnimatorCondition(AnimatorParameter parameter, ConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public AnimatorParameter Parameter { get; }
    public ConditionMode Mode { get; }

    /// <summary>Compared with int and float parameters; ignored by the bool and trigger modes.</summary>
    public float Threshold { get; }

    public override string ToString() => Mode switch
    {
        ConditionMode.IsTrue or ConditionMode.IsFalse or ConditionMode.Trigger => $"{Parameter.Name} {Mode}",
        _ => $"{Parameter.Name} {Mode} {Threshold}",
    };
}
