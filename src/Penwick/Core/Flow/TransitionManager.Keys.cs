using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.UI;

namespace Penwick.Core;

// Space or Enter presses the button of the screen in front: a paper's button, a skip or the strike.
public sealed partial class TransitionManager
{
    void PressFrontButtonByKey()
    {
        var input = World.Input;
        if (!input.GetKeyDown(Key.Space) && !input.GetKeyDown(Key.Enter)) return;
        FrontButton()?.Click();
    }

    /// <summary>The button of the screen in front, if one shows.</summary>
    public UiButton? FrontButton()
    {
        if (endings.IsAlive())
        {
            if (Shown(endings.abyssEndingTouchButton)) return endings.abyssEndingTouchButton!.GetComponent<UiButton>();
            if (Shown(endings.abyssEndingSkipButton)) return endings.abyssEndingSkipButton!.GetComponent<UiButton>();
            if (Shown(endings.endingSkipButton)) return endings.endingSkipButton!.GetComponent<UiButton>();
        }
        foreach (var paper in new Paper?[] { recodePaper, abyssRecodePaper, clearPaper, abyssClearPaper })
            if (paper.IsAlive() && Shown(paper.root) && isOpen) return paper.button;
        // The paper's hourglass popups stand in front of it: the received one closes, the others wait for a click.
        if (Shown(hourglassGetPopup)) return hourglassGetPopup!.GetComponent<UiButton>();
        if (Shown(hourglassPopup)) return null;
        if (result.IsAlive() && IsResultPaperOpen) return result.lobbyButton;
        return null;
    }
}
