using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;

namespace Penwick.Altars;

/// <summary>The route-choice room's destiny altar stands for owners of the life artifact (pieces or a level) or of the royal pages.</summary>
public static class DestinyAltarRule
{
    public static bool Unlocked()
    {
        var artifacts = Singletons.artifactManager;
        bool owns = artifacts.IsAlive() && (artifacts!.Artifact[3] > 0 || artifacts.Artifact[7] > 0);
        return owns || ShortCutDoor.Beaten(MonsterType.Prince) > 0 || ShortCutDoor.Beaten(MonsterType.Princess) > 0;
    }
}
