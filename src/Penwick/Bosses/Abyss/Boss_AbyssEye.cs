using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Meta;

namespace Penwick.Bosses;

/// <summary>
/// The abyss eye, last boss of the abyss: it never moves and cannot be struck. Four clocks fall on
/// fixed cells of its hall (thunder on a row, claws on two 2 by 2 squares, the charge beam down
/// columns 3 to 5, the void everywhere else with the chosen dungeon master's barrier on (4, 2));
/// its own drain brings it down to 1000 HP, and the rest only the twin ally's strike takes, once
/// both its hands are destroyed.
///
/// Guarantees:
/// - Claw, charge, void and the hands' return never overlap; the thunder falls beside them all.
/// - The drain never kills and never passes below 1000; once begun it runs on while the eye is enabled.
/// - The ally stands only when both hands are down, on the inner cell of the hand that fell first.
/// </summary>
public sealed partial class Boss_AbyssEye : Enemy
{
    public const int DrainFloor = 1000;
    public const int ClawDamage = 4, ThunderDamage = 4;
    public const float StrikeDelay = 1f, BeamLead = 0.3f, BeamCheckGap = 0.05f, ReviveHold = 1f;
    public const int BeamChecks = 10;
    public const int FirstSafeColumn = 3, LastSafeColumn = 5;
    public const string ChargeFlag = "Charge", ChargeAttackState = "ChargeAttack", VoidFlag = "VoidCharge", VoidAttackState = "VoidAttack",
        AttackFlag = "Attack";

    public readonly Boss_AbyssEyeHand?[] abyssEyeHands = new Boss_AbyssEyeHand?[2];
    public readonly SceneObject?[] dungeonMasterBarrior = new SceneObject?[2];
    public readonly SceneObject?[] dungeonMasterAttack = new SceneObject?[2];
    public int hpReduce = 10;
    public float hpReduceTimer;
    public float abyssThunderTime = 3f;
    public float abyssClawTime = 3f;
    public float chargeAttackTime = 1f;
    public float chargeSkillTime = 30f;
    bool _isSkill, _isHandRevive;
    public SceneObject? dungeonMasterAttackObject;
    public Node? dungeonMasterAttackNode;
    public Node? dungeonMasterBarriorNode;

    public bool IsSkill { get => _isSkill; set => _isSkill = value; }
    public bool IsHandRevive { get => _isHandRevive; set => _isHandRevive = value; }

    bool Alive => HP > 0 || Shield > 0;
    static Player? Hero => Singletons.gameManager is { } game && game.IsAlive() ? game.CurHero : null;

    /// <summary>The chosen dungeon master: 0 the prince, 1 the princess.</summary>
    static int ChosenMaster => Singletons.infomation is { } info && info.IsAlive() ? (int)info.DungeonMasterType : 0;

    protected override void Init()
    {
        base.Init();
        AbyssEyeParts.Build(this);
        // The ally is the other dungeon master: the one the hero beat on stage 8.
        dungeonMasterAttackObject = dungeonMasterAttack[ChosenMaster == (int)DungeonMaster.Prince ? 1 : 0];
    }

    protected override void OnEnable()
    {
        BossTemplate.Mark(this);
        base.OnEnable();
        BossTemplate.ShowGauge(this);
        foreach (var barrier in dungeonMasterBarrior) barrier?.SetActive(false);
        foreach (var ally in dungeonMasterAttack) ally?.SetActive(false);
        if (!HasLife) return;
        StartSequence(MyUpdate(), nameof(MyUpdate));
        StartSequence(ThunderLoop(), nameof(ThunderLoop));
        StartSequence(ClawLoop(), nameof(ClawLoop));
        StartSequence(ChargeLoop(), nameof(ChargeLoop));
        StartSequence(VoidLoop(), nameof(VoidLoop));
    }

    protected override void HPCheck()
    {
        base.HPCheck();
        BossTemplate.Refresh(this);
    }

    // The attacks' run names, by which the death stops them.
    const string AbyssThunderRun = "AbyssThunder", AbyssClawRun = "AbyssClaw", ChargeAttackRun = "ChargeAttack", ChargeSkillRun = "ChargeSkill";

    static readonly string[] StoppedAtDeath =
    {
        nameof(ThunderLoop), nameof(ClawLoop), nameof(ChargeLoop), nameof(VoidLoop),
        AbyssThunderRun, AbyssClawRun, ChargeAttackRun, ChargeSkillRun,
    };

    protected override void HPDecrease()
    {
        if (isBoss && HP <= 0 && Shield <= 0)
        {
            BossTemplate.RaiseClearOnDeath(this);
            foreach (var name in StoppedAtDeath) StopSequence(name);
        }
        base.HPDecrease();
    }

    /// <summary>One drain step: above the floor, <paramref name="step"/> off, never below <see cref="DrainFloor"/>.</summary>
    public static int Drained(int hp, int step) => hp - step > DrainFloor ? hp - step : DrainFloor;

    IEnumerator MyUpdate()
    {
        while (!FloorInPlay) yield return null;
        while (true)
        {
            if (HP > DrainFloor) hpReduceTimer += World.Time.DeltaTime;
            if (hpReduceTimer >= 1f)
            {
                hpReduceTimer -= 1f;
                SetHP(Drained(HP, hpReduce));
                BossTemplate.Refresh(this);
            }
            yield return null;
        }
    }

    bool Free => !_isSkill && !_isHandRevive;

    IEnumerator ThunderLoop()
    {
        while (!FloorInPlay) yield return null;
        while (Alive && FloorInPlay)
        {
            yield return Yielders.WaitForSeconds(abyssThunderTime);
            var run = StartSequence(_thunder ??= new ThunderStrike(this), AbyssThunderRun);
            while (run is { IsFinished: false }) yield return null;
        }
    }

    IEnumerator ClawLoop()
    {
        while (!FloorInPlay) yield return null;
        while (Alive && FloorInPlay)
        {
            yield return Yielders.WaitForSeconds(abyssClawTime);
            if (!Free) continue;
            _isSkill = true;
            var run = StartSequence(_claw ??= new ClawStrike(this), AbyssClawRun);
            while (run is { IsFinished: false }) yield return null;
        }
    }

    IEnumerator ChargeLoop()
    {
        while (!FloorInPlay) yield return null;
        while (Alive && FloorInPlay)
        {
            yield return Yielders.WaitForSeconds(chargeAttackTime);
            while (!Free || !InFrontOfEye()) yield return null;
            _isSkill = true;
            var run = StartSequence(_charge ??= new ChargeBeam(this), ChargeAttackRun);
            while (run is { IsFinished: false }) yield return null;
        }
    }

    IEnumerator VoidLoop()
    {
        while (!FloorInPlay) yield return null;
        while (Alive && FloorInPlay)
        {
            yield return Yielders.WaitForSeconds(chargeSkillTime);
            while (!Free) yield return null;
            _isSkill = true;
            var run = StartSequence(_void ??= new VoidBlast(this), ChargeSkillRun);
            while (run is { IsFinished: false }) yield return null;
        }
    }

    /// <summary>The hero stands in the 3 by 2 zone in front of the eye (columns 3 to 5, rows 1 and 2).</summary>
    public static bool InChargeZone(int x, int y) => InSafeColumns(x) && y is 1 or 2;

    /// <summary>Columns 3 to 5: the charge beam's, and the void's shelter.</summary>
    public static bool InSafeColumns(int x) => x >= FirstSafeColumn && x <= LastSafeColumn;

    bool InFrontOfEye() => Hero?.ThisNode is { } h && InChargeZone(h.x, h.y);

    static bool Untouchable(Player hero) => hero.IsBlink || hero.IsBlinkTrap || hero.IsImmotal;

    void Blow(int damage) => GetComponent<EnemyAttack>()?.Attack(Position, damage);

    /// <summary>The claw's cells: the 2 by 2 square whose lower left is A or B.</summary>
    public static bool ClawCovers(int rowY, int x, int y) =>
        (y == rowY || y == rowY + 1) && (x is 1 or 2 || x is 6 or 7);

    /// <summary>The void's hurt: no dodge, no block roll; the glass cloak, then the shield (what exceeds it is lost), else the HP.</summary>
    public static void VoidHit(Player hero, int damage)
    {
        var altars = Singletons.buffDebuffManager;
        if (altars.IsAlive() && altars.IsGlassCloak && altars.IsGlassCloakBlock)
        {
            altars.IsGlassCloakBlock = false;
            CharacterServices.PopParticle(Particles.PerfectShield, hero.Position);
            CharacterServices.PlaySound(static s => s.shieldSFX);
            return;
        }
        if (hero.Shield > 0)
        {
            hero.Shield -= damage;
            if (hero.Shield < 0) hero.SetShield(0);
        }
        else if (hero.HP > 0) hero.HP -= damage;
        if (hero.HP > 0 || hero.Shield > 0) hero.Blink(0);
    }

    /// <summary>Called by the ally's strike: the hands come back once the attack under way has ended.</summary>
    public void HandRevive()
    {
        _isHandRevive = true;
        StartSequence(_handReturns.TakeFree(this, static e => new HandsReturn(e)), nameof(HandRevive));
    }

    internal static readonly (int x, int y)[] HandCells = { (1, 4), (2, 4), (6, 4), (7, 4) };

    internal static readonly (int dx, int dy)[] HandPushOrder = { (0, -1), (-1, 0), (1, 0), (0, 1) };

    /// <summary>Called by a hand as it is disabled: remembers, or with both down uses, the ally's cell.</summary>
    public void DestroyHand()
    {
        var grid = Singletons.gridManager;
        if (!grid.IsAlive()) return;
        bool first = HandUp(0), second = HandUp(1);
        if (first && !second) dungeonMasterAttackNode = grid.GetNode(6, 4);
        else if (second && !first) dungeonMasterAttackNode = grid.GetNode(2, 4);
        if (first || second) return;
        var cell = dungeonMasterAttackNode ?? grid.GetNode(2, 4);
        if (cell.tile is not { } tile || dungeonMasterAttackObject is not { } ally || !ally.IsAlive()) return;
        tile.TileTrigger = TileTrigger.Obstacle;
        tile.triggerObj = ally;
        ally.Position = cell.position;
        ally.SetActive(true);
    }

    // A hand hidden with its room still lives: only a destroyed hand counts as down.
    bool HandUp(int i) => abyssEyeHands[i] is { } hand && hand.IsAlive() && hand.HasLife;

    /// <summary>The ally standing in the hall now, or null.</summary>
    public SceneObject? AllyShown => dungeonMasterAttackObject is { } ally && ally.IsAlive() && ally.ActiveSelf ? ally : null;
}
