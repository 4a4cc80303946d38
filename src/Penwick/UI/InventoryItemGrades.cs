using Penwick.Altars;

namespace Penwick.UI;

/// <summary>The grades of the inventory's kinds; a grade only picks the frame of the kind's slot.</summary>
public enum InventoryItemGrade { Grade1, Grade2, Grade3, Grade4, Grade5, Total }

public static class InventoryItemGrades
{
    public static InventoryItemGrade Of(InventoryItemType kind) => kind switch
    {
        InventoryItemType.BronzeKey => InventoryItemGrade.Grade1,
        InventoryItemType.SilverKey => InventoryItemGrade.Grade2,
        InventoryItemType.GoldKey => InventoryItemGrade.Grade3,
        >= InventoryItemType.MonsterEssence1 and <= InventoryItemType.MonsterEssence6 => InventoryItemGrade.Grade1,
        InventoryItemType.Hourglass or InventoryItemType.RoyalKey => InventoryItemGrade.Grade5,
        InventoryItemType.Total => InventoryItemGrade.Total,
        _ => InventoryItemGrade.Grade3,
    };
}
