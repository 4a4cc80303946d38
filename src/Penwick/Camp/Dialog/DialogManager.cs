using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.Camp;

/// <summary>
/// The one conversation with a camp character that may be open: it picks the lines from the
/// conversations' data, hands each to the dialogue panel and, at the end, opens the character's
/// feature (<see cref="CampFeatures"/>) or closes. Per character the store remembers whether the
/// first meeting was completed ("&lt;NPCType&gt;DialogIndex": 0 pending, -1 done); from then on the
/// character greets with its repeat line and most open their feature at once.
///
/// Guarantees:
/// - A stored index other than -1 or a valid first meeting reads as 0, is said once and stored back.
/// - Only the first answer on a conversation's last line completes a first meeting; the second closes
///   and stores nothing.
/// - The third answer opens the level-up popup, and only for the characters with levels.
/// </summary>
public sealed class DialogManager : Singleton<DialogManager>
{
    public const string KeySuffix = "DialogIndex";

    /// <summary>Met already at every scene's start: they never show a first meeting.</summary>
    public static readonly NPCType[] AlwaysMet = { NPCType.Knight, NPCType.Priest, NPCType.Mystic, NPCType.HardcoreMystic };

    public DialogData? dialogData;
    public NPCType type = NPCType.Total;
    public int dialogIndex;
    public int chatIndex;
    Dialog? _dialog;

    /// <summary>The line handed to the panel last.</summary>
    public string nameId = "", chatId = "";
    public CharacterType characterType;
    public Answer? answerId;
    public Sprite? sprite;

    /// <summary>The conversation in progress; the feature panels and the back key read its escape flag.</summary>
    public Dialog? Dialog => _dialog;

    /// <summary>The dialogue panel; the interface fills it.</summary>
    public IDialogPanel? Panel { get; set; }

    public static string KeyOf(NPCType type) => type + KeySuffix;

    protected override void OnCreate()
    {
        Singletons.dialogManager = Instance;
        foreach (var met in AlwaysMet) GameStore.Progress.SetInt(KeyOf(met), -1);
    }

    /// <summary>The character's stored index, read as -1 (met) or 0 (first meeting pending).</summary>
    public int StoredIndex(NPCType npcType)
    {
        string key = KeyOf(npcType);
        int stored = GameStore.Progress.GetInt(key, 0);
        int meetings = dialogData?.Of(npcType)?.dialog.Length ?? 0;
        if (stored == -1 || (stored >= 0 && stored < Math.Max(meetings, 1))) return stored == -1 ? -1 : 0;
        Log.Warning($"{key} held {stored}: read as a first meeting still to come");
        GameStore.Progress.SetInt(key, 0);
        return 0;
    }

    /// <summary>Opens the conversation with a character.</summary>
    public void Play(NPCType npcType)
    {
        if (dialogData?.Of(npcType) is null) return;
        type = npcType;
        dialogIndex = StoredIndex(npcType);
        chatIndex = 0;
        ShowLine();
        if (dialogIndex == -1 && OpensAtOnce(npcType)) Open(npcType);
    }

    /// <summary>The first answer: the next line, or at the end the feature (or the close), and the first meeting is done.</summary>
    public void Anwser1()
    {
        if (_dialog is null || type == NPCType.Total) return;
        if (chatIndex < _dialog.chat.Length)
        {
            ShowLine();
            return;
        }
        var npc = dialogData!.Of(type)!;
        var done = type;
        if (dialogIndex < 0 || npc.isInCludeRepeatDialogAnswer) AnswerFunc(0);
        else Panel?.CloseNPC(_dialog.isEscape);
        dialogIndex = -1;
        GameStore.Progress.SetInt(KeyOf(done), -1);
    }

    /// <summary>The second answer: the next line, or at the end the close, storing nothing.</summary>
    public void Anwser2()
    {
        if (_dialog is null || type == NPCType.Total) return;
        if (chatIndex < _dialog.chat.Length)
        {
            ShowLine();
            return;
        }
        Panel?.CloseNPC(_dialog.isEscape);
    }

    /// <summary>The third answer: the level-up popup of a character with levels; nothing for the others.</summary>
    public void Anwser3()
    {
        if (_dialog is null || !NPCManager.HasLevels(type)) return;
        Panel?.OpenNPCLevelUp();
    }

    /// <summary>Routes the character to its feature; only the first answer does anything.</summary>
    public void AnswerFunc(int answerNumber)
    {
        if (answerNumber != 0) return;
        Open(type);
    }

    /// <summary>Fills the line fields for the current character, meeting and line.</summary>
    public void Select()
    {
        var npc = dialogData!.Of(type)!;
        bool princess = type == NPCType.DungeonMaster && Serving == DungeonMaster.Princess;
        nameId = princess ? npc.nameId2 : npc.nameId;
        _dialog = dialogIndex >= 0 && npc.dialog.Length > 0 ? npc.dialog[Math.Min(dialogIndex, npc.dialog.Length - 1)] : npc.repeatDialog;
        int line = Math.Clamp(chatIndex, 0, _dialog.chat.Length - 1);
        chatId = _dialog.chat[line].chatId;
        characterType = _dialog.chat[line].characterType;
        answerId = _dialog.answer[line];
        sprite = princess ? _dialog.sprite2[line] : _dialog.sprite[line];
    }

    void ShowLine()
    {
        Select();
        Panel?.OpenNPC(type, sprite, nameId, chatId, answerId!, characterType);
        chatIndex++;
    }

    static DungeonMaster Serving => Singletons.infomation.IsAlive() ? Singletons.infomation.DungeonMasterType : DungeonMaster.Prince;

    /// <summary>The priest purifies once the abyss is cleared, outside the arcade.</summary>
    public static bool PurifyOpen
    {
        get
        {
            bool cleared = Singletons.abyssManager.IsAlive() && Singletons.abyssManager.AbyssClear == 1;
            bool arcade = Singletons.arcadeManager.IsAlive() && Singletons.arcadeManager.IsArcadeMode;
            return cleared && !arcade;
        }
    }

    /// <summary>Whether a met character's feature opens over its repeat line, without an answer.</summary>
    public static bool OpensAtOnce(NPCType npcType) => npcType switch
    {
        NPCType.Shaman or NPCType.HardcoreMystic => false,
        NPCType.Priest => PurifyOpen,
        _ => npcType < NPCType.Total,
    };

    /// <summary>The routing table: the character's feature, or for the hardcore mystic the close.</summary>
    void Open(NPCType npcType)
    {
        switch (npcType)
        {
            case NPCType.DungeonMaster: CampFeatures.NPCShop(); break;
            case NPCType.MonsterScholar: CampFeatures.MonsterShop(); break;
            case NPCType.BlackSmith: CampFeatures.DungeonMasterPanel(); break;
            case NPCType.Shaman: CampFeatures.AltarBook(); break;
            case NPCType.FortuneTeller: CampFeatures.Forge(); break;
            case NPCType.Knight: CampFeatures.KeyExchange(); break;
            case NPCType.Priest: CampFeatures.Purify(); break;
            case NPCType.Mystic: CampFeatures.MysticCards(); break;
            case NPCType.HardcoreMystic: Panel?.CloseNPC(_dialog?.isEscape ?? false); break;
        }
    }
}

/// <summary>What the conversation asks of the dialogue panel.</summary>
public interface IDialogPanel
{
    void OpenNPC(NPCType npc, Sprite? sprite, string name, string chat, Answer answer, CharacterType characterType);
    void CloseNPC(bool isEscape);
    void OpenNPCLevelUp();
}
