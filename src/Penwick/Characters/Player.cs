using Penwick.Altars;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;
using Penwick.Heroes;
using Penwick.Save;

namespace Penwick.Characters;

/// <summary>
/// The hero base: its stat asset, visual attachments and control flags, the starting HP and
/// shield, the stat formulas (in the Stats half), and the damage intake (in the Intake half).
/// Every caller asks the formulas instead of reading the raw numbers.
///
/// Guarantees:
/// - <see cref="Init"/> runs once at creation: the asset's numbers, then the hero's level
///   bonuses (<see cref="LevelInit"/>), then the animation speeds.
/// - <see cref="Level"/> is always 0 to 5 whatever the stored value.
/// - A give-up kills once, past every damage rule, and skips every revive.
/// </summary>
public abstract partial class Player : Character, ISkinWearer
{
    public const int MaxLevel = 5;
    const float DefaultInputBufferRate = 0.8f;

    public PlayerType playerType;
    PlayerData _data = new();
    public PlayerSkin[] playerSkins = Array.Empty<PlayerSkin>();
    public int skinIndex;
    public SceneObject? skillGauge, skillGaugeOutline;
    protected float _skillTime = 1f;
    protected float _totalShieldRate = 1f;
    protected float _totalVampireRate = 1f;
    public SceneObject? lightTransform;
    public float lightScale = 1f;
    /// <summary>Shown while the halo altar is owned.</summary>
    public SceneObject? haloObject;
    public Animator? diceAnimator, heartDiceAnimator, luckyPelagoDiceAnimator;
    public SceneObject? smokeObject, shacklesObject, AngelWingObject, abyssShieldObject;
    /// <summary>Shown while the controls are reversed.</summary>
    public SceneObject? reverseObject;
    public Animator? blessCurseCoin;
    PlayerMove? _playerMove;
    PlayerAttack? _playerAttack;
    /// <summary>Stealthed.</summary>
    public bool isHide;
    /// <summary>The step cool-down has passed.</summary>
    public bool isMoveable = true;
    /// <summary>The attack cool-down has passed.</summary>
    public bool isAttackable = true;
    /// <summary>Swipes are reversed while <see cref="reverseTimer"/> runs.</summary>
    public bool isReverse;
    public float reverseTimer;
    public bool skillOn;
    public bool slideOn;
    public Color hideColor = new(1f, 1f, 1f, 0.5f);
    /// <summary>Steps left in stealth.</summary>
    public int curHideTurn;
    public SpriteRenderer?[] shacklesRenderer = new SpriteRenderer?[2];
    public SpriteRenderer?[] angelWingRenderer = new SpriteRenderer?[2];
    /// <summary>Seconds of the hop animation at speed 1.</summary>
    public float jumpClipLength = 0.717f;
    /// <summary>Seconds of the attack animation at speed 1.</summary>
    public float attackClipLength = 0.35f;

    /// <summary>The stat asset; set it before the hero object is first shown.</summary>
    public PlayerData Data { get => _data; set => _data = value ?? new PlayerData(); }

    /// <summary>Bonuses from artifacts, stones, the priest, the chest, the shop and the arcade.</summary>
    public HeroBonuses Bonuses { get; set; } = new();

    public PlayerMove? thisPlayerMove => _playerMove;
    public PlayerAttack? thisPlayerAttack { get => _playerAttack; set => _playerAttack = value; }
    public float JumpClipLength => jumpClipLength;
    public float AttackClipLength => attackClipLength;
    public SpriteRenderer? SkillGaugeRenderer { get; set; }
    /// <summary>The uncapped sum of the last <see cref="GetShieldRate"/>.</summary>
    public float TotalShieldRate => _totalShieldRate;
    /// <summary>The uncapped sum of the last <see cref="GetVampireRate"/>.</summary>
    public float TotalVampireRate => _totalVampireRate;

    PlayerType ISkinWearer.PlayerType => playerType;
    int ISkinWearer.SkinIndex { get => skinIndex; set => skinIndex = value; }

    /// <summary>The hero's stored level, 0 (never levelled) to 5.</summary>
    public int Level
    {
        get
        {
            if (_sheetLevel is int sheet) return sheet;
            var info = Singletons.infomation;
            if (!info.IsAlive() || !info.playerLevel.TryGetValue(playerType, out int level)) return 0;
            return Math.Clamp(level, 0, MaxLevel);
        }
    }

    /// <summary>How long a buffered swipe waits for the hero: the attack delay times the stored factor (0.8 when unusable).</summary>
    public float GetInputBufferTime()
    {
        var info = Singletons.infomation;
        float rate = info.IsAlive() ? info.IsInputBufferRate : DefaultInputBufferRate;
        if (!(rate >= 0f) || float.IsInfinity(rate)) rate = DefaultInputBufferRate;
        return GetAttackDelay() * rate;
    }

    // ---- set-up ----------------------------------------------------------------------------

    protected override void Init()
    {
        PlayerInit();
        LevelInit();
        AnimaitonSpeedInit();
    }

    /// <summary>Runs the set-up again so a new level (or skin) applies at once to the hero in play.</summary>
    public void ReapplyLevelStats() => Init();

    /// <summary>The base set-up: HP, starting shield and numbers from the asset, the skin, the attachments.</summary>
    protected void PlayerInit()
    {
        givingUp = false;
        FetchManagers();
        _playerMove = GetComponent<PlayerMove>() ?? GetComponentInChildren<PlayerMove>(includeInactive: true);
        _maxHp = _data.HP;
        _hp = GetMaxHP();
        if (playerType != PlayerType.Berserker) _shield = Math.Max(StartingShield(), 0);
        RaiseHPChange();

        _shieldRate = _data.ShieldRate;
        _moveSpeed = _data.MoveSpeed;
        _accuracy = _data.Accuracy;
        _vampireRate = _data.VampireRate;
        _attackDamage = _data.AttackDamage;
        _attackDelayTime = _data.AttackDelayTime;
        _attackDistance = _data.AttackDistance;
        _skillTime = _data.SkillTime;
        _attackDamagePlus = 0;

        AnimaitonSpeedInit();
        var info = Singletons.infomation;
        if (info.IsAlive()) info.InitSkin(this);
        FillPair(shacklesObject, shacklesRenderer);
        FillPair(AngelWingObject, angelWingRenderer);
    }

    /// <summary>
    /// The shield a run starts with: the hero's own, the chest's and the shop's, and the artifacts'
    /// and stones' (in the abyss their abyss values unless purified, and the priest's).
    /// </summary>
    public int StartingShield(bool abyss)
    {
        var b = Bonuses;
        int shield = _data.Shield + b.treasureShield + b.purchaseShield;
        if (!abyss) return shield + b.artifactShield + b.stoneShield;
        return shield + b.Shield(!b.purify) + b.priestShield;
    }

    public int StartingShield() => StartingShield(IsAbyssRun);

    /// <summary>
    /// A run starting through the camp's door or the abyss door: the starting shield with every
    /// bonus (not the Berserker's, who keeps none), the base HP and full HP.
    /// </summary>
    public void RunStartRefill(bool abyss)
    {
        if (playerType != PlayerType.Berserker) SetShield(Math.Max(StartingShield(abyss), 0));
        MaxHP = _data.HP;
        SetHP(GetMaxHP());
    }

    static void FillPair(SceneObject? parent, SpriteRenderer?[] into)
    {
        if (parent is null) return;
        for (int i = 0; i < into.Length && i < parent.ChildCount; i++)
            into[i] = parent.GetChild(i).GetComponent<SpriteRenderer>();
    }

    /// <summary>Fetches the managers the formulas read when their registry fields are empty.</summary>
    static void FetchManagers()
    {
        if (Singletons.gridManager.IsEmpty()) Singletons.gridManager = Dungeon.GridManager.Instance;
        if (Singletons.buffDebuffManager.IsEmpty()) Singletons.buffDebuffManager = BuffDebuffManager.Instance;
    }

    /// <summary>The hero's level bonuses, from <see cref="Level"/>; empty in the base.</summary>
    protected virtual void LevelInit() { }

    /// <summary>Re-derives the animation speeds; call after any change of a speed bonus.</summary>
    public void AnimaitonSpeedInit()
    {
        var animator = thisAnimator;
        if (animator is null) return;
        float delay = GetAttackDelay();
        animator.SetFloat("MoveSpeed", jumpClipLength * GetMoveSpeed());
        animator.SetFloat("AttackSpeed", attackClipLength / delay);
        if (playerType == PlayerType.Monk) animator.SetFloat("KOAttackSpeed", 0.417f / delay);
    }

    public void WearSkin(int index, bool takeAttack)
    {
        if ((uint)index >= (uint)playerSkins.Length) return;
        for (int i = 0; i < playerSkins.Length; i++) playerSkins[i].skinObject?.SetActive(i == index);
        var skin = playerSkins[index];
        thisRenderer = skin.skinRenderer;
        thisAnimator = skin.skinAnimator;
        if (takeAttack) _playerAttack = skin.skinObject?.GetComponent<PlayerAttack>();
        skinIndex = index;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isMoveable = true;
        isAttackable = true;
        skillOn = false;
        slideOn = false;
        PlayerHPSetting();
    }

    /// <summary>Lowers HP above the maximum to it and redraws the HP read-out.</summary>
    public void PlayerHPSetting()
    {
        int max = GetMaxHP();
        if (_hp > max)
        {
            _hp = max;
            RaiseHPChange();
        }
        CharacterServices.Hud?.ShowHeroHP(_hp, max, _shield);
    }

    // ---- hooks for the hero kinds, the fall and the death sequence ------------------------

    /// <summary>A hero that can put its death off (the Ghoul) starts that here and answers true.</summary>
    protected internal virtual bool DelayDeath() => false;

    /// <summary>Only heroes that revive by their skill: a self-revive is left and the death animation has played out.</summary>
    public virtual bool SkillReviveReady => false;

    /// <summary>A camp fire was lit: a hero with run-long charges of its own keeps their count here.</summary>
    public virtual void OnCheckpointCaptured() { }

    /// <summary>The run went back to the last lit camp fire: the charges kept there come back.</summary>
    public virtual void OnCheckpointRestored() { }

    /// <summary>Called after an altar finished an enemy for this hero (the Reaper's spirits).</summary>
    public virtual void OnAltarKill(Character target) { }

    protected override void OnRevived()
    {
        givingUp = false; // a revived hero may give up again
        if (_playerAttack is not null) _playerAttack.Target = null;
        isAttackable = true;
        isMoveable = true;
        skillOn = false;
        slideOn = false;
        if (_playerMove is not null) _playerMove.skillStart = false;
        var altars = Singletons.buffDebuffManager;
        if (altars.IsAlive())
        {
            altars.HeaterPlusAttack = 0;
            altars.HeaterStepCount = 0;
        }
    }

    /// <summary>The shackles sprites follow the body's layer while the shackles altar is owned.</summary>
    public void SetShacklesLayer(string layer)
    {
        var altars = Singletons.buffDebuffManager;
        if (!altars.IsAlive() || !altars.IsShackles) return;
        foreach (var r in shacklesRenderer)
            if (r is not null) r.SortingLayerName = layer;
    }

    /// <summary>The view stays where it was while the hero falls.</summary>
    public override void Drop()
    {
        CharacterServices.Camera?.SetFollowing(false);
        base.Drop();
    }

    /// <summary>The cost of a fall: a mistake and the drop damage from the shield first, unless the feather protects.</summary>
    internal void TakeFallDamage()
    {
        var altars = Singletons.buffDebuffManager;
        if (altars.IsAlive() && altars.IsFeather) return;
        var field = CharacterServices.Playfield;
        if (field is not null) field.StageMistake++;
        int damage = CharacterServices.DropDamage;
        if (Shield > 0)
        {
            SetCause("Drop");
            Shield -= damage;
            if (Shield < 0) Shield = 0;
        }
        else if (HP > 0)
        {
            SetCause("Drop");
            HP -= damage;
        }
    }

    static void SetCause(string cause)
    {
        var info = Singletons.infomation;
        if (info.IsAlive()) info.BeHit = cause;
    }

    /// <summary>
    /// The player abandons the run: the cause becomes "GiveUp" and the hero dies at once, past
    /// every damage rule; the run ends after the death animation without any revive.
    /// </summary>
    /// <summary>A revive at the camp fire brought him back: his death and give-up are over.</summary>
    public void LiveAgain()
    {
        givingUp = false;
        isDie = false;
        // A run that ended in a pit of the fire's own room left the body down in the hole: the
        // hero climbs out where a fall would have landed it.
        if (ThisNode?.tile is { TileType: TileType.Empty }) LandAfterFall();
    }

    public void GiveUp()
    {
        if (isDie || givingUp) return;
        givingUp = true;
        SetCause(GiveUpCause);
        if (IsDrop) CharacterServices.RunEnd?.CaptureResultScreen(0f);
        // The game flow may have zeroed HP and shield already (past every rule): the death check
        // still has to run, once.
        if (IsDeadNow)
        {
            RaiseHPReduce();
            RaiseHPChange();
        }
        else
        {
            Kill();
        }
    }
}
