using Penwick.Engine;

namespace Penwick.Dungeon;

// Placeholder until camp fires are built: the calls the rooms make.
public class CampFire : Component
{
    public bool isOn;

    public void FireOn(bool on) => isOn = on;

    public void ResetFire() => isOn = false;
}
