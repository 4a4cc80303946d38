using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>
/// Everything that leads to another room: the number of that room (-1 until linked), the floor
/// it gets, and the room itself once it was built.
/// </summary>
public class Trap_Door : Component
{
    public const int NotLinked = -1;

    public int connectMapIndex = NotLinked;
    public int connectMapFloor;
    public Map? connectMap;
    public SceneObject? _light;

    /// <summary>Shows the door's light while the blue-eye effect is on.</summary>
    public void SetBlueEye(bool isBlueEye) => _light?.SetActive(isBlueEye);

    public bool IsLinked => connectMapIndex != NotLinked;
}
