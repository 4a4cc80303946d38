using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.UI.Revive;

namespace Penwick.Dungeon.Debug;

/// <summary>The offer after a death: with <see cref="PaysRevives"/> the bot pays its hourglasses to get up where it fell.</summary>
public sealed partial class SoakBot
{
    /// <summary>Pays the revive offer's price while the bag holds it (else lets the offer run out, to the result paper).</summary>
    public bool PaysRevives { get; set; }

    /// <summary>Revives paid for at the offer, on the spot.</summary>
    public int PaidRevives { get; private set; }
    bool _offerAnswered;

    bool ClickReviveOffer()
    {
        if (!PaysRevives || Singletons.uiManager is not { } ui || !ui.IsAlive() || ui.RevivePopup is not { IsCounting: true } popup)
        {
            _offerAnswered = false;
            return false;
        }
        if (Singletons.gameManager.IsAlive() && Singletons.gameManager.CurHero is { } hero && CheckpointLinks.Hourglass < RevivePopup.Cost(hero.ReviveCount)) return false;
        if (popup.revivePopup?.FindChild("HourglassButton") is not { ActiveInHierarchy: true } button || button.GetComponent<UiRect>() is not { } rect) return false;
        // One offer, one revive counted, however many presses it takes.
        if (!_offerAnswered) PaidRevives++;
        _offerAnswered = true;
        _input.PointerPress(rect.ScreenRect.Center);
        _clickHeld = ClickFrames;
        return true;
    }
}
