using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Tools.GameScreens;

/// <summary>Brings the running game to one screen of the interface, the way a player would find it.</summary>
public sealed partial class ScreenScenario : Component
{
    public const string Names = "camp, stage-room, abyss-room, folded, inventory, stats, toasts, exchange, splash, "
        + "options-sound, options-play, options-language, options-save, give-up, revive, quit, skip, cloud-save, cloud-load, save-result, load-result, "
        + "boss-slimeking, boss-frogking, boss-box, boss-gorgon, boss-ghostking, "
        + "boss-darkknight, boss-voidknight, boss-whiteknights, boss-rich, boss-gaurdian, boss-python, "
        + "boss-prince, boss-prince-2, boss-princess, boss-princess-2, "
        + "boss-abyssmaster, boss-abyssmaster-beads, boss-abysseye, "
        + "altar-room, altar-take, altar-paper, step-altars, hit-altars, hero-info, hero-medal, "
        + "shop, shop-gold, shop-items, shop-supporters, shop-hourglass, not-enough-gold, gold-get, buff-get, revive-not-enough, store-tip, store-break, "
        + "blessing, chest, campfire-cards, bless-icons, "
        + "artifacts, artifact-info, forge, forge-making, forge-collect, "
        + "world-map, arcade, daily, "
        + "altar-book, altar-book-draw, balance-altar, balance-room, balance-toss, mystic-cards, mystic-card, destiny-altar, "
        + "dungeon-master, key-exchange, purify, hardcore, abyss-floor, abyss-light, abyss-gate, abyss-gate-open";

    /// <summary>The boss screens: the room entered from the stage's first room, and its stage.</summary>
    static readonly Dictionary<string, (string Room, int Stage)> BossRooms = new()
    {
        ["boss-slimeking"] = ("Boss_SlimeKing", 0),
        ["boss-frogking"] = ("MiddleBoss_FrogKing", 0),
        ["boss-box"] = ("MiddleBoss_EnemyBox1", 0),
        ["boss-gorgon"] = ("Boss_Gorgon", 3),
        ["boss-ghostking"] = ("Boss_GhostKing", 1),
        ["boss-darkknight"] = ("Boss_DarkKnightGeneral", 2),
        ["boss-voidknight"] = ("Boss_VoidKnight", 7),
        ["boss-whiteknights"] = ("MiddleBoss_WhiteKnightGeneral", 8),
        ["boss-rich"] = ("MiddleBoss_Rich", 1),
        ["boss-gaurdian"] = ("Boss_Gaurdian", 5),
        ["boss-python"] = ("Boss_Python", 9),
        ["boss-prince"] = ("Boss_Prince", 8),
        ["boss-princess"] = ("Boss_Princess", 8),
        // The dungeon master's second life: its first is ended as soon as it has teleported in.
        ["boss-prince-2"] = ("Boss_Prince", 8),
        ["boss-princess-2"] = ("Boss_Princess", 8),
        ["boss-abyssmaster"] = ("Boss_AbyssMaster", 12),
        ["boss-abyssmaster-beads"] = ("Boss_AbyssMaster", 12),
        ["boss-abysseye"] = ("Boss_AbyssEye", 13),
    };
    /// <summary>The altar room the altar screens walk into.</summary>
    public const string AltarRoom = "Special_Alter_Cross";
    static readonly string[] All = Names.Split(", ");

    public static bool Knows(string name) => All.Contains(name);

    public string Show { get; set; } = "camp";
    /// <summary>Altar kinds granted once the game runs.</summary>
    public readonly List<Penwick.Altars.AlterType> Altars = new();
    int _frame;
    bool _shrunk;

    /// <summary>What must be stored before the scene loads.</summary>
    public static void Before(string show)
    {
        if (show is "abyss-room" or "abyss-floor" or "abyss-light" or "abyss-gate" or "abyss-gate-open") GameStore.Progress.SetInt("SelectedStage", 9);
        // The map between the second stage's first room and the crossroads; the arcade from stage 1 on;
        // the daily gift once the tutorials are behind the player.
        if (show is "world-map" or "arcade") GameStore.Progress.SetInt("SelectedStage", 2);
        if (show == "daily")
        {
            GameStore.Progress.SetInt(FlowKeys.Tutorial, 5);
            GameStore.Progress.SetInt(FlowKeys.TutorialDie, 2);
            GameStore.Progress.SetInt(FlowKeys.TutorialClear, 1);
            Penwick.UI.Daily.DailyDates.Store(GameStore.Progress, Penwick.UI.Daily.DailyDates.NoticeDateKey, new DateTime(2100, 1, 1));
        }
        if (show == "dungeon-master") GameStore.Progress.SetInt("DungeonLevel", 24);
        // The information shows a levelled hero's gains; the medal one a hero who has earned it.
        if (show == "shop") GameStore.Progress.SetInt(Penwick.Dungeon.Chest.LevelKey, 4); // the chest's buff video shows
        if (show == "hero-info") GameStore.Progress.SetInt(ProgressKeys.PlayerLevel[(int)Penwick.Heroes.PlayerType.Reaper], 4);
        if (show == "hero-medal")
        {
            GameStore.Progress.SetInt(ProgressKeys.PlayerLevel[(int)Penwick.Heroes.PlayerType.SwordMan], 5);
            GameStore.Progress.SetString(ProgressKeys.PlayerMedal[(int)Penwick.Heroes.PlayerType.SwordMan], "Royal:1");
        }
        // A hero with abyss points and levels bought; a chest that offers its buff; a run past the first stage.
        if (show == "blessing")
        {
            GameStore.Progress.SetInt(ProgressKeys.PlayerAbyssPoint[0], 30);
            GameStore.Progress.SetInt(Penwick.Meta.PriestManager.AttackKey + "SwordMan", 3);
            GameStore.Progress.SetInt(Penwick.Meta.PriestManager.HPKey + "SwordMan", 10);
            GameStore.Progress.SetInt(Penwick.Meta.PriestManager.ShieldKey + "SwordMan", 1);
        }
        if (show == "chest")
        {
            GameStore.Progress.SetInt(Penwick.Meta.TreasureManager.LevelKey, 4);
            GameStore.Progress.SetInt(Penwick.Meta.TreasureManager.ExperienceKey, 17);
        }
        if (show is "chest" or "campfire-cards") GameStore.Progress.SetInt("SelectedStage", 1);
        if (show == "bless-icons")
        {
            GameStore.Progress.SetInt("SelectedStage", 9);
            GameStore.Progress.SetInt(Penwick.Meta.TreasureManager.LevelKey, 4);
            GameStore.Progress.SetInt(Penwick.Meta.PriestManager.AttackKey + "SwordMan", 4);
        }
        // The artifact screens: a made artifact, pieces of two others, stones below and at the cap.
        if (show.StartsWith("artifact", StringComparison.Ordinal) || show.StartsWith("forge", StringComparison.Ordinal))
        {
            GameStore.Progress.SetString(Penwick.Altars.ArtifactManager.ArtifactKey, "7;12;0;3;2;0;0;0");
            GameStore.Progress.SetString(Penwick.Altars.ArtifactManager.StoneKey, "50;12;3;0;7;0;25;50");
            GameStore.Progress.SetInt(ProgressKeys.Gold, 12000);
        }
        if (BossRooms.TryGetValue(show, out var boss) && boss.Stage > 0) GameStore.Progress.SetInt("SelectedStage", boss.Stage);
    }

    protected override void OnFrame()
    {
        _frame++;
        var ui = Singletons.uiManager;
        if (ui is null) return;
        // The options and questions wait for the opening cover to clear, as a pause does.
        if (_frame == (Waits(Show) ? 120 : 20)) First(ui);
        if (_frame == 80 && Show is "stage-room" or "give-up" or "world-map" or "abyss-floor" or "abyss-light") Pass(floorRoom: true);
        // Four minutes of the abyss room's light, played at once as soon as the room's floor runs.
        if (Show is "abyss-light" && !_shrunk && Singletons.gameManager!.FloorStart && Penwick.Meta.AbyssManager.IsAbyssStageRoom(Singletons.gridManager!))
        {
            _shrunk = true;
            for (int f = 0; f < 240 * 60; f++) Singletons.abyssManager!.ShrinkLight(1f / 60f);
        }
        if (_frame == 40 && Show is "dungeon-master") Singletons.dungeonMasterManager!.UseEssence(0);
        if (_frame == 200 && Show is "give-up") OpenOptions(ui, 3, () => ui.OpenGiveUpPopup());
        if (_frame == 200 && Show is "campfire-cards") ui.OpenCandleReward();
        if (_frame == 200 && Show is "bless-icons")
        {
            // Granted as the abyss door grants it, cursed, with the chest's buff running.
            Singletons.priestManager!.GetBless();
            Singletons.priestManager.IsCursed = true;
            Singletons.treasureManager!.ExtendBuff(TimeSpan.FromMinutes(30));
        }
        if (_frame == 240 && Show is "bless-icons") ui.BlessIconInfoOpen();
        if (_frame == 80 && Show is "revive" or "revive-not-enough") Pass(floorRoom: true);
        if (_frame == 200 && Show is "revive" or "revive-not-enough")
        {
            Singletons.inventoryManager!.Hourglass = Show == "revive" ? 4 : 0;
            Singletons.gameManager!.CurHero!.Kill();
        }
        if (_frame == 300 && Show is "revive-not-enough") ui.RevivePopup!.ReviveHourglass();
        if (_frame == 80 && BossRooms.TryGetValue(Show, out var boss)) PassToBoss(boss.Room);
        if (_frame == 30) foreach (var kind in Altars) Singletons.buffDebuffManager!.AlterOn(kind, -1);
        if (Show is "altar-room" or "altar-take") AltarSteps();
        if (Show.StartsWith("boss-prince", StringComparison.Ordinal)) MasterSteps();
        if (Show.StartsWith("boss-abyss", StringComparison.Ordinal)) AbyssMasterSteps();
        if (_frame == 120 && Show is "altar-paper") Singletons.gameManager!.GameGiveUp();
        if (Show is "step-altars") StepAltarSteps();
        if (Show is "hit-altars") HitAltarSteps();
        if (_frame == 60) AltarScreenSteps(ui);
        if (Show is "balance-room" or "balance-toss") BalanceSteps(ui);
        if (Show.StartsWith("abyss-gate", StringComparison.Ordinal)) AbyssGateSteps();
    }

    // The altar screens' second step, once their first has settled: a ban, a draw, a toss, a card.
    void AltarScreenSteps(Penwick.UI.UIManager ui)
    {
        switch (Show)
        {
            case "altar-book":
                var book = Singletons.alterBook!;
                book.SelectAlter((int)Penwick.Altars.AlterType.Fire);
                book.BanAlter();
                book.SelectAlter((int)Penwick.Altars.AlterType.Lightning);
                break;
            case "altar-book-draw":
                Singletons.infomation!.Gold = Penwick.Altars.Book.AltarBookPrices.GoldGachaPrice;
                Singletons.alterBook!.GetNewAlter();
                Singletons.alterBook.GetNewAlterGold();
                break;
            case "mystic-card": Singletons.mysticManager!.CardSelect(1); break;
            case "destiny-altar": ui.AltarViews!.DestinyAlterYes(); break;
        }
    }

    void First(Penwick.UI.UIManager ui)
    {
        switch (Show)
        {
            case "stage-room" or "world-map": Pass(floorRoom: false); break;
            case "arcade": ui.OpenArcade(); break;
            case "daily": ui.OpenDailyPopup(); break;
            case "abyss-room" or "abyss-floor" or "abyss-light" or "abyss-gate" or "abyss-gate-open": Pass(floorRoom: false); break;
            case "dungeon-master":
                Singletons.inventoryManager!.SetItem(Penwick.Altars.InventoryItemType.MonsterEssence1, 12);
                Singletons.inventoryManager.SetItem(Penwick.Altars.InventoryItemType.MonsterEssence4, 3);
                ui.OpenDungeonMaster();
                break;
            case "key-exchange":
                Singletons.inventoryManager!.Key[1] = 23;
                ui.OpenKeyExchange();
                break;
            case "purify":
                Singletons.inventoryManager!.Chaosshard = 2;
                ui.OpenPurify();
                break;
            case "hardcore": ui.OpenHardcore(); break;
            case var boss when BossRooms.ContainsKey(boss): Pass(floorRoom: false); break;
            case "altar-room" or "altar-take" or "altar-paper" or "step-altars" or "hit-altars": Pass(floorRoom: false); break;
            case "folded": ui.Menu!.SwipeButtonOnOff(); break;
            case "blessing": ui.Menu!.SelectUnderPanel(4); break;
            case "chest": ui.OpenChest(); break;
            case "campfire-cards" or "bless-icons": Pass(floorRoom: false); break;
            case "inventory":
                ui.Menu!.SelectUnderPanel(2);
                ui.Inventory!.InventoryItemInfoPopupOpen(0);
                break;
            case "stats":
                ui.Stats!.ShowStat(true);
                break;
            case "toasts":
                ui.EnemyLevelUp(0, 2);
                ui.GetAlter(Penwick.Altars.AlterType.Lightning);
                break;
            case "options-sound": OpenOptions(ui, 0); break;
            case "options-play": OpenOptions(ui, 1); break;
            case "options-language": OpenOptions(ui, 2); break;
            case "options-save": OpenOptions(ui, 3); break;
            case "give-up" or "revive": Pass(floorRoom: false); break;
            case "quit": OpenOptions(ui, 3, ui.OpenGiveUpPopup); break;
            case "skip": Singletons.gameManager!.TutorialSkipPopup(); break;
            case "cloud-save": OpenOptions(ui, 3, ui.Cloud!.OpenCloudSavePopup); break;
            case "cloud-load": OpenOptions(ui, 3, ui.Cloud!.OpenCloudLoadPopup); break;
            case "save-result": OpenOptions(ui, 3, () => { ui.Cloud!.OpenCloudSavePopup(); ui.Cloud.CloudSave(); }); break;
            case "load-result": OpenOptions(ui, 3, () => { ui.Cloud!.OpenCloudLoadPopup(); ui.Cloud.CloudLoad(); }); break;
            case "hero-info": ui.OpenCharacterInfoPopup(Penwick.Heroes.PlayerType.Reaper, "Reaper"); break;
            case "hero-medal":
                ui.OpenCharacterInfoPopup(Penwick.Heroes.PlayerType.SwordMan, "SwordMan");
                ui.HeroInfo!.OpenMedalInfoPopup((int)MedalType.Royal);
                break;
            case "artifacts" or "artifact-info":
                ui.Menu!.SelectUnderPanel(0);
                if (Show == "artifact-info") ui.Artifacts!.ShowStoneInfo(0);
                else ui.Artifacts!.ShowArtifactInfo(0);
                break;
            case "forge" or "forge-making" or "forge-collect":
                Penwick.Camp.CampFeatures.Forge();
                Singletons.artifactManager!.SelectArtifact(1);
                if (Show == "forge") break;
                Singletons.artifactManager.MakeArtifactStart();
                if (Show == "forge-collect") Singletons.artifactManager.RewardArtfactAD();
                break;
            case "altar-book" or "altar-book-draw": Penwick.Camp.CampFeatures.AltarBook(); break;
            case "balance-altar": ui.OpenBalanceAlter(); break;
            case "balance-room" or "balance-toss": Pass(floorRoom: false); break;
            case "mystic-cards" or "mystic-card": ui.OpenMystic(); break;
            case "destiny-altar": ui.OpenDestinyAlter(); break;
            case "shop": Penwick.Camp.CampFeatures.NPCShop(); break;
            case "shop-gold": Penwick.Camp.CampFeatures.NPCShop(); ui.OpenNPCShopGoldPopup(); break;
            case "shop-items": Penwick.Camp.CampFeatures.NPCShop(); ui.OpenNPCShopItemPopup(); break;
            case "shop-supporters": Penwick.Camp.CampFeatures.NPCShop(); ui.OpenNPCShopSupportersPopup(); break;
            case "shop-hourglass": Penwick.Camp.CampFeatures.NPCShop(); ui.OpenNPCShopHourglassPopup(); break;
            case "store-tip":
                Penwick.Camp.CampFeatures.NPCShop();
                ui.OpenNPCShopGoldPopup();
                Penwick.Platform.Store.IAPManager.Instance?.ProcessPurchase("penwick.gold4");
                break;
            case "store-break":
                Penwick.Camp.CampFeatures.NPCShop();
                ui.OpenNPCShopItemPopup();
                Penwick.Platform.Store.IAPManager.Instance?.ProcessPurchase("penwick.skintoken01");
                break;
            case "not-enough-gold": ui.OpenNotEnoughGoldPopup(); break;
            case "gold-get": ui.OpenPurchaseGoldPopup(3000); break;
            case "buff-get": ui.OpenPurchaseBuffPopup(); break;
            case "exchange":
                Singletons.inventoryManager!.EventToken = 2;
                Singletons.inventoryManager.ChristmasToken = 3;
                ui.Exchange!.Offer();
                break;
        }
    }

    static bool Waits(string show) => show.StartsWith("options", StringComparison.Ordinal) || show.StartsWith("shop", StringComparison.Ordinal) || show is "not-enough-gold" or "gold-get" or "buff-get" or "quit" or "skip" or "chest" or "blessing" or "cloud-save" or "cloud-load" or "save-result" or "load-result";

    /// <summary>Pauses with the options on one tab, then opens what the screen shows over them.</summary>
    static void OpenOptions(Penwick.UI.UIManager ui, int tab, Action? then = null)
    {
        Singletons.gameManager!.GamePause();
        ui.Options!.SelectOptionTab(tab);
        then?.Invoke();
    }

    /// <summary>From the stage's first room, through its way on turned to the named boss room.</summary>
    static void PassToBoss(string roomName) => PassInto(roomName, StageData.MiddleBossBucket, StageData.BossBucket);

    static void PassInto(string roomName, params int[] buckets)
    {
        var grid = Singletons.gridManager!;
        var move = Singletons.gameManager!.CurHero!.GetComponent<PlayerMove>()!;
        var door = DebugDoorWalker.Exits(grid.curMap).FirstOrDefault();
        if (door is null) return;
        // The first match: "Boss_Prince" is also the start of "Boss_Princess", listed after it.
        var target = buckets.SelectMany(b => grid.StageData.Bucket(b))
            .FirstOrDefault(map => map.Owner.Name.Contains(roomName, StringComparison.Ordinal));
        if (target is not null)
        {
            door.connectMapIndex = target.mapIndex;
            door.connectMap = null;
        }
        move.StartSequence(move.MapChange(door), "MapChange");
    }

    // Two steps into the dungeon master's hall once the cut-in is over; for its second life, its
    // first ended once it stands in front of its throne.
    void MasterSteps()
    {
        var hero = Singletons.gameManager!.CurHero!;
        var move = hero.GetComponent<PlayerMove>()!;
        if (_frame is 420 or 460) move.MoveUp();
        // Strong enough to stand through the whole fight the picture is taken in.
        if (_frame == 420) { hero.MaxHP = 99; hero.SetHP(99); }
        if (!Show.EndsWith("-2", StringComparison.Ordinal) || Singletons.gridManager!.curMap is not MapBossStage { boss: Penwick.Bosses.Boss_DungeonMaster master }) return;
        if (master.phase == 1 && master.HasLife && master.thisStateMachine.GetCurrentState() is Penwick.Bosses.Boss_DungeonMaster_State.Idle)
        {
            master.Shield = 0;
            master.HP = 0;
        }
    }

    // Into the abyss master's hall, up to its middle, kept alive so his spears, marks and (after
    // 40 s) his beads show.
    void AbyssMasterSteps()
    {
        if (Singletons.gameManager?.CurHero is not { } hero) return;
        if (hero.HP < hero.MaxHP) hero.HP = hero.MaxHP;
        var move = hero.GetComponent<PlayerMove>()!;
        if (_frame is 460 or 500 or 540) move.MoveUp();
        if (_frame is 580) move.MoveRight();
    }

    // From the stage's first room through a door retargeted to the altar room, then a step in
    // and two to the left to stand beside an altar (its line shows), and for the take a bump into it.
    void AltarSteps()
    {
        var move = Singletons.gameManager!.CurHero!.GetComponent<PlayerMove>()!;
        switch (_frame)
        {
            case 80: IntoAltarRoom(move); break;
            case 400: move.MoveUp(); break;
            case 440 or 480: move.MoveLeft(); break;
            case 560 when Show == "altar-take": move.MoveUp(); break;
        }
    }

    // Into the stage's first room with the step altars' chances made certain, then a few steps
    // round the cells at the entry, so the blasts, the cross bombs, the seeds and the dust show.
    void StepAltarSteps()
    {
        var move = Singletons.gameManager!.CurHero!.GetComponent<PlayerMove>()!;
        switch (_frame)
        {
            case 25:
                Singletons.buffDebuffManager!.UseTuning(Penwick.Altars.BuffDataFile.Parse(
                    "{\"novaRate\": 100, \"mushroomRate\": 100, \"targetBRate\": 100}"));
                break;
            case 300 or 340: move.MoveUp(); break;
            case 380: move.MoveRight(); break;
            case 420: move.MoveUp(); break;
        }
    }

    // Into the stage's first room with the hit altars' chances made certain; five monsters are set
    // round the cell above the hero, held still, and the hero strikes the one there twice, so the
    // slugs, the bee, the burn, the nova and the Bigbang show.
    void HitAltarSteps()
    {
        var move = Singletons.gameManager!.CurHero!.GetComponent<PlayerMove>()!;
        switch (_frame)
        {
            case 25:
                Singletons.buffDebuffManager!.UseTuning(Penwick.Altars.BuffDataFile.Parse(
                    "{\"beeAttackRate\": 100, \"fireRate\": 100, \"bombWickRate\": 1}"));
                break;
            case 300:
                foreach (var (x, y, hp) in new[] { (4, 1, 30), (3, 2, 2), (5, 2, 10), (1, 1, 10), (7, 1, 10) })
                {
                    var room = Singletons.gridManager!.curMap!;
                    var monster = Penwick.Core.Boot.MonsterFactory.Make(Penwick.Enemies.Core.MonsterType.Ghoul, room.nodes[x, y]!.position, room.Owner);
                    if (monster is null) continue;
                    monster.MaxHP = hp;
                    monster.SetHP(hp);
                    monster.Frozen = true;
                }
                break;
            case 330 or 420: move.MoveUp(); break;
        }
    }

    // Into the balance room, three steps up to the altar, and for the toss a bump and the accept.
    void BalanceSteps(Penwick.UI.UIManager ui)
    {
        var move = Singletons.gameManager!.CurHero!.GetComponent<PlayerMove>()!;
        switch (_frame)
        {
            case 80: IntoAltarRoom(move, "Special_Balance"); break;
            case 400 or 460 or 520 or 580: move.MoveUp(); break;
            case 640 when Show == "balance-toss": move.MoveUp(); break;
            case 700 when Show == "balance-toss": ui.AltarViews!.BalanceAlterOn(); break;
        }
    }

    static void IntoAltarRoom(PlayerMove move, string room = AltarRoom)
    {
        var grid = Singletons.gridManager!;
        var door = DebugDoorWalker.Exits(grid.curMap).FirstOrDefault(d => d.IsLinked);
        int k = grid.specialMaps.FindIndex(m => m.Name == room);
        if (door is null || k < 0) return;
        door.connectMap = null;
        door.connectMapIndex = grid.specialMapCount + k;
        move.StartSequence(move.MapChange(door), "MapChange");
    }

    /// <summary>Takes the camp's gate, or from the stage's first room a door into a floor room.</summary>
    static void Pass(bool floorRoom)
    {
        var grid = Singletons.gridManager!;
        var move = Singletons.gameManager!.CurHero!.GetComponent<PlayerMove>()!;
        Trap_Door? door = floorRoom
            ? DebugDoorWalker.Exits(grid.curMap).FirstOrDefault(d => d.IsLinked && d.connectMapIndex >= 10)
            : (grid.curMap as MapLobby)?.exitGate;
        if (door is not null) move.StartSequence(move.MapChange(door), "MapChange");
    }
}
