using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Heroes;
using static Penwick.Altars.Balance.HeroGifts;

namespace Penwick.Altars.Balance;

/// <summary>
/// The balance altar: one aspect a run, a coin toss once a room, a blessing or its curse.
///
/// Guarantees:
/// - The aspect is drawn when a view first opens in a run and kept until the next run starts;
///   the Berserker never draws the shield aspect.
/// - A room tosses at most once; a second accept there only closes the view.
/// - A curse never takes the light below the floor, the shield or HP below nothing; it takes
///   altars through the bar's loss for good.
/// </summary>
public sealed class BalanceAlterManager : Singleton<BalanceAlterManager>
{
    public const float TossSeconds = 1.517f, BannerSeconds = 0.5f, EndSeconds = 0.5f, AltarGainSeconds = 1f;
    public const string TossRoutine = "BalanceAlterOnCoroutine";

    public BalanceAlterType BalanceType { get; set; } = BalanceAlterType.Total;
    public readonly LinkedList<Map> usedMap = new();
    public float EnemyHPRate { get; set; } = 1f;

    /// <summary>The view that opened the toss; null leaves the toss without banners.</summary>
    public IBalanceAltarView? View { get; set; }

    /// <summary>The last toss: 1 bless, 0 curse, -1 none yet.</summary>
    public int LastToss { get; private set; } = -1;

    protected override void OnCreate() => Singletons.balanceAlterManager = Instance;

    protected override void OnEnable() => usedMap.Clear();

    static Map? CurrentRoom => Singletons.gridManager is { } grid && grid.IsAlive() ? grid.curMap : null;
    static BuffDebuffManager? Altars => Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;

    /// <summary>The run's aspect, drawn on first asking; the Berserker draws again past the shield.</summary>
    public BalanceAlterType DrawType(PlayerType hero)
    {
        if (BalanceType != BalanceAlterType.Total) return BalanceType;
        var roll = World.Current.Random.Play;
        var type = (BalanceAlterType)roll.Range(0, (int)BalanceAlterType.Total);
        while (hero == PlayerType.Berserker && type == BalanceAlterType.PlayerShield)
            type = (BalanceAlterType)roll.Range(0, (int)BalanceAlterType.Total);
        BalanceType = type;
        return type;
    }

    /// <summary>The view's accept: a toss when an aspect is drawn and this room has not tossed; the view closes either way.</summary>
    public void BalanceAlterOn()
    {
        var room = CurrentRoom;
        if (BalanceType != BalanceAlterType.Total && room is not null && !usedMap.Contains(room))
        {
            usedMap.AddLast(room);
            StartSequence(BalanceAlterOnCoroutine(), TossRoutine);
        }
        View?.CloseBalanceAlter();
    }

    /// <summary>A new run from the camp: the next view draws a new aspect.</summary>
    public void BalanceAlterClear() => BalanceType = BalanceAlterType.Total;

    IEnumerator BalanceAlterOnCoroutine()
    {
        int bless = World.Current.Random.Play.Range(0, 2);
        LastToss = bless;
        var hero = Hero;
        var sound = Singletons.soundManager;
        SceneObject? coin = hero is null ? null : BalanceCoin.For(hero);
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.balanceAlterCoinSFX);
        if (coin is not null) StartSequence(BalanceCoin.Toss(coin, bless, TossSeconds), "CoinToss");
        yield return Yielders.WaitForSeconds(TossSeconds);

        View?.ShowBalanceBanner(bless == 1);
        if (sound.IsAlive()) sound.PlayOneShotSFX(bless == 1 ? sound.balanceAlterBlessSFX : sound.balanceAlterCurseSFX);
        yield return Yielders.WaitForSeconds(BannerSeconds);

        if (bless == 1) yield return Bless(BalanceType);
        else Curse(BalanceType);

        if (Hero is { } h) CharacterServices.PopParticle(bless == 1 ? Particles.ItemLoot : Particles.CurseThunder, h.Position);
        yield return Yielders.WaitForSeconds(EndSeconds);
        coin?.SetActive(false);
    }

    /// <summary>The blessing of an aspect; the altar blessing's two gains take a second each.</summary>
    public IEnumerator Bless(BalanceAlterType type)
    {
        var hero = Hero;
        var altars = Altars;
        bool pledged = Pledged(altars);
        switch (type)
        {
            case BalanceAlterType.PlayerHP:
                if (!pledged)
                {
                    if (hero is null) break;
                    if (hero.playerType == PlayerType.DarkSwordMan) hero.Shield += 3;
                    else { hero.MaxHP += 3; hero.HP += 3; }
                }
                else PledgeInstead(altars!, 3);
                Pop(Particles.Heal);
                HeartSound();
                break;
            case BalanceAlterType.PlayerShield:
                if (hero is not null && !pledged) { hero.Shield += 5; Pop(Particles.Heal); HeartSound(); }
                else if (pledged) PledgeInstead(altars!, 5);
                break;
            case BalanceAlterType.EnemyHP: EnemyHPRate *= 0.8f; break;
            case BalanceAlterType.Light:
                if (hero is not null) { hero.lightScale *= 1.2f; LightUpdate(hero, altars); }
                break;
            case BalanceAlterType.Damage:
                if (hero is not null) hero.AttackDamagePlus += 10;
                break;
            case BalanceAlterType.Alter:
                for (int i = 0; i < 2; i++)
                {
                    // Nothing left to gain: the blessing grants nothing rather than waiting for ever.
                    var kind = altars?.DrawAltar(BuffDebuffManager.Pool()) ?? AlterType.Total;
                    if (kind != AlterType.Total) altars!.AlterOn(kind, -1);
                    yield return Yielders.WaitForSeconds(AltarGainSeconds);
                }
                break;
        }
    }

    public void Curse(BalanceAlterType type)
    {
        var hero = Hero;
        var altars = Altars;
        switch (type)
        {
            case BalanceAlterType.PlayerHP:
                if (hero is null) break;
                if (hero.playerType == PlayerType.DarkSwordMan) hero.SetShield(Math.Max(hero.Shield - 2, 0));
                else
                {
                    hero.MaxHP -= 2;
                    if (hero.HP > hero.GetMaxHP()) hero.SetHP(hero.GetMaxHP());
                }
                break;
            case BalanceAlterType.PlayerShield:
                if (hero is not null) hero.SetShield(Math.Max(hero.Shield - 3, 0));
                break;
            case BalanceAlterType.EnemyHP: EnemyHPRate *= 1.2f; break;
            case BalanceAlterType.Light:
                if (hero is null) break;
                hero.lightScale *= 0.85f;
                float run = altars?.LightScale ?? 1f;
                if (hero.lightScale * run < BuffDebuffManager.MinLightScale) hero.lightScale = BuffDebuffManager.MinLightScale / run;
                LightUpdate(hero, altars);
                break;
            case BalanceAlterType.Damage:
                if (hero is not null) hero.AttackDamagePlus -= 5;
                break;
            case BalanceAlterType.Alter:
                if (altars is not null) LoseTwoAltars(altars);
                break;
        }
    }

    static readonly List<int> Held = new();

    // Two held slots drawn at random (all of them when two or fewer), lost from the highest down.
    static void LoseTwoAltars(BuffDebuffManager altars)
    {
        Held.Clear();
        for (int i = 0; i < altars.alterList.Count; i++)
            if (altars.alterCountList.TryGetValue(altars.alterList[i], out int n) && n > 0) Held.Add(i);
        if (Held.Count > 2)
        {
            var roll = World.Current.Random.Play;
            int a = Held[roll.Range(0, Held.Count)];
            Held.Remove(a);
            int b = Held[roll.Range(0, Held.Count)];
            Held.Clear();
            Held.Add(Math.Min(a, b));
            Held.Add(Math.Max(a, b));
        }
        for (int i = Held.Count - 1; i >= 0; i--)
            if (altars.iconList[Held[i]] is not null) altars.AlterOffForGood(Held[i]);
        Held.Clear();
    }

    static void LightUpdate(Player hero, BuffDebuffManager? altars)
    {
        if (altars?.IsPurpleEye ?? false) return;
        if (hero.lightTransform is not { } light || !light.IsAlive()) return;
        light.KillTweens();
        light.TweenScale(hero.lightScale * (altars?.LightScale ?? 1f), BuffDebuffManager.LightTweenSeconds);
    }
}
