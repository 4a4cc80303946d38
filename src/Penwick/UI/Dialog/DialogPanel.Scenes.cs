/*
 * Runs three scenes on the panel's shared illustration, chat box and menu. The rescue and the
 * royal's greeting bring the illustration in, speak, then send it out through the moves of the
 * motion part, with a folded menu raised first and lowered afterwards. The level-up popup opens
 * within a talk and swaps places with the answers. _closing is shared: opening a scene clears it,
 * closing sets it, and it keeps a second close from starting.
 */
using System.Collections;
using System.Globalization;
using Penwick.Altars;
using Penwick.Camp;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Meta;

namespace Penwick.UI.Dialog;

// The three smaller scenes on the dialogue panel's pieces: a freed character's thanks, the
// level-up popup over the answers, and the royal's greeting before the stage-8 fight.
public sealed partial class DialogPanel
{
    /// <summary>
    /// Text keys are built as "NPC_" + the character's enum name + the suffix, so renaming an enum
    /// value breaks the lookup.
    /// </summary>
    public const string EscapeSuffix = "_Escape", LevelUpSuffix = "_LevelUp";

    public bool IsEscapeShown => npcEscapeCanvasGroup is { } g && g.Owner.ActiveSelf;

    // ---- the rescued character's scene --------------------------------------------------------

    /// <summary>A freed character thanks the hero by name.</summary>
    public void OpenNPCEscape(NPCType npc)
    {
        _closing = false;
        SetSelected(npc);
        MenuFadeOut();
        // The serving royal picks one of two pictures, with & 1 holding the index to 0 or 1. For
        // the others the unsigned compare rejects negative and too large values alike; a null
        // picture leaves the current one in place.
        var picture = npc == NPCType.DungeonMaster ? dungeonMasterIllustSprites[(int)Serving & 1]
            : (uint)npc < (uint)npcIllusts.Length ? npcIllusts[(int)npc] : null;
        IllustrationEntry(picture);
        string prefix = "NPC_" + npc;
        SetName(Text(prefix + "_Name"));
        var game = Game;
        // The enum name is itself the text key of the hero's name; without a game the SwordMan's
        // is used.
        string hero = Text((game?.selectedPlayerType ?? Penwick.Heroes.PlayerType.SwordMan).ToString());
        Type(Compose(Text(prefix + EscapeSuffix), CharacterType.MonsterScholar, hero));
        HideTab();
        if (npcEscapeCanvasGroup is { } panel)
        {
            UiKit.Show(panel.Owner, true);
            SetTouches(panel, true);
        }
        // Must follow IllustrationEntry, which parks the picture off the screen; this call starts
        // its rise, unfolding the menu first if it is folded.
        EndEntry();
    }

    /// <summary>The rescue panel's button and the back key: the scene closes.</summary>
    public void CloseNPCEscape()
    {
        // The button and the back key can both arrive; the first sets _closing and later ones are
        // dropped.
        if (!IsEscapeShown || _closing) return;
        _closing = true;
        StopSequence(nameof(CloseEscape));
        StartSequence(CloseEscape(), nameof(CloseEscape));
    }

    IEnumerator CloseEscape()
    {
        IllustrationExit();
        // The swap from rescue panel to tab is a function because its moment varies: at once with
        // an open menu, or when a folded one has finished sinking.
        void Switch()
        {
            ShowTab();
            if (npcEscapeCanvasGroup is { } panel)
            {
                SetTouches(panel, false);
                UiKit.Show(panel.Owner, false);
            }
        }
        if (Folded) MenuRefold(Switch);
        else Switch();
        var grid = Singletons.gridManager;
        // Away from the lobby the sequence waits here before the talk is finished. In the lobby it
        // goes straight on, so Finish and MenuFadeIn run while a folded menu is still moving.
        if (grid.IsAlive() && grid.curMap is { } room && room.mapType != MapType.MapLobby) yield return LeaveCageInTheDark(grid);
        Finish();
        MenuFadeIn();
    }

    // ---- the level-up popup ---------------------------------------------------------------

    public bool IsLevelUpShown => npcLevelUpCanvasGroup is { } g && g.Owner.ActiveSelf;

    /// <summary>What the selected character's next level needs, have against need, red when short. Nothing is spent.</summary>
    public void OpenNPCLevelUp()
    {
        var npc = Selected;
        // With no manager or no next level the call ends before anything on the screen changes.
        if (NPCManager.Instance?.Next(npc) is not { } next) return;
        Type(Text("NPC_" + npc + LevelUpSuffix));
        var inventory = Singletons.inventoryManager.IsAlive() ? Singletons.inventoryManager : null;
        // Reads exactly three materials, so the entry must hold at least that many.
        for (int row = 0; row < 3; row++)
        {
            var material = next.materials[row];
            // Gold is counted in the hero's information, other goods in the inventory; a missing
            // source counts as 0 and so shows as short.
            int have = material.itemType == ItemType.Gold
                ? Singletons.infomation.IsAlive() ? Singletons.infomation.Gold : 0
                : inventory?.GetItemCount(material.itemType) ?? 0;
            // The first two rows get their picture from the material; the third keeps the one it
            // has.
            if (row < 2 && npcLevelUpMaterialImage[row] is { } image) image.Sprite = sprites.GetItemSprite(material.itemType, 0);
            if (npcLevelUpMaterialText[row] is not { } text) continue;
            text.Text = have.ToString(CultureInfo.InvariantCulture) + " / " + material.needCount.ToString(CultureInfo.InvariantCulture);
            // Having exactly enough is not short: 5 / 5 is white, 4 / 5 is not.
            text.Color = have < material.needCount ? Short : Color.White;
        }
        if (npcLevelUpCanvasGroup is { } popup)
        {
            UiKit.Show(popup.Owner, true);
            SetTouches(popup, true);
        }
        ShowAnswerPanel(npc, false);
    }

    public void CloseNPCLevelUp()
    {
        // Without this guard a close with no popup up would still bring the answers back.
        if (!IsLevelUpShown) return;
        // NPCType.Total stands for no selection. The answers return only to a talk that still has
        // a character and is not closing.
        if (Selected != NPCType.Total && !_closing) ShowAnswerPanel(Selected, true);
        if (npcLevelUpCanvasGroup is { } popup)
        {
            SetTouches(popup, false);
            UiKit.Show(popup.Owner, false);
        }
    }

    // ---- the royal's greeting ---------------------------------------------------------------

    public const string PrinceGreeting = "Boss_Prince_Greeting", PrincessGreeting = "Boss_Princess_Greeting";

    /// <summary>The royal who does not serve greets the hero; the fight starts <see cref="MoveSeconds"/> after the last line.</summary>
    public void OpenFakeBoss()
    {
        StopSequence(nameof(OpenBoss));
        // Picks the opposite of the serving royal: with the Prince serving, the Princess greets.
        StartSequence(OpenBoss(Serving == DungeonMaster.Prince ? DungeonMaster.Princess : DungeonMaster.Prince), nameof(OpenBoss));
    }

    /// <summary>True while the greeting runs (from its start to the fight's start).</summary>
    public bool IsGreeting { get; private set; }

    IEnumerator OpenBoss(DungeonMaster royal)
    {
        IsGreeting = true;
        _closing = false;
        if (npcIllustImage is not null && dungeonMasterIllustSprites[(int)royal] is { } picture) npcIllustImage.Sprite = picture;
        UiKit.Show(npcIllustDim, true);
        // Moved off the screen before it is shown, so it does not appear for a frame at its last
        // place.
        if (IllustRect is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { Y = IllustHiddenY };
        UiKit.Show(npcIllustObject, true);
        if (Folded)
        {
            // The tab takes no presses while the menu moves; MenuUnfold restores them at the end
            // if the tab is showing.
            if (TabPanel is { } tab) SetTouches(tab, false);
            MenuUnfold();
            // MenuUnfold delays the illustration by IllustDelay, so the wait adds that to the move
            // before the first line is spoken.
            yield return Yielders.WaitForSeconds(IllustDelay + MoveSeconds);
        }
        else
        {
            EndEntry();
            yield return Yielders.WaitForSeconds(MoveSeconds);
        }
        string key = royal == DungeonMaster.Prince ? PrinceGreeting : PrincessGreeting;
        SetName(Text(royal == DungeonMaster.Prince ? "Prince" : "Princess"));
        // The keys end in 1 to 3, as in "Boss_Prince_Greeting1".
        var lines = new[] { Text(key + "1"), Text(key + "2"), Text(key + "3") };
        // Without a chat text or text controller the lines are skipped, but the scene still closes
        // and the fight still starts.
        if (npcChatText is not null && Singletons.textController.IsAlive())
        {
            _line = lines[^1];
            yield return StartSequence(Singletons.textController.TextControl(npcChatText, lines, true, true));
        }
        IllustrationExit();
        MenuFadeIn();
        // With a folded menu the tab returns and the selection clears once the menu is down;
        // otherwise the selection clears at once.
        if (Folded) MenuRefold(() => { ShowTab(); SetSelected(NPCType.Total); });
        else SetSelected(NPCType.Total);
        UiKit.Show(npcDialogObject, false);
        // As long as the illustration's sinking and the menu's folding, so the fight starts as
        // they end.
        yield return Yielders.WaitForSeconds(MoveSeconds);
        IsGreeting = false;
        if (Game is { } game) game.FloorStart = true;
    }
}
