namespace Penwick.Dungeon;

// Placeholder until gates are built: what the rooms and door linking use of them.
public class Gate : Trap_Door
{
    public bool isOpen;

    public void CheckOpen() => isOpen = true;
}
