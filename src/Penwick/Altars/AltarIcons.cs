using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.UI;

namespace Penwick.Altars;

/// <summary>The altar pictures the world shows (tiles, papers), from the interface's picture tables.</summary>
public static class AltarIcons
{
    static SpriteTables? Tables => World.Current?.Resources.Get<SpriteTables>(SpriteTables.ResourceName);

    public static Sprite? Of(AlterType kind) => AltarKinds.IsKind(kind) ? Tables?.AlterIcon((int)kind) : null;

    public static Sprite? Of(SynergyType synergy) => Tables?.Get(SpriteTables.SynergySpriteData, (int)synergy);

    public static Sprite? MysteryLook() => World.Current?.Resources.Get<Sprite>(Dungeon.Trap_Alter.Mystery);
}
