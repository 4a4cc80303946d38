using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Meta;

namespace Penwick.Bosses;

/// <summary>
/// The Gaurdian's body: it never moves, and while either hand is active it defends (no strike,
/// area or shot of the hero's reaches it) over its own cell and the two beside it. Its one attack
/// marks the hero's cell and raises a stone edge there <c>attackWaitTime</c> seconds later,
/// every <c>attackDelayTime</c> seconds while the hero is in reach, twice as often once the
/// defence has ended for good (both hands gone). Its fall as the room's boss frees the blacksmith.
///
/// Guarantees:
/// - A hidden hero, one beyond the targetting distance and one in the room's safe area are never marked.
/// - A frozen body starts no strike but keeps the rhythm; strikes under way outlast its death.
/// - Every mark goes back to its pool exactly once: at its strike, or at the body's disable step.
/// - Strikes reuse their routines: striking allocates nothing once a few have run.
/// </summary>
public class Boss_Gaurdian : Enemy
{
    public const string DefenceFlag = TwoPartBody.DefenceFlag, AttackFlag = "Attack";
    public const string WatchRoutine = "MyUpdate", TargettingRoutine = "Targetting";
    public const float EdgeLead = 0.2f;

    public Boss_GaurdianRightHand? rightHand;
    public Boss_GaurdianLeftHand? leftHand;

    bool _isDefence = true;
    readonly List<StoneEdgeStrike> _strikes = new();

    /// <summary>True while the hands shield the body.</summary>
    public bool IsDefence { get => _isDefence; protected set => _isDefence = value; }

    /// <summary>Stone edges begun since the body was made.</summary>
    public int StrikesBegun { get; private set; }

    /// <summary>The strikes whose marks still show.</summary>
    public int MarksShown
    {
        get
        {
            int count = 0;
            foreach (var strike in _strikes) if (strike.Marker.IsHeld) count++;
            return count;
        }
    }

    protected override void OnEnable()
    {
        if (!TwoPartBody.Enable(this, _isDefence, base.OnEnable)) return;
        StartSequence(Watch(), WatchRoutine);
        StartSequence(Targetting(), TargettingRoutine);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        for (int i = _strikes.Count - 1; i >= 0; i--) _strikes[i].Marker.Release();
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
            StopSequence(TargettingRoutine);
            TwoPartBody.FreeSideCells(this);
            var info = Singletons.infomation;
            if (info.IsAlive()) info.FreeForGood(NPCType.BlackSmith);
        }
        base.HPDecrease();
    }

    /// <summary>Ends the defence the first frame both hands are gone; a hand back later does not bring it back.</summary>
    IEnumerator Watch()
    {
        while (!FloorInPlay) yield return null;
        // The animator's own enable comes after the body's and starts it from its defaults.
        thisAnimator?.SetBool(DefenceFlag, _isDefence);
        rightHand ??= TwoPartBody.FindHand<Boss_GaurdianRightHand>(this);
        leftHand ??= TwoPartBody.FindHand<Boss_GaurdianLeftHand>(this);
        while (true)
        {
            if (_isDefence && TwoPartBody.Gone(rightHand) && TwoPartBody.Gone(leftHand)) Open();
            yield return null;
        }
    }

    void Open()
    {
        _isDefence = false;
        TwoPartBody.Open(this);
    }

    IEnumerator Targetting()
    {
        while (!FloorInPlay || HeroCell() is null) yield return null;
        while (true)
        {
            if (!HasLife) yield break;
            // A pause of play (the entry's cut-in, a revive) holds the rhythm; leaving the room disables the boss.
            while (!FloorInPlay) yield return null;
            while (!CanTarget()) yield return null;
            if (!Frozen && HeroCell() is { } cell) Strike(cell);
            yield return Yielders.WaitForSeconds(_isDefence ? AttackDelayTime : AttackDelayTime * 0.5f);
        }
    }

    static Node? HeroCell()
    {
        var game = Singletons.gameManager;
        return game.IsAlive() ? game.CurHero?.ThisNode : null;
    }

    /// <summary>The hero shows, stands within the targetting distance and is outside the safe area.</summary>
    public bool CanTarget()
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.CurHero is not { ThisNode: { } h } hero || hero.isHide || ThisNode is not { } own) return false;
        if (System.Numerics.Vector3.Distance(h.position, own.position) > GetTargettingDistance()) return false;
        return !Enemies.Kinds.States.HeroSight.InSafeArea(h);
    }

    /// <summary>Starts a stone edge on <paramref name="cell"/> as it is now; strikes under way go on.</summary>
    public void Strike(Node cell)
    {
        StoneEdgeStrike? free = null;
        foreach (var strike in _strikes)
            if (!strike.IsRunning) { free = strike; break; }
        if (free is null) _strikes.Add(free = new StoneEdgeStrike(this));
        free.Aim(cell);
        StrikesBegun++;
        StartSequence(free, nameof(StoneEdgeStrike));
    }

    /// <summary>One stone edge: the mark, the wind-up, the edge, the blow on a hero still on the cell. Kept and reused.</summary>
    sealed class StoneEdgeStrike : Routine
    {
        readonly Boss_Gaurdian _body;
        int _cell;
        System.Numerics.Vector3 _at;
        public HeldEffect Marker;

        public StoneEdgeStrike(Boss_Gaurdian body) => _body = body;

        public void Aim(Node cell)
        {
            _cell = cell.index;
            _at = cell.position;
        }

        public override bool MoveNext()
        {
            var body = _body;
            switch (At)
            {
                case 0:
                    Marker.Show(Particles.Alert, _at);
                    float lead = body.Data.AttackWaitTime - EdgeLead;
                    if (lead > 0f) return Wait(Yielders.WaitForSeconds(lead), 1);
                    goto case 1;
                case 1:
                    body.thisAnimator?.SetBool(AttackFlag, true);
                    return Wait(Yielders.WaitForSeconds(EdgeLead), 2);
                default:
                    Marker.Release();
                    CharacterServices.PopParticle(Particles.StoneEdge, _at);
                    if (HeroCell() is { } h && h.index == _cell) body.GetComponent<EnemyAttack>()?.Attack(_at);
                    CharacterServices.PlaySound(static s => s.enemyAbyssPlantAttackSFX);
                    return false;
            }
        }
    }
}
