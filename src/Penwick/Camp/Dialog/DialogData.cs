using Penwick.Engine.Rendering;
using Penwick.Meta;

namespace Penwick.Camp;

/// <summary>What fills the <c>{0}</c> of a spoken line.</summary>
public enum CharacterType
{
    None,
    PlayerCharacter,
    DungeonMaster,
    MonsterScholar,
    BlackSmith,
    Shaman,
    FortuneTeller,
}

/// <summary>One spoken line: its string key and what fills its <c>{0}</c>.</summary>
public sealed record Chat(string chatId, CharacterType characterType);

/// <summary>The labels (string keys) of the answer buttons under one line.</summary>
public sealed record Answer(string[] answerId);

/// <summary>One conversation: its lines, the answers and the illustration of each line.</summary>
public sealed class Dialog
{
    /// <summary>Closing this conversation lets a caged character out of the boss room's cage.</summary>
    public bool isEscape;
    public Chat[] chat = Array.Empty<Chat>();
    public Answer[] answer = Array.Empty<Answer>();
    public Sprite?[] sprite = Array.Empty<Sprite?>();
    /// <summary>The dungeon master's pictures while the Princess serves.</summary>
    public Sprite?[] sprite2 = Array.Empty<Sprite?>();
}

/// <summary>A camp character's conversations: the first meeting and the repeat one.</summary>
public sealed class NPCDialog
{
    public string nameId = "";
    /// <summary>The dungeon master's name while the Princess serves.</summary>
    public string nameId2 = "";
    /// <summary>The first answer at the end of the first meeting also opens the character's feature.</summary>
    public bool isInCludeRepeatDialogAnswer;
    public Dialog[] dialog = Array.Empty<Dialog>();
    public Dialog repeatDialog = new();
}

/// <summary>Every character's conversations, by <see cref="NPCType"/> value.</summary>
public sealed class DialogData
{
    public const string ResourceName = "DialogData";
    public const string File = "ui/dialogs.json";

    public readonly NPCDialog[] NPCDialogs = new NPCDialog[(int)NPCType.Total];

    public NPCDialog? Of(NPCType type) => (uint)type < (uint)NPCDialogs.Length ? NPCDialogs[(int)type] : null;
}
