using Penwick.Characters;
using Penwick.Core;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The credit card's bill at a room entry: the deferred damage comes off the shield, the
/// overrun off HP, through the raw setters (no damage rules) with the hero's reduce event after
/// each change. HP never goes below 0.
/// </summary>
public static class CreditCardBill
{
    public static void Charge(BuffDebuffManager altars, Player hero)
    {
        int debt = altars.CreditCardDamage;
        var kind = DamageTarget.playerShield;
        if (hero.Shield < 1)
        {
            SetHP(hero, hero.HP - debt);
            kind = DamageTarget.playerHP;
        }
        else
        {
            // The raw setter stops the shield at 0, so the overrun is worked out first.
            int left = hero.Shield - debt;
            hero.SetShield(left);
            hero.RaiseHPReduce();
            if (left < 0 && hero.HP > 0)
            {
                SetHP(hero, hero.HP + left);
                kind = DamageTarget.playerHP;
            }
        }
        if (CharacterServices.DisplayDamage) CharacterServices.PopDamageNumber(hero.Position, debt, kind);
        altars.CreditCardDamage = 0;
    }

    static void SetHP(Player hero, int hp)
    {
        hero.SetHP(hp < 0 ? 0 : hp);
        hero.RaiseHPReduce();
    }
}
