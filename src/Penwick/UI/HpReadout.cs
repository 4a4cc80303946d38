using System.Text;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The hero's HP read-out in the top bar: a bar whose value eases to the hero's HP over 0.5 s,
/// the text "HP/max" (with "(shield)" while he has shield points) and one shield icon per point.
/// Missing icons are copies of the first, so any shield count shows.
/// </summary>
public sealed class HpReadout : Component
{
    public const float EaseSeconds = 0.5f;
    public const float ShieldPitch = 15f;

    // A fight moves between a few dozen readings; each is formatted once, so steady play
    // allocates nothing. The cache is dropped whole when it grows past its bound.
    const int CacheBound = 512;
    readonly Dictionary<(int Hp, int Max, int Shield), string> _texts = new();
    readonly StringBuilder _text = new();
    int _hp = -1, _max = -1, _shield = -1;

    public UiSlider? Slider { get; set; }
    public UiImage? Fill { get; set; }
    public UiText? Text { get; set; }
    public List<SceneObject> Shields { get; } = new();

    public void Show(int hp, int max, int shield)
    {
        if (Slider is not null)
        {
            Slider.Max = Math.Max(1, max);
            if (hp != _hp || max != _max)
            {
                Slider.KillTweens();
                Slider.TweenValue(hp, EaseSeconds);
            }
        }
        if (hp == _hp && max == _max && shield == _shield) return;
        (_hp, _max, _shield) = (hp, max, shield);
        ShowShields(shield);
        if (Text is null) return;
        Text.Text = Format(hp, max, shield);
    }

    string Format(int hp, int max, int shield)
    {
        var key = (hp, max, shield);
        if (_texts.TryGetValue(key, out var text)) return text;
        _text.Clear();
        _text.Append(hp).Append('/').Append(max);
        if (shield > 0) _text.Append('(').Append(shield).Append(')');
        if (_texts.Count >= CacheBound) _texts.Clear();
        return _texts[key] = _text.ToString();
    }

    void ShowShields(int shield)
    {
        if (Shields.Count == 0) return;
        while (Shields.Count < shield)
        {
            var first = Shields[0];
            var at = first.GetComponent<UiRect>()!;
            var look = first.GetComponent<UiImage>()!;
            var copy = UiKit.Image(first.Parent!, first.Name, at.AnchoredPosition.X + ShieldPitch * Shields.Count, at.AnchoredPosition.Y, at.SizeDelta.X, at.SizeDelta.Y, null);
            copy.Sprite = look.Sprite;
            Shields.Add(copy.Owner);
        }
        for (int i = 0; i < Shields.Count; i++) UiKit.Show(Shields[i], i < shield);
    }

    // The bar follows the eased value.
    protected override void OnLateFrame()
    {
        if (Slider is not null && Fill is not null) Fill.FillAmount = Slider.NormalizedValue;
    }
}
