using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Meta;

namespace Penwick.UI.Tutorials;

/// <summary>
/// The first dungeon's walk-through on the game screen: the hero's speech box and the guide box
/// above the menu, the marker over the room, a pointer and a ring at the menu's fold button, the
/// swipe hint's hand sliding over the room, a ring round the inventory's first slot, and the
/// offer to load a saved archive instead.
/// </summary>
public static class FirstDungeonLayout
{
    public const string HandSprite = GameTutorialsLayout.Sheet + "/swipe_hand", RingSprite = GameTutorialsLayout.Sheet + "/ring";
    public const string CloudLoadQuestion = "TutorialCloudLoad_Question";
    /// <summary>How far and how fast the swipe hint's hand slides.</summary>
    public const float HandTravel = 120f, HandSeconds = 0.8f;
    /// <summary>The height of the fold, skip and options buttons standing on the menu's top edge.</summary>
    public const float ButtonRow = 30f;

    public static Tutorial2Manager Build(World world, UIManager ui)
    {
        var layer = GameTutorialsLayout.Layer(ui);
        // Above the row of buttons on the menu's top edge: the skip stays in reach while the guide talks.
        float boxY = GameInterfaceLayout.MenuTop - ButtonRow - GameTutorialsLayout.BoxH - 6f;
        var walk = GameTutorialsLayout.Scripted<Tutorial2Manager>(layer, "Tutorial2", boxY, GameTutorialsLayout.MarkerTemplate(world));

        if (ui.Menu?.FoldIcon?.Owner.Parent is { } fold)
        {
            // On the fold button itself, so both ride with the menu.
            walk.hideMenuAccent = Hidden(UiKit.Image(fold, "HideMenuAccent", -4, -4, 44, 38, RingSprite, slice: 4).Owner);
            var cursor = UiKit.Image(fold, "HideMenuCursur", 6, -30, 24, 24, GameTutorialsLayout.MarkerSprite);
            cursor.Rect.TweenAnchoredPositionY(cursor.Rect.AnchoredPosition.Y + 6f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            walk.hideMenuCursur = Hidden(cursor.Owner);
        }

        var swipe = UiKit.Node(walk.Owner, "SwipeGuide", 0, 0, Canvas.ReferenceWidth, GameInterfaceLayout.MenuTop);
        float handX = (Canvas.ReferenceWidth - 48f) / 2f - HandTravel / 2f;
        var hand = UiKit.Image(swipe, "Hand", handX, GameInterfaceLayout.MenuTop / 2f, 48, 48, HandSprite);
        hand.Rect.TweenAnchoredPositionX(hand.Rect.AnchoredPosition.X + HandTravel, HandSeconds).SetLoops(-1, LoopType.Restart);
        walk.swipeGuide = Hidden(swipe);

        if (ui.Menu?.UnderPanelCanvasGroup[Tutorial2Manager.InventoryPanel]?.Owner is { } inventory)
        {
            float cell = InventoryGrid.Cell * InventoryGrid.UnitPixels;
            walk.silverKeyAccent = Hidden(UiKit.Image(inventory, "SilverKeyAccent", 8, 2, cell + 8, cell + 8, RingSprite, slice: 4).Owner);
        }

        var offer = Penwick.UI.Options.QuestionPopup.Build(walk.Owner, "TutorialCloudLoadPopup", CloudLoadQuestion);
        offer.Yes.OnClick.Add(walk.TutorialCloudLoad);
        offer.No.OnClick.Add(walk.TutorialCloudLoadCancle);
        walk.tutorialCloudLoadPopup = offer.Popup;
        return walk;
    }

    static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
