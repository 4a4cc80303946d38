namespace Penwick.Meta;

/// <summary>What each chest level gives: the shop videos' gold and hourglasses, and from level 4 the timed buff.</summary>
public static class ChestTable
{
    public const int MaxLevel = 8;
    public const int BuffLevel = 4;

    /// <summary>The total experience that leaves level L (entry L): levels 1 to 8 are reached at these.</summary>
    public static readonly int[] NeedExperience = { 3, 7, 10, 15, 20, 30, 40, 50 };

    static readonly int[] Gold = { 500, 600, 600, 700, 700, 800, 900, 900, 1000 };
    static readonly int[] Hourglasses = { 1, 1, 2, 2, 2, 2, 3, 3, 3 };
    static readonly int[] BuffHP = { 0, 0, 0, 0, 1, 1, 1, 2, 3 };
    static readonly int[] BuffShield = { 0, 0, 0, 0, 1, 1, 1, 2, 2 };
    static readonly float[] BuffShieldRate = { 0, 0, 0, 0, 5, 5, 5, 7, 10 };

    public readonly record struct Row(int Gold, int Hourglasses, int BuffHP, int BuffShield, float BuffShieldRate)
    {
        public bool OffersBuff => BuffHP > 0 || BuffShield > 0 || BuffShieldRate > 0;
    }

    public static Row At(int level)
    {
        int l = Math.Clamp(level, 0, MaxLevel);
        return new Row(Gold[l], Hourglasses[l], BuffHP[l], BuffShield[l], BuffShieldRate[l]);
    }

    /// <summary>The least experience a chest of this level holds.</summary>
    public static int Floor(int level) => level <= 0 ? 0 : NeedExperience[Math.Min(level, MaxLevel) - 1];

    /// <summary>The slider inside the level: (value, maximum); full at the top level.</summary>
    public static (int Value, int Max) Progress(int level, int experience)
    {
        if (level >= MaxLevel) return (NeedExperience[^1], NeedExperience[^1]);
        int floor = Floor(level);
        return (experience - floor, NeedExperience[level] - floor);
    }
}
