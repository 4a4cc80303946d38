/*
 * Shows the arcade state held by the ArcadeManager and writes the player's choices back to it. The
 * selection methods first check the manager, the index range and the unlock value, then move the
 * cursor and store the choice; the look selections also repaint the current room.
 * PicturesByOwnership redraws the panel from the manager's values, and the GetArcadeReward
 * overloads lead into one popup sequence. The adornment sub-panel slides, and while it moves,
 * closing the panel and both adornment moves are refused.
 */
using System.Collections;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Meta;

namespace Penwick.UI.Arcade;

/// <summary>
/// The arcade panel: the mode list with pictures, difficulty stars, title and description and the
/// play button; the sliding camp-adornment sub-panel where the owned tile, torch and camp-fire
/// looks are chosen (applied to the camp at once, stored); and the popup announcing a look won by
/// clearing a mode. A locked mode or a look not owned changes nothing.
/// </summary>
public sealed class ArcadePanel : Component
{
    public const float SlideSeconds = 0.5f, AdornmentX = -140f, RewardWaitSeconds = 0.3f;
    /// <summary>
    /// {0} takes the mode's index, so mode 2 looks up "ArcadeMode2_Title" and "ArcadeMode2_Info".
    /// </summary>
    public const string TitleKeyFormat = "ArcadeMode{0}_Title", InfoKeyFormat = "ArcadeMode{0}_Info";

    public SceneObject? arcadePopupObject, arcadeLobbyAdornmentObject;
    public UiRect? arcadeLobbyAdornmentScrollObject;
    public UiText? arcadeModeTitleText, arcadeModeInfoText;
    /// <summary>
    /// This array and the others sized by a Total are indexed by the enum value cast to int, so the
    /// nodes must be stored in enum order.
    /// </summary>
    public readonly UiImage?[] arcadeModeImages = new UiImage?[(int)ArcadeMode.Total];
    public readonly SceneObject?[] arcadeModeButtons = new SceneObject?[(int)ArcadeMode.Total];
    public readonly SceneObject?[] arcadeModeCursurs = new SceneObject?[(int)ArcadeMode.Total];
    public readonly SceneObject?[] arcadeModeThumnails = new SceneObject?[(int)ArcadeMode.Total];
    public readonly List<SceneObject> arcadeModeStars = new();
    public UiImage? arcadeLobbyThumbnailImage;
    public readonly UiImage?[] arcadeTileImages = new UiImage?[(int)ArcadeTileSkin.Total];
    public readonly SceneObject?[] arcadeTileCursurs = new SceneObject?[(int)ArcadeTileSkin.Total];
    public readonly UiImage?[] arcadeTorchImages = new UiImage?[(int)ArcadeTorchSkin.Total];
    public readonly SceneObject?[] arcadeTorchCursurs = new SceneObject?[(int)ArcadeTorchSkin.Total];
    public readonly UiImage?[] arcadeCampfireImages = new UiImage?[(int)ArcadeCampfireSkin.Total];
    public readonly SceneObject?[] arcadeCampfireCursurs = new SceneObject?[(int)ArcadeCampfireSkin.Total];
    public SceneObject? arcadeRewardGetPopup, arcadeRewardGetEffect;
    public UiImage? arcadeRewardImage;
    /// <summary>The pictures of each tile look (icon and preview), torch look and camp-fire look.</summary>
    public Func<int, Sprite?> TileIcon = static _ => null, TorchIcon = static _ => null, CampfireIcon = static _ => null;

    /// <summary>
    /// Gives null for a manager that is no longer alive, which makes the selections below do
    /// nothing.
    /// </summary>
    static ArcadeManager? Manager => Singletons.arcadeManager.IsAlive() ? Singletons.arcadeManager : null;

    /// <summary>True while the adornment's scroll slides.</summary>
    public bool IsSliding => arcadeLobbyAdornmentScrollObject is { } scroll && scroll.World.Tweens.IsTweening(scroll);

    /// <summary>
    /// Opening clears the NewMode flag, whichever mode is looked at afterwards. Pictures are not
    /// refreshed here; that is left to PicturesByOwnership.
    /// </summary>
    public void OpenArcade()
    {
        if (Manager is { } arcade) arcade.NewMode = false;
        arcadePopupObject?.SetActive(true);
    }

    public void CloseArcade()
    {
        // Closing in mid-slide is refused, because the running tween would go on moving the scroll
        // after it was reset below.
        if (IsSliding) return;
        arcadePopupObject?.SetActive(false);
        arcadeLobbyAdornmentObject?.SetActive(false);
        // Puts the scroll back without a slide, so the next opening starts with the adornment
        // closed. Only X changes; Y is kept.
        if (arcadeLobbyAdornmentScrollObject is { } scroll) scroll.AnchoredPosition = scroll.AnchoredPosition with { X = 0f };
    }

    public void OpenArcadeLobbyAdornment()
    {
        if (IsSliding) return;
        // Shown before the slide starts, so it is visible while it moves in.
        arcadeLobbyAdornmentObject?.SetActive(true);
        arcadeLobbyAdornmentScrollObject?.TweenAnchoredPositionX(AdornmentX, SlideSeconds);
    }

    /// <summary>
    /// The sub-panel is hidden only when the slide back has finished; hiding it at once would make
    /// it vanish at the start of the movement. Without a scroll object nothing happens.
    /// </summary>
    public void CloseArcadeLobbyAdornment()
    {
        if (IsSliding || arcadeLobbyAdornmentScrollObject is not { } scroll) return;
        var sub = arcadeLobbyAdornmentObject;
        scroll.TweenAnchoredPositionX(0f, SlideSeconds).OnComplete(() => sub?.SetActive(false));
    }

    public void SelectMode(int index)
    {
        // The range test comes before the unlock lookup, so -1 or 4 never reaches it. Only an
        // unlock value of 1 counts as open.
        if (Manager is not { } arcade || index > 3 || index < 0 || arcade.arcadeUnlock[(ArcadeMode)index] != 1) return;
        if (arcadeModeTitleText is not null) arcadeModeTitleText.Text = Text(string.Format(TitleKeyFormat, index));
        if (arcadeModeInfoText is not null) arcadeModeInfoText.Text = Text(string.Format(InfoKeyFormat, index));
        for (int i = 0; i < arcadeModeCursurs.Length; i++) UiKit.Show(arcadeModeCursurs[i], i == index);
        for (int i = 0; i < arcadeModeThumnails.Length; i++) UiKit.Show(arcadeModeThumnails[i], i == index);
        int stars = ArcadeData.arcadeModeDifficulty[index];
        // Lights the stars from the front of the list: a difficulty of 2 shows stars 0 and 1 and
        // hides the others. A difficulty above the star count simply shows them all.
        for (int i = 0; i < arcadeModeStars.Count; i++) UiKit.Show(arcadeModeStars[i], i < stars);
        // Selecting only remembers the mode; SelectArcadeMode is what acts on it.
        arcade.arcadeMode = (ArcadeMode)index;
    }

    /// <summary>
    /// Checks the unlock again, because the stored mode need not have come through SelectMode(int)
    /// above. The call goes to the manager's own SelectMode, which takes no index.
    /// </summary>
    public void SelectArcadeMode()
    {
        if (Manager is { } arcade && arcade.arcadeUnlock[arcade.arcadeMode] == 1) arcade.SelectMode();
    }

    public void SelectArcadeTile(int index)
    {
        // The cast covers both ends of the range: -1 becomes 4,294,967,295, which is above 4, so a
        // single comparison lets through just 0 to 4.
        if (Manager is not { } arcade || (uint)index > 4 || arcade.arcadeTileSkinUnlock[(ArcadeTileSkin)index] != 1) return;
        Cursor(arcadeTileCursurs, index);
        if (arcadeLobbyThumbnailImage is not null) arcadeLobbyThumbnailImage.Sprite = TileIcon(index);
        // Stored before the repaint, so a palette that reads the manager's index gets the new
        // look. With no live room the repaint is skipped, but the choice stays stored.
        arcade.TileSkinIndex = index;
        if (Singletons.gridManager is { } grid && grid.IsAlive() && grid.curMap.IsAlive())
            grid.context.ApplyPalette?.Invoke(grid.curMap, true);
    }

    public void SelectArcadeTorch(int index)
    {
        if (Manager is not { } arcade || (uint)index > 1 || arcade.arcadeTorchSkinUnlock[(ArcadeTorchSkin)index] != 1) return;
        Cursor(arcadeTorchCursurs, index);
        arcade.TorchSkinIndex = index;
        // The index is stored first, then passed to each torch in the current room; with no room
        // the list is empty and only the stored value changes.
        foreach (var torch in InRoom<Torch>()) torch.SetSkin(index);
    }

    public void SelectArcadeCampfire(int index)
    {
        // The same test as for tiles, with two camp-fire looks, 0 and 1.
        if (Manager is not { } arcade || (uint)index > 1 || arcade.arcadeCampfireSkinUnlock[(ArcadeCampfireSkin)index] != 1) return;
        Cursor(arcadeCampfireCursurs, index);
        arcade.CampfireSkinIndex = index;
        foreach (var fire in InRoom<CampFire>()) fire.SetSkin(index);
    }

    /// <summary>Colours every mode and look picture by ownership: white owned, black not; the cursors mark the chosen looks.</summary>
    public void PicturesByOwnership()
    {
        if (Manager is not { } arcade) return;
        for (int i = 0; i < arcadeModeImages.Length; i++) Own(arcadeModeImages[i], arcade.arcadeUnlock[(ArcadeMode)i]);
        for (int i = 0; i < arcadeTileImages.Length; i++) Own(arcadeTileImages[i], arcade.arcadeTileSkinUnlock[(ArcadeTileSkin)i]);
        for (int i = 0; i < arcadeTorchImages.Length; i++) Own(arcadeTorchImages[i], arcade.arcadeTorchSkinUnlock[(ArcadeTorchSkin)i]);
        for (int i = 0; i < arcadeCampfireImages.Length; i++) Own(arcadeCampfireImages[i], arcade.arcadeCampfireSkinUnlock[(ArcadeCampfireSkin)i]);
        Cursor(arcadeTileCursurs, arcade.TileSkinIndex);
        Cursor(arcadeTorchCursurs, arcade.TorchSkinIndex);
        Cursor(arcadeCampfireCursurs, arcade.CampfireSkinIndex);
        if (arcadeLobbyThumbnailImage is not null) arcadeLobbyThumbnailImage.Sprite = TileIcon(arcade.TileSkinIndex);
        // Runs the stored mode through the normal selection to restore its title, text, stars and
        // cursor. If that mode is locked, the call returns early and those stay as they were.
        SelectMode((int)arcade.arcadeMode);
    }

    /// <summary>
    /// The overloads differ only in which icon source they ask. Those delegates return null until
    /// they are replaced, and the popup then opens without a picture.
    /// </summary>
    public void GetArcadeReward(ArcadeTileSkin skin) => Reward(TileIcon((int)skin));
    public void GetArcadeReward(ArcadeTorchSkin skin) => Reward(TorchIcon((int)skin));
    public void GetArcadeReward(ArcadeCampfireSkin skin) => Reward(CampfireIcon((int)skin));

    void Reward(Sprite? icon)
    {
        if (arcadeRewardImage is not null) arcadeRewardImage.Sprite = icon;
        StartSequence(OpenArcadeRewardGetPopup(), "OpenArcadeRewardGetPopup");
    }

    /// <summary>
    /// Waits 0.3 s before it starts watching for input, so a press made as the popup appears does
    /// not dismiss it. After that any press closes it: one at 0.1 s is ignored, one at 0.4 s
    /// counts.
    /// </summary>
    IEnumerator OpenArcadeRewardGetPopup()
    {
        arcadeRewardGetPopup?.SetActive(true);
        arcadeRewardGetEffect?.SetActive(true);
        yield return Yielders.WaitForSeconds(RewardWaitSeconds);
        yield return new WaitUntil(static () => World.Current.Input.AnyDown);
        arcadeRewardGetPopup?.SetActive(false);
    }

    /// <summary>
    /// Any value other than 1 counts as not owned, the same test the selections use, so a picture
    /// shown in white is one that can be chosen.
    /// </summary>
    static void Own(UiImage? image, int owned)
    {
        if (image is not null) image.Color = owned == 1 ? Color.White : Color.Black;
    }

    /// <summary>
    /// Shows the cursor at index and hides the others, so no earlier choice has to be remembered.
    /// An index outside the array hides them all.
    /// </summary>
    static void Cursor(SceneObject?[] cursors, int index)
    {
        for (int i = 0; i < cursors.Length; i++) UiKit.Show(cursors[i], i == index);
    }

    /// <summary>
    /// Collects the T components under the current room, inactive ones included, so a torch or fire
    /// that is switched off also gets the new look. Without a live room the list is empty, never
    /// null, and callers can loop over it directly.
    /// </summary>
    List<T> InRoom<T>() where T : Component
    {
        var list = new List<T>();
        if (Singletons.gridManager is { } grid && grid.IsAlive() && grid.curMap.IsAlive())
            grid.curMap.Owner.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>
    /// Falls back to the key itself when there is no live string manager, so the panel shows the
    /// key instead of failing.
    /// </summary>
    static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;
}
