namespace Penwick.UI.Options;

/// <summary>A settings slider's value as stored (whole hundredths, halves up) and as shown ("38%").</summary>
public static class OptionPercent
{
    public static float Stored(float slider) => Penwick.Core.MyMath.Math.RoundToInt(slider * 100f) * 0.01f;

    public static string Shown(float value) => Penwick.Core.MyMath.Math.RoundToInt(value * 100f) + "%";
}
