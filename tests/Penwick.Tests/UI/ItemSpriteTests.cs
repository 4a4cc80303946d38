/*
 * Checks which picture the UI manager's GetItemSprite gives for an item kind and value, using the
 * sprite tables of a loaded game as the reference. Pictures are compared by reference, so the very
 * table entry has to come back. The last step drops an altar and checks that the pickup shows the
 * same picture.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Tests.Support;
using Penwick.UI;

namespace Penwick.Tests.UI;

/// <summary>The interface's item pictures, which the pickups on the grid show too.</summary>
public class ItemSpriteTests
{
    [Fact]
    public void Every_pickup_kind_has_its_picture_gold_and_hearts_by_amount_and_altars_by_kind()
    {
        using var game = new GameFixture();
        game.LoadGame();
        var ui = Singletons.uiManager!;
        var tables = ui.SpriteTables;
        // The value means different things by kind: an amount for gold and hearts, but an
        // AlterType for BuffDebuff, so that kind needs a real altar. Total has no picture and is
        // checked on its own below.
        foreach (var kind in Enum.GetValues<ItemType>().Where(k => k != ItemType.Total))
            Assert.True(ui.GetItemSprite(kind, kind == ItemType.BuffDebuff ? (int)AlterType.Magnet : 1) is not null, $"{kind} has no picture");
        Assert.Null(ui.GetItemSprite(ItemType.Total, 0));

        // The gold rows sit on both sides of a limit: 5 is the last amount with icon 0 and 6 the
        // first with icon 1, and 100 and 101 part icons 2 and 3 in the same way.
        foreach (var (kind, value, icon) in new[]
        {
            (ItemType.Gold, 5, 0), (ItemType.Gold, 6, 1), (ItemType.Gold, 100, 2), (ItemType.Gold, 101, 3),
            (ItemType.Heart, 1, 4), (ItemType.Heart, 2, 5), (ItemType.Heart, 3, 6), (ItemType.HeartSlot, 9, 7),
            (ItemType.Shoes, 10, 11), (ItemType.MonsterEssence6, 0, 17), (ItemType.LifeLeaves, 0, 24),
        })
            Assert.Same(tables.Get(SpriteTables.ItemSpriteData, icon), ui.GetItemSprite(kind, value));
        Assert.Same(tables.AlterIcon((int)AlterType.Magnet), ui.GetItemSprite(ItemType.BuffDebuff, (int)AlterType.Magnet));
        // Stones and artifacts have tables of their own, counted from zero: StoneH is entry 7 and
        // the fourth artifact is entry 3, whatever value is passed.
        Assert.Same(tables.Get(SpriteTables.StoneSpriteData, 7), ui.GetItemSprite(ItemType.StoneH, 3));
        Assert.Same(tables.Get(SpriteTables.ArtifactSpriteData, 3), ui.GetItemSprite(ItemType.Artifact4_Piece, 1));
        Assert.NotSame(ui.GetItemSprite(ItemType.StoneA, 1), ui.GetItemSprite(ItemType.StoneB, 1));

        // A dropped altar shows its own kind's icon.
        var altar = PickupDrops.MakeItem(ItemType.BuffDebuff, (int)AlterType.Magnet, Singletons.gameManager!.CurHero!.Position, null)!;
        Assert.Same(tables.AlterIcon((int)AlterType.Magnet), altar.itemIcon!.Sprite);
    }
}
