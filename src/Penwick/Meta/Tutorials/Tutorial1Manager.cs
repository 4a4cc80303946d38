namespace Penwick.Meta;

/// <summary>The opening: the first hero and the dungeon master are chosen. One guide text, no shadow.</summary>
public sealed class Tutorial1Manager : ScriptedTutorial
{
    public override TutorialKind Kind => TutorialKind.Opening;
    protected override int FirstIndex => 1;

    protected override void OnStart() => RunSteps();
}
