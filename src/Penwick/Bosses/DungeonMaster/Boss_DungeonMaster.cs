using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;

namespace Penwick.Bosses;

/// <summary>
/// The dungeon master of stage 8, the prince or the princess the player did not choose: it waits
/// on its throne behind its barrier until the room's other monsters are dead, fights a first
/// life (line strikes, light swords, piercing lines), lies down without dying, grows back over
/// its royal pattern and fights a second life beside the hero with clones and after-images. Only
/// the second fall counts as its kill.
///
/// Guarantees:
/// - While <see cref="isBlink"/> is set (its second-life teleports) no write of HP changes
///   anything, healing included, and no event is raised.
/// - It is out of the room's enemy list while it waits and while it revives; until its second
///   fall it keeps its room's doors shut (<see cref="IHoldsRoomShut"/>).
/// - Its clones go back to its own pool when their skill ends or it is disabled, never destroyed.
/// </summary>
public sealed partial class Boss_DungeonMaster : Enemy_Melee, IBossKind<Boss_DungeonMaster>, IHoldsRoomShut
{
    public const string AttackReadyFlag = "AttackReady", AttackFlag = "Attack", SkillReadyFlag = "SkillReady", SkillFlag = "Skill";
    public const string SpecAttackFlag = "SpecAttack", TeleportFlag = "Teleport", IdleClip = "Idle";
    public const string BarrierSprite = RoyalCourt.Sheet + "/barrier_0", PatternSprite = RoyalCourt.Sheet + "/pattern";
    /// <summary>What the second life adds to the data's HP before the run's rates.</summary>
    public const int SecondLifeBonusHP = 200;
    public const float PatternFadeSeconds = 1f, GrowSeconds = 2f;

    static readonly string[] FrozenFlags = { AttackReadyFlag, AttackFlag, SkillReadyFlag, SkillFlag, SpecAttackFlag };

    StateMachine<Boss_DungeonMaster>? _stateMachine;

    /// <summary>Its body's sheet, whose pale look its clones wear.</summary>
    public string sheetPath = "";
    /// <summary>The barrier shown while it cannot be reached.</summary>
    public SceneObject? barrior;
    /// <summary>The pattern that fades in under it at the revive.</summary>
    public SpriteRenderer? royalPattern;
    /// <summary>Its after-images: produced while <see cref="isAfterImage"/> is set.</summary>
    public AfterImages? afterImages;
    public float afterimageTime = AfterImages.DefaultStep;
    public int afterimageCount = AfterImages.DefaultCount;
    /// <summary>0 waiting, 1 first life, 2 second life.</summary>
    public int phase;
    public float piercingTime = 4f;
    public float piercing2Time = 13f;
    public readonly List<int> piercingIndexList = new(3);
    public float lightSwordTime = 5f;
    public float cloneSkillTime = 5f;
    public float cloneSkill2Time = 15f;
    /// <summary>Idle clones ready for reuse.</summary>
    public readonly List<Boss_DungeonMaster_Clone> cloneList = new();
    /// <summary>Clones taken by the running clone skill.</summary>
    public readonly List<Boss_DungeonMaster_Clone> cloneUsedList = new();
    /// <summary>While set, every write of HP is ignored.</summary>
    public bool isBlink;
    /// <summary>The hero's cell when the fight under way began.</summary>
    public Node? attackAimedAt;

    public StateMachine<Boss_DungeonMaster> thisStateMachine => _stateMachine!;

    /// <summary>After-images are produced while set (its leaps and its withdrawal).</summary>
    public bool isAfterImage
    {
        get => afterImages is { Producing: true };
        set { if (afterImages is not null) afterImages.Producing = value; }
    }

    public static KindRules Rules { get; } = BossRules.Template with { WindUpMark = true };
    public static State<Boss_DungeonMaster> IdleState => Boss_DungeonMaster_State.Idle.instance;
    public static State<Boss_DungeonMaster>? MoveState => Boss_DungeonMaster_State.Move.instance;
    public static State<Boss_DungeonMaster> TargettingState => Boss_DungeonMaster_State.Targetting.instance;
    public static State<Boss_DungeonMaster> FightState => Boss_DungeonMaster_State.Fight.instance;
    public static State<Boss_DungeonMaster> DieState => Boss_DungeonMaster_State.Die.instance;
    public static string[] FlagsClearedWhenFrozen => FrozenFlags;

    protected override int DungeonMasterPhase => phase;

    /// <summary>Its room stays shut until its second fall.</summary>
    public bool HoldsRoomShut => IsActiveAndEnabled && !(phase == 2 && IsDeadNow);

    public override int HP
    {
        get => base.HP;
        set
        {
            if (isBlink) return;
            base.HP = value;
        }
    }

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
        var resources = World.Resources;
        if (barrior is null && resources.Get<Sprite>(BarrierSprite) is { } shield)
        {
            barrior = new SceneObject("Barrior", Owner) { LocalPosition = new Vector3(0f, -0.5f, 0f) };
            var look = barrior.AddComponent<SpriteRenderer>();
            look.Sprite = shield;
            look.SortingLayerName = DrawLayers.Effect;
            barrior.SetActive(false);
        }
        if (royalPattern is null && resources.Get<Sprite>(PatternSprite) is { } pattern)
        {
            var holder = new SceneObject("RoyalPattern", Owner);
            royalPattern = holder.AddComponent<SpriteRenderer>();
            royalPattern.Sprite = pattern;
            royalPattern.SortingLayerName = thisRenderer?.SortingLayerName ?? DrawLayers.Default;
            holder.SetActive(false);
        }
        if (afterImages is null && thisRenderer is { } body)
        {
            afterImages = AfterImages.Make(Owner, body, Owner.Parent, afterimageCount, afterimageTime);
            afterImages.Producing = false;
        }
    }

    protected override void OnEnable()
    {
        BossTemplate.Mark(this);
        if (afterImages is not null)
        {
            afterImages.MoveCopiesTo(Owner.Parent);
            afterImages.curSprite = thisRenderer?.Sprite;
            afterImages.curFlip = thisRenderer?.FlipX ?? false;
        }
        base.OnEnable();
        BossTemplate.ShowGauge(this);
        if (barrior is not null) barrior.SetActive(true);
        if (!HasLife || IsDrop) return;
        StartSequence(MyUpdate(), MonsterRoutine.Name);
        StartSequence(LightSwordLoop(), nameof(LightSwordLoop));
        StartSequence(PiercingLoop(), nameof(PiercingLoop));
    }

    protected override void OnDisable()
    {
        foreach (var clone in cloneUsedList)
        {
            clone.ThisAnimator?.SetBool(SkillFlag, false);
            clone.Owner.SetActive(false);
            cloneList.Add(clone);
        }
        cloneUsedList.Clear();
        ReturnPendingMarkers();
        base.OnDisable();
    }

    protected override void HPCheck()
    {
        base.HPCheck();
        BossTemplate.Refresh(this);
    }

    protected override void HPDecrease()
    {
        if (phase == 1 && IsDeadNow)
        {
            StopSequence(nameof(PiercingLoop));
            thisAnimator?.SetBool(SpecAttackFlag, false);
            StopLightSwords();
        }
        else if (phase == 2 && isBoss && IsDeadNow)
        {
            if (BossTemplate.InBossRoom && Singletons.gameManager is { } game && game.IsAlive()) game.bossClear = true;
            RoyalMedalAtTopLevel();
            StopSequence(nameof(LightSwordLoop));
            StopSequence(nameof(Piercing2Loop));
            StopLightSwords();
        }
        base.HPDecrease();
    }

    /// <summary>Beaten at the last dungeon level, the master gives the hero in play the Royal medal.</summary>
    static void RoyalMedalAtTopLevel()
    {
        var masters = Singletons.dungeonMasterManager;
        var game = Singletons.gameManager;
        var info = Singletons.infomation;
        if (!masters.IsAlive() || masters.DungeonLevel != DungeonMasterManager.MaxLevel || !game.IsAlive() || !info.IsAlive()) return;
        info.MedalUnlock(game.selectedPlayerType, MedalType.Royal);
    }

    // The first fall keeps it on its cell and hands it to the revive.
    protected override bool ReviveInsteadOfDying()
    {
        if (phase != 1) return false;
        Revive();
        return true;
    }

    // ---- the driver ---------------------------------------------------------------------------

    IEnumerator MyUpdate()
    {
        restPause.Stop();
        while (!FloorInPlay) yield return null;
        var machine = thisStateMachine;
        machine.SetCurrentState(Boss_DungeonMaster_State.Ready.instance);
        while (true)
        {
            if (MayAct) machine.Update();
            else if (Frozen)
            {
                var current = machine.GetCurrentState();
                if (!ReferenceEquals(current, IdleState) && !ReferenceEquals(current, DieState) && !ReferenceEquals(current, Boss_DungeonMaster_State.Ready.instance))
                {
                    machine.ChangeState(IdleState);
                    if (thisAnimator is { } animator)
                        foreach (var flag in FrozenFlags) animator.SetBool(flag, false);
                }
            }
            restPause.Step(this, World.Time);
            yield return null;
        }
    }

    // ---- the revive -------------------------------------------------------------------------------

    /// <summary>The first life's end: the pattern fades in, it grows back, and the second life begins with new HP.</summary>
    public void Revive()
    {
        EnableCollider();
        if (royalPattern is { } pattern)
        {
            pattern.Color = pattern.Color.WithAlpha(0f);
            pattern.Owner.SetActive(true);
            pattern.TweenAlpha(1f, PatternFadeSeconds).SetEase(Ease.Linear).OnComplete(Regrow);
        }
        else Regrow();
    }

    void Regrow()
    {
        if (thisAnimator is { } animator)
        {
            animator.ResetAllBools();
            animator.Play(IdleClip);
        }
        CharacterServices.PopParticle(Particles.HolyExplosion, Position);
        Owner.TweenScale(Vector3.One, GrowSeconds).SetEase(Ease.Linear).OnComplete(BeginSecondLife);
    }

    void BeginSecondLife()
    {
        int hp = SecondLifeHP.Of(Data.HP, SecondLifeHP.Rates.Current);
        _maxHp = hp;
        _hp = hp;
        _shield = Data.Shield;
        AllowAnotherDeath();
        RaiseHPChange();
        phase = 2;
        if (isBoss && Owner.ActiveInHierarchy) CharacterServices.Hud?.ShowBossGauge(1f);
        thisStateMachine.ChangeState(IdleState);
        if (ThisNode?.map is { } room && !room.enemyList.Contains(this)) room.enemyList.Add(this);
        StartSequence(Piercing2Loop(), nameof(Piercing2Loop));
        StartSequence(CloneSkillLoop(), nameof(CloneSkillLoop));
        StartSequence(CloneSkill2Loop(), nameof(CloneSkill2Loop));
    }

    // ---- placing -----------------------------------------------------------------------------------

    /// <summary>Moves onto the cell at once: its old cell freed, the new one taken, the orders by its row.</summary>
    public void ArriveAt(Node cell)
    {
        Owner.Position = cell.position;
        var from = ThisNode;
        if (from?.tile is { } old && old.character == this) old.character = null;
        PrevNode = from;
        ThisNode = cell;
        cell.tile!.character = this;
        SortByRow(cell.position.Y);
    }

    /// <summary>The pattern, the body and its overlays sorted by the row it stands on.</summary>
    public void SortByRow(float y)
    {
        SetSortingFromY(y, 1000);
        if (royalPattern is not null) royalPattern.SortingOrder = SortingOrderAt(y, 999);
    }

    /// <summary>Seated on its throne, drawn in front of it (the throne sorts one above the characters of its row).</summary>
    public void SitOnThrone() => SetSortingFromY(Position.Y, 1002);

    /// <summary>Leaves the character slot of its cell (it stays on the cell as its place).</summary>
    public void LeaveCell()
    {
        if (ThisNode?.tile is { } tile && tile.character == this) tile.character = null;
    }

    /// <summary>Takes a clone from its pool, or makes one, placed under its holder at <paramref name="at"/>.</summary>
    public Boss_DungeonMaster_Clone TakeClone(Vector3 at)
    {
        Boss_DungeonMaster_Clone clone;
        if (cloneList.Count > 0)
        {
            clone = cloneList[0];
            cloneList.RemoveAt(0);
            if (clone.Owner.Parent != Owner.Parent) clone.Owner.SetParent(Owner.Parent, keepWorldPlace: false);
            clone.Owner.Position = at;
        }
        else clone = Boss_DungeonMaster_Clone.Make(this, at);
        cloneUsedList.Add(clone);
        return clone;
    }

    /// <summary>Every used clone's "Skill" off, hidden and back in the pool.</summary>
    public void ReturnClones()
    {
        foreach (var clone in cloneUsedList)
        {
            clone.ThisAnimator?.SetBool(SkillFlag, false);
            clone.Owner.SetActive(false);
            cloneList.Add(clone);
        }
        cloneUsedList.Clear();
    }
}
