using System.Collections;
using Penwick.Engine;
using Penwick.Engine.Audio.Synth;
using Penwick.Engine.Sequences;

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
        var sound = Singletons.soundManager;
        if (sound.IsAlive() && sound.tutorialBGM is not null) return;
        if (World.Resources.Get<SoundBank>(GameContent.SoundBankName) is not { } bank || !bank.SongNames.Contains(Song)) return;
        StartSequence(PlayWhenReady(bank.RenderMusicInBackground(Song)), nameof(PlayWhenReady));
    }

    IEnumerator PlayWhenReady(Task<MusicClip> render)
    {
        if (!render.IsCompleted) yield return new WaitUntil(() => render.IsCompleted);
        var sound = Singletons.soundManager;
        if (!render.IsCompletedSuccessfully || !sound.IsAlive()) yield break;
        SoundBankSlots.FillSong(sound, Song, render.Result.Clip);
        if (SceneNames.IsTutorial(World.Scenes.ActiveName)) sound.BGMPlay(sound.tutorialBGM);
    }
}
