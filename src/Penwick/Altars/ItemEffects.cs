using Penwick.Characters;
using Penwick.Core;
using Penwick.Heroes;
using Penwick.Engine;
using Penwick.Save;
using Penwick.Engine.Diagnostics;

namespace Penwick.Altars;

/// <summary>
/// What a pickup does to the hero who touches it: gold, hearts, heart slots, keys, shoes,
/// essences (a full grid refuses a new kind), artifact pieces (the fourth starts the ending),
/// stones, hourglasses, skin tokens, the abyss essence and chaos shards (outside hardcore each
/// clears the abyss), altars (gained at once), drop stars (an untouchable flash) and life leaves.
/// Gold may pay the bloody coin; hearts and heart slots count toward the nature force.
/// </summary>
public static class ItemEffects
{
    public static void Apply(Item item, Player hero)
    {
        int value = item.itemValue;
        switch (item.itemType)
        {
            case ItemType.Gold:
                Gold(item, value);
                BloodyCoin(hero);
                break;
            case ItemType.Heart:
                Heart(hero, value);
                break;
            case ItemType.HeartSlot:
                HeartSlot(hero);
                break;
            case ItemType.BronzeKey or ItemType.SilverKey or ItemType.GoldKey or ItemType.RoyalKey:
                Key(item.itemType, value);
                break;
            case ItemType.Shoes:
                if (Singletons.buffDebuffManager is { } altars && altars.IsAlive()) altars.Shoes += value * 0.01f;
                GetItemSound();
                hero.AnimaitonSpeedInit();
                break;
            case >= ItemType.MonsterEssence1 and <= ItemType.MonsterEssence6:
                Essence(item.itemType, value);
                break;
            case >= ItemType.Artifact1_Piece and <= ItemType.Artifact4_Piece:
                ArtifactPiece(item.itemType - ItemType.Artifact1_Piece);
                break;
            case >= ItemType.StoneA and <= ItemType.StoneH:
                if (Singletons.artifactManager is { } artifacts && artifacts.IsAlive()) artifacts.AddStone(item.itemType - ItemType.StoneA, value);
                GetItemSound();
                (Penwick.Meta.TutorialState.Get(Penwick.Meta.TutorialKind.Stone) as Penwick.Meta.TutorialStoneManager)?.Tutorial();
                break;
            case ItemType.Hourglass or ItemType.SkinToken or ItemType.Chaosshard:
                Counted(item.itemType, value);
                break;
            case ItemType.AbyssEssence:
                AbyssEssence();
                break;
            case ItemType.BuffDebuff:
                if (Altars is { } owner) owner.AlterOn((AlterType)value, -1);
                GetItemSound();
                break;
            case ItemType.DropStar:
                GetItemSound();
                hero.BlinkAll(2);
                break;
            case ItemType.LifeLeaves:
                GetItemSound();
                LifeLeaves(hero);
                break;
            default:
                break;
        }
    }

    static BuffDebuffManager? Altars => Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;

    static void LifeLeaves(Player hero)
    {
        int gain = Altars?.Data.LifeLeavesHP ?? 0;
        if (hero.playerType == PlayerType.DarkSwordMan) hero.SetShield(hero.Shield + gain);
        else hero.SetHP(Math.Min(hero.HP + gain, hero.GetMaxHP()));
    }

    /// <summary>
    /// The bloody coin's roll after a gold pickup: a whole number from 0 to 99 at most the rate
    /// wins (a rate of 10 wins on 11 numbers). A win heals 1, or under the devil's pledge adds 1 attack.
    /// </summary>
    public static void BloodyCoin(Player hero)
    {
        if (Altars is not { IsBloodyCoin: true } altars) return;
        if (!BloodyCoinWins(altars.Data.BloodyCoinRate, World.Current.Random.Play.Range(0, 100))) return;
        if (altars.IsDevilPledge) PledgedAttack(altars, hero, 1);
        else if (!altars.IsAngelicDevotion) hero.SetHP(Math.Min(hero.HP + 1, hero.GetMaxHP()));
    }

    public static bool BloodyCoinWins(float rate, int roll) => rate >= roll;

    static void PledgedAttack(BuffDebuffManager altars, Player hero, int value)
    {
        altars.DevilPledgePlusAttack += value;
        CharacterServices.PopParticle(Particles.AttackUp, hero.Position);
    }

    /// <summary>Every second heart taken under the nature force raises the attack.</summary>
    public static void NatureForce()
    {
        if (Altars is not { IsNatureForce: true } altars) return;
        altars.NatureForceCount++;
        if (altars.NatureForceCount % 2 != 0) return;
        altars.NatureForceCount = 0;
        altars.PlusAttackDamage += altars.Data.NatureForceAttackPlus;
    }

    /// <summary>Hearts up to this value count toward the nature force.</summary>
    public const int NatureForceHeartValue = 2;

    /// <summary>Essence slots of the inventory grid, when the grid is not there to count them.</summary>
    public const int DefaultGridSlots = 21;

    /// <summary>The inventory grid's open slots (its default without the grid).</summary>
    public static Func<int> GridSlots { get; set; } = static () =>
        Singletons.uiManager is { Inventory: { } grid } ui && ui.IsAlive() ? grid.inventorySlots.Count : DefaultGridSlots;

    /// <summary>What the abyss essence gives the hero in play, whatever its value.</summary>
    public const int AbyssEssenceExperience = 30;

    static void GetItemSound() => CharacterServices.PlaySound(static s => s.getItemSFX);

    // A full grid refuses a new kind of essence: the pickup is used up for nothing.
    static void Essence(ItemType kind, int value)
    {
        var inventory = Singletons.inventoryManager;
        if (!inventory.IsAlive()) return;
        var entry = InventoryItemType.MonsterEssence1 + (kind - ItemType.MonsterEssence1);
        if (!inventory.ItemExist(entry) && inventory.Items.Count >= GridSlots()) return;
        inventory.AddItem(entry, value);
        GetItemSound();
    }

    static void ArtifactPiece(int index)
    {
        if (Singletons.artifactManager is { } artifacts && artifacts.IsAlive()) artifacts.AddArtifact(index);
        GetItemSound();
        // The fourth piece clears the palace's rage mode when that mode is played.
        if (index == 3 && Singletons.arcadeManager is { } arcade && arcade.IsAlive()) arcade.MarkClear(Penwick.Meta.ArcadeMode.RageModePalace);
        // Every fourth piece ends the run with the ending.
        if (index == 3 && Singletons.transitionManager is { } transitions && transitions.IsAlive())
            transitions.StartSequence(TransitionSequences.EndingStart);
    }

    static void Counted(ItemType kind, int value)
    {
        var inventory = Singletons.inventoryManager;
        if (!inventory.IsAlive()) return;
        switch (kind)
        {
            case ItemType.Hourglass: inventory.Hourglass = Saturated(inventory.Hourglass, value); break;
            case ItemType.SkinToken: inventory.SkinToken = Saturated(inventory.SkinToken, value); break;
            default: inventory.Chaosshard = Saturated(inventory.Chaosshard, value); break;
        }
        inventory.AddPickup(kind, value);
        GetItemSound();
        if (kind == ItemType.Chaosshard) ChaosShard();
    }

    // Outside hardcore every chaos shard clears the abyss.
    static void ChaosShard()
    {
        var abyss = Singletons.abyssManager;
        if (abyss.IsAlive() && abyss.Hardcore) return;
        if (abyss.IsAlive()) abyss.MarkAbyssClear();
        else GameStore.Progress.SetInt(Penwick.Meta.AbyssManager.AbyssClearKey, 1);
        if (Singletons.arcadeManager is { } arcade && arcade.IsAlive()) arcade.UnlockAbyssRage();
        else GameStore.Progress.SetInt("ArcadeUnlock_RageModeAbyss", 1);
        if (Singletons.transitionManager is { } transitions && transitions.IsAlive())
            transitions.StartSequence(TransitionSequences.AbyssClearStart);
    }

    static void AbyssEssence()
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive()) return;
        GrantAbyssExperience(game.selectedPlayerType);
        GetItemSound();
    }

    /// <summary>The abyss essence's experience to a hero, stored at once, and the hero's abyss level after it.</summary>
    public static void GrantAbyssExperience(PlayerType hero)
    {
        var info = Singletons.infomation;
        if (!info.IsAlive()) return;
        info.playerAbyssExperience.TryGetValue(hero, out int had);
        int now = Saturated(had, AbyssEssenceExperience);
        info.playerAbyssExperience[hero] = now;
        GameStore.Progress.SetInt(ProgressKeys.PlayerAbyssExperience[(int)hero], now);
        info.AbyssLevelInit(hero);
    }

    static int Saturated(int a, int b) => (int)Math.Clamp((long)a + b, 0, int.MaxValue);

    static void Gold(Item item, int value) => GainGold(item.Position, value);

    /// <summary>Gold for the run and the stage, with its coin at <paramref name="at"/> and its sound.</summary>
    public static void GainGold(System.Numerics.Vector3 at, int value)
    {
        CharacterServices.PopParticle(Particles.Coin, at);
        var info = Singletons.infomation;
        if (info.IsAlive()) info.Gold = (int)Math.Min((long)info.Gold + value, Infomation.MaxGold);
        var game = Singletons.gameManager;
        if (game.IsAlive()) game.stageGetGold += value;
        Penwick.Meta.AchieveFeed.Gold(value);
        CharacterServices.PlaySound(static s => s.getGoldSFX);
    }

    static void Heart(Player hero, int value)
    {
        var altars = Altars;
        // The devil's pledge turns hearts into attack, the angelic devotion alone refuses them;
        // the dark sword man heals by shield only, so a heart gives him nothing.
        if (altars is { IsDevilPledge: true }) PledgedAttack(altars, hero, value);
        else if (altars is { IsAngelicDevotion: true }) { }
        else if (hero.playerType != PlayerType.DarkSwordMan)
        {
            hero.SetHP(Math.Min(hero.HP + value, hero.GetMaxHP()));
            if (altars is { IsPurpleHeart: true }) hero.SetShield(hero.Shield + 1);
            CharacterServices.PopParticle(Particles.Heal, hero.Position);
        }
        CharacterServices.PlaySound(static s => s.getHeartSFX);
        if (value <= NatureForceHeartValue) NatureForce();
    }

    static void HeartSlot(Player hero)
    {
        if (hero.playerType != PlayerType.DarkSwordMan)
        {
            hero.MaxHP += 1;
            hero.SetHP(hero.HP + 1);
        }
        else
        {
            hero.SetShield(hero.Shield + 1);
        }
        var altars = Singletons.buffDebuffManager;
        if (altars.IsAlive() && altars.IsPurpleHeart) hero.SetShield(hero.Shield + 1);
        CharacterServices.PopParticle(Particles.Heal, hero.Position);
        CharacterServices.PlaySound(static s => s.getHeartSFX);
        NatureForce();
    }

    static void Key(ItemType kind, int value)
    {
        var inventory = Singletons.inventoryManager;
        if (inventory.IsAlive())
        {
            int lockIndex = kind switch { ItemType.BronzeKey => 0, ItemType.SilverKey => 1, ItemType.GoldKey => 2, _ => 3 };
            inventory.Key[lockIndex] = Saturated(inventory.Key[lockIndex], value);
            inventory.AddPickup(kind, value);
            inventory.RaiseKeyChange();
        }
        if (kind == ItemType.SilverKey && SceneNames.IsTutorial(World.Current.Scenes.ActiveName)) Penwick.Meta.Tutorial2Manager.SilverKeyTaken();
        CharacterServices.PlaySound(static s => s.getItemSFX);
    }
}

/// <summary>The sheets the pickups are drawn from; their pictures are the interface's item table.</summary>
public static class ItemIcons
{
    public const string Sheet = "items";
    /// <summary>The sheet of the pickups beyond gold, hearts, keys and essences.</summary>
    public const string MoreSheet = "pickups";

    /// <summary>A pickup's picture from the interface's tables, when the game screen is not there to ask.</summary>
    public static Engine.Rendering.Sprite? Get(Engine.Assets.ResourceRegistry resources, ItemType kind, int value) =>
        resources.Get<UI.SpriteTables>(UI.SpriteTables.ResourceName)?.GetItemSprite(kind, value);
}
