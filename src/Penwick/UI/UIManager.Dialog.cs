using Penwick.Camp;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Meta;

namespace Penwick.UI;

// The camp characters' dialogue panel and the scenes that share it.
public sealed partial class UIManager : IDialogPanel
{
    public Penwick.UI.Dialog.DialogPanel? DialogPanel { get; set; }

    /// <summary>Shows one line of a conversation.</summary>
    public void OpenNPC(NPCType npc, Sprite? sprite, string name, string chat, Answer answer, CharacterType characterType) =>
        DialogPanel?.OpenNPC(npc, sprite, name, chat, answer, characterType);

    /// <summary>Ends the conversation; with <paramref name="isEscape"/> the freed character leaves its cage.</summary>
    public void CloseNPC(bool isEscape) => DialogPanel?.CloseNPC(isEscape);

    /// <summary>A character freed without a talk in its cage thanks the hero.</summary>
    public void OpenNPCEscape(NPCType npc) => DialogPanel?.OpenNPCEscape(npc);

    public void CloseNPCEscape() => DialogPanel?.CloseNPCEscape();

    /// <summary>The selected character's next level and what it needs.</summary>
    public void OpenNPCLevelUp() => DialogPanel?.OpenNPCLevelUp();

    public void CloseNPCLevelUp() => DialogPanel?.CloseNPCLevelUp();

    /// <summary>The royal who does not serve greets the hero before the stage-8 fight.</summary>
    public void OpenFakeBoss() => DialogPanel?.OpenFakeBoss();

    // The back key and the feature panels end a conversation with its own escape flag.
    static bool TalkEscapes => Singletons.dialogManager is { } talk && talk.IsAlive() && (talk.Dialog?.isEscape ?? false);
}
