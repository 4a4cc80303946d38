using Penwick.Camp;
using Penwick.Core;
using Penwick.Engine;
using Penwick.UI.CampPanels;

namespace Penwick.UI;

// The camp characters' feature panels: the dungeon master's (with its shortcut popup), the
// Knight's key exchange, the Priest's purification and the hardcore switch. Closing a panel
// ends the conversation it was opened from.
public sealed partial class UIManager
{
    public DungeonMasterPanel? DungeonMaster { get; set; }
    public KeyExchangePanel? KeyExchangeView { get; set; }
    public PurifyPanel? PurifyView { get; set; }
    public HardcoreSwitchPanel? Hardcore { get; set; }

    static Penwick.Meta.DungeonMasterManager? Master =>
        Singletons.dungeonMasterManager.IsAlive() ? Singletons.dungeonMasterManager : null;

    /// <summary>Points the dungeon master and the abyss at their panels once they exist.</summary>
    internal void LinkCampManagers(SceneObject weakness)
    {
        if (Singletons.abyssManager.IsAlive()) Singletons.abyssManager!.weakness = weakness;
        if (Master is not { } master) return;
        master.Panel = DungeonMaster;
        master.ShortCutPopup = shown => { if (shown) OpenShortCut(); else CloseShortCut(); };
        master.ClosePanel = CloseDungeonMaster;
        master.Init();
    }

    public void OpenDungeonMaster()
    {
        Master?.Init();
        SetShown(InterfacePanel.DungeonMaster, true);
    }

    public void CloseDungeonMaster()
    {
        if (!IsShown(InterfacePanel.DungeonMaster)) return;
        UiKit.Show(DungeonMaster?.dungeonMasterInfoPopup, false);
        SetShown(InterfacePanel.ShortCutPopup, false);
        SetShown(InterfacePanel.DungeonMaster, false);
        CampFeatures.EndConversation();
    }

    public void OpenShortCut() => DungeonMaster?.ShowShortCut(true);

    public void CloseShortCut() => DungeonMaster?.ShowShortCut(false);

    public void OpenKeyExchange()
    {
        KeyExchangeView?.ShowCount();
        SetShown(InterfacePanel.KeyExchange, true);
    }

    /// <summary>Refused while the exchange's effect plays.</summary>
    public void CloseKeyExchange() => EndFeature(InterfacePanel.KeyExchange, KeyExchangeView?.EffectShown ?? false);

    public void OpenPurify()
    {
        PurifyView?.ShowState();
        SetShown(InterfacePanel.Purify, true);
    }

    /// <summary>Refused while the purification's effect plays.</summary>
    public void ClosePurify() => EndFeature(InterfacePanel.Purify, PurifyView?.EffectShown ?? false);

    public void OpenHardcore()
    {
        Hardcore?.ShowState();
        SetShown(InterfacePanel.HardcoreSwitch, true);
    }

    public void CloseHardcore() => EndFeature(InterfacePanel.HardcoreSwitch, Hardcore?.EffectShown ?? false);

    // A shown feature panel closes unless its effect plays, and the conversation ends with it.
    void EndFeature(InterfacePanel panel, bool effectPlays)
    {
        if (!IsShown(panel) || effectPlays) return;
        SetShown(panel, false);
        CampFeatures.EndConversation();
    }

    public void HardcoreOnOff() => Hardcore?.HardcoreOnOff();

    // The back key and the shared close reach these panels through their own close operations.
    bool CloseCampPanel(InterfacePanel panel)
    {
        switch (panel)
        {
            case InterfacePanel.DungeonMaster: CloseDungeonMaster(); return true;
            case InterfacePanel.ShortCutPopup: CloseShortCut(); return true;
            case InterfacePanel.KeyExchange: CloseKeyExchange(); return true;
            case InterfacePanel.Purify: ClosePurify(); return true;
            case InterfacePanel.HardcoreSwitch: CloseHardcore(); return true;
            default: return false;
        }
    }

    /// <summary>Builds the panels and points the camp characters' features and the managers at them.</summary>
    public void BuildCampPanels(SceneObject parent)
    {
        DungeonMaster = CampPanelsLayout.BuildDungeonMaster(parent, this);
        KeyExchangeView = CampPanelsLayout.BuildKeyExchange(parent, this);
        PurifyView = CampPanelsLayout.BuildPurify(parent, this);
        Hardcore = CampPanelsLayout.BuildHardcore(parent, this);
        PurifyView.abyssCurseIcon = CampPanelsLayout.BuildCurseIcon(parent);
        parent.AddComponent<AbyssCurseMark>().Icon = PurifyView.abyssCurseIcon;
        // The managers come to life with the scene, after this build: the links are made then.
        var links = parent.AddComponent<CampPanelLinks>();
        links.Weakness = CampPanelsLayout.BuildWeakness(parent);
        links.Ui = this;
        CampFeatures.DungeonMasterPanel = OpenDungeonMaster;
        CampFeatures.KeyExchange = OpenKeyExchange;
        CampFeatures.Purify = OpenPurify;
        CampFeatures.HardcoreSwitch = OpenHardcore;
    }
}
