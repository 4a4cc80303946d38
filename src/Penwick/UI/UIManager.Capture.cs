using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Meta;

namespace Penwick.UI;

// What the papers' capture leaves out of its frame.
public sealed partial class UIManager
{
    float _menuAlphaBeforeCapture = -1f;
    UiCanvasGroup? _bossGaugeHidden;
    SceneObject? _stonePopupHidden;

    /// <summary>
    /// The lower panel and the boss gauge go see-through (hiding them would end what runs under
    /// them: the gauge drains and hides itself after a boss clear), the stone tutorial's popup is
    /// hidden when it shows; nothing else changes.
    /// </summary>
    public void HideForCapture(bool bossClear)
    {
        ShowAfterCapture();
        if (Menu?.UnderCanvasGroup is { } menu)
        {
            _menuAlphaBeforeCapture = menu.Alpha;
            menu.Alpha = 0f;
        }
        if (bossClear && BossGauge is { } gauge && gauge.Owner.ActiveSelf)
        {
            _bossGaugeHidden = gauge.Owner.GetComponent<UiCanvasGroup>() ?? gauge.Owner.AddComponent<UiCanvasGroup>();
            _bossGaugeHidden.Alpha = 0f;
        }
        if (TutorialState.Get(TutorialKind.Stone) is PagedTutorial { IsShowing: true, popup: { } popup })
        {
            _stonePopupHidden = popup;
            popup.SetActive(false);
        }
    }

    public void ShowAfterCapture()
    {
        if (_menuAlphaBeforeCapture >= 0f && Menu?.UnderCanvasGroup is { } menu) menu.Alpha = _menuAlphaBeforeCapture;
        _menuAlphaBeforeCapture = -1f;
        if (_bossGaugeHidden.IsAlive()) _bossGaugeHidden.Alpha = 1f;
        if (_stonePopupHidden.IsAlive()) _stonePopupHidden.SetActive(true);
        _bossGaugeHidden = null;
        _stonePopupHidden = null;
    }
}
