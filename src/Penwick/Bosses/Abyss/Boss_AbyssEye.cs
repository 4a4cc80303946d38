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
public sealed class Boss_AbyssEye : Enemy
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

    static readonly string[] StoppedAtDeath =
    {
        nameof(ThunderLoop), nameof(ClawLoop), nameof(ChargeLoop), nameof(VoidLoop),
        nameof(AbyssThunder), nameof(AbyssClaw), nameof(ChargeAttack), nameof(ChargeSkill),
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
            yield return Run(AbyssThunder(), nameof(AbyssThunder));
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
            yield return Run(AbyssClaw(), nameof(AbyssClaw));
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
            yield return Run(ChargeAttack(), nameof(ChargeAttack));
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
            yield return Run(ChargeSkill(), nameof(ChargeSkill));
        }
    }

    IEnumerator Run(IEnumerator attack, string name)
    {
        var run = StartSequence(attack, name);
        while (run is { IsFinished: false }) yield return null;
    }

    /// <summary>The hero stands in the 3 by 2 zone in front of the eye (columns 3 to 5, rows 1 and 2).</summary>
    public static bool InChargeZone(int x, int y) => InSafeColumns(x) && y is 1 or 2;

    /// <summary>Columns 3 to 5: the charge beam's, and the void's shelter.</summary>
    public static bool InSafeColumns(int x) => x >= FirstSafeColumn && x <= LastSafeColumn;

    bool InFrontOfEye() => Hero?.ThisNode is { } h && InChargeZone(h.x, h.y);

    static bool Untouchable(Player hero) => hero.IsBlink || hero.IsBlinkTrap || hero.IsImmotal;

    void Blow(int damage) => GetComponent<EnemyAttack>()?.Attack(Position, damage);

    IEnumerator AbyssThunder()
    {
        int y = World.Random.Play.Range(1, 3);
        CharacterServices.PopParticle(Particles.AbyssEyeThunder, new Vector3(4f, y, 0f));
        yield return Yielders.WaitForSeconds(StrikeDelay);
        CharacterServices.PlaySound(static s => s.bossAbyssEyeTunderSFX);
        if (Hero?.ThisNode is { } h && h.y == y) Blow(ThunderDamage);
    }

    /// <summary>The claw's cells: the 2 by 2 square whose lower left is A or B.</summary>
    public static bool ClawCovers(int rowY, int x, int y) =>
        (y == rowY || y == rowY + 1) && (x is 1 or 2 || x is 6 or 7);

    IEnumerator AbyssClaw()
    {
        int y = World.Random.Play.Range(0, 2) == 0 ? 1 : 3;
        thisAnimator?.SetBool(AttackFlag, true);
        CharacterServices.PlaySound(static s => s.bossAbyssEyeAttackSFX);
        if (CharacterServices.PopParticle(Particles.AbyssEyeClaw, new Vector3(1f, y, 0f)) is { } left && left.GetComponent<Engine.Rendering.SpriteRenderer>() is { } look)
            look.FlipX = true;
        if (CharacterServices.PopParticle(Particles.AbyssEyeClaw, new Vector3(6f, y, 0f)) is { } right && right.GetComponent<Engine.Rendering.SpriteRenderer>() is { } rightLook)
            rightLook.FlipX = false;
        yield return Yielders.WaitForSeconds(StrikeDelay);
        CharacterServices.PlaySound(static s => s.bossAbyssEyeClawSFX);
        if (Hero?.ThisNode is { } h && ClawCovers(y, h.x, h.y)) Blow(ClawDamage);
        _isSkill = false;
    }

    IEnumerator ChargeAttack()
    {
        var animator = thisAnimator;
        animator?.SetBool(ChargeFlag, true);
        if (animator is not null) yield return Yielders.WaitForAnimation(animator, ChargeFlag, 0f);
        CharacterServices.PlaySound(static s => s.bossAbyssEyeChargeSFX);
        CharacterServices.PopParticle(Particles.AbyssEyeLay, ThisNode?.position ?? Position);
        yield return Yielders.WaitForSeconds(BeamLead);
        CharacterServices.PlaySound(static s => s.bossAbyssEyeChargeAttackSFX);
        CharacterServices.Camera?.Shake(1);
        for (int check = 0; check < BeamChecks; check++)
        {
            if (Hero is { } hero && !Untouchable(hero) && hero.ThisNode is { } h && InSafeColumns(h.x))
            {
                GetComponent<EnemyAttack>()?.Attack(Position);
                break;
            }
            yield return Yielders.WaitForSeconds(BeamCheckGap);
        }
        if (animator is not null && animator.IsInState(ChargeAttackState)) yield return Yielders.WaitForAnimation(animator, ChargeAttackState, 0f);
        _isSkill = false;
    }

    IEnumerator ChargeSkill()
    {
        foreach (var b in dungeonMasterBarrior) b?.SetActive(false);
        var grid = Singletons.gridManager;
        if (!grid.IsAlive()) { _isSkill = false; yield break; }
        var cell = grid.GetNode(4, 2);
        var hero = Hero;
        if (hero is not null && cell.tile?.character == hero) cell = grid.GetNode(4, 1);
        dungeonMasterBarriorNode = cell;
        var barrier = dungeonMasterBarrior[ChosenMaster];
        if (cell.tile is { } tile)
        {
            tile.TileTrigger = TileTrigger.Obstacle;
            tile.triggerObj = barrier;
        }
        if (barrier.IsAlive())
        {
            barrier!.Position = cell.position;
            barrier.SetActive(true);
        }
        var animator = thisAnimator;
        animator?.SetBool(VoidFlag, true);
        CharacterServices.PlaySound(static s => s.bossAbyssEyeChargeSFX);
        if (animator is not null) yield return Yielders.WaitForAnimation(animator, VoidFlag, 0f);
        CharacterServices.PlaySound(static s => s.bossAbyssEyeVoidAttackSFX);
        if (Hero is { } h && !Untouchable(h) && h.ThisNode is { } at && !InSafeColumns(at.x)) VoidHit(h, Data.AttackDamage);
        if (animator is not null && animator.IsInState(VoidAttackState)) yield return Yielders.WaitForAnimation(animator, VoidAttackState, 0f);
        if (cell.tile is { } after)
        {
            after.TileTrigger = TileTrigger.Empty;
            after.triggerObj = null;
        }
        barrier?.SetActive(false);
        _isSkill = false;
    }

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
        StartSequence(HandReviveRoutine(), nameof(HandRevive));
    }

    static readonly (int x, int y)[] HandCells = { (1, 4), (2, 4), (6, 4), (7, 4) };

    IEnumerator HandReviveRoutine()
    {
        while (_isSkill) yield return null;
        _isSkill = true;
        var grid = Singletons.gridManager;
        // A hero on a hand's cells is pushed below it, else to another free neighbour; a hand
        // whose cells stay taken comes back as soon as they are clear, never onto the hero.
        if (grid.IsAlive() && Hero is { } hero && hero.ThisNode is { } h)
            foreach (var (x, y) in HandCells)
            {
                if (h.x != x || h.y != y) continue;
                var aside = Boss_AbyssMaster.FirstFree(h, HandPushOrder);
                if (aside is not null) hero.thisPlayerMove?.ForceMove(aside);
            }
        for (int i = 0; i < abyssEyeHands.Length; i++)
        {
            var hand = abyssEyeHands[i];
            if (!hand.IsAlive()) continue;
            while (hand!.HeroOnCells()) yield return null;
            hand.Revive();
        }
        yield return Yielders.WaitForSeconds(ReviveHold);
        _isSkill = false;
        _isHandRevive = false;
    }

    static readonly (int dx, int dy)[] HandPushOrder = { (0, -1), (-1, 0), (1, 0), (0, 1) };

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
