using Penwick.Core;

namespace Penwick.Altars;

/// <summary>
/// A stone's bonus from its level, in single precision and in this order: per-level number ×
/// level × the Dwarf's factor (× the abyss share), whole bonuses truncated, rates rounded to
/// three decimals. Some products sit on whole numbers (0.2 × 50 × 1.1), so the order matters.
/// </summary>
public readonly struct StoneFormulas
{
    /// <summary>An unpurified abyss run gets a fifth of every stone.</summary>
    public const float AbyssShare = 0.2f;

    readonly ArtifactData _data;
    readonly float _factor;

    public StoneFormulas(ArtifactData data, float dwarfFactor)
    {
        _data = data;
        _factor = dwarfFactor;
    }

    float Product(float perLevel, int level, float share)
    {
        float p = perLevel * level;
        p *= _factor;
        if (share != 1f) p *= share;
        return p;
    }

    public int Attack(int level, float share) => MyMath.Math.FloorToInt(Product(_data.Stone1Attack, level, share));
    public int Shield(int level, float share) => MyMath.Math.FloorToInt(Product(_data.Stone8Sheld, level, share));

    /// <summary>A rate to three decimals.</summary>
    public float Rate(float perLevel, int level, float share)
    {
        float thousandths = Product(perLevel, level, share) * 1000f;
        return MyMath.Math.Round(thousandths) / 1000f;
    }

    /// <summary>The factor dividing the attack delay: 1 plus the stone, to three decimals.</summary>
    public float AttackSpeed(int level, float share)
    {
        float sum = Product(_data.Stone4AttackSpeed, level, share) + 1f;
        return MyMath.Math.Round(sum * 1000f) / 1000f;
    }
}
