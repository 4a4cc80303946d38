using System.Collections;
using Penwick.Engine;
using Penwick.Engine.Audio.Synth;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Sequences;

namespace Penwick.Core;

/// <summary>
/// Renders a music slot's song on a worker the first time the slot is asked for (from the song
/// cache when it is there), fills every slot that takes it and tells the sound manager. Songs
/// no room asks for are never rendered. Sits beside the <see cref="SoundManager"/>.
/// </summary>
public sealed class SongsOnDemand : Component
{
    readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    public SoundBank? Bank { get; set; }

    /// <summary>The songs asked for so far, rendered or not.</summary>
    public IReadOnlyCollection<string> Asked => _asked;

    public void Request(MusicSlot slot)
    {
        if (Bank is not { } bank || SoundBankSlots.SongOf(slot) is not { } song || !_asked.Add(song)) return;
        if (!bank.SongNames.Contains(song))
        {
            Log.Warning($"no song '{song}' for the {slot} music");
            return;
        }
        StartSequence(FillWhenReady(song, bank.RenderMusicInBackground(song)), nameof(FillWhenReady));
    }

    IEnumerator FillWhenReady(string song, Task<MusicClip> render)
    {
        if (!render.IsCompleted) yield return new WaitUntil(() => render.IsCompleted);
        if (!render.IsCompletedSuccessfully)
        {
            Log.Error($"song '{song}' could not be rendered: {render.Exception?.GetBaseException().Message}");
            yield break;
        }
        if (GetComponent<SoundManager>() is not { } sound) yield break;
        SoundBankSlots.FillSong(sound, song, render.Result.Clip);
        sound.SongReady();
    }
}
