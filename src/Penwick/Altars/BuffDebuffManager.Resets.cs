using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Altars;

// The run start, the camp-fire restart and the room change reset the altar state; the flat
// attack bonus the hero's damage adds is summed here too.
public sealed partial class BuffDebuffManager : IRunCheckpointParts
{
    /// <summary>A new run or a restart: every altar and synergy of the run goes.</summary>
    public void ClearBuffDebuff()
    {
        Shoes = 0f;
        LightScale = 1f;
        ClearAlter();
        ClearSynergy();
    }

    /// <summary>
    /// The run starts from the camp: the altars go, and so do the bonuses and room lists that
    /// survive a shuffle and a restart, so nothing of the last run carries over.
    /// </summary>
    public void StartRun()
    {
        ClearBuffDebuff();
        RainbowQuestionmarkIndex.Clear();
        ObsessionPlusDamage = GlassBookPlusAttack = DevilPledgePlusAttack = 0;
        RainbowQuestionmarkMap.Clear();
        ObsessionMap.Clear();
        AngelicDevotionMap.Clear();
        GoldenBootsGoldCount.Clear();
        GlassBookDamagedCount.Clear();
    }

    public void ClearAlter()
    {
        foreach (var icon in iconList) AltarIcon.Discard(icon);
        foreach (var list in alterIconList.Values)
        {
            foreach (var icon in list) AltarIcon.Discard(icon);
            list.Clear();
        }
        for (int k = 0; k < AltarKinds.Count; k++) alterCountList[(AlterType)k] = 0;
        alterList.Clear();
        iconList.Clear();
        if (IsRedEye) SetRoomRedEye(false);
        if (IsBlueEye) SetRoomBlueEye(false);

        AttackDamageRate = PlusAttackDelayRate = SkillTimeRate = TimeAttackSpeedRate = BoxRate = SnowFlowerRate = 1f;
        IsGlassCloakBlock = true;
        ObsessionTarget = null;
        damageTempNode = new Node();
        PlusMoveSpeedRate = TimeMoveSpeedRate = 0f;
        PlusAttackDamage = 0;
        LightningTime = IceTime = PoisonTime = 0f;
        VampireRate = GoldPlusRate = GreedGoldPlusRate = 0f;
        PlusMaxHP = 0;
        ReverseCount = damageTempShield = damageTempHP = 0;
        AttackFireRate = DefenseFireRate = 0f;
        DicePlusAttack = 0;
        HeartDiceHP = RockRate = CloudRate = CrossRate = ShieldRate = ThornShieldRate = 0f;
        AncientShieldRate = BarrierShieldRate = FortressShieldRate = 0f;
        DecimalStepCount = BinaryStepCount = 0;
        _anvilPlusAttack = HeaterPlusAttack = HeaterStepCount = SunflowerPlusAttack = 0;
        _holyWaterPlusAttack = RegeneratorShieldRate = GhostSwordRate = MaidasGoldCount = NatureForceCount = CreditCardDamage = 0;
        Array.Clear(_owned);
        EndStepRoutines();
        foreach (var name in TimedRoutines) StopRoutine(name);
        ThawRoom();
        if (!IsPurpleEye) LightUpdate();
        if (Hero is { } hero)
        {
            hero.haloObject?.SetActive(false);
            HideShackles();
            hero.smokeObject?.SetActive(false);
            hero.AnimaitonSpeedInit();
        }
        foreach (var kind in alterEffectList.Keys.ToList()) DropEffects(kind);
        RelayoutBar();
    }

    static readonly string[] TimedRoutines =
    {
        "Lightning", "Ice", "Poison", "TargetA", "PetAbyssPlantAttackCo", "Stardust", "Meteor", "BeeAttackCoroutine",
        "SoulCageActiveCo", "StarPowder", "Fortress", "Shuriken", "LifeLeaves",
    };

    public void ClearSynergy()
    {
        LuckyPelagoAttackRate = 0f;
        Array.Clear(_synergy);
        for (int s = 0; s < (int)SynergyType.Total; s++) SynergyPopUpIconInactive((SynergyType)s);
        for (int s = 0; s < (int)SynergyType.Total; s++) CheckSynergy((SynergyType)s);
        synergyList.Clear();
        RelayoutBar();
    }

    /// <summary>The camp-fire restart: the altars held at the fire come back, in order, with their gains.</summary>
    public void CheckPointInit()
    {
        ClearBuffDebuff();
        RainbowQuestionmarkIndex.Clear();
        foreach (var kind in checkPointAlterList.ToList()) AlterOn(kind, -1);
        RainbowQuestionmarkIndex = new List<int>(checkPointRainbowQuestionmarkIndex);
        ObsessionPlusDamage = checkPointObsessionPlusDamage;
    }

    /// <summary>The room being left resets what lasts one room; the time altar rolls the next room's speed.</summary>
    public void MapChangeInit()
    {
        IsGlassCloakBlock = true;
        DecimalStepCount = BinaryStepCount = 0;
        _anvilPlusAttack = HeaterPlusAttack = HeaterStepCount = MaidasGoldCount = 0;
        TimeAttackSpeedRate = 1f;
        TimeMoveSpeedRate = 0f;
        ObsessionTarget = null;
        DropEffects(AlterType.Obsession);
        LuckyPelagoAttackRate = 0f;
        if (IsHeartDice) StartRoutine("HeartDice");
        if (IsTime && World.Random.Play.Range(0f, 100f) < _data.TimeRate)
        {
            TimeAttackSpeedRate = _data.TimeAttackSpeedRate;
            TimeMoveSpeedRate = _data.TimeMoveSpeedRate;
        }
        if (Hero is { } hero)
        {
            hero.curHideTurn = 0;
            hero.isHide = false;
            if (hero.thisRenderer is { } body) body.Color = Characters.Character.whiteColor;
            hero.smokeObject?.SetActive(false);
        }
        if (IsRegenerator) RegeneratorShieldRate = 0;
        if (RainbowQuestionmarkIndex.Count > 0) RainbowQuestionmarkShuffle();
        EndLingeringStrikes();
        Hero?.AnimaitonSpeedInit();
    }

    /// <summary>The altars' flat attack bonus, summed for the hero's damage.</summary>
    public int GetAttackDamage()
    {
        var d = _data;
        int sum = PlusAttackDamage + DicePlusAttack + AnvilPlusAttack + HeaterPlusAttack + SunflowerPlusAttack + HolyWaterPlusAttack
            + ObsessionPlusDamage + GlassBookPlusAttack + DevilPledgePlusAttack;
        if (d.DecimalStepCount != 0) sum += DecimalStepCount / d.DecimalStepCount * d.DecimalAttackBuff;
        if (d.BinaryStepCount != 0) sum += BinaryStepCount / d.BinaryStepCount * d.BinaryAttackBuff;
        return sum;
    }

    /// <summary>Altars in effect this run (the papers' and achievements' count).</summary>
    public int AltarCount()
    {
        int n = 0;
        foreach (var count in alterCountList.Values) n += count;
        return n;
    }

    // ---- the camp fire's checkpoint ------------------------------------------------------

    public void Capture()
    {
        checkPointAlterList.Clear();
        checkPointAlterList.AddRange(alterList);
        checkPointRainbowQuestionmarkIndex.Clear();
        checkPointRainbowQuestionmarkIndex.AddRange(RainbowQuestionmarkIndex);
        checkPointObsessionPlusDamage = ObsessionPlusDamage;
    }

    public void ClearRun()
    {
        ClearBuffDebuff();
        RainbowQuestionmarkIndex.Clear();
    }

    public void RestoreItems() { }

    public void ReapplyAltars() => CheckPointInit();

    // ---- the room's eyes and frozen monsters -----------------------------------------------

    static Map? Room => GridManager.Current?.curMap;

    // Monsters take the red eye as they are shown or enter a room; one gained or lost mid-room
    // changes the room's monsters at once.
    void SetRoomRedEye(bool on)
    {
        if (Room is not { } room) return;
        foreach (var monster in room.enemyList)
            if (monster is Characters.Enemy enemy && enemy.IsAlive()) enemy.SetRedEye(on);
    }

    void SetRoomBlueEye(bool on)
    {
        if (Room is not { } room) return;
        foreach (var door in room.DoorList) door.SetBlueEye(on);
        foreach (var gate in room.GateList) gate.SetBlueEye(on);
        foreach (var gate in room.AbyssGateList) gate.SetBlueEye(on);
        foreach (var door in room.ShortCutDoorList) door.SetBlueEye(on);
    }

    void ThawRoom()
    {
        if (Room is not { } room) return;
        foreach (var c in room.enemyList) Thaw(c);
        for (int i = room.ghostList.Count - 1; i >= 0; i--) Thaw(room.ghostList[i]);
    }

    static void Thaw(Characters.Character? c)
    {
        if (!c.IsAlive() || !c.Frozen) return;
        c.Frozen = false;
        if (c.thisAnimator is { } animator) animator.Speed = 1f;
        c.FrozenRenderer?.Owner.SetActive(false);
    }
}
