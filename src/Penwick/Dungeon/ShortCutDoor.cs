namespace Penwick.Dungeon;

// Placeholder until shortcut doors are built: the shortcut room's doors as door linking sees them.
public class ShortCutDoor : Trap_Door
{
    public bool isUnLock;

    public void KeyUnLock() => isUnLock = true;
}
