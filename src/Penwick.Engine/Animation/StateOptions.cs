namespace Penwick.Engine.Animation;

/// <summary>Optional settings of a state being built; see <see cref="AnimatorControllerBuilder.State"/>.</summary>
public sealed class StateOptions
{
    internal float SpeedValue = 1f;
    internal string? SpeedParameterName;
    internal bool? LoopValue;
    internal readonly List<IStateBehaviour> BehaviourList = new();

    internal StateOptions() { }

    /// <summary>Plays the clip this many times faster than its frame rate.</summary>
    public StateOptions Speed(float speed)
    {
        if (speed < 0f || float.IsNaN(speed)) throw new ArgumentOutOfRangeException(nameof(speed), "a state's speed is zero or more");
        SpeedValue = speed;
        return this;
    }

    /// <summary>Multiplies the speed by a float parameter each frame.</summary>
    public StateOptions SpeedFrom(string floatParameter)
    {
        SpeedParameterName = floatParameter;
        return this;
    }

    /// <summary>Loops (or holds the last frame) whatever the clip says.</summary>
    public StateOptions Loop(bool loop)
    {
        LoopValue = loop;
        return this;
    }

    /// <summary>Attaches a behaviour told when the state is entered, completed and left.</summary>
    public StateOptions With(IStateBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        BehaviourList.Add(behaviour);
        return this;
    }
}
