using System.Collections;

namespace Penwick.Meta;

/// <summary>When a step of a tutorial's script fires once the script stands at its index.</summary>
public enum StepStart
{
    /// <summary>In a frame in which any key, button or touch went down.</summary>
    OnPress,
    /// <summary>In the first frame that finds the index at the step's value.</summary>
    AtOnce,
    /// <summary>Never by itself: another part of the game raises the index when its event happens.</summary>
    WaitsForEvent,
}

/// <summary>How the script moves on once a step's body has run.</summary>
public enum StepEnd
{
    /// <summary>One frame later the index rises by 1 (the usual case).</summary>
    NextFrame,
    /// <summary>The index rises by 1 in the same frame.</summary>
    AtOnce,
    /// <summary>The body has set the index itself, or removed the tutorial.</summary>
    ByBody,
}

/// <summary>One row of a tutorial's step table.</summary>
public sealed record TutorialStep(int Index, StepStart Start, Func<IEnumerator>? Body = null, StepEnd End = StepEnd.NextFrame);
