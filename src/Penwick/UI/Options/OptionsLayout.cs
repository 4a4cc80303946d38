/*
 * Creates the pause popup's object tree in code and wires it to one OptionsPanel, which holds the
 * state and the handlers. Build makes the popup, the panel and that component first, then four tab
 * buttons with empty bodies, and then fills each body through its own method. Those methods store
 * the switches, sliders and texts in the component's fields, so that it can refresh them later.
 * Small helpers place rows on a shared grid. The give-up, cloud and account buttons get no click
 * handler here and are returned in Built for the caller to bind.
 */
using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.UI.Options;

/// <summary>
/// Lays out the pause popup as the options panel: the title, four tab buttons (the shown one
/// marked) and the four tabs (sound, play, language, save), every switch and slider bound to
/// <see cref="OptionsPanel"/>, and the resume button under them; a click on the dimmed screen
/// outside the panel resumes too.
/// </summary>
public static class OptionsLayout
{
    /// <summary>
    /// Sizes are in the panel's own units; the tab bodies and rows below are derived from them.
    /// </summary>
    public const float Width = 440f, Height = 600f;
    /// <summary>
    /// Rows are 52 apart. ControlX + 40 is where a switch 130 wide starts, so it ends at 420,
    /// leaving the same margin of 20 that LabelX leaves on the left.
    /// </summary>
    const float TabsY = 56f, BodyY = 104f, RowHeight = 52f, LabelX = 20f, LabelWidth = 220f, ControlX = 250f;
    /// <summary>
    /// The body takes what remains between the tabs and the resume button, with 12 above and below
    /// that button: 600 - 104 - 12 - 48 - 12 = 424. Eight rows of 52 need 416, so a ninth would not
    /// fit.
    /// </summary>
    const float ResumeHeight = 48f, ResumeWidth = 220f, BodyHeight = Height - BodyY - 12f - ResumeHeight - 12f;

    /// <summary>
    /// Carries what the caller still has to work with: the objects, the component and the buttons
    /// left unbound.
    /// </summary>
    public sealed record Built(SceneObject Popup, SceneObject Panel, OptionsPanel Options, UiButton GiveUp, UiButton CloudSave, UiButton CloudLoad, AccountButtons Account);

    /// <summary>The cloud group's game-service buttons, bound by the interface builder.</summary>
    public sealed record AccountButtons(UiButton GPGS, UiButton GC, UiButton SignOut);

    public static Built Build(SceneObject canvas)
    {
        var popup = new SceneObject("PausePopup", canvas);
        popup.AddComponent<UiRect>().Stretch();
        var dim = popup.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.55f);
        // The dim image takes pointer hits across the whole screen, so they do not pass through to
        // what lies behind the popup.
        dim.RaycastTarget = true;
        var panel = new SceneObject("PausePanel", popup);
        panel.AddComponent<UiRect>().SizeDelta = new Vector2(Width, Height);
        var image = panel.AddComponent<UiImage>();
        image.Sprite = UiKit.Find("ui/panel");
        image.Slice = new SliceBorder(5, 5, 5, 5);
        image.RaycastTarget = true;
        var title = QuestionPopup.Caption(panel, "PauseLabel", 0, 12, Width, 40, Penwick.Save.StringKeys.Pause);
        title.FontSize = 32;

        // Added before any control, because the tabs, the rows and the resume button all bind to
        // its methods.
        var options = panel.AddComponent<OptionsPanel>();
        options.pauseObject = popup;
        popup.AddComponent<OutsideClick>().Clicked = options.Resume;
        for (int i = 0; i < 4; i++)
        {
            // A copy for each pass; the click handler would otherwise see the loop variable's
            // final value, 4.
            int index = i;
            var tab = CaptionButton(panel, "OptionTabButton" + i, 16 + i * 102, TabsY, 100, 40, OptionKeys.Tabs[i]);
            tab.OnClick.Add(() => options.SelectOptionTab(index));
            // Must follow CaptionButton, since ChoiceLook.On looks up the child named "Text" and
            // remembers the face the button has at that moment.
            options.tabLooks[i] = ChoiceLook.On(tab, 100, 40, OptionsPanel.ShownTabInk, UiKit.Ink);
            var body = UiKit.Node(panel, "OptionTab" + i, 0, BodyY, Width, BodyHeight);
            options.pausePanelTabs[i] = body;
            // Just the sound tab starts visible, the others being built while hidden.
            body.SetActive(i == 0);
        }
        // Runs after the loop, when all four looks and bodies are stored.
        options.MarkShownTab();
        // The top edge is 600 - 12 - 48 = 540, which is 12 below the end of the tab bodies at 528.
        var resume = CaptionButton(panel, "ResumeButton", (Width - ResumeWidth) / 2, Height - 12 - ResumeHeight, ResumeWidth, ResumeHeight, OptionKeys.Resume);
        resume.OnClick.Add(options.Resume);
        BuildSoundTab(options.pausePanelTabs[0]!, options);
        BuildPlayTab(options.pausePanelTabs[1]!, options);
        BuildLanguageTab(options.pausePanelTabs[2]!, options);
        var (giveUp, save, load, account) = BuildSaveTab(options.pausePanelTabs[3]!, options);
        // Hidden last, so the popup stays closed until something activates it.
        popup.SetActive(false);
        return new Built(popup, panel, options, giveUp, save, load, account);
    }

    static void BuildSoundTab(SceneObject tab, OptionsPanel o)
    {
        o.musicOnOff = PairRow(tab, 0, OptionKeys.Music, o.MusicOnOff);
        o.sfxOnOff = PairRow(tab, 1, OptionKeys.Sfx, o.SFXOnOff);
        (o.volumeSlider, o.volumeText) = SliderRow(tab, 2, OptionKeys.Volume, o.VolumeSliderChange, o.VolumeSliderReset);
        // Row 4, because the volume slider fills two rows: its caption in row 2 and its bar in row
        // 3.
        o.vibrationOnOff = PairRow(tab, 4, OptionKeys.Vibration, o.VibrationOnOff);

        // The reminders under their heading, two switches to a row.
        QuestionPopup.Caption(tab, OptionKeys.Reminders, LabelX, 5 * RowHeight + 12, Width - 2 * LabelX, 28, OptionKeys.Reminders, alignment: UiAlignment.Left);
        // Rows 6 and 7 follow the heading in row 5. Row 7 ends at 416, inside the body's 424.
        o.GoldOnOff = PairCell(tab, 6, 0, OptionKeys.ReminderGold, o.NotificationGoldOnOff);
        o.HourglassOnOff = PairCell(tab, 6, 1, OptionKeys.ReminderHourglass, o.NotificationHourglassOnOff);
        o.ExpOnOff = PairCell(tab, 7, 0, OptionKeys.ReminderExp, o.NotificationExpOnOff);
        o.GatchaOnOff = PairCell(tab, 7, 1, OptionKeys.ReminderGatcha, o.NotificationGatchaOnOff);
    }

    static void BuildPlayTab(SceneObject tab, OptionsPanel o)
    {
        o.displayDMGOnOff = PairRow(tab, 0, OptionKeys.DisplayDMG, o.DisplayDMGOnOff);
        o.slowmotionOnOff = PairRow(tab, 1, OptionKeys.SlowMotion, o.SlowMotionOnOff);
        o.adsBallonOnOff = PairRow(tab, 2, OptionKeys.ADsBallon, o.ADsBallonOnOff);
        (o.inputBufferSlider, o.inputBufferText) = SliderRow(tab, 3, OptionKeys.InputBuffer, o.InputBufferSliderChange, o.InputBufferSliderReset);
        // Row 5, since the input buffer's caption and bar take rows 3 and 4.
        o.oneHandModeOnOff = PairRow(tab, 5, OptionKeys.OneHand, o.OneHandModeOnOff);

        float y = 6 * RowHeight;
        // The two buttons share row 6: this one spans 20 to 210 and the size button 230 to 420.
        var side = UiKit.Button(tab, "OneHandSwap", LabelX, y, 190, 40);
        side.OnClick.Add(o.OneHandSwap);
        // Plain text without a key, because the wording depends on the chosen side; OptionsPanel
        // receives the field to write it.
        o.controllerSideText = UiKit.Text(side.Owner, "Text", 0, 0, 190, 40, UiAlignment.Center, wrap: false);
        o.controllerSideButton = side.Owner;
        var size = UiKit.Button(tab, "OneHandSize", ControlX - 20, y, 190, 40);
        size.OnClick.Add(o.OneHandSizeChange);
        QuestionPopup.Caption(size.Owner, "Caption", 14, 0, 96, 40, OptionKeys.Size, alignment: UiAlignment.Left);
        o.controllerRatioText = UiKit.Text(size.Owner, "Ratio", 112, 0, 64, 40, UiAlignment.Right, wrap: false);
        o.controllerSizeButton = size.Owner;

        // The mini controller switches by a 2 s hold; the bar under the caption fills meanwhile.
        y = 7 * RowHeight;
        // A plain face, no button: the press, the leave and the release go to the hold's own handler.
        var holdFace = UiKit.Image(tab, "ControllerChange", LabelX, y, Width - 2 * LabelX, 40, "ui/button", slice: 3);
        // An image without a button has to be made a pointer target itself, or the hold's handler
        // would get no press.
        holdFace.RaycastTarget = true;
        var hold = holdFace;
        QuestionPopup.Caption(hold.Owner, "Caption", 0, 2, Width - 2 * LabelX, 24, OptionKeys.MiniController);
        var holdEvents = hold.Owner.AddComponent<HoldButton>();
        // Leaving the face is reported apart from releasing it, so the panel can tell a pointer
        // that slid off from one that was lifted.
        holdEvents.Pressed = o.ControllerChangeStart;
        holdEvents.Left = o.ControllerChangeExit;
        holdEvents.Released = o.ControllerChangeEnd;
        var frame = UiKit.Image(hold.Owner, "ControllerChangeIndicator", 100, 26, Width - 2 * LabelX - 200, 9, "interface/bar_frame", slice: 2);
        var indicator = frame.Owner.AddComponent<UiSlider>();
        // The slider serves as a progress bar here: it must not be dragged, and its value comes
        // from the hold.
        indicator.Interactable = false;
        var fill = UiKit.Image(frame.Owner, "Fill", 3, 3, frame.Rect.SizeDelta.X - 6, 3, "interface/progress_fill_stage");
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        // Copies each new slider value to the fill, so the panel sets the indicator's value and
        // need not know the image.
        indicator.OnValueChanged.Add(v => fill.FillAmount = v);
        o.controllerChangeIndicator = indicator;
    }

    static void BuildLanguageTab(SceneObject tab, OptionsPanel o)
    {
        // Eleven buttons in two columns, with i cast to LanguageCode for the name, so the order
        // must match that enum. Integer division gives the row: i = 10 lands at x 20, y 250 and i
        // = 3 at x 224, y 50.
        for (int i = 0; i < 11; i++)
        {
            int index = i;
            float x = LabelX + (i % 2) * 204, y = (i / 2) * 50;
            var button = CaptionButton(tab, "Language" + i, x, y, 196, 44, OptionKeys.LanguageName(i));
            button.OnClick.Add(() => o.SelectLanguage(index));
            // Relies on CaptionButton naming its caption child "Text".
            o.languageSelectText[i] = button.Owner.FindChild("Text")!.GetComponent<UiText>();
            o.languageLooks[i] = ChoiceLook.On(button, 196, 44, OptionsPanel.Chosen, OptionsPanel.NotChosen);
        }
    }

    static (UiButton GiveUp, UiButton Save, UiButton Load, AccountButtons Account) BuildSaveTab(SceneObject tab, OptionsPanel o)
    {
        o.autoSaveOnOff = PairRow(tab, 0, OptionKeys.AutoSave, o.AutoSaveOnOff);
        // Two rows: the account (sign-in or sign-out, never both), then save and load.
        var cloud = UiKit.Node(tab, "CloudPanel", 0, RowHeight, Width, 2 * RowHeight);
        // Groups both sign-in buttons, so they can be hidden together; the sign-out button is a
        // child of the cloud panel instead and stays independent of this group.
        var signIn = UiKit.Node(cloud, "SignInGroup", 0, 0, Width, RowHeight);
        var gpgs = CaptionButton(signIn, "GPGSButton", LabelX, 4, Width - 2 * LabelX, 44, OptionKeys.SignIn);
        var gc = CaptionButton(signIn, "GCButton", LabelX, 4, Width - 2 * LabelX, 44, OptionKeys.SignIn);
        var signOut = CaptionButton(cloud, "SocialLogOutButton", LabelX, 4, Width - 2 * LabelX, 44, OptionKeys.SignOut);
        var save = CaptionButton(cloud, "CloudSaveButton", LabelX, RowHeight + 4, 190, 44, OptionKeys.CloudSave);
        var load = CaptionButton(cloud, "CloudLoadButton", ControlX - 20, RowHeight + 4, 190, 44, OptionKeys.CloudLoad);
        (o.cloudSaveButton, o.cloudLoadButton) = (save.Owner, load.Owner);
        (o.GPGSButton, o.GCButton, o.socialLogOutButton) = (gpgs.Owner, gc.Owner, signOut.Owner);
        // Both sign-in buttons and the sign-out button occupy the same rectangle, so two of the
        // three start hidden to avoid overlapping.
        gc.Owner.SetActive(false);
        signOut.Owner.SetActive(false);
        // The whole cloud block starts hidden, and its space stays reserved because the links
        // below use fixed positions.
        cloud.SetActive(false);
        o.cloudPanel = cloud;

        float linkY = 3 * RowHeight + 8;
        // The order must match the link indexes of ExternalLinks, as i picks both the label and
        // the address.
        string[] keys = { OptionKeys.Policy, OptionKeys.Forum, OptionKeys.Store };
        for (int i = 0; i < keys.Length; i++)
        {
            var address = ExternalLinks.Address(i);
            // Skipping before linkY moves closes the gap. With all three links the tops are 164,
            // 212 and 260; without the second, the third moves up to 212.
            if (address is null) continue; // an empty link hides its button
            var link = CaptionButton(tab, "Link" + i, LabelX, linkY, Width - 2 * LabelX, 40, keys[i]);
            link.OnClick.Add(() => ExternalLinks.Open(address));
            linkY += 48;
        }

        // Starts at 424 - 112 = 312, below the third link, which ends at 300 at the latest.
        var coupon = Penwick.UI.Coupons.CouponLayout.BuildEntry(tab, BodyHeight - 112, Width);
        coupon.Confirm.OnClick.Add(static () => Penwick.Core.Singletons.uiManager?.UseCoupon());

        var giveUp = UiKit.Button(tab, "GiveUpButton", 90, BodyHeight - 56, 260, 48);
        // The label is left without a key, and both text and button go to OptionsPanel, which can
        // change them.
        o.goToCampText = UiKit.Text(giveUp.Owner, "Text", 0, 0, 260, 48, UiAlignment.Center, wrap: false);
        o.goToCampButton = giveUp.Owner;
        return (giveUp, save, load, new AccountButtons(gpgs, gc, signOut));
    }

    /// <summary>A caption on the left and the on/off switch on the right; the switch's press calls <paramref name="toggle"/>.</summary>
    static OnOffPair PairRow(SceneObject tab, int row, string key, Action toggle)
    {
        float y = row * RowHeight;
        QuestionPopup.Caption(tab, key, LabelX, y + 8, LabelWidth, 32, key, alignment: UiAlignment.Left);
        // The switch takes its name from the key plus "Switch", which keeps it distinct from the
        // caption, named by the bare key.
        return Switch(tab, key, ControlX + 40, y + 4, 130, toggle);
    }

    /// <summary>Half a row: a short caption and a narrower switch, in column 0 or 1.</summary>
    static OnOffPair PairCell(SceneObject tab, int row, int column, string key, Action toggle)
    {
        // A cell is (440 - 40) / 2 = 200 wide. In column 1 the caption starts at 220 and is 88
        // wide, and the switch runs from 312 to 416.
        const float CellWidth = (Width - 2 * LabelX) / 2, SwitchWidth = 104;
        float x = LabelX + column * CellWidth, y = row * RowHeight;
        QuestionPopup.Caption(tab, key, x, y + 8, CellWidth - SwitchWidth - 8, 32, key, alignment: UiAlignment.Left);
        return Switch(tab, key, x + CellWidth - SwitchWidth - 4, y + 4, SwitchWidth, toggle);
    }

    /// <summary>
    /// Stacks two captions on one button and returns them as a pair. A press calls just toggle; the
    /// visible side changes when someone calls Show on the pair.
    /// </summary>
    static OnOffPair Switch(SceneObject tab, string key, float x, float y, float width, Action toggle)
    {
        var button = UiKit.Button(tab, key + "Switch", x, y, width, 40);
        button.OnClick.Add(toggle);
        var on = UiKit.Node(button.Owner, "On", 0, 0, width, 40);
        var onText = QuestionPopup.Caption(on, "Text", 0, 0, width, 40, OptionKeys.On);
        onText.Color = Color.FromBytes(150, 230, 140);
        var off = UiKit.Node(button.Owner, "Off", 0, 0, width, 40);
        var offText = QuestionPopup.Caption(off, "Text", 0, 0, width, 40, OptionKeys.Off);
        offText.Color = OptionsPanel.NotChosen;
        // One side must be hidden from the start, or both words would be drawn over each other.
        // The pair reads as on until Show is called.
        off.SetActive(false);
        return new OnOffPair(on, off);
    }

    /// <summary>A caption with the percentage, the slider under it and its reset button.</summary>
    static (UiSlider Slider, UiText Percent) SliderRow(SceneObject tab, int row, string key, Action changed, Action reset)
    {
        // Uses this row and the next one, so the caller has to leave row + 1 free.
        float y = row * RowHeight;
        QuestionPopup.Caption(tab, key, LabelX, y + 8, LabelWidth, 32, key, alignment: UiAlignment.Left);
        // The reset button lines up with the switches above it.
        var percent = UiKit.Text(tab, key + "Percent", ControlX - 30, y + 8, 60, 32, UiAlignment.Right, wrap: false);
        var resetButton = CaptionButton(tab, key + "Reset", ControlX + 40, y + 4, 130, 40, OptionKeys.Reset);
        resetButton.OnClick.Add(reset);
        var frame = UiKit.Image(tab, key + "Slider", LabelX, y + RowHeight + 4, Width - 2 * LabelX, 21, "interface/bar_frame", slice: 2);
        frame.RaycastTarget = true;
        var slider = frame.Owner.AddComponent<UiSlider>();
        var fill = UiKit.Image(frame.Owner, "Fill", 6, 6, Width - 2 * LabelX - 12, 9, "interface/progress_fill_stage");
        fill.FillMethod = UiFillMethod.Horizontal;
        var handle = UiKit.Image(frame.Owner, "Handle", 0, -3, 12, 27, "ui/button", slice: 3);
        // The new value is dropped here, so the handler has to read it from the slider that this
        // method returns.
        slider.OnValueChanged.Add(_ => changed());
        frame.Owner.AddComponent<SliderLook>().Set(slider, fill, handle);
        return (slider, percent);
    }

    /// <summary>
    /// Sets the fill to v and centres the handle on its end, for v from 0 to 1. The fill starts 6
    /// in and the handle is 12 wide, so the two sixes cancel out. With a span of 388 and v = 0.5,
    /// the handle's left edge is at 194 and its middle at 200, where the fill ends.
    /// </summary>
    internal static void Follow(UiImage fill, UiImage handle, float v)
    {
        fill.FillAmount = v;
        float span = fill.Rect.SizeDelta.X;
        handle.Rect.PlaceTopLeft(6 + span * v - 6, -3, 12, 27);
    }

    /// <summary>A button with a translated caption across its face.</summary>
    public static UiButton CaptionButton(SceneObject parent, string name, float x, float y, float w, float h, string key)
    {
        var button = UiKit.Button(parent, name, x, y, w, h);
        // The child's name "Text" is part of the contract: ChoiceLook.On and the language tab find
        // the caption by it.
        QuestionPopup.Caption(button.Owner, "Text", 0, 0, w, h, key);
        return button;
    }
}
