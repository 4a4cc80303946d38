using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI.Options;

/// <summary>Keeps a settings slider's fill and handle on its value, also after a quiet set.</summary>
public sealed class SliderLook : Component
{
    UiSlider? _slider;
    UiImage? _fill, _handle;
    float _drawn = float.NaN;

    public void Set(UiSlider slider, UiImage fill, UiImage handle)
    {
        _slider = slider;
        _fill = fill;
        _handle = handle;
    }

    protected override void OnLateFrame()
    {
        if (_slider is null || _fill is null || _handle is null || _slider.Value == _drawn) return;
        _drawn = _slider.Value;
        OptionsLayout.Follow(_fill, _handle, _drawn);
    }
}
