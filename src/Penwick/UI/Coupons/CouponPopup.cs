using System.Collections;
using System.Globalization;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Meta;

namespace Penwick.UI.Coupons;

/// <summary>
/// The coupon's answer: its text and the goods granted, each in its slot with its count. It
/// clears the entry as it opens and closes on a press once 0.3 s of real time have passed.
/// </summary>
public sealed class CouponPopup : Component
{
    public const float OpenWait = 0.3f;

    public SceneObject? couponPopup;
    public UiText? couponPopupText;
    public UiInputField? couponInput;
    public readonly SceneObject?[] couponPopupItems = new SceneObject?[CouponRewards.SlotCount];
    public readonly UiText?[] couponPopupItemCountTexts = new UiText?[CouponRewards.SlotCount];
    bool _closable;

    public bool IsOpen => couponPopup is { ActiveSelf: true };

    public void Open(string key, IReadOnlyList<(int Slot, int Count)> shown)
    {
        // Event goods add to what an ordinary coupon showed the same frame; a refusal starts clean.
        if (key != CouponManager.UseCouponKey || !IsOpen)
            foreach (var slot in couponPopupItems) UiKit.Show(slot, false);
        foreach (var (slot, count) in shown)
        {
            if ((uint)slot >= CouponRewards.SlotCount) continue;
            UiKit.Show(couponPopupItems[slot], true);
            if (couponPopupItemCountTexts[slot].IsAlive()) couponPopupItemCountTexts[slot]!.Text = count.ToString(CultureInfo.InvariantCulture);
        }
        if (couponPopupText.IsAlive())
            couponPopupText!.Text = Singletons.stringManager.IsAlive() ? Singletons.stringManager!.GetString(key) : key;
        couponInput?.SetTextWithoutNotify("");
        UiKit.Show(couponPopup, true);
        _closable = false;
        StopSequence(nameof(Settle));
        StartSequence(Settle(), nameof(Settle));
    }

    IEnumerator Settle()
    {
        for (float t = 0f; t < OpenWait; t += World.Time.UnscaledDeltaTime) yield return null;
        _closable = true;
    }

    /// <summary>The press that closes it; ignored in its first 0.3 s.</summary>
    public void Close()
    {
        if (_closable) UiKit.Show(couponPopup, false);
    }
}
