using Penwick.Characters;
using Penwick.Engine;

namespace Penwick.Enemies.Core.Data;

/// <summary>
/// Puts a data entry's kind class on a monster template's root. Kinds whose class has not been
/// written yet get none: their template carries the look, the collider and the bar, and the
/// kind joins here when its states do.
/// </summary>
public static class MonsterKindComponents
{
    /// <summary>The kind component it added, or null when the entry's class is not built yet.</summary>
    public static Enemy? AddTo(SceneObject root, MonsterEntry entry) => entry.ClassName switch
    {
        // Each machine kind is added here by its class name, e.g. "Enemy_Ghoul" => root.AddComponent<Enemy_Ghoul>(),
        // and takes its own fields (projectile and speed, the gargoyle's petrifying touch) from the entry.
        _ => null,
    };

    /// <summary>The walker on the root; null until the path walker exists.</summary>
    public static Component? AddWalker(SceneObject root, MonsterEntry entry) => null;

    /// <summary>The hit or fire relay on the body; null until the relays exist.</summary>
    public static Component? AddRelay(SceneObject body, MonsterEntry entry) => null;
}
