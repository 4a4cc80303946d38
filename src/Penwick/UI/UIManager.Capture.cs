using Penwick.Engine;
using Penwick.Meta;

namespace Penwick.UI;

// What the papers' capture leaves out of its frame.
public sealed partial class UIManager
{
    float _menuAlphaBeforeCapture = -1f;
    SceneObject? _bossGaugeHidden, _stonePopupHidden;

    /// <summary>
    /// The lower panel goes see-through (hiding it would end what runs under it), the boss gauge
    /// and the stone tutorial's popup are hidden when they show; nothing else changes.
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
            _bossGaugeHidden = gauge.Owner;
            _bossGaugeHidden.SetActive(false);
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
        if (_bossGaugeHidden.IsAlive()) _bossGaugeHidden.SetActive(true);
        if (_stonePopupHidden.IsAlive()) _stonePopupHidden.SetActive(true);
        _bossGaugeHidden = _stonePopupHidden = null;
    }
}
