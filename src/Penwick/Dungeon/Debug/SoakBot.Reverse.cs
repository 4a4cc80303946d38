using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// Controls turned around (the reverse altar, an odd number of times; a blow that confuses the
/// hero): every way key moves the hero the opposite way, so the bot presses the opposite key of
/// the way it means. Unread, a bot that means to step off a blow walks into the wall behind it.
/// </summary>
public sealed partial class SoakBot
{
    /// <summary>The bot presses the opposite way key while the hero's controls are turned around.</summary>
    public bool ReadsReversedKeys { get; set; }

    Key AsPressed(Key key) => ReadsReversedKeys && ControlsReversed() ? Opposite(key) : key;

    static bool ControlsReversed() =>
        (Singletons.buffDebuffManager.IsAlive() && Singletons.buffDebuffManager.ReverseCount % 2 != 0)
        || (Singletons.gameManager.IsAlive() && Singletons.gameManager.CurHero is { isReverse: true });

    static Key Opposite(Key key) => key switch
    {
        Key.W => Key.S,
        Key.S => Key.W,
        Key.A => Key.D,
        Key.D => Key.A,
        _ => key,
    };
}
