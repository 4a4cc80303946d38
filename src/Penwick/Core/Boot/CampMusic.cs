using System.Collections;
using Penwick.Engine;
using Penwick.Engine.Audio.Synth;
using Penwick.Engine.Sequences;

namespace Penwick.Core.Boot;

/// <summary>Starts the camp's music once its song has rendered and the sound manager has read its options.</summary>
public sealed class CampMusic : Component
{
    public const string Song = "camp";

    protected override void OnStart()
    {
        if (World.Resources.Get<SoundBank>(GameContent.SoundBankName) is not { } bank) return;
        if (!bank.SongNames.Contains(Song)) return;
        StartSequence(PlayWhenReady(bank.RenderMusicInBackground(Song)), nameof(PlayWhenReady));
    }

    IEnumerator PlayWhenReady(Task<MusicClip> render)
    {
        yield return new WaitUntil(() => render.IsCompleted);
        var sound = Singletons.soundManager;
        if (!render.IsCompletedSuccessfully || !sound.IsAlive()) yield break;
        SoundBankSlots.FillSong(sound, Song, render.Result.Clip);
        sound.BGMPlay(sound.lobbyBGM);
    }
}
