using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Altars;

// The step hook: after each step the hero takes by himself the counting altars count, the step
// blasts roll, the cross bombs and the synergy slugs fire, and the cell he left gets its gold,
// mushroom, seed and stardust.
public sealed partial class BuffDebuffManager
{
    /// <summary>The first counted step after which the heater has warmed the hero up for the room.</summary>
    public const int HeaterSteps = 20;

    /// <summary>The hero's step has ended: he stands on his new cell and his previous one is the cell he left.</summary>
    public void PlayerMove()
    {
        if (Hero is not { } hero || !StepCounts(hero)) return;
        var d = _data;
        if (IsFortress) { Fired(StepRule.Fortress); RestartFortress(); }
        if (IsDecimal && DecimalStepCount < d.DecimalMaxStep)
        {
            Fired(StepRule.Decimal);
            DecimalStepCount++;
            if (d.DecimalStepCount != 0 && DecimalStepCount % d.DecimalStepCount == 0) Pop(Particles.AttackUp);
        }
        if (IsBinary && BinaryStepCount < d.BinaryMaxStep)
        {
            Fired(StepRule.Binary);
            BinaryStepCount++;
            if (d.BinaryStepCount != 0 && BinaryStepCount % d.BinaryStepCount == 0) Pop(Particles.AttackUp);
        }
        if (IsTargetB && PercentRollWithClover(d.TargetBRate)) { Fired(StepRule.TargetB); StartStepRoutine(Strikes.TargetBStrike.Name); }
        if (IsNova && PercentRollWithClover(d.NovaRate)) { Fired(StepRule.Nova); Nova(HeroCell(hero), EffectDamage(d.NovaDamRate)); }
        if (IsIceNova && PercentRollWithClover(d.IceNovaRate)) { Fired(StepRule.IceNova); IceNova(); }
        if (IsPurpleNova && PercentRollWithClover(d.NovaRate)) { Fired(StepRule.PurpleNova); PurpleNova(HeroCell(hero), EffectDamage(d.NovaDamRate)); }
        if (IsHeater && HeaterStep(hero)) Fired(StepRule.Heater);
        if (IsMushroom && PercentRollWithClover(d.MushroomRate) && Strikes.AreaWalk.Room is { } room) { Fired(StepRule.Mushroom); Mushroom(room); }
        if (SelectedHero == Heroes.PlayerType.Poor && PoorLevel() == 5) { Fired(StepRule.PoorNova); Nova(HeroCell(hero), EffectDamage(d.NovaDamRate)); }
        if (IsCrossBomb && !IsSuperPlus) { Fired(StepRule.CrossBomb); CrossBomb(HeroCell(hero), EffectDamage(d.CrossBombDamageRate)); }
        if (IsCrossBombX && !IsSuperX) { Fired(StepRule.CrossBombX); CrossBombX(HeroCell(hero), EffectDamage(d.CrossBombXDamageRate)); }
        if (IsSuperPlus && hero.ThisNode is { } from) { Fired(StepRule.SuperPlus); StepSlugs(from, turned: false); }
        if (IsSuperX && hero.ThisNode is { } fromX) { Fired(StepRule.SuperX); StepSlugs(fromX, turned: true); }
        if (IsGoldenBoots && WholePercentRoll(d.GoldenBootsRate) && hero.PrevNode is { } behind) { Fired(StepRule.GoldenBoots); GoldDrop(behind, AlterType.GoldenBoots); }
        if (IsHolySeed && hero.PrevNode is { } seeded && !HolySeedNode.Contains(seeded.index)) { Fired(StepRule.HolySeed); StartStepRoutine(Strikes.HolySeedVine.Name); }
        if (IsStardustCloak && hero.PrevNode is { } dusted && !StardustCloakNode.Contains(dusted.index))
        {
            Fired(StepRule.StardustCloak);
            MakeRoomForStardust();
            StartStepRoutine(Strikes.StardustCloakDust.Name);
        }
    }

    /// <summary>The step rules in the hook's order, as a recorder names them.</summary>
    public enum StepRule
    {
        Fortress, Decimal, Binary, TargetB, Nova, IceNova, PurpleNova, Heater, Mushroom, PoorNova,
        CrossBomb, CrossBombX, SuperPlus, SuperX, GoldenBoots, HolySeed, StardustCloak,
    }

    /// <summary>Told each step rule that acts, in order (tests and the bench listen; the game does not).</summary>
    public event Action<StepRule>? StepRuleFired;

    void Fired(StepRule rule) => StepRuleFired?.Invoke(rule);

    /// <summary>Steps in the camp, in the abyss's first room and onto a door count for nothing.</summary>
    static bool StepCounts(Player hero)
    {
        if (Strikes.AreaWalk.Room is not { } room || room.mapType == MapType.MapLobby || room.RoomIndex == AbyssStartRoom) return false;
        return hero.ThisNode?.tile is not { } tile || !IsDoorCell(tile.TileTrigger);
    }

    /// <summary>The room the abyss runs start in.</summary>
    public const int AbyssStartRoom = 2;

    static bool IsDoorCell(TileTrigger trigger) =>
        trigger is TileTrigger.Door or TileTrigger.SpecialDoor or TileTrigger.StageClearDoor or TileTrigger.ShortCutDoor;

    // The blasts are told a copy of the hero's cell, kept here so a step makes no new node.
    readonly Node _stepCentre = new();

    Node HeroCell(Player hero) => hero.ThisNode is { } at ? at.CopyInto(_stepCentre) : _stepCentre;

    int PoorLevel()
    {
        var info = Singletons.infomation;
        return info.IsAlive() && info.playerLevel.TryGetValue(Heroes.PlayerType.Poor, out int level) ? level : 0;
    }

    /// <summary>
    /// The heater: each counted step takes a little green and blue out of the hero, so he reddens;
    /// the twentieth step of the room lights his smoke and adds its attack. A hero with no green
    /// left counts no further.
    /// </summary>
    bool HeaterStep(Player hero)
    {
        if (HeaterStepCount > HeaterSteps - 1 || hero.thisRenderer is not { } body || body.Color.G <= 0f) return false;
        HeaterStepCount++;
        float fade = _data.HeaterFootprintCount != 0f ? 1f / _data.HeaterFootprintCount : 0f;
        var c = body.Color;
        body.Color = new Color(c.R, c.G - fade, c.B - fade, c.A);
        if (HeaterStepCount <= HeaterSteps - 1) return true;
        hero.smokeObject?.SetActive(true);
        HeaterPlusAttack += _data.HeaterAttackDamage;
        Pop(Particles.AttackUp);
        return true;
    }
}
