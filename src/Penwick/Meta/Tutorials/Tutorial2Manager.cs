namespace Penwick.Meta;

/// <summary>The first-dungeon walk-through: move, fold the menu, fight, take a key, leave by the exit.</summary>
public sealed class Tutorial2Manager : ScriptedTutorial
{
    public override TutorialKind Kind => TutorialKind.FirstDungeon;
    protected override int FirstIndex => 1;

    protected override void OnStart()
    {
        PrepareBox();
        RunSteps();
    }
}
