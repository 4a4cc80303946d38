using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Engine;

namespace Penwick.Enemies.Kinds;

/// <summary>
/// The kind classes by the class name the monster data gives, so a template builder can put the
/// right behaviour on a template's root without knowing the classes.
///
/// Guarantees:
/// - <see cref="AddKind"/> adds exactly one kind component, and for a kind that walks a path
///   walker when the root has none; an unknown name adds nothing and answers null.
/// - Names are matched exactly (they are the classes' names without "Enemy_").
/// - The mimic starts closed (its own state), so it lies still until the hero bumps it.
/// </summary>
public static class MonsterKindCatalog
{
    static readonly Dictionary<string, Func<SceneObject, Enemy>> Kinds = new(StringComparer.Ordinal)
    {
        ["AbyssBringer"] = Walker<Enemy_AbyssBringer>,
        ["Bat"] = Walker<Enemy_Bat>,
        ["DarkKnight"] = Walker<Enemy_DarkKnight>,
        ["DarkMage"] = Walker<Enemy_DarkMage>,
        ["DeathCage"] = Walker<Enemy_DeathCage>,
        ["EldRich"] = Walker<Enemy_EldRich>,
        ["Elemental"] = Walker<Enemy_Elemental>,
        ["Frog"] = Walker<Enemy_Frog>,
        ["Gagoyle"] = Walker<Enemy_Gagoyle>,
        ["Ghost"] = Walker<Enemy_Ghost>,
        ["Ghoul"] = Walker<Enemy_Ghoul>,
        ["Golem"] = Walker<Enemy_Golem>,
        ["Mimic"] = Walker<Enemy_Mimic>,
        ["RoyalKnight"] = Walker<Enemy_RoyalKnight>,
        ["RoyalWizard"] = Walker<Enemy_RoyalWizard>,
        ["Skelleton"] = Walker<Enemy_Skelleton>,
        ["Slime"] = Walker<Enemy_Slime>,
        ["SpiritBreaker"] = Walker<Enemy_SpiritBreaker>,
        ["Thanatos"] = Walker<Enemy_Thanatos>,
        ["TutorialGhoul"] = Walker<Enemy_TutorialGhoul>,
        ["Watcher"] = Walker<Enemy_Watcher>,
        ["WillOfVoid"] = Walker<Enemy_WillOfVoid>,
        ["ScaryCrow"] = Still<Enemy_ScaryCrow>,
        ["XmasTree"] = Still<Enemy_XmasTree>,
        ["EnemyBox"] = Still<Enemy_EnemyBox>,
        ["ArcadeEnemyBox"] = Still<Enemy_ArcadeEnemyBox>,
        ["AbyssPlant"] = Still<Enemy_AbyssPlant>,
        ["ChildTreant"] = Still<Enemy_ChildTreant>,
        ["Boss_Slime"] = Walker<Penwick.Bosses.Boss_Slime>,
        ["Boss_Frog"] = Walker<Penwick.Bosses.Boss_Frog>,
        ["Boss_EnemyBox"] = Still<Penwick.Bosses.Boss_EnemyBox>,
        ["Boss_Gorgon"] = Walker<Penwick.Bosses.Boss_Gorgon>,
        ["Boss_Ghost"] = Walker<Penwick.Bosses.Boss_Ghost>,
        ["Boss_DarkKnight"] = Walker<Penwick.Bosses.Boss_DarkKnight>,
        ["Boss_VoidKnight"] = Walker<Penwick.Bosses.Boss_VoidKnight>,
        ["Boss_WhiteKnight"] = Walker<Penwick.Bosses.Boss_WhiteKnight>,
        ["Boss_Rich"] = Walker<Penwick.Bosses.Boss_Rich>,
        ["Boss_Gaurdian"] = Still<Penwick.Bosses.Boss_Gaurdian>,
        ["Boss_GaurdianLeftHand"] = Walker<Penwick.Bosses.Boss_GaurdianLeftHand>,
        ["Boss_GaurdianRightHand"] = Walker<Penwick.Bosses.Boss_GaurdianRightHand>,
        ["Boss_Python"] = Still<Penwick.Bosses.Boss_Python>,
        ["Boss_PythonLeftHand"] = Walker<Penwick.Bosses.Boss_PythonLeftHand>,
        ["Boss_PythonRightHand"] = Walker<Penwick.Bosses.Boss_PythonRightHand>,
        ["Boss_AbyssMaster"] = Walker<Penwick.Bosses.Boss_AbyssMaster>,
        ["Boss_AbyssEye"] = Still<Penwick.Bosses.Boss_AbyssEye>,
        ["Boss_AbyssEyeHand"] = Still<Penwick.Bosses.Boss_AbyssEyeHand>,
        ["Boss_DungeonMaster"] = Walker<Penwick.Bosses.Boss_DungeonMaster>,
    };

    /// <summary>The class names known, for the data loader's checks.</summary>
    public static IEnumerable<string> ClassNames => Kinds.Keys;

    public static bool IsKnown(string className) => Kinds.ContainsKey(className);

    /// <summary>Adds the kind named <paramref name="className"/> to a template's root; null for an unknown name.</summary>
    public static Enemy? AddKind(string className, SceneObject root) =>
        Kinds.TryGetValue(className, out var add) ? add(root) : null;

    static Enemy Walker<T>(SceneObject root) where T : Enemy, new()
    {
        var kind = root.AddComponent<T>();
        if (root.GetComponent<EnemyMove>() is null) root.AddComponent<EnemyMove>();
        return kind;
    }

    static Enemy Still<T>(SceneObject root) where T : Enemy, new() => root.AddComponent<T>();
}
