using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;

namespace Penwick.Characters;

/// <summary>
/// What every fighter on the grid has in common: its cell, facing, HP and shield with their two
/// change events, the numbers the stat formulas start from, status flags and timers, and the
/// hit flashes. Damage is dealt only by writing <see cref="HP"/> or <see cref="Shield"/>.
///
/// Guarantees:
/// - While the room is not playable (<see cref="CharacterServices.FloorOpen"/> false) writes to
///   HP and shield are dropped without events; <see cref="SetHP"/>, <see cref="SetShield"/> and
///   <see cref="Kill"/> always apply.
/// - A write raises <see cref="HPReduce"/> exactly when the value went down, then always
///   <see cref="HPChange"/>. Values are not clamped here.
/// - A shield is never negative: a loss beyond it is lost, not carried.
/// - A character is dead when HP ≤ 0 and shield ≤ 0; one death sequence runs at a time.
/// - A character enabled dead, or while falling, does not register itself on a cell.
/// </summary>
public abstract partial class Character : Component
{
    public const string DefaultLayer = DrawLayers.Character;
    public const string DropLayer = DrawLayers.Drop;

    Animator? _animator;
    SpriteRenderer? _renderer;
    Collider2D? _collider;
    Node? _thisNode;
    TileTrigger _thisNodeTrigger = TileTrigger.Empty;
    Node? _prevNode;
    TileTrigger _prevNodeTrigger = TileTrigger.Empty;
    Direction _direction = Direction.Down;

    protected int _maxHp = 10;
    protected int _hp = 10;
    protected int _shield;
    protected float _shieldRate;
    bool _firstBlock;
    protected int _attackDamage = 1;
    protected int _attackDamagePlus;
    protected float _attackDelayTime = 1f;
    protected int _attackDistance = 1;
    protected float _moveSpeed = 1f;
    float _moveDelay = 1f;
    protected float _accuracy = 100f;
    protected float _vampireRate;
    bool _fire;
    bool _frozen;
    bool _isBlink;
    bool _isBlinkTrap;
    bool _isImmotal;
    bool _isDrop;
    bool _isDead;
    bool _isBackAttacked;
    int _isRevive;
    int _reviveCount;
    /// <summary>HP (or DarkSwordMan's shield) given by a revive from the offer.</summary>
    public int reviveHP = 3;
    float _frozenTimer;
    float _stonedTimer;
    bool _isBigbangDamaged;
    /// <summary>Covered in ink; changes the restored tint.</summary>
    public bool isInked;
    public BlinkType blinkType;
    /// <summary>The last flash found its style row.</summary>
    public bool blinkEnable = true;
    /// <summary>A death sequence is running.</summary>
    public bool isDie;
    public static readonly Color whiteColor = Color.White;

    /// <summary>Raised after every HP or shield change.</summary>
    public event Action? HPChange;
    /// <summary>Raised when HP or shield went down, before <see cref="HPChange"/>.</summary>
    public event Action? HPReduce;

    Action? _hpCheckHandler, _hpDecreaseHandler;

    // ---- references ------------------------------------------------------------------------

    public SceneObject ThisTransform => Owner;
    public Animator? thisAnimator { get => _animator; set => _animator = value; }
    public SpriteRenderer? thisRenderer { get => _renderer; set => _renderer = value; }
    public Collider2D? thisCollider { get => _collider; set => _collider = value; }
    /// <summary>The frozen overlay, shown while frozen.</summary>
    public SpriteRenderer? FrozenRenderer { get; set; }
    /// <summary>The stoned overlay, shown while petrified.</summary>
    public SpriteRenderer? StonedRenderer { get; set; }

    /// <summary>The hero part of this character; null for monsters.</summary>
    public Player? thisPlayer => this as Player;
    /// <summary>The monster part of this character; null for the hero.</summary>
    public Enemy? thisEnemy => this as Enemy;

    // ---- grid and facing --------------------------------------------------------------------

    public Node? ThisNode { get => _thisNode; set => _thisNode = value; }
    /// <summary>The trigger the occupied cell held when the character stepped onto it.</summary>
    public TileTrigger ThisNodeTrigger { get => _thisNodeTrigger; set => _thisNodeTrigger = value; }
    public Node? PrevNode { get => _prevNode; set => _prevNode = value; }
    /// <summary>The trigger the previous cell held when the character left it.</summary>
    public TileTrigger PrevNodeTrigger { get => _prevNodeTrigger; set => _prevNodeTrigger = value; }

    public virtual Direction Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            if (_renderer is not null) _renderer.FlipX = value == Direction.Right;
            // The controllers read the direction's number through its bit pattern (Up is 0).
            _animator?.SetFloat("Direction", BitConverter.Int32BitsToSingle((int)value));
        }
    }

    // ---- HP and shield ---------------------------------------------------------------------

    public int MaxHP { get => _maxHp; set => _maxHp = value; }

    public virtual int HP { get => _hp; set => WriteHP(value); }

    public virtual int Shield { get => _shield; set => WriteShield(value); }

    /// <summary>HP ≤ 0 and shield ≤ 0.</summary>
    public bool IsDeadNow => _hp <= 0 && _shield <= 0;

    /// <summary>The base HP write: store, then the events.</summary>
    protected void WriteHP(int value)
    {
        if (!CharacterServices.FloorOpen) return;
        int old = _hp;
        _hp = value;
        if (value < old) RaiseHPReduce();
        RaiseHPChange();
    }

    /// <summary>The base shield write: store, then the events.</summary>
    protected void WriteShield(int value)
    {
        if (!CharacterServices.FloorOpen) return;
        int old = _shield;
        _shield = Math.Max(value, 0);
        if (value < old) RaiseHPReduce();
        RaiseHPChange();
    }

    /// <summary>Stores HP without any rule (grants and resets); raises only <see cref="HPChange"/>.</summary>
    public void SetHP(int value)
    {
        _hp = value;
        RaiseHPChange();
    }

    /// <summary>Stores the shield without any rule; raises only <see cref="HPChange"/>.</summary>
    public void SetShield(int value)
    {
        _shield = Math.Max(value, 0);
        RaiseHPChange();
    }

    /// <summary>
    /// Kills outright, past every damage rule and whatever the room's state: HP and shield become
    /// 0 and the death check runs once. A character already dead is left alone.
    /// </summary>
    public void Kill()
    {
        if (IsDeadNow) return;
        _shield = 0;
        _hp = 0;
        RaiseHPReduce();
        RaiseHPChange();
    }

    public void RaiseHPReduce() => HPReduce?.Invoke();
    public void RaiseHPChange() => HPChange?.Invoke();

    // ---- combat numbers --------------------------------------------------------------------

    public float ShieldRate { get => _shieldRate; set => _shieldRate = value; }
    /// <summary>The next attack on it is blocked once.</summary>
    public bool FirstBlock { get => _firstBlock; set => _firstBlock = value; }
    public int AttackDamage { get => _attackDamage; set => _attackDamage = value; }
    /// <summary>Run-long flat damage bonus.</summary>
    public int AttackDamagePlus { get => _attackDamagePlus; set => _attackDamagePlus = value; }
    public float AttackDelayTime { get => _attackDelayTime; set => _attackDelayTime = value; }
    public int AttackDistance { get => _attackDistance; set => _attackDistance = value; }
    public float MoveSpeed { get => _moveSpeed; set => _moveSpeed = value; }
    /// <summary>Monsters' pause between steps.</summary>
    public float MoveDelay { get => _moveDelay; set => _moveDelay = value; }
    public float Accuracy { get => _accuracy; set => _accuracy = value; }
    public float VampireRate { get => _vampireRate; set => _vampireRate = value; }

    // ---- status ----------------------------------------------------------------------------

    /// <summary>Burning; keeps its tint after a flash.</summary>
    public bool Fire { get => _fire; set => _fire = value; }
    /// <summary>Frozen or stoned: the animation is stopped.</summary>
    public bool Frozen { get => _frozen; set => _frozen = value; }
    /// <summary>A hit flash (or the invulnerability flash) runs.</summary>
    public bool IsBlink => _isBlink;
    /// <summary>An effect-damage flash (or the invulnerability flash) runs; area and trap effects skip it.</summary>
    public bool IsBlinkTrap => _isBlinkTrap;
    public bool IsImmotal { get => _isImmotal; set => _isImmotal = value; }
    /// <summary>Falling through a hole.</summary>
    public bool IsDrop { get => _isDrop; set => _isDrop = value; }
    /// <summary>Marked for a delayed kill; cleared when enabled.</summary>
    public bool IsDead { get => _isDead; set => _isDead = value; }
    /// <summary>Damage to it is multiplied by 1.5.</summary>
    public bool IsBackAttacked { get => _isBackAttacked; set => _isBackAttacked = value; }
    /// <summary>The revive offer's answer: 0 waiting, 1 no revive, 2 revive.</summary>
    public int IsRevive { get => _isRevive; set => _isRevive = value; }
    /// <summary>Revives granted by the offer in this life of the object.</summary>
    public int ReviveCount { get => _reviveCount; set => _reviveCount = value; }
    public float FrozenTimer { get => _frozenTimer; set => _frozenTimer = value; }
    public float StonedTimer { get => _stonedTimer; set => _stonedTimer = value; }
    /// <summary>Already hit by the current chain explosion.</summary>
    public bool IsBigBangDamaged { get => _isBigbangDamaged; set => _isBigbangDamaged = value; }

    /// <summary>The chance in percent that a blow on it is blocked.</summary>
    public abstract float GetShieldRate();

    protected bool IsHeroTagged => Owner.Tag == "Player";

    // ---- lifecycle -------------------------------------------------------------------------

    protected override void OnCreate()
    {
        _collider = GetComponent<Collider2D>();
        _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);
        _renderer ??= GetComponent<SpriteRenderer>();
        MakeFlashRunsAhead();
        Init();
    }

    /// <summary>The set-up after creation; heroes and monsters fill it in.</summary>
    protected virtual void Init() { }

    protected override void OnEnable()
    {
        SetSortingFromY(Position.Y, 1000);
        _hpCheckHandler ??= HPCheck;
        _hpDecreaseHandler ??= HPDecrease;
        HPChange -= _hpCheckHandler;
        HPReduce -= _hpDecreaseHandler;
        HPChange += _hpCheckHandler;
        HPReduce += _hpDecreaseHandler;
        _isDead = false;
        _frozen = false;
        _reviveCount = 0;
        EnableCollider();
        if (IsDeadNow || _isDrop) return;

        var grid = Singletons.gridManager;
        var cell = grid.IsAlive() && grid.curMap.IsAlive() ? grid.GetNode(Position) : null;
        if (cell is not null)
        {
            _thisNode = cell;
            _prevNode = cell;
            if (cell.tile is not null) cell.tile.character = this;
            SetSortingFromY(cell.position.Y, 1000);
        }
        // Disabled in the middle of a flash: put the look back.
        if (_renderer is not null && _renderer.Look == SpriteLook.Flash)
        {
            RestoreLook();
            _isBlink = false;
            _isBlinkTrap = false;
        }
    }

    protected override void OnDisable()
    {
        if (_hpCheckHandler is not null) HPChange -= _hpCheckHandler;
        if (_hpDecreaseHandler is not null) HPReduce -= _hpDecreaseHandler;
        Owner.KillTweens();
        var cell = _thisNode;
        if (cell is null) return;
        Position = cell.position;
        if (cell.tile is { } tile && tile.character == this)
        {
            if (_renderer is not null) _renderer.SortingLayerName = DefaultLayer;
            tile.character = null;
        }
    }

    /// <summary>The status timers; heroes and monsters that add their own step call this first.</summary>
    protected override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        if (_frozenTimer > 0f)
        {
            _frozenTimer -= dt;
            if (_frozenTimer <= 0f)
            {
                _frozenTimer = 0f;
                _frozen = false;
                if (_animator is not null) _animator.Speed = 1f;
                if (FrozenRenderer is not null) FrozenRenderer.Owner.SetActive(false);
            }
        }
        if (_stonedTimer > 0f)
        {
            _stonedTimer -= dt;
            if (_stonedTimer <= 0f)
            {
                _stonedTimer = 0f;
                _frozen = false;
                if (_animator is not null) _animator.Speed = 1f;
                if (_renderer is not null) _renderer.Color = whiteColor;
                if (StonedRenderer is not null) StonedRenderer.Owner.SetActive(false);
            }
        }
    }

    /// <summary>Subscribed to <see cref="HPChange"/>: the read-outs.</summary>
    protected virtual void HPCheck() { }

    /// <summary>Enables the body's trigger, fetching it again when the cached one is gone.</summary>
    protected void EnableCollider()
    {
        if (_collider.IsEmpty()) _collider = GetComponent<Collider2D>();
        if (_collider is not null) _collider.Enabled = true;
    }

    protected void DisableCollider()
    {
        if (_collider.IsEmpty()) _collider = GetComponent<Collider2D>();
        if (_collider is not null) _collider.Enabled = false;
    }

    // ---- drawing order ---------------------------------------------------------------------

    /// <summary>The draw order of a row: <paramref name="baseOrder"/> − 10 × the row's y truncated toward zero.</summary>
    public static int SortingOrderAt(float y, int baseOrder) => baseOrder - 10 * (int)y;

    /// <summary>The body at <paramref name="baseOrder"/> (1000 standing, 999 dead or landing), the overlays one above.</summary>
    public void SetSortingFromY(float y, int baseOrder)
    {
        int order = SortingOrderAt(y, baseOrder);
        if (_renderer is not null) _renderer.SortingOrder = order;
        if (FrozenRenderer is not null) FrozenRenderer.SortingOrder = order + 1;
        if (StonedRenderer is not null) StonedRenderer.SortingOrder = order + 1;
    }
}
