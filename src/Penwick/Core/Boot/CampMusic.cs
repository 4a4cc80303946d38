using Penwick.Engine;

namespace Penwick.Core.Boot;

/// <summary>Starts the camp's music once its song has rendered and the sound manager has read its options.</summary>
public sealed class CampMusic : Component
{
    public const string Song = "camp";

    protected override void OnStart() => SongWhenReady.Start(this, Song, static sound => sound.BGMPlay(sound.lobbyBGM));
}
