using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine.Tweens;
using Penwick.Enemies.Core.Combat;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Meta;

namespace Penwick.Bosses;

/// <summary>
/// The abyss master, boss of the abyss's last hall: the boss template's walk with a fight of its
/// own (a stomp beside the hero, else a line strike; <see cref="Boss_AbyssMaster_State"/>) and
/// clocks from the floor's start: a spear on the hero's cell every <see cref="abyssSpearTime"/> s
/// leaving a glowing mark, every fourth tick a burst of the marks into row and column beams; a red
/// thunder every <see cref="abyssThunderTime"/> s in the hardcore abyss; a random teleport every
/// <see cref="teleportTime"/> s; and every <see cref="skillTime"/> s the bead skill.
///
/// Guarantees:
/// - <see cref="IsSkill"/> keeps the teleports, the spear, the thunder and the bead skill apart;
///   a spear or thunder tick that finds it set is lost, not put off, and does not count.
/// - The thunder runs only when the hardcore abyss was on at the enable.
/// - Its fall as the room's boss hides every mark at once and stops every strike under way.
/// </summary>
public sealed partial class Boss_AbyssMaster : Enemy_Melee, IBossKind<Boss_AbyssMaster>, IReflectionStance
{
    public const string StompFlag = "StompAttack", TeleportFlag = BossAnimator.Teleport, SkillReadyFlag = BossAnimator.SkillReady,
        SkillFlag = BossAnimator.Skill, SpecFlag = "SpecAttack", AttackFlag = FightState<Boss_AbyssMaster>.AttackFlag;
    public const float StrikeDelay = 1f;

    static readonly string[] FrozenFlags = { AttackFlag, SkillReadyFlag, SkillFlag, SpecFlag };

    StateMachine<Boss_AbyssMaster>? _stateMachine;
    bool _isSkill;
    float _arrowSpeed = 1f;

    /// <summary>The three spear marks, children of the boss while at rest.</summary>
    public SceneObject[] abyssMasterMark = Array.Empty<SceneObject>();
    /// <summary>Shown whenever the boss is enabled.</summary>
    public SceneObject? barrior;
    /// <summary>The turning rings under the boss through the bead skill.</summary>
    public SceneObject? spiral;
    public readonly List<AbyssMasterProjectile> skillProjectiles = new();
    public readonly List<AbyssMasterProjectile> usedSkillProjectiles = new();
    public readonly List<SceneObject> getSkillProjectiles = new();
    public float abyssSpearTime = 5f;
    public int abyssSpearCount;
    public float abyssThunderTime = 3f;
    public float teleportTime = 5f;
    public float skillTime = 40f;
    public int skillDamage = 5;
    /// <summary>How many beads the template gives it.</summary>
    public int beadCount = 10;

    /// <summary>While set, the clocks hold off and the area strikes pass the boss by.</summary>
    public bool IsSkill { get => _isSkill; set => _isSkill = value; }
    public float ArrowSpeed => _arrowSpeed;
    public bool InReflectionProofStance => _isSkill;
    public StateMachine<Boss_AbyssMaster> thisStateMachine => _stateMachine!;

    public static KindRules Rules { get; } = BossRules.Template;
    public static State<Boss_AbyssMaster> IdleState => Boss_AbyssMaster_State.Idle.instance;
    public static State<Boss_AbyssMaster>? MoveState => Boss_AbyssMaster_State.Move.instance;
    public static State<Boss_AbyssMaster> TargettingState => Boss_AbyssMaster_State.Targetting.instance;
    public static State<Boss_AbyssMaster> FightState => Boss_AbyssMaster_State.Fight.instance;
    public static State<Boss_AbyssMaster> DieState => Boss_AbyssMaster_State.Die.instance;
    public static State<Boss_AbyssMaster> TeleportState => Boss_AbyssMaster_State.Teleport.instance;
    public static State<Boss_AbyssMaster> SkillState => Boss_AbyssMaster_State.Skill.instance;
    public static string[] FlagsClearedWhenFrozen => FrozenFlags;

    bool Alive => HP > 0 || Shield > 0;

    /// <summary>The hardcore abyss is on.</summary>
    public static bool Hardcore => Singletons.abyssManager is { } abyss && abyss.IsAlive() && abyss.Hardcore;

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
        AbyssMasterParts.Build(this);
    }

    protected override void OnEnable()
    {
        BossDriver.Enable(this, _stateMachine!, base.OnEnable);
        if (barrior.IsAlive()) barrior!.SetActive(true);
        if (!HasLife || IsDrop) return;
        StartSequence(AbyssSpearLoop(), nameof(AbyssSpearLoop));
        if (Hardcore) StartSequence(AbyssThunderLoop(), nameof(AbyssThunderLoop));
        StartRandomTeleport();
        StartSequence(SkillLoop(), nameof(SkillLoop));
    }

    protected override void HPCheck()
    {
        base.HPCheck();
        BossTemplate.Refresh(this);
    }

    protected override void HPDecrease()
    {
        if (isBoss && HP <= 0 && Shield <= 0)
        {
            BossTemplate.RaiseClearOnDeath(this);
            foreach (var name in StoppedAtDeath) StopSequence(name);
            ReturnMarks();
            if (spiral.IsAlive()) spiral!.SetActive(false);
        }
        base.HPDecrease();
    }

    static readonly string[] StoppedAtDeath =
    {
        nameof(AbyssSpearLoop), AbyssSpearRun, AbyssSpearExplosionRun, nameof(AbyssThunderLoop),
        nameof(AbyssThunder), nameof(RandomTeleport), Attack1, Attack2,
    };

    /// <summary>The shared frame of the clocks: from the floor's start, the period then the tick, until dead or the floor stops.</summary>
    IEnumerator Clock(Func<float> period, Func<IEnumerator?> tick)
    {
        while (!FloorInPlay) yield return null;
        while (Alive && FloorInPlay)
        {
            yield return Yielders.WaitForSeconds(period());
            if (tick() is { } run) yield return run;
        }
    }

    IEnumerator AbyssSpearLoop() => Clock(() => abyssSpearTime, SpearTick);

    /// <summary>One spear tick: three spears, then the burst; nothing (and no count) while the skill flag is up.</summary>
    IEnumerator? SpearTick()
    {
        if (_isSkill) return null;
        if (abyssSpearCount < 3)
        {
            abyssSpearCount++;
            StartSequence(_spears.TakeFree(this, static b => new Spear(b)).Marking(abyssSpearCount - 1), AbyssSpearRun);
        }
        else
        {
            abyssSpearCount = 0;
            StartSequence(_bursts.TakeFree(this, static b => new SpearBurst(b)), AbyssSpearExplosionRun);
        }
        return null;
    }

    static Player? Hero => Singletons.gameManager is { } game && game.IsAlive() ? game.CurHero : null;

    void Blow() => GetComponent<EnemyAttack>()?.Attack(Position);

    /// <summary>The spear's square: the 3 by 3 round the struck cell.</summary>
    public static bool SpearCovers(Node struck, Node hero) => Math.Abs(hero.x - struck.x) <= 1 && Math.Abs(hero.y - struck.y) <= 1;

    /// <summary>The first shown mark on the hero's row or column, or -1: the burst's one blow at most.</summary>
    public static int BurstHit(IReadOnlyList<(bool shown, float x, float y)> marks, int heroX, int heroY)
    {
        for (int i = 0; i < marks.Count; i++)
            if (marks[i].shown && ((int)MathF.Round(marks[i].x) == heroX || (int)MathF.Round(marks[i].y) == heroY)) return i;
        return -1;
    }

    readonly List<(bool, float, float)> _markScratch = new(3);

    /// <summary>Every mark hidden and back on the boss.</summary>
    void ReturnMarks()
    {
        foreach (var mark in abyssMasterMark)
        {
            if (!mark.IsAlive()) continue;
            mark.SetActive(false);
            mark.SetParent(Owner, false);
            mark.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>The marks lying on the floor now.</summary>
    public int MarksShown
    {
        get
        {
            int n = 0;
            foreach (var mark in abyssMasterMark) if (mark.IsAlive() && mark.ActiveSelf) n++;
            return n;
        }
    }

    internal static void Beam(Vector3 at, float turn)
    {
        if (CharacterServices.PopParticle(Particles.AbyssMasterPiercing, at) is { } beam) beam.LocalRotation = turn;
    }

    IEnumerator AbyssThunderLoop() => Clock(() => abyssThunderTime, ThunderTick);

    IEnumerator? ThunderTick()
    {
        if (!_isSkill) StartSequence(AbyssThunder(), nameof(AbyssThunder));
        return null;
    }

    IEnumerator AbyssThunder()
    {
        if (Hero?.ThisNode is not { } aimed) yield break;
        var struck = aimed.Copy();
        CharacterServices.PopParticle(Particles.RedThunder, struck.position);
        yield return Yielders.WaitForSeconds(StrikeDelay);
        CharacterServices.PlaySound(static s => s.bossAbyssMasterThunderSFX);
        if (Hero?.ThisNode is { } now && now.index == struck.index) Blow();
    }

    /// <summary>(Re)starts the random-teleport clock, so its next tick is a whole period away.</summary>
    internal void StartRandomTeleport()
    {
        StopSequence(nameof(RandomTeleport));
        StartSequence(RandomTeleport(), nameof(RandomTeleport));
    }

    IEnumerator RandomTeleport() => Clock(() => teleportTime, TeleportTick);

    IEnumerator? TeleportTick() => _isSkill ? null : (_teleportWhenFree ??= new TeleportWhenFree(this)).Rewound();

    TeleportWhenFree? _teleportWhenFree;

    /// <summary>A teleport tick: the flag up, the gate, then the teleport state, kept and run again at each tick.</summary>
    sealed class TeleportWhenFree(Boss_AbyssMaster master) : Routine
    {
        readonly GateRun _gate = new(master);

        public override bool MoveNext()
        {
            var m = master;
            if (At == 0)
            {
                m._isSkill = true;
                return Wait(_gate.Rewound(), 1);
            }
            if (!m._gate[0]) return false;
            m.thisStateMachine.ChangeState(TeleportState);
            // A fight that came first cleared the flag; the teleport holds it until it is left.
            m._isSkill = true;
            return false;
        }
    }

    /// <summary>A fight (or anything but idling and targetting) is under way.</summary>
    internal bool IsBusy()
    {
        var current = thisStateMachine.GetCurrentState();
        bool free = ReferenceEquals(current, IdleState) || ReferenceEquals(current, TargettingState);
        return !free || thisAnimator?.GetBool(AttackFlag) == true;
    }

    /// <summary>Puts the boss on <paramref name="to"/> at once, its row's sorting with it.</summary>
    internal void PlaceOn(Node to) => BossTemplate.PlaceOn(this, to);

    /// <summary>Stops any walk or tween under way and leaves the walker free, before a teleport.</summary>
    internal void HoldStill()
    {
        thisEnemyMove?.StopMove();
        Owner.KillTweens();
        if (thisEnemyMove is { } walker) walker.Moveable = true;
    }

    /// <summary>
    /// The gate of a teleport or a bead skill, the flag already set: waits for the floor; a frozen
    /// boss drops the turn (the flag cleared, the go left false); else waits out a fight. Each of
    /// the two keeps its own, as their turns may overlap when a fight clears the flag; they share the go.
    /// </summary>
    sealed class GateRun(Boss_AbyssMaster master) : Routine
    {
        public override bool MoveNext()
        {
            var m = master;
            switch (At)
            {
                case 0:
                    m._gate[0] = false;
                    goto case 1;
                case 1:
                    if (!FloorInPlay) return Wait(null, 1);
                    if (m.Frozen)
                    {
                        m._isSkill = false;
                        return false;
                    }
                    goto case 2;
                case 2:
                default:
                    if (m.IsBusy()) return Wait(null, 2);
                    m._gate[0] = true;
                    return false;
            }
        }
    }

    readonly bool[] _gate = new bool[1];

    /// <summary>What ends a fight or a teleport: pursue a findable hero outside the safe area, else idle.</summary>
    internal void StandDown()
    {
        var game = Singletons.gameManager;
        bool pursue = game.IsAlive() && game.PlayerFindable() && game.CurHero?.ThisNode is { } h && !HeroSight.InSafeArea(h);
        thisStateMachine.ChangeState(pursue ? TargettingState : IdleState);
    }
}
