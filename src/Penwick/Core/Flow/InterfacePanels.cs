namespace Penwick.Core;

/// <summary>Groupings of <see cref="InterfacePanel"/> the game flow reads.</summary>
public static class InterfacePanels
{
    /// <summary>
    /// Every panel that stands over the room while it shows. The cloud buttons live inside the
    /// pause popup and the world map is a cover the floor start already waits for.
    /// </summary>
    public static readonly InterfacePanel[] RoomHolding =
        Enum.GetValues<InterfacePanel>().Where(p => p is not (InterfacePanel.CloudPanel or InterfacePanel.WorldMap)).ToArray();
}
