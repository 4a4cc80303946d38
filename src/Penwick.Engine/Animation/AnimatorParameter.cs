namespace Penwick.Engine.Animation;

/// <summary>What kind of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    Bool,
    Int,
    Float,
    /// <summary>A bool that a transition clears when it fires on it.</summary>
    Trigger,
}

/// <summary>A named value that transitions test, with the value each animator starts from.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(int index, string name, AnimatorParameterType type, bool defaultBool, int defaultInt, float defaultFloat)
    {
        Index = index;
        Name = name;
        Type = type;
        DefaultBool = defaultBool;
        DefaultInt = defaultInt;
        DefaultFloat = defaultFloat;
    }

    /// <summary>Position in <see cref="AnimatorController.Parameters"/>.</summary>
    public int Index { get; }
    public string Name { get; }
    public AnimatorParameterType Type { get; }
    public bool DefaultBool { get; }
    public int DefaultInt { get; }
    public float DefaultFloat { get; }

    public override string ToString() => $"{Name} ({Type})";
}
