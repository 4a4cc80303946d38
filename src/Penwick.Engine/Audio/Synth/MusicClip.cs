namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// A rendered song: the clip and the sample a looping player jumps back to after the last one.
/// The clip is made so that its last sample flows into <see cref="LoopStartSample"/>.
/// </summary>
public sealed record MusicClip(AudioClip Clip, int LoopStartSample);
