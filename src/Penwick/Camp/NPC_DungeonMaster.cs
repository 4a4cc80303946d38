using Penwick.Core;
using Penwick.Engine;
using Penwick.Meta;

namespace Penwick.Camp;

/// <summary>The dungeon master's character: shows the royal who serves, and names them.</summary>
public sealed class NPC_DungeonMaster : NPC
{
    /// <summary>The prince's figure, then the princess's.</summary>
    public readonly SceneObject?[] npcObject = new SceneObject?[2];

    static bool PrincessServes => Singletons.infomation.IsAlive() && Singletons.infomation.DungeonMasterType == DungeonMaster.Princess;

    protected override void OnEnable()
    {
        npcObject[0]?.SetActive(!PrincessServes);
        npcObject[1]?.SetActive(PrincessServes);
        base.OnEnable();
    }

    protected override string NameKey => PrincessServes ? "Princess" : "Prince";
}
