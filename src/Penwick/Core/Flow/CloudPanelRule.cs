using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Core;

/// <summary>The cloud buttons show only in the camp, online, with the archive's preview answered and auto-save off.</summary>
public static class CloudPanelRule
{
    public static bool Wanted()
    {
        var cloud = Singletons.userDataManager;
        var info = Singletons.infomation;
        return (GameFlowLinks.Room?.IsCamp ?? false)
            && NetworkSettings.IsReachable(GameStore.Progress)
            && cloud.IsAlive() && cloud.loadedPreviewData
            && info.IsAlive() && !info.AutoSave;
    }
}
