namespace Penwick.Meta;

/// <summary>What the dungeon master's manager draws into its camp panel; the interface builds it.</summary>
public interface IDungeonMasterPanel
{
    /// <summary>Everything from the manager's state: level, rates, slots, buttons, held essences.</summary>
    void Refresh(DungeonMasterManager master);

    /// <summary>One slot's counter while its bar fills.</summary>
    void ShowSlotCount(int slot, float shown, int need);

    void ShowLevelUpPopup(bool shown);
    void ShowLevelDownPopup(bool shown);

    /// <summary>The level-change effect; the panel ignores presses while it shows.</summary>
    void ShowLevelEffect(bool shown);
}
