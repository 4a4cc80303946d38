/*
 * Builds the hidden frame that holds the cloud save popup, the cloud load popup and a result popup
 * for either. The CloudPopups component sits on the frame itself; Build hands it the popups and
 * result texts, while Column fills the CloudCopy objects it already owns. Confirming calls
 * CloudSave or CloudLoad, which swap the popup for its result, and the result's OK button calls
 * the matching complete method. A popup is visible only when both it and the frame are active, so
 * callers must show the two together.
 */
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.UI.Options;

namespace Penwick.UI.Cloud;

/// <summary>
/// The cloud popups' frame (<c>DataPopup</c>): the save and the load popup, each with two copies
/// side by side under their heads, and the two result popups.
/// </summary>
public static class CloudPopupsLayout
{
    public const float PanelX = 20, PanelY = 170, PanelWidth = 440, PanelHeight = 380;
    public const string SaveTitle = "CloudSave_Title", LoadTitle = "CloudLoad_Title";
    public const string ArchivedHead = "Cloud_Archived", PhoneHead = "Cloud_Phone";

    public static CloudPopups Build(SceneObject root, SpriteTables tables)
    {
        var frame = UiKit.Fill(root, "DataPopup");
        var dim = frame.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        // Makes the dimmed cover take touches, so the screen behind it cannot be pressed while the
        // frame is open.
        dim.RaycastTarget = true;
        var cloud = frame.AddComponent<CloudPopups>();
        cloud.DataPopup = frame;

        var save = Popup(frame, "CloudSavePopup", SaveTitle);
        // The left column is the copy that would be replaced and the right one the copy that
        // replaces it, so the archived and phone columns trade places in the load popup.
        Column(save, 16, ArchivedHead, cloud.SavedCopy, tables);
        // PanelWidth / 2 + 4 is 224. The columns are 200 wide, so they cover 16 to 216 and 224 to
        // 424, with 8 between them and 16 at either side.
        Column(save, PanelWidth / 2 + 4, PhoneHead, cloud.SaveNewCopy, tables);
        Buttons(save, OptionKeys.CloudSave, cloud.CloudSave, cloud.CloseCloudSavePopup);
        cloud.cloudSavePopup = save;

        var load = Popup(frame, "CloudLoadPopup", LoadTitle);
        Column(load, 16, PhoneHead, cloud.LoadMyCopy, tables);
        Column(load, PanelWidth / 2 + 4, ArchivedHead, cloud.LoadNewCopy, tables);
        Buttons(load, OptionKeys.CloudLoad, cloud.CloudLoad, cloud.CloseCloudLoadPopup);
        cloud.cloudLoadPopup = load;

        (cloud.completeSavePopup, cloud.completeSaveText) = Result(frame, "CompleteSavePopup", cloud.CloudSaveComplete);
        (cloud.completeLoadPopup, cloud.completeLoadText) = Result(frame, "CompleteLoadPopup", cloud.CloudLoadComplete);
        frame.SetActive(false);
        return cloud;
    }

    static SceneObject Popup(SceneObject frame, string name, string titleKey)
    {
        var panel = UiKit.Image(frame, name, PanelX, PanelY, PanelWidth, PanelHeight, "ui/panel", slice: 5);
        panel.RaycastTarget = true;
        QuestionPopup.Caption(panel.Owner, "Title", 0, 12, PanelWidth, 32, titleKey);
        panel.Owner.SetActive(false);
        return panel.Owner;
    }

    /// <summary>A copy: its head, the 21 hero marks in three rows of seven, the play time and the gold.</summary>
    static void Column(SceneObject popup, float x, string headKey, CloudCopy copy, SpriteTables tables)
    {
        const float width = PanelWidth / 2 - 20;
        // The head key is also the object's name and the prefix for the column's other names,
        // which keeps the two columns of a popup apart.
        var head = QuestionPopup.Caption(popup, headKey, x, 52, width, 24, headKey);
        head.Color = UiKit.Dim;
        var marks = UiKit.Node(popup, headKey + "Heroes", x + 8, 84, width - 16, 100);
        for (int i = 0; i < copy.PlayerObject.Length; i++)
        {
            // Each mark is a 16 by 16 head at art scale 2.
            var mark = UiKit.Image(marks, "Hero" + i, (i % 7) * 28, (i / 7) * 34, 32, 32, null);
            mark.Sprite = tables.Get(SpriteTables.PlayerSpriteData, i);
            // Without a sprite the mark is tinted, so the hero still shows as a plain coloured
            // square.
            if (mark.Sprite is null) mark.Color = Color.FromBytes(196, 160, 90);
            // The slot number must stay the hero's number, because CloudPopups casts it to
            // PlayerType to look up the unlock. Marks stay hidden until CloudCopy.Show turns on
            // the unlocked ones.
            copy.PlayerObject[i] = mark.Owner;
            mark.Owner.SetActive(false);
        }
        // The lines keep clear of the panel's border on the outer side.
        copy.PlayTimeText = UiKit.Text(popup, headKey + "PlayTime", x + 4, 196, width - 8, 40, UiAlignment.Top);
        copy.GoldText = UiKit.Text(popup, headKey + "Gold", x + 4, 240, width - 8, 24, UiAlignment.Top, wrap: false);
    }

    static void Buttons(SceneObject popup, string confirmKey, Action confirm, Action close)
    {
        // Confirm covers 24 to 214 and Close 226 to 416, so both keep 24 from the panel's sides.
        OptionsLayout.CaptionButton(popup, "Confirm", 24, PanelHeight - 72, 190, 48, confirmKey).OnClick.Add(confirm);
        OptionsLayout.CaptionButton(popup, "Close", PanelWidth - 214, PanelHeight - 72, 190, 48, OptionKeys.No).OnClick.Add(close);
    }

    /// <summary>
    /// Returns the text with the popup because the message is known only once the save or load has
    /// ended.
    /// </summary>
    static (SceneObject Popup, UiText Text) Result(SceneObject frame, string name, Action done)
    {
        var panel = UiKit.Image(frame, name, 60, 280, 360, 180, "ui/panel", slice: 5);
        panel.RaycastTarget = true;
        var text = UiKit.Text(panel.Owner, "Text", 24, 20, 312, 80, UiAlignment.Center);
        OptionsLayout.CaptionButton(panel.Owner, "OK", 100, 112, 160, 44, "Alert_OK").OnClick.Add(done);
        panel.Owner.SetActive(false);
        return (panel.Owner, text);
    }
}
