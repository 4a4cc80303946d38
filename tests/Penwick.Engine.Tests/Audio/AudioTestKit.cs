using Penwick.Engine.Audio;

namespace Penwick.Engine.Tests.Audio;

/// <summary>Measurements on rendered clips, and the repository's content folder.</summary>
internal static class AudioTestKit
{
    public static double Peak(short[] samples, int from = 0, int to = -1)
    {
        if (to < 0) to = samples.Length;
        int peak = 0;
        for (int i = from; i < to; i++) peak = Math.Max(peak, Math.Abs((int)samples[i]));
        return peak / 32767.0;
    }

    public static double Peak(AudioClip clip) => Peak(clip.Samples);

    /// <summary>Pitch in Hz from upward zero crossings over a window of the clip.</summary>
    public static double MeasureFrequency(short[] samples, int sampleRate, double fromSeconds, double toSeconds)
    {
        int from = (int)(fromSeconds * sampleRate), to = (int)(toSeconds * sampleRate);
        int first = -1, last = -1, crossings = 0;
        for (int i = from + 1; i < to; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                if (first < 0) first = i;
                else crossings++;
                last = i;
            }
        }
        return crossings == 0 ? 0 : crossings * (double)sampleRate / (last - first);
    }

    /// <summary>The largest step between neighbouring samples, in full-scale units.</summary>
    public static double LargestStep(short[] samples)
    {
        int largest = 0;
        for (int i = 1; i < samples.Length; i++) largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        return largest / 32767.0;
    }

    /// <summary>The repository's content folder, found from the test binaries.</summary>
    public static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "sounds", "effects.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("no content/sounds/effects.json above " + AppContext.BaseDirectory);
    }
}
