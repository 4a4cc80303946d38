using System.Collections;
using Penwick.Engine;
using Penwick.Engine.Audio.Synth;
using Penwick.Engine.Sequences;

namespace Penwick.Core.Boot;

/// <summary>
/// Renders the splash song on a worker and plays it as soon as it is ready (a rendered one at once);
/// then the camp's song renders behind the splash.
/// </summary>
public sealed class SplashMusic : Component
{
    protected override void OnCreate()
    {
        if (World.Resources.Get<SoundBank>(GameContent.SoundBankName) is not { } bank || !bank.SongNames.Contains(SplashScene.Song)) return;
        StartSequence(PlayWhenReady(bank.RenderMusicInBackground(SplashScene.Song)), nameof(PlayWhenReady));
    }

    IEnumerator PlayWhenReady(Task<MusicClip> render)
    {
        if (!render.IsCompleted) yield return new WaitUntil(() => render.IsCompleted);
        var sound = Singletons.soundManager;
        if (!render.IsCompletedSuccessfully || !sound.IsAlive()) yield break;
        SoundBankSlots.FillSong(sound, SplashScene.Song, render.Result.Clip);
        // The splash asked for its song at its first frame; it plays from now.
        if (World.Scenes.ActiveName == SplashScene.Name) sound.BGMPlay(sound.splashBGM);
        // The camp's song renders behind the splash, so it is ready when the camp opens.
        if (World.Resources.Get<SoundBank>(GameContent.SoundBankName) is { } bank && bank.SongNames.Contains(CampMusic.Song))
            bank.RenderMusicInBackground(CampMusic.Song);
    }
}
