namespace Penwick.Characters;

/// <summary>The camera's shake rows; the value is the row's index.</summary>
public enum ShakeType
{
    Attack = 0,
    Earthquake = 1,
    EnemyAttack = 2,
}
