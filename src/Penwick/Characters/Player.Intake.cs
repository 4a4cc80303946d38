using System.Collections;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;

namespace Penwick.Characters;

// The hero's damage rules on every HP and shield write, and its two handlers of the change events.
public abstract partial class Player
{
    const float BackAttackFactor = 1.5f;
    const float BackAttackWindow = 10f;
    const int FirstDungeonRoomIndex = 3;

    static readonly Color HideFactor = new(1f, 1f, 1f, 0.5f);
    static readonly Color UnhideFactor = new(1f, 1f, 1f, 2f);

    public override int HP
    {
        get => _hp;
        set
        {
            if (_sheetLevel is not null) { _hp = value; return; }
            if (!CharacterServices.FloorOpen) return;
            if (value < _hp)
            {
                if (LossBlocked()) return;
                int loss = Loss(_hp - value, DamageTarget.playerHP);
                if (Bonuses.isRageMode) loss = RageDamage;
                int before = _hp;
                _hp = LastStand(before, before - loss);
                // The first dungeon teaches the fight: its blows leave the hero a heart.
                if (_hp < 1 && before >= 1 && SceneNames.IsTutorial(World.Scenes.ActiveName)) _hp = 1;
                if (before >= 1) RaiseHPReduce();
                RaiseHPChange();
                return;
            }
            // A dead hero is not healed.
            if (_hp <= 0 && _shield <= 0) return;
            _hp = value;
            RaiseHPChange();
        }
    }

    public override int Shield
    {
        get => _shield;
        set
        {
            if (_sheetLevel is not null) { _shield = value; return; }
            if (!CharacterServices.FloorOpen) return;
            if (value < _shield)
            {
                if (LossBlocked()) return;
                int loss = Loss(_shield - value, DamageTarget.playerShield);
                if (Bonuses.isRageMode)
                {
                    HP = HP - RageDamage;
                    loss = RageDamage;
                }
                int before = _shield;
                _shield = Math.Max(before - loss, 0);
                if (before >= 1) RaiseHPReduce();
                RaiseHPChange();
                return;
            }
            if (_shield <= 0 && _hp <= 0) return;
            if (ShieldGainsAreLife)
            {
                HP = _hp + value;
                RaiseHPChange();
                return;
            }
            var altars = Altars;
            if (_shield >= 0 && altars is not null && altars.IsBloodPack)
            {
                // The blood pack turns shield gains into life.
                int gain = value - _shield;
                _maxHp += gain;
                _hp = Math.Min(_hp + gain, GetMaxHP());
            }
            else
            {
                _shield = value;
            }
            RaiseHPChange();
        }
    }

    /// <summary>The loss after the back attack and the altars, shown as a floating number.</summary>
    int Loss(int loss, DamageTarget kind)
    {
        if (IsBackAttacked) loss = MyMath.Math.CeilToInt(loss * BackAttackFactor);
        loss = StanceLoss(loss);
        var altars = Altars;
        var grid = Singletons.gridManager;
        var room = grid.IsAlive() ? grid.curMap : null;
        if (altars is not null)
        {
            if (altars.IsGreed) loss = MyMath.Math.CeilToInt(altars.Data.GreedDamagedRate * loss);
            if (altars.IsFortress) loss = MyMath.Math.CeilToInt(altars.Data.FortressDamagedRate * loss);
            if (altars.IsGlassBook && room.IsAlive())
                altars.GlassBookDamagedCount[room] = altars.GlassBookDamagedCount.GetValueOrDefault(room) + 1;
            if (altars.IsRegenerator) altars.RegeneratorActive();
            bool bossRoom = grid.IsAlive() && grid.isBossMap;
            if (altars.IsCreditCard && !IsGivingUpCause() && !bossRoom)
            {
                altars.CreditCardDamage += loss;
                loss = 0;
            }
        }
        if (CharacterServices.DisplayDamage && loss >= 1 && (NumbersInEveryRoom || CurrentRoomIndex() >= FirstDungeonRoomIndex))
            CharacterServices.PopDamageNumber(Position, loss, kind);
        return loss;
    }

    // Hooks of the heroes whose intake differs (the Samurai's counter and stance, the Berserker's blood).

    /// <summary>A loss arriving now is warded off whole: no change, no event.</summary>
    protected virtual bool LossBlocked() => false;

    /// <summary>The loss after the back attack and before the altars.</summary>
    protected virtual int StanceLoss(int loss) => loss;

    /// <summary>The HP an HP loss leaves, given the HP before it.</summary>
    protected virtual int LastStand(int before, int after) => after;

    /// <summary>Every shield gain goes to HP instead.</summary>
    protected virtual bool ShieldGainsAreLife => false;

    /// <summary>Damage numbers also show in the first rooms.</summary>
    protected virtual bool NumbersInEveryRoom => false;

    protected bool IsGivingUpCause()
    {
        var info = Singletons.infomation;
        return givingUp || (info.IsAlive() && info.BeHit == GiveUpCause);
    }

    /// <summary>The current room's number; a room that does not say counts as a dungeon room.</summary>
    static int CurrentRoomIndex()
    {
        var grid = Singletons.gridManager;
        if (grid.IsAlive() && grid.curMap is IRoomCharacters room) return room.RoomIndex;
        return int.MaxValue;
    }

    /// <summary>On every change: the read-out, the holy-water bonus and the barrier.</summary>
    protected override void HPCheck()
    {
        PlayerHPSetting();
        var altars = Altars;
        if (altars is null) return;
        altars.HolyWaterPlusAttack = altars.IsHolyWater ? _shield * altars.Data.HolyWaterShieldRate : 0;
        if (!altars.IsBarrier) return;
        if (_hp > altars.Data.BarrierEventHP) altars.BarrierShieldRate = 0f;
        else if (altars.BarrierShieldRate == 0f)
        {
            altars.BarrierShieldRate = altars.Data.BarrierShieldRate;
            CharacterServices.PopParticle(Particles.DefenceUp, Position);
        }
    }

    /// <summary>On every loss: the death check, the camera and HP-bar shakes and the hurt sound.</summary>
    protected override void HPDecrease()
    {
        base.HPDecrease();
        if (CurrentRoomIndex() >= FirstDungeonRoomIndex) CharacterServices.Camera?.Shake(0);
        CharacterServices.Hud?.ShakeHPBar();
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.playerDamaged, (int)playerType);
        if (IsDeadNow)
        {
            reverseObject?.SetActive(false);
            isReverse = false;
            reverseTimer = 0f;
            Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.DeathCount);
        }
    }

    /// <summary>The back-attack window, started by name: damage to the hero is 1.5 times for 10 s.</summary>
    public IEnumerator BackAttacked()
    {
        IsBackAttacked = true;
        yield return Yielders.WaitForSeconds(BackAttackWindow);
        IsBackAttacked = false;
    }

    /// <summary>The body's colour at half alpha, for stealth.</summary>
    public Color GetHideColor() => (thisRenderer?.Color ?? whiteColor).Multiply(HideFactor);

    /// <summary>Undoes <see cref="GetHideColor"/>.</summary>
    public Color GetOriginFromHideColor() => (thisRenderer?.Color ?? whiteColor).Multiply(UnhideFactor);

    /// <summary>Starts the angel wings' hover.</summary>
    public void AngelWingMovement()
    {
        if (IsActiveAndEnabled) StartSequence(AngelWingFlightMove(), "AngelWingFlightMove");
    }

    IEnumerator AngelWingFlightMove()
    {
        var wings = AngelWingObject?.Parent;
        var body = thisPlayerAttack is { } attack && attack.Owner.ChildCount > 0 ? attack.Owner.GetChild(0) : null;
        if (wings is not null) wings.Position += new System.Numerics.Vector3(0f, 0.05f, 0f);
        var second = Yielders.WaitForSeconds(1f);
        while (true)
        {
            Hover(body, wings, 0.125f);
            yield return second;
            Hover(body, wings, -0.125f);
            yield return second;
        }
    }

    static void Hover(SceneObject? body, SceneObject? wings, float y)
    {
        body?.TweenLocalPositionY(y, 1f).SetEase(Ease.Linear);
        wings?.TweenLocalPositionY(y, 1f).SetEase(Ease.Linear);
    }
}
