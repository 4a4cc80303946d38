using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Meta;

/// <summary>
/// What each of the Monster Scholar's goods does for the hero in play. Under the devil's pledge
/// every heal, maximum-HP and shield good turns into attack; under the angelic devotion alone they
/// do nothing. The dark swordsman takes his maximum HP as shield and no heal; the berserker
/// takes his shields as heals. A big shield bought outside the camp lasts only for this room's
/// stage. Heals and the maximum HP count toward the nature force.
/// </summary>
public static class MonsterShopGoods
{
    /// <summary>The number a heal, maximum-HP or shield good carries; 0 for the others.</summary>
    public static int Amount(MonsterShopItemType good) => good switch
    {
        MonsterShopItemType.HP1 => 1,
        MonsterShopItemType.HP2 => 2,
        MonsterShopItemType.HP3 => 3,
        MonsterShopItemType.MaxHP1 => 1,
        MonsterShopItemType.Shield2 => 2,
        MonsterShopItemType.Shield4 => 4,
        _ => 0,
    };

    /// <summary>HP1, HP2 and MaxHP1 reach the nature force's count.</summary>
    public static bool CountsForNatureForce(MonsterShopItemType good) =>
        good is MonsterShopItemType.HP1 or MonsterShopItemType.HP2 or MonsterShopItemType.MaxHP1;

    public static void Give(MonsterShopItemType good, PlayerType hero, bool inCamp, HeroBonuses bonuses)
    {
        var altars = Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;
        var player = Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;
        int n = Amount(good);
        if (n > 0)
        {
            if (altars is { IsDevilPledge: true })
            {
                altars.DevilPledgePlusAttack += n;
                if (player is not null) CharacterServices.PopParticle(Particles.AttackUp, player.Position);
            }
            else if (altars is not { IsAngelicDevotion: true })
            {
                Body(good, n, hero, inCamp, bonuses, player);
            }
            if (CountsForNatureForce(good)) ItemEffects.NatureForce();
            return;
        }
        Other(good, hero);
    }

    static void Body(MonsterShopItemType good, int n, PlayerType hero, bool inCamp, HeroBonuses bonuses, Player? player)
    {
        switch (good)
        {
            case MonsterShopItemType.HP1 or MonsterShopItemType.HP2 or MonsterShopItemType.HP3:
                if (hero != PlayerType.DarkSwordMan) Heal(player, n);
                break;
            case MonsterShopItemType.MaxHP1 when hero == PlayerType.DarkSwordMan:
                bonuses.purchaseShield += n;
                player?.SetShield(player.Shield + n);
                break;
            case MonsterShopItemType.MaxHP1:
                bonuses.purchaseHP += n;
                player?.SetHP(player.HP + n);
                break;
            case MonsterShopItemType.Shield2 or MonsterShopItemType.Shield4 when hero == PlayerType.Berserker:
                Heal(player, n);
                break;
            case MonsterShopItemType.Shield2 or MonsterShopItemType.Shield4:
                if (good == MonsterShopItemType.Shield2 || inCamp) bonuses.purchaseShield += n;
                player?.SetShield(player.Shield + n);
                break;
        }
    }

    static void Heal(Player? player, int n)
    {
        if (player is null) return;
        int max = player.GetMaxHP();
        player.SetHP(player.HP + n > max ? max : player.HP + n);
    }

    static void Other(MonsterShopItemType good, PlayerType hero)
    {
        var inventory = Singletons.inventoryManager.IsAlive() ? Singletons.inventoryManager : null;
        switch (good)
        {
            case MonsterShopItemType.BronzeKey or MonsterShopItemType.SilverKey:
                if (inventory is null) return;
                int key = good == MonsterShopItemType.BronzeKey ? 0 : 1;
                inventory.Key[key]++;
                inventory.AddItem(key == 0 ? InventoryItemType.BronzeKey : InventoryItemType.SilverKey, 1);
                inventory.RaiseKeyChange();
                break;
            case >= MonsterShopItemType.StoneA and <= MonsterShopItemType.StoneH:
                if (Singletons.artifactManager.IsAlive()) Singletons.artifactManager.AddStone(good - MonsterShopItemType.StoneA, 1);
                break;
            case >= MonsterShopItemType.MonsterEssence1 and <= MonsterShopItemType.MonsterEssence6:
                inventory?.AddItem(InventoryItemType.MonsterEssence1 + (good - MonsterShopItemType.MonsterEssence1), 1);
                break;
            case MonsterShopItemType.SkinToken:
                if (inventory is null) return;
                inventory.SkinToken += 1;
                inventory.AddItem(InventoryItemType.SkinToken, 1);
                break;
            case MonsterShopItemType.AbyssEssence:
                ItemEffects.GrantAbyssExperience(hero);
                break;
        }
    }
}
