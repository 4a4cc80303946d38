using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Engine.Randomness;
using Penwick.Heroes;
using static Penwick.Altars.Balance.HeroGifts;

namespace Penwick.Meta.Mystic;

/// <summary>
/// The Mystic's three cards: dealt once per room, one taken per room, and the weakening a taken
/// debuff card puts on the next abyss room's monsters.
///
/// Guarantees:
/// - A room has one hand: dealing again in it shows the same cards.
/// - A hand holds every card but the two fallback cards at most once.
/// - A second take in a room does nothing (no sound, no effect).
/// - An altar card's kind is asked again at the take; refused, it is redrawn, and with nothing
///   left the fallback card's effect is given instead.
/// - A weakening card waits for the next abyss room with monsters; a room built meanwhile
///   without them leaves the monsters as they are.
/// </summary>
public sealed class MysticManager : Singleton<MysticManager>
{
    public const int HandSize = 3;
    public const int GoldPocketMax = 499;

    public readonly List<MysticCardType> CardType = new();
    public MysticCardType SelectedCardType = MysticCardType.Total;
    public int SelectedCardTypeIndex { get; private set; }
    public AlterType fixedAlterType = AlterType.Total, randomAlterType = AlterType.Total;
    public float EnemyHPRate { get; private set; } = 1f;
    public int EnemyAttackDamage { get; private set; }
    public Map? shuffledMap, getCardMap;
    public bool enemyDebuff;

    /// <summary>The hand's screen; without one the cards still deal and act.</summary>
    public IMysticCardsView? View { get; set; }

    protected override void OnCreate() => Singletons.mysticManager = Instance;

    protected override void OnEnable()
    {
        EnemyHPRate = 1f;
        EnemyAttackDamage = 0;
    }

    static Map? CurrentRoom => Singletons.gridManager is { } grid && grid.IsAlive() ? grid.curMap : null;
    static BuffDebuffManager? Altars => Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;
    static Rng Roll => World.Current.Random.Play;

    // ---- the deal ---------------------------------------------------------------------------

    /// <summary>Deals this room's hand when it has none, then shows it.</summary>
    public void CardShuffle()
    {
        var room = CurrentRoom;
        if (shuffledMap is null || shuffledMap != room)
        {
            shuffledMap = room;
            Deal();
        }
        for (int i = 0; i < CardType.Count; i++)
            if (CardType[i] == MysticCardType.FixedAlter && fixedAlterType == AlterType.Total) fixedAlterType = DrawAltar();
        View?.ShowHand(this);
    }

    void Deal()
    {
        CardType.Clear();
        fixedAlterType = randomAlterType = AlterType.Total;
        var hero = Hero;
        var deal = MysticDeal.For(Altars?.alterList.Count ?? 0, hero?.lightScale ?? 1f);
        var kind = hero?.playerType ?? PlayerType.SwordMan;
        for (int i = 0; i < HandSize; i++) CardType.Add(Pick(deal.Band(Roll.Range(0f, 100f)), kind));
    }

    MysticCardType Pick(MysticCardType band, PlayerType hero)
    {
        switch (band)
        {
            case MysticCardType.FixedAlter:
                if (Holds(band)) return Fallback();
                fixedAlterType = DrawAltar();
                return band;
            case MysticCardType.RandomAlter:
                if (Holds(band)) return Fallback();
                randomAlterType = DrawAltar();
                return band;
            case MysticCardType.HPRecovery:
                if (Holds(band)) return Fallback();
                if (hero == PlayerType.DarkSwordMan) return Holds(MysticCardType.Shield) ? Fallback() : MysticCardType.Shield;
                return band;
            case MysticCardType.Shield:
                if (Holds(band)) return Fallback();
                if (hero == PlayerType.Berserker) return Holds(MysticCardType.HPRecovery) ? Fallback() : MysticCardType.HPRecovery;
                return band;
            case MysticCardType.EnemyDebuff:
                if (Holds(band)) return Fallback();
                if (RoomLeadsOn()) return band;
                return Holds(MysticCardType.LightScaleMax) ? Fallback() : MysticCardType.LightScaleMax;
            case MysticCardType.LightScaleMax or MysticCardType.GoldenHeart:
                return Holds(band) ? Fallback() : band;
            default:
                return Fallback();
        }
    }

    bool Holds(MysticCardType card) => CardType.Contains(card);

    static MysticCardType Fallback() => Roll.Range(0, 2) == 0 ? MysticCardType.GoldPocket : MysticCardType.Dagger;

    // The weakening is worth dealing only where a door leads on beyond the way in.
    static bool RoomLeadsOn() => CurrentRoom is { } room && room.DoorList.Count > 1;

    static AlterType DrawAltar() => Altars?.DrawAltar(BuffDebuffManager.Pool()) ?? AlterType.Total;

    // ---- the detail popup -------------------------------------------------------------------

    public void CardSelect(int index)
    {
        if ((uint)index >= (uint)CardType.Count) return;
        SelectedCardType = CardType[index];
        SelectedCardTypeIndex = index;
        View?.OpenDetail(index);
    }

    public void CardSelectDetail(int index)
    {
        if ((uint)index >= (uint)CardType.Count || index == SelectedCardTypeIndex) return;
        if (View is { } view && !view.TurnTo(SelectedCardTypeIndex, index)) return;
        SelectedCardType = CardType[index];
        SelectedCardTypeIndex = index;
    }

    public void CardCancle() => View?.CloseDetail();

    // ---- the take ---------------------------------------------------------------------------

    /// <summary>Takes the selected card, once per room.</summary>
    public void CardGet()
    {
        var room = CurrentRoom;
        if (getCardMap is not null && getCardMap == room) return;
        if (SelectedCardType == MysticCardType.Total) return;
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.mysticCardSFX);
        getCardMap = room;
        Apply(SelectedCardType);
        if (Hero is { } hero) CharacterServices.PopParticle(Particles.ItemLoot, hero.Position);
        View?.CloseDetail();
        View?.ClosePanel();
    }

    void Apply(MysticCardType card)
    {
        var hero = Hero;
        var altars = Altars;
        switch (card)
        {
            case MysticCardType.FixedAlter: GiveAltar(ref fixedAlterType); break;
            case MysticCardType.RandomAlter: GiveAltar(ref randomAlterType); break;
            case MysticCardType.HPRecovery:
                if (!Pledged(altars)) { if (hero is not null) { hero.HP = Math.Min(hero.HP + 2, hero.GetMaxHP()); Pop(Particles.Heal); } }
                else PledgeInstead(altars!, 2);
                HeartSound();
                break;
            case MysticCardType.Shield:
                if (!Pledged(altars)) { if (hero is not null) { hero.Shield += 2; Pop(Particles.Heal); } }
                else PledgeInstead(altars!, 2);
                HeartSound();
                break;
            case MysticCardType.EnemyDebuff: enemyDebuff = true; break;
            case MysticCardType.LightScaleMax:
                if (hero is not null && hero.lightScale < 1f)
                {
                    hero.lightScale = 1f;
                    if (altars is not null && !altars.IsPurpleEye && hero.lightTransform is { } light && light.IsAlive())
                    {
                        light.KillTweens();
                        light.TweenScale(altars.LightScale, BuffDebuffManager.LightTweenSeconds);
                    }
                }
                break;
            case MysticCardType.GoldenHeart:
                if (Pledged(altars)) { PledgeInstead(altars!, 2); break; }
                if (hero is null) break;
                if (hero.playerType == PlayerType.DarkSwordMan) hero.Shield += 2;
                else { hero.MaxHP += 2; hero.HP += 2; }
                break;
            case MysticCardType.GoldPocket: GoldPocket(); break;
            case MysticCardType.Dagger:
                if (hero is not null) hero.AttackDamagePlus += 3;
                break;
        }
    }

    // The kind dealt may no longer be allowed (an altar gained since): draw again, or give the fallback.
    void GiveAltar(ref AlterType kind)
    {
        var altars = Altars;
        if (altars is null) return;
        if (kind == AlterType.Total || !altars.AlterCheck(kind)) kind = DrawAltar();
        if (kind == AlterType.Total) { Apply(Fallback()); return; }
        altars.AlterOn(kind, -1);
    }

    void GoldPocket()
    {
        var info = Singletons.infomation;
        if (info.IsAlive()) info.Gold += Roll.Range(1, GoldPocketMax + 1);
        // The manager has no place on screen: the coin shows at the hero.
        Pop(Particles.Coin);
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.getGoldSFX);
    }

    // ---- the rooms built --------------------------------------------------------------------

    public void MapChangeInit()
    {
        enemyDebuff = false;
        EnemyHPRate = 1f;
        EnemyAttackDamage = 0;
    }

    public void EnemyDebuff()
    {
        enemyDebuff = false;
        EnemyHPRate *= 0.7f;
        EnemyAttackDamage -= 1;
    }

    /// <summary>
    /// A room is built for the first time: a waiting weakening card acts on an abyss room with
    /// monsters and keeps waiting through any other room; with none waiting the rates go back to neutral.
    /// </summary>
    public void RoomBuilt(Map room, bool abyss)
    {
        if (!enemyDebuff) { MapChangeInit(); return; }
        EnemyHPRate = 1f;
        EnemyAttackDamage = 0;
        if (abyss && room.mapType == MapType.MapStage && HasMonsters(room))
            EnemyDebuff();
    }

    static readonly List<MonsterSpot> Spots = new();

    static bool HasMonsters(Map room)
    {
        Spots.Clear();
        room.Owner.GetComponentsInChildren(Spots, includeInactive: true);
        bool any = Spots.Count > 0;
        Spots.Clear();
        return any;
    }
}
