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

    // "HP/max(shield)": three whole numbers and three marks at most.
    const int MostCharacters = 3 * 11 + 3;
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
        // Formatted into characters the text keeps: any reading, however large, makes no string.
        Span<char> text = stackalloc char[MostCharacters];
        int n = Write(text, hp);
        text[n++] = '/';
        n += Write(text[n..], max);
        if (shield > 0)
        {
            text[n++] = '(';
            n += Write(text[n..], shield);
            text[n++] = ')';
        }
        Text.SetText(text[..n]);
    }

    static int Write(Span<char> into, int value)
    {
        value.TryFormat(into, out int written);
        return written;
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
