using Penwick.Characters;
using Penwick.Core;
using Penwick.Heroes;
using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Altars;

/// <summary>
/// What a pickup does to the hero who touches it. Gold, hearts, heart slots and keys act here;
/// every other kind the inventory holds goes to it. Altars, shoes, artifact pieces, stones and
/// the rest act with the altar engine and the artifact catalogue, which are not built yet.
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
            case ItemType.Total:
                break;
            default:
                var inventory = Singletons.inventoryManager;
                if (inventory.IsAlive()) inventory.AddPickup(item.itemType, value);
                CharacterServices.PlaySound(static s => s.getItemSFX);
                break;
        }
    }

    static void Gold(Item item, int value)
    {
        CharacterServices.PopParticle(Particles.Coin, item.Position);
        var info = Singletons.infomation;
        if (info.IsAlive()) info.Gold = (int)Math.Min((long)info.Gold + value, Infomation.MaxGold);
        var game = Singletons.gameManager;
        if (game.IsAlive()) game.stageGetGold += value;
        CharacterServices.PlaySound(static s => s.getGoldSFX);
    }

    static void Heart(Player hero, int value)
    {
        var altars = Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;
        // A pledged hero turns hearts into attack (the altar engine's part); the dark sword man heals by shield only.
        bool pledged = altars is not null && (altars.IsDevilPledge || altars.IsAngelicDevotion);
        if (!pledged && hero.playerType != PlayerType.DarkSwordMan)
        {
            hero.SetHP(Math.Min(hero.HP + value, hero.GetMaxHP()));
            if (altars is { IsPurpleHeart: true }) hero.SetShield(hero.Shield + 1);
            CharacterServices.PopParticle(Particles.Heal, hero.Position);
        }
        CharacterServices.PlaySound(static s => s.getHeartSFX);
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
    }

    static void Key(ItemType kind, int value)
    {
        var inventory = Singletons.inventoryManager;
        if (inventory.IsAlive())
        {
            int lockIndex = kind switch { ItemType.BronzeKey => 0, ItemType.SilverKey => 1, ItemType.GoldKey => 2, _ => 3 };
            inventory.Key[lockIndex] += value;
            inventory.AddPickup(kind, value);
            inventory.RaiseKeyChange();
        }
        CharacterServices.PlaySound(static s => s.getItemSFX);
    }
}

/// <summary>The pictures of the pickups, from the "items" sheet: gold and hearts by amount, one each for the other kinds drawn so far.</summary>
public static class ItemIcons
{
    public const string Sheet = "items";
    /// <summary>Gold up to this much shows as the small pile.</summary>
    public const int SmallGold = 5;

    public static string? SpriteName(ItemType kind, int value) => kind switch
    {
        ItemType.Gold => value <= SmallGold ? Sheet + "/gold_small" : Sheet + "/gold_large",
        ItemType.Heart => value <= 1 ? Sheet + "/heart_1" : Sheet + "/heart_2",
        ItemType.HeartSlot => Sheet + "/heart_2",
        ItemType.BronzeKey => Sheet + "/key_bronze",
        ItemType.SilverKey => Sheet + "/key_silver",
        ItemType.GoldKey => Sheet + "/key_gold",
        ItemType.RoyalKey => Sheet + "/key_royal",
        >= ItemType.MonsterEssence1 and <= ItemType.MonsterEssence6 => Sheet + "/essence_" + (kind - ItemType.MonsterEssence1 + 1),
        _ => null,
    };

    public static Engine.Rendering.Sprite? Get(Engine.Assets.ResourceRegistry resources, ItemType kind, int value) =>
        SpriteName(kind, value) is { } name ? resources.Get<Engine.Rendering.Sprite>(name) : null;
}
