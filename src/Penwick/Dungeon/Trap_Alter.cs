using Penwick.Core;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Dungeon;

/// <summary>
/// An altar tile of a special room: spent once its offer was taken, broken for good when a revive
/// attempt fails. Its kinds, icons and use come with the altar catalogue; what is here is the
/// revive attempt the Shaman's skill and the golden fox make.
///
/// Guarantees:
/// - A spent altar is revived at most once, twice for the Shaman with the golden fox owned; each
///   attempt counts, lights it again when the rate beats the roll, else breaks it.
/// - A fixed altar not yet used is re-rolled at most once, and only for a level-5 Shaman.
/// - A broken altar never changes again.
/// </summary>
public class Trap_Alter : Component
{
    /// <summary>The offer was taken; the altar is spent until a revive lights it again.</summary>
    public bool IsOff;
    public bool IsBreak;
    /// <summary>Revive attempts made on it.</summary>
    public int ReviveCount;
    /// <summary>Offers one set kind (a random altar draws its kind when used).</summary>
    public bool IsFixed;
    /// <summary>A fixed altar's offer was drawn again once.</summary>
    public bool IsRerolled;
    /// <summary>The offer must be drawn again before it is next shown.</summary>
    public bool NeedsNewKind;

    /// <summary>The altar was used: spent.</summary>
    public virtual void UseAlter()
    {
        if (IsBreak || IsOff) return;
        IsOff = true;
    }

    /// <summary>One revive attempt with a <paramref name="rate"/> percent chance.</summary>
    public virtual void AlterRevive(float rate)
    {
        if (IsBreak) return;
        if (!IsOff)
        {
            if (IsFixed && !IsRerolled && ShamanLevel() == Characters.Player.MaxLevel)
            {
                IsRerolled = true;
                NeedsNewKind = true;
            }
            return;
        }
        bool secondForShaman = ReviveCount == 1 && ShamanLevel() >= 0 && GoldenFox();
        if (ReviveCount != 0 && !secondForShaman) return;
        ReviveCount++;
        if (rate > World.Random.Play.Range(0f, 100f))
        {
            IsOff = false;
            NeedsNewKind = true;
            CharacterServicesPop(Particles.Summon);
        }
        else
        {
            IsBreak = true;
            CharacterServicesPop(Particles.StoneBreak);
            var sound = Singletons.soundManager;
            if (sound.IsAlive()) sound.PlayOneShotSFX(sound.stoneBreakSFX);
        }
    }

    void CharacterServicesPop(Particles kind) => Characters.CharacterServices.PopParticle(kind, Owner.Position);

    /// <summary>The level of the Shaman in play, or -1 when another hero plays.</summary>
    static int ShamanLevel()
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.CurHero is not { playerType: PlayerType.Shaman } shaman) return -1;
        return shaman.Level;
    }

    static bool GoldenFox()
    {
        var altars = Singletons.buffDebuffManager;
        return altars.IsAlive() && altars.IsGoldenFox;
    }
}
