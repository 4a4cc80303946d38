using System.Collections;
using System.Globalization;
using Penwick.Camp;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.UI.Dialog;

/// <summary>
/// The camp characters' dialogue panel: while a character talks, the bottom menu's tabs fade out
/// and stop taking presses, the illustration rises over the menu's edge, the line types itself
/// under the character's name and the character's answers replace the open tab's panel. A folded
/// menu unfolds for the talk (the camera with it) and folds back after, without changing the
/// stored fold. The rescued-character scene, the level-up popup and the royal's greeting before
/// the stage-8 fight use the same pieces.
///
/// Guarantees:
/// - Opening and closing moves never overlap: each kills the running tweens of the illustration,
///   the menu and the camera before its own.
/// - <see cref="GameManager.selectedNPC"/> names the character from opening until the close has
///   ended (at once unfolded, after the refold folded, after the rescue's fade for a rescue).
/// - While the line is typed out, 1, 2, 3 press the shown answers and Enter or Space the first.
/// </summary>
public sealed partial class DialogPanel : Component
{
    public const float FadeSeconds = 0.5f, BoxFadeSeconds = 0.3f, MoveSeconds = 0.617f, IllustDelay = 0.2f;
    public const float EscapeBlackSeconds = 1f;
    public const string AbyssLineKey = "NPC_Priest_Abyss";
    public static readonly Color Short = Color.FromBytes(232, 84, 74);

    // The illustration's heights (its top edge): risen, just behind the menu's edge, off the screen.
    public float IllustRestY, IllustLowY, IllustHiddenY;

    public BottomMenu? menu;
    /// <summary>Shown from opening to the close's end: the room is held while it shows.</summary>
    public SceneObject? npcDialogObject;
    public SceneObject? npcChatObject, npcIllustObject, npcIllustDim;
    public UiImage? npcIllustImage;
    public UiText? npcNameText, npcChatText;
    public readonly UiCanvasGroup?[] npcPanelCanvasGroup = new UiCanvasGroup?[(int)NPCType.Total];
    public readonly UiButton?[][] npcPanelButtons = new UiButton?[(int)NPCType.Total][];
    public readonly UiText?[][] npcPanelButtonTexts = new UiText?[(int)NPCType.Total][];
    public readonly UiCanvasGroup?[] tabFades = new UiCanvasGroup?[BottomMenu.TabCount];
    public UiCanvasGroup? npcEscapeCanvasGroup, npcLevelUpCanvasGroup;
    public readonly UiImage?[] npcLevelUpMaterialImage = new UiImage?[2];
    public readonly UiText?[] npcLevelUpMaterialText = new UiText?[3];
    /// <summary>The royals' illustrations: the Prince, then the Princess.</summary>
    public readonly Sprite?[] dungeonMasterIllustSprites = new Sprite?[2];
    /// <summary>One illustration per character.</summary>
    public readonly Sprite?[] npcIllusts = new Sprite?[(int)NPCType.Total];
    public SpriteTables sprites = SpriteTables.Empty();

    string _line = "";
    bool _closing;

    public bool IsOpen => npcDialogObject is { ActiveSelf: true };

    static GameManager? Game => Singletons.gameManager.IsAlive() ? Singletons.gameManager : null;
    static NPCType Selected => Game?.selectedNPC ?? NPCType.Total;
    static void SetSelected(NPCType npc) { if (Game is { } game) game.selectedNPC = npc; }
    bool Folded => menu?.IsMenuFolded ?? false;

    static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;

    static DungeonMaster Serving => Singletons.infomation.IsAlive() ? Singletons.infomation.DungeonMasterType : DungeonMaster.Prince;

    // ---- a conversation's line ----------------------------------------------------------------

    /// <summary>Shows one line of a conversation; every line slides the illustration in anew.</summary>
    public void OpenNPC(NPCType npc, Sprite? sprite, string name, string chat, Answer answer, CharacterType characterType)
    {
        _closing = false;
        FadeStatBox(0f);
        SetSelected(npc);
        MenuFadeOut();
        var picture = npc == NPCType.DungeonMaster ? dungeonMasterIllustSprites[(int)Serving & 1] : sprite;
        IllustrationEntry(picture);
        string nameText = Text(name);
        SetName(nameText);
        string key = npc == NPCType.Priest && AbyssCleared ? AbyssLineKey : chat;
        Type(Compose(Text(key), characterType, nameText));
        if ((int)npc < npcPanelCanvasGroup.Length)
        {
            HideTab();
            ShowAnswerPanel(npc, true);
            LayOutAnswers(npc, answer);
        }
        EndEntry();
    }

    /// <summary>Ends a conversation; with <paramref name="isEscape"/> the freed character leaves its cage after.</summary>
    public void CloseNPC(bool isEscape)
    {
        if (!IsOpen || _closing) return;
        _closing = true;
        FadeStatBox(1f);
        CloseNPCLevelUp();
        IllustrationExit();
        MenuFadeIn();
        var npc = Selected;
        if (isEscape)
        {
            if (Folded) MenuRefold(() => BackToTab(npc));
            else BackToTab(npc);
            StopSequence(nameof(Escape));
            StartSequence(Escape(), nameof(Escape));
            return;
        }
        if (Folded) MenuRefold(() => { BackToTab(npc); Finish(); });
        else
        {
            BackToTab(npc);
            Finish();
        }
    }

    /// <summary>After a rescue talk in a boss room: the screen goes black, the figure leaves the cage, the screen comes back.</summary>
    IEnumerator Escape()
    {
        var grid = Singletons.gridManager;
        if (grid.IsAlive() && grid.isBossMap) yield return LeaveCageInTheDark(grid);
        // A cage outside a boss room lets its figure out without the dark.
        else if (grid.IsAlive()) LeaveCage(grid);
        Finish();
        MenuFadeIn();
    }

    /// <summary>The screen goes black, the freed figure leaves the cage, the screen comes back.</summary>
    static IEnumerator LeaveCageInTheDark(Penwick.Dungeon.GridManager grid)
    {
        var transitions = Singletons.transitionManager;
        if (transitions.IsAlive()) transitions.ScreenFadeOutBlack();
        yield return Yielders.WaitForSeconds(EscapeBlackSeconds);
        LeaveCage(grid);
        if (transitions.IsAlive()) transitions.ScreenFadeInBlack();
    }

    // A missing cage or figure skips the cage step.
    static void LeaveCage(Penwick.Dungeon.GridManager grid)
    {
        if (grid.npcCage is not { } cage || !cage.IsAlive()) return;
        if (cage.npcList.TryGetValue(Selected, out var figure) && figure.IsAlive()) figure.Owner.SetActive(false);
        grid.npcCage = null;
    }

    void Finish()
    {
        SetSelected(NPCType.Total);
        UiKit.Show(npcDialogObject, false);
        _closing = false;
    }

    /// <summary>The first answer a press would take now: of the open talk, or the rescue scene's close.</summary>
    public UiButton? FirstAnswer
    {
        get
        {
            if (_closing) return null;
            if (IsEscapeShown) return npcEscapeCanvasGroup!.Owner.GetComponentInChildren<UiButton>();
            var npc = Selected;
            if (!IsOpen || (uint)npc >= (uint)npcPanelButtons.Length || npcPanelCanvasGroup[(int)npc] is not { Interactable: true } group || !group.Owner.ActiveInHierarchy) return null;
            return Array.Find(npcPanelButtons[(int)npc], b => b is { Owner.ActiveSelf: true });
        }
    }

    // ---- keys -----------------------------------------------------------------------------

    protected override void OnFrame()
    {
        if (!IsOpen || _closing || npcChatText is null || npcChatText.Text != _line) return;
        var npc = Selected;
        if ((uint)npc >= (uint)npcPanelCanvasGroup.Length || npcPanelCanvasGroup[(int)npc] is not { Interactable: true } group || !group.Owner.ActiveInHierarchy) return;
        if (npcLevelUpCanvasGroup is { } levelUp && levelUp.Owner.ActiveSelf) return;
        var input = World.Input;
        var buttons = npcPanelButtons[(int)npc];
        int pick = input.GetKeyDown(Key.Digit1) ? 0 : input.GetKeyDown(Key.Digit2) ? 1 : input.GetKeyDown(Key.Digit3) ? 2 : -1;
        if (pick < 0 && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)))
            pick = Array.FindIndex(buttons, b => b is { Owner.ActiveSelf: true });
        if (pick >= 0 && buttons[pick] is { Owner.ActiveSelf: true } button) button.Click();
    }

    // ---- pieces ---------------------------------------------------------------------------

    static bool AbyssCleared => Singletons.abyssManager.IsAlive() && Singletons.abyssManager.AbyssClear == 1;

    /// <summary>A line's text with its <c>{0}</c> filled as its character type says.</summary>
    public static string Compose(string text, CharacterType characterType, string name)
    {
        string? argument = characterType switch
        {
            CharacterType.None => null,
            CharacterType.DungeonMaster => Text(Serving == DungeonMaster.Prince ? "Prince" : "Princess"),
            CharacterType.PlayerCharacter => Text(Singletons.infomation.IsAlive() ? Singletons.infomation.CurPlayerSkinName : ""),
            _ => name,
        };
        if (argument is null) return text;
        try { return string.Format(CultureInfo.InvariantCulture, text, argument); }
        catch (FormatException) { return text; }
    }

    void SetName(string name)
    {
        if (npcNameText is not null) npcNameText.Text = name;
        if (npcChatText is not null) npcChatText.Text = "";
        UiKit.Show(npcDialogObject, true);
        UiKit.Show(npcChatObject, true);
    }

    void Type(params string[] lines)
    {
        _line = lines[^1];
        if (npcChatText is null || !Singletons.textController.IsAlive())
        {
            if (npcChatText is not null) npcChatText.Text = _line;
            return;
        }
        StartSequence(Singletons.textController.TextControl(npcChatText, lines, true, true));
    }

    /// <summary>Lays the three answer buttons out by the number of answers; shown buttons stack from the top.</summary>
    public void LayOutAnswers(NPCType npc, Answer answer)
    {
        var buttons = npcPanelButtons[(int)npc];
        var texts = npcPanelButtonTexts[(int)npc];
        int n = answer.answerId.Length;
        bool[] shown = n switch
        {
            1 => new[] { true, false, false },
            2 => new[] { FirstOfTwoShown(npc), true, false },
            3 => new[] { true, true, true },
            _ => new[] { false, false, false },
        };
        int row = 0;
        for (int i = 0; i < 3; i++)
        {
            if (n is >= 1 and <= 3 && i < n && texts[i] is { } label) label.Text = Text(answer.answerId[i]);
            if (buttons[i] is not { } button) continue;
            UiKit.Show(button.Owner, shown[i]);
            if (!shown[i]) continue;
            var rect = button.Owner.GetComponent<UiRect>()!;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = DialogPanelLayout.AnswerTop + row++ * DialogPanelLayout.AnswerPitch };
        }
    }

    /// <summary>On a two-answer line the knight never shows the first, the priest only while he purifies.</summary>
    static bool FirstOfTwoShown(NPCType npc) => npc switch
    {
        NPCType.Knight => false,
        NPCType.Priest => DialogManager.PurifyOpen,
        _ => true,
    };

    void ShowAnswerPanel(NPCType npc, bool shown)
    {
        if ((uint)npc >= (uint)npcPanelCanvasGroup.Length || npcPanelCanvasGroup[(int)npc] is not { } group) return;
        SetTouches(group, shown);
        UiKit.Show(group.Owner, shown);
    }

    UiCanvasGroup? TabPanel => menu is null ? null : menu.UnderPanelCanvasGroup[menu.selectedUnderPanel];

    void HideTab()
    {
        if (TabPanel is not { } tab) return;
        SetTouches(tab, false);
        UiKit.Show(tab.Owner, false);
    }

    void ShowTab()
    {
        if (TabPanel is not { } tab) return;
        UiKit.Show(tab.Owner, true);
        SetTouches(tab, true);
    }

    // The tab's panel comes back; the character's answers (every character's, for one without a panel) go.
    void BackToTab(NPCType npc)
    {
        ShowTab();
        if ((uint)npc < (uint)npcPanelCanvasGroup.Length) ShowAnswerPanel(npc, false);
        else for (int i = 0; i < npcPanelCanvasGroup.Length; i++) ShowAnswerPanel((NPCType)i, false);
    }

    static void SetTouches(UiCanvasGroup group, bool takes)
    {
        group.Interactable = takes;
        group.BlocksPointer = takes;
    }

    void FadeStatBox(float alpha)
    {
        if (menu is null || Singletons.uiManager?.Stats?.StatInfoCanvasGroup is not { } stats) return;
        stats.KillTweens();
        stats.TweenAlpha(alpha, BoxFadeSeconds);
    }
}
