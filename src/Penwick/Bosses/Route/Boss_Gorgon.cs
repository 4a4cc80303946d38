using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;
using Penwick.Meta;

namespace Penwick.Bosses;

/// <summary>
/// The Gorgon: the boss template with a two-deep, three-wide strike after a second's
/// "AttackReady"; a poison nova every <see cref="poisonNovaTime"/> s (the 3 by 3 square round a
/// random free cell, 4 s after its spores show, costs the hero a point); and every
/// <see cref="skillTime"/> s a charged skill: above the low-HP threshold the petrifying gaze
/// (stone for <see cref="stonedTime"/> s unless the hero faces away, then a point), at or below it
/// the poison breath (a blow of its damage anywhere in the five-column band ahead). At or below
/// the threshold it is tinted red. Its fall as a boss frees the blacksmith for good.
///
/// Guarantees:
/// - A skill never cuts a strike short and is dropped, not put off, while the Gorgon is frozen.
/// - The loops end at the first check that finds it dead or the floor not in play.
/// - A petrification or a nova under way outlasts the Gorgon's fall.
/// </summary>
public sealed partial class Boss_Gorgon : Enemy_Melee, IBossKind<Boss_Gorgon>
{
    public const string SkillReadyFlag = "SkillReady", SkillFlag = "Skill", StunFlag = "Stun";
    public const string GlowSprite = Core.Boot.EffectTemplates.BossEffects + "/glow";
    public const float NovaDelay = 4f, ChargeSeconds = 1f, SkillLead = 0.217f, GazeAfter = 0.35f, BreathAfter = 0.1f, BreathHold = 0.7f;
    /// <summary>Half the breath band's width, in cells, exclusive.</summary>
    public const float BreathReach = 3f;

    static readonly string[] FrozenFlags = { FightState<Boss_Gorgon>.ReadyFlag, FightState<Boss_Gorgon>.AttackFlag, SkillReadyFlag, SkillFlag };

    StateMachine<Boss_Gorgon>? _stateMachine;
    Sequence? _novaLoop, _skillLoop, _skill;

    /// <summary>The glow shown during a skill's charge.</summary>
    public SceneObject? lightObject;
    public float poisonNovaTime = 5f;
    public float skillTime = 15f;
    public float stonedTime = 5f;
    public float stunTime = 5f;
    public Color angryColor = new(1f, 0.6862745f, 0.6862745f, 1f);

    public StateMachine<Boss_Gorgon> thisStateMachine => _stateMachine!;

    public static KindRules Rules { get; } = BossRules.Template with { Shape = AttackShape.FrontBlock, ReadySeconds = 1f };
    public static State<Boss_Gorgon> IdleState => Boss_Gorgon_State.Idle.instance;
    public static State<Boss_Gorgon>? MoveState => Boss_Gorgon_State.Move.instance;
    public static State<Boss_Gorgon> TargettingState => Boss_Gorgon_State.Targetting.instance;
    public static State<Boss_Gorgon> FightState => Boss_Gorgon_State.Fight.instance;
    public static State<Boss_Gorgon> DieState => Boss_Gorgon_State.Die.instance;
    public static State<Boss_Gorgon> SkillState => Boss_Gorgon_State.Skill.instance;
    public static string[] FlagsClearedWhenFrozen => FrozenFlags;

    public static void OnSwing(Boss_Gorgon gorgon) => CharacterServices.PlaySound(static s => s.bossGorgonAttackSFX);

    public static void AfterStep(Boss_Gorgon gorgon)
    {
        if (gorgon.HP <= LowHpThreshold(gorgon.MaxHP) && gorgon.thisRenderer is { } body && body.Color == Color.White) body.Color = gorgon.angryColor;
    }

    /// <summary>30 % of the maximum, multiplied in single precision and rounded up.</summary>
    public static int LowHpThreshold(int maxHp) => MyMath.Math.CeilToInt(0.3f * (float)maxHp);

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
        if (lightObject is null && World.Resources.Get<Sprite>(GlowSprite) is { } glow)
        {
            lightObject = new SceneObject("Light", Owner) { LocalPosition = new Vector3(0f, 1f, 0f) };
            var renderer = lightObject.AddComponent<SpriteRenderer>();
            renderer.Sprite = glow;
            renderer.SortingLayerName = DrawLayers.Effect;
            lightObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        BossDriver.Enable(this, _stateMachine!, base.OnEnable);
        if (!HasLife) return;
        _novaLoop = StartSequence(NovaLoop(), nameof(NovaLoop));
        _skillLoop = StartSequence(SkillLoop(), nameof(SkillLoop));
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
            if (thisAnimator is { } animator)
            {
                foreach (var flag in FrozenFlags) animator.SetBool(flag, false);
                animator.SetBool(StunFlag, false);
            }
            StopSequenceRef(ref _novaLoop);
            StopSequenceRef(ref _skillLoop);
            StopSequenceRef(ref _skill);
            var info = Singletons.infomation;
            if (info.IsAlive()) info.FreeForGood(NPCType.BlackSmith);
        }
        base.HPDecrease();
    }

    void StopSequenceRef(ref Sequence? handle) => StopRoutine(ref handle);

    bool Alive => HP > 0 || Shield > 0;

    IEnumerator NovaLoop()
    {
        while (!FloorInPlay) yield return null;
        while (Alive && FloorInPlay)
        {
            yield return Yielders.WaitForSeconds(poisonNovaTime);
            if (FloorInPlay) StartSequence(TakeNova(), "PoisonNova");
        }
    }

    /// <summary>The nova's square: both differences of the cells at most one.</summary>
    public static bool NovaCovers(Node nova, Node hero) => Math.Abs(hero.x - nova.x) <= 1 && Math.Abs(hero.y - nova.y) <= 1;

    IEnumerator SkillLoop()
    {
        var gate = _gate ??= new BossSkillGate.Kept<Boss_Gorgon>(this, SkillState);
        while (!FloorInPlay) yield return null;
        while (Alive && FloorInPlay)
        {
            yield return Yielders.WaitForSeconds(skillTime);
            yield return gate.Begin();
            if (!gate.Passed) continue;
            var skill = _skillRun ??= new SkillRun(this);
            skill.Breath = HP <= LowHpThreshold(MaxHP);
            _skill = StartSequence(skill, "Skill");
            while (_skill is { IsFinished: false }) yield return null;
            _skill = null;
            if (Alive) thisStateMachine.ChangeState(IdleState);
        }
    }

    /// <summary>The gaze misses a hero who faces away from the Gorgon (world positions, not cells).</summary>
    public static bool EscapesGaze(Direction heroFacing, Vector3 hero, Vector3 gorgon) => heroFacing switch
    {
        Direction.Down => gorgon.Y > hero.Y,
        Direction.Up => gorgon.Y < hero.Y,
        Direction.Right => gorgon.X < hero.X,
        Direction.Left => gorgon.X > hero.X,
        _ => false,
    };

    /// <summary>The breath's band: five columns (or rows) wide, from the Gorgon's line to the room's edge, ahead of it.</summary>
    public static bool BreathCovers(Direction facing, Vector3 gorgonCell, Vector3 heroCell)
    {
        float dx = heroCell.X - gorgonCell.X, dy = heroCell.Y - gorgonCell.Y;
        return facing switch
        {
            Direction.Up => MathF.Abs(dx) < BreathReach && dy > 0f,
            Direction.Down => MathF.Abs(dx) < BreathReach && dy < 0f,
            Direction.Left => MathF.Abs(dy) < BreathReach && dx < 0f,
            Direction.Right => MathF.Abs(dy) < BreathReach && dx > 0f,
            _ => false,
        };
    }

    // At the room's edge facing out there is no cell ahead: the breath shows nothing, its test still runs.
    static bool BreathCell(Node own, Direction facing, out Node ahead, out float turn)
    {
        (int dx, int dy, turn) = facing switch
        {
            Direction.Up => (0, 1, 0f),
            Direction.Down => (0, -1, 180f),
            Direction.Left => (-1, 0, 90f),
            Direction.Right => (1, 0, 270f),
            _ => (0, 0, 0f),
        };
        ahead = null!;
        if (dx == 0 && dy == 0 || own.GetNode(dx, dy) is not { } next) return false;
        ahead = next;
        return true;
    }
}

/// <summary>The states of <see cref="Boss_Gorgon"/>, one shared instance each; <see cref="Skill"/> holds it still through a skill.</summary>
public static class Boss_Gorgon_State
{
    public sealed class Idle : IdleState<Boss_Gorgon>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Boss_Gorgon>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Boss_Gorgon>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Boss_Gorgon>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Boss_Gorgon>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }

    public sealed class Skill : State<Boss_Gorgon>
    {
        static Skill? _instance;
        public static Skill instance => _instance ??= new Skill();

        public override void Enter(Boss_Gorgon gorgon) => gorgon.thisEnemyMove?.StopMove();
    }
}
