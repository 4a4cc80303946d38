using System.Collections;
using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;
using Penwick.Engine.Storage;
using Penwick.Heroes;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.Core;

/// <summary>
/// The scene manager of every playing scene: the hero in play, the run's counters and flags, the
/// play options, the video timestamps of the camp and the camp-fire checkpoint values. It places
/// the hero at creation, opens the screen by the scene that came before, and runs the frame.
///
/// Guarantees:
/// - <see cref="FloorStart"/> is true from creation; room changes, deaths and papers clear it.
/// - Stored values fall back silently: an unknown hero name takes the first unlocked starting
///   hero (else the default), an unreadable timestamp the trusted clock's now.
/// - Pause is the time scale 0 and nothing else; <see cref="prevTimeScale"/> is what it returns to.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>, IHeroRoster
{
    /// <summary>The wipe cover; the transition manager's when the scene gives none.</summary>
    public ScreenWipe? screenTransitionMask;

    /// <summary>One hero per kind, in kind order; the scene fills it before creation.</summary>
    public readonly List<IPlayerHero?> playerList = new();

    public PlayerType selectedPlayerType = PlayerType.SwordMan;

    /// <summary>The camp character whose panel is open; Total means none.</summary>
    public NPCType selectedNPC = NPCType.Total;

    // The run at the last lit camp fire; written together by the camp fire, read by the revive.
    /// <summary>The room (its room component) of the last lit camp fire; null means no checkpoint.</summary>
    public Component? checkPointMap;
    public Vector3 checkPointPosition;
    public int checkPointStageGetGold;
    public int checkPointStageMoveTile;
    public int checkPointStageKill;
    public int checkPointMistake;
    public int checkPointMaxHP;
    public int checkPointHP;
    public int checkPointShield;
    public int checkPointAttackDamagePlus;
    public float checkPointLightScale = 1f;
    public float checkPointEnemyHPRate = 1f;

    /// <summary>Set when a boss dies; cleared when the room's last enemy is gone.</summary>
    public bool bossClear;
    public int floor;

    /// <summary>The room bucket of the room drawn last.</summary>
    public int floorLevel;

    bool _floorStart = true;

    public int stageGetGold;
    public int stageMoveTile;

    /// <summary>Seconds played in this stage.</summary>
    public float stageTimer;
    public int stageKill;
    public int stageMistake;

    /// <summary>Set by the papers; stops the stage timer.</summary>
    public bool stageEnd;

    /// <summary>Score bonus rate per route taken at the intersection.</summary>
    public readonly float[] scoreRate = { 0.1f, 0.3f, 0.2f };

    /// <summary>Shield, else HP, lost by a fall into a hole.</summary>
    public int dropDamage = 1;

    /// <summary>The time scale pause and the tutorial-skip popup return to.</summary>
    public float prevTimeScale = 1f;

    bool _isDisplayDMG = true;
    bool _isSlowMotion = true;
    bool _adsBallon = true;
    float _enemyHPRate = 1f;
    int _lobbyReadyAD;
    bool _isTutorialScene;

    // From these times on each camp video is available again.
    public DateTime adGachaTime;
    public DateTime adGetExpTime;
    public DateTime purchaseGoldADTime;
    public DateTime purchaseHourGlassADTime;
    public DateTime purchaseBuffADTime;
    public DateTime chaosshardADTime;
    public DateTime nightTimePushTime;

    /// <summary>Upper bound of a hero's shield rate, in percent.</summary>
    public float maxShieldRate = 70f;
    public Color stonedColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Runs before the hero in play changes (the treasure chest takes its bonuses back).</summary>
    public event Action? BeforeHeroSwitch;

    /// <summary>Runs after the hero in play changed, with the new hero (artifacts and altars re-apply).</summary>
    public event Action<IPlayerHero>? HeroSwitched;

    static readonly PlayerType[] StartingHeroes = { PlayerType.SwordMan, PlayerType.Archer, PlayerType.Magician };

    static KeyValueStore Store => GameStore.Progress;

    /// <summary>The hero may act and enemies may step.</summary>
    public bool FloorStart { get => _floorStart; set => _floorStart = value; }

    public bool IsDisplayDMG
    {
        get => _isDisplayDMG;
        set { _isDisplayDMG = value; Store.SetBool(FlowKeys.DisplayDMG, value); }
    }

    public bool IsSlowMotion
    {
        get => _isSlowMotion;
        set { _isSlowMotion = value; Store.SetBool(FlowKeys.IsSlowMotion, value); }
    }

    public bool ADsBallon
    {
        get => _adsBallon;
        set { _adsBallon = value; Store.SetBool(FlowKeys.ADsBallon, value); }
    }

    /// <summary>Multiplier of a new enemy's HP.</summary>
    public float EnemyHPRate { get => _enemyHPRate; set => _enemyHPRate = value; }

    /// <summary>Store videos ready (0 to 2), as the camp chest shows.</summary>
    public int LobbyReadyAD => _lobbyReadyAD;

    public bool IsTutorialScene => _isTutorialScene;

    /// <summary>The hero in play; null where the scene has no hero of that kind.</summary>
    public IPlayerHero? CurPlayer => HeroAt(selectedPlayerType);

    /// <summary>The hero in play as a character on the grid (null for a stand-in hero or none).</summary>
    public Penwick.Characters.Player? CurHero => CurPlayer as Penwick.Characters.Player;

    PlayerType IHeroRoster.SelectedPlayerType => selectedPlayerType;

    ISkinWearer? IHeroRoster.HeroOf(PlayerType type) => HeroAt(type);

    IPlayerHero? HeroAt(PlayerType type) => (uint)type < (uint)playerList.Count ? playerList[(int)type] : null;

    /// <summary>The hero is there to be hunted: in play, alive and not hidden.</summary>
    public bool PlayerFindable() => CurPlayer is { } p && (p.HP > 0 || p.Shield > 0) && !p.IsHide;

    protected override void OnCreate()
    {
        Singletons.gameManager = Instance;
        if (Instance == this) Penwick.Characters.CharacterServices.Playfield = this;
        if (Singletons.infomation.IsAlive()) Singletons.infomation.Heroes = this;

        selectedPlayerType = ChooseHero(Store, Singletons.infomation);
        if (CurPlayer is null && selectedPlayerType != PlayerType.SwordMan && HeroAt(PlayerType.SwordMan) is not null)
        {
            Log.Warning($"the stored hero {selectedPlayerType} cannot be built in this version; playing SwordMan");
            selectedPlayerType = PlayerType.SwordMan;
        }
        foreach (var hero in playerList) hero?.HeroObject.SetActive(false);

        bool tutorialScene = SceneNames.IsTutorial(World.Scenes.ActiveName);
        if (!tutorialScene)
        {
            // The tutorial's spot only matters where the tutorial is played: without its scenes the
            // player starts at the camp's entry like everyone else.
            bool tutorialPending = Store.GetInt(FlowKeys.Tutorial) < 3 && World.Scenes.IsRegistered(SceneNames.Tutorial1);
            if (CurPlayer is { } hero && GameFlowLinks.Room is { } room)
                hero.HeroObject.Position = tutorialPending ? room.TutorialPosition : room.EntryPosition;
        }
        else if (selectedPlayerType > PlayerType.Magician)
        {
            selectedPlayerType = PlayerType.SwordMan; // the tutorials are played with a starting hero
        }

        IsDisplayDMG = Store.GetBool(FlowKeys.DisplayDMG, true);
        IsSlowMotion = Store.GetBool(FlowKeys.IsSlowMotion, true);
        CurPlayer?.HeroObject.SetActive(true);
        // The hero in play from the start shows his aura as one chosen at the fire does.
        if (CurPlayer?.Aura is { } aura && aura.IsAlive()) aura.SetActive(true);

        var now = TrustedNow();
        adGachaTime = ReadTimestamp(FlowKeys.ADGachaTime, now);
        adGetExpTime = ReadTimestamp(FlowKeys.ADGetExpTime, now);
        purchaseGoldADTime = ReadTimestamp(FlowKeys.PurchaseGoldADTime, now);
        purchaseHourGlassADTime = ReadTimestamp(FlowKeys.PurchaseHourGlassADTime, now);
        purchaseBuffADTime = ReadTimestamp(FlowKeys.PurchaseBuffADTime, now);
        chaosshardADTime = ReadTimestamp(FlowKeys.ChaosshardADTime, now);

        ADsBallon = Store.GetBool(FlowKeys.ADsBallon, true);
    }

    // The opening of the screen, by the scene that came before.
    protected override void OnStart()
    {
        string active = World.Scenes.ActiveName;
        string previous = Singletons.infomation.IsAlive() ? Singletons.infomation.prevSceneName : "";
        var transitions = Singletons.transitionManager;
        if (SceneNames.IsTutorial(active))
        {
            var sound = Singletons.soundManager;
            if (sound.IsAlive()) sound.BGMPlay(sound.tutorialBGM);
        }
        else if (previous == SceneNames.Tutorial1)
        {
            // The opening leaves under the black cover (straight to the camp where the first dungeon is not built).
            if (transitions.IsAlive()) transitions.ScreenFadeInBlack();
        }
        else if (SceneNames.IsTutorial(previous))
        {
            if (transitions.IsAlive()) transitions.FloorTransitionIn(null);
            if (Wipe is { } wipe)
            {
                wipe.Owner.SetActive(true);
                wipe.SetClean();
                wipe.Owner.SetActive(false);
            }
        }
        else if (previous.Contains(SceneNames.SplashPart, StringComparison.Ordinal))
        {
            if (transitions.IsAlive()) transitions.ScreenFadeInBlack();
        }
        else
        {
            ScreenFadeIn();
        }
        _isTutorialScene = SceneNames.IsTutorial(active);
    }

    /// <summary>The stored hero, else the first unlocked starting hero, else the default.</summary>
    public static PlayerType ChooseHero(KeyValueStore store, Infomation? info)
    {
        if (!store.HasKey(FlowKeys.SelectedPlayerType)) return PlayerType.SwordMan;
        string text = store.GetString(FlowKeys.SelectedPlayerType);
        // Names only: a number would parse too, and so would "Total".
        if (text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse(text, false, out PlayerType stored)
            && stored is >= PlayerType.SwordMan and < PlayerType.Total)
            return stored;
        Log.Warning($"stored {FlowKeys.SelectedPlayerType} {PrintableText.Quote(text)} is not a hero kind; choosing a starting hero");
        if (info.IsAlive())
        {
            foreach (var starter in StartingHeroes)
                if (info.playerUnlock.TryGetValue(starter, out int unlocked) && unlocked == 1) return starter;
        }
        return PlayerType.SwordMan;
    }

    static DateTime ReadTimestamp(string key, DateTime now) =>
        DateTimeText.TryParse(Store.GetString(key), out var value) ? value : now;

    static DateTime TrustedNow() => Singletons.manager.IsAlive() ? Singletons.manager.ServerTimeNow : AppPlatform.LocalNow();

    // ---- wipes ---------------------------------------------------------------------------

    ScreenWipe? Wipe
    {
        get
        {
            if (screenTransitionMask.IsAlive()) return screenTransitionMask;
            var transitions = Singletons.transitionManager;
            return transitions.IsAlive() && transitions.screenWipe.IsAlive() ? transitions.screenWipe : null;
        }
    }

    /// <summary>Opens the screen with the wipe.</summary>
    public void ScreenFadeIn() => StartSequence(ScreenFadeInRoutine(), nameof(ScreenFadeIn));

    IEnumerator ScreenFadeInRoutine()
    {
        if (Wipe is { } wipe)
        {
            wipe.Owner.SetActive(true);
            wipe.SetBlack();
            var sweep = wipe.PlayOpen();
            while (sweep.IsActive) yield return null;
            wipe.Owner.SetActive(false);
        }
        if (Singletons.transitionManager.IsAlive()) Singletons.transitionManager.isTransition = false;
    }

    /// <summary>Closes the screen with the wipe; it stays closed until the next opening or scene load.</summary>
    public void ScreenFadeOut()
    {
        var transitions = Singletons.transitionManager;
        if (transitions.IsAlive())
        {
            if (transitions.isTransition) return;
            transitions.isTransition = true;
        }
        if (Wipe is not { } wipe) return;
        wipe.Owner.SetActive(true);
        wipe.SetClean();
        wipe.PlayClose();
    }
}
