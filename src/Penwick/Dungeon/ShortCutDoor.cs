using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Dungeon;

/// <summary>
/// A door of the dwarves' passage that jumps ahead. It keeps a stage lock until the boss that
/// guards its part of the dungeon was beaten once (monster book), then a gold lock: a bump pays
/// <see cref="unlockPrice"/> gold, or refuses with "EmptyGold". Paid, it stays paid for the run.
///
/// Guarantees:
/// - A stage-locked door ignores bumps; a gold-locked one never takes gold it is short of.
/// - The price is paid once: the passage and its doors live for the whole run.
/// </summary>
public class ShortCutDoor : Trap_Door
{
    public const int Price = 2000;

    public int unlockPrice = Price;
    public bool isStageUnLock;
    public bool isUnLock;
    public SpriteRenderer? _renderer;
    public Sprite? closedLook, openLook;
    public SceneObject? _stageLockObject, _goldLockObject;

    /// <summary>The monster book's count of a boss beaten; 0 without the book.</summary>
    public static Func<MonsterType, int> Beaten { get; set; } = static kind =>
        Singletons.monsterBookManager is { } book && book.IsAlive() ? book.monsterExperience[(int)kind] : 0;

    protected override void OnEnable()
    {
        if (GridManager.Current?.curMap is not MapShortcut room) return;
        int k = Array.IndexOf(room.doors, this);
        isStageUnLock = StageOpen(k);
        _stageLockObject?.SetActive(!isStageUnLock);
        _goldLockObject?.SetActive(isStageUnLock && !isUnLock);
        ShowOpen(isUnLock);
    }

    /// <summary>Whether the boss behind door <paramref name="k"/> was beaten (any other position needs none).</summary>
    public static bool StageOpen(int k) => k switch
    {
        1 => Beaten(MonsterType.Gorgon) != 0,
        2 => Beaten(MonsterType.Gaurdian) != 0,
        3 => Beaten(MonsterType.VoidKnight) != 0,
        4 => Beaten(MonsterType.Prince) != 0 || Beaten(MonsterType.Princess) != 0,
        _ => true,
    };

    /// <summary>The bump: pays the price when the stage lock is gone and the gold is there.</summary>
    public void KeyUnLock()
    {
        if (!isStageUnLock || isUnLock) return;
        var info = Singletons.infomation;
        if (info is null || !info.IsAlive() || info.Gold < unlockPrice)
        {
            EmptyGold();
            return;
        }
        info.Gold -= unlockPrice;
        CharacterServices.PlaySound(static s => s.unlockSFX);
        isUnLock = true;
        _goldLockObject?.SetActive(false);
        ShowOpen(true);
    }

    /// <summary>The refusal: the lock sound and "EmptyGold" floating over the door.</summary>
    public void EmptyGold()
    {
        CharacterServices.PlaySound(static s => s.doorLockSFX);
        var message = FloatingMessage.Of(Owner);
        if (message.IsShown) return;
        var context = GridManager.Current?.context ?? DungeonContext.Fallback;
        message.Show(context.Texts.GetString("EmptyGold"));
    }

    void ShowOpen(bool open)
    {
        if (_renderer is null) return;
        var look = open ? openLook : closedLook;
        if (look is not null) _renderer.Sprite = look;
    }
}
