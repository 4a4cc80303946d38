using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The selected hero's abyss level, experience gauge and abyss points, shown only in the abyss
/// (above stage 8). The gauge runs over one level's experience.
/// </summary>
public sealed class AbyssWidgets : Component
{
    public SceneObject? PlayerAbyssLevelObject { get; set; }
    public UiText? PlayerAbyssLevelText { get; set; }
    public UiSlider? PlayerAbyssExperienceGauge { get; set; }
    public UiImage? GaugeFill { get; set; }
    public UiText? AbyssPointText { get; set; }

    public void PlayerAbyssExperienceChange()
    {
        var info = Singletons.infomation;
        var game = Singletons.gameManager;
        if (!info.IsAlive() || !game.IsAlive()) return;
        var hero = game.selectedPlayerType;
        if (PlayerAbyssLevelText is not null) Write(PlayerAbyssLevelText, "Lv.", info.playerAbyssLevel.GetValueOrDefault(hero));
        if (PlayerAbyssExperienceGauge is { } gauge)
        {
            gauge.Max = Penwick.Save.Infomation.NeedAbyssExperience;
            gauge.Value = info.playerAbyssExperience.GetValueOrDefault(hero) % Penwick.Save.Infomation.NeedAbyssExperience;
            if (GaugeFill is not null) GaugeFill.FillAmount = gauge.NormalizedValue;
        }
        if (AbyssPointText is not null) Write(AbyssPointText, "", info.playerAbyssPoint.GetValueOrDefault(hero));
    }

    // Every kill in the abyss gains experience and shows it again: the labels are written as
    // characters into their own buffers, without a new string.
    static void Write(UiText text, ReadOnlySpan<char> prefix, int value)
    {
        Span<char> chars = stackalloc char[prefix.Length + 11];
        prefix.CopyTo(chars);
        value.TryFormat(chars[prefix.Length..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        text.SetText(chars[..(prefix.Length + written)]);
    }

    public void ShowFor(int stage) => UiKit.Show(PlayerAbyssLevelObject, stage > 8);
}
