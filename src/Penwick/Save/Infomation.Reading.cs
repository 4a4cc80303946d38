/*
 * Loads the progress record from the key-value store into memory, at creation and again whenever
 * the store's contents have been replaced. InfomationInit takes the plain counters first, then the
 * heroes, then the skins, and last the gold and options. Values assigned to fields or dictionaries
 * are only read, while those assigned through the storing properties are written straight back,
 * and gold and language also raise their events. The dictionaries are cleared and refilled in
 * place, so a second run leaves no old entries behind.
 */
using Penwick.Heroes;
using Penwick.Meta;

namespace Penwick.Save;

public sealed partial class Infomation
{
    /// <summary>
    /// Reads every key this record owns, taking the default of each absent or unreadable one, and
    /// writes back what the start settles (skin texts, gold, options). Also run after a cloud
    /// restore so memory follows the restored store. Does nothing on a copy.
    /// </summary>
    public void InfomationInit()
    {
        if (_isCopy) return;
        var store = Store;

        bossClear = store.GetInt(ProgressKeys.BossClear);
        stageStart = store.GetInt(ProgressKeys.StageStart);
        _purchaseCount = store.GetInt(ProgressKeys.PurchaseCount);

        // Levels must be in memory before the skins are read, because ReadSkins looks up the
        // Poor's level with an indexer that throws on a missing key.
        ReadHeroProgress();
        ReadSkins();

        npcEscape.Clear();
        for (int c = 0; c < ProgressKeys.CharacterCount; c++)
            npcEscape[(NPCType)c] = store.GetInt(ProgressKeys.NPCEscape[c]);

        int master = store.GetInt(ProgressKeys.DungeonMasterType);
        // An undefined number falls back to Prince in memory only; this property does not store.
        DungeonMasterType = Enum.IsDefined((DungeonMaster)master) ? (DungeonMaster)master : DungeonMaster.Prince;

        Gold = StoredRange.Clamped(store, ProgressKeys.Gold, StartGold, 0, MaxGold);
        // The checkpoint is not persisted, so it restarts from the settled gold and must follow
        // that assignment.
        _checkPointGold = _gold;

        DestinyAlter = store.GetInt(ProgressKeys.DestinyAlter);
        AlterBanUpgrade = store.GetInt(ProgressKeys.AlterBanUpgrade);
        AutoSave = store.GetBool(ProgressKeys.AutoSave);
        IsInputBufferRate = StoredRange.Within(store, ProgressKeys.IsInputBufferRate, DefaultInputBufferRate, 0f, 1f);
        IsVibration = store.GetBool(ProgressKeys.Vibration, true);
        ControllerMiniMode = store.GetBool(ProgressKeys.ControllerMiniMode);
        OneHandMode = store.GetBool(ProgressKeys.OneHandMode);
        ControllerDir = StoredRange.Within(store, ProgressKeys.ControllerDir, 0, 0, 1);
        ControllerSize = StoredRange.Within(store, ProgressKeys.ControllerSize, 1, 0, ControllerSizeCount - 1);

        // China only for a player who never chose; an unreadable stored value counts as never chosen.
        int language = store.GetInt(ProgressKeys.SelectedLanguage, -1);
        // The setter raises LanguageChange on every run, even when the language is the same as
        // before.
        SelectedLanguage = Enum.IsDefined((LanguageCode)language) ? (LanguageCode)language : LanguageCode.China;

        if (!store.HasKey(ProgressKeys.Notification)) store.SetBool(ProgressKeys.Notification, true);

        string coupons = store.GetString(ProgressKeys.UsedEventCoupons);
        // Splitting an empty text would give a list holding one empty coupon, hence the length
        // test; "A;B" gives two entries.
        UsedEventCoupons = coupons.Length > 0 ? new List<string>(coupons.Split(';')) : new List<string>();
    }

    void ReadHeroProgress()
    {
        var store = Store;
        playerUnlock.Clear();
        playerPiece.Clear();
        playerLevel.Clear();
        playerMedal.Clear();
        playerAbyssLevel.Clear();
        playerAbyssExperience.Clear();
        playerAbyssPoint.Clear();
        // Starts true and is cleared by the first hero whose unlock value is 0.
        allPlayerUnlock = true;

        for (int h = 0; h < ProgressKeys.HeroCount; h++)
        {
            var hero = (PlayerType)h;
            playerUnlock[hero] = store.GetInt(ProgressKeys.PlayerUnlock[h]);
            if (playerUnlock[hero] == 0) allPlayerUnlock = false;
            playerPiece[hero] = store.GetInt(ProgressKeys.PlayerPiece[h]);
            playerLevel[hero] = store.GetInt(ProgressKeys.PlayerLevel[h]);

            // The royal entry exists even without stored text, and MedalUnlock ignores a hero that
            // has no medal dictionary here.
            var medals = new Dictionary<MedalType, int> { [MedalType.Royal] = 0 };
            string medalText = store.GetString(ProgressKeys.PlayerMedal[h]);
            if (medalText.Length > 0) ProgressTexts.ReadMedals(medalText, medals);
            playerMedal[hero] = medals;

            playerAbyssLevel[hero] = store.GetInt(ProgressKeys.PlayerAbyssLevel[h]);
            playerAbyssExperience[hero] = store.GetInt(ProgressKeys.PlayerAbyssExperience[h]);
            playerAbyssPoint[hero] = store.GetInt(ProgressKeys.PlayerAbyssPoint[h]);
        }
    }

    void ReadSkins()
    {
        var store = Store;
        playerSkin.Clear();
        playerSkinOwn.Clear();

        for (int h = 0; h < ProgressKeys.HeroCount; h++)
        {
            var hero = (PlayerType)h;
            string skinKey = ProgressKeys.PlayerSkin[h];
            if (store.HasKey(skinKey))
            {
                playerSkin[hero] = store.GetInt(skinKey);
            }
            else
            {
                playerSkin[hero] = 0;
                store.SetInt(skinKey, 0);
            }

            PlayerSkinData[] skins = SkinsOf(hero);
            var own = new List<int>(skins.Length);
            // One 0 per skin, so skins the stored text does not mark stay unowned.
            for (int k = 0; k < skins.Length; k++) own.Add(0);
            string ownText = store.GetString(ProgressKeys.PlayerSkinOwn[h]);
            if (ownText.Length > 0) ProgressTexts.ReadSkins(ownText, skins, own);
            playerSkinOwn[hero] = own;

            // The first skin is always owned. SkinUnlock rewrites the whole stored text from the
            // list, so it must come after parsing: [0, 0, 1] becomes [1, 0, 1].
            SkinUnlock(hero, 0);
        }

        if (!OwnsSkin(PlayerType.Shaman, 1)) SkinUnlock(PlayerType.Shaman, 1);

        // A Poor found at level 5 gets its second skin and wears it.
        if (playerLevel[PlayerType.Poor] == 5 && SkinsOf(PlayerType.Poor).Length > 1 && !OwnsSkin(PlayerType.Poor, 1))
        {
            // Once owned, the skin fails the test above on later runs, so a different skin chosen
            // afterwards is kept.
            SkinUnlock(PlayerType.Poor, 1);
            playerSkin[PlayerType.Poor] = 1;
            store.SetInt(ProgressKeys.PlayerSkin[(int)PlayerType.Poor], 1);
        }
    }
}
