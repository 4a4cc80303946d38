using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// Redeems the codes typed into the options' coupon entry against the game's own table
/// (<see cref="CouponTable"/>). Ordinary codes are single-use: a used one is stored under
/// "UsedCoupons" and refused. Event codes are once per player: the redeemed ones are stored in
/// "UsedEventCoupons". Every answer shows in the coupon popup.
///
/// Guarantees:
/// - An empty or unknown code answers "NoCoupon"; a used one "UsedCoupon"; an ended event
///   "TerminatedEvnetCoupon"; a redeemed one grants its goods and answers "UseCoupon" with them.
/// - A code is redeemed at most once per record, on the frame after it was queued.
/// </summary>
public sealed class CouponManager : Singleton<CouponManager>
{
    public const string NoCouponKey = "NoCoupon", UsedCouponKey = "UsedCoupon", TerminatedKey = "TerminatedEvnetCoupon", UseCouponKey = "UseCoupon";
    public const string UsedCouponsKey = "UsedCoupons";

    /// <summary>A coupon waiting to be redeemed; <see cref="Used"/> is "0" while it is not used.</summary>
    public sealed record Coupon(string CouponID, string Type, string Used);

    readonly List<Coupon> readyCoupon = new(), readyEventCoupon = new();

    public CouponTable Table { get; set; } = new();

    /// <summary>The popup: its text key and the reward slots with their counts (empty for a refusal).</summary>
    public Action<string, IReadOnlyList<(int Slot, int Count)>>? Popup { get; set; }

    static Penwick.Engine.Storage.KeyValueStore Store => GameStore.Progress;

    protected override void OnCreate()
    {
        Singletons.couponManager = this;
        Table = CouponTable.Load();
    }

    /// <summary>The options' confirm button, with the entry's text.</summary>
    public void UseCoupon(string? typed)
    {
        string code = CouponTable.Normalize(typed);
        if (code.Length == 0 || Table.Find(code) is not { } entry) { Show(NoCouponKey); return; }
        if (entry.IsEvent) readyEventCoupon.Add(new Coupon(code, entry.Type, entry.Ended ? "1" : "0"));
        else readyCoupon.Add(new Coupon(code, entry.Type, UsedCodes().Contains(code) ? "1" : "0"));
    }

    protected override void OnFrame()
    {
        if (readyCoupon.Count > 0)
        {
            var coupon = readyCoupon[0];
            readyCoupon.RemoveAt(0);
            Redeem(() =>
            {
                if (coupon.Used != "0") { Show(UsedCouponKey); return; }
                CouponUse(coupon);
                Granted(CouponRewards.GrantOrdinary(coupon.Type));
            });
        }
        if (readyEventCoupon.Count > 0)
        {
            var coupon = readyEventCoupon[0];
            readyEventCoupon.RemoveAt(0);
            Redeem(() =>
            {
                if (coupon.Used != "0") { Show(TerminatedKey); return; }
                var info = Singletons.infomation;
                if (info.IsAlive() && info!.UsedEventCoupons.Contains(coupon.CouponID)) { Show(UsedCouponKey); return; }
                EventCouponUse(coupon.CouponID);
                Granted(CouponRewards.GrantEvent(coupon.Type));
            });
        }
    }

    void Redeem(Action redeem)
    {
        try { redeem(); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            Log.Warning("a coupon could not be redeemed: " + e.Message);
            Show(NoCouponKey);
        }
    }

    void Granted(List<(int Slot, int Count)>? shown)
    {
        if (shown is null) Show(NoCouponKey); // a type the table names but the game does not know
        else Popup?.Invoke(UseCouponKey, shown);
    }

    void Show(string key) => Popup?.Invoke(key, Array.Empty<(int, int)>());

    /// <summary>An ordinary code is spent: stored, so it is refused from now on.</summary>
    public void CouponUse(Coupon coupon)
    {
        var used = UsedCodes();
        if (!used.Contains(coupon.CouponID)) used.Add(coupon.CouponID);
        Store.SetString(UsedCouponsKey, string.Join(";", used));
    }

    public void EventCouponUse(string code)
    {
        var info = Singletons.infomation;
        if (!info.IsAlive()) return;
        if (!info!.UsedEventCoupons.Contains(code)) info.UsedEventCoupons.Add(code);
        Store.SetString(ProgressKeys.UsedEventCoupons, string.Join(";", info.UsedEventCoupons));
    }

    static List<string> UsedCodes() =>
        Store.GetString(UsedCouponsKey).Split(';', StringSplitOptions.RemoveEmptyEntries).ToList();
}
