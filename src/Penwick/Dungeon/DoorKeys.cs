namespace Penwick.Dungeon;

/// <summary>What bumping a closed door came to.</summary>
public enum DoorBumpResult { NotClosed, OpenedFree, OpenedWithKey, NoKeySpent, Refused }

/// <summary>
/// The hero's bump into a closed door: a free opening under the key ring (bronze) or golden key
/// (silver), else a key of the lock's kind, else the refusal. A key is spent only when the door
/// really unlocked, and royal keys are never spent.
/// </summary>
public static class DoorKeys
{
    public static DoorBumpResult Bump(Door door, IList<int> keyCounts, DungeonContext context)
    {
        if (door.isUnLock || door.unlockAnimation || door.isKeyUnLock) return DoorBumpResult.NotClosed;
        if ((context.IsKeyRing && door.lockType == LockType.Bronze) || (context.IsGoldenKey && door.lockType == LockType.Silver))
            return door.KeyUnLock() ? DoorBumpResult.OpenedFree : DoorBumpResult.NoKeySpent;
        int kind = (int)door.lockType;
        if (kind < keyCounts.Count && keyCounts[kind] > 0)
        {
            if (!door.KeyUnLock()) return DoorBumpResult.NoKeySpent;
            if (door.lockType != LockType.Royal) keyCounts[kind]--;
            return DoorBumpResult.OpenedWithKey;
        }
        door.lockText = context.Texts.GetString(door.lockType == LockType.Royal ? "AbyssEmptyKey" : "EmptyKey");
        door.EmptyKey();
        return DoorBumpResult.Refused;
    }
}
