using Penwick.Engine;

namespace Penwick.Core.Boot;

/// <summary>
/// Renders the tutorials' song on a worker (once a run; later scenes find it ready) and plays it
/// while a tutorial scene is open.
/// </summary>
public sealed class TutorialMusic : Component
{
    public const string Song = "tutorial";

    protected override void OnCreate()
    {
        if (Singletons.soundManager is { tutorialBGM: not null } sound && sound.IsAlive()) return;
        SongWhenReady.Start(this, Song, static sound =>
        {
            if (SceneNames.IsTutorial(sound.World.Scenes.ActiveName)) sound.BGMPlay(sound.tutorialBGM);
        });
    }
}
