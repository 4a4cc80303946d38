using Penwick.Core;

namespace Penwick.Altars;

// Until the altar catalogue and its bans land, no kind is banned: the list holds every kind.
/// <summary>The altar kinds the player has not banned, from which altars and altar drops are drawn.</summary>
public sealed class AlterManager : Singleton<AlterManager>
{
    public readonly List<AlterType> notBanAlterList = new();

    protected override void OnCreate()
    {
        Singletons.alterManager = Instance;
        notBanAlterList.Clear();
        for (int k = 0; k < (int)AlterType.Total; k++) notBanAlterList.Add((AlterType)k);
    }
}
