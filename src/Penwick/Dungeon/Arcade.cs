using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>The arcade cabinet in the camp: its dark look shows at first, the lit one stays hidden.</summary>
public sealed class Arcade : Component
{
    public const string Dark = "arcade/cabinet_0", Lit = "arcade/cabinet_1";

    /// <summary>The two looks, dark then lit.</summary>
    public readonly List<SceneObject> arcadeObjects = new();

    protected override void OnStart()
    {
        for (int i = 0; i < arcadeObjects.Count; i++) arcadeObjects[i].SetActive(i == 0);
    }
}
