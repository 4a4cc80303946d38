using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// The heroes whose taps cannot kill: the vision mage's hits only mark a monster, so once the
/// monster she strikes carries every token she can give it, the bot holds the key through a
/// full charge and lets go, and the skill sets the marks off.
/// </summary>
public sealed partial class SoakBot
{
    /// <summary>Charges held through to the skill.</summary>
    public int Charges { get; private set; }

    int _chargeLeft;

    /// <summary>Keeps the charge's key down; true while a charge is under way.</summary>
    bool HoldCharge()
    {
        if (_chargeLeft <= 0) return false;
        if (--_chargeLeft == 0)
        {
            _input.Release(_held);
            _held = Key.None;
        }
        return true;
    }

    /// <summary>Starts a charge when the key strikes a monster the hero's taps have marked in full.</summary>
    void ChargeIfMarked(Key key)
    {
        var game = Singletons.gameManager;
        if (key is not (Key.W or Key.A or Key.S or Key.D) || !game.IsAlive() || game.CurHero is not Heroes.Player_VisionMage { ThisNode: { } own } hero) return;
        var ahead = Next(own, DirectionOf(key));
        // A blow into the ghost king's core marks the king.
        var struck = BossWeakSpots.IsCore(ahead) ? Heroes.HeroServices.GhostCore?.King : ahead?.tile?.character;
        if (struck is not Enemy { visionToken: >= Enemy.MaxVisionTokens }) return;
        // A little past the charge time, as a player's hold would be.
        _chargeLeft = (int)MathF.Ceiling((hero.GetSkillTime() + 0.25f) * 60f);
        Charges++;
    }

    /// <summary>The vision mage leaves the room's ghosts to the blasts (on; off only to show why).</summary>
    public bool LeavesGhostsToBlasts { get; set; } = true;

    /// <summary>
    /// A ghost the vision mage's taps would mark for nothing: her skill sets off the marks of the
    /// room's monsters only, and a ghost falls to their blasts beside it, so she strikes the others.
    /// </summary>
    bool MarksOnlyIdly(Character monster, Node cell) =>
        LeavesGhostsToBlasts && cell.map is { } room && room.ghostList.Contains(monster)
        && Singletons.gameManager.IsAlive() && Singletons.gameManager.CurHero is Heroes.Player_VisionMage;

    static Direction DirectionOf(Key key) => key switch
    {
        Key.W => Direction.Up,
        Key.S => Direction.Down,
        Key.A => Direction.Left,
        _ => Direction.Right,
    };
}
