using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.Core;

// The result paper's hourglass popups: the not-enough popup its revive opens, the hourglass
// purchase it leads to, and the popup that shows hourglasses received while the paper shows.
public sealed partial class TransitionManager
{
    public SceneObject? hourglassGetPopup;
    public UiText? hourglassGetText;

    /// <summary>Builds the paper's hourglass popups the first time one is asked for.</summary>
    void EnsureHourglassPopups()
    {
        if (hourglassPopup is null && notEnoughHourglassPopUp is null && hourglassPurchasePopup is null)
            ResultHourglassPopupsScreen.Build(this);
    }

    /// <summary>
    /// Hourglasses received while the result paper shows: its counter reads the new total and
    /// its own popup shows the amount. False when the paper is not up.
    /// </summary>
    public bool ShowResultHourglassGet(int value)
    {
        if (!result.IsAlive() || result.resultObject is not { ActiveSelf: true }) return false;
        EnsureHourglassPopups();
        if (result.checkPointItemText is { } count) count.Text = ResultLines.HourglassCount(CheckpointLinks.Hourglass);
        if (hourglassGetText.IsAlive()) hourglassGetText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (hourglassGetPopup.IsAlive()) hourglassGetPopup.SetActive(true);
        return true;
    }

    public void ClosePurchaseGetPopup()
    {
        if (hourglassGetPopup.IsAlive()) hourglassGetPopup.SetActive(false);
    }
}
