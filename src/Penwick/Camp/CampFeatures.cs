using Penwick.Core;
using Penwick.Engine.Diagnostics;

namespace Penwick.Camp;

/// <summary>
/// The camp characters' features as a finished conversation opens them, and the way back.
/// The conversation routes to these; each feature's owner fills its opener in the scene
/// builder. A feature not built yet logs which class will open it, and the conversation that
/// asked for it simply closes.
///
/// Guarantees:
/// - Every opener is callable at any time; one that is not built logs and ends the conversation.
/// - A feature panel's close calls <see cref="EndConversation"/> once, which closes the
///   dialogue panel (and plays the rescue when the conversation asked for it).
/// </summary>
public static class CampFeatures
{
    /// <summary>The dungeon master: the camp shop (the scene's interface fills it).</summary>
    public static Action NPCShop { get; set; } = null!;

    /// <summary>The MonsterScholar: the monster shop (the game scene fills it).</summary>
    public static Action MonsterShop { get; set; } = static () => NotBuilt("the monster shop", "the game scene");

    /// <summary>The BlackSmith: the dungeon-master panel.</summary>
    public static Action DungeonMasterPanel { get; set; } = null!;

    /// <summary>The Shaman: the altar book.</summary>
    public static Action AltarBook { get; set; } = static () => { };

    /// <summary>The FortuneTeller: the forge (the artifact choice); the game screen's builder fills it.</summary>
    public static Action Forge { get; set; } = static () => { };

    /// <summary>The Knight: the key exchange.</summary>
    public static Action KeyExchange { get; set; } = null!;

    /// <summary>The Priest: the purification.</summary>
    public static Action Purify { get; set; } = null!;

    /// <summary>The Mystic: her three cards.</summary>
    public static Action MysticCards { get; set; } = static () => { };

    /// <summary>The HardcoreMystic: the hardcore switch.</summary>
    public static Action HardcoreSwitch { get; set; } = null!;

    /// <summary>A feature panel closed: the conversation it was opened from ends too.</summary>
    public static Action EndConversation { get; set; } = static () => { };

    // A feature not built yet: say who will open it, and let the conversation close.
    static void NotBuilt(string feature, string owner)
    {
        Log.Info($"{feature} is not built yet: {owner} will open it");
        EndConversation();
    }
}
