using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;

namespace Penwick.Bosses;

/// <summary>
/// The Python's body: it never moves; while a hand is active it defends over its own cell and
/// the two beside it, and fires a laser down its own column every <c>attackWaitTime</c> seconds
/// after a second's warning. Both hands gone, it opens and may be struck; at 70 % and again at
/// 30 % of its HP it defends again, pushes the hero off its side cells and brings both hands back
/// at full HP ("Revive", immune while it plays), its laser a second sooner each time.
///
/// Guarantees:
/// - Opening and defending again never fall in the same frame; the 30 % rule is tested before the
///   70 % one, so a fall past both defends only once more.
/// - A laser strikes at most once a window, only a hero below the body in its column.
/// - The warning bar never outlives the body: its death and its disable step take it back.
/// - A revived hand stands on a cell of its own (its starting cell, or the nearest free one).
/// </summary>
public sealed class Boss_Python : Enemy
{
    public const string DefenceFlag = TwoPartBody.DefenceFlag, AttackFlag = "Attack";
    public const string WatchRoutine = "MyUpdate", LaserRoutine = "Attack";
    public const float WarningSeconds = 1f, WindUp = 0.8f, FireLead = 0.2f, CheckSeconds = 0.05f, BeamRaise = 0.3f;
    public const int Checks = 10;

    public Boss_PythonRightHand? rightHand;
    public Boss_PythonLeftHand? leftHand;

    bool _isDefence = true;
    /// <summary>How many times the body has defended again: 0, 1 or 2.</summary>
    public int phase;

    Indicator? _warning;
    int _warningShow;
    HeldEffect _beam;

    public bool IsDefence => _isDefence;

    /// <summary>The laser's warning while it shows.</summary>
    public Indicator? Warning => _warning is { IsOut: true } bar && bar.Showing == _warningShow ? bar : null;

    protected override void OnEnable()
    {
        if (!TwoPartBody.Enable(this, _isDefence, base.OnEnable)) return;
        StartSequence(Watch(), WatchRoutine);
        StartSequence(Laser(), LaserRoutine);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        TakeBackWarning();
        _beam.Release();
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
            StopSequence(LaserRoutine);
            TakeBackWarning();
            _beam.Release();
            TwoPartBody.FreeSideCells(this);
        }
        base.HPDecrease();
    }

    IEnumerator Watch()
    {
        while (!FloorInPlay) yield return null;
        // The animator's own enable comes after the body's and starts it from its defaults.
        thisAnimator?.SetBool(DefenceFlag, _isDefence);
        rightHand ??= TwoPartBody.FindHand<Boss_PythonRightHand>(this);
        leftHand ??= TwoPartBody.FindHand<Boss_PythonLeftHand>(this);
        while (true)
        {
            WatchOnce();
            yield return null;
        }
    }

    /// <summary>One frame of the watch: the first rule that holds, and nothing else.</summary>
    public void WatchOnce()
    {
        bool handsGone = TwoPartBody.Gone(rightHand) && TwoPartBody.Gone(leftHand);
        if (_isDefence)
        {
            if (handsGone) Open();
            return;
        }
        // Both hands are needed to defend again: the phases bring both back.
        if (rightHand is null || leftHand is null || !handsGone || HP < 1) return;
        if (phase <= 1 && MaxHP * 0.3f >= HP) DefendAgain(2);
        else if (phase < 1 && MaxHP * 0.7f >= HP) DefendAgain(1);
    }

    void Open()
    {
        _isDefence = false;
        TwoPartBody.Open(this);
    }

    void DefendAgain(int newPhase)
    {
        phase = newPhase;
        _isDefence = true;
        if (ThisNode is { } own)
        {
            PushOff(own.GetLeftNode(1), -1);
            PushOff(own.GetRightNode(1), 1);
        }
        TwoPartBody.TakeSideCells(this);
        TwoPartBody.Guard(this, defending: true);
        Revive(rightHand!);
        Revive(leftHand!);
    }

    /// <summary>The hero on a side cell is pushed on outward, else below it, else above it; where none is free floor, he stays.</summary>
    static void PushOff(Node? side, int outward)
    {
        var game = Singletons.gameManager;
        if (side?.tile is not { } tile || !game.IsAlive() || game.CurHero is not { } hero || tile.character != hero) return;
        foreach (var to in PushCells(side, outward))
            if (to?.tile is { } t && t.IsFloorTileEnemy())
            {
                hero.thisPlayerMove?.ForceMove(to);
                return;
            }
    }

    /// <summary>The cells a hero on a side cell is pushed to, in the order tried.</summary>
    public static Node?[] PushCells(Node side, int outward) =>
        new[] { side.GetNode(outward, 0), side.GetUnderNode(1), side.GetUpperNode(1) };

    /// <summary>Back at full HP on its starting cell, shown, playing "Revive".</summary>
    static void Revive(Enemy hand)
    {
        var grid = Singletons.gridManager;
        var home = grid.IsAlive() ? grid.GetNode(hand.initPosition) : null;
        if (home is not null) home = FreeCellNear(home, hand);
        if (home is not null)
        {
            if (hand.ThisNode?.tile is { } old && old.character == hand) old.character = null;
            hand.ThisNode = home;
            if (home.tile is { } tile) tile.character = hand;
            hand.Owner.Position = home.position;
        }
        else hand.Owner.Position = hand.initPosition;
        hand.HP = hand.MaxHP;
        hand.Owner.SetActive(true);
        if (hand.hpBarObject.IsAlive()) hand.hpBarObject!.SetActive(true);
        hand.EnemyHPSetting();
        hand.thisAnimator?.Play(BossHand<Boss_PythonLeftHand>.ReviveState);
    }

    // Its own cell when nobody holds it, else the nearest cell round it that nobody holds.
    static Node? FreeCellNear(Node home, Enemy hand)
    {
        if (Free(home, hand)) return home;
        for (int r = 1; r <= 3; r++)
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) == r && home.GetNode(dx, dy) is { } cell && Free(cell, hand)) return cell;
        return null;
    }

    static bool Free(Node cell, Enemy hand) => cell.tile is { } t && t.IsMovableTileEnemy() || cell.tile?.character == hand;

    /// <summary>The laser's rhythm: the wait, the warning down the column, the wind-up, the beam and its checks.</summary>
    IEnumerator Laser()
    {
        while (!FloorInPlay || HeroCell() is null) yield return null;
        while (true)
        {
            if (!HasLife) yield break;
            // A pause of play (the entry's cut-in, a revive) holds the rhythm; leaving the room disables the boss.
            while (!FloorInPlay) yield return null;
            float wait = Data.AttackWaitTime - phase;
            yield return wait > 0f ? Yielders.WaitForSeconds(wait) : null;
            if (!_isDefence) continue;
            ShowWarning();
            yield return Yielders.WaitForSeconds(WindUp);
            if (!_isDefence)
            {
                yield return Yielders.WaitForSeconds(FireLead);
                continue;
            }
            thisAnimator?.SetBool(AttackFlag, true);
            yield return Yielders.WaitForSeconds(FireLead);
            FireBeam();
            for (int check = 0; check < Checks; check++)
            {
                if (LaserStrikes())
                {
                    GetComponent<EnemyAttack>()?.Attack(Position);
                    break;
                }
                yield return Yielders.WaitForSeconds(CheckSeconds);
            }
            _beam.Release();
        }
    }

    /// <summary>The warning over the column below the body, from the row above the bottom wall up to the row under the body.</summary>
    void ShowWarning()
    {
        TakeBackWarning();
        var grid = Singletons.gridManager;
        if (ThisNode is not { } own || own.y < 2 || !grid.IsAlive()) return;
        var bottom = own.GetNode(0, 1 - own.y);
        var top = own.GetUnderNode(1);
        if (bottom is null || top is null) return;
        if (CharacterServices.PopParticle(Particles.Indicator, top.position)?.GetComponent<Indicator>() is not { } bar) return;
        bar.Stretch((bottom.position + top.position) * 0.5f, own.y - 1, alongRow: false, WarningSeconds);
        _warning = bar;
        _warningShow = bar.Showing;
    }

    void TakeBackWarning()
    {
        _warning?.GiveBack(_warningShow);
        _warning = null;
    }

    void FireBeam()
    {
        var at = (ThisNode?.position ?? Position) + new Vector3(0f, BeamRaise, 0f);
        _beam.Show(Particles.PythonLay, at);
        if (_beam.Effect is { } beam)
        {
            beam.LocalRotation = 90f;
            beam.LocalScale = new Vector3((ThisNode?.y ?? 0) + BeamRaise, 1f, 1f);
        }
        CharacterServices.PlaySound(static s => s.bossPythonAttackSFX);
    }

    /// <summary>The hero stands below the body in its column and may be struck.</summary>
    bool LaserStrikes()
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.CurHero is not { ThisNode: { } h } hero || ThisNode is not { } own) return false;
        if (hero.IsBlink || hero.IsBlinkTrap || hero.IsImmotal) return false;
        return h.x == own.x && h.y < own.y;
    }

    static Node? HeroCell()
    {
        var game = Singletons.gameManager;
        return game.IsAlive() ? game.CurHero?.ThisNode : null;
    }
}
