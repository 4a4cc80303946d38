namespace Penwick.Save;

/// <summary>The "new" marker on the abyss-blessing button of the interface.</summary>
public interface IAbyssBlessPin
{
    void ShowNew();
}
