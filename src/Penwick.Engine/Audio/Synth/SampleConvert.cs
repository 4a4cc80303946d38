namespace Penwick.Engine.Audio.Synth;

/// <summary>Float mixes to 16-bit samples.</summary>
public static class SampleConvert
{
    /// <summary>Clamps to full scale and rounds; 1.0 maps to 32767.</summary>
    public static short[] ToPcm16(float[] mix)
    {
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(mix[i], -1f, 1f) * 32767f);
        return pcm;
    }
}
