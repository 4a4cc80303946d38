namespace Penwick.Meta.Mystic;

/// <summary>
/// The widths of the deal's bands, from the altars held and the hero's light: few altars widen
/// the altar cards, a dim light the light card. The widths always add up to 100.
/// </summary>
public readonly record struct MysticDeal(float FixedAlter, float RandomAlter, float HPRecovery, float Shield, float Debuff, float LightScaleMax, float GoldenHeart)
{
    public static MysticDeal For(int altarsHeld, float lightScale)
    {
        float a = System.Math.Max(30 - altarsHeld, 0), m = System.Math.Min(altarsHeld, 30);
        float l1 = System.Math.Min((lightScale - 0.4f) / 6f * 100f * 6f, 30f);
        float l2 = System.Math.Max((lightScale - 0.4f) / 6f * -100f * 6f + 30f, 0f);
        return new MysticDeal(a, a, m, m, l1, l2, 10f);
    }

    /// <summary>The band a roll from 0 to 100 falls in; <see cref="MysticCardType.Total"/> past the last one.</summary>
    public MysticCardType Band(float roll)
    {
        float sum = 0f;
        if (roll < (sum += FixedAlter)) return MysticCardType.FixedAlter;
        if (roll < (sum += RandomAlter)) return MysticCardType.RandomAlter;
        if (roll < (sum += HPRecovery)) return MysticCardType.HPRecovery;
        if (roll < (sum += Shield)) return MysticCardType.Shield;
        // A negative debuff width takes nothing away from the bands after it.
        if (roll < (sum += System.Math.Max(Debuff, 0f))) return MysticCardType.EnemyDebuff;
        if (roll < (sum += LightScaleMax)) return MysticCardType.LightScaleMax;
        if (roll < (sum += GoldenHeart)) return MysticCardType.GoldenHeart;
        return MysticCardType.Total;
    }
}
