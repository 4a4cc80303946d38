using Penwick.Meta;

namespace Penwick.Camp;

/// <summary>
/// Until the conversations route to the features, a bump on the BlackSmith, the Knight, the
/// Priest or the HardcoreMystic opens their panel at once; the talk is asked for as before, for
/// every character. Installing twice (a scene loaded again) keeps one link. Once the dialogue
/// routes these characters itself, this goes.
/// </summary>
public static class CampPanelBumps
{
    static Action<NPCType>? _talk;

    public static void Install()
    {
        if (NPC.Talk == (Action<NPCType>)Bump) return;
        _talk = NPC.Talk;
        NPC.Talk = Bump;
    }

    static void Bump(NPCType npc)
    {
        switch (npc)
        {
            case NPCType.BlackSmith: CampFeatures.DungeonMasterPanel(); break;
            case NPCType.Knight: CampFeatures.KeyExchange(); break;
            case NPCType.Priest: CampFeatures.Purify(); break;
            case NPCType.HardcoreMystic: CampFeatures.HardcoreSwitch(); break;
        }
        _talk?.Invoke(npc);
    }
}
