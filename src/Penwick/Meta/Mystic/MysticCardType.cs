namespace Penwick.Meta.Mystic;

/// <summary>The Mystic's cards; the value is the card's picture in the card table.</summary>
public enum MysticCardType
{
    FixedAlter = 0,
    RandomAlter = 1,
    HPRecovery = 2,
    Shield = 3,
    EnemyDebuff = 4,
    LightScaleMax = 5,
    GoldenHeart = 6,
    GoldPocket = 7,
    Dagger = 8,
    Total = 9,
}
