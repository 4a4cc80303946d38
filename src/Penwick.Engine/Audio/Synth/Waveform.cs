namespace Penwick.Engine.Audio.Synth;

/// <summary>The basic shapes a voice can sound.</summary>
public enum Waveform { Square, Saw, Triangle, Sine, Noise }
