namespace Penwick.Core;

/// <summary>
/// The sound manager's music clips that are played by name rather than by clip, so that one
/// whose song has not rendered yet can be asked for and played once it has.
/// </summary>
public enum MusicSlot
{
    None,
    Lobby,
    SpecialStage,
    MiddleBoss,
    Boss,
    FakeBoss,
    AbyssMaster,
    AbyssEye,
    Gorgon,
    VoidKnight,
    Gaurdian,
    Python,
    Epilogue,
    /// <summary>The first of the ordinary rooms' stage groups; group N is <c>Stage0 + N</c>.</summary>
    Stage0,
}
