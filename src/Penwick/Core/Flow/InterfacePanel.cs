namespace Penwick.Core;

/// <summary>
/// The popups and panels of the game-scene interface that the game flow tests or closes, named
/// after the interface's own objects. The values are names only; the back key's order lives in
/// <see cref="BackKeyRouter"/>.
/// </summary>
public enum InterfacePanel
{
    DailyPopup,
    PurchaseGoldPopup,
    PurchaseHourglassPopup,
    PurchaseSkinTokenPopup,
    PurchaseBuffPopup,
    NotEnoughGoldPopup,
    NotEnoughHourglassPopup,
    NotEnoughSkinTokenPopup,
    NpcShopGoldPopup,
    NpcShopItemPopup,
    NpcShopHourglassPopup,
    NpcShop,

    /// <summary>The hero-selection panel; animating while its body moves.</summary>
    HeroSelection,
    FullCharacterPopup,
    CharacterInfoPopup,

    /// <summary>Shown while a summon runs or its background shows.</summary>
    Summon,

    DungeonMaster,
    ShortCutPopup,
    MonsterBook,

    /// <summary>Animating while its transform moves.</summary>
    ChestInfoPopup,
    TreasurePopup,

    /// <summary>The revive popup; animating during its entry.</summary>
    RevivePopup,
    MonsterShop,
    ArtifactMaking,
    ArtifactSelect,
    AlterBook,

    /// <summary>The altar book's new-altar result; animating until its first image has turned white.</summary>
    NewAlterResultPopup,
    NewAlterPopup,
    ArtifactGetPopup,
    KeyExchange,
    Purify,
    DestinyAlterPopup,
    DestinyAlter,
    BalanceAlter,

    /// <summary>The Mystic's panel with her hand, and the card detail popup over it.</summary>
    MysticPanel,
    MysticCardPopup,
    GpgsPopup,
    GcPopup,
    CloudSavePopup,
    CloudLoadPopup,
    CompleteSavePopup,
    CompleteLoadPopup,
    NpcEscape,

    /// <summary>The character dialogue; closing it passes the current dialogue's escape flag.</summary>
    NpcChat,
    GiveUpPopup,
    ArcadeLobbyAdornment,
    ArcadePopup,
    QuitPopup,

    /// <summary>The pause popup's root.</summary>
    PausePopup,
    TutorialSkipPopup,

    /// <summary>The cloud buttons inside the pause popup.</summary>
    CloudPanel,

    /// <summary>The world-map overlay, a cover like the floor banner.</summary>
    WorldMap,

    /// <summary>The camp fire's two reward cards; off the back key's list, closed only by a choice.</summary>
    CandlePopup,
    /// <summary>The notice shown at camp entry.</summary>
    NoticePopup,

    /// <summary>The HardcoreMystic's switch of the abyss's hardcore setting.</summary>
    HardcoreSwitch,
}
