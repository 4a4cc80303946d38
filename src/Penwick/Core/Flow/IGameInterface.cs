using Penwick.Engine;

namespace Penwick.Core;

/// <summary>
/// What the game flow asks of the game-scene interface (its screen controller, the hero roster
/// panel, the books and the world map). The interface manager implements it and stores itself
/// in <see cref="GameFlowLinks.ui"/> at its creation.
/// </summary>
public interface IGameInterface
{
    bool IsShown(InterfacePanel panel);

    /// <summary>
    /// A panel or popup is up over the room (a conversation, a shop, a book, a choice): the hero
    /// neither steps nor charges meanwhile, by keys, mouse or the on-screen arrows.
    /// </summary>
    bool HoldsRoom => InterfacePanels.RoomHolding.Any(IsShown);

    /// <summary>The panel is still playing its opening or reveal (read for the few panels whose test needs it).</summary>
    bool IsAnimating(InterfacePanel panel);

    /// <summary>Runs the panel's own closing action (the named close operation of its owner).</summary>
    void Close(InterfacePanel panel);

    /// <summary>Plainly shows or hides the panel's object.</summary>
    void SetShown(InterfacePanel panel, bool shown);

    /// <summary>Whether the lower panel takes touches.</summary>
    void SetLowerPanelTouches(bool takesTouches);

    /// <summary>The pause popup's root and its animated body, which the game flow pops in and out.</summary>
    SceneObject? PauseObject { get; }
    SceneObject? PausePanel { get; }

    /// <summary>Refreshes the texts of the pause panel's option buttons.</summary>
    void SetOptionButtonText();

    /// <summary>Shows the damage-per-second readout with this text, or hides it with null.</summary>
    void SetDpsReadout(string? text);

    /// <summary>Opens the hero-selection panel with its camp-fire entrance.</summary>
    void OpenHeroSelection();

    /// <summary>Leaves the lower panel, the boss panel (at a boss clear) and the stone tutorial's popup out of the frames drawn until <see cref="ShowAfterCapture"/>.</summary>
    void HideForCapture(bool bossClear) { }

    /// <summary>Brings back what <see cref="HideForCapture"/> left out, as it was.</summary>
    void ShowAfterCapture() { }
}
