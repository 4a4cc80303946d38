using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Save;

/// <summary>
/// Tells the player once a session, in the alert, that another game holds the data folder and
/// this one saves nothing; the console has had the stores' warning lines already.
/// </summary>
public sealed class StoreInUseNotice : Component
{
    public const string TextKey = "StoreInUse";

    protected override void OnStart()
    {
        if (!GameStore.InUseElsewhere || GameStore.InUseNoticeShown || !Singletons.alram.IsAlive()) return;
        GameStore.InUseNoticeShown = true;
        Singletons.alram.ShowAlert(TextKey);
    }
}
