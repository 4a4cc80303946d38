using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.UI.Coupons;

namespace Penwick.UI;

// The coupon popup, over everything, answering the options' coupon entry.
public sealed partial class UIManager
{
    public CouponPopup? Coupon { get; set; }

    public void BuildCoupons(SceneObject root, SceneObject optionsPanel)
    {
        Coupon = CouponLayout.BuildPopup(root, SpriteTables);
        Coupon.couponInput = optionsPanel.GetComponentInChildren<UiInputField>(includeInactive: true);
        // The manager comes to life with the scene, after this build.
        root.AddComponent<CouponLink>().Ui = this;
    }

    public void UseCoupon() => Singletons.couponManager?.UseCoupon(Coupon?.couponInput?.Text);

    internal void LinkCoupons()
    {
        if (Singletons.couponManager.IsAlive() && Coupon is { } popup)
            Singletons.couponManager!.Popup = (key, shown) => popup.Open(key, shown);
    }
}

/// <summary>Links the coupon manager to its popup once the scene's objects come to life.</summary>
public sealed class CouponLink : Component
{
    public UIManager? Ui { get; set; }

    protected override void OnCreate() => Ui?.LinkCoupons();
}
