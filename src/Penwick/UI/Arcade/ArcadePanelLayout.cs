/*
 * Creates the arcade's scene objects and stores them in the slots of one ArcadePanel component,
 * whose methods the buttons call. Build first sets the icon lookups, then makes the main popup,
 * then calls BuildAdornment and BuildReward. BuildAdornment hands the lookups to Row, which runs
 * them at once, so they have to be set before it. The popup, the adornment sub-panel and the
 * reward popup are each switched off once their children exist, so Build returns with nothing
 * showing.
 */
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.UI.Options;

namespace Penwick.UI.Arcade;

/// <summary>
/// Lays out the arcade panel over the whole screen: the four modes down the left, the chosen
/// mode's picture, stars, title and description on the right with the play button; the
/// camp-adornment sub-panel that slides in from the right; and the look-won popup. Built hidden.
/// </summary>
public static class ArcadePanelLayout
{
    public const string Sheet = "arcade";
    /// <summary>
    /// Text keys for the captions. The three row keys do a second job in Row: they name the caption
    /// object and, with the slot number added, the slot buttons, such as "Arcade_Tiles0".
    /// </summary>
    public const string PlayKey = "Arcade_Play", AdornmentKey = "Arcade_Adornment", CloseKey = "Daily_Close", BackKey = "Arcade_Back",
        TilesKey = "Arcade_Tiles", TorchesKey = "Arcade_Torches", CampfiresKey = "Arcade_Campfires", RewardKey = "Arcade_Reward";
    public const int MaxStars = 5;
    static readonly string[] TorchIcons = { "furniture/torch_0", "furniture/Spirit/torch_0" };

    public static ArcadePanel Build(SceneObject root)
    {
        var panel = root.AddComponent<ArcadePanel>();
        // The cast to uint turns a negative index into a huge number, so one comparison refuses
        // both ends: -1 becomes 4294967295 and yields null, as does an index past the list.
        panel.TileIcon = static i => (uint)i < (uint)TilePaletteDesign.LobbySheets.Count ? UiKit.Find(TilePaletteDesign.LobbySheets[i] + "/floor_0") : null;
        panel.TorchIcon = static i => (uint)i < (uint)TorchIcons.Length ? UiKit.Find(TorchIcons[i]) : null;
        // The index is ignored, so the campfire slots share one picture; the second is told apart
        // only by the tint BuildAdornment gives it.
        panel.CampfireIcon = static _ => UiKit.Find("tiles/campfire_0");

        var popup = UiKit.Fill(root, "ArcadePopup");
        var dim = popup.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.7f);
        dim.RaycastTarget = true;
        panel.arcadePopupObject = popup;
        var body = UiKit.Image(popup, "Panel", 16, 80, 448, 560, "ui/panel", slice: 5).Owner;

        // The mode number is the index into the panel's arrays and the suffix of the sprite name,
        // so the arrays need room for ArcadeMode.Total entries. Buttons are 84 high at a pitch of
        // 92, leaving 8 between them: mode 3 spans 292 to 376.
        for (int i = 0; i < (int)ArcadeMode.Total; i++)
        {
            var button = UiKit.Button(body, "Mode" + i, 14, 16 + i * 92, 128, 84);
            var picture = UiKit.Image(button.Owner, "Picture", 8, 8, 112, 68, Sheet + "/mode_" + i);
            panel.arcadeModeImages[i] = picture;
            // The cursor frame reaches 4 beyond the button on each side: 128 + 8 = 136 wide and 84
            // + 8 = 92 high.
            var cursor = UiKit.Image(button.Owner, "Cursor", -4, -4, 136, 92, Sheet + "/cursor", slice: 2);
            cursor.Owner.SetActive(false);
            panel.arcadeModeCursurs[i] = cursor.Owner;
            // A for variable is shared by the closures made in its loop. Without this copy each
            // button would select the value i ends on, ArcadeMode.Total.
            int index = i;
            button.OnClick.Add(() => panel.SelectMode(index));
            panel.arcadeModeButtons[i] = button.Owner;
            // The thumbnails lie on the same rectangle and start hidden, so only the chosen mode's
            // one should be active at a time.
            var thumbnail = UiKit.Image(body, "Thumbnail" + i, 156, 16, 278, 174, Sheet + "/mode_" + i);
            thumbnail.Owner.SetActive(false);
            panel.arcadeModeThumnails[i] = thumbnail.Owner;
            // No room to play the boss rush in: its button is not offered.
            if (!ArcadeData.IsPlayable((ArcadeMode)i)) button.Owner.SetActive(false);
        }
        for (int s = 0; s < MaxStars; s++)
        {
            var star = UiKit.Image(body, "Star" + s, 156 + s * 30, 198, 26, 26, Sheet + "/star");
            panel.arcadeModeStars.Add(star.Owner);
        }
        panel.arcadeModeTitleText = UiKit.Text(body, "Title", 156, 232, 278, 28, UiAlignment.Left, size: 18, wrap: false);
        panel.arcadeModeInfoText = UiKit.Text(body, "Info", 156, 264, 278, 150, UiAlignment.TopLeft, wrap: true);
        var play = OptionsLayout.CaptionButton(body, "Play", 156, 420, 278, 48, PlayKey);
        play.OnClick.Add(panel.SelectArcadeMode);
        var adornment = OptionsLayout.CaptionButton(body, "Adornment", 14, 490, 200, 48, AdornmentKey);
        adornment.OnClick.Add(panel.OpenArcadeLobbyAdornment);
        var close = OptionsLayout.CaptionButton(body, "Close", 234, 490, 200, 48, CloseKey);
        close.OnClick.Add(panel.CloseArcade);

        BuildAdornment(popup, panel);
        // The reward popup hangs from the root and not from the arcade popup, so hiding the arcade
        // popup does not hide it too.
        BuildReward(root, panel);
        popup.SetActive(false);
        return panel;
    }

    static void BuildAdornment(SceneObject popup, ArcadePanel panel)
    {
        // As a child of the popup, the sub-panel can only be seen while the popup itself is
        // active.
        var sub = UiKit.Fill(popup, "ArcadeLobbyAdornment");
        var scroll = UiKit.Node(sub, "Scroll", 0, 0, 480, 720);
        panel.arcadeLobbyAdornmentObject = sub;
        panel.arcadeLobbyAdornmentScrollObject = scroll.GetComponent<UiRect>();
        // Inside the 480-wide scroll node the panel runs from 320 to 620, so 140 of it lies past
        // the right edge. Sliding moves the scroll node, and the panel's own position stays as set
        // here.
        var body = UiKit.Image(scroll, "Panel", 320, 100, 300, 520, "ui/panel", slice: 5).Owner;
        // Out of sight to the right until the scroll slides it in.
        body.GetComponent<UiImage>()!.RaycastTarget = true;

        panel.arcadeLobbyThumbnailImage = UiKit.Image(body, "Preview", 100, 14, 100, 100, null);
        // The rows are 90 apart. Slots start 28 below the row's y and are 50 high, so this row's
        // end at 202 and the next caption begins at 210.
        Row(body, 124, TilesKey, panel.arcadeTileImages, panel.arcadeTileCursurs, panel.TileIcon, panel.SelectArcadeTile);
        Row(body, 214, TorchesKey, panel.arcadeTorchImages, panel.arcadeTorchCursurs, panel.TorchIcon, panel.SelectArcadeTorch);
        Row(body, 304, CampfiresKey, panel.arcadeCampfireImages, panel.arcadeCampfireCursurs, panel.CampfireIcon, panel.SelectArcadeCampfire);
        // The camp fire's second look is its cold flame: the icon wears the same tint.
        if (panel.arcadeCampfireImages[1] is { } cold) cold.Owner.AddComponent<TintedIcon>().Tint = Penwick.Dungeon.CampFire.SkinTints[1];
        var back = OptionsLayout.CaptionButton(body, "Back", 20, 450, 260, 48, BackKey);
        back.OnClick.Add(panel.CloseArcadeLobbyAdornment);
        sub.SetActive(false);
    }

    /// <summary>
    /// Fills one row of choices. The length of images sets the number of slots, and cursors must be
    /// at least as long. At a pitch of 54 the fifth slot ends at 280, inside the 300-wide panel; a
    /// sixth would end at 334 and stick out.
    /// </summary>
    static void Row(SceneObject body, float y, string key, UiImage?[] images, SceneObject?[] cursors, Func<int, Sprite?> icon, Action<int> select)
    {
        QuestionPopup.Caption(body, key, 24, y - 4, 252, 30, key, alignment: UiAlignment.Left);
        for (int i = 0; i < images.Length; i++)
        {
            var button = UiKit.Button(body, key + i, 14 + i * 54, y + 28, 50, 50);
            var image = UiKit.Image(button.Owner, "Icon", 5, 5, 40, 40, null);
            // The lookup runs once, here, and may give null, which leaves the slot without a
            // picture.
            image.Sprite = icon(i);
            images[i] = image;
            var cursor = UiKit.Image(button.Owner, "Cursor", -3, -3, 56, 56, Sheet + "/cursor", slice: 2);
            cursor.Owner.SetActive(false);
            cursors[i] = cursor.Owner;
            int index = i;
            button.OnClick.Add(() => select(index));
        }
    }

    static void BuildReward(SceneObject root, ArcadePanel panel)
    {
        var reward = UiKit.Fill(root, "ArcadeRewardGetPopup");
        var dim = reward.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        dim.RaycastTarget = true;
        var body = UiKit.Image(reward, "Panel", 90, 220, 300, 260, "ui/panel", slice: 5).Owner;
        // Effect and icon share the centre (150, 126), 80 + 70 across and 56 + 70 down for the
        // effect, so move or resize them together.
        var effect = UiKit.Image(body, "Effect", 80, 56, 140, 140, "ui/panel", slice: 5);
        effect.Color = new Color(1f, 0.9f, 0.5f, 0.35f);
        panel.arcadeRewardGetEffect = effect.Owner;
        QuestionPopup.Caption(body, "Title", 20, 14, 260, 36, RewardKey, wrap: true);
        panel.arcadeRewardImage = UiKit.Image(body, "Icon", 100, 76, 100, 100, null);
        QuestionPopup.Caption(body, "Tap", 20, 200, 260, 40, Penwick.UI.Daily.DailyLayout.TapKey, wrap: true);
        panel.arcadeRewardGetPopup = reward;
        reward.SetActive(false);
    }
}
