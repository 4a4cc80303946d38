using Penwick.Heroes;

namespace Penwick.Save;

/// <summary>
/// The skins each hero comes with. Skin 0 carries the hero's own name, which is also what a
/// restored skin text falls back to; the Shaman, the Poor and the VisionMage have a second skin that the
/// progress record hands out itself.
/// </summary>
public static class PlayerSkinCatalog
{
    public static PlayerSkinDatas[] CreateDefault()
    {
        var all = new PlayerSkinDatas[ProgressKeys.HeroCount];
        for (int i = 0; i < all.Length; i++)
        {
            string hero = ((PlayerType)i).ToString();
            all[i] = (PlayerType)i is PlayerType.Shaman or PlayerType.Poor or PlayerType.VisionMage
                ? new PlayerSkinDatas([new PlayerSkinData(hero, 0), new PlayerSkinData(hero + "Skin1", 0)])
                : new PlayerSkinDatas([new PlayerSkinData(hero, 0)]);
        }
        return all;
    }
}
