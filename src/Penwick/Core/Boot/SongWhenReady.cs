using System.Collections;
using Penwick.Engine;
using Penwick.Engine.Audio.Synth;
using Penwick.Engine.Sequences;

namespace Penwick.Core.Boot;

/// <summary>Renders a song on a worker, puts it in its sound manager slot once ready, and plays it.</summary>
public static class SongWhenReady
{
    /// <summary>
    /// Starts the render of <paramref name="song"/> under <paramref name="owner"/>; once the clip is in
    /// its slot, <paramref name="play"/> plays it. A build without the song does nothing.
    /// </summary>
    public static void Start(Component owner, string song, Action<SoundManager> play)
    {
        if (owner.World.Resources.Get<SoundBank>(GameContent.SoundBankName) is not { } bank || !bank.SongNames.Contains(song)) return;
        owner.StartSequence(PlayWhenReady(bank.RenderMusicInBackground(song), song, play), nameof(PlayWhenReady));
    }

    static IEnumerator PlayWhenReady(Task<MusicClip> render, string song, Action<SoundManager> play)
    {
        yield return new WaitUntil(() => render.IsCompleted);
        var sound = Singletons.soundManager;
        if (!render.IsCompletedSuccessfully || !sound.IsAlive()) yield break;
        SoundBankSlots.FillSong(sound, song, render.Result.Clip);
        play(sound);
    }
}
