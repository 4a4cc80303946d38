using Penwick.Engine;

namespace Penwick.Meta;

/// <summary>
/// The shape every tutorial manager shares: one per kind, registered with
/// <see cref="TutorialState"/> at its creation and read there by the rest of the game through
/// whether it exists and its script position. A manager that removes itself is destroyed at the
/// end of the frame and reads as absent from then on.
/// </summary>
public abstract class TutorialManager : Component
{
    public int tutorialTextIndex;

    public abstract TutorialKind Kind { get; }

    /// <summary>The script position at construction (1 for the first three, 0 for the others).</summary>
    protected virtual int FirstIndex => 0;

    protected override void OnCreate()
    {
        tutorialTextIndex = FirstIndex;
        TutorialState.Register(this);
    }

    protected override void OnDestroy() => TutorialState.Unregister(this);

    /// <summary>Ends the tutorial in this scene.</summary>
    public void RemoveSelf() => Owner.Destroy();
}
