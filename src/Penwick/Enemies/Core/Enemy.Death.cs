using Penwick.Altars;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Tweens;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.Characters;

// The death of a monster: once, on the loss that leaves it without HP and shield. Its bar goes,
// it leaves the room's lists and its cry plays; an emptied boss room starts the boss-clear show;
// it drops at most one pickup and is counted (abyss experience, the monster book, the altars'
// kill hook, the stage's kills). The character's death sequence then plays the animation and
// hides it, and the hiding counts a cleared boss room.
public abstract partial class Enemy
{
    bool _deathHandled;

    /// <summary>The camera's shake row on every loss of a monster, whether it survives or not.</summary>
    public const int LossShake = 2;

    protected override void HPDecrease()
    {
        CharacterServices.Camera?.Shake(LossShake);
        if (IsDeadNow && !_deathHandled)
        {
            _deathHandled = true;
            OnDying();
        }
        base.HPDecrease();
    }

    /// <summary>A boss brought back to life in place (the dungeon master) may die once more.</summary>
    protected void AllowAnotherDeath() => _deathHandled = false;

    /// <summary>Runs once per death, before the death sequence starts.</summary>
    protected virtual void OnDying()
    {
        var room = ThisNode?.map ?? CurrentRoom();
        EmptyBar();
        LeaveRoomLists();
        // A fall tells the room itself.
        if (!IsDrop) (ThisNode?.map as IRoomCharacters)?.ForgetMonster(this);
        var sound = Singletons.soundManager;
        if (sound.IsAlive() && (uint)enemyType < (uint)sound.enemyDie.Length) sound.PlayOneShotSFX(sound.enemyDie[(int)enemyType]);

        var game = Singletons.gameManager;
        var altars = Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;
        if (room is not null && RoomEmptied(room))
        {
            altars?.PocketOn();
            if (game.IsAlive() && game.bossClear && !bossClearEffect && !room.Owner.Name.Contains("Middle", StringComparison.Ordinal) && QualifiesForBossClear())
                BossClearShow.Play(this, room);
        }
        if (isBoss) BossDeath();
        if (game.IsAlive()) TutorialClearManager.BossFell(game.bossClear);
        if (IsDungeonMasterFirstDeath) return;

        ItemDrop(); // nothing over a hole or a wall
        AbyssExperience();
        if (enemyType is MonsterType.Prince or MonsterType.Princess) GiveRoyalKey();
        CountInMonsterBook();
        altars?.EnemyDie(this);
        if (game.IsAlive() && !Name.Contains("Baby", StringComparison.Ordinal)) game.stageKill++;
    }

    public const float BarEmptySeconds = 0.5f;

    // The bar drains over half a second, then goes.
    void EmptyBar()
    {
        if (!hpBarObject.IsAlive()) return;
        var bar = hpBarObject!;
        if (!hpBarGauge.IsAlive() || !bar.ActiveInHierarchy)
        {
            bar.SetActive(false);
            return;
        }
        var gauge = hpBarGauge!;
        gauge.KillTweens();
        _drainedBar = bar;
        gauge.TweenScale(gauge.LocalScale with { X = 0f }, BarEmptySeconds).OnComplete(_hideDrainedBar ??= HideDrainedBar);
    }

    // The drained bar's end, made once: a closure per death would allocate.
    SceneObject? _drainedBar;
    Action? _hideDrainedBar;

    void HideDrainedBar() => _drainedBar?.SetActive(false);

    static Map? CurrentRoom()
    {
        var grid = Singletons.gridManager;
        return grid.IsAlive() ? grid.curMap : null;
    }

    /// <summary>No monster left in the room's list and no summon marker still calling one up.</summary>
    public static bool RoomEmptied(Map room)
    {
        if (room.enemyList.Count > 0) return false;
        var pools = Singletons.objectPoolManager;
        return !pools.IsAlive() || pools.InUseCount(PoolFamily.SummonEnemy) == 0;
    }

    /// <summary>The dungeon master's first death is only a phase change.</summary>
    bool IsDungeonMasterFirstDeath => enemyType is MonsterType.Prince or MonsterType.Princess && DungeonMasterPhase != 2;

    /// <summary>The dungeon master's phase, 2 after its revive; its boss class answers it.</summary>
    protected virtual int DungeonMasterPhase => 1;

    /// <summary>The dungeon master before its second phase, and a slime that splits, never end a boss room.</summary>
    bool QualifiesForBossClear()
    {
        if (IsDungeonMasterFirstDeath) return false;
        string name = Name;
        return !name.Contains("Slime", StringComparison.Ordinal) || name.Contains("Baby", StringComparison.Ordinal);
    }

    const float ScreenShotDelay = 0.5f;

    // A boss's gauge goes, the picture for the papers is taken, and the boss room gets its camp
    // fire while the stage goes on; the abyss eye's fall starts the abyss ending.
    void BossDeath()
    {
        CharacterServices.Hud?.HideBossGauge();
        // The dungeon master's first fall is no end of its fight: no camp fire, no pictures.
        if (IsDungeonMasterFirstDeath) return;
        var grid = Singletons.gridManager;
        if (grid.IsAlive())
        {
            int stage = grid.selectedStage;
            if ((stage <= EnemyRates.LastRouteStage && grid.GetCurStageCount() >= 1) || stage == 1 || enemyType == MonsterType.Python)
                DropCampFire();
        }
        var transitions = Singletons.transitionManager;
        if (transitions.IsAlive())
        {
            // The clear and result papers show the room around the hero half a second after the fall.
            if (bossClearEffect) transitions.TakeScreenShotBossClear(ScreenShotDelay);
            else transitions.CaptureResultScreen(ScreenShotDelay);
            if (enemyType == MonsterType.AbyssEye) transitions.StartSequence(TransitionSequences.AbyssEndingStart);
        }
        CountBossAchievements(enemyType);
        if (enemyType == MonsterType.AbyssEye && Singletons.arcadeManager is { } arcade && arcade.IsAlive()) arcade.MarkClear(Penwick.Meta.ArcadeMode.RageModeAbyss);
        var info = Singletons.infomation;
        if (info.IsAlive()) info.ClearBoss = enemyType.ToString();
    }

    /// <summary>A boss's fall: one more boss cleared, and one more of its own kind for the bosses with a medal.</summary>
    static void CountBossAchievements(MonsterType kind)
    {
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.ClearBossCount);
        Penwick.Meta.Achieve? own = kind switch
        {
            MonsterType.Prince or MonsterType.Princess => Penwick.Meta.Achieve.ClearFakeBossCount,
            MonsterType.Gorgon => Penwick.Meta.Achieve.ClearGorgonCount,
            MonsterType.VoidKnight => Penwick.Meta.Achieve.ClearVoidKnightCount,
            MonsterType.Gaurdian => Penwick.Meta.Achieve.ClearGaurdianCount,
            MonsterType.GhostKing => Penwick.Meta.Achieve.GhostKillCount,
            _ => null,
        };
        if (own is { } medal) Penwick.Meta.AchieveFeed.Count(medal);
    }

    // The dungeon master's second fall leaves the royal key.
    static void GiveRoyalKey()
    {
        var inventory = Singletons.inventoryManager;
        if (!inventory.IsAlive()) return;
        inventory.Key[3] = 1;
        inventory.SetItem(InventoryItemType.RoyalKey, 1);
        inventory.RaiseKeyChange();
    }

    void AbyssExperience()
    {
        var grid = Singletons.gridManager;
        var arcade = Singletons.arcadeManager;
        var info = Singletons.infomation;
        var game = Singletons.gameManager;
        if (!grid.IsAlive() || grid.selectedStage <= EnemyRates.LastRouteStage || (arcade.IsAlive() && arcade.IsArcadeMode)) return;
        if (!info.IsAlive() || !game.IsAlive()) return;
        var abyss = Singletons.abyssManager;
        int gain = Data.Experience * (abyss.IsAlive() && abyss.Hardcore ? abyss.HardcoreEnemyExperienceRate : 1);
        var hero = game.selectedPlayerType;
        info.playerAbyssExperience.TryGetValue(hero, out int had);
        info.playerAbyssExperience[hero] = had + gain;
        GameStore.Progress.SetInt(ProgressKeys.PlayerAbyssExperience[(int)hero], had + gain);
        info.AbyssLevelInit(hero);
    }

    static readonly string[] NotInBook = { "Mimic", "Baby", "ScaryCrow", "XmasTree" };

    /// <summary>The monster scholar, once freed, counts kills for the book; chests, babies, dummies and ghosts are not counted.</summary>
    void CountInMonsterBook()
    {
        var info = Singletons.infomation;
        var book = Singletons.monsterBookManager;
        if (!book.IsAlive() || !info.IsAlive() || !info.npcEscape.TryGetValue(NPCType.MonsterScholar, out int freed) || freed != 1) return;
        if (!CountsInBook) return;
        book.AddKill(enemyType);
    }

    /// <summary>The book counts this monster's kind: not the eye's hands, the arcade's box, a ghost, a mimic, a baby or a dummy.</summary>
    public bool CountsInBook
    {
        get
        {
            if (enemyType is MonsterType.AbyssEyeHand or MonsterType.ArcadeEnemyBox || Owner.Tag == GhostTag) return false;
            string name = Name;
            foreach (var word in NotInBook)
                if (name.Contains(word, StringComparison.Ordinal)) return false;
            return true;
        }
    }

    /// <summary>
    /// The hiding of a dead monster: the last one of a room whose boss died counts the cleared
    /// boss ("BossClear") and tells the grid, which may open the next stage.
    /// </summary>
    void CountClearedBoss()
    {
        var game = Singletons.gameManager;
        var room = ThisNode?.map ?? CurrentRoom();
        if (!game.IsAlive() || room is null || !RoomEmptied(room) || !game.bossClear) return;
        var info = Singletons.infomation;
        if (info.IsAlive())
        {
            info.bossClear++;
            GameStore.Progress.SetInt(ProgressKeys.BossClear, info.bossClear);
        }
        var grid = Singletons.gridManager;
        if (grid.IsAlive()) grid.BossCleared(room);
        game.bossClear = false;
    }

    /// <summary>A stage room emptied within the fast-pass time of its entry counts once as passed fast.</summary>
    void CountFastPass()
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || (ThisNode?.map ?? CurrentRoom()) is not MapStage room || room.fastPass || !RoomEmptied(room)) return;
        room.fastPass = true;
        var achievements = Singletons.achieveManager;
        int limit = achievements.IsAlive() ? achievements.achieveData.FastPassTimeCheckPoint : new Penwick.Meta.AchieveData().FastPassTimeCheckPoint;
        if (game.stageTimer - room.enterTime < limit) Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.FastPassCount);
    }
}
