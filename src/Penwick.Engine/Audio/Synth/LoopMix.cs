/*
 * Collects overlapping sounds by adding them into one fixed buffer, folding tails that run past
 * the end back into the loop.
 */
namespace Penwick.Engine.Audio.Synth;

/// <summary>A mix buffer whose writes past the end wrap round to the loop start.</summary>
internal sealed class LoopMix
{
    readonly float[] _buffer;

    public LoopMix(int length, int loopStart)
    {
        _buffer = new float[length];
        LoopStart = loopStart;
    }

    public int LoopStart { get; }

    public void Add(int position, float value)
    {
        // With length 100 and loop start 40, position 165 becomes 40 + 65 % 60 = 45. LoopStart
        // must be below the length, or the remainder divides by zero.
        if (position >= _buffer.Length)
            position = LoopStart + (position - _buffer.Length) % (_buffer.Length - LoopStart);
        _buffer[position] += value;
    }

    public void Add(int start, float[] samples, double gain)
    {
        for (int i = 0; i < samples.Length; i++) Add(start + i, (float)(samples[i] * gain));
    }

    /// <summary>
    /// Scales in place and returns the buffer itself, so call it once, after the last Add.
    /// </summary>
    public float[] Finish(float gain)
    {
        for (int i = 0; i < _buffer.Length; i++) _buffer[i] *= gain;
        return _buffer;
    }
}
