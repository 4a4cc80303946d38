using System.Collections;
using System.Globalization;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Engine.UI;
using Penwick.Platform;

namespace Penwick.UI.Shop;

/// <summary>
/// The four popups that show what was received: gold, hourglasses, skin tokens and the chest's
/// buff. Each shows with its effect, takes no key for 0.3 s, then closes on the next key or touch.
///
/// Guarantees:
/// - The wait runs on real time, so a popup shown while the game is paused still closes.
/// - A popup shown again restarts its own wait; the four never share one.
/// </summary>
public sealed class GetPopups : Component
{
    public const float InputDelay = 0.3f;

    public sealed class Popup
    {
        public SceneObject? Root, Effect;
        public UiText? Value;
        public string Sequence = "";
    }

    public readonly Popup Gold = new() { Sequence = "OpenGoldGetPopup" };
    public readonly Popup Hourglass = new() { Sequence = "OpenHourglassGetPopup" };
    public readonly Popup SkinToken = new() { Sequence = "OpenSkinTokenGetPopup" };
    public readonly Popup Buff = new() { Sequence = "OpenBuffGetPopup" };

    public IEnumerable<Popup> All => new[] { Gold, Hourglass, SkinToken, Buff };

    public void ShowGold(int value) => Show(Gold, Count(value));
    public void ShowHourglasses(int value) => Show(Hourglass, Count(value));
    public void ShowSkinTokens(int value) => Show(SkinToken, Count(value));

    /// <summary>The buff's whole time left, in total hours.</summary>
    public void ShowBuff(TimeSpan left) => Show(Buff, RewardCooldowns.Label(left));

    public void Close(Popup popup)
    {
        StopSequence(popup.Sequence);
        UiKit.Show(popup.Root, false);
    }

    public bool IsAccepting(Popup popup) => _accepting.Contains(popup);

    readonly HashSet<Popup> _accepting = new();

    static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    void Show(Popup popup, string value)
    {
        if (popup.Value.IsAlive()) popup.Value.Text = value;
        StopSequence(popup.Sequence);
        StartSequence(Run(popup), popup.Sequence);
    }

    IEnumerator Run(Popup popup)
    {
        _accepting.Remove(popup);
        UiKit.Show(popup.Root, true);
        UiKit.Show(popup.Effect, true);
        yield return new WaitRealSeconds(InputDelay);
        _accepting.Add(popup);
        while (!(World.Input.AnyDown || World.Input.PointerDown)) yield return null;
        _accepting.Remove(popup);
        // The effect is left to hide by itself.
        UiKit.Show(popup.Root, false);
    }
}
