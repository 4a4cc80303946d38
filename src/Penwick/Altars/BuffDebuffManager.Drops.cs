using Penwick.Characters;

namespace Penwick.Altars;

// What the drops and pickups read of the run's altars; all off until the altar engine grants them.
public sealed partial class BuffDebuffManager
{
    /// <summary>Hearts drop more often and everything else less (by the tuning's HpItemDropRate).</summary>
    public bool IsFruitBasket;
    /// <summary>Monster essences drop as gold worth 10.</summary>
    public bool IsAlchemy;
    /// <summary>Dropped gold explodes after it lands; the gold bomb comes with the altar engine.</summary>
    public bool IsGoldBomb;
    /// <summary>Pickups fly to the hero once they land; the magnet comes with the altar engine.</summary>
    public bool IsMagnet;
    /// <summary>Each heart taken also gives a shield.</summary>
    public bool IsPurpleHeart;
    /// <summary>Extra share of every gold drop.</summary>
    public float GoldPlusRate, GreedGoldPlusRate;

    /// <summary>The room was emptied of monsters: the pocket altar's reward (nothing until the altar engine lands).</summary>
    public void PocketOn() { }

    /// <summary>The kill hook of the on-kill altars (nothing until the altar engine lands).</summary>
    public void EnemyDie(Enemy enemy) { }
}

public sealed partial class BuffData
{
    /// <summary>The fruit basket's shift of the drop rates, in hundredths of a percent point (whole points count).</summary>
    public int HpItemDropRate = 20;
}
