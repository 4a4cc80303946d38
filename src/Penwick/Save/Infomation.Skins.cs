using Penwick.Heroes;

namespace Penwick.Save;

public sealed partial class Infomation
{
    /// <summary>Name of the skin the hero in play wears (also its string-table key).</summary>
    public string CurPlayerSkinName => CurrentSkin()?.Name ?? "";

    /// <summary>Price of the skin the hero in play wears.</summary>
    public int CurPlayerSkinPrice => CurrentSkin()?.Price ?? 0;

    /// <summary>Marks skin <paramref name="index"/> of the hero owned and stores the hero's skin text.</summary>
    public void SkinUnlock(PlayerType type, int index)
    {
        if (_isCopy || !IsHero(type) || index < 0) return;
        PlayerSkinData[] skins = SkinsOf(type);
        if (index >= skins.Length) return;
        if (!playerSkinOwn.TryGetValue(type, out List<int>? own))
        {
            own = new List<int>();
            playerSkinOwn[type] = own;
        }
        while (own.Count <= index) own.Add(0);
        own[index] = 1;
        Store.SetString(ProgressKeys.PlayerSkinOwn[(int)type], ProgressTexts.WriteSkins(skins, own, _stringBuilder));
    }

    /// <summary>Marks a medal earned and stores the hero's medal text; only the royal medal exists.</summary>
    public void MedalUnlock(PlayerType type, MedalType tempMedal)
    {
        if (_isCopy || tempMedal != MedalType.Royal || !playerMedal.TryGetValue(type, out var medals)) return;
        medals[tempMedal] = 1;
        Store.SetString(ProgressKeys.PlayerMedal[(int)type], ProgressTexts.WriteMedals(medals));
    }

    /// <summary>Puts an owned skin on the hero of that kind and stores the choice.</summary>
    public void SetSkin(PlayerType type, int index)
    {
        if (_isCopy || !OwnsSkin(type, index)) return;
        ISkinWearer? hero = Heroes?.HeroOf(type);
        hero?.WearSkin(index, takeAttack: false);
        playerSkin[type] = index;
        Store.SetInt(ProgressKeys.PlayerSkin[(int)type], index);
        // The hero that changed skin records it, whichever hero is in play.
        if (hero is not null) hero.SkinIndex = index;
    }

    /// <summary>Dresses a hero object in its stored skin at set-up.</summary>
    public void InitSkin(ISkinWearer player)
    {
        PlayerType type = player.PlayerType;
        if (!playerSkin.TryGetValue(type, out int skin) || !OwnsSkin(type, skin)) return;
        player.WearSkin(skin, takeAttack: true);
        player.SkinIndex = skin;
    }

    /// <summary>
    /// Recomputes a hero's abyss level from its experience; new levels add abyss points, a lower
    /// level takes none away.
    /// </summary>
    public void AbyssLevelInit(PlayerType type)
    {
        if (_isCopy || !IsHero(type)) return;
        int old = playerAbyssLevel.GetValueOrDefault(type);
        int experience = playerAbyssExperience.GetValueOrDefault(type);
        int level = experience > 0 ? experience / NeedAbyssExperience : 0;
        playerAbyssLevel[type] = level;
        Store.SetInt(ProgressKeys.PlayerAbyssLevel[(int)type], level);
        if (level > old)
        {
            int points = playerAbyssPoint.GetValueOrDefault(type) + (level - old);
            playerAbyssPoint[type] = points;
            Store.SetInt(ProgressKeys.PlayerAbyssPoint[(int)type], points);
            AbyssBlessPin?.ShowNew();
        }
        PlayerAbyssExperienceChange?.Invoke();
    }

    /// <summary>Whether the hero owns skin <paramref name="index"/>.</summary>
    public bool OwnsSkin(PlayerType type, int index) =>
        playerSkinOwn.TryGetValue(type, out List<int>? own) && index >= 0 && index < own.Count && own[index] == 1;

    PlayerSkinData[] SkinsOf(PlayerType type)
    {
        int h = (int)type;
        return h < PlayerSkinDatas.Length && PlayerSkinDatas[h] is { } datas ? datas.SkinDatas : [];
    }

    PlayerSkinData? CurrentSkin()
    {
        PlayerType type = Heroes?.SelectedPlayerType ?? PlayerType.SwordMan;
        PlayerSkinData[] skins = SkinsOf(type);
        int index = playerSkin.GetValueOrDefault(type);
        return index >= 0 && index < skins.Length ? skins[index] : null;
    }

    static bool IsHero(PlayerType type) => type >= 0 && type < PlayerType.Total;
}
