namespace Penwick.Altars.Balance;

/// <summary>What a balance altar puts at stake; <see cref="Total"/> is none drawn yet.</summary>
public enum BalanceAlterType
{
    PlayerHP = 0,
    PlayerShield = 1,
    EnemyHP = 2,
    Light = 3,
    Damage = 4,
    Alter = 5,
    Total = 6,
}

/// <summary>What the balance altar asks of the screen: the view closes, a banner shows.</summary>
public interface IBalanceAltarView
{
    void CloseBalanceAlter();
    void ShowBalanceBanner(bool bless);
}
