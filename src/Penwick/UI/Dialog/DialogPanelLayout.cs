/*
 * Builds the dialogue's scene objects once and hands them to a DialogPanel, which then moves,
 * shows and hides them itself. BuildBehindMenu has to run before the menu is built and Build after
 * it, because drawing follows build order and Build reads ui.Menu. The pieces start hidden until a
 * talk needs them. A press on an answer goes through Answer to the live dialog manager, while the
 * two close buttons call the panel directly.
 */
using Penwick.Camp;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.UI.Dialog;

/// <summary>
/// Lays out the dialogue panel: the dim and the illustration behind the bottom menu (so the
/// picture rises from behind its edge), the name tab and chat box above the menu, and inside the
/// menu, where the open tab's panel was, each character's three answers, the rescue panel's
/// button and the level-up popup.
/// </summary>
public static class DialogPanelLayout
{
    public const string Sheet = "npc_illusts";
    public const int IllustArt = 48;
    public const float IllustSize = IllustArt * UiKit.Art;
    /// <summary>
    /// Three rows fit the 128 px under the tabs: tops at 6, 46 and 86, four pixels between them,
    /// the last ending at 122. LayOutAnswers restacks the shown buttons with the same numbers.
    /// </summary>
    public const float AnswerTop = 6f, AnswerPitch = 40f, AnswerHeight = 36f;
    public const float ChatX = 164f, ChatW = 304f, ChatH = 124f;
    public const string CloseKey = "Alert_Confirm";

    /// <summary>The picture names of the characters, by <see cref="NPCType"/>, and of the royals.</summary>
    public static readonly string[] IllustFrames = { "prince", "monster_scholar", "blacksmith", "shaman", "fortune_teller", "knight", "priest", "mystic", "hardcore_mystic" };
    public const string PrinceFrame = "prince", PrincessFrame = "princess";

    static string S(string frame) => Sheet + "/" + frame;

    /// <summary>The layer under the menu: built before it.</summary>
    public static SceneObject BuildBehindMenu(SceneObject safe) => UiKit.Fill(safe, "NpcDialogBack");

    public static DialogPanel Build(SceneObject back, SceneObject safe, UIManager ui)
    {
        var menu = ui.Menu!;
        var panel = back.AddComponent<DialogPanel>();
        panel.menu = menu;
        panel.sprites = ui.SpriteTables;
        float menuTop = GameInterfaceLayout.MenuTop;
        // These are heights of the picture's top edge. At rest its bottom stands on the menu's
        // edge, low its top is level with that edge so the menu covers it, and hidden it begins at
        // the canvas's bottom.
        panel.IllustRestY = menuTop - IllustSize;
        panel.IllustLowY = menuTop;
        panel.IllustHiddenY = Canvas.ReferenceHeight;

        var dim = UiKit.Fill(back, "NpcIllustDim");
        var shade = dim.AddComponent<UiImage>();
        shade.Color = new Color(0f, 0f, 0f, 0.45f);
        shade.RaycastTarget = true; // the room under the talk takes no press
        dim.SetActive(false);
        panel.npcIllustDim = dim;
        // Added after the dim, so the picture is drawn over the shade. The prince is just the
        // starting sprite; OpenNPC passes the speaker's to IllustrationEntry.
        var illust = UiKit.Image(back, "NpcIllust", 10, panel.IllustHiddenY, IllustSize, IllustSize, S("prince"));
        panel.npcIllustObject = illust.Owner;
        panel.npcIllustImage = illust;
        illust.Owner.SetActive(false);
        // The index is the NPCType value, so IllustFrames must keep the enum's order and not
        // outgrow npcIllusts, which has NPCType.Total slots.
        for (int i = 0; i < IllustFrames.Length; i++) panel.npcIllusts[i] = UiKit.Find(S(IllustFrames[i]));
        panel.dungeonMasterIllustSprites[0] = UiKit.Find(S(PrinceFrame));
        panel.dungeonMasterIllustSprites[1] = UiKit.Find(S(PrincessFrame));

        // Above the menu: the name tab over the chat box, right of the illustration.
        var front = UiKit.Fill(safe, "NpcDialog");
        // IsOpen reads this object's active state, so it must be left inactive at the end or a
        // talk would count as open.
        panel.npcDialogObject = front;
        var chat = UiKit.Node(front, "NpcChat", ChatX, menuTop - ChatH - 6, ChatW, ChatH);
        panel.npcChatObject = chat;
        UiKit.Image(chat, "Frame", 0, 0, ChatW, ChatH, S("chat_frame"), slice: 3).RaycastTarget = true;
        // Starts 28 px above the box and is 32 high, so it overlaps the box's top by four pixels.
        var tab = UiKit.Image(chat, "NameTab", 8, -28, 240, 32, S("name_tab"), slice: 3);
        panel.npcNameText = UiKit.Text(tab.Owner, "Name", 14, 4, 212, 24, UiAlignment.Left, wrap: false);
        panel.npcNameText.Color = UiKit.InkShadow;
        panel.npcChatText = UiKit.Text(chat, "Chat", 14, 10, ChatW - 28, ChatH - 16, UiAlignment.TopLeft);
        front.SetActive(false);
        ui.RegisterPanel(InterfacePanel.NpcChat, front);

        // Inside the menu, over the open tab's place.
        var menuObject = menu.Owner;
        float top = GameInterfaceLayout.TabHeight, height = GameInterfaceLayout.MenuHeight - GameInterfaceLayout.TabHeight;
        for (int i = 0; i < (int)NPCType.Total; i++)
        {
            // A child of the menu, so the answers move with it when it folds or unfolds.
            var answers = UiKit.Node(menuObject, "NpcPanel" + (NPCType)i, 0, top, 480, height);
            panel.npcPanelCanvasGroup[i] = UiKit.Group(answers);
            panel.npcPanelButtons[i] = new UiButton?[3];
            panel.npcPanelButtonTexts[i] = new UiText?[3];
            for (int b = 0; b < 3; b++)
            {
                var button = UiKit.Button(answers, "Answer" + (b + 1), 24, AnswerTop + b * AnswerPitch, 432, AnswerHeight, S("answer"), S("answer_pressed"), slice: 3);
                panel.npcPanelButtonTexts[i][b] = UiKit.Text(button.Owner, "Text", 14, 4, 404, AnswerHeight - 8, UiAlignment.Center, wrap: false);
                // A copy per button: the handlers would otherwise share b, which is 3 after the
                // loop, and each press would give the third answer.
                int answer = b;
                button.OnClick.Add(() => Answer(answer));
                panel.npcPanelButtons[i][b] = button;
            }
            answers.SetActive(false);
        }
        for (int i = 0; i < BottomMenu.TabCount; i++)
            if (menu.UnderButtons[i] is { } tabButton) panel.tabFades[i] = UiKit.Group(tabButton.Owner);

        var rescue = UiKit.Node(menuObject, "NpcEscapePanel", 0, top, 480, height);
        panel.npcEscapeCanvasGroup = UiKit.Group(rescue);
        var ok = Penwick.UI.Options.OptionsLayout.CaptionButton(rescue, "Close", 140, AnswerTop, 200, AnswerHeight, CloseKey);
        // FirstAnswer takes the first UiButton it finds under this panel, so a second button here
        // could be picked instead.
        ok.OnClick.Add(panel.CloseNPCEscape);
        rescue.SetActive(false);
        ui.RegisterPanel(InterfacePanel.NpcEscape, rescue);

        var levelUp = UiKit.Node(menuObject, "NpcLevelUpPopup", 0, top, 480, height);
        panel.npcLevelUpCanvasGroup = UiKit.Group(levelUp);
        UiKit.Image(levelUp, "Frame", 12, 4, 456, height - 8, S("chat_frame"), slice: 3).RaycastTarget = true;
        var title = UiKit.Text(levelUp, "Title", 24, 12, 300, 20, UiAlignment.TopLeft, wrap: false);
        title.Owner.AddComponent<TextLanguageChange>().Id = "LevelUp";
        // The rows stand side by side, at x 24, 164 and 304. The panel gets the first two icons to
        // fill; the third is always the gold sprite, so there are two image slots but three texts.
        for (int row = 0; row < 3; row++)
        {
            float x = 24 + row * 140;
            var icon = UiKit.Image(levelUp, "Icon" + (row + 1), x, 48, 36, 36, null);
            if (row < 2) panel.npcLevelUpMaterialImage[row] = icon;
            else icon.Sprite = ui.SpriteTables.GetItemSprite(Penwick.Altars.ItemType.Gold, 101);
            panel.npcLevelUpMaterialText[row] = UiKit.Text(levelUp, "Text" + (row + 1), x + 40, 54, 112, 24, UiAlignment.Left, wrap: false);
        }
        var close = UiKit.Button(levelUp, "Close", 424, 10, 32, 28, "interface/small_button", "interface/small_button_pressed", slice: 3);
        UiKit.Text(close.Owner, "X", 0, 2, 32, 24, UiAlignment.Center, wrap: false).Text = "X";
        close.OnClick.Add(panel.CloseNPCLevelUp);
        levelUp.SetActive(false);
        return panel;
    }

    // Through the registry, so a button kept past its scene answers the live conversation.
    static void Answer(int answer)
    {
        if (Singletons.dialogManager is not { } talk || !talk.IsAlive()) return;
        switch (answer)
        {
            case 0: talk.Anwser1(); break;
            case 1: talk.Anwser2(); break;
            default: talk.Anwser3(); break;
        }
    }
}
