namespace Penwick.Save;

/// <summary>The medals a hero can earn. Member names appear in the stored medal texts; never rename.</summary>
public enum MedalType
{
    Royal,
    Total,
}
