using Penwick.Characters;
using System.Collections;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Heroes;

namespace Penwick.Dungeon;

/// <summary>
/// The ordinary room door: locked while the room's monsters live, and behind a key when its lock
/// is not bronze. It checks its state every 0.1 s by itself.
///
/// Guarantees:
/// - A new door is open; its first check closes it when it is not openable.
/// - Once unlocking starts the door can be passed 0.5 s later; it closes again whenever it stops
///   being openable (a monster appears, a captive cage is held).
/// - <see cref="isKeyUnLock"/> is never cleared; <see cref="KeyUnLock"/> does nothing in a boss room
///   and says so, so the caller spends no key there.
/// - The floating refusal is not restarted while it shows; the refusal sound plays every time.
/// </summary>
public class Door : Trap_Door
{
    public const float StepSeconds = 0.1f;
    public const float PassableAfterSeconds = 0.5f;
    public const float LockHiddenAfterSeconds = 0.4f;

    public Direction _direction;
    public SpriteRenderer? _renderer;
    public Sprite?[] _directionDoorSprite = new Sprite?[3];
    public Sprite?[] _directionSpecialSprite = new Sprite?[3];
    public LockType lockType;
    public SceneObject?[] _lockObject = new SceneObject?[4];
    /// <summary>The lock pictures' "UnLock" state, one per lock type.</summary>
    public bool[] _lockUnLock = new bool[4];
    public string lockText = "";
    public bool isEnemyLock;
    public bool isKeyUnLock;
    public bool isUnLock = true;
    public bool unlockAnimation;

    public SpriteRenderer? thisRenderer => _renderer;

    static int SpriteSlot(Direction d) => d == Direction.Up ? 0 : d == Direction.Down ? 1 : 2;

    protected override void OnCreate()
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer is null) return;
        var sprite = _directionDoorSprite[SpriteSlot(_direction)];
        if (sprite is not null) _renderer.Sprite = sprite;
        _renderer.FlipX = _direction == Direction.Right;
    }

    protected override void OnEnable()
    {
        unlockAnimation = false;
        StartSequence(StateLoop(), "DoorState");
    }

    public void SetSpecial() => ShowPicture(_directionSpecialSprite, special: true);

    public void SetNormal() => ShowPicture(_directionDoorSprite, special: false);

    void ShowPicture(Sprite?[] pictures, bool special)
    {
        if (_renderer is null) return;
        var sprite = pictures[SpriteSlot(_direction)];
        if (sprite is not null) _renderer.Sprite = sprite;
        // Without its own art a special door still reads as special.
        _renderer.Color = special && sprite is null ? new Color(255, 214, 110, 255) : Color.White;
    }

    /// <summary>Opens the lock unless the current room is a boss room; true when it did.</summary>
    public bool KeyUnLock()
    {
        var room = GridManager.Current?.curMap;
        if (room is not null && room.Name.Contains("Boss")) return false;
        CharacterServices.PlaySound(static s => s.unlockSFX);
        isKeyUnLock = true;
        return true;
    }

    /// <summary>The refusal: the lock sound and <see cref="lockText"/> floating over the hero.</summary>
    public void EmptyKey()
    {
        CharacterServices.PlaySound(static s => s.doorLockSFX);
        if (lockType == LockType.Silver) Penwick.Engine.Diagnostics.Log.Debug("触发钥匙弹窗");
        var message = FloatingMessage.Of(MessageHolder());
        if (message.IsShown) return;
        message.Show(lockText);
    }

    /// <summary>The floating refusal is on screen.</summary>
    public bool IsLockTextShown => MessageHolder().FindChild(FloatingMessage.ObjectName) is { ActiveSelf: true };

    // Doors sit in the room's outer walls, where a message centred on a side door runs off the
    // view; over the hero who bumped it, it is read whole. Without a hero it floats over the door.
    SceneObject MessageHolder()
    {
        var hero = Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;
        return hero.IsAlive() ? hero.Owner : Owner;
    }

    static DungeonContext Context => GridManager.Current?.context ?? DungeonContext.Fallback;

    IEnumerator StateLoop()
    {
        yield return Yielders.WaitForSeconds(StepSeconds);
        var grid = GridManager.Current;
        var ctx = Context;
        var room = grid?.curMap;
        if (room is not null && room.mapType == MapType.MapLobby && ctx.Tutorial3TextIndex is not null)
        {
            LockNow();
            while (ctx.Tutorial3TextIndex is < 4) yield return null;
        }
        else if (room is not null && room.mapType == MapType.MapLobby && ctx.TutorialDieHolds)
        {
            LockNow();
            while (ctx.TutorialDieHolds) yield return null;
        }
        else if (room is not null && room.Name.Contains("Start") && ctx.Tutorial4TextIndex is not null)
        {
            LockNow();
            while (ctx.Tutorial4TextIndex is < 8) yield return null;
        }
        else
        {
            LockOnOff();
            yield return Yielders.WaitForSeconds(StepSeconds);
        }
        while (true)
        {
            LockOnOff();
            yield return Yielders.WaitForSeconds(StepSeconds);
        }
    }

    void LockNow()
    {
        ShowLock();
        isUnLock = false;
    }

    void ShowLock()
    {
        var picture = _lockObject[(int)lockType];
        picture?.SetActive(true);
        _lockUnLock[(int)lockType] = false;
    }

    bool AnyLockShown()
    {
        for (int i = 0; i < 4; i++)
            if (_lockObject[i] is { ActiveSelf: true }) return true;
        return false;
    }

    void HideLocks()
    {
        for (int i = 0; i < 4; i++) _lockObject[i]?.SetActive(false);
    }

    /// <summary>One state check: master key, enemy lock, then open, close or finish opening.</summary>
    public void LockOnOff()
    {
        var grid = GridManager.Current;
        var ctx = Context;
        if (ctx.IsMasterKey && !isKeyUnLock) KeyUnLock();

        isEnemyLock = IsBlocked(grid, ctx);
        bool shortcut = grid?.curMap?.mapType == MapType.MapShortcut;
        bool openable = ((lockType == LockType.Bronze || shortcut) && !isEnemyLock) || isKeyUnLock;
        bool noCage = grid?.npcCage is null;

        if (isUnLock || unlockAnimation)
        {
            if (!(noCage && openable))
            {
                StopSequence("LockOff");
                HideLocks();
                ShowLock();
                isUnLock = false;
                unlockAnimation = false;
                return;
            }
        }
        if (!noCage || !openable || !AnyLockShown() || unlockAnimation) return;
        if (!isUnLock)
        {
            unlockAnimation = true;
            StartSequence(LockOff(), "LockOff");
        }
        else
        {
            HideLocks();
        }
    }

    static bool IsBlocked(GridManager? grid, DungeonContext ctx)
    {
        if (ctx.SummonedCount is { } summoned && summoned() != 0) return true;
        if (ctx.TutorialClearTextIndex is { } clear && clear != 0) return true;
        var room = grid?.curMap;
        if (room is MapBossStage { boss: IHoldsRoomShut { HoldsRoomShut: true } }) return true;
        int monsters = room?.MortalMonsterCount ?? 0;
        if (room is null || monsters == 0) return false;
        var (hero, level) = PlayedHero();
        if (hero == PlayerType.Ghoul && level >= 4 && room.ghoulList.Count == monsters) return false;
        if (hero == PlayerType.BloodMage && level >= 3 && room.batList.Count == monsters) return false;
        return true;
    }

    /// <summary>The hero in play and his level in the progress record.</summary>
    static (PlayerType Hero, int Level) PlayedHero()
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive()) return (PlayerType.Total, 0);
        var info = Singletons.infomation;
        int level = info.IsAlive() && info.playerLevel.TryGetValue(game.selectedPlayerType, out int l) ? l : 0;
        return (game.selectedPlayerType, level);
    }

    IEnumerator LockOff()
    {
        _lockUnLock[(int)lockType] = true;
        yield return Yielders.WaitForSeconds(PassableAfterSeconds);
        isUnLock = true;
        yield return Yielders.WaitForSeconds(LockHiddenAfterSeconds);
        _lockObject[(int)lockType]?.SetActive(false);
        unlockAnimation = false;
    }
}
