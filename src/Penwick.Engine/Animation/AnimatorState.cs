namespace Penwick.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, how fast, and where it may go next.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, AnimationClip clip, float speed, AnimatorParameter? speedParameter, bool? loopOverride, IStateBehaviour[] behaviours)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
        LoopOverride = loopOverride;
        BehaviourArray = behaviours;
    }

    internal readonly IStateBehaviour[] BehaviourArray;
    internal AnimatorTransition[] TransitionArray = Array.Empty<AnimatorTransition>();

    /// <summary>Position in <see cref="AnimatorController.States"/>.</summary>
    public int Index { get; }
    public string Name { get; }

    /// <summary>The clip before any per-animator override.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Playback rate of the clip; 1 is its own frame rate.</summary>
    public float Speed { get; }

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public AnimatorParameter? SpeedParameter { get; }

    /// <summary>Loops or holds regardless of the clip when set; null takes the clip's own setting.</summary>
    public bool? LoopOverride { get; }

    public IReadOnlyList<IStateBehaviour> Behaviours => BehaviourArray;

    /// <summary>Transitions out of this state, in the order they are tried.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => TransitionArray;

    /// <summary>Whether this state loops when it plays <paramref name="clip"/> (its own clip or an override).</summary>
    public bool Loops(AnimationClip clip) => LoopOverride ?? clip.Loop;

    public override string ToString() => Name;
}
