using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>
/// Everything that leads to another room: the number of that room (-1 until linked), the floor
/// it gets, the stage whose numbering the number belongs to, and the room itself once it was built.
/// </summary>
public class Trap_Door : Component
{
    public const int NotLinked = -1;

    public int connectMapIndex = NotLinked;
    public int connectMapFloor;
    /// <summary>
    /// The stage in play when the number was drawn; -1 for a number set by hand (read in the
    /// stage in play). The bucket numbers change with the stage, so a door linked before the run
    /// moved on still finds the room it was drawn for.
    /// </summary>
    public int connectStage = NotLinked;
    public Map? connectMap;
    public SceneObject? _light;

    /// <summary>Shows the door's light while the blue-eye effect is on.</summary>
    public void SetBlueEye(bool isBlueEye) => _light?.SetActive(isBlueEye);

    public bool IsLinked => connectMapIndex != NotLinked;
}
