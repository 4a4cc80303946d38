namespace Penwick.Meta;

/// <summary>The scripted and one-shot tutorials, each a single-instance manager of its scene.</summary>
public enum TutorialKind
{
    Opening,
    FirstDungeon,
    Camp3,
    Stage4,
    Camp5,
    Death,
    FirstClear,
    Stone,
    Battle,
}
