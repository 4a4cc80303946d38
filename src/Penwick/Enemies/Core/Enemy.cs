using System.Numerics;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Heroes;

namespace Penwick.Characters;

/// <summary>
/// The base of every monster and boss: a character on one cell of its room, set up from its
/// <see cref="EnemyData"/> scaled by the run's rates, kept in the room's lists of living
/// monsters while it lives, with its HP on a bar over its head.
///
/// Guarantees:
/// - The stats are scaled once, at the first set-up and first placement; leaving and entering
///   the room again keeps HP and maximum as they were.
/// - A living monster that is not falling and stands on a cell is in its room's monster list
///   (ghost-tagged ones in the ghost list) after each enable; closed mimics and the dungeon
///   master's prince and princess are in none.
/// - A monster enabled dead or falling frees its cell, leaves every list and hides again.
/// - Its per-frame state step runs only while the floor is in play and it has HP or shield
///   (<see cref="MayAct"/>).
/// </summary>
public abstract partial class Enemy : Character
{
    public const string GhostTag = "GhostEnemy";

    public MonsterType enemyType;
    /// <summary>The bar over the head; hidden after death. Built by the set-up when the template has none.</summary>
    public SceneObject? hpBarObject;
    /// <summary>The bar's fill; its horizontal scale is the HP fraction.</summary>
    public SceneObject? hpBarGauge;
    EnemyData _data = EnemyData.Default;
    DropItems[] _dropItemsData = Array.Empty<DropItems>();
    int[] _originDropItemRate = Array.Empty<int>();

    /// <summary>The drop table, rows in roll order; setting it keeps a copy of its rates for the roll.</summary>
    public DropItems[] DropItemsData
    {
        get => _dropItemsData;
        set
        {
            _dropItemsData = value ?? Array.Empty<DropItems>();
            _originDropItemRate = new int[_dropItemsData.Length];
            for (int i = 0; i < _dropItemsData.Length; i++) _originDropItemRate[i] = _dropItemsData[i].itemRate;
        }
    }
    /// <summary>Where it stood when it started: the centre of its wandering.</summary>
    public Vector3 initPosition;
    public bool isBoss;
    /// <summary>The boss-clear show has run for it.</summary>
    public bool bossClearEffect;
    /// <summary>The cells the blow under way will hit.</summary>
    public readonly List<Node> AttackNode = new();
    /// <summary>The count toward the first blow.</summary>
    public float firstAttackTime;
    /// <summary>The idle wait has passed.</summary>
    public bool isMoveable;
    /// <summary>Absorbs one whole hit while shown.</summary>
    public SceneObject? abyssBarrior;
    /// <summary>Shown while it takes back-attack damage.</summary>
    public SceneObject? backAttackedMark;

    EnemyRates _rates = new();
    bool _placed;

    /// <summary>The stat asset; set by the template before the set-up runs.</summary>
    public EnemyData Data { get => _data; set => _data = value ?? EnemyData.Default; }

    /// <summary>Every drop row's rate as the template gave it.</summary>
    public IReadOnlyList<int> OriginDropItemRate => _originDropItemRate;

    /// <summary>The rates it was scaled with.</summary>
    public EnemyRates Rates => _rates;

    /// <summary>HP or shield above 0.</summary>
    public bool HasLife => _hp > 0 || _shield > 0;

    /// <summary>
    /// The floor is in play: the game manager's flag (when there is one) and the room's play
    /// state both say so. HP and shield writes and the state steps wait for it.
    /// </summary>
    public static bool FloorInPlay
    {
        get
        {
            var game = Singletons.gameManager;
            return CharacterServices.FloorOpen && (!game.IsAlive() || game.FloorStart);
        }
    }

    /// <summary>May take its per-frame state step: not frozen, the floor in play, HP or shield left.</summary>
    public bool MayAct => !Frozen && FloorInPlay && HasLife;

    // ---- set-up ------------------------------------------------------------------------------

    protected override void Init()
    {
        base.Init();
        // The drawn body is the template's first child; the bar added below never is.
        if (thisRenderer is null && Owner.ChildCount > 0) thisRenderer = Owner.GetChild(0).GetComponent<SpriteRenderer>();
        _rates = EnemyRates.Current;
        var data = _data;
        int hp = _rates.ScaledHP(data.HP);
        _maxHp = hp;
        _hp = hp;
        _shield = data.Shield;
        RaiseHPChange();
        _shieldRate = _rates.ScaledShieldRate(data.ShieldRate);
        FirstBlock = data.FirstBlock;
        _moveSpeed = data.MoveSpeed;
        MoveDelay = data.MoveDelayTime;
        _accuracy = data.Accuracy;
        _attackDamage = _rates.ScaledAttackDamage(data.AttackDamage);
        _attackDelayTime = data.AttackDelayTime;
        _attackDistance = data.FightDistance;
        if (hpBarObject is null && !isBoss) EnemyHpBar.Attach(this);
        EnemyHPSetting(instant: true);
        // A kind the book knows (level 1) shows its bar; what the book never counts always does.
        if (!isBoss && hpBarObject.IsAlive() && CountsInBook) hpBarObject.SetActive(Penwick.Heroes.HeroServices.MonsterBookLevel(enemyType) >= 1);
    }

    protected override void OnStart()
    {
        base.OnStart();
        initPosition = Position;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_placed && !isBoss)
        {
            // The balance altar's rate, once: a room entered again finds its monsters as it left them.
            _placed = true;
            _maxHp = _rates.BalancedHP(_maxHp);
            _hp = _maxHp;
            RaiseHPChange();
        }
        EnemyHPSetting(instant: true);

        if (HasLife && !IsDrop)
        {
            _deathHandled = false;
            if (CountsInRoom && ThisNode?.map is { } room) JoinRoomLists(room);
            StartRunLongWounds();
            return;
        }
        if (ThisNode?.tile is { } tile && tile.character == this) tile.character = null;
        LeaveRoomLists();
        Owner.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ClearFlashFlags();
        ClearMarks();
        if (backAttackedMark.IsAlive() && backAttackedMark!.ActiveSelf) backAttackedMark.SetActive(false);
        IsBackAttacked = false;
        if (RedEyeOwned) SetRedEye(false);
        // A living monster keeps its place in the lists while its room is away.
        if (!HasLife)
        {
            CountClearedBoss();
            CountFastPass();
            LeaveRoomLists();
        }
    }

    /// <summary>Joins its room's monster lists while it lives.</summary>
    protected virtual bool CountsInRoom => true;

    /// <summary>False for targets that never die; the room-clear rules leave them out (<see cref="Map.MortalMonsterCount"/>).</summary>
    public virtual bool CanDie => true;
    /// <summary>Kept out of the room's lists (a closed mimic is a box, not an enemy).</summary>
    protected virtual bool StaysOutOfRoomLists => IsMimic(enemyType);

    void JoinRoomLists(Map room)
    {
        if (StaysOutOfRoomLists)
        {
            // A closed chest is not an enemy until the hero wakes it.
            LeaveLists(room);
            return;
        }
        if (RedEyeOwned) SetRedEye(true);
        if (Owner.Tag == GhostTag)
        {
            if (!room.ghostList.Contains(this)) room.ghostList.Add(this);
            return;
        }
        if (enemyType is not (MonsterType.Prince or MonsterType.Princess) && !room.enemyList.Contains(this))
            room.enemyList.Add(this);
        string name = Name;
        if (name.Contains("Ghoul", StringComparison.Ordinal)) { if (!room.ghoulList.Contains(this)) room.ghoulList.AddLast(this); }
        else if (name.Contains("Bat", StringComparison.Ordinal) && !room.batList.Contains(this)) room.batList.AddLast(this);
    }

    /// <summary>Takes it off the four monster lists of its room (or of the current room when it stands on none).</summary>
    protected void LeaveRoomLists()
    {
        var room = ThisNode?.map;
        if (room is null)
        {
            var grid = Singletons.gridManager;
            room = grid.IsAlive() ? grid.curMap : null;
        }
        if (room is not null) LeaveLists(room);
    }

    /// <summary>Leaves its room's lists and its cell, then goes: a monster with nothing to do lets its room open.</summary>
    protected void LeaveRoomAndGo()
    {
        LeaveRoomLists();
        if (ThisNode?.tile is { } tile && tile.character == this) tile.character = null;
        Owner.Destroy();
    }

    void LeaveLists(Map room)
    {
        room.enemyList.Remove(this);
        room.ghostList.Remove(this);
        room.ghoulList.Remove(this);
        room.batList.Remove(this);
    }

    public static bool IsMimic(MonsterType type) =>
        type is MonsterType.WoodMimic or MonsterType.SilverMimic or MonsterType.GoldMimic or MonsterType.UniqueMimic;

    // ---- facing and getters ------------------------------------------------------------------

    public override Direction Direction
    {
        get => base.Direction;
        set
        {
            base.Direction = value;
            // The bosses' right hands are drawn facing the other way.
            if (enemyType is MonsterType.GaurdianRightHand or MonsterType.PythonRightHand && thisRenderer is { } sprite)
                sprite.FlipX = value == Direction.Left;
        }
    }

    public override float GetShieldRate()
    {
        var altars = Singletons.buffDebuffManager;
        return altars.IsAlive() && altars.IsGoblinClub ? _shieldRate / 2f : _shieldRate;
    }

    /// <summary>Cells within which it notices the hero.</summary>
    public virtual int GetTargettingDistance()
    {
        if (KeyMasterShortens()) return 1;
        int distance = _data.TargettingDistance;
        var altars = Singletons.buffDebuffManager;
        if (altars.IsAlive() && altars.IsGhostCloak && distance > 1) distance--;
        return distance;
    }

    /// <summary>Cells from which it strikes.</summary>
    public virtual int GetAttackDistance() => KeyMasterShortens() ? 1 : _attackDistance;

    public virtual float GetMoveSpeed() => _rates.MoveSpeed(_moveSpeed);

    public virtual float GetMoveDelay() => _rates.MoveDelay(MoveDelay);

    // The key master sneaks: ordinary monsters notice and strike him only from the next cell.
    bool KeyMasterShortens()
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.selectedPlayerType != PlayerType.KeyMaster || isBoss) return false;
        return enemyType is not (MonsterType.WhiteKnightGeneral or MonsterType.GaurdianLeftHand or MonsterType.GaurdianRightHand
            or MonsterType.PythonLeftHand or MonsterType.PythonRightHand);
    }
}
