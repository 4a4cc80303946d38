using Penwick.Characters;

namespace Penwick.Dungeon.Debug;

/// <summary>The bosses the bot must strike otherwise than by their body.</summary>
public sealed partial class SoakBot
{
    /// <summary>The ghost king takes no swing on its body: it is struck through its core, wherever that rose.</summary>
    static bool StruckOnlyThroughCore(Character monster) => monster is Bosses.Boss_Ghost;

    /// <summary>A risen core stands there: a blow into its cell strikes its king.</summary>
    static bool IsCoreCell(Node? cell) => cell?.tile is { } tile && tile.IsCore();
}
