using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Altars.Balance;

/// <summary>What the balance altar and the Mystic's cards give the hero in play, with their look and sound.</summary>
public static class HeroGifts
{
    public static Player? Hero => Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;

    /// <summary>The devil's pledge turns a gain into attack; the angel's takes it.</summary>
    public static bool Pledged(BuffDebuffManager? altars) => altars is not null && (altars.IsDevilPledge || altars.IsAngelicDevotion);

    /// <summary>Under the devil's pledge the gain is attack instead; under the angel's alone, nothing.</summary>
    public static void PledgeInstead(BuffDebuffManager altars, int amount)
    {
        if (!altars.IsDevilPledge) return;
        altars.DevilPledgePlusAttack += amount;
        Pop(Particles.AttackUp);
    }

    public static void HeartSound()
    {
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.getHeartSFX);
    }

    public static void Pop(Particles particle)
    {
        if (Hero is { } hero) CharacterServices.PopParticle(particle, hero.Position);
    }
}
