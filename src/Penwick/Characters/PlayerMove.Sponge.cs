using Penwick.Core;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Characters;

// The sponge: a swamp the hero frees himself from (or wipes away with the dishcloth) may heal
// him; under the devil's pledge it pays attack instead, under the angel's alone nothing.
public sealed partial class PlayerMove
{
    static void Sponge(Player hero)
    {
        var altars = Singletons.buffDebuffManager;
        if (!altars.IsAlive() || !altars.IsSponge || CharacterServices.Roll100() >= altars.Data.SpongeHpRate) return;
        int amount = altars.Data.SpongeHp;
        if (altars.IsDevilPledge)
        {
            altars.DevilPledgePlusAttack += amount;
            CharacterServices.PopParticle(Particles.AttackUp, hero.Position);
            return;
        }
        if (altars.IsAngelicDevotion) return;
        if (hero.playerType == PlayerType.DarkSwordMan) hero.Shield += amount;
        else if (hero.HP < hero.GetMaxHP()) hero.HP = Math.Min(hero.HP + amount, hero.GetMaxHP());
        else return;
        CharacterServices.PopParticle(Particles.Heal, hero.Position);
    }
}
