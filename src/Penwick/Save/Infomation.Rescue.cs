using Penwick.Meta;

namespace Penwick.Save;

// A camp character freed for good by a deed of the run (the blacksmith by the Gorgon's fall).
public sealed partial class Infomation
{
    /// <summary>Frees the character and stores it, only while it is still caged; true when this call freed it.</summary>
    public bool FreeForGood(NPCType character)
    {
        if (npcEscape.GetValueOrDefault(character) != 0) return false;
        npcEscape[character] = 1;
        GameStore.Progress.SetInt(ProgressKeys.NPCEscape[(int)character], 1);
        return true;
    }
}
