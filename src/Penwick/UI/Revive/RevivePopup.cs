using System.Collections;
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Platform;

namespace Penwick.UI.Revive;

/// <summary>
/// The offer after a death nothing else revived: ten seconds to revive for hourglasses (the
/// price rises with each revive of the hero's life), once for a video, or to give up. It only
/// writes the answer into the hero (<see cref="Character.IsRevive"/>: 1 give up, 2 revive) and
/// closes; the death sequence does the rest.
///
/// Guarantees:
/// - The count runs on game time and stands still while the not-enough popup (and the hourglass
///   shop it leads to), the alert or a reward break shows; the two revive buttons answer only while it counts (not in the first 0.5 s, not
///   after "0").
/// - One answer per opening: once the count ended or a button answered, a late video grants nothing.
/// </summary>
public sealed class RevivePopup : Component
{
    public const float Seconds = 10f, OpenWait = 0.5f;
    /// <summary>How long the offer waits for the hero's fall or knock-back to end before it shows anyway.</summary>
    public const float HeroWaitLimit = 2f;
    public const string NotEnoughHourglassKey = "NotEnoughHourglass";
    public static readonly int[] reviveNeedHourglass = { 1, 3, 5, 10, 20 };

    enum Phase { Hidden, Waiting, Opening, Counting }

    Phase _phase;
    Player? _hero;
    float _left;

    public SceneObject? revivePopupObject, revivePopup, reviveADButton;
    public UiSlider? reviveTimerSlider;
    public UiText? reviveTimerText, reviveHourglassText, reviveHourglassButtonText;

    public bool IsCounting => _phase == Phase.Counting;
    public bool IsOpen => _phase != Phase.Hidden;
    public float SecondsLeft => _left;

    /// <summary>The price of the revive after <paramref name="revives"/> earlier ones.</summary>
    public static int Cost(int revives) => reviveNeedHourglass[Math.Clamp(revives, 0, reviveNeedHourglass.Length - 1)];

    static InventoryManager? Inventory => Singletons.inventoryManager.IsAlive() ? Singletons.inventoryManager : null;
    static int Held => Inventory?.Hourglass ?? 0;

    public void OpenRevivePopup(Player hero)
    {
        _hero = hero;
        hero.IsRevive = 0;
        SetHourglassText();
        SetPrice(hero.ReviveCount);
        UiKit.Show(reviveADButton, hero.ReviveCount <= 0);
        _phase = Phase.Waiting;
        StopSequence(nameof(ReviveCountdown));
        StartSequence(ReviveCountdown(), nameof(ReviveCountdown));
    }

    /// <summary>The hourglasses held, also after every change of the count while the popup is up.</summary>
    public void SetHourglassText()
    {
        if (reviveHourglassText.IsAlive()) reviveHourglassText.Text = Held.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void SetPrice(int revives)
    {
        if (reviveHourglassButtonText.IsAlive()) reviveHourglassButtonText.Text = "X " + Cost(revives).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    IEnumerator ReviveCountdown()
    {
        for (float waited = 0f; HeroMoving && waited < HeroWaitLimit; waited += World.Time.UnscaledDeltaTime) yield return null;
        _phase = Phase.Opening;
        _left = Seconds;
        ShowTime();
        Penwick.Core.PopupMotion.Open(revivePopupObject, revivePopup);
        for (float t = 0f; t < OpenWait; t += World.Time.DeltaTime) yield return null;
        _phase = Phase.Counting;
        while (_left > 0f)
        {
            yield return null;
            if (!Frozen) _left = MathF.Max(0f, _left - World.Time.DeltaTime);
            ShowTime();
        }
        Answer(1);
    }

    /// <summary>The count waits while the not-enough popup, the hourglass shop, the alert or a reward break holds the screen.</summary>
    static bool Frozen =>
        (Singletons.uiManager is { } ui && ui.IsAlive() && ui.HoldsRevive)
        || (Singletons.alram is { } alert && alert.IsAlive() && alert.IsOpend)
        || (Singletons.sdkManager is { } kit && kit.IsAlive() && kit.HoldsInput);

    bool HeroMoving => _hero.IsAlive() && _hero.Owner.IsTweening();

    void ShowTime()
    {
        if (reviveTimerSlider.IsAlive()) reviveTimerSlider.SetValueWithoutNotify(reviveTimerSlider.Max * _left / Seconds);
        if (reviveTimerText.IsAlive()) reviveTimerText.Text = ((int)MathF.Ceiling(_left)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    bool MayRevive => _phase == Phase.Counting && _left > 0f && !HeroMoving && _hero.IsAlive();

    public void ReviveHourglass()
    {
        if (!MayRevive) return;
        var hero = _hero!;
        if (hero.HP <= 0 && hero.Shield <= 0)
        {
            int cost = Cost(hero.ReviveCount);
            if (Held < cost)
            {
                if (Singletons.uiManager is { } ui && ui.IsAlive()) ui.OpenNotEnoughHourglassPopup();
                return;
            }
            if (Inventory is { } inventory)
            {
                inventory.Hourglass = Held - cost;
                inventory.AddItem(InventoryItemType.Hourglass, -cost);
            }
            SetHourglassText();
            SetPrice(hero.ReviveCount + 1);
        }
        Answer(2);
    }

    public void ReviveAD()
    {
        if (!MayRevive || !Singletons.rewardADReward.IsAlive()) return;
        var hero = _hero;
        // The video's answer counts only for this same offer, still counting.
        Singletons.rewardADReward.Watch(RewardKind.Revive, () => _hero == hero && IsCounting && _left > 0f);
    }

    /// <summary>The video was watched to the end.</summary>
    public void ReviveReward()
    {
        if (IsCounting) Answer(2);
    }

    /// <summary>Giving up revives all the same while the hero has HP or shield left.</summary>
    public void ReviveCancle()
    {
        if (_phase is not (Phase.Opening or Phase.Counting) || !_hero.IsAlive()) return;
        Answer(_hero.HP > 0 || _hero.Shield > 0 ? 2 : 1);
    }

    void Answer(int answer)
    {
        if (_hero.IsAlive()) _hero.IsRevive = answer;
        CloseRevivePopup();
    }

    public void CloseRevivePopup()
    {
        StopSequence(nameof(ReviveCountdown));
        bool shown = _phase is Phase.Opening or Phase.Counting;
        _phase = Phase.Hidden;
        _hero = null;
        if (shown) Penwick.Core.PopupMotion.Close(revivePopupObject, revivePopup);
        _left = Seconds;
        ShowTime();
    }
}
