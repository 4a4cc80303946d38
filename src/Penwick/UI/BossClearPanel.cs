using System.Numerics;
using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The boss-clear panel over the room: shown at full opacity, held 1 s, then risen 10 units
/// while it fades out over 0.5 s; then it is put back, hidden and emptied. Whoever builds it
/// registers it as the characters' boss-clear panel (it is built hidden).
///
/// Guarantees:
/// - A new show ends the one under way (its fade callback does not run).
/// - Hidden and empty except while a show runs.
/// </summary>
public sealed class BossClearPanel : Component, IBossClearPanel
{
    public const float HoldSeconds = 1f;
    public const float LeaveSeconds = 0.5f;
    public const float Rise = 10f;
    /// <summary>Where the panel stands: above the middle of the screen, over the room.</summary>
    public static readonly Vector2 Rest = new(0f, -150f);

    public UiCanvasGroup? group;
    public UiRect? rect;
    public UiText? text;

    Action? _faded;

    public bool IsShowing => Owner.ActiveSelf;

    public void Play(string value, Action faded)
    {
        Stop();
        _faded = faded;
        Owner.SetActive(true);
        if (text is not null) text.Text = value;
        if (group is null || rect is null)
        {
            Finish();
            return;
        }
        group.Alpha = 1f;
        rect.AnchoredPosition = Rest;
        rect.TweenAnchoredPositionY(Rest.Y - Rise, LeaveSeconds).SetDelay(HoldSeconds);
        group.TweenAlpha(0f, LeaveSeconds).SetDelay(HoldSeconds).OnComplete(Finish);
    }

    void Stop()
    {
        _faded = null;
        rect?.KillTweens();
        group?.KillTweens();
    }

    void Finish()
    {
        var faded = _faded;
        Stop();
        if (rect is not null) rect.AnchoredPosition = Rest;
        if (text is not null) text.Text = "";
        Owner.SetActive(false);
        faded?.Invoke();
    }

    /// <summary>The panel under a canvas: a dark band with the text in the middle, hidden.</summary>
    public static BossClearPanel Build(SceneObject canvas, Sprite? panelSprite)
    {
        var obj = new SceneObject("BossClearPanel", canvas);
        var r = obj.AddComponent<UiRect>();
        r.SizeDelta = new Vector2(Canvas.ReferenceWidth - 80f, 96f);
        r.AnchoredPosition = Rest;
        var image = obj.AddComponent<UiImage>();
        image.Sprite = panelSprite;
        image.Slice = new SliceBorder(5, 5, 5, 5);
        if (panelSprite is null) image.Color = Color.FromBytes(46, 38, 64);
        image.RaycastTarget = false;
        var g = obj.AddComponent<UiCanvasGroup>();
        var label = new SceneObject("BossClearText", obj);
        label.AddComponent<UiRect>().Stretch();
        var t = label.AddComponent<UiText>();
        t.FontSize = 32;
        t.Alignment = UiAlignment.Center;
        t.Color = Color.FromBytes(250, 236, 196);
        t.RaycastTarget = false;
        var panel = obj.AddComponent<BossClearPanel>();
        panel.group = g;
        panel.rect = r;
        panel.text = t;
        obj.SetActive(false);
        return panel;
    }
}
