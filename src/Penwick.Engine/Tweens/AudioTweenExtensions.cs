using Penwick.Engine.Audio;

namespace Penwick.Engine.Tweens;

/// <summary>Volume fades of audio sources (the music's cross-fade).</summary>
public static class AudioTweenExtensions
{
    public static TweenHandle TweenVolume(this AudioSource source, float end, float duration) =>
        Tween.To(source, static s => ((AudioSource)s).Volume, static (s, v) => ((AudioSource)s).Volume = v, end, duration);
}
