using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Meta;
using Penwick.Save;
using Penwick.UI;

namespace Penwick.Camp;

/// <summary>
/// Wires the camp characters' conversations into the Game scene: the dialogue manager and the
/// characters' levels, the walk into a character, the freed captive's talk in its cage, and the
/// feature panels' way back into the conversation.
/// </summary>
public static class CampTalk
{
    public static void Build(World world, UIManager ui)
    {
        var holder = new SceneObject("DialogManager");
        var talk = holder.AddComponent<DialogManager>();
        talk.dialogData = world.Resources.Get<DialogData>(DialogData.ResourceName);
        talk.Panel = ui;
        holder.AddComponent<NPCManager>();
        holder.AddComponent<RescueScene>();
        // Through the registry, so a link kept past this scene reaches the next scene's manager.
        NPC.Talk = static npc => Live?.Play(npc);
        Cage.PlayDialogue = static npc =>
        {
            // The book tab opens the moment the scholar is out.
            Singletons.uiManager?.Menu?.ButtonLockCheck();
            Live?.Play(npc);
        };
        TransitionManager.RoyalGreeting = static () => Singletons.uiManager?.OpenFakeBoss();
        CampFeatures.EndConversation = static () => Singletons.uiManager?.CloseNPC(Live?.Dialog?.isEscape ?? false);
    }

    static DialogManager? Live => Singletons.dialogManager is { } talk && talk.IsAlive() ? talk : null;
}

/// <summary>
/// At a camp visit, a character freed without a talk in a cage (the blacksmith by a route's
/// boss, the shaman by the way back from a death) thanks the hero once, when the camp is ready.
/// </summary>
public sealed class RescueScene : Component
{
    public const string ShownPrefix = "NPCEscapeScene_";

    /// <summary>The characters freed away from a cage, in the order they thank the hero.</summary>
    public static readonly NPCType[] FreedAway = { NPCType.BlackSmith, NPCType.Shaman };

    public static string ShownKey(NPCType npc) => ShownPrefix + npc;

    bool _done;

    protected override void OnFrame()
    {
        if (_done) return;
        var game = Singletons.gameManager;
        var grid = Singletons.gridManager;
        var ui = Singletons.uiManager;
        if (!game.IsAlive() || !grid.IsAlive() || ui is null || !ui.IsAlive()) return;
        if (grid.curMap is not { mapType: MapType.MapLobby }) { _done = grid.curMap is not null; return; }
        if (!game.FloorStart || game.IsCoverShowing() || game.selectedNPC != NPCType.Total || ui.HoldsRoom) return;
        _done = true;
        var info = Singletons.infomation;
        foreach (var npc in FreedAway)
        {
            if (!info.IsAlive() || info.npcEscape.GetValueOrDefault(npc) != 1 || GameStore.Progress.HasKey(ShownKey(npc))) continue;
            GameStore.Progress.SetInt(ShownKey(npc), 1);
            ui.OpenNPCEscape(npc);
            return;
        }
    }
}
