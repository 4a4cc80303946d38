namespace Penwick.Characters;

/// <summary>The base of the kinds that strike with a blow: their attack's hit frame is answered by the hit relay.</summary>
public abstract class Enemy_Melee : Enemy
{
}
