using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Meta;

namespace Penwick.Bosses;

/// <summary>
/// The void knight: the knights' sweep (no "AttackReady" hold, no guarded front), and two casts
/// of its own that hold it still in <see cref="Boss_VoidKnight_State.Skill"/>. Every
/// <see cref="thunderTime"/> s thunder, aimed (five bolts on the hero's cell, one every
/// <see cref="thunder1Time"/> s) and random (ten bolts on free cells) by turns: each bolt strikes
/// its warned cell a second later, and a hero still there loses a point and has the controls
/// reversed for <see cref="ReverseSeconds"/> s. Every <see cref="skillTime"/> s four beams along
/// its row and column or its diagonals, through walls, for its blow's damage. Its fall as a boss
/// frees the blacksmith for good.
///
/// Guarantees:
/// - A cast waits for a free moment (never during a strike or the other cast) and is dropped, not
///   put off, while the knight is frozen; the casts end at the first check that finds it dead or
///   the floor not in play.
/// - Every warning shown is in <see cref="alertList"/> until its bolt strikes; a disabled knight
///   gives back those still shown, so no marker is given back twice.
/// - A random bolt never lands on the hero's cell at the moment it was drawn.
/// </summary>
public sealed partial class Boss_VoidKnight : Enemy_Melee, IBossKind<Boss_VoidKnight>
{
    public const string ThunderFlag = "ThunderAttack", CrossReadyFlag = "SkillReady", DiagonalReadyFlag = "SkillReady1", SkillFlag = "Skill";
    public const float BoltDelay = 1f, ReverseSeconds = 5f, BeamTestPeriod = 0.05f, BeamHold = 0.5f, BeamRise = 0.3f;
    public const int AimedBolts = 5, RandomBolts = 10, BeamTests = 10;

    static readonly string[] FrozenFlags = { FightState<Boss_VoidKnight>.AttackFlag, CrossReadyFlag, DiagonalReadyFlag, SkillFlag };
    static readonly float[] CrossTurns = { 0f, 90f, 180f, 270f };
    static readonly float[] DiagonalTurns = { 45f, 135f, 225f, 315f };

    StateMachine<Boss_VoidKnight>? _stateMachine;
    Sequence? _thunderLoop, _beamLoop;
    readonly List<Sequence> _bolts = new(RandomBolts);

    public float skillTime = 10f;
    public float thunderTime = 7f;
    public float thunder1Time = 0.5f;
    public float thunder2Time = 0.1f;
    /// <summary>The warnings now shown, oldest first.</summary>
    public readonly List<SceneObject> alertList = new();
    /// <summary>Thunder casts so far: even ones aim, odd ones fall at random.</summary>
    public int thunderCount;

    public StateMachine<Boss_VoidKnight> thisStateMachine => _stateMachine!;

    public static KindRules Rules => KnightRules.SweepAtOnce;
    public static State<Boss_VoidKnight> IdleState => Boss_VoidKnight_State.Idle.instance;
    public static State<Boss_VoidKnight>? MoveState => Boss_VoidKnight_State.Move.instance;
    public static State<Boss_VoidKnight> TargettingState => Boss_VoidKnight_State.Targetting.instance;
    public static State<Boss_VoidKnight> FightState => Boss_VoidKnight_State.Fight.instance;
    public static State<Boss_VoidKnight> DieState => Boss_VoidKnight_State.Die.instance;
    public static State<Boss_VoidKnight> SkillState => Boss_VoidKnight_State.Skill.instance;
    public static string[] FlagsClearedWhenFrozen => FrozenFlags;

    bool Alive => HP > 0 || Shield > 0;

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        BossDriver.Enable(this, _stateMachine!, base.OnEnable);
        if (!HasLife) return;
        thunderCount = 0;
        _thunderLoop = StartSequence(ThunderLoop(), nameof(ThunderLoop));
        _beamLoop = StartSequence(BeamLoop(), nameof(BeamLoop));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _bolts.Clear();
        var pools = Singletons.objectPoolManager;
        for (int i = alertList.Count - 1; i >= 0; i--)
            if (pools.IsAlive() && alertList[i].IsAlive()) pools.PushToPool(Particles.Alert, alertList[i]);
        alertList.Clear();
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
            StopRoutine(ref _thunderLoop);
            StopRoutine(ref _beamLoop);
            foreach (var bolt in _bolts) StopSequence(bolt);
            _bolts.Clear();
            var info = Singletons.infomation;
            if (BossTemplate.InBossRoom && info.IsAlive()) info.FreeForGood(NPCType.BlackSmith);
        }
        base.HPDecrease();
    }

    IEnumerator ThunderLoop()
    {
        var gate = _thunderGate ??= new BossSkillGate.Kept<Boss_VoidKnight>(this, SkillState);
        var cast = _thunderCast ??= new KeptAnimationWait();
        while (!FloorInPlay) yield return null;
        while (Alive && FloorInPlay)
        {
            yield return Yielders.WaitForSeconds(thunderTime);
            yield return gate.Begin();
            if (!gate.Passed) continue;
            if (thisAnimator is { } animator && animator.IsAlive())
            {
                animator.SetBool(ThunderFlag, true);
                yield return cast.For(animator, ThunderFlag);
            }
            CharacterServices.Camera?.Shake(0);
            bool aimed = thunderCount % 2 == 0;
            int bolts = aimed ? AimedBolts : RandomBolts;
            for (int i = 0; i < bolts; i++)
            {
                _bolts.RemoveAll(static b => b.IsFinished);
                if (StartSequence(TakeBolt(aimed), "Thunder") is { } bolt) _bolts.Add(bolt);
                yield return Yielders.WaitForSeconds(aimed ? thunder1Time : thunder2Time);
            }
            thunderCount++;
            if (Alive) thisStateMachine.ChangeState(IdleState);
        }
    }

    /// <summary>A random bolt's cell: floor an enemy may enter, so never a character's (the hero's) cell.</summary>
    public static bool IsBoltCell(Node? cell) => cell?.tile is { } tile && tile.IsFloorTileEnemy();

    SceneObject? Warn(Node target)
    {
        var marker = CharacterServices.PopParticle(Particles.Alert, target.position);
        if (marker is not null) alertList.Add(marker);
        return marker;
    }

    void Strike(Node target, SceneObject? marker)
    {
        if (marker is not null && alertList.Remove(marker) && marker.ActiveSelf)
        {
            var pools = Singletons.objectPoolManager;
            if (pools.IsAlive()) pools.PushToPool(Particles.Alert, marker);
        }
        CharacterServices.PopParticle(Particles.VoidThunder, target.position);
        CharacterServices.PlaySound(static s => s.lightningSFX);
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.CurHero is not { } hero || hero.ThisNode is not { } h || h.index != target.index) return;
        if (hero.IsBlink || hero.IsBlinkTrap || hero.IsImmotal || BossDirectHit.GlassCloakBlocks(hero)) return;
        Reverse(hero);
        BossDirectHit.OnePoint(hero);
    }

    /// <summary>The bolt's reversal: the marker over the hero, and the countdown set again to its full length.</summary>
    public static void Reverse(Player hero)
    {
        hero.reverseObject?.SetActive(true);
        hero.isReverse = true;
        hero.reverseTimer = ReverseSeconds;
    }

    IEnumerator BeamLoop()
    {
        var gate = _beamGate ??= new BossSkillGate.Kept<Boss_VoidKnight>(this, SkillState);
        var charge = _beamCharge ??= new KeptAnimationWait();
        while (!FloorInPlay) yield return null;
        while (Alive && FloorInPlay)
        {
            yield return Yielders.WaitForSeconds(skillTime);
            yield return gate.Begin();
            if (!gate.Passed) continue;
            bool diagonal = World.Random.Play.Range(0, 2) == 1;
            string ready = diagonal ? DiagonalReadyFlag : CrossReadyFlag;
            var animator = thisAnimator is { } a && a.IsAlive() ? a : null;
            animator?.SetBool(ready, true);
            CharacterServices.PlaySound(static s => s.bossVoidKnightChargeSFX);
            if (animator is not null) yield return charge.For(animator, ready);
            animator?.SetBool(SkillFlag, true);
            animator?.SetBool(ready, false);
            CharacterServices.Camera?.Shake(0);
            var from = (ThisNode?.position ?? Position) + new System.Numerics.Vector3(0f, BeamRise, 0f);
            foreach (float turn in diagonal ? DiagonalTurns : CrossTurns)
                if (CharacterServices.PopParticle(Particles.VoidLay, from) is { } beam) beam.LocalRotation = turn;
            bool hit = false;
            for (int i = 0; i < BeamTests && !hit; i++)
            {
                if (i > 0) yield return Yielders.WaitForSeconds(BeamTestPeriod);
                hit = BeamHits(diagonal);
            }
            if (!hit) yield return Yielders.WaitForSeconds(BeamTestPeriod);
            yield return Yielders.WaitForSeconds(BeamHold);
            animator?.SetBool(SkillFlag, false);
            if (Alive) thisStateMachine.ChangeState(IdleState);
        }
    }

    /// <summary>The beams' lines: the row and column (cross) or the two diagonals, at any distance, walls or not.</summary>
    public static bool InBeam(bool diagonal, Node knight, Node hero)
    {
        int dx = hero.x - knight.x, dy = hero.y - knight.y;
        if (dx == 0 && dy == 0) return false;
        return diagonal ? Math.Abs(dx) == Math.Abs(dy) : dx == 0 || dy == 0;
    }

    bool BeamHits(bool diagonal)
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.CurHero is not { } hero || hero.ThisNode is not { } h || ThisNode is not { } own) return false;
        if (hero.IsBlink || hero.IsBlinkTrap || hero.IsImmotal || !InBeam(diagonal, own, h)) return false;
        if (BossDirectHit.GlassCloakBlocks(hero)) return true;
        BeamDamage(hero, AttackDamage);
        return true;
    }

    /// <summary>The beam's hurt: from the shield while it lasts (the excess is lost), else from the HP; a survivor blinks.</summary>
    public static void BeamDamage(Player hero, int damage)
    {
        if (hero.Shield > 0) hero.Shield = Math.Max(hero.Shield - damage, 0);
        else if (hero.HP > 0) hero.HP -= damage;
        if (hero.HP > 0 || hero.Shield > 0) hero.Blink(0);
    }
}

/// <summary>The states of <see cref="Boss_VoidKnight"/>, one shared instance each; <see cref="Skill"/> holds it still through a cast.</summary>
public static class Boss_VoidKnight_State
{
    public sealed class Idle : IdleState<Boss_VoidKnight>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Boss_VoidKnight>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Boss_VoidKnight>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Boss_VoidKnight>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Boss_VoidKnight>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }

    public sealed class Skill : State<Boss_VoidKnight>
    {
        static Skill? _instance;
        public static Skill instance => _instance ??= new Skill();

        public override void Enter(Boss_VoidKnight knight) => knight.thisEnemyMove?.StopMove();
    }
}
