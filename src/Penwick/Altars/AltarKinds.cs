namespace Penwick.Altars;

/// <summary>What the altar rules say of a kind by itself: whether it stacks, and the kinds a re-roll never draws.</summary>
public static class AltarKinds
{
    public const int Count = (int)AlterType.Total;

    static readonly bool[] Stackable = Mark(
        AlterType.Move, AlterType.Attack, AlterType.Vampire, AlterType.Gold, AlterType.Poison, AlterType.Shuffle,
        AlterType.Box, AlterType.Rock, AlterType.Whip, AlterType.FriedChicken, AlterType.Cudgel, AlterType.Peanut,
        AlterType.Spear, AlterType.Shield, AlterType.ThornShield, AlterType.Milk, AlterType.ThickMeat, AlterType.FriedEgg,
        AlterType.BluePotion, AlterType.RainbowQuestionmark);

    /// <summary>A rainbow re-roll never draws a shuffle kind or a part of the four part-using synergies.</summary>
    public static readonly AlterType[] RainbowExclusions =
    {
        AlterType.Shuffle, AlterType.RainbowQuestionmark, AlterType.Nova, AlterType.IceNova, AlterType.ThumbsUp,
        AlterType.Reverse, AlterType.RedEye, AlterType.BlueEye, AlterType.Torch, AlterType.BrokenKey,
        AlterType.GoldenKey, AlterType.BronzeKeyRing,
    };

    /// <summary>The full shuffle never draws itself.</summary>
    public static readonly AlterType[] ShuffleExclusions = { AlterType.Shuffle };

    public static bool IsKind(AlterType kind) => (uint)kind < (uint)AlterType.Total;

    /// <summary>The 20 kinds a run may hold several of; the other 128 have an ownership flag.</summary>
    public static bool IsStackable(AlterType kind) => IsKind(kind) && Stackable[(int)kind];

    static bool[] Mark(params AlterType[] kinds)
    {
        var marks = new bool[Count];
        foreach (var k in kinds) marks[(int)k] = true;
        return marks;
    }
}
