using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI.Roster;

/// <summary>Keeps a bar's fill picture at its slider's share, however the value was set.</summary>
public sealed class BarFill : Component
{
    public UiSlider? Slider;
    public UiImage? Fill;

    protected override void OnFrame()
    {
        if (Slider is not null && Fill is not null && Fill.FillAmount != Slider.NormalizedValue) Fill.FillAmount = Slider.NormalizedValue;
    }
}
