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
        if (PlayerAbyssLevelText is not null) PlayerAbyssLevelText.Text = "Lv." + CountFormat.Plain(info.playerAbyssLevel.GetValueOrDefault(hero));
        if (PlayerAbyssExperienceGauge is { } gauge)
        {
            gauge.Max = Penwick.Save.Infomation.NeedAbyssExperience;
            gauge.Value = info.playerAbyssExperience.GetValueOrDefault(hero) % Penwick.Save.Infomation.NeedAbyssExperience;
            if (GaugeFill is not null) GaugeFill.FillAmount = gauge.NormalizedValue;
        }
        if (AbyssPointText is not null) AbyssPointText.Text = CountFormat.Plain(info.playerAbyssPoint.GetValueOrDefault(hero));
    }

    public void ShowFor(int stage) => UiKit.Show(PlayerAbyssLevelObject, stage > 8);
}
